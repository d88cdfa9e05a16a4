using System.Numerics;
using Zelvora.App;
using Zelvora.Engine;
using static Zelvora.Table.ChildAlignment;

namespace Zelvora.Table;

/// <summary>The corner from which melds fill their container, in rows or in a column.</summary>
public enum ChildAlignment
{
    HorizontaLeftUpper,
    HorizontaLeftLower,
    VerticalUpper,
    VerticalUpperLeft,
    VerticalUpperRight,
    HorizontaRightUpper,
    HorizontaRightLower,
    VadarevUpper,
    VadarevLower,

    /// <summary>Columns side by side from the left edge, closing up, and overlapping, once they no longer fit.</summary>
    ColumnsFromLeft,
}

/// <summary>Arranges the melds under its node inside its collider. Vadarev's melds shrink when they no longer fit.</summary>
public sealed class StacksSortingController : Component
{
    const float RowGap = 0.05f;
    const float PortraitShrink = 0.05f;
    const float LandscapeShrink = 0.025f;
    const float SmallestScale = 0.1f;

    public ChildAlignment childAlignment;
    public float spacing;

    /// <summary>The columns' card scale: the first entry for up to six columns, the second for more.</summary>
    public float[] cardsScaling = [];

    (int Count, float Spacing, ChildAlignment Alignment) seen;
    float valueToDecrease;
    bool reScaleNzoolStacks;

    /// <summary>The melds' card scale went down by so much; new melds should come that much smaller.</summary>
    public event Action<float>? Shrunk;

    /// <summary>Whether a meld that grows has the others make room.</summary>
    public bool SortAuto { get; set; } = true;

    StackMarkerBounds Bounds => Node.GetOrAdd<StackMarkerBounds>();
    (int, float, ChildAlignment) Settings => (Node.Children.Count, spacing, childAlignment);

    public void ReSort(bool sortAuto)
    {
        SortAuto = sortAuto;
        if (!reScaleNzoolStacks)
            Sort();
    }

    public void Sort()
    {
        var melds = Node.AllBelow<StackSortingController>().ToList();
        if (melds.Count == 0)
            return;
        if (childAlignment is not (VerticalUpper or VadarevUpper or VadarevLower))
            melds = [.. melds.OrderByDescending(meld => meld.CurrentChildCount)];

        if (childAlignment == ColumnsFromLeft)
        {
            LayColumns(melds);
            return;
        }
        var sizes = melds.Select(meld => meld.StackMarkerBounds.CurrentSize);
        var isColumn = childAlignment is VerticalUpper or VerticalUpperLeft or VerticalUpperRight;
        var slots = (isColumn ? Column(sizes) : WrappingRows(sizes)).ToList();
        var order = 1;
        foreach (var (meld, slot) in melds.Zip(slots))
        {
            meld.Node.GetOrAdd<StackPositioning>().MoveToPos(slot);
            meld.Cards.ForEach(card => card.SetSortingOrder(order++));
        }

        reScaleNzoolStacks = Overflows(slots[^1].Y) && melds.TrueForAll(meld => meld.cardScale > SmallestScale);
        if (reScaleNzoolStacks)
            ChangeVadarevNzoolScale(melds);
    }

    protected override void OnWake()
    {
        seen = Settings;
        valueToDecrease = OurSceneManager.GetActiveScene() == "InGame" ? PortraitShrink : LandscapeShrink;
    }

    protected override void OnLateUpdate()
    {
        if (seen == Settings)
            return;
        seen = Settings;
        Sort();
    }

    // Worked out from the top left, and mirrored for the other corners.
    IEnumerable<Vector2> WrappingRows(IEnumerable<Vector2> sizes)
    {
        var mirror = new Vector2(
            childAlignment is HorizontaRightUpper or HorizontaRightLower ? -1 : 1,
            childAlignment is HorizontaLeftLower or HorizontaRightLower or VadarevLower ? -1 : 1
        );
        var half = Bounds.CurrentSize / 2;
        var (left, row) = (-half.X, 0);
        foreach (var (i, size) in sizes.Index())
        {
            if (i > 0 && left + size.X > Bounds.GetExtentX())
                (left, row) = (-half.X, row + 1);
            var y = half.Y - size.Y / 2 - size.Y * row - (row > 0 ? RowGap : 0);
            yield return new Vector2(left + size.X / 2, y) * mirror;
            left += size.X + spacing;
        }
    }

    const int MostColumnsAtFullScale = 6;

    void LayColumns(List<StackSortingController> melds)
    {
        if (cardsScaling.Length == 2)
        {
            var scale = cardsScaling[melds.Count > MostColumnsAtFullScale ? 1 : 0];
            foreach (var meld in melds.Where(meld => meld.cardScale != scale))
            {
                meld.cardScale = scale;
                meld.ReSort();
            }
        }
        var width =
            melds[0].Cards.FirstOrDefault()?.CardMarkerBounds.GetWidth() ?? melds[0].StackMarkerBounds.CurrentSize.X;
        var room = Bounds.CurrentSize.X;
        var gap = Spread.EdgeGap(melds.Count, width, spacing, room);
        var order = 1;
        foreach (var (k, meld) in melds.Index())
        {
            meld.Node.GetOrAdd<StackPositioning>().MoveToPos(new((width - room) / 2 + k * (width + gap), 0));
            // A narrow column takes a card dropped anywhere up to its neighbours.
            meld.StackMarkerBounds.SetSize(meld.StackMarkerBounds.CurrentSize with { X = width + Math.Max(0, gap) });
            meld.Cards.ForEach(each => each.SetSortingOrder(order++));
        }
    }

    // Each meld covers the lower half of the one above it.
    IEnumerable<Vector2> Column(IEnumerable<Vector2> sizes)
    {
        var side = childAlignment switch
        {
            VerticalUpperLeft => -1,
            VerticalUpperRight => 1,
            _ => 0,
        };
        var y = Bounds.CurrentSize.Y / 2 + spacing;
        foreach (var size in sizes)
        {
            y -= size.Y / 2 + spacing;
            yield return new(side * (Bounds.CurrentSize.X - size.X) / 2, y);
        }
    }

    // The upper melds shrink until they fit, the lower ones by one step each time.
    bool Overflows(float lastY) =>
        childAlignment switch
        {
            VadarevUpper => lastY < -Bounds.GetExtentY(),
            VadarevLower => lastY > Bounds.GetExtentY() && !reScaleNzoolStacks,
            _ => false,
        };

    void ChangeVadarevNzoolScale(List<StackSortingController> melds)
    {
        foreach (var meld in melds)
        {
            meld.cardScale -= valueToDecrease;
            meld.ReSort();
        }
        Shrunk?.Invoke(valueToDecrease);
        Sort();
    }
}
