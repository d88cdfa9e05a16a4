using System.Numerics;
using SkiaSharp;

namespace Zelvora.Engine;

/// <summary>How a picture is made to cover a rectangle of another size.</summary>
public enum ImageMode
{
    Simple,

    /// <summary>The sprite's border keeps its size and the middle stretches.</summary>
    Sliced,
    Tiled,

    /// <summary>Keeps the picture's proportions and crops what does not fit.</summary>
    Cover,
}

/// <summary>The way in which an <see cref="Image"/> appears as its amount grows.</summary>
public enum FillMethod
{
    FromLeft,
    FromRight,
    FromBottom,
    FromTop,
    Clockwise,
    CounterClockwise,
}

/// <summary>A sprite in its node's rectangle. Without one it is a plain rectangle of its colour.</summary>
public sealed class Image(Sprite? sprite = null) : Graphic
{
    public Image()
        : this(null) { }

    public Sprite? Sprite
    {
        get;
        set => Change(ref field, value);
    } = sprite;

    public ImageMode Mode
    {
        get;
        set => Change(ref field, value);
    }

    /// <summary>Shrinks a simple picture along one axis, around its middle, so that it is not distorted.</summary>
    public bool KeepAspect
    {
        get;
        set => Change(ref field, value);
    }

    /// <summary>How much of the image shows, from 0 to 1.</summary>
    public float FillAmount
    {
        get;
        set => Change(ref field, float.IsNaN(value) ? 0 : Math.Clamp(value, 0, 1));
    } = 1;

    public FillMethod FillMethod
    {
        get;
        set => Change(ref field, value);
    }

    /// <summary>Where a radial fill begins, in degrees counter-clockwise from "to the right".</summary>
    public float FillStartAngle
    {
        get;
        set => Change(ref field, value);
    } = 90;

    /// <summary>Multiplies the picture, as the colour does.</summary>
    public Gradient? Gradient
    {
        get;
        set => Change(ref field, value);
    }

    public bool Greyscale
    {
        get;
        set => Change(ref field, value);
    }

    protected internal override float Overhang => 0;

    /// <summary>
    /// Starts painting the picture on another thread, at the size at which the next frame will draw it if the node
    /// keeps its size and scale, so that a large picture shown for the first time is ready, or nearly, when the frame is
    /// drawn. Nothing happens before the stage has first been drawn.
    /// </summary>
    public void PaintAhead()
    {
        if (Sprite is not { } picture)
            return;
        var drawn = Mode switch
        {
            ImageMode.Simple => Area(picture).Size,
            ImageMode.Cover => Scaled(picture, Math.Max).Size,
            // A sliced or tiled picture is drawn at its own size, whatever its node's.
            _ => picture.Size,
        };
        PaintAt(picture, drawn);
    }

    /// <summary>
    /// As <see cref="PaintAhead()"/>, for a simple picture that this image will show over an area of the given size,
    /// such as one that a node not laid out yet will have once it is.
    /// </summary>
    public void PaintAhead(Sprite picture, Vector2 area)
    {
        if (Mode == ImageMode.Simple)
            PaintAt(picture, area);
    }

    /// <summary>
    /// Starts painting, on other threads, the pictures of the images on the node and below it, at the sizes at which
    /// the next frame would draw them: for a tree built asleep, so that its first frame finds them painted. Those that
    /// are hidden under it are painted too when asked, for a tree whose waking shows some of them. An image whose node
    /// has no size yet waits for the frame that lays it out.
    /// </summary>
    public static void PaintAheadBelow(Node root, bool includeHidden = false)
    {
        foreach (var node in root.Subtree(includeHidden))
        {
            var sized = node.Width > 0 && node.Height > 0;
            foreach (var component in node.Components)
            {
                if (
                    component is Image { Enabled: true, FillAmount: > 0 } image
                    && (sized || image.Mode is ImageMode.Sliced or ImageMode.Tiled)
                )
                    image.PaintAhead();
            }
        }
    }

    void PaintAt(Sprite picture, Vector2 size)
    {
        if (Stage.WorldToSurface is not { } toSurface)
            return;
        var matrix = Node.WorldMatrix * toSurface;
        picture.PaintAhead(
            size * new Vector2(float.Hypot(matrix.M11, matrix.M12), float.Hypot(matrix.M21, matrix.M22))
        );
    }

