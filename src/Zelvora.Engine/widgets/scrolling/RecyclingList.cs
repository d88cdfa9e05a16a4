using System.Numerics;

namespace Zelvora.Engine;

/// <summary>
/// An upright list, on the node of its <see cref="ScrollView"/>, that keeps only the rows in view. Each is as high as
/// its layout makes it. The rows out of view are empty room of an estimated length, which is corrected as the list
/// moves, so no work depends on their number. Changes show at the end of the frame.
/// </summary>
public abstract class RecyclingList : Component
{
    // Rows are made this far outside the viewport, ahead of being seen.
    const float Reach = 120;

    // More empty room than this would cost positions their precision.
    const float LongestEstimate = 20_000;

    readonly List<Row> rows = [];
    int first;
    float pitch = 100;
    Anchor? pending = new(0, 0);
    float filledWidth;
    float viewHeight;
    bool wasAtEnd = true;

    /// <summary>
    /// Whether the list holds its bottom edge rather than its topmost row while its last row is in view: an append, a
    /// replacement of every item or a row that grew keeps the last row at the bottom, as a conversation does.
    /// </summary>
    public bool HoldsEnd { get; set; }

    public float Spacing { get; set; }
    public Insets Padding { get; set; }
    public abstract int Count { get; }
    public ScrollView Scroll => field ??= Node.Require<ScrollView>();

    /// <summary>Whether the last row is wholly in view, or there is none.</summary>
    public bool IsAtEnd =>
        pending is { } anchor && anchor.Index >= Count
        || (first + rows.Count >= Count && ViewBottom >= Content.Height - Padding.Bottom - 1);

    /// <summary>The index of the topmost row in view.</summary>
    public int FirstInView => CurrentAnchor.Index;

    /// <summary>The rows that exist at present, from the top.</summary>
    public IEnumerable<Node> LiveRows => rows.Select(row => row.Node);

    Node Content => Scroll.Content!;
    float ViewTop => Content.Offset.Y;
    float ViewBottom => ViewTop + Scroll.Viewport.Height;

    bool HoldingEnd => HoldsEnd && wasAtEnd && !Scroll.IsDragging;

    static Anchor LastRow => new(int.MaxValue, 0);

    Anchor CurrentAnchor => pending ?? (rows.Count == 0 ? new(0, 0) : AnchorAt(TopmostInView()));

    /// <summary>Brings an item to the top of the viewport, or as near as the list's end allows.</summary>
    public void ScrollTo(int index)
    {
        pending = new(index, 0);
        Scroll.StopMovement();
    }

    public void ScrollToEnd() => ScrollTo(int.MaxValue);

    /// <summary>Fills the rows in view again.</summary>
    public void Refresh() => pending = HoldingEnd ? LastRow : CurrentAnchor;

    /// <summary>Shows the changes made so far without waiting for the frame's end.</summary>
    public void Settle()
    {
        if (pending is not null || filledWidth != Content.Width)
            Rebuild();
        else if (rows.Count > 0)
            Follow();
        wasAtEnd = IsAtEnd;
        viewHeight = Scroll.Viewport.Height;
    }

    /// <summary>Gives a filled row for the item, as a child of the scroll view's content.</summary>
    protected abstract Node TakeRow(int index);

    protected abstract void ReleaseRow(Node row);

    /// <summary>Keeps the rows in view where they are when items came (positive) or went (negative) at an index.</summary>
    protected void NoteChange(int index, int change)
    {
        if (HoldingEnd)
        {
            pending = LastRow;
            return;
        }
        var anchor = CurrentAnchor;
        var wasEmpty = Count == change;
        var moves = index <= anchor.Index && anchor.Index != int.MaxValue && !wasEmpty;
        pending = moves ? anchor with { Index = Math.Max(index, anchor.Index + change) } : anchor;
    }

    protected override void OnWake()
    {
        (Content.AnchorMin, Content.AnchorMax, Content.Pivot) = (new(0, 1), Vector2.One, new(0.5f, 1));
        Content.ExtraSize = Content.Offset = Vector2.Zero;
    }

    protected internal override void OnLateUpdate() => Settle();

    void Rebuild()
    {
        Layout.Settle();
        var anchor = CurrentAnchor;
        (pending, filledWidth) = (null, Content.Width);
        var wasStretched = Scroll.Overstretch != Vector2.Zero;
        if (anchor.Index < Count)
            StartFrom(Math.Max(0, anchor.Index), ViewTop + Padding.Top + anchor.Distance);
        else
            StartFromEnd();
        Fill();
        if (Scroll.IsDragging || (wasStretched && anchor.Distance != 0))
            return;
        Scroll.KeepInBounds();
        Fill();
    }

    void Follow()
    {
        // A viewport that shrank, as the bars around it come in, would otherwise leave the last row below it.
        var resized = Scroll.Viewport.Height != viewHeight;
        if (HoldingEnd && (resized || rows.Exists(row => HeightOf(row.Node) != row.Height)))
        {
            pending = LastRow;
            Rebuild();
            return;
        }
        Restack();
        if (first > 0 && rows[0].Top > ViewBottom + Reach)
            LeapUp();
        else if (first + rows.Count < Count && rows[^1].Bottom < ViewTop - Reach)
            LeapDown();
        Fill();
    }

