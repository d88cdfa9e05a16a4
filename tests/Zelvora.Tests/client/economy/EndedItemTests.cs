using Zelvora.Core;
using Zelvora.Economy;
using Zelvora.Economy.MyItems;
using Zelvora.Engine;

namespace Zelvora.Tests;

/// <summary>
/// A new player's first booster, used two hours ago, has the rest of its day left: once that runs out, its tile says
/// so in the player's language and offers nothing to do with it, while it is shown and when it is listed again.
/// </summary>
public sealed class EndedItemTests : AppTest
{
    const int Booster = 701;

    [Theory]
    [InlineData("en", "Ended")]
    [InlineData("ar", "انتهى")]
    public void AnItemWhoseTimeRunsOutSaysItHasEndedAndCanNoLongerBeUsed(string language, string ended)
    {
        app.UseLanguage(language);
        app.GoOnline();
        app.Server.Clock.Advance(TimeSpan.FromHours(22) - TimeSpan.FromSeconds(5));
        MyItemsLBHelper.OpenMyItemsPopup(null);
        app.WaitUntil(() => Stage.Root.AllBelow<CategoryButton>().Any());
        OpenBoosters();

        Assert.NotEqual(ended, Timer());
        app.Wait(7);
        Assert.Equal(ended, Timer());
        NothingToDo();

        app.Tap("DismissDrawer");
        app.Wait(1.5);
        StateStore.Dispatch(MyItemsReducer.ActionCreator.ClearReducer());
        OpenBoosters();
        Assert.Equal(ended, Timer());
        NothingToDo();
    }

    void OpenBoosters()
    {
        app.Tap(Stage.Root.AllBelow<CategoryButton>().First(button => button.itemCategory?.applies_on == "xps"));
        app.WaitUntil(() => Stage.Root.AllBelow<CategoryItem>().Any(tile => tile.categoryItem?.item_id == Booster));
        app.Wait(1);
    }

    static string Timer() => Tile().FindBelow("Timer")!.Require<Text>().Value;

    static Node Tile() => Stage.Root.AllBelow<CategoryItem>().First(tile => tile.categoryItem?.item_id == Booster).Node;

    void NothingToDo()
    {
        app.Tap(Tile());
        app.Wait(0.5);
        Assert.False(app.Shows("my_items.item_actions.activate"));
        Assert.False(app.Shows("my_items.item_actions.use"));
        Assert.False(app.Shows("my_items.item_actions.send"));
        app.Tap(Tile());
        app.Wait(0.5);
    }
}
