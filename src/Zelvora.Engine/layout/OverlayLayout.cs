namespace Zelvora.Engine;

/// <summary>Children one over the other, in a box as large as the largest of them.</summary>
public sealed class OverlayLayout() : GroupLayout(Alignment.Center)
{
    /// <summary>Whether children that have no fixed size fill the box.</summary>
    public bool Stretch
    {
        get;
        set => Change(ref field, value);
    } = true;

    protected override Extent Measure(List<Node> children, Axis axis) => Largest(children, axis);

    protected override void Arrange(List<Node> children, Axis axis) => ArrangeEach(children, axis, Stretch);
}
