/*
 * Plays a rummy table through the pointer and checks the drops and calls that reach the rules, and
 * how the hand, melds, deck and pile look afterwards. Each test starts with Open, which installs a
 * document, builds the nodes and mounts them, and so fills the fields the other members read.
 * Tests then drag, tap or change the document, and read the result from the RecordingGame. That
 * object never moves a card itself, so a card that was dropped stays in the hand's document until
 * a test changes it.
 */
using System.Numerics;
using Newtonsoft.Json.Linq;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Table;

namespace Zelvora.Tests;

/// <summary>The player holds cards 0 to 6; 20 to 22 are a meld, 30 is the deck and the discard pile is empty.</summary>
public sealed class RummyTableTests : SpriteTableTest
{
    static readonly Vector2 MeldAt = new(0, 4);
    static readonly Vector2 DeckAt = new(-3, 0);
    static readonly Vector2 FireAt = new(3, 0);

    /// <summary>
    /// Serves as the hand's stacker and counts how often its sum is refreshed.
    /// </summary>
    readonly HandStacker renderer = new();
    /// <summary>
    /// This and the three nodes below are null until Open has run.
    /// </summary>
    RecordingGame rules = null!;
    Node hand = null!;
    Node deck = null!;
    Node meld = null!;

    HandRows Rows => hand.Require<StackSortingController>().Rows;

    [Fact]
    public void ACardDraggedAlongTheHandIsSentToItsNewIndexUnlessItCameBack()
    {
        Open();
        // Both points are read before the drag, since the cards shift as soon as one passes over
        // them.
        var (home, beyond) = (Card(1).Node.WorldPosition, Card(3).Node.WorldPosition + new Vector2(0.2f, 0));

        // The card goes past card 3 and returns within one press, so its index is unchanged:
        // nothing is sent, and the sum stays at the single count made on opening.
        DragAndDrop(1, beyond, home - new Vector2(0.2f, 0));
        Assert.Empty(rules.Dropped);
        Assert.Equal(1, renderer.Sums);
        Settle();

        DragAndDrop(1, beyond);
        // With card 1 lifted out, cards 2 and 3 move up one place, so a release just right of card
        // 3 gives index 3.
        Assert.Equal([0, 2, 3, 1, 4, 5, 6], Ids(hand));
        AssertJson("{id:1,val:1,fromStack:'stack_p_0',index:3,toStack:'stack_p_0'}", rules.Dropped.Single());
    }

    [Theory]
    [InlineData(0.5f, 3)]
    [InlineData(-0.5f, 0)]
    public void ACardGoesToTheEndOfAMeldThatItIsAimedAtAndItsReorderIsUndone(float side, int index)
    {
        Open();
        app.PointerDown(Grip(1));
        // Reorders the hand first, so that aiming at the meld afterwards has a reorder to undo.
        Carry(Card(3).Node.WorldPosition + new Vector2(0.2f, 0));
        AimAt(1, MeldAt + new Vector2(side, 0));
        Assert.Equal([0, 1, 2, 3, 4, 5, 6], Ids(hand));
        Assert.Equal(1.15f, meld.Scale.X);

        app.PointerUp(Pointer.Position);

        // The meld holds three cards, so its right end is index 3 and its left end is index 0.
        AssertJson($"{{id:1,val:1,fromStack:'stack_p_0',index:{index},toStack:'meld_0'}}", rules.Dropped.Single());
        Assert.Equal(1, meld.Scale.X);
    }

