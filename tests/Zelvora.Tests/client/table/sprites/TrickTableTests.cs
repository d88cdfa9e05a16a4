using System.Numerics;
using Newtonsoft.Json.Linq;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Table;

namespace Zelvora.Tests;

/// <summary>The player holds seat 2, with hearts 0 to 6 and spades 13 to 18; the others hold hearts 7 to 12.</summary>
public sealed class TrickTableTests : SpriteTableTest
{
    const int Me = 2;
    const int Heart = 3;
    const int Spade = 15;
    const string Trick = "hs.stacks.sane_table";
    const string Turn = "hs.player_turn";

    static readonly int[] Hand = [.. Enumerable.Range(0, 7), .. Enumerable.Range(13, 6)];
    static readonly Vector2 Centre = new(0, -1);

    TrickTable table = null!;

    int[] Played =>
        [.. app.SentActions.Where(sent => (string?)sent["action"] == "move").Select(sent => (int)sent["card"]!)];

    [Theory]
    [InlineData("drag")]
    [InlineData("double click")]
    [InlineData("swipe")]
    public void EachGesturePlaysALegalCardAndReturnsAnIllegalOne(string gesture)
    {
        Deal(turn: Me, lead: 9);
        var slot = Card(Spade).Node.WorldPosition;

        Play(Spade);
        Assert.Empty(Played);
        AssertAt(slot, Card(Spade).Node.WorldPosition);
        Assert.True(Card(Spade).Node.Find("InvalidMask")!.IsShown);

        Play(Heart);
        Assert.Equal([Heart], Played);
        AssertAt(TableGeometry.TrickSlots[0], Card(Heart).Node.WorldPosition);
        Assert.Equal(-Card(0).Node.X, Card(18).Node.X, 0.01f);

        void Play(int id)
        {
            if (gesture == "drag")
                DragAndDrop(id, Centre);
            else if (gesture == "swipe")
                Flick(id);
            else
                DoubleClick(id);
            Settle();
        }
    }

    [Fact]
    public void TheSecondTapOfADoubleTapPlaysTheCardItWasAimedAtWhileTheHandLaysItselfOutAgain()
    {
        Deal(turn: Me);
        var grip = Grip(Heart);
        app.PointerDown(grip);
        app.Wait(0.12);
        app.PointerUp(grip);
        // Three cards leave the hand, and the rest slide to fill their places as the finger comes down again.
        Change(
            ("hs.stacks.stack_p_2", Holding(Hand.Except([0, 1, 2]))),
            ("hs.stacks.stack_p_0", Holding(7, 8, 0, 1, 2))
        );
        app.Wait(0.1);
        Assert.NotEqual(Heart, TablePointer.CardAt(Camera.ScreenToWorld(grip))?.ID);

        app.PointerDown(grip);
        app.Wait(0.12);
        app.PointerUp(grip);
        Settle();

        Assert.Equal([Heart], Played);
    }

    [Fact]
    public void APressLiftsTheCardAndWhatIsNoPlayPutsItBack()
    {
        Deal(turn: Me);
        var (slot, grip) = (Card(Heart).Node.WorldPosition, Grip(Heart));

        app.PointerDown(grip);
        app.Wait(0.08);
        Assert.True(Card(Heart).Node.WorldPosition.Y > slot.Y + 0.4f);
        app.PointerUp(grip);
        Settle();

        Action[] gestures =
        [
            () => app.Tap(grip),
            () => app.Drag(grip, grip + new Vector2(0, 14), seconds: 0.05),
            () => app.Drag(grip, grip + new Vector2(60, 40), seconds: 0.05),
            () => app.Drag(grip, grip + new Vector2(0, 60), seconds: 0.6),
            () => DragAndDrop(Heart, Centre, new(0, -10.5f)),
        ];
        foreach (var gesture in gestures)
        {
            gesture();
            Settle();
            AssertAt(slot, Card(Heart).Node.WorldPosition);
            Assert.Equal(Card(0).Face.SortingLayer, Card(Heart).Face.SortingLayer);
        }
        Assert.Empty(Played);
    }

    [Fact]
    public void APressThatBeginsOnAWidgetLeavesTheCardsAlone()
    {
        Deal(turn: Me);
        var canvas = Bus.Node.AddChild("Cover");
        canvas.Add(new Canvas());
        canvas.AddChild("Sheet").Stretch().Add(new Shape());

        DoubleClick(Heart);

        Assert.Empty(Played);
    }

    [Theory]
    [InlineData(true, Heart, true)]
    [InlineData(false, Heart, true)]
    [InlineData(true, Spade, false)]
    public void ACardChosenEarlyIsPlayedWhenTheTurnComesIfItMayBe(bool bySwipe, int id, bool isPlayed)
    {
        Deal(turn: 1);
        var slot = Card(id).Node.WorldPosition;
        (bySwipe ? Flick : (Action<int>)DoubleClick)(id);
        Settle();
        Assert.True(Card(id).Node.WorldPosition.Y > slot.Y + 1);
        Assert.Empty(Played);

        Change((Turn, Me), (Trick, TrickOf([null, 9, null, null])), ("hs.stacks.stack_p_1", Holding(10)));
        Settle();

        Assert.Equal(isPlayed ? [id] : [], Played);
        AssertAt(isPlayed ? TableGeometry.TrickSlots[0] : slot, Card(id).Node.WorldPosition);
    }

