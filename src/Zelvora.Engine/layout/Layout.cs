namespace Zelvora.Engine;

/// <summary>
/// Sizes and places the nodes that layouts govern: every width first, then every height. Along each axis a node asks
/// for what its <see cref="LayoutHint"/> says, else for the size it was given by hand, else for what it contains.
/// </summary>
public static class Layout
{
    // Laying out one tree can disturb another; this many rounds of that mean that two of them are fighting.
    const int MostRounds = 32;

    sealed class Fields
    {
        public readonly List<Node> dirty = [];
        public Node? resizing;
        public bool isSettling;
    }

    static Fields Own => AppScope.Get<Fields>();

    /// <summary>Has the node, and the layouts it takes part in, laid out again before the frame is drawn.</summary>
    public static void MarkDirty(Node node)
    {
        if (!node.IsShown)
            return;
        var root = RootOf(node);
        if (root.IsLayoutDirty)
            return;
        root.IsLayoutDirty = true;
        Own.dirty.Add(root);
    }

    /// <summary>Lays out now, for a caller that needs the node's size. It works on hidden nodes too.</summary>
    public static void Refresh(Node node)
    {
        Arrange(RootOf(node));
        Settle();
    }

    /// <summary>Lays out everything that is dirty. The stage calls this at the end of each frame.</summary>
    public static void Settle()
    {
        var own = Own;
        if (own.isSettling)
            return;
        own.isSettling = true;
        for (var round = 0; round < MostRounds && own.dirty.Count > 0; round++)
            ArrangeRound(own.dirty);
        own.isSettling = false;
        if (own.dirty.Count > 0)
            Log.Error($"The layout of '{own.dirty[0].Path}' does not settle.");
    }

    /// <summary>What the node asks for along an axis. Its height is measured at its present width.</summary>
    public static Extent Measure(Node node, Axis axis)
    {
        var own = node.OwnSize(axis);
        var extent =
            own > 0 && !IsFitted(node, axis) ? Extent.Fixed(own) : MeasureContent(node, axis) ?? new Extent(0, 0);
        return node.Get<LayoutHint>() is { Enabled: true } hint ? hint.Apply(extent, axis) : extent;
    }

    internal static bool TakesPart(Node child) =>
        child.Active && child.Get<LayoutHint>() is not { Enabled: true, Ignore: true };

    internal static void NoteResized(Node node)
    {
        if (node.IsShown && Own.resizing != node && (IsGoverned(node) || node.Get<ILayoutSource>() is not null))
            MarkDirty(node);
    }

    /// <summary>Puts a child <paramref name="start"/> from its parent's left or top edge.</summary>
    internal static void Place(Node child, Axis axis, float start, float size)
    {
        var anchor = axis == Axis.Horizontal ? 0 : 1;
        Resize(child, axis, size, anchor);

        // A mirrored child spreads from its pivot the other way.
        var pivot = child.Scale.Along(axis) < 0 ? 1 - child.Pivot.Along(axis) : child.Pivot.Along(axis);
        var offset = axis == Axis.Horizontal ? start + size * pivot : -start - size * (1 - pivot);
        child.Offset = child.Offset.With(axis, offset);
        ArrangeChildren(child, axis);
    }

    static void ArrangeRound(List<Node> dirty)
    {
        var count = dirty.Count;
        for (var i = 0; i < count; i++)
        {
            dirty[i].IsLayoutDirty = false;
            if (dirty[i].IsShown)
                Log.Guard(static node => Arrange(RootOf(node)), dirty[i]);
        }
        dirty.RemoveRange(0, count);
    }

    static void Arrange(Node root)
    {
        Arrange(root, Axis.Horizontal);
        Arrange(root, Axis.Vertical);
    }

    static void Arrange(Node root, Axis axis)
    {
        if (IsFitted(root, axis) || (IsUnsized(root, axis) && root.Get<ILayoutSource>() is not null))
        {
            var extent = Measure(root, axis);
            Resize(root, axis, extent.Clamp(extent.Preferred), anchor: null);
        }
        ArrangeChildren(root, axis);
    }

    static void ArrangeChildren(Node node, Axis axis) => GroupOn(node)?.Arrange(axis);

    static void Resize(Node node, Axis axis, float size, float? anchor)
    {
        var own = Own;
        var outer = own.resizing;
        var byHand = node.OwnSize(axis);
        own.resizing = node;
        if (anchor is { } together)
        {
            node.AnchorMin = node.AnchorMin.With(axis, together);
            node.AnchorMax = node.AnchorMax.With(axis, together);
        }
        if (axis == Axis.Horizontal)
            node.Width = size;
        else
            node.Height = size;
        node.RememberLaidOutSize(axis, byHand);
        own.resizing = outer;
    }

    static Extent? MeasureContent(Node node, Axis axis)
    {
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not ILayoutSource source || !components[i].Enabled)
                continue;
            if ((axis == Axis.Horizontal ? source.MeasureWidth() : source.MeasureHeight(node.Width)) is { } extent)
                return extent;
        }
        return null;
    }

    static bool IsFitted(Node node, Axis axis) => node.Get<SizeFitter>()?.Fits(axis) == true;

    static bool IsUnsized(Node node, Axis axis) => !node.IsStretched(axis) && node.OwnSize(axis) == 0;

    static bool IsGoverned(Node node) => node.Parent is { } parent && GroupOn(parent) is not null && TakesPart(node);

    static Node RootOf(Node node)
    {
        while (IsGoverned(node))
            node = node.Parent!;
        return node;
    }

    static GroupLayout? GroupOn(Node node) => node.Get<GroupLayout>() is { Enabled: true } group ? group : null;
}
