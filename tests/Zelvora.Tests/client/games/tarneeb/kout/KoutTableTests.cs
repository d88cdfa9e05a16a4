/*
 * Runs Kout for four and for six at a table and checks what the player hears and sees: calls,
 * bubbles, the bidding sheet, the score list and the choice of partners. Where a test must decide
 * what another seat does, SeatGuest puts an account there before the table starts, and the test
 * hands that guest's actions to table.Handle. The other tests leave those seats to the table.
 */
using Zelvora.App;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Games;
using Zelvora.Rig;
using Zelvora.Sandbox;
using Zelvora.Table;

namespace Zelvora.Tests;

public sealed class KoutTableTests : AppTest
{
    [Theory]
    [InlineData("KoutBo4", 0, "BabButton", "kout_bab", "Bab")]
    [InlineData("KoutBo4", 3, "BabButton", "kout_malzoom", "Malzoom")]
    [InlineData("KoutBo4", 0, "Number7", "tarneeb_7", "7")]
    [InlineData("KoutBo6", 0, "BawnButton", "kout_bawn", "Bawn")]
    [InlineData("KoutBo6", 0, "PassButton", "kout_pass", "Pass")]
    public void ACallIsHeardAndShown(string module, int seat, string button, string sound, string bubble)
    {
        var table = app.SitAt(module, start: false, seat: seat);
        app.UseLanguage("en");
        // Guests take every place before the player's, so seat 3 gets three of them and seat 0
        // none. ToList matters: Select alone would seat nobody until the list was walked, which is
        // after the start.
        var earlier = Enumerable.Range(0, seat).Select(place => SeatGuest(table, place)).ToList();
        table.Start();
        // Passes in seat order, a bid action without a bid being a pass. When three have passed,
        // the player at seat 3 is the last to speak, and the same button now calls a malzoom
        // instead of a bab.
        earlier.ForEach(guest => table.Handle(guest, GameAction.From(new { action = "bid" })));
        app.Wait(2);

        app.Tap(button);
        app.WaitUntil(() => SoundManager.IsPlaying($"InGame/{sound}"), seconds: 0.5);
        Assert.Contains(Stage.Root.AllBelow<ActionBubble>(), each => each.Node.GetBelow<Text>()?.Value == bubble);
    }

    /// <summary>Kout for six plays on the generic table, whose hand stands higher than that of the table for four.</summary>
    [Theory]
    [InlineData("KoutBo4")]
    [InlineData("KoutBo6")]
    public void TheBidLeavesTheHandInView(string module)
    {
        app.SitAt(module);
        var sheet = app.WaitFor("KoutBo4BidPopUp").FindBelow("Card")!;
        // Waits for the nine cards of a full hand, then a second more, so that the places compared
        // are those where the cards come to rest.
        app.WaitUntil(() => HandOnScreen.Cards().Count(card => card.IsVisible) == 9, seconds: 3);
        app.Wait(1);

        var hand = HandOnScreen.Cards().FindAll(card => card.IsVisible);
        Assert.All(
            hand,
            card => Assert.False(Camera.ScreenRectOf(sheet).Overlaps(Camera.ScreenRectOf(card.Node)), $"{card.Value}")
        );
    }

    /// <summary>The score list heads each side's column with whose side it is, from whichever seat the player holds.</summary>
    [Theory]
    [InlineData("KoutBo6", 0)]
    [InlineData("KoutBo6", 3)]
    [InlineData("KoutBo4", 1)]
    public void TheScoreListSaysWhichSideIsThePlayers(string module, int seat)
    {
        app.UseLanguage("en");
        app.SitAt(module, seat: seat);
        app.Wait(1);
        TableScores.ShowList();
        app.Wait(1);

        // Seats alternate between the sides, so the parity of the seat gives the side: seat 3
        // belongs to Side1, which must then read "Us".
        var ours = GameStore.GetMyIndex() % 2;
        Assert.Equal("Us", app.Find<Text>($"Side{ours}").Value);
        Assert.Equal("Them", app.Find<Text>($"Side{1 - ours}").Value);
    }

    [Fact]
    public void TrumpsAreAnnouncedAtATableForSix()
    {
        app.SitAt("KoutBo6");
        app.Tap("BawnButton");
        app.WaitFor("TarneebPopUp");
        app.Wait(2);
        app.Tap("Suit2");

        // Kout has recordings of its own for the suits, apart from the plain "InGame/diamonds"
        // heard at Tarneeb.
        app.WaitUntil(() => SoundManager.IsPlaying("InGame/kout_diamonds"), seconds: 0.5);
        Assert.Contains(
            Stage.Find<ActionBubble>()!.Node.AllBelow<Image>(),
            picture => picture.Sprite == HandPictures.OfSuit("2")
        );
    }

    /// <summary>
    /// The guest at seat 1 is one of the first two partners chosen. Its refusal must bring the
    /// pop-up back, and the second choice names only seats without a guest, so the test need not
    /// answer for them.
    /// </summary>
    [Fact]
    public void AChooserWhoIsRefusedChoosesAgain()
    {
        var table = app.SitAt("KoutBo6", start: false, options: usual => usual with { AllowsReseating = true });
        var guest = SeatGuest(table, 1);
        table.Start();

        Choose("Player1", "Player2");
        table.Handle(guest, GameAction.From(new { action = "accept", accept = false }));
        Choose("Player3", "Player5");
        app.WaitUntil(() => GameStore.InState(Tarneeb.BiddingState), seconds: 1);
    }

    /// <summary>
    /// Has to be called before the table starts where the guest is to play from the first deal.
    /// </summary>
    Account SeatGuest(Sandbox.Table table, int seat)
    {
        var guest = app.Server.Accounts.Create();
        table.Sit(guest, seat);
        return guest;
    }

    void Choose(params string[] seats)
    {
        var popup = app.WaitFor(nameof(KoutBo6ChoosePartnerPopUp), seconds: 2);
        // Looked up below the pop-up, because the table names its own seats Player1 and so on as
        // well.
        foreach (var seat in seats)
            app.Tap(popup.FindBelow(seat)!);
        app.Tap("SubmitButton");
        app.Wait(1);
    }
}
