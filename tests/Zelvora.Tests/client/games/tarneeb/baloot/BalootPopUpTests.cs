/*
 * Drives the pop-ups of Baloot from documents written by hand, with no game running behind them.
 * Open lays a few members over a default document, PushBatch then delivers changes to it, and the
 * tests tap what appears and compare app.SentActions and the boxes that LB holds open. A document
 * needs only the members that the pop-up in question reads. A second Open in the same test
 * replaces the document but keeps the stage, which is how the tests see whether a box outlives the
 * state that called for it.
 */
using Newtonsoft.Json.Linq;
using Zelvora.App;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Games;
using Zelvora.Sandbox;
using Zelvora.Table;
using Zelvora.UI;
using static Zelvora.Tests.BalootCards;

namespace Zelvora.Tests;

public sealed class BalootPopUpTests : GameTest
{
    /// <summary>
    /// Seat 0 claims a foul with 15 seconds on its clock. Five cards can be shown: 5 to 8 from the
    /// first trick and the 9 that stack_p_1 holds; the nulls of the second trick give none.
    /// </summary>
    const string Claimed = """
        state: 'qaid', qoyod_game: true, qaid_type: 'qa6e3_sun', qaid_caller: 0, timeouts: [15, 0, 0, 0],
        rounds_qoyod: [[5, 6, 7, 8], [null, null, null, null]],
        hs: {stacks: {stack_p_1: {contains_new: [{id: 1, val: 9}]}}}
        """;

    /// <summary>
    /// Lacks siwa_resolution, which each test adds to say whose claim is on the table.
    /// </summary>
    const string Siwa = "state: 'siwa', qoyod_game: true, buying_hash: {sheryeh: 'sun'}, hs: {player_turn: 0}";

    /// <summary>
    /// Runs before every case, since xUnit builds a new instance for each; the tests compare
    /// English labels such as "Hokom" and "Waiting".
    /// </summary>
    public BalootPopUpTests() => app.UseLanguage("en");

    [Theory]
    [InlineData("sun", "double", "")]
    [InlineData("hokm", "double open", "open")]
    public void OnlyADoubledHokmIsClosedOrOpen(string contract, string taps, string type)
    {
        Open(
            $"state: 'before_hands', buying_hash: {{sheryeh: '{contract}'}}, hs: {{player_turn: 0, possible_bids: {{0: ['double', 'bas']}}}}"
        );
        foreach (var name in taps.Split(' '))
        {
            app.Tap(name);
            // A change that has nothing to do with bidding arrives between the taps. The choice of
            // "double" must survive it, or "open" would no longer be there to tap in the hokm
            // case.
            PushBatch("['change', ['eats'], [1, 2]]");
        }
        // Single also proves that under hokm the first tap sends nothing by itself: two taps make
        // one action.
        AssertJson($"{{action: 'bid', bid: 'double', type: '{type}'}}", app.SentActions.Single());

        PushBatch("['change', ['hs', 'possible_bids'], {0: ['qahwa']}]");
        Assert.True(app.Shows("qahwa") && !app.Shows("bas") && !app.Shows("open"));
    }

