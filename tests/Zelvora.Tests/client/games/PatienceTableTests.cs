/*
 * Plays the two patience tables, Solitaire and SpiderSolitaire, by posing a game document, tapping
 * or dragging on the table, and comparing the actions sent and the texts shown. SitWith seats the
 * player and lays out the piles. Pose then sets a merged copy of the whole document, while Apply
 * sends single keys as a move does. Both build on the document already in GameStore, so a table
 * must be seated first. Waits after each change let the table catch up before it is read.
 */
using System.Numerics;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Zelvora.App;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Games;
using Zelvora.Table;
using Zelvora.UI;

namespace Zelvora.Tests;

public sealed class PatienceTableTests : AppTest
{
    // Values are suit × 13 + rank from the two: 12 the ace of hearts, 24 the king of spades, 23 the queen of spades.
    const int AceOfHearts = 12;
    /// <summary>
    /// Spades are suit 1, so the ace is 1 × 13 + 12; hearts are suit 0, which leaves their queen at
    /// plain rank 10.
    /// </summary>
    const int AceOfSpades = 25;
    const int KingOfSpades = 24;
    const int QueenOfHearts = 10;
    const int JackOfSpades = 22;

    /// <summary>
    /// Built anew at each read from all that was sent so far, so a later assertion still counts
    /// earlier moves. The texts are compared whole, which makes the order of the JSON members
    /// matter.
    /// </summary>
    string[] Moves =>
        [
            .. app
                .SentActions.Where(sent => (string?)sent["action"] != "leave")
                .Select(sent => sent.ToString(Formatting.None)),
        ];

    [Theory]
    [InlineData(125, "02:05")]
    [InlineData(3725, "01:02:05")]
    [InlineData(3600, "01:00:00")]
    [InlineData(59, "00:59")]
    [InlineData(192, "03:12")]
    public void TheClockShowsHoursOnlyWhenThereAreAny(int seconds, string shown) =>
        Assert.Equal(shown, SolitaireCountdown.Format(seconds));

    /// <summary>
    /// The floats are compared exactly, without tolerance. At ratio 2.0, going from 19 cards to 25
    /// takes the step from 0.575 down to 0.45.
    /// </summary>
    [Theory]
    [InlineData(25, 2.0f, 0.45f)]
    [InlineData(19, 2.0f, 0.575f)]
    [InlineData(25, 1.33f, 0.4f)]
    [InlineData(19, 1.33f, 0.5f)]
    public void ASpiderColumnClosesUpAsItGrows(int cards, float ratio, float step) =>
        Assert.Equal(step, SpiderSolitaireTableauStacker.GetCardSpace(cards, ratio));

    [Fact]
    public void ASpiderColumnLetsOnlyTheRunAtItsTopBePicked()
    {
        // Face down, then the nine of spades, the five and four of hearts and the three of clubs.
        Assert.Equal(1, SpiderSolitaireTableauStacker.BreakIndex([-1, 20, 3, 2, 40]));
        // Nine, eight and seven of spades fall by one rank in one suit, so there is no break and
        // the answer is -1, despite the face-down card beneath.
        Assert.Equal(-1, SpiderSolitaireTableauStacker.BreakIndex([-1, 20, 19, 18]));
    }

    [Fact]
    public void ATapTwiceSendsALoneCardHomeButNotOneThatCardsLieOn()
    {
        // Ids run on across the piles in the order given: the ace of spades is 0, the king on it
        // 1, the ace of hearts 2.
        SitWith(("tableau_0", [AceOfSpades, KingOfSpades]), ("tableau_1", [AceOfHearts]));

        // The ace of spades would go home alone, but the king lies on it.
        TapTwice(Card(0));
        app.Wait(0.3);
        Assert.Empty(Moves);
        // The refused card must still hang under its own pile, not merely have sent nothing.
        Assert.Same(Pile("p_0_tableau_0"), Card(0).Parent);

        TapTwice(Card(2));
        Assert.Equal(
            [
                """{"action":"move_card","from":"p_0_tableau_1","to":"p_0_foundation_0","card_id":2,"source":"Zelvora-mobile"}""",
            ],
            Moves
        );
    }

    [Fact]
    public void ARunIsCarriedOntoAColumnAndRefusedByAFoundation()
    {
        SitWith(("tableau_0", [KingOfSpades]), ("tableau_1", [QueenOfHearts, JackOfSpades]), ("foundation_0", []));

        Drag(Card(1), Pile("p_0_foundation_0"));
        app.Wait(0.3);
        Assert.Empty(Moves);
        // The king is card 0 and the red queen may lie on it; the jack, card 2, is not dragged
        // itself but has to follow.
        Drag(Card(1), Card(0));
        Assert.Equal(
            ["Card 0", "Card 1", "Card 2"],
            Pile("p_0_tableau_0").Children.Where(card => card.Active).Select(card => card.Name)
        );
        // One action moves the whole run: it names the queen, the lowest card carried, and leaves
        // out the jack.
        Assert.Equal(
            [
                """{"action":"move_card","from":"p_0_tableau_1","to":"p_0_tableau_0","card_id":1,"source":"Zelvora-mobile"}""",
            ],
            Moves
        );
    }

