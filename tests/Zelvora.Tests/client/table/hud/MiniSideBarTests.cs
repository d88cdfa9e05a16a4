using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Table;

namespace Zelvora.Tests;

/// <summary>The bar that the burger of a generic table opens.</summary>
public sealed class MiniSideBarTests : AppTest
{
    [Theory]
    [InlineData("Rovo", "en")]
    [InlineData("Ronda", "ar")]
    public void TheBarNamesEachEntryWholeAndShutsAtAPressOnTheTable(string module, string language)
    {
        app.UseLanguage(language);
        app.SitAt(module);
        app.Wait(2);
        app.Tap("SideBarBurger");
        app.Wait(0.5);

        var panel = app.Find("SideBarPanel");
        var names = panel.AllBelow<Text>().Where(label => label.Node.IsShown && label.Value != "").ToList();
        Assert.NotEmpty(names);
        Assert.DoesNotContain(names, label => label.Arranged.IsCut || label.Spills);

        // The middle of the table, where the piles lie.
        app.Tap(Zelvora.Engine.Screen.Rect.Center);
        app.Wait(0.6);
        Assert.False(panel.IsShown);
    }
}
