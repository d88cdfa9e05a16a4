using System.Numerics;
using Zelvora.App;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Table;
using static Zelvora.Table.ChildAlignment;

namespace Zelvora.Games;

/// <summary>
/// The cards of the portrait Hand table: the two-row hand, the seats' fans, the deck and the pile between them, a meld
/// area before each seat and a shared one in the middle for the fifth and sixth melds.
/// </summary>
public static class HandTable
{
    [Template("Scenes/Games/Hand")]
    static Node Build() =>
        new TableScreen
        {
            Cards = Cards(),
            Scores = GameStore.NonParterningScore()
                ? PartnersGameScore.Build(handScores: false)
                : TableGameScore.Build(),
            // What a seat has declared, such as a concan.
            SeatBadges = seat => [PlayerHandInfo.Build(seat)],
            Extras = [HandSumUI.Build()],
        }.Build();

    const float PileScale = 0.5f;
    const float MeldGap = 0.25f;
    const float ReplayedSideHandY = -4.4f;
    const float DraggedScale = 0.6f;
    static readonly Vector2 DeckPlace = new(-0.9f, 1.5f);
    static readonly Vector2 ArrowBelowPile = new(0, -1.35f);
    const float ArrowScale = 0.8f;
    const int ArrowOrder = 60;

    // The arrow's picture points down and to the left; angles run counter-clockwise.
    const float PointsDown = 45;
    const float PointsUp = -135;
    static readonly Vector2 FirePlace = new(0.9f, 1.5f);

    /// <summary>Each place's area: where it lies, its size and how its melds line up.</summary>
    internal static readonly (Vector2 At, Vector2 Size, ChildAlignment Alignment)[] Areas =
    [
        (new(0, -3), new(9.6f, 2.4f), HorizontaLeftUpper),
        (new(3.4f, -0.3f), new(2.8f, 3.2f), VerticalUpperRight),
        (new(0, 3.9f), new(7, 1.9f), HorizontaLeftUpper),
        (new(-3.4f, -0.3f), new(2.8f, 3.2f), VerticalUpperLeft),
        (new(0, -0.9f), new(4.4f, 1.6f), HorizontaLeftUpper),
    ];

    public static Node Cards() => Cards(Areas.Select(MeldArea));

    /// <param name="areas">The meld areas that the table lays out.</param>
    public static Node Cards(IEnumerable<Node> areas) => Cards(Upright, areas);

    /// <summary>Where the upright table lays its hand, seats and piles, and what draws their stacks.</summary>
    internal static readonly Shape Upright = new(
        () => StackNodes.TwoRowHand(new HandgameStacker()),
        TableGeometry.PortraitSeats,
        DeckPlace,
        FirePlace,
        PileScale,
        () => new HandgameStacker(),
        Landscape: false
    );

    /// <summary>The lie of one rummy table.</summary>
    /// <param name="Hand">Makes the player's own hand.</param>
    /// <param name="Stacker">Makes what draws each of the other stacks.</param>
    /// <param name="Landscape">A turned table has a one-row hand, which needs no flush between two hands.</param>
    internal sealed record Shape(
        Func<Node> Hand,
        IReadOnlyList<Vector2> Seats,
        Vector2 Deck,
        Vector2 Fire,
        float PileScale,
        Func<Stacker> Stacker,
        bool Landscape
    )
    {
        /// <summary>Where the arrows stand from the deck and from the pile: below them, unless melds lie there.</summary>
        public Vector2 DeckArrow { get; init; } = ArrowBelowPile;

        public Vector2 FireArrow { get; init; } = ArrowBelowPile;
    }

