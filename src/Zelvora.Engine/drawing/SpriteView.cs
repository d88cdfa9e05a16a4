using System.Numerics;
using SkiaSharp;

namespace Zelvora.Engine;

/// <summary>A picture in the world, as large as its sprite says. The pointer finds it through a collider.</summary>
public sealed class SpriteView : Graphic
{
    public SpriteView()
        : this(null) { }

    public SpriteView(Sprite? sprite)
    {
        Sprite = sprite;
        Hittable = false;
    }

    public Sprite? Sprite
    {
        get;
        set => Change(ref field, value);
    }

    /// <summary>A size in the node's units in place of the sprite's own. A sprite with a border is sliced to it.</summary>
    public Vector2? Size
    {
        get;
        set => Change(ref field, value);
    }

    public bool FlipX
    {
        get;
        set => Change(ref field, value);
    }

    public bool FlipY
    {
        get;
        set => Change(ref field, value);
    }

    public bool Greyscale
    {
        get;
        set => Change(ref field, value);
    }

    public override Rect Bounds => Unflipped.Transformed(Matrix3x2.CreateScale(Flip));

    public Rect WorldBounds => Bounds.Transformed(Node.WorldMatrix);

    protected internal override float Overhang => 0;

    internal override bool SortsAlone => true;

    Vector2 Flip => new(FlipX ? -1 : 1, FlipY ? -1 : 1);

    Rect Unflipped
    {
        get
        {
            var size = Size ?? Sprite?.WorldSize ?? default;
            return new(-size * (Sprite?.Pivot ?? new(0.5f)), size);
        }
    }

    /// <summary>
    /// Starts painting the sprite on another thread, at the size at which a frame will draw it once the node has this
    /// scale of its own, where it lies now, so that a picture first shown as its node grows is ready, or nearly, when
    /// the frame is drawn. A scale of zero stands for the smallest size at which it grows into sight. Nothing happens
    /// before the stage has first been drawn, nor for a sliced sprite.
    /// </summary>
    public void PaintAhead(float scale)
    {
        if (Painted() is { } picture && PixelsAt(scale) is { } pixels)
            picture.PaintAhead(pixels);
    }

    /// <summary>
    /// As <see cref="PaintAhead(float)"/>, at every size at which the frames draw the sprite while its node's own scale
    /// goes from one of these to the other, as a card's does on its way to a stack of another size.
    /// </summary>
    public void PaintAheadBetween(float scale, float otherScale)
    {
        if (
            Painted() is { } picture
            && PixelsAt(MathF.Max(scale, otherScale)) is { } largest
            && PixelsAt(MathF.Min(scale, otherScale)) is { } smallest
        )
            picture.PaintAheadGrowing(largest, smallest);
    }

    Sprite? Painted() => Sprite is { } picture && (Size is null || picture.Border == default) ? picture : null;

    Vector2? PixelsAt(float scale)
    {
        if (Stage.WorldToSurface is not { } toSurface)
            return null;
        var turned = Matrix3x2.CreateScale(scale) * Matrix3x2.CreateRotation(float.DegreesToRadians(Node.Rotation));
        var matrix = turned * (Node.Parent?.WorldMatrix ?? Matrix3x2.Identity) * toSurface;
        return Unflipped.Size * new Vector2(float.Hypot(matrix.M11, matrix.M12), float.Hypot(matrix.M21, matrix.M22));
    }

    internal override bool IsOpaque(Vector2 scale) =>
        Sprite is not null && Sprite.Border == default && Sprite.IsOpaque(Unflipped.Size * scale);

    protected internal override void Draw(SKCanvas canvas, Rgba color)
    {
        if (Sprite is null)
            return;
        var brush = Brush.Shared.Tinted(color, Greyscale);
        canvas.Save();
        canvas.Scale(Flip.X, Flip.Y);
        if (Size is not null && Sprite.Border != default)
            brush.Slice(canvas, Sprite, Unflipped.ToSkia(), 1 / Sprite.PixelsPerUnit);
        else
            brush.Stretch(canvas, Sprite, Unflipped.ToSkia());
        canvas.Restore();
    }
}