    [Fact]
    public void ATapTakesAChoiceBack()
    {
        Deal(turn: 1);
        Flick(Heart);
        Settle();
        app.Tap(OnScreen(Card(Heart).Node.WorldPosition + new Vector2(-0.5f, 1)));
        Settle();
        Change((Turn, Me));
        Settle();

        Assert.Empty(Played);
        Assert.Equal(0, Card(Heart).Node.Y);
    }

    /// <summary>
    /// The turn runs out and the player is marked away just before, or just after, a double tap: the card goes back
    /// into the hand, and is not played for him when his turn comes round while he is away.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ACardChosenAsTheTurnRunsOutGoesBackWhenThePlayerIsMarkedAway(bool markedBeforeTheTap)
    {
        Deal(turn: Me);
        var slot = Card(Heart).Node.WorldPosition;
        var away = ("players_idle", (JToken?)new JObject { [$"{Me}"] = true });
        if (markedBeforeTheTap)
            Change((Turn, 3), away);
        else
            Change((Turn, 3));
        Settle();

        DoubleClick(Heart);
        Settle();
        if (!markedBeforeTheTap)
        {
            Assert.True(Card(Heart).IsPreDrop);
            Change(away);
            Settle();
        }

        AssertAt(slot, Card(Heart).Node.WorldPosition);
        Assert.Equal((false, 0f), (Card(Heart).IsPreDrop, Card(Heart).Node.Rotation));
        Change((Turn, Me), (Trick, TrickOf([null, 9, null, null])), ("hs.stacks.stack_p_1", Holding(10)));
        Settle();
        Assert.Empty(Played);
    }

    [Fact]
    public void AFinishedTrickIsShownThenFliesToItsWinnerWithoutAJump()
    {
        Deal(turn: 0);
        FinishTrick(winner: 1);
        int[] byPlace = [Heart, 11, 7, 9];
        app.Wait(0.65);
        Assert.All(byPlace, (id, place) => AssertAt(TableGeometry.TrickSlots[place], Card(id).Node.WorldPosition));
        Assert.Equal([27, 28, 25, 26], byPlace.Select(id => Card(id).Face.SortingOrder));

        List<int> departures = [];
        for (var frame = 0; frame < 90; frame++)
        {
            var before = byPlace.ToDictionary(id => id, id => Card(id).Node.WorldPosition);
            app.Step();
            var steps = byPlace.ToDictionary(id => id, id => Vector2.Distance(before[id], Card(id).Node.WorldPosition));
            Assert.All(steps.Values, step => Assert.InRange(step, 0, 0.9f));
            departures.AddRange(byPlace.Where(id => steps[id] > 0.01f && !departures.Contains(id)));
        }

        Assert.Equal([9, Heart, 11, 7], departures);
        Assert.All(byPlace, id => AssertAt(TableGeometry.PortraitSeats[3], Card(id).Node.WorldPosition));
        Assert.All(byPlace, id => Assert.Equal(Vector2.Zero, Card(id).Node.Scale));
    }

    [Fact]
    public void ACardChosenEarlyWaitsForTheTrickThatThePlayerHasWon()
    {
        Deal(turn: 1, lead: 9);
        Flick(Spade);
        FinishTrick(winner: Me);

        app.Wait(0.7);
        Assert.Empty(Played);
        app.Wait(0.4);
        Assert.Equal([Spade], Played);
    }

    [Fact]
    public void TheFlushIsQueuedOnceAndSparesWhatCameAfterItsTrick()
    {
        Deal(turn: 0);
        GameQueue.Enqueue(Pause());
        FinishTrick(winner: 1);
        Change(("hs.stacks.stack_p_0", Holding(8)));
        Change((Trick, TrickOf([null, 10, null, null])), ("hs.stacks.stack_p_1", Holding()));
        Change(("hs.stacks.stack_p_3", Holding(11, 12)));

        app.Wait(1.3);
        Assert.True(GameQueue.Empty);
        Settle();

        Assert.Equal(10, (int)GameStore.Module.GetSaneTable()!["cards"]![1]!["id"]!);
        AssertAt(TableGeometry.TrickSlots[3], Card(10).Node.WorldPosition);
        Assert.Equal(Vector2.Zero, Card(7).Node.Scale);
        Assert.Equal(0.45f, Card(11).Node.Scale.X);

        static IEnumerator<Wait> Pause()
        {
            yield return Wait.Seconds(0.1f);
        }
    }

    [Fact]
    public void WhileAReplayIsSoughtAFinishedTrickGoesAtOnce()
    {
        Deal(turn: 0);
        GameStore.rebuildingReplay = true;

        FinishTrick(winner: 1);

        Assert.True(GameQueue.Empty);
        Assert.Equal(Vector2.Zero, Card(7).Node.Scale);
    }