    /// <summary>
    /// Starts painting the picture on other threads at every size at which the frames draw it while its node grows
    /// from nothing to this scale of its own, where it lies now, so that a picture that grows into sight finds each
    /// size painted. Nothing happens before the stage has first been drawn.
    /// </summary>
    public void PaintAheadGrowing(float scale)
    {
        if (Sprite is not { } picture || Mode != ImageMode.Simple || Stage.WorldToSurface is not { } toSurface)
            return;
        var turned = Matrix3x2.CreateScale(scale) * Matrix3x2.CreateRotation(float.DegreesToRadians(Node.Rotation));
        var matrix = turned * (Node.Parent?.WorldMatrix ?? Matrix3x2.Identity) * toSurface;
        picture.PaintAheadGrowing(
            Area(picture).Size * new Vector2(float.Hypot(matrix.M11, matrix.M12), float.Hypot(matrix.M21, matrix.M22))
        );
    }

    internal override bool IsOpaque(Vector2 scale) =>
        this is { Mode: ImageMode.Cover, FillAmount: 1, Gradient: null, Sprite: { } picture }
        && picture.IsOpaque(Scaled(picture, Math.Max).Size * scale);

    protected internal override void Draw(SKCanvas canvas, Rgba color)
    {
        if (FillAmount == 0 || Node.Width <= 0 || Node.Height <= 0)
            return;
        var area = Sprite is { } picture ? Area(picture) : Bounds;
        var saved = canvas.Save();
        if (FillAmount < 1)
            ClipToFill(canvas, area);
        if (Sprite is null)
            canvas.DrawRect(area.ToSkia(), Brush.Shared.Filling(Rgba.White, Gradient, area, color));
        else if (Gradient is null)
            DrawSprite(canvas, Sprite, area, color);
        else
        {
            canvas.SaveLayer(area.ToSkia(), null);
            DrawSprite(canvas, Sprite, area, color);
            var paint = Brush.Shared.Filling(Rgba.White, Gradient, area, Rgba.White);
            paint.BlendMode = SKBlendMode.Modulate;
            canvas.DrawPaint(paint);
        }
        canvas.RestoreToCount(saved);
    }

    void DrawSprite(SKCanvas canvas, Sprite picture, Rect area, Rgba color)
    {
        var brush = Brush.Shared.Tinted(color, Greyscale);
        switch (Mode)
        {
            case ImageMode.Sliced:
                brush.Slice(canvas, picture, area.ToSkia());
                break;
            case ImageMode.Tiled:
                brush.Tile(canvas, picture, area.ToSkia());
                break;
            case ImageMode.Cover:
                canvas.ClipRect(area.ToSkia());
                brush.Stretch(canvas, picture, Scaled(picture, Math.Max).ToSkia());
                break;
            default:
                brush.Stretch(canvas, picture, area.ToSkia());
                break;
        }
    }

    Rect Area(Sprite picture) => KeepAspect && Mode == ImageMode.Simple ? Scaled(picture, Math.Min) : Bounds;

    Rect Scaled(Sprite picture, Func<float, float, float> choose) =>
        Rect.Around(Bounds.Center, picture.Size * choose(Node.Width / picture.Size.X, Node.Height / picture.Size.Y));

    void ClipToFill(SKCanvas canvas, Rect area)
    {
        if (FillMethod is FillMethod.Clockwise or FillMethod.CounterClockwise)
        {
            ClipToSector(canvas, area);
            return;
        }
        var filled = area.Size * FillAmount;
        var shown = FillMethod switch
        {
            FillMethod.FromLeft => area with { Width = filled.X },
            FillMethod.FromRight => area with { X = area.Right - filled.X, Width = filled.X },
            FillMethod.FromBottom => area with { Height = filled.Y },
            _ => area with { Y = area.Top - filled.Y, Height = filled.Y },
        };
        canvas.ClipRect(shown.ToSkia(), antialias: true);
    }

    void ClipToSector(SKCanvas canvas, Rect area)
    {
        var sweep = FillAmount * (FillMethod == FillMethod.Clockwise ? -360 : 360);
        using var builder = new SKPathBuilder();
        builder.MoveTo(area.Center.X, area.Center.Y);
        builder.ArcTo(Rect.Around(area.Center, area.Size * 2).ToSkia(), FillStartAngle, sweep, forceMoveTo: false);
        builder.Close();
        using var sector = builder.Detach();
        canvas.ClipPath(sector, antialias: true);
    }
}