    [Fact]
    public void TheTalonCountsItsFreeTurnsAndTakesOneTapAtATime()
    {
        SitWith();
        Pose("empty_talon: [true, false], free_talon_flips: [2, 3]");
        Assert.Equal("2/3", app.Find("talon").GetBelow<Text>()!.Value);
        // It is told inside the empty talon, off the first column's card.
        var talonSize = app.Find("talon").Get<BoxCollider>()!.Size;
        // Single also fails if the count is written under two children. The child's position is
        // relative to the talon, hence the comparison with half its height either way.
        var told = app.Find("talon").Children.Single(child => child.GetBelow<Text>() is not null);
        Assert.InRange(told.Position.Y, -talonSize.Y / 2, talonSize.Y / 2);
        // The talon stays empty here, since Pose keeps members it isn't given. With the first
        // number at 0 the text turns from a count into a price of -20.
        Pose("free_talon_flips: [0, 3]");
        Assert.Equal("-20", app.Find("talon").GetBelow<Text>()!.Value);

        // The point is taken once, so both taps land on the same spot, with no new document posed
        // between them.
        var talon = app.Reach(app.Find("talon"));
        app.Tap(talon);
        app.Tap(talon);
        Assert.Equal(["""{"action":"next_waste_page","source":"Zelvora-mobile"}"""], Moves);
    }

    [Fact]
    public void UndoNeedsLeaveAndFinishingIsAskedFirst()
    {
        SitWith();
        // Entries go by seat: the player at 0 may not undo, though the other seat may.
        Pose("can_undo: [false, true]");
        app.Tap("UndoButton");
        app.WaitFor("ingame.solitaire.can_undo");
        Assert.Empty(Moves);
        // The refusal has to be put away before the next button is tapped.
        LB.DismissAll();

        app.Tap("FinishButton");
        app.WaitFor("ingame.solitaire.are_you_finish");
        app.Tap("yes");
        Assert.Equal(["""{"action":"finish_game","source":"Zelvora-mobile"}"""], Moves);
    }

    [Fact]
    public void AFinishedPlayerSeesTheSummaryAndCanPickNoCard()
    {
        SitWith(("tableau_0", [AceOfHearts]));
        // The player's seat is finished while the other still plays, so the summary must not wait
        // for both.
        Pose("players_finished: [true, false], finish_time: [192, 0]");
        Assert.Equal(Solitaire.Summary, GameStore.Module.GetCurrentLB());
        Assert.False(Raycasters.SolitaireRaycaster.IsMyTurn);
        app.WaitFor("ingame.solitaire.your_result", seconds: 3);
        Assert.False(Stage.Find<SolitaireUIController>()!.Buttons.IsShown);
    }

    [Fact]
    public void AMoveToastsItsPointsOnlyOverThePilesOfThePlayersOwnSeat()
    {
        SitWith(("tableau_0", [KingOfSpades]));
        // Toasts already on the table are noted first, so that Except leaves those the moves add.
        var calls = Toasts();
        // The other seat's entry names one of the player's piles: only the player's own entry counts.
        Apply(
            ("score_changes", JArray.Parse("[{p_0_tableau_2: 5, p_0_foundation_1: 0}, {p_0_tableau_3: 7}]")),
            ("score", new JArray(5, 7))
        );

        // A pile listed with 0 points still gets a toast, reading "0" without a plus sign.
        Assert.Equal(
            [("+5", Pile("p_0_tableau_2").Position), ("0", Pile("p_0_foundation_1").Position)],
            Toasts().Except(calls)
        );

        // A move on which no pile of the player earned anything shows no points.
        Apply(("score_changes", JArray.Parse("[{}, {p_1_tableau_0: 3}]")), ("score", new JArray(5, 10)));
        // Still the two toasts of the first move: the empty entry adds none, and the 3 belongs to
        // the other seat.
        Assert.Equal(2, Toasts().Except(calls).Count());
    }

    [Fact]
    public void ANameThatTheServerChangesIsShownAfterMovesThatRepeatIt()
    {
        SitWith();
        var rival = Stage.Find<SolitaireUIController>()!.LoginNewPlayer1;
        var before = rival.login.Value;
        for (var move = 1; move <= 2; move++)
            Apply(("score", new JArray(move, 0)));
        Assert.Equal(before, rival.login.Value);

        // Edited as a copy, so the new name reaches the store through Apply alone.
        var record = (JObject)GameStore.GetPlayer(1).DeepClone();
        record["login"] = "Renamed";
        Apply(("players_info.1", record), ("score", new JArray(3, 0)));
        Assert.Equal("Renamed", rival.login.Value);

        record = (JObject)record.DeepClone();
        // The items are JSON held in a string, not a nested object. This change must bring the
        // crown without losing the new name.
        record["active_custom_items"] = """{"9":{"applies_on":"seat_name"}}""";
        Apply(("players_info.1", record));
        Assert.Equal(("Renamed", true), (rival.login.Value, rival.Node.Find("Crown")!.Active));
    }