    void LeapUp()
    {
        var index = (int)(first * Math.Max(0, ViewTop - Padding.Top) / rows[0].Top);
        StartFrom(index, index == 0 ? Padding.Top : ViewTop);
    }

    void LeapDown()
    {
        var (next, share) = (first + rows.Count, (ViewTop - rows[^1].Bottom) / (Content.Height - rows[^1].Bottom));
        if (ViewBottom >= Content.Height - 1)
            StartFromEnd();
        else
            StartFrom(next + (int)((Count - next - 1) * share), ViewTop);
    }

    void StartFrom(int index, float top)
    {
        // From the bottom up, so that a pool hands the same rows out for the same places again.
        while (rows.Count > 0)
            Drop(rows.Count - 1);
        first = Math.Max(0, index);
        if (first < Count)
            rows.Add(Make(first) with { Top = top });
    }

    void StartFromEnd()
    {
        StartFrom(Count - 1, 0);
        if (rows.Count > 0)
            rows[0] = rows[0] with { Top = ViewBottom - Padding.Bottom - rows[0].Height };
    }

    /// <summary>Makes way for rows that changed height by themselves, holding the topmost one in view still.</summary>
    void Restack()
    {
        var held = TopmostInView();
        rows[held] = rows[held] with { Height = HeightOf(rows[held].Node) };
        for (var i = held + 1; i < rows.Count; i++)
            rows[i] = new(rows[i].Node, rows[i - 1].Bottom + Spacing, HeightOf(rows[i].Node));
        for (var i = held - 1; i >= 0; i--)
            rows[i] = Above(rows[i + 1], rows[i] with { Height = HeightOf(rows[i].Node) });
    }

    void Fill()
    {
        if (rows.Count == 0)
        {
            Content.Height = 0;
            return;
        }
        DropHiddenRows();
        // Filling a row may change the items, by loading more for instance; the next rebuild takes over then.
        while (pending is null && first + rows.Count < Count && rows[^1].Bottom + Spacing < ViewBottom + Reach)
            rows.Add(Make(first + rows.Count) with { Top = rows[^1].Bottom + Spacing });
        while (pending is null && first > 0 && rows[0].Top - Spacing > ViewTop - Reach)
        {
            rows.Insert(0, Above(rows[0], Make(first - 1)));
            first--;
        }
        PlaceRows();
    }

    void DropHiddenRows()
    {
        while (rows.Count > 1 && rows[^1].Top > ViewBottom + Reach + 1)
            Drop(rows.Count - 1);
        for (; rows.Count > 1 && rows[0].Bottom < ViewTop - Reach - 1; first++)
            Drop(0);
    }

    void PlaceRows()
    {
        var correction = Padding.Top + EstimateFor(first) - rows[0].Top;
        if (Math.Abs(correction) < 0.01f)
            correction = 0;
        Scroll.Shift(new(0, correction));
        for (var i = 0; i < rows.Count; i++)
        {
            var row = rows[i] = rows[i] with { Top = rows[i].Top + correction };
            row.Node.Offset = row.Node.Offset with { Y = -row.Top };
        }
        Content.Height = rows[^1].Bottom + EstimateFor(Count - first - rows.Count) + Padding.Bottom;
    }

    Row Make(int index)
    {
        var node = TakeRow(index);
        node.Pivot = new(0.5f, 1);
        (node.AnchorMin, node.AnchorMax) = (new(0, 1), Vector2.One);
        node.ExtraSize = node.ExtraSize with { X = -Padding.Total(Axis.Horizontal) };
        node.Offset = node.Offset with { X = (Padding.Left - Padding.Right) / 2 };
        Layout.Refresh(node);
        pitch = float.Lerp(pitch, HeightOf(node) + Spacing, 0.2f);
        return new(node, 0, HeightOf(node));
    }

    void Drop(int place)
    {
        ReleaseRow(rows[place].Node);
        rows.RemoveAt(place);
    }

    int TopmostInView()
    {
        var place = 0;
        while (place < rows.Count - 1 && rows[place].Bottom <= ViewTop)
            place++;
        return place;
    }

    Anchor AnchorAt(int place) => new(first + place, rows[place].Top - ViewTop - Padding.Top);

    Row Above(Row below, Row row) => row with { Top = below.Top - Spacing - row.Height };

    float EstimateFor(int count) => Math.Clamp(count * pitch, 0, LongestEstimate);

    // Rows without height would never fill the viewport.
    static float HeightOf(Node row) => Math.Max(1, row.Height);

    /// <summary>Lengths run down from the content's top.</summary>
    readonly record struct Row(Node Node, float Top, float Height)
    {
        public float Bottom => Top + Height;
    }

    /// <summary>An item and how far its row lies below the padded top of the viewport.</summary>
    readonly record struct Anchor(int Index, float Distance);
}
