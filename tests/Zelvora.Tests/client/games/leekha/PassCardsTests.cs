/*
 * Opens the pop-up for passing cards in a real game of Leekha or Sbeetiya and checks it as the
 * player sees it. Both tests seat the player, wait for the pop-up to show and give it another
 * second before reading its cards. One compares the picks on screen with the exchange that is
 * sent, the other checks the direction in which the cards are laid out.
 */
using Zelvora.Engine;
using Zelvora.Games;
using Zelvora.UI;

namespace Zelvora.Tests;

public sealed class PassCardsTests : AppTest
{
    [Theory]
    [InlineData("Leekha")]
    [InlineData("Sbeetiya")]
    public void APickedCardLooksPickedAndWhatIsPassedIsWhatLooksPicked(string module)
    {
        app.UseLanguage("en");
        // A turn of 60 seconds leaves room for the wait of up to 30 and the taps that follow.
        app.SitAt(module, options: usual => usual with { TurnSeconds = 60 });
        app.WaitUntil(() => Stage.Find<LeekhaPassCardsPopUp>() is { Node.IsShown: true }, 30);
        app.Wait(1);
        var popup = Stage.Find<LeekhaPassCardsPopUp>()!.Node;
        var cards = popup.FindBelow("Cards")!.Children.Where(card => card.IsShown).ToList();
        var pass = popup.FindBelow("CallButton")!.Require<Button>();

        // The second tap on card 5 takes it back, so the number picked runs 1, 2, 1, 2, 3. The
        // button is checked before each tap and may be armed only after the last.
        foreach (var card in new[] { cards[0], cards[5], cards[5], cards[2], cards[9] })
        {
            Assert.False(pass.IsArmed);
            app.Tap(card);
        }
        Assert.True(pass.IsArmed);
        var picked = new[] { cards[0], cards[2], cards[9] };
        // Runs over all shown cards, so card 5, picked and put back, must have lost its ring too.
        Assert.All(cards, card => Assert.Equal(picked.Contains(card), LooksPicked(card)));

        app.Tap(pass.Node);
        var sent = app.SentActions.Single(action => (string?)action["action"] == "exchange");
        // Each card's node is named by the value that is sent, and the order must be that of the
        // row.
        Assert.Equal(string.Join(",", picked.Select(card => card.Name)), (string?)sent["cards"]);
    }

    [Theory]
    [InlineData("Leekha")]
    [InlineData("Sbeetiya")]
    public void TheCardsToPassRunFromLeftToRightInArabicAsTheHandDoes(string module)
    {
        app.SitAt(module, options: usual => usual with { TurnSeconds = 60 });
        app.WaitUntil(() => Stage.Find<LeekhaPassCardsPopUp>() is { Node.IsShown: true }, 30);
        app.Wait(1);
        var cards = Stage
            .Find<LeekhaPassCardsPopUp>()!
            .Node.FindBelow("Cards")!
            .Children.Where(card => card.IsShown)
            .Take(7)
            .Select(card => Camera.ScreenRectOf(card).Left)
            .ToList();
        // Equal to its own sorted copy only if each left edge is at or beyond the one before it.
        Assert.Equal(cards.Order(), cards);
    }

    /// <summary>Its ring is shown, and drawn in a colour that can be seen.</summary>
    static bool LooksPicked(Node card) =>
        card.FindBelow("Border") is { IsShown: true } ring
        && ring.Require<Shape>() is { OutlineWidth: > 0 } shape
        && shape.Color.A * shape.OutlineColor.A > 0.5f;
}
