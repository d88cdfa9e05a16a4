using System.Numerics;

namespace Zelvora.Engine;

public enum AspectMode
{
    HeightFromWidth,

    /// <summary>As large as fits inside the parent.</summary>
    FitParent,

    /// <summary>As small as covers the parent.</summary>
    CoverParent,
}

/// <summary>Holds a node to a shape.</summary>
public sealed class AspectFitter : LayoutComponent, ILayoutSource
{
    public AspectMode Mode
    {
        get;
        set => Change(ref field, value);
    }

    /// <summary>Width divided by height.</summary>
    public float Ratio
    {
        get;
        set => Change(ref field, value);
    } = 1;

    public Extent? MeasureWidth() => null;

    public Extent? MeasureHeight(float width) =>
        Mode == AspectMode.HeightFromWidth && Ratio > 0 ? Extent.Fixed(width / Ratio) : null;

    protected internal override void OnResized() => FollowParent();

    protected override void MarkDirty()
    {
        base.MarkDirty();
        FollowParent();
    }

    void FollowParent()
    {
        if (!IsRunning || Mode == AspectMode.HeightFromWidth || Ratio <= 0 || Node.Parent is not { } parent)
            return;
        var (byWidth, byHeight) = (parent.Width, parent.Height * Ratio);
        var width = Mode == AspectMode.FitParent ? Math.Min(byWidth, byHeight) : Math.Max(byWidth, byHeight);

        // Stretched anchors are what brings word of the parent's next change of size.
        Node.AnchorMin = Vector2.Zero;
        Node.AnchorMax = Vector2.One;
        Node.Size = new(width, width / Ratio);
    }
}
