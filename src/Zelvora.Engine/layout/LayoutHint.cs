namespace Zelvora.Engine;

/// <summary>Overrides what a node asks of its layout. A preferred size with no flexible weight is a fixed size.</summary>
public sealed class LayoutHint : LayoutComponent
{
    /// <summary>Leaves the node where its anchors put it, as a backdrop or a badge needs.</summary>
    public bool Ignore
    {
        get;
        set => Change(ref field, value);
    }

    public float? MinWidth
    {
        get;
        set => Change(ref field, value);
    }
    public float? MinHeight
    {
        get;
        set => Change(ref field, value);
    }
    public float? PreferredWidth
    {
        get;
        set => Change(ref field, value);
    }
    public float? PreferredHeight
    {
        get;
        set => Change(ref field, value);
    }
    public float? MaxWidth
    {
        get;
        set => Change(ref field, value);
    }
    public float? MaxHeight
    {
        get;
        set => Change(ref field, value);
    }
    public float? FlexibleWidth
    {
        get;
        set => Change(ref field, value);
    }
    public float? FlexibleHeight
    {
        get;
        set => Change(ref field, value);
    }

    internal Extent Apply(Extent extent, Axis axis)
    {
        var (min, preferred, max, flexible) =
            axis == Axis.Horizontal
                ? (MinWidth, PreferredWidth, MaxWidth, FlexibleWidth)
                : (MinHeight, PreferredHeight, MaxHeight, FlexibleHeight);

        if (preferred is { } size)
            extent = flexible > 0 ? new(0, size) : Extent.Fixed(size);
        else if (flexible > 0)
            extent = extent with { Max = float.PositiveInfinity };

        var most = max ?? extent.Max;
        var least = min ?? Math.Min(extent.Min, most);
        extent = new(least, extent.Preferred, flexible ?? extent.Flexible, Math.Max(least, most));
        return extent with { Preferred = extent.Clamp(extent.Preferred) };
    }

    protected override void MarkDirty()
    {
        base.MarkDirty();
        // An ignored node is no longer a way up to the layout that has to close the gap.
        if (Node.Parent is { } parent)
            Layout.MarkDirty(parent);
    }
}
