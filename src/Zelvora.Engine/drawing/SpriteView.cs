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