    [Fact]
    public void ASpiderStockWithoutAWholeNumberOfDealsReadsAsEmpty()
    {
        app.SitAt("SpiderSolitaire");
        app.WaitFor("UndoButton");
        // Counted beforehand to show that the unreadable stock does not make the client fetch the
        // game again.
        var requests = app.Link.Calls("engine", "get_gs_json").Count;
        Pose("stockpile_draws_left: ['many', 5]");
        app.Wait(0.5);
        Assert.Equal(requests, app.Link.Calls("engine", "get_gs_json").Count);
        Assert.Equal("", app.Find("StockImages").GetBelow<Text>()!.Value);

        // Two draws of ten cards each read as 20. The player's own can_draw_cards entry is false,
        // so the tap brings a message and no move.
        Pose("stockpile_draws_left: [2, 5], can_draw_cards: [false, true]");
        Assert.Equal("20", app.Find("StockImages").GetBelow<Text>()!.Value);
        app.Tap(app.Find("p_0_stockpile"));
        app.WaitFor("ingame.spider_solitaire.cant_draw");
        Assert.Empty(Moves);
    }

    /// <summary>Seats the player at Klondike, with only these piles, each card face up and named by its place.</summary>
    void SitWith(params (string Pile, int[] Values)[] piles)
    {
        app.SitAt("Solitaire");
        app.WaitFor("UndoButton");
        // All twelve piles start empty and the given ones then overwrite theirs. The result
        // replaces the whole stacks object, so no dealt card is left in it.
        var stacks = new JObject();
        var id = 0;
        foreach (
            var name in (string[])
                [
                    .. Enumerable.Range(0, 7).Select(i => $"tableau_{i}"),
                    .. Enumerable.Range(0, 4).Select(i => $"foundation_{i}"),
                    "waste",
                ]
        )
            stacks[$"p_0_{name}"] = new JObject { ["contains_new"] = new JArray() };
        foreach (var (pile, values) in piles)
            stacks[$"p_0_{pile}"] = new JObject
            {
                ["contains_new"] = new JArray(values.Select(value => new JObject { ["id"] = id++, ["val"] = value })),
            };
        var document = (JObject)GameStore.gs.DeepClone();
        document["hs"]!["stacks"] = stacks;
        GameStore.SetGS(document);
        app.Wait(0.5);
    }

    /// <summary>
    /// Takes the members without their outer braces, in Newtonsoft's loose notation: bare names and
    /// single quotes will do.
    /// </summary>
    void Pose(string members)
    {
        var document = (JObject)GameStore.gs.DeepClone();
        // Merging joins arrays by default: [2, 3] followed by [0, 3] would become [2, 3, 0, 3],
        // and the player's entry would stay 2.
        document.Merge(JObject.Parse($"{{{members}}}"), new() { MergeArrayHandling = MergeArrayHandling.Replace });
        GameStore.SetGS(document);
        app.Wait(0.3);
    }

    /// <summary>
    /// All changes go in as one batch, each path dotted from the document's root, as in
    /// players_info.1.
    /// </summary>
    void Apply(params (string Path, JToken Value)[] changes)
    {
        GameStore.UpdateKeys(changes.Select(change => GameStore.Change(change.Path, change.Value)));
        app.Wait(0.1);
    }

    /// <summary>
    /// Text and position are compared by value, which lets Except match the same toast between two
    /// readings.
    /// </summary>
    static (string, Vector2)[] Toasts() =>
        [
            .. PatienceTable
                .World.AllBelow<DynamicToast>()
                .Select(toast => (toast.Node.GetBelow<Text>()!.Value, toast.Node.Position)),
        ];

    static Node Card(int id) => CardsController.allCards[id].Node;

    Node Pile(string name) => app.Find(name);

    void TapTwice(Node card)
    {
        // Worked out before the first tap, so the second hits the same place even if the card has
        // begun to move.
        var point = TopEdge(card);
        app.Tap(point);
        app.Tap(point);
    }

    void Drag(Node card, Node onto)
    {
        var (from, to) = (TopEdge(card), Camera.WorldToScreen(onto.WorldPosition) + new Vector2(0, -40));
        app.PointerDown(from);
        // The pointer arrives at frame 10 (frame 5 is halfway) and rests there for the other ten
        // before it is let go.
        for (var frame = 1; frame <= 20; frame++)
            app.PointerMove(Vector2.Lerp(from, to, Math.Min(1, frame / 10f)));
        app.PointerUp(to);
    }

    /// <summary>
    /// Aims 0.15 below the card's upper edge, the strip that still shows when other cards lie on
    /// it; its middle could hit the card above.
    /// </summary>
    static Vector2 TopEdge(Node card) =>
        Camera.WorldToScreen(
            card.WorldPosition + new Vector2(0, card.Require<CardController>().CardMarkerBounds.GetExtentY() - 0.15f)
        );
}
