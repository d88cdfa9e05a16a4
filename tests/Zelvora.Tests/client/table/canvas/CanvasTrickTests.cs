/*
 * Plays single tricks at a Tarneeb table through simulated pointer input and checks where the
 * cards come to lie and which moves are sent. Each test lays out the same document with Deal,
 * moves a card with Carry, Play or bare pointer calls, calls Settle, and then compares PlaceOf
 * with a slot, a stack or a place noted earlier. Played lists the moves sent, so an empty list
 * shows that a gesture stayed in the hand. ChangeGame stands for the server's news, which may
 * arrive while a card is still held.
 */
using System.Numerics;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Games;
using Zelvora.Table;

namespace Zelvora.Tests;

/// <summary>The player holds two hearts and a spade, and a heart has been led.</summary>
public sealed class CanvasTrickTests : CanvasTableTest
{
    const int Heart = 3;
    const int OtherHeart = 4;
    const int Spade = 20;
    const int Led = 7;
    const string Tricks = "hs.stacks.sane_table";

    /// <summary>
    /// The cast throws on a sent action that has no card, so a test may read this only while card
    /// moves are the only actions sent.
    /// </summary>
    List<int> Played => app.SentActions.ConvertAll(move => (int)move["card"]!);

    [Fact]
    public void APressedCardRisesAndSinksBackUnplayed()
    {
        Deal(turn: 0);
        var rest = PlaceOf(Heart);
        app.PointerDown(Grip(Heart));
        Settle();
        // The pressed card moves 0.15 × 2.475 ≈ 0.371 to the left and 0.17 × 3.3 = 0.561 up from
        // its resting place.
        AssertAt(rest + new Vector2(-0.15f * 2.475f, 0.17f * 3.3f), PlaceOf(Heart));

        Release();
        Settle();
        AssertAt(rest, PlaceOf(Heart));
        Assert.Empty(Played);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ACardIsPlayedByADragOrADoubleTap(bool drags)
    {
        var table = Deal(turn: 0);
        Play(Heart, drags);
        Assert.Equal([Heart], Played);
        AssertAt(table.Find("sane_table/Slot0")!.WorldPosition, PlaceOf(Heart));
    }

    [Theory]
    [InlineData(Spade, 0, false)]
    [InlineData(Heart, 9, true)]
    public void AnIllegalCardOrAMissReturnsToTheHand(int card, float height, bool finger)
    {
        Deal(turn: 0);
        // A heart was led and the hand holds hearts, so only the spade wears the mask. It is
        // dropped at the centre, where a legal card would be played, whereas the legal heart is
        // let go at height 9, clear of the table's slots.
        Assert.Equal(card == Spade, Card(card)._invalidMask.Active);
        var rest = PlaceOf(card);
        app.Touches = finger;
        Carry(card, new(0, height));
        // The mouse carries the card under itself; a finger holds it a little aside, so as not to hide it.
        AssertAt(finger ? new(0.3f, height + 0.3f) : new(0, height), PlaceOf(card));

        Release();
        Settle();
        AssertAt(rest, PlaceOf(card));
        Assert.Empty(Played);
    }

    [Theory]
    [InlineData(Heart, true, 1)]
    [InlineData(Heart, false, 1)]
    [InlineData(Spade, false, 0)]
    public void ACardChosenEarlyWaitsTiltedAndIsPlayedOnTheTurnIfItIsLegal(int card, bool drags, int moves)
    {
        Deal(turn: 3);
        Play(card, drags);
        Assert.Empty(Played);
        // The remainder folds whole turns away, so a rotation stored as 347.35 reads as -12.65 and
        // falls within the range.
        Assert.InRange(MathF.IEEERemainder(Card(card)._transform.Rotation, 360), -12.7f, -12.6f);

        // The turn reaches the player with no further gesture: the waiting heart is sent, the
        // spade is not, and both end upright.
        app.ChangeGame(("hs.player_turn", "0"));
        Settle();
        Assert.Equal(moves, Played.Count);
        Assert.Equal(0, MathF.IEEERemainder(Card(card)._transform.Rotation, 360), 0.01f);
    }

    [Fact]
    public void TheLastCardPlaysItself()
    {
        Deal(turn: 3);
        app.ChangeGame(("hs.stacks.stack_p_0", Holding(Heart)), ("hs.player_turn", "0"));
        // The two waits bracket the delay: nothing is sent 1.9 seconds after the hand shrinks to
        // one card, and the move is out by 2.1.
        app.Wait(1.9);
        Assert.Empty(Played);
        app.Wait(0.2);
        Assert.Equal([Heart], Played);
    }

    [Fact]
    public void AFinishedTrickFliesToItsWinnerEvenOutOfThePlayersGrip()
    {
        var table = Deal(turn: 0);
        // Carry leaves the pointer down, so the heart is still held when the trick that contains
        // it is finished.
        Carry(Heart, new(2, -3));
        app.ChangeGame(
            ("hs.stacks.stack_p_0", Holding(OtherHeart, Spade)),
            (
                Tricks,
                $"{{contains_new: [{{cards: [{Entry(Heart)}, {Entry(0)}, {Entry(1)}, {Entry(Led)}], flush_to: 3}}]}}"
            )
        );
        // At 0.65 seconds the finished trick still lies in its slots; the flight to stack_p_3,
        // named by flush_to 3, comes after.
        app.Wait(0.65);
        AssertAt(table.Find("sane_table/Slot3")!.WorldPosition, PlaceOf(Led));

        Settle();
        Release();
        Settle();
        foreach (var id in (int[])[Heart, 0, 1, Led])
        {
            AssertAt(table.Find("stack_p_3")!.WorldPosition, PlaceOf(id));
            Assert.False(Card(id)._transform.FindBelow("CardImage")!.IsShown);
        }
        Assert.Empty(Played);

        // An unchanged version across another Settle shows that nothing goes on altering the stage
        // once the trick is away.
        var version = Stage.Version;
        Settle();
        Assert.Equal(version, Stage.Version);
    }

    [Fact]
    public void AHeldCardThatTheServerHasPlayedGoesToItsSlotWhenLetGo()
    {
        var table = Deal(turn: 0);
        Carry(Heart, new(2, -3));
        app.ChangeGame(
            ("hs.stacks.stack_p_0", Holding(OtherHeart, Spade)),
            (Tricks, $"{{contains_new: [{{cards: [{Entry(Heart)}, null, null, {Entry(Led)}], flush_to: null}}]}}"),
            ("hs.player_turn", "1")
        );
        // The release comes after the turn has passed on. The heart is already in the trick, so it
        // must go to its slot and must not be kept as a card chosen early.
        Release();
        Settle();

        AssertAt(table.Find("sane_table/Slot0")!.WorldPosition, PlaceOf(Heart));
        Assert.Null(StacksManager.PreDropCard);
    }

    [Fact]
    public void AHandThatWasHiddenUnderTheFingerTakesPressesAgain()
    {
        var hand = Deal(turn: 0).Find(StackNames.OwnHand)!;
        app.PointerDown(Grip(Spade));
        // The hand is inactive when the release comes, so the press begun on the spade has to be
        // forgotten without it; otherwise the later drag of the heart would not be taken.
        hand.Active = false;
        Release();
        hand.Active = true;
        Settle();

        Play(Heart, drags: true);

        Assert.Equal([Heart], Played);
    }

    [Fact]
    public void AReloadHidesTheCardsUntilTheDocumentListsThemAgain()
    {
        Deal(turn: 0);
        GameStore.ReloadGame();
        Assert.Equal(Vector2.Zero, Card(Heart)._transform.Scale);
        GameEventManager.TriggerEvent(ChangeEvents.Document);
        Settle();
        Assert.True(app.CanTap(Card(Heart)._transform));
    }

    /// <summary>
    /// Player 3 has led, which leaves the other three places null. Turn 0 lets a gesture play at
    /// once, and turn 3 makes it wait.
    /// </summary>
    Node Deal(int turn) =>
        Open(
            new Tarneeb(),
            "Tarneeb",
            $$"""
            player_turn: {{turn}}, round_index: 3, stacks: {
                stack_p_0: {{Holding(Heart, OtherHeart, Spade)}},
                sane_table: { contains_new: [{ cards: [null, null, null, {{Entry(Led)}}], flush_to: null }] } }
            """
        );

    void Play(int card, bool drags)
    {
        if (drags)
        {
            Carry(card, Vector2.Zero);
            Release();
        }
        else
            DoubleClick(card);
        Settle();
    }
}
