/*
 * Plays through the bidding pop-ups, seat badges and score list of three contract games in the
 * running app. Ask brings the table to a chosen state with seat 0 to speak; tests then tap buttons
 * and compare what Offered lists on screen and what SentActions has collected. Changes are keyed
 * by dotted paths such as 'hs.bid' and applied over the table's own state. One test instead lets a
 * table play on the server and opens it in mid-deal.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Sandbox;
using Zelvora.Table;
using Zelvora.UI;

namespace Zelvora.Tests;

/// <summary>The pop-ups and the badges of Batak, Egyptian Tarneeb and Estimation.</summary>
public sealed class ContractTableTests : AppTest
{
    /// <summary>
    /// Double quotes become single ones so that the expected actions can be written as plain C#
    /// strings; an exact list also proves that nothing else was sent.
    /// </summary>
    string[] SentActions => [.. app.SentActions.Select(sent => sent.ToString(Formatting.None).Replace('"', '\''))];

    /// <summary>The buttons that can be used, in the order of the layout, with a star on the framed ones.</summary>
    static string Offered =>
        string.Join(
            ' ',
            from button in Stage.Find<PopUpsManager>()!.Node.AllBelow<Button>()
            where button.Interactable
            select button.Node.Name.Replace("Number", "").Replace("Button", "")
                + (button.Node.Find("Selector")?.Active == true ? "*" : "")
        );

    /// <summary>
    /// Number buttons count from six, so button 5 is a bid of 11. The last two min_bid entries
    /// belong to Suit1 and Sun: with [10, 10, 10, 9, 9] the lowest bid is 9, button 3, and only
    /// those two can be called at it. Double appears against an opponent's bid, from seat 3 or 1,
    /// but not against the partner's, from seat 2. After 13 in Sun no higher bid is left, and when
    /// seat 2 is next to speak the player can only double.
    /// </summary>
    [Theory]
    [InlineData("{}", "1* 2 3 4 5 6 7 Suit3* Suit2 Suit0 Suit1 Sun Pass Call")]
    [InlineData("{min_bid: [12, 12, 12, 12, 11]}", "5* 6 7 Sun* Pass Call")]
    [InlineData(
        "{'hs.bidder': 3, 'hs.bid': 9, 'hs.bid_suit': 0, min_bid: [10, 10, 10, 9, 9]}",
        "3* 4 5 6 7 Suit1* Sun Double Pass Call"
    )]
    [InlineData(
        "{'hs.bidder': 2, 'hs.bid': 11, 'hs.bid_suit': -1, min_bid: [12, 12, 12, 12, 12]}",
        "6* 7 Suit3 Suit2 Suit0 Suit1 Sun* Pass Call"
    )]
    [InlineData("{'hs.bidder': 3, 'hs.bid': 13, 'hs.bid_suit': -1}", "Double Pass")]
    [InlineData("{'hs.bidder': 1, 'hs.bid': 9, 'hs.bid_suit': 0, 'hs.next_bidder': 2}", "Double")]
    [InlineData("{'hs.bidder': 0, 'hs.bid': 9, 'hs.bid_suit': 0, multiplier: 2}", "Double Call")]
    public void TheEgyptianPopUpOffersWhatTheContractLeaves(string changes, string offered)
    {
        Ask("TarneebEgyptian", "hand_more", changes);
        Assert.Equal(offered, Offered);
    }

    [Theory]
    [InlineData(null, "{'action':'confirm'}")]
    [InlineData("Sun", "{'action':'bid','bid':'9','suit':'-1'}")]
    public void TheEgyptianHolderConfirmsUnlessTheyRaise(string? pick, string action)
    {
        // Sun may still be called at 9 here, so picking it turns the confirmation into a raise
        // without changing the number.
        Ask(
            "TarneebEgyptian",
            "hand_more",
            "{'hs.bidder': 0, 'hs.bid': 9, 'hs.bid_suit': 0, 'hs.tarneeb': 0, min_bid: [10, 10, 10, 9, 9]}"
        );
        // The bid of 9 shows as 3, the same count above six that the number buttons use.
        Assert.Equal("3", app.Find<Text>("Player0Playing/HandInfo").Value);
        if (pick is not null)
            app.Tap(pick);
        app.Tap("CallButton");
        Assert.Equal([action], SentActions);
    }

    /// <summary>
    /// The Egyptian seat is marked as out of the call; in Estimation, 13 in Sun leaves no higher
    /// bid. The list of actions must hold exactly one pass, so repeated updates of the same turn
    /// may not send another.
    /// </summary>
    [Theory]
    [InlineData("TarneebEgyptian", "{out_of_call: [true, false, false, false]}")]
    [InlineData("Estimation", "{'hs.bid': 13, 'hs.bid_suit': -1}")]
    public void ASeatThatCannotBidPassesOnceByItself(string module, string changes)
    {
        Ask(module, "hand_more", changes);
        Assert.Equal(["{'action':'pass'}"], SentActions);
        Assert.Equal("", Offered);
    }

    [Fact]
    public void AnEstimationBidLosesItsSuitWhenThatNoLongerBeatsTheStandingOne()
    {
        // Over 11 in Suit1, a bid of 11 is good only in Sun. At 12 Suit3 can be picked, but going
        // back to 11 makes it too low: it is dropped, nothing is framed in its place, and Call is
        // closed until Sun is tapped.
        Ask("Estimation", "hand_more", "{'hs.bid': 11, 'hs.bid_suit': 1}");
        Assert.Equal("11* 12 13 Sun* Call Pass", Offered);
        Tap("Number12", "Suit3", "Number11");
        Assert.Equal("11* 12 13 Sun Pass", Offered);
        Tap("Sun", "CallButton");
        Assert.Equal(["{'action':'bid','bid':'11','suit':'-1'}"], SentActions);
    }

    /// <summary>
    /// A confirmation may keep 12 in Suit2 or go higher, but has no Pass. Estimates stop at the
    /// standing bid. In the second case 3 is withheld, as 8 + 2 + 3 makes 13. In the third, two
    /// seats already estimate 0 and 0 is withheld, while 6 stays open although it also brings the
    /// sum to 13; that case sets no risk_index.
    /// </summary>
    [Theory]
    [InlineData(
        "hand_more",
        "{confirmation: true, 'hs.bid': 12, 'hs.bid_suit': 2}",
        "12* 13 Suit2* Suit0 Suit1 Sun Call"
    )]
    [InlineData(
        "estimation",
        "{'hs.bid': 8, 'hs.bid_suit': 1, 'hs.estimations': [null, 8, 2, null], 'hs.risk_index': 0}",
        "0 1 2 4 5 6 7 8 Suit1*"
    )]
    [InlineData(
        "estimation",
        "{'hs.bid': 7, 'hs.bid_suit': -1, 'hs.estimations': [null, 0, 0, 7]}",
        "1 2 3 4 5 6 7 Sun*"
    )]
    public void EstimationOffersWhatTheOtherCallsLeave(string state, string changes, string offered)
    {
        Ask("Estimation", state, changes);
        Assert.Equal(offered, Offered);
    }

    [Fact]
    public void AnEstimateThatWasNotConfirmedIsForgotten()
    {
        Ask("Estimation", "estimation", "{'hs.bid': 4, 'hs.bid_suit': 1}");
        app.Tap("Number2");
        // The turn goes away and comes back, and the framed 2 must be gone: no number has a star
        // and Call is closed until a new one is tapped.
        app.ChangeGame(("hs.next_bidder", "1"));
        app.ChangeGame(("hs.next_bidder", "0"));
        Assert.Equal("0 1 2 3 4 Suit1*", Offered);
        Tap("Number3", "CallButton");
        Assert.Equal(["{'action':'estimate','estimate':'3'}"], SentActions);
    }

    /// <summary>
    /// The standing bid is 9 in Suit0. An estimate of 7 must stay in that suit, 9 also opens the
    /// two that rank above it, and 10 opens them all. The framed suit moves with the estimate, and
    /// it is the one sent when the player taps only Call.
    /// </summary>
    [Theory]
    [InlineData(7, "Suit0* Call", 0)]
    [InlineData(9, "Suit0 Suit1* Sun Call", 1)]
    [InlineData(10, "Suit3* Suit2 Suit0 Suit1 Sun Call", 3)]
    public void ASuperCallOpensOtherSuits(int estimate, string suits, int sent)
    {
        Ask("Estimation", "estimation", "{suit_to_follow: 0, 'hs.bid': 9, 'hs.bid_suit': 0}");
        app.Tap($"Number{estimate}");
        Assert.EndsWith($"13 {suits}", Offered);
        app.Tap("CallButton");
        Assert.Equal([$"{{'action':'estimate','estimate':'{estimate}','suit':'{sent}'}}"], SentActions);
    }

    [Fact]
    public void TheWaitAfterTheDashCallStartsAfreshInEachDeal()
    {
        const string Waiting = "EstimationDashCallWaiting";
        Ask(
            "Estimation",
            "blind_dashing",
            "{made_dash_call: [true, false, false, false], 'game_options.play_timeout': 2}"
        );
        // Ask has already waited 0.35, so 2.15 have passed and the timeout of 2 is over.
        app.Wait(1.8);
        Assert.False(app.Shows(Waiting));

        // Leaving 'blind_dashing' and coming back stands for a new deal. After 1.5 the wait must
        // still be shown, which fails if the first deal's time is carried over.
        app.ChangeGame(("state", "'between_hands'"));
        app.ChangeGame(("state", "'blind_dashing'"));
        app.Wait(1.5);
        Assert.True(app.Shows(Waiting));
    }

    [Fact]
    public void ASeatShowsItsOwnEstimateAndNotAnEarlierBid()
    {
        Ask("Estimation", "hand_more", "{'hs.bidder': 1, 'hs.bid': 6, 'hs.bid_suit': 1}");
        // Seat 1 bid 6 earlier, but seat 2 now holds the bid, so seat 1's badge must show its
        // estimate of 3 and its risk letter.
        app.ChangeGame(
            ("hs.bidder", "2"),
            ("hs.estimations", "[null, 3, 7, null]"),
            ("hs.states", "['', 'r', 'b', '']")
        );
        Assert.Equal(["3", "R"], TextsOf("Player1/HandInfo"));
    }

    [Theory]
    [InlineData("Tarneeb")]
    [InlineData("TarneebEgyptian")]
    [InlineData("Batak")]
    [InlineData("Estimation")]
    public void ATableOpenedInMidDealShowsTheContractAtOnce(string module)
    {
        var table = app.OpenTable(module);
        table.Sit(app.Server.Accounts.Residents[0], 0);
        table.Start();
        // The client opens the table only once play has begun, so it sees none of the bidding and
        // must build the badge from the state it is first given.
        app.WaitUntil(() => table.State == GameStates.InHand, seconds: 120);
        app.Open(table);

        // The bidder's index is the game's and has to be mapped to a place on the screen. Only the
        // end of the label is compared, since a badge may put the tricks taken before the bid, as
        // in "3 / 10".
        var bidder = GameStore.MapIndexToUIIndex(GameStore.ReadInt("hs.bidder"));
        Assert.EndsWith(GameStore.ReadText("hs.bid"), TextsOf($"Player{bidder}/HandInfo")[0]);
    }

    [Fact]
    public void BatakSeatsShowTheirTricksAgainstTheirTargets()
    {
        // A standing bid of 10 leaves 11 to 13 and a pass.
        Ask("Batak", "bidding", "{'hs.bid': 10}");
        Assert.Equal("11 12 13 Pass", Offered);
        app.ChangeGame(
            ("state", "'in_hand'"),
            ("hs.bidder", "2"),
            ("hs.num_eaten", "[0, 1, 3, 0]"),
            ("eat_status", "[0, 1, 0, 0]")
        );
        // Seat 1 has one trick against a target of one and so takes the winning colour; the
        // bidder, seat 2, stands at three against its bid of 10.
        Assert.Equal(["1 / 1", "3 / 10"], [.. TextsOf("Player1/HandInfo"), .. TextsOf("Player2/HandInfo")]);
        Assert.Equal(
            DesignConsts.LTOOSH_WIN,
            app.Find("Player1/HandInfo").FindBelow("Contract")!.Require<Shape>().Color
        );
    }

    [Fact]
    public void ARecycledEgyptianRowKeepsNoColourAndANameNoTag()
    {
        // The first round fills the row with a winner's colour and a "2x" mark, both of which the
        // next round must clear. The login holds markup that has to appear as plain text.
        Ask(
            "TarneebEgyptian",
            "between_hands",
            "{track_scores: [[[40, 0], 0, 10, 1, true, 2]], 'players_info.1': {login: '<b>x</b>'}}"
        );
        app.Tap(nameof(TableGameScore));
        app.Wait(1);
        Assert.Equal(["1.(10)", "2x", "40", "0"], TextsOf("Round"));
        Assert.Equal(DesignConsts.LTOOSH_WIN, app.Find<Text>("Team0Score").Color);
        Assert.False(app.Find<Text>("Team1/Player0Login").Rich);

        // The list stays open while its round is replaced, so the row is filled again rather than
        // opened afresh. The clone keeps the edit away from the state still in use.
        GameStore.SetGS(
            ((JObject)GameStore.gs.DeepClone()).Put(JObject.Parse("{track_scores: [[[5, -9], 1, 9, 0, false, 1]]}"))
        );
        app.Wait(1);
        Assert.Equal(["1.(9)", "5", "-9"], TextsOf("Round"));
        Assert.Equal(DesignConsts.DARK_GRAY, app.Find<Text>("Team0Score").Color);
    }

    /// <summary>Opens the table at the player's first decision, and then has it show another state with these changes.</summary>
    void Ask(string module, string state, string changes)
    {
        // The table settles before its state is set by hand, then goes to 'between_hands' so that
        // the wanted state is entered as a change.
        app.SitAt(module);
        app.UseLanguage("en");
        app.Wait(4);
        app.Link.SwallowsFrames = true;
        app.ChangeGame(("state", "'between_hands'"));
        var members = JObject
            .Parse(changes)
            .Properties()
            .Select(member => (member.Name, member.Value.ToString(Formatting.None)));
        // The given members come last, so a test can override the turn, as the Double case does
        // with next_bidder 2. The wait that follows counts towards any timeout the test measures.
        app.ChangeGame([("state", $"'{state}'"), ("hs.next_bidder", "0"), .. members]);
        app.Wait(0.35);
    }

    void Tap(params string[] buttons) => Array.ForEach(buttons, button => app.Tap(button));

    string[] TextsOf(string path) => [.. app.Find(path).AllBelow<Text>().Select(label => label.Value)];
}
