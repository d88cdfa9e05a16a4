using System.Numerics;
using Zelvora.Engine;
using Zelvora.Gameplay;

namespace Zelvora.Table;

/// <summary>The usual stacks of the sprite table, as detached nodes.</summary>
public static class StackNodes
{
    const float SmallCard = 0.45f;
    const int FannedCards = 7;
    const int ClosedFanOrder = 50;
    const int OpenFanOrder = 30;

    static readonly Vector2 HandArea = new(10, 3.4f);
    static readonly Vector2 TwoRowHandLower = new(0, -0.4f);

    /// <summary>A stack of any layout. Its collider has the given size, and takes drops if the tag does.</summary>
    public static Node Create(
        string name,
        StackSortingController layout,
        Stacker? stacker = null,
        Vector2 at = default,
        Vector2 size = default,
        string tag = ""
    )
    {
        var node = new Node(name) { Position = at, Tag = tag };
        node.Add(new BoxCollider { Size = size, Layer = TableTags.TakesDrops(tag) ? ColliderLayers.Stack : "" });
        node.Add(layout);
        if (stacker is not null)
            node.Add(stacker);
        return node;
    }

    /// <summary>The discard pile, which takes drops; its newest cards, as many as it spreads, lie out on top.</summary>
    public static Node Fire(Stacker stacker, Vector2 at, float scale, int spread) =>
        Create(
            StackNames.Fire,
            new StackSortingController
            {
                stackType = StacksType.FireStack,
                cardScale = scale,
                maxDeckCards = spread,
            },
            stacker,
            at,
            CardArt.Size / 100 * scale * 1.6f,
            TableTags.Fire
        );

    /// <summary>The player's hand in one row, on a portrait table.</summary>
    public static Node Hand(Stacker stacker) =>
        HandAt(TableGeometry.PortraitHand, HandArea, StacksType.PlayerStack, 0.8f, -1.3f, stacker);

    /// <summary>
    /// The rummy tables' hand in two rows. It stands a little lower than a hand of one row, just clear of the player's
    /// avatar, so that the go-down widget fits between its upper row and the player's own melds.
    /// </summary>
    public static Node TwoRowHand(Stacker stacker)
    {
        var hand = HandAt(
            TableGeometry.PortraitHand + TwoRowHandLower,
            new(10, 4.6f),
            StacksType.PlayerStackTwoRows,
            0.625f,
            -0.7f,
            stacker
        );
        hand.Require<BoxCollider>().Offset = Vector2.UnitY;
        return hand;
    }

    /// <summary>
    /// The turned table's hand along the foot. It holds a dragged card from the foot up to a little below its cards'
    /// tops only: a card held out over the player's own melds, just above, carries its aim well above the finger, and
    /// a taller hand would take it back before the aim reached them.
    /// </summary>
    public static Node LandscapeHand(Stacker stacker)
    {
        var hand = HandAt(new(0, -3.7f), new(16, 2.2f), StacksType.PlayerStack, 0.65f, -0.7f, stacker);
        hand.Require<BoxCollider>().Offset = new(0, -0.3f);
        return hand;
    }

    /// <summary>A seat's fan. Its parent is the seat's anchor, which also holds the layout of the open cards.</summary>
    public static Node FanAt(Vector2 seat, int place, Func<StackSortingController, Stacker>? stacker = null)
    {
        var anchor = new Node($"Fan{place}") { Position = seat };
        var open = Fan(seat, distance: 1.45f, OpenFanOrder);
        open.maxDeckCards = 0;
        open.stackHoldCardsPos = Vector2.Zero;
        anchor.AddChild(Create(StackNames.OpenHand(place), open));
        var closed = Fan(seat, distance: 0.65f, ClosedFanOrder);
        return anchor.AddChild(Create(StackNames.Hand(place), closed, stacker?.Invoke(open) ?? new Stacker()));
    }

    /// <summary>A seat's hand in a replay, spread out so that every card can be read.</summary>
    public static Node Replayed(int place, Stacker stacker)
    {
        var layout = new StackSortingController
        {
            stackType = place % 2 == 0 ? StacksType.HorizontalCenter : StacksType.Grid,
            cardScale = place == 0 ? 0.65f : SmallCard,
            spacing = place == 0 ? -1.25f : -0.94f,
            gridColumn = 5,
            gridRow = 3,
        };
        var at = place switch
        {
            0 => TableGeometry.PortraitHand,
            2 => new Vector2(0, 3.8f),
            _ => new Vector2(place == 1 ? 3.6f : -3.6f, -1.2f),
        };
        return Create(StackNames.Hand(place), layout, stacker, at, HandArea);
    }

    static Node HandAt(Vector2 at, Vector2 size, StacksType type, float scale, float spacing, Stacker stacker)
    {
        var layout = new StackSortingController
        {
            stackType = type,
            cardScale = scale,
            spacing = spacing,
            stackHoldCardsPos = -at,
        };
        return Create(StackNames.OwnHand, layout, stacker, at, size, TableTags.PlayerStack);
    }

    static StackSortingController Fan(Vector2 seat, float distance, int order) =>
        new()
        {
            stackType = StacksType.CircleStack,
            cardScale = SmallCard,
            distance = distance,
            maxDeckCards = FannedCards,
            firstCardLayer = order,
            stackHoldCardsPos = -seat,
        };
}