    internal static Node Cards(Shape shape, IEnumerable<Node> areas)
    {
        var root = new Node("CardTable");
        var pool = new Node("Cards");
        pool.Add(new CardsController());

        var mine = shape.Hand();
        var fans = shape.Seats.Select((at, place) => StackNodes.FanAt(at, place, _ => shape.Stacker())).ToArray();
        var replayed = fans.Select((_, place) => StackNodes.Replayed(place, new RecordingStacker())).ToArray();
        // Beside the seats lie their melds: a side seat's replayed hand goes down the edge, clear of them.
        foreach (var side in replayed.Where((_, place) => place % 2 == 1 && !shape.Landscape))
            side.Position = side.Position with { Y = ReplayedSideHandY };
        var stacks = new StacksController(mine, fans, replayed);
        var deck = Pile(StackNames.Deck, shape.Deck, "", shape);
        deck.Add(new DeckStackClick(deck));
        var fire = Pile(StackNames.Fire, shape.Fire, TableTags.Fire, shape);
        fire.Add(new FireStackClick(fire));

        root.Add(stacks);
        // Ahead of the flush, so that the new hand is laid out in fresh rows.
        root.Add(new HandUIController(stacks, fans[0].Parent!) { IsLandscape = shape.Landscape });
        if (!shape.Landscape)
            root.Add(new TwoStackerFlushController(deck));
        root.Add(new RaycastInputController(null) { CardScaleOutOfStack = DraggedScale });
        var arrows = Arrows(shape);
        foreach (
            var child in (Node[])
                [
                    pool,
                    .. areas,
                    Slot(shape, fire),
                    deck,
                    fire,
                    arrows,
                    mine,
                    .. fans.Select(each => each.Parent!),
                    .. replayed,
                ]
        )
            root.AddChild(child);
        stacks.DisableStacks();
        return root;
    }

    /// <summary>The outline of the pile's place, which shows where to drop a card while the pile is empty.</summary>
    static Node Slot(Shape shape, Node pile)
    {
        var slot = new Node("FireSlot") { Position = shape.Fire, Scale = new(shape.PileScale) };
        slot.Add(new SpriteView(CardArt.Slot) { SortingLayer = SortingLayers.InGame, SortingOrder = 0 });
        slot.Add(new EmptyPlaceOutline(pile));
        return slot;
    }

    /// <summary>
    /// Where the turn goes on: down from the deck and the pile while the player has to draw, and up onto the pile once
    /// they have.
    /// </summary>
    static Node Arrows(Shape shape)
    {
        var node = new Node("StacksArrows");
        var arrows = node.Add(new StacksArrows());
        arrows.stackDeckArrow = node.AddChild(Arrow("DeckArrow", shape.Deck, shape.DeckArrow, PointsDown, shape));
        arrows.fireArrowDown = node.AddChild(Arrow("FireArrowDown", shape.Fire, shape.FireArrow, PointsDown, shape));
        arrows.fireArrowUp = node.AddChild(Arrow("FireArrowUp", shape.Fire, shape.FireArrow, PointsUp, shape));
        // Vadarev's table asks for a pair of its own, which here are the same two arrows.
        arrows.vadarevFireArrowDown = arrows.fireArrowDown;
        arrows.vadarevFireArrowUp = arrows.fireArrowUp;
        return node;
    }

    static Node Arrow(string name, Vector2 pile, Vector2 offset, float rotation, Shape shape)
    {
        var arrow = new Node(name)
        {
            Position = pile + offset * shape.PileScale / PileScale,
            Rotation = rotation,
            Scale = new(ArrowScale),
            Active = false,
        };
        arrow.Add(new SpriteView(CardArt.Arrow) { SortingLayer = SortingLayers.InGame, SortingOrder = ArrowOrder });
        return arrow;
    }

    /// <summary>An empty meld stack of the document's name, which takes additions.</summary>
    public static Node Meld(string name, float scale) => Meld(name, scale, new HandgameStacker());

    /// <summary>An empty meld stack of a turned table.</summary>
    public static Node LandscapeMeld(string name, float scale) => Meld(name, scale, new HandgameLandscapeStacker());

    static Node Meld(string name, float scale, Stacker stacker) =>
        Meld(name, new StackSortingController { stackType = StacksType.NzoolStack, cardScale = scale }, stacker);

    /// <param name="layout">How the meld lays out its cards.</param>
    /// <param name="stacker">What draws the meld's cards.</param>
    public static Node Meld(string name, StackSortingController layout, Stacker stacker)
    {
        var meld = StackNodes.Create(name, layout, stacker, tag: TableTags.NzoolStack);
        // What the meld's cards point at; a retired meld left with only this is gone.
        meld.AddChild(new Node("Markers"));
        return meld;
    }

