/*
 * Base for layouts that size and place children, leaving the arithmetic to the subclass's Measure
 * and Arrange. Layout asks for the node's extent, sets its size along an axis, then calls Arrange
 * for that axis, which reads the new size through Room. Both paths gather the participating
 * children afresh and account for the padding here, so subclasses measure without it.
 */
namespace Zelvora.Engine;

/// <summary>A component that sizes and places the active children of its node.</summary>
public abstract class GroupLayout(Alignment alignment) : LayoutComponent, ILayoutSource
{
    /// <summary>
    /// Reused between calls, so a gathered list is valid only until the next gathering by this
    /// group. Nested groups fill their own.
    /// </summary>
    readonly List<Node> members = [];

    public Insets Padding
    {
        get;
        set => Change(ref field, value);
    }

    /// <summary>Where the children sit when they leave room.</summary>
    public Alignment Alignment
    {
        get;
        set => Change(ref field, value);
    } = alignment;

    public Extent? MeasureWidth() => MeasurePadded(Axis.Horizontal);

    public Extent? MeasureHeight(float width) => MeasurePadded(Axis.Vertical);

    internal void Arrange(Axis axis) => Arrange(GatherMembers(), axis);

    protected internal override void OnChildrenChanged() => MarkDirty();

    protected abstract Extent Measure(List<Node> children, Axis axis);

    protected abstract void Arrange(List<Node> children, Axis axis);

    protected float Room(Axis axis) => Math.Max(0, Node.Size.Along(axis) - Padding.Total(axis));

    /// <summary>Where something of this length starts, from the left or the top.</summary>
    protected float Start(Axis axis, float length) =>
        Padding.Leading(axis) + (Room(axis) - length) * Alignment.Share(axis);

    /// <summary>
    /// Takes the maximum of each figure separately, so they may stem from different children. Max
    /// is dropped and stays unbounded.
    /// </summary>
    protected static Extent Largest(List<Node> children, Axis axis)
    {
        var largest = new Extent(0, 0);
        foreach (var child in children)
        {
            var extent = Layout.Measure(child, axis);
            largest = new(
                Math.Max(largest.Min, extent.Min),
                Math.Max(largest.Preferred, extent.Preferred),
                Math.Max(largest.Flexible, extent.Flexible)
            );
        }
        return largest;
    }

    /// <summary>Gives each child the whole room to itself along an axis. One that asks for nothing fills it.</summary>
    protected void ArrangeEach(List<Node> children, Axis axis, bool stretch)
    {
        var room = Room(axis);
        for (var i = 0; i < children.Count; i++)
        {
            var extent = Layout.Measure(children[i], axis);
            var fills = stretch || extent.Flexible > 0 || extent.Preferred == 0;
            // The child's minimum wins over the room. One of 140 in a room of 100 then overhangs,
            // and when centred starts 20 before the padding's edge.
            var size = extent.Clamp(fills ? room : Math.Min(room, extent.Preferred));
            Layout.Place(children[i], axis, Start(axis, size), size);
        }
    }

    Extent MeasurePadded(Axis axis)
    {
        var (inner, padding) = (Measure(GatherMembers(), axis), Padding.Total(axis));
        // Padding is no part of the flexible weight, and the group itself reports no maximum.
        return new(inner.Min + padding, inner.Preferred + padding, inner.Flexible);
    }

    List<Node> GatherMembers()
    {
        members.Clear();
        var children = Node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (Layout.TakesPart(children[i]))
                members.Add(children[i]);
        }
        return members;
    }
}