    [Fact]
    public void ACardDealtAgainAsItsTrickLeavesKeepsItsSize()
    {
        Deal(turn: 0);
        FinishTrick(winner: 3);
        Change((Trick, TrickOf([null, null, null, null])), ("hs.stacks.stack_p_2", Holding(Hand)));
        app.Wait(2);

        Assert.True(Card(Heart).IsInHand);
        Assert.Equal(0.8f, Card(Heart).Node.Scale.X);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ACardThatTheServerPlaysLeavesTheFingerOrItsPlaceAboveTheHand(bool isDragged)
    {
        Deal(turn: isDragged ? Me : 1);
        if (isDragged)
        {
            app.PointerDown(Grip(Heart));
            Carry(new Vector2(3, 3));
        }
        else
            Flick(Heart);

        Change(
            ("hs.stacks.stack_p_2", Holding(Hand.Except([Heart]))),
            (Trick, TrickOf([null, null, Heart, null])),
            (Turn, 3)
        );
        Carry(new Vector2(-3, 3));
        app.PointerUp(Pointer.Position);
        Settle();

        AssertAt(TableGeometry.TrickSlots[0], Card(Heart).Node.WorldPosition);
        Assert.Empty(Played);
    }

    [Fact]
    public void ACardDroppedOnTheTrickAfterTheGameWasPausedReturns()
    {
        Deal(turn: Me);
        var slot = Card(Heart).Node.WorldPosition;
        app.PointerDown(Grip(Heart));
        Carry(Centre);

        Change(("state", "paused"));
        app.PointerUp(Pointer.Position);
        Settle();

        AssertAt(slot, Card(Heart).Node.WorldPosition);
        Assert.Empty(Played);
    }

    [Fact]
    public void AfterAReconnectionThatBringsTheTurnACardCanBePlayed()
    {
        Deal(turn: 1, state: "bidding");
        GameStore.ReloadGame();
        app.Step();
        GameStore.SetGS(Dealt(Me, null, "in_hand"));
        Settle();

        DoubleClick(Heart);

        Assert.Equal([Heart], Played);
    }

    [Fact]
    public void AWatcherSeesAFanUntilSeatedAndAReplayItsOwnStacks()
    {
        Deal(turn: 1);
        var watched = Dealt(1, null, "in_hand");
        watched["players_info"]![Me]!["id"] = 5;

        GameStore.SetGS(watched);
        Assert.Equal("Fan0", Card(7).Node.Parent!.Parent!.Name);
        Assert.False(Card(Heart).IsInHand);

        GameStore.SetGS(Dealt(1, null, "in_hand"));
        Assert.Equal(Hand, Ids(table.Stacks.GetStacks()[0]));
        Assert.True(Card(Heart).IsInHand);

        GameStore.recording = true;
        GameStore.SetGS(watched);
        Assert.Equal(StacksType.HorizontalCenter, Card(Heart).Node.Parent!.Require<StackSortingController>().stackType);
        Assert.Equal([7, 8], Ids(table.Stacks.GetStacks()[0]));
    }

    [Fact]
    public void ATableAtRestIsNotDrawnAgain()
    {
        Deal(turn: 1, lead: 9);
        Flick(Heart);
        Settle();
        var version = Stage.Version;

        Settle();

        Assert.Equal(version, Stage.Version);
    }

    static JObject TrickOf(int?[] ids, int? winner = null)
    {
        var cards = new JArray(ids.Select(id => id is { } played ? Entry(played) : (JToken)JValue.CreateNull()));
        return new() { ["contains_new"] = new JArray(new JObject { ["cards"] = cards, ["flush_to"] = winner }) };
    }

    void Deal(int turn, int? lead = null, string state = "in_hand")
    {
        app.OfferPracticeGame("Tarneeb");
        GameStore.SetGS(Dealt(turn, lead, state));
        table = Bus.Node.AddChild(TrickTable.Create()).Require<TrickTable>();
        Settle();
    }

    JObject Dealt(int turn, int? lead, string state)
    {
        var document = Document(Me, module: "Tarneeb");
        document["state"] = state;
        document["hs"] = new JObject
        {
            ["player_turn"] = turn,
            ["round_index"] = 1,
            ["stacks"] = new JObject
            {
                ["stack_p_0"] = Holding(7, 8),
                ["stack_p_1"] = lead is null ? Holding(9, 10) : Holding(10),
                ["stack_p_2"] = Holding(Hand),
                ["stack_p_3"] = Holding(11, 12),
                ["sane_table"] = TrickOf([null, lead, null, null]),
            },
        };
        return document;
    }

    void FinishTrick(int winner) =>
        Change(
            ("hs.stacks.stack_p_0", Holding(8)),
            ("hs.stacks.stack_p_1", Holding(10)),
            ("hs.stacks.stack_p_2", Holding(Hand.Except([Heart]))),
            ("hs.stacks.stack_p_3", Holding(12)),
            (Trick, TrickOf([7, 9, Heart, 11], winner)),
            (Turn, winner)
        );
}
