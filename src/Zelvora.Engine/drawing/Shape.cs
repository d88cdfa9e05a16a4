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
            DrawBody(canvas, Bounds, 0, Brush.Shared.Filling(Fill, Gradient, Bounds, color));
        if (OutlineWidth > 0)
        {
            var paint = Brush.Shared.Solid(OutlineColor.Faded(color.A));
            (paint.IsStroke, paint.StrokeWidth) = (true, OutlineWidth);
            DrawBody(canvas, Bounds, -OutlineWidth / 2, paint);
        }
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