    /// <summary>
    /// In the second case two sira fill the limit, so the 50 stays at 0. In the third, the third
    /// tap on sira brings it from 2 back to 0 and the second on 400 clears that too, which leaves
    /// room for the 100.
    /// </summary>
    [Theory]
    [InlineData("", "{}")]
    [InlineData("sira sira 50", "{sira: 2, '50': 0, '100': 0, '400': 0}")]
    [InlineData("sira sira sira 400 400 100", "{sira: 0, '50': 0, '100': 1, '400': 0}")]
    public void TwoProjectsAtMostAreSentAndNoneFromAnEarlierShowing(string taps, string sent)
    {
        var hand = $$"""
            buying_hash: {sheryeh: 'sun'},
            hs: { player_turn: 0, first_playing_round: true, stacks: { stack_p_0: {{Stack("7H 8H 9H TH JH QH KH AH")}},
                sane_table: { contains_new: [{ cards: [null, null, null, null], flush_to: null }] } } }
            """;
        Open(hand);
        // Chosen in a showing that ends when the turn passes to seat 1. If it were kept, the case
        // without taps would send a 100 instead of an empty object.
        app.Tap("100");
        PushBatch("['change', ['hs', 'player_turn'], 1]");
        PushBatch("['change', ['hs', 'player_turn'], 0]");

        foreach (var name in taps.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            app.Tap(name);
        // The projects travel with the first card played, so one has to be dropped before anything
        // can be checked. Value 5 is the 7H of the hand above.
        GameStore.Module.DropCard(JObject.Parse("{id: 5, val: 5, fromStack: 'stack_p_0', toStack: 'sane_table'}"));
        app.Step();
        AssertJson(sent, app.SentActions.Single()["projects"]);
    }

    /// <summary>
    /// Seen from seat 1, the sides swap: eats [100, 52] reads 52, 100, and the 10 for the ground
    /// stands second, with the side of seat 0. Seat 1 doubled and seat 0 bought, so "Double" comes
    /// before "Hokom".
    /// </summary>
    [Fact]
    public void TheResultPutsMySideFirstAndMarksTheDoubler()
    {
        Open(
            """
            dealer: 0, eats: [100, 52], ground: [true, false], projects: [['sira'], []],
            score_hash: {abnat: [130, 52], score: [36, 0], successful_sheryeh: false},
            nashra_hash: {sheryeh: 'hokm', sheryeh_buyer: 0, multiplier_amount: 2, multiplier_initiator: 1}
            """,
            seat: 1
        );
        PushBatch("['change', ['state'], 'between_hands']", seconds: 1);
        // The result is held back: a second after the state has changed its box does not exist
        // yet, hence the wait that follows.
        Assert.False(LB.Exists("BalootLastPurchase"));
        var result = app.WaitFor("BalootLastPurchasePopup");

        Assert.Equal(["Double", "Hokom"], Cells("SheryehText"));
        Assert.Equal(["52", "100", "", "10"], [.. Cells("Eats"), .. Cells("Ground")]);
        Assert.Equal([true, false], result.AllBelow<Text>().Where(IsContract).Select(IsMarkedWrong));

        IEnumerable<string> Cells(string name) =>
            result.AllBelow<Text>().Where(label => label.Node.Name == name).Select(label => label.Value);
        static bool IsContract(Text label) => label.Node.Name == "SheryehText";
        // The mark is not part of the label but its sibling under the same parent.
        static bool IsMarkedWrong(Text label) => label.Node.Parent!.Find("WrongImage")!.IsShown;
    }

    /// <summary>
    /// Seat 1 is on the odd side. Live, its own side comes first as "us", so eats [100, 52] reads
    /// 52 100; in a replay the order of the document stays and the side is headed by the login of
    /// seat 0.
    /// </summary>
    [Theory]
    [InlineData(false, "52 100", "ingame.scores.us")]
    [InlineData(true, "100 52", "Sam")]
    public void AReplayOfAnOddSeatShowsTheTeamsInTheOrderOfTheWatchersHeader(bool replay, string eats, string header)
    {
        GameStore.recording = replay;
        Open(
            $$"""
            dealer: 0, eats: [100, 52], ground: [false, false], projects: [[], []],
            score_hash: {abnat: [100, 52], score: [10, 5], successful_sheryeh: true},
            buying_hash: {sheryeh: 'sun', sheryeh_buyer: 0},
            players_info: [{id: 900000, login: 'Sam'}, {id: {{app.Account.Id}}}, {id: 900002}, {id: 900003}]
            """,
            seat: 1
        );
        PushBatch("['change', ['state'], 'between_hands']", seconds: 1);
        var result = app.WaitFor("BalootLastPurchasePopup");

        var shown = result.AllBelow<Text>().Where(label => label.Node.Name == "Eats").Select(label => label.Value);
        Assert.Equal(eats, string.Join(' ', shown));
        Assert.True(app.Shows(header));
    }

    [Fact]
    public void TheCallerPicksTwoCardsWhichSurviveARedraw()
    {
        Open(Claimed);
        // Six taps, but only two cards may stay picked. The second tap on 5 does not drop it, for
        // no later tap could bring it back and it is still marked at the end, beside the 9 that
        // was tapped last.
        foreach (var card in new[] { 5, 6, 5, 7, 6, 9 })
            app.Tap($"Card{card}");
        // The new type redraws the pop-up while the pick is under way, so the picks must be kept
        // outside the card nodes. The nodes are therefore looked up afresh below.
        PushBatch("['change', ['qaid_type'], 'ma_dag_hokm']");

        var cards = Stage.Root.AllBelow<BalootQaidCard>().Select(card => card.Node).ToList();
        Assert.Equal(5, cards.Count);
        Assert.Equal(["Card5", "Card9"], cards.Where(card => card.Find("Marker")!.IsShown).Select(card => card.Name));
        app.Tap("QaydhaButton");
        AssertJson("{action: 'pick', cards: [5, 9], source: 'Zelvora-mobile'}", app.SentActions.Single());
        Assert.False(LB.AnyLBActive());
    }

    [Fact]
    public void TheOthersCanPickNothingAndReadTheCallersNameAsPlainText()
    {
        Open($"{Claimed}, players_info: [{{id: 1, login: '<b>Sam'}}, {{id: {app.Account.Id}}}, {{}}, {{}}]", seat: 1);
        app.WaitFor("Card5");

        // The cards are drawn for this seat, as the wait for Card5 shows, but without the
        // component by which the caller picks them.
        Assert.Empty(Stage.Root.AllBelow<BalootQaidCard>());
        var line = Stage.Root.AllBelow<Text>().Single(label => label.Value.StartsWith("Waiting"));
        // Strip removes real tags. Had the login been taken as markup, its "b>" would have gone
        // with them.
        Assert.Contains("b>Sam", Markup.Strip(line.Value));
    }

    /// <summary>
    /// The first case ends the claim by a change of state, the second by time alone: 16 seconds
    /// outlast the 15 of the caller's clock. The notice shown on top belongs to nobody's claim and
    /// must stay in both.
    /// </summary>
    [Theory]
    [InlineData("['change', ['state'], 'between_hands']", 0.3)]
    [InlineData("", 16)]
    public void TheQaidPopUpClosesItselfAndNotWhatLiesOverIt(string change, double seconds)
    {
        Open(Claimed);
        app.WaitFor("Card5");
        LB.Show(LBOptions.Notice("other", "Hello"));

        PushBatch(change, seconds);
        Assert.Equal((false, true), (LB.Exists("qaid_popup"), LB.Exists("other")));
    }

    /// <summary>
    /// A claim by seat 2 needs no tap: the waiting box opens and one action goes out by itself. A
    /// claim by seat 1 is put to the player, where accepting sends one action and "baloot.qaid"
    /// only opens the list of fouls.
    /// </summary>
    [Theory]
    [InlineData(2, null, "qaid_sawa_wait", 1)]
    [InlineData(1, "baloot.popups.siwa_status.accept", "qaid_sawa_wait", 1)]
    [InlineData(1, "baloot.qaid", "qoyod_types_popup", 0)]
    public void WhatASiwaOpensGoesWithIt(int claimant, string? answer, string box, int readies)
    {
        Open($"{Siwa}, siwa_resolution: {claimant}");
        if (answer is not null)
            app.Tap(answer);
        app.Step();
        Assert.Equal((true, readies), (LB.Exists(box), app.SentActions.Count));

        // The new document knows no siwa, so whichever box the claim had opened must go.
        Open("state: 'before_hands'");
        Assert.False(LB.AnyLBActive());
    }

    /// <summary>
    /// The first document always costs one action, the acceptance. The same claim in a fresh
    /// document neither waits nor sends again; a claim by seat 2 opens the waiting box and sends a
    /// second action; a document without a siwa closes the box and sends nothing.
    /// </summary>
    [Theory]
    [InlineData($"{Siwa}, siwa_resolution: 1", false, 1)]
    [InlineData($"{Siwa}, siwa_resolution: 2", true, 2)]
    [InlineData("state: 'before_hands', qoyod_game: true", false, 1)]
    public void AFreshDocumentDecidesWhetherASiwaIsStillToBeAnswered(string fresh, bool waits, int readies)
    {
        Open($"{Siwa}, siwa_resolution: 1");
        app.Tap("baloot.popups.siwa_status.accept");

        Open(fresh);

        Assert.Equal((waits, readies), (LB.Exists("qaid_sawa_wait"), app.SentActions.Count));
    }

    [Fact]
    public void AWrongSiwaNeedsNoCards()
    {
        Open($"{Siwa}, siwa_resolution: 1");
        app.Tap("baloot.qaid");
        Assert.False(app.Shows("qa6e3_hokm"));
        // Sent by the tap itself, with no "cards" member, whereas other fouls need two cards
        // picked first.
        app.Tap("wrong_siwa");

        AssertJson("{action: 'qaid', qaid_type: 'wrong_siwa', source: 'Zelvora-mobile'}", app.SentActions.Single());
        Assert.False(LB.AnyLBActive());
    }

    /// <summary>
    /// The game must be played with qaid at all, and then some trick must have been taken, before
    /// the list of fouls opens; otherwise a box says why not.
    /// </summary>
    [Theory]
    [InlineData("qoyod_game: false, hs: {num_eaten: [2, 0, 0, 0]}", "no_qaid")]
    [InlineData("qoyod_game: true, hs: {num_eaten: [0, 0, 0, 0]}", "qaid_not_ready")]
    [InlineData("qoyod_game: true, hs: {num_eaten: [2, 0, 0, 0]}", "qoyod_types_popup")]
    public void TheQaidButtonAnswersAfterItHasBeenHidden(string members, string box)
    {
        Open(members);
        var controller = Stage.Find<PopUpsManager>()!.Node.AddChild(new BalootQaidUI().Build());
        // Hiding and showing the controller again must leave its button working, so it is switched
        // off and on before the first tap.
        controller.Active = false;
        controller.Active = true;

        app.Tap("baloot.qaid");
        Assert.True(LB.Exists(box));
    }

    [Theory]
    [InlineData("baloot_sun", true)]
    [InlineData("../InGame/turn", false)]
    public void TheServerCanNameOnlyAKnownSound(string name, bool isHeard)
    {
        Open("buying_hash: {round: 1}");
        app.Wait(2);
        // The sound is named by a member of the document and arrives in one batch with the
        // purchase. A name that is not among the known ones is not played.
        PushBatch(
            $"['change', ['play_sound'], '{name}'], ['change', ['buying_hash'], {{round: 1, sheryeh: 'sun'}}]",
            0.1
        );
        Assert.Equal(isHeard, SoundManager.IsPlaying($"InGame/{name}"));
    }

    /// <summary>
    /// Members are given without their outer braces, which are added here. The pop-up manager is
    /// built only when the stage has none, so a second call keeps the boxes that are open.
    /// </summary>
    void Open(string members, int seat = 0)
    {
        GameStore.SetGS(Document(seat, module: "Baloot").Put(JObject.Parse($"{{{members}}}")));
        if (Stage.Find<PopUpsManager>() is null)
            Bus.Node.AddChild(PopUpsManager.Build()).Active = true;
    }
}