    static Node MeldArea((Vector2 At, Vector2 Size, ChildAlignment Alignment) area, int place) =>
        MeldArea(
            $"Melds{place}",
            area,
            new HandgameNzoolStacksController(place, Meld)
            {
                longMeldsBySeat = true,
                checkOthersConcan = place == HandgameNzoolStacksController.SharedArea,
            }
        );

    /// <summary>An empty area in which the melds line up, which cards can be dropped onto.</summary>
    /// <param name="melds">Keeps the area's meld stacks in step with the document.</param>
    public static Node MeldArea(
        string name,
        (Vector2 At, Vector2 Size, ChildAlignment Alignment) area,
        HandgameNzoolStacksController melds
    )
    {
        var node = new Node(name) { Tag = TableTags.Stacks, Position = area.At };
        node.Add(new BoxCollider { Size = area.Size });
        node.Add(new StacksSortingController { childAlignment = area.Alignment, spacing = MeldGap });
        node.Add(melds);
        return node;
    }

    /// <summary>
    /// A pile of cards on one spot, the newest on top, over its outline and the box that takes drops, so that a card
    /// let go anywhere over the face-up card lands on the pile.
    /// </summary>
    static Node Pile(string name, Vector2 at, string tag, Shape shape) =>
        StackNodes.Create(
            name,
            new StackSortingController { stackType = StacksType.Zero, cardScale = shape.PileScale },
            shape.Stacker(),
            at,
            CardArt.Size / 100 * shape.PileScale,
            tag
        );
}

/// <summary>
/// Shows a seated player their own two-row hand, and a watcher the first seat's fan; at a new hand the two rows start
/// afresh.
/// </summary>
public sealed class HandUIController(StacksController stacks, Node watchedSeat) : Component
{
    public StacksController Stacks => stacks;

    /// <summary>A turned table, whose meld areas take a replay's cards in a different box.</summary>
    public bool IsLandscape { get; init; }

    /// <summary>The box that a replayed game's meld area keeps, and how many of the areas take it.</summary>
    static readonly Vector2 ReplayedUprightArea = new(6, 1);
    static readonly Vector2 ReplayedTurnedArea = new(3, 2);
    const int UprightReplayedAreas = 2;
    const int TurnedReplayedAreas = 5;

    /// <summary>The seats' own areas: the Hand tables' melds and Shayeb's pairs, each named after its place.</summary>
    static readonly string[] SeatAreas = ["Melds", "Pairs"];

    static int? PlaceOf(string name) =>
        SeatAreas.FirstOrDefault(prefix => name.StartsWith(prefix, StringComparison.Ordinal)) is { } prefix
        && int.TryParse(name.AsSpan(prefix.Length), out var place)
            ? place
            : null;

    protected override void OnStart()
    {
        if (!GameStore.recording)
            return;
        var (size, count) = IsLandscape
            ? (ReplayedTurnedArea, TurnedReplayedAreas)
            : (ReplayedUprightArea, UprightReplayedAreas);
        foreach (var area in Node.Children)
            if (PlaceOf(area.Name) is { } place && place < count)
                area.Get<BoxCollider>()?.Size = size;
    }

    protected override void OnEnable()
    {
        GameEventManager.Listen(this, ShowStacks, ChangeEvents.Document, ChangeEvents.Players);
        GameEventManager.Listen(this, Change, ChangeEvents.State);
        ShowStacks();
    }

    /// <summary>A new hand is laid out afresh, not in the rows of the last one.</summary>
    void Change()
    {
        if (!GameStore.WasInState("between_hands") || !GameStore.InState(GameStates.InHand))
            return;
        if (stacks.GetStack0().Get<StackSortingController>() is { } hand)
        {
            (hand.Rows.upperRowCount, hand.Rows.lowerRowCount) = (-1, -1);
            hand.Rows.ForgetValues();
        }
    }

    void ShowStacks()
    {
        watchedSeat.Active = !GameStore.IAmPlaying();
        stacks.EnableStacks();
    }
}
