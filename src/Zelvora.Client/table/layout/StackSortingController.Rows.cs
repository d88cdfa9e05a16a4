using System.Numerics;

namespace Zelvora.Table;

// Rows, columns, grids and fans.
public sealed partial class StackSortingController
{
    /// <summary>The radius of a fan.</summary>
    public float distance = 1;
    public float spaceBetweenCards = 3;
    public float cardRotation = 8;
    public float cardPositionY = 15;
    public float cardSpeedTime = CardPositioning.SlotTime;

    /// <summary>The sorting order of a fan's first card.</summary>
    public int firstCardLayer;

    public int gridRow = 2;
    public int gridColumn = 2;
    public bool dontEditOrderLayerForCards;

    int SpreadCount => maxDeckCards >= 1 ? Math.Min(maxDeckCards, cards.Count) : cards.Count;

    public void ReSortCircleStack(int firstLayer)
    {
        firstCardLayer = firstLayer;
        Sort();
    }

    static float WidthOf(CardController card) => card.CardMarkerBounds.GetWidth();

    static float LengthOf(CardController card, Vector2 direction) =>
        2 * Math.Abs(Vector2.Dot(card.CardMarkerBounds.Extents, direction));

    /// <summary>Lays cards one after another. Only those that <paramref name="advances"/> names get a slot of their own.</summary>
    void Chain(Vector2 direction, float start, float gap, Func<int, int?> order, Predicate<int>? advances = null)
    {
        var along = start;
        foreach (var (i, card) in cards.Index())
        {
            if (i > 0 && advances?.Invoke(i) != false)
                along += LengthOf(card, direction) + gap;
            Put(card, direction * along, order(i));
        }
    }

    int? LastOnTop(int index) => index + 1;

    int? FirstOnTop(int index) => cards.Count + 1 - index;

    void LayCentred(Vector2 direction, float bound)
    {
        var length = LengthOf(cards[0], direction);
        var gap = Spread.CentredGap(cards.Count, length, spacing, bound);
        Chain(direction, Spread.CentredStart(cards.Count, length, gap), gap, LastOnTop);
    }

    void LayFromEdge(Vector2 direction, float extent, bool firstOnTop)
    {
        var length = LengthOf(cards[0], direction);
        var gap = Spread.EdgeGap(cards.Count, length, spacing, 2 * extent);
        Chain(direction, length / 2 - extent, gap, firstOnTop ? FirstOnTop : LastOnTop);
    }

    void LayDeck()
    {
        var (spread, width) = (SpreadCount, WidthOf(cards[0]));
        var gap = Spread.CentredGap(spread, width, spacing, stackBoundary);
        Chain(Vector2.UnitX, Spread.CentredStart(spread, width, gap), gap, FirstOnTop, i => i < spread);
    }

    void LayDiscards()
    {
        var (spread, width, extent) = (SpreadCount, WidthOf(cards[0]), StackMarkerBounds.GetExtentX());
        var gap = Spread.CentredGap(spread, width, spacing, extent);
        Chain(Vector2.UnitX, width - extent, gap, LastOnTop, i => cards.Count - i < spread);
    }

    void LayMeld()
    {
        var (count, width) = (cards.Count, WidthOf(cards[0]));
        var start = Spread.CentredStart(count, width, spacing);
        Chain(Vector2.UnitX, start, spacing, i => dontEditOrderLayerForCards ? null : i - count);
        StackMarkerBounds.SetSize(new(width - 2 * start, cards[0].CardMarkerBounds.GetHeight()));

        if (!reOrderStacks || !IsMeld || Node.Parent?.Tag != TableTags.Stacks)
            return;
        reOrderStacks = false;
        NzoolParentStacksSortingController?.ReSort(true);
    }

    /// <summary>The places of a column's cards that are set apart, the first of them given room above and below.</summary>
    public List<int> seperatorIndexes = [];

    // The column spans its boundary each way from its centre. The first card rests at the top and the last at the
    // bottom; the others step down between, and a set-apart card leaves more room above the cards after it.
    void LayMeldColumn()
    {
        // The area may have widened the column to take drops in the gap beside it.
        var width = Math.Max(WidthOf(cards[0]), StackMarkerBounds.CurrentSize.X);
        StackMarkerBounds.SetSize(new(width, 2 * stackBoundary));
        var heights = cards.Select(card => card.CardMarkerBounds.Extents.Y).ToArray();
        var slots = Spread.ColumnSlots(heights, stackBoundary, seperatorIndexes);
        foreach (var (i, card) in cards.Index())
            Put(card, new(0, slots[i]), dontEditOrderLayerForCards ? null : i + 1);
    }

    void LayGrid()
    {
        if (gridRow * gridColumn < cards.Count)
            return;
        var size = 2 * cards[0].CardMarkerBounds.Extents;
        var rows = cards.Chunk(gridColumn).ToList();
        var top = -Spread.CentredStart(rows.Count, size.Y, spacing);
        foreach (var (row, members) in rows.Index())
        {
            var left = Spread.CentredStart(members.Length, size.X, spacing);
            foreach (var (column, card) in members.Index())
            {
                var slot = new Vector2(left + column * (size.X + spacing), top - row * (size.Y + spacing));
                Put(card, slot, LastOnTop(row * gridColumn + column));
            }
        }
    }

    // The cards beyond the spread count pile up under the first one.
    void LayFan()
    {
        var shape = new FanShape(distance, spaceBetweenCards, cardPositionY, cardRotation);
        var piled = cards.Count - SpreadCount;
        foreach (var (i, card) in cards.Index())
        {
            var (slot, angle) = Spread.Fan(shape, Node.Position, SpreadCount, Math.Max(0, i - piled));
            card.CardScaling.SetScale(cardScale);
            card.CardPositioning.MoveToPos(slot, cardSpeedTime);
            card.CardRotating.RotateCard(angle);
            card.SetSortingOrder(firstCardLayer + i);
        }
    }
}