    /// <summary>A card let go over a meld's joker, card 21 here, is offered the joker's place, and over a plain card an end.</summary>
    [Theory]
    [InlineData(21, 1)]
    [InlineData(22, 3)]
    [InlineData(20, 0)]
    public void ACardLetGoOverAJokerIsOfferedItsPlace(int over, int index)
    {
        // Card 21 gets value 52 here instead of its id, which Entry would give it, and that makes
        // it the joker. It lies at index 1, the index expected when the card is let go over it.
        Open(
            melded: new JObject
            {
                ["contains_new"] = new JArray(Entry(20), new JObject { ["id"] = 21, ["val"] = 52 }, Entry(22)),
            }
        );
        app.PointerDown(Grip(1));
        AimAt(1, Card(over).Node.WorldPosition - new Vector2(0.3f, 0));
        app.PointerUp(Pointer.Position);

        AssertJson($"{{id:1,val:1,fromStack:'stack_p_0',index:{index},toStack:'meld_0'}}", rules.Dropped.Single());
    }

    [Theory]
    [InlineData("Handgame", true, 2, "")]
    [InlineData("Handgame", false, 0, "")]
    [InlineData("Biriba", false, 0, "draw_before_burn")]
    [InlineData("Shayeb", true, 0, "")]
    public void TheRuleSetDecidesWhetherACardIsDiscarded(string module, bool hasDrawn, int drops, string error)
    {
        Open(module);
        rules.HasDrawn = hasDrawn;

        // The discard is tried twice, by double click and by dragging. The recorded drop leaves
        // the card in the hand, so the second try is possible and an allowed discard counts 2.
        DoubleClick(6);
        Settle();
        app.PointerDown(Grip(6));
        AimAt(6, FireAt);
        app.PointerUp(Pointer.Position);
        Settle();

        Assert.Equal(drops, rules.Dropped.Count(drop => (string?)drop["toStack"] == TableTags.Fire));
        // Calls also collects the errors shown; the first one is compared, and the empty string
        // stands for no call at all.
        Assert.Equal(error, rules.Calls.FirstOrDefault(""));
        Assert.Equal(0, Card(6).Node.Y);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ACardDiscardedAsTheTurnPassesIsDrawnOpaque(bool dragged)
    {
        Open();
        (rules.HasDrawn, rules.PassesOnDrop) = (true, true);

        if (dragged)
        {
            app.PointerDown(Grip(6));
            AimAt(6, FireAt);
            app.PointerUp(Pointer.Position);
        }
        else
            DoubleClick(6);
        Settle();

        Assert.Single(rules.Dropped);
        // The card goes to the pile, and comes back with it to the hand that takes it up.
        Assert.All(hand.Children, card => Assert.Equal(1, card.Require<CardController>().Face.Opacity));
    }

    [Fact]
    public void ACardChangesRowsAndBackWithinOnePress()
    {
        Open(twoRows: true);
        // Row membership shows in the height: the first three cards lie at 2 in the upper row and
        // the other four at 0 in the lower.
        Assert.Equal([2f, 2, 2, 0, 0, 0, 0], hand.Children.Select(card => card.Y));
        var (low, high) = (Card(5).Node.WorldPosition, Card(0).Node.WorldPosition + new Vector2(0.3f, 0));

        app.PointerDown(Grip(5));
        Carry(high);
        Assert.Equal((4, 3), (Rows.upperRowCount, Rows.lowerRowCount));
        // Counting rows is not enough: the card must also stand among the upper row's children,
        // near the front, because it was carried to just right of card 0.
        Assert.InRange(Card(5).Node.SiblingIndex, 0, 2);

        Carry(low);
        Assert.Equal((3, 4), (Rows.upperRowCount, Rows.lowerRowCount));
        Assert.InRange(Card(5).Node.SiblingIndex, 3, 6);
    }

    [Fact]
    public void ADrawnCardJoinsItsRowAndTheSumIsCountedAgain()
    {
        Open(twoRows: true);
        // Splitting the dealt hand in its rows is counted too.
        Assert.Equal(1, renderer.Sums);

        // Card 30 enters between cards 0 and 1, both in the upper row, so that row grows from
        // three cards to four.
        Change(("hs.stacks.stack_p_0", Holding(0, 30, 1, 2, 3, 4, 5, 6)), ("hs.stacks.stack_deck", Holding()));
        Settle();

        Assert.Equal([2f, 2, 2, 2, 0, 0, 0, 0], hand.Children.Select(card => card.Y));
        Assert.Equal(2, renderer.Sums);
    }

    [Fact]
    public void ANewHandGathersEveryCardOnTheDeck()
    {
        Open();
        // The round number changes in the document already, but the controller keeps round 1 until
        // the state becomes in_hand.
        Change(("state", "between_hands"), ("round", 2));
        Assert.Equal(1, TwoStackerFlushController.ins!.CurrentRound);

        // Replaces the whole stacks object, so cards 0 to 6, the meld and the old deck card are in
        // no stack any more and have to be gathered.
        Change(("state", "in_hand"), ("hs.stacks", new JObject { ["stack_p_0"] = Holding(40, 41) }));

        Assert.Equal(2, TwoStackerFlushController.ins.CurrentRound);
        Assert.Equal([40, 41], Ids(hand));
        Assert.Equal((deck, CardFaces.FaceDown), (Card(20).Node.Parent, Card(20).Value));
    }

    [Fact]
    public void OnlyAPileWithCardsIsTakenFromAndTheArrowsFollowTheTurn()
    {
        Open();
        var arrows = new StacksArrows
        {
            stackDeckArrow = new(),
            fireArrowDown = new(),
            fireArrowUp = new(),
        };
        Bus.Node.AddChild("Arrows").Add(arrows);
        Assert.Equal((true, true, false), Shown());

        // The pile is empty, so this tap adds no call; the next one on the deck does.
        app.Tap(OnScreen(FireAt));
        app.Tap(OnScreen(DeckAt));
        Assert.Equal(["deck"], rules.Calls);

        // HasDrawn is a plain property and announces nothing, so it is set before the document
        // change after which the arrows are checked.
        rules.HasDrawn = true;
        Change(("hs.stacks.stack_deck", Holding()));
        Assert.Equal((false, false, true), Shown());

        (bool, bool, bool) Shown() =>
            (arrows.stackDeckArrow.Active, arrows.fireArrowDown.Active, arrows.fireArrowUp.Active);
    }

    [Fact]
    public void ADoubleTapOnThePileTakesOnceAndALaterTapAsksAgain()
    {
        Open();
        DoubleClick(OnScreen(DeckAt));
        Assert.Equal(["deck"], rules.Calls);

        app.Wait(1);
        app.Tap(OnScreen(DeckAt));
        Assert.Equal(["deck", "deck"], rules.Calls);

        // A tap that the table took for the second of a pair does not put off the next one: taps a little under the
        // double tap's time apart take every other time.
        for (var tap = 0; tap < 4; tap++)
        {
            app.Wait(0.4);
            app.Tap(OnScreen(DeckAt));
        }
        // Two calls were recorded before the loop, and two of its four taps add one each.
        Assert.Equal(4, rules.Calls.Count);
    }

    [Fact]
    public void ACardChosenForTheTableRowsStaysChosenThroughAPass()
    {
        Open("SevenOfDiamondsPartner");
        // The turn goes to another seat first, so the flick chooses the card for later instead of
        // playing it.
        Change(("hs.player_turn", 1));
        Flick(2);

        // Marks all seven cards of the hand as invalid, so the turn that comes next can only be
        // passed.
        rules.Invalid = new(Enumerable.Range(0, 7).Select(id => new JProperty($"{id}", true)));
        Change(("hs.player_turn", 0));
        Assert.True(Card(2).IsPreDrop);

        rules.Invalid = [];
        // Writes the same turn again; the update alone makes the table look at the chosen card
        // once more and play it.
        Change(("hs.player_turn", 0));
        AssertJson("{id:2,val:2,fromStack:'stack_p_0'}", rules.Dropped.Single());
    }

    [Fact]
    public void ADealTableTakesOneCardForThePlayersOwnBank()
    {
        Open("DaredoVazi");
        var zones = Bus.Node.AddChild("Zones").Add(new BankOnly { IsMyTurn = true });
        Bus.Node.AddChild(StackNodes.Create("Bank", new(), at: new(0, 8), size: new(4), tag: TableTags.Bank));

        DragAndDrop(6, new Vector2(0, 7));

        // The drop names the bank by the player's seat, bank_0, and not by the name of its node.
        AssertJson("{id:6,val:6,fromStack:'stack_p_0',index:0,toStack:'bank_0'}", rules.Dropped.Single());
        Assert.False(zones.IsMyTurn);
        Assert.True(Card(6).CardPositioning.IsCardFreeze);
    }

    [Fact]
    public void AModuleWithoutARuleSetTakesNoTouches()
    {
        app.ExpectError("You need to add a raycaster");
        Open("Basra");

        app.PointerDown(Grip(6));

        Assert.False(RaycastInputController.ins!.IsCardSelected);
    }

    /// <summary>
    /// Brings the pressed card over the target without releasing it; the caller must have pressed
    /// it before. The pointer is offset by the distance between it and the part that aims: if that
    /// part is 0.5 to the right of the pointer and the target is at x 3, the pointer goes to 2.5.
    /// </summary>
    void AimAt(int id, Vector2 target)
    {
        Carry(new Vector2(0, -2));
        // Read only after the first carry, because the arrow's state during the drag decides
        // whether the arrow or the card itself aims.
        var aim = Card(id).CardPointer.Active ? Card(id).CardPointer : Card(id).Node;
        Carry(target - (aim.WorldPosition - Pointer.WorldPosition));
    }

    /// <summary>
    /// Builds the table in the order it needs: document first, then the nodes that show it, then
    /// Mount, which adds the card pool and settles. The pile has no entry in the document and so
    /// starts empty.
    /// </summary>
    void Open(string module = "Handgame", bool twoRows = false, JObject? melded = null)
    {
        var stacks = new JObject
        {
            ["stack_p_0"] = Holding(Enumerable.Range(0, 7)),
            ["meld_0"] = melded ?? Holding(20, 21, 22),
            ["stack_deck"] = Holding(30),
        };
        rules = InstallRecording(module, stacks, "{round:1}");

        hand = twoRows ? StackNodes.TwoRowHand(renderer) : StackNodes.Hand(renderer);
        deck = Pile(StackNames.Deck, DeckAt, "");
        deck.Add(new DeckStackClick(deck));
        var fire = Pile(TableTags.Fire, FireAt, TableTags.Fire);
        fire.Add(new FireStackClick(fire));

        var layout = new StackSortingController
        {
            stackType = StacksType.NzoolStack,
            cardScale = 0.5f,
            useStackScaling = true,
        };
        var melds = new Node("Melds") { Tag = TableTags.Stacks, Position = MeldAt };
        melds.Add(new BoxCollider { Size = new(8, 2) });
        melds.Add(new StacksSortingController { childAlignment = ChildAlignment.VerticalUpper });
        meld = melds.AddChild(StackNodes.Create("meld_0", layout, new Stacker(), tag: TableTags.NzoolStack));

        var controllers = new Node("Controllers");
        controllers.Add(new TwoStackerFlushController(deck));
        controllers.Add(new RaycastInputController { CardScaleOutOfStack = 0.5f });
        Mount(controllers, hand, deck, fire, melds);

        static Node Pile(string name, Vector2 at, string tag) =>
            StackNodes.Create(
                name,
                new() { stackType = StacksType.Zero, cardScale = 0.5f },
                new Stacker(),
                at,
                new(2),
                tag
            );
    }

    sealed class HandStacker : RummyStacker
    {
        public int Sums { get; private set; }

        /// <summary>
        /// Replaces the real refresh with a count, so tests can tell when a sum was asked for.
        /// </summary>
        public override void RefreshSum() => Sums++;
    }

    sealed class BankOnly : DealDropZones
    {
        public override bool Accepts(string tag, int value) => tag == TableTags.Bank;

        public override void DisplayPlaceHolders(CardController card) { }

        public override void ClearPlaceHolders() { }
    }
}
