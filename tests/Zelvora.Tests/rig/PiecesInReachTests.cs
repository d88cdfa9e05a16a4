using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Rig;

namespace Zelvora.Tests;

public sealed class PiecesInReachTests : AppTest
{
    /// <summary>The hand as the table lays it is in reach; a control laid over a card that it offers is a flaw.</summary>
    [Fact]
    public void ACardThatTheHandOffersUnderAnotherControlIsAFlaw()
    {
        app.UseLanguage("en");
        app.LoadAccount();
        var table = app.SitAt("Tarneeb");
        TablePlayer.For(app, table).PlayToMidDeal(tricks: 1);
        app.Wait(1);
        Assert.DoesNotContain(app.Flaws, flaw => flaw.Contains(" under ") || flaw.Contains("edge"));

        using (app.Enter())
        {
            var card = HandOnScreen.Cards().First(card => card.IsPlayable && card.IsVisible).Node;
            var canvas = card.GetAbove<Canvas>() ?? app.Find("Table").AllBelow<Canvas>().First();
            var cover = canvas.Node.AddChild(new Node("Cover") { Size = new(300, 400) });
            cover.Add(new Shape { Fill = Rgba.White });
            cover.WorldPosition = card.ToWorld(card.Rect.Center);
        }
        app.Step();

        Assert.Contains(
            app.Flaws,
            flaw => flaw.StartsWith("a card that the hand offers under '") && flaw.Contains("/Cover'")
        );
    }

    /// <summary>Text that the table lays half past the screen's edge is cut; the same text on the screen is whole.</summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(400f, false)]
    public void TextOfTheTablePastTheScreensEdgeIsAFlaw(float x, bool isCut)
    {
        app.UseLanguage("en");
        app.LoadAccount();
        app.SitAt("Tarneeb");
        app.Wait(2);
        var table = app.Find("Table");
        using (app.Enter())
        {
            var note = table.AllBelow<Canvas>().First().Node.AddChild(new Node("Note") { Size = new(300, 60) });
            note.Add(new Text("Draw offered"));
            note.WorldPosition = Camera.ScreenToWorld(new(x, Screen.Size.Y / 2));
        }
        app.Step();

        Assert.Equal(
            isCut,
            app.Flaws.Any(flaw =>
                flaw.StartsWith("text cut by the screen's edge: \"Draw offered\"") && flaw.EndsWith("/Note")
            )
        );
    }
}
