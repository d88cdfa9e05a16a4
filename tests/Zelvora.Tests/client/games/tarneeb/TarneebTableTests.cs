/*
 * Plays the bidding of the Tarneeb variants through the table's own interface. A test seats the
 * player with app.SitAt, taps the buttons of the bidding pop-ups and then looks at the stage, the
 * sounds that are playing and the actions that were sent. Where a bid must be offered in a given
 * situation, the test writes that situation straight into GameStore instead of playing up to it.
 * The helper properties read the running app anew at every use, so they have to be read after the
 * step under test.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Zelvora.App;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Games;
using Zelvora.Rig;
using Zelvora.Table;
using Zelvora.UI;

namespace Zelvora.Tests;

public sealed class TarneebTableTests : AppTest
{
    /// <summary>
    /// Written without white space and compared as whole strings, so the order of an action's
    /// members counts as well as their values.
    /// </summary>
    string[] SentActions => [.. app.SentActions.Select(sent => sent.ToString(Formatting.None))];

    /// <summary>
    /// Buttons that are on the stage but not armed are left out. The bids come in stage order, so
    /// the expected arrays must be in that order too.
    /// </summary>
    int[] OfferedBids =>
        [
            .. Stage
                .Root.AllBelow<BidButton>()
                .Where(each => each.Node.Require<Button>().IsArmed)
                .Select(each => each.bid),
        ];

    [Fact]
    public void TheWinnerOfTheBiddingNamesTrumpsAndTheTableSaysSo()
    {
        app.SitAt("Tarneeb");
        app.Tap("Number12");
        // No wait stands between the tap and this check, so the pop-up has to go with the call and
        // not with the other seats' answers.
        Assert.False(app.Shows("BidPopUp"));
        app.WaitUntil(() => SoundManager.IsPlaying("InGame/tarneeb_12"));
        app.WaitUntil(() => SoundManager.IsPlaying("InGame/pass"));
        app.WaitFor("games.pass", seconds: 0.5);

        app.WaitFor("TarneebPopUp");
        app.Tap("Suit2");
        app.WaitUntil(() => SoundManager.IsPlaying("InGame/diamonds"));

        Assert.Equal(["""{"action":"bid","bid":12}""", """{"action":"tarneeb","tarneeb":2}"""], SentActions);
        var box = app.Find(nameof(BidUI));
        Assert.Equal([app.Account.Login, "12"], box.AllBelow<Text>().Select(label => label.Value));
        // Same, not Equal: the box must use the very sprite that HandPictures hands out for suit
        // 2.
        Assert.Same(HandPictures.OfSuit("2"), box.FindBelow("Suit")!.Require<Image>().Sprite);
    }

    [Fact]
    public void ThirteenIsRefusedBeforeTenAndThePopUpStays()
    {
        app.SitAt("Tarneeb");
        app.Tap("Number13");
        app.WaitFor("ingame.errors.no_13_before_10");
        // The refusal comes before anything is sent. That the pass button can still be tapped
        // after the back key shows that the pop-up stayed, and a pass is a bid action with no
        // "bid" member.
        Assert.Empty(SentActions);

        app.PressBack();
        app.Tap("PassButton");
        Assert.Equal(["""{"action":"bid"}"""], SentActions);
    }

    [Theory]
    [InlineData("Tarneeb", "hs.bid", "9", new[] { 10, 11, 12, 13 }, true)]
    [InlineData(
        "Tarneeb",
        "hs.finished_bidding",
        "[false, true, true, true]",
        new[] { 7, 8, 9, 10, 11, 12, 13 },
        false
    )]
    [InlineData("TarneebSyrian41", "overall_scores.0", "29", new[] { 2, 3, 4, 5, 7, 8, 9, 10, 11, 12, 13 }, false)]
    [InlineData("TarneebSyrian41", "overall_scores.0", "139", new[] { 13 }, false)]
    [InlineData("Tarneeb400", "overall_scores.0", "60", new[] { 6, 7, 8, 9, 10, 11, 12, 13 }, false)]
    public void EachShowingOffersTheBidsThatAreOpen(string module, string path, string value, int[] bids, bool mayPass)
    {
        app.SitAt(module);
        app.WaitFor("BidPopUp");
        // The turn is moved to seat 1 while the value changes and then given back to seat 0, so
        // that the pop-up is shown anew and works out its bids from the new value. A standing bid
        // of 9, for instance, leaves 10 to 13 and the pass button, while three seats that have
        // finished leave 7 to 13 and no pass.
        GameStore.UpdateKeys([GameStore.Change("hs.next_bidder", 1), GameStore.Change(path, JToken.Parse(value))]);
        GameStore.UpdateKeys([GameStore.Change("hs.next_bidder", 0)]);

        Assert.Equal(bids, OfferedBids);
        Assert.Equal(mayPass, app.Shows("PassButton"));
    }

    [Fact]
    public void SyrianSeatsShowTheirBidsAndTheDealerAnOpenCardUntilPlay()
    {
        var table = app.SitAt("TarneebSyrian41", seat: 2);
        app.WaitFor("BidPopUp");
        // These places are counted from the player's seat 2: Player1 is seat 3, which has not bid
        // yet and shows nothing, Player2 is seat 0 and Player3 is seat 1.
        string[] shown = [.. new[] { 1, 2, 3 }.Select(seat => app.Find<Text>($"Player{seat}/HandInfo").Value)];
        Assert.Equal(["", $"{GameStore.Read("hs.bids[0]")}", $"{GameStore.Read("hs.bids[1]")}"], shown);
        var open = app.Find("stack_pv_1").AllBelow<CardController>().Single();
        Assert.InRange(open.Value, 0, 51);

        app.Tap("Number7");
        app.WaitUntil(() => GameStore.InState(GameStates.InHand));
        // The same card object is looked at again: it has moved from the open stack to the closed
        // one and given up its face, which reads as -1.
        Assert.Equal(("stack_p_1", -1), (open.Node.Parent!.Name, open.Value));
        TablePlayer.For(app, table).PlayToMidDeal();
        Assert.EndsWith(" / 7", app.Find<Text>("Player0Playing/HandScore").Value);
    }

    [Theory]
    [InlineData("TarneebSyrian41", true)]
    [InlineData("Tarneeb400", false)]
    public void EveryBidIsAnnouncedButTrumpsOnlyWhereTheyChange(string module, bool announcesTrumps)
    {
        app.SitAt(module, start: false).Start();
        app.WaitFor("BidPopUp");
        // Read from the document, because the deal decides the suit. The sound and the bubble are
        // checked before any call is made, so neither can come from a bid.
        var trumps = Suits.Names[GameStore.ReadInt("hs.tarneeb")];
        Assert.Equal(announcesTrumps, SoundManager.IsPlaying($"InGame/{trumps}"));
        Assert.Equal(announcesTrumps, Stage.Find<ActionBubble>() is not null);

        app.Tap("Number12");
        app.WaitUntil(() => SoundManager.IsPlaying("InGame/tarneeb_12"), seconds: 0.5);
        // Searches through the bubbles instead of taking the first, since the one for trumps may
        // still be there.
        Assert.Contains(Stage.Root.AllBelow<ActionBubble>(), bubble => bubble.Node.GetBelow<Text>()?.Value == "12");
    }

    [Theory]
    [InlineData("Tarneeb")]
    [InlineData("TarneebSyrian41")]
    public void WithoutItsOwnTableTheGameIsPlayedOnTheGenericOne(string module)
    {
        // With this setting null in the answer at sign-in, the game has to come up on GameUI and
        // be playable there to its summary.
        app.GoOnline(change: answer => answer["user_settings"]!["show_new_portrait_games"] = null);
        var table = app.SitAt(module, options: usual => usual with { IsQuick = true });
        Assert.NotNull(Stage.Find<GameUI>());

        TablePlayer.For(app, table).PlayUntil(() => app.Shows("GameSummary"));
    }
}
