using System.Runtime.InteropServices;

namespace Zelvora.Engine;

/// <summary>Children side by side, from the left and centred in height.</summary>
public sealed class RowLayout() : LineLayout(Axis.Horizontal, Alignment.Left, stretch: false);

/// <summary>Children one below the other, from the top; those of no fixed width span the column.</summary>
public sealed class ColumnLayout() : LineLayout(Axis.Vertical, Alignment.Top, stretch: true);

/// <summary>Children in a line. It is flexible along that line when one of them is.</summary>
public abstract class LineLayout(Axis direction, Alignment alignment, bool stretch) : GroupLayout(alignment)
{
    readonly List<Extent> extents = [];

    public float Spacing
    {
        get;
        set => Change(ref field, value);
    }

    /// <summary>Whether children that have no fixed size span the line's breadth.</summary>
    public bool Stretch
    {
        get;
        set => Change(ref field, value);
    } = stretch;

    /// <summary>Whether the last child comes first.</summary>
    public bool Reverse
    {
        get;
        set => Change(ref field, value);
    }

    protected override Extent Measure(List<Node> children, Axis axis)
    {
        if (axis != direction)
            return Largest(children, axis) with { Flexible = 0 };

        var sum = new Extent(Gaps(children), Gaps(children));
        foreach (var child in children)
        {
            var extent = Layout.Measure(child, axis);
            sum = new(sum.Min + extent.Min, sum.Preferred + extent.Preferred, Math.Max(sum.Flexible, extent.Flexible));
        }
        return sum;
    }

    protected override void Arrange(List<Node> children, Axis axis)
    {
        if (axis == direction)
            ArrangeInLine(children);
        else
            ArrangeEach(children, axis, Stretch);
    }

    void ArrangeInLine(List<Node> children)
    {
        extents.Clear();
        foreach (var child in children)
            extents.Add(Layout.Measure(child, direction));

        var shares = RoomShares.Of(CollectionsMarshal.AsSpan(extents), Room(direction) - Gaps(children));
        var next = Start(direction, shares.Total(CollectionsMarshal.AsSpan(extents)) + Gaps(children));
        for (var place = 0; place < children.Count; place++)
        {
            var index = Reverse ? children.Count - 1 - place : place;
            var size = shares.SizeOf(extents[index]);
            Layout.Place(children[index], direction, next, size);
            next += size + Spacing;
        }
    }

    float Gaps(List<Node> children) => Math.Max(0, children.Count - 1) * Spacing;
}
