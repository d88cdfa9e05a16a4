using SkiaSharp;

namespace Zelvora.Engine;

/// <summary>
/// A rounded rectangle, pill or circle that fills its node. <see cref="Graphic.Color"/> multiplies the fill; its
/// opacity also fades the outline and the shadow. For an outline alone, make <see cref="Fill"/> clear.
/// </summary>
public sealed class Shape : Graphic
{
    /// <summary>The radius of a pill or a circle, whatever its size.</summary>
    public const float Round = 100_000;

    const float SigmaPerBlur = 0.5f;

    // Skia's dither follows the device's pixels in tiles of this size, so kept pixels begin on a tile's corner.
    const int DitherTile = 8;

    // Bounds what one shape keeps, such as a backdrop that reaches far beyond the window: 2 MB.
    const int MostKeptPixels = 512 * 1024;

    // Drawn by the processor, a dithered gradient costs a hundred times what a plain fill does, pixel for pixel. So a
    // gradient that stayed where it was, and is drawn again only because something over or under it changed, is kept
    // as the pixels that it drew, and copied from them: then a small change over a large gradient costs its own
    // rectangle.
    SKImage? keptBody;
    (SKMatrix Matrix, Rect Bounds, Rgba Color, long Changes)? keptFor;
    (SKMatrix Matrix, Rect Bounds, Rgba Color, long Changes)? drawnInPart;

    public float Radius
    {
        get;
        set => Change(ref field, value);
    }

    public Corners Corners
    {
        get;
        set => Change(ref field, value);
    } = Corners.All;

    public Rgba Fill
    {
        get;
        set => Change(ref field, value);
    } = Rgba.White;

    /// <summary>Takes the place of <see cref="Fill"/>.</summary>
    public Gradient? Gradient
    {
        get;
        set => Change(ref field, value);
    }

    public Rgba OutlineColor
    {
        get;
        set => Change(ref field, value);
    }

    /// <summary>The outline lies inside the rectangle.</summary>
    public float OutlineWidth
    {
        get;
        set => Change(ref field, value);
    }

    public Shadow? Shadow
    {
        get;
        set => Change(ref field, value);
    }

    protected internal override float Overhang =>
        Shadow is { } shadow ? 2 * shadow.Blur + shadow.Spread + shadow.Offset.Length() : 0;

    protected internal override void Draw(SKCanvas canvas, Rgba color)
    {
        if (Node.Width <= 0 || Node.Height <= 0)
            return;
        if (Shadow is { } shadow)
            DrawShadow(canvas, shadow, color.A);
        if (Gradient is not null || Fill.A > 0)
            DrawFilling(canvas, color);
        if (OutlineWidth > 0)
        {
            var paint = Brush.Shared.Solid(OutlineColor.Faded(color.A));
            (paint.IsStroke, paint.StrokeWidth) = (true, OutlineWidth);
            DrawBody(canvas, Bounds, -OutlineWidth / 2, paint);
        }
    }

    protected override void OnDisable() => Forget();

    protected override void OnDestroy() => Forget();

    void DrawFilling(SKCanvas canvas, Rgba color)
    {
        if (Gradient is null || !DrawKept(canvas, color))
            DrawBody(canvas, Bounds, 0, Brush.Shared.Filling(Fill, Gradient, Bounds, color));
    }

    // Draws the gradient from the pixels that it drew before, where it is drawn again at the same place because
    // something over, under or beside it changed, twice. Its shader is made only when those pixels are.
    bool DrawKept(SKCanvas canvas, Rgba color)
    {
        var matrix = canvas.TotalMatrix;
        if (matrix is not { SkewX: 0, SkewY: 0, Persp0: 0, Persp1: 0, Persp2: 1 })
            return false;
        var pixels = SKRectI.Ceiling(SKRect.Inflate(matrix.MapRect(Bounds.ToSkia()), 1, 1), outwards: true);
        var isWhole = !Renderer.IsDrawingInPart && canvas.DeviceClipBounds.Contains(pixels);
        if (isWhole || (long)pixels.Width * pixels.Height > MostKeptPixels)
            return false;
        var key = (matrix, Bounds, color, Changes);
        if (keptFor != key)
        {
            if (drawnInPart != key)
            {
                drawnInPart = key;
                return false;
            }
            Keep(Brush.Shared.Filling(Fill, Gradient, Bounds, color), matrix, pixels);
            keptFor = key;
        }
        canvas.Save();
        canvas.ResetMatrix();
        canvas.DrawImage(keptBody, Floor(pixels.Left), Floor(pixels.Top), SKSamplingOptions.Default);
        canvas.Restore();
        return true;
    }

    void Keep(SKPaint paint, SKMatrix matrix, SKRectI pixels)
    {
        Forget();
        var (left, top) = (Floor(pixels.Left), Floor(pixels.Top));
        using var surface = SKSurface.Create(new SKImageInfo(pixels.Right - left, pixels.Bottom - top));
        surface.Canvas.SetMatrix(SKMatrix.Concat(SKMatrix.CreateTranslation(-left, -top), matrix));
        DrawBody(surface.Canvas, Bounds, 0, paint);
        keptBody = surface.Snapshot();
    }

    static int Floor(int pixel) => pixel - (int)((uint)pixel % DitherTile);

    void Forget()
    {
        keptBody?.Dispose();
        (keptBody, keptFor, drawnInPart) = (null, null, null);
    }

    // Skia blurs a rounded rectangle analytically on the GPU and from a cached nine-patch without one.
    void DrawShadow(SKCanvas canvas, Shadow shadow, float opacity)
    {
        // It shows through a body that is fading, so it fades sooner.
        var paint = Brush.Shared.Blurred(shadow.Color.Faded(opacity * opacity), shadow.Blur * SigmaPerBlur);
        DrawBody(canvas, new(Bounds.Min + shadow.Offset, Bounds.Size), shadow.Spread, paint);
    }

    void DrawBody(SKCanvas canvas, Rect body, float grownBy, SKPaint paint)
    {
        var area = body.Grown(grownBy).ToSkia();
        var radius = Radius > 0 ? Math.Max(0, Math.Min(Radius, Math.Min(body.Width, body.Height) / 2) + grownBy) : 0;
        if (Corners == Corners.All)
        {
            canvas.DrawRoundRect(area, radius, radius, paint);
            return;
        }

        SKPoint At(Corners corner) => (Corners & corner) != 0 ? new(radius, radius) : default;
        using var outline = new SKRoundRect();
        outline.SetRectRadii(
            area,
            [At(Corners.BottomLeft), At(Corners.BottomRight), At(Corners.TopRight), At(Corners.TopLeft)]
        );
        canvas.DrawRoundRect(outline, paint);
    }
}
