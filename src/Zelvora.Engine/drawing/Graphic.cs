using System.Numerics;
using SkiaSharp;

namespace Zelvora.Engine;

/// <summary>Something drawn at a node. On a <see cref="Canvas"/>, graphics are drawn in tree order.</summary>
public abstract class Graphic : Sortable
{
    /// <summary>Multiplies whatever the graphic draws.</summary>
    public Rgba Color
    {
        get;
        set => Change(ref field, value);
    } = Rgba.White;

    public float Opacity
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    /// <summary>Draws whole over the masks above it, as a piece lifted out of a clipped row does.</summary>
    public bool IgnoresMasks
    {
        get;
        set => Reorder(ref field, value);
    }

    /// <summary>Whether the pointer stops here, however transparent the graphic is.</summary>
    public bool Hittable { get; set; } = true;

    /// <summary>How far beyond its bounds the graphic takes the pointer.</summary>
    public float HitMargin { get; set; }

    /// <summary>What the graphic covers, in its node's space.</summary>
    public virtual Rect Bounds => Node.Rect;

    /// <summary>The colour as it appears, after the groups and buttons above the graphic.</summary>
    public Rgba ShownColor => DrawOrder.EntryOf(this)?.Color ?? Rgba.Clear;

    /// <summary>How far beyond its bounds the graphic may draw. One that is further out of view is skipped.</summary>
    protected internal virtual float Overhang =>
        Math.Max(Bounds.Width, Bounds.Height) is > 0 and var side ? side : 1e6f;

    /// <summary>Whether the graphic keeps its own sorting even on a canvas.</summary>
    internal virtual bool SortsAlone => false;

    /// <summary>Whether nothing shows through any of its bounds, were its colour opaque.</summary>
    /// <param name="scale">The device pixels that one local unit covers.</param>
    internal virtual bool IsOpaque(Vector2 scale) => false;

    /// <summary>Whether a point of the node's space is on the graphic, for the pointer.</summary>
    protected internal virtual bool Covers(Vector2 local) => Bounds.Grown(HitMargin).Contains(local);

    /// <summary>Draws in the node's space, where Y points up, and leaves the canvas as it found it.</summary>
    /// <param name="color"><see cref="Color"/> with the opacity and tint of the groups above.</param>
    protected internal abstract void Draw(SKCanvas canvas, Rgba color);
}
