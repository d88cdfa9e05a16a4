using SkiaSharp;
using Zelvora.Engine;
using Zelvora.UI;

namespace Zelvora.Games;

/// <summary>
/// The stones, painted in code: ivory faces with a groove across the middle and dark pips, the smaller number on the
/// upper half; a crimson back with a gold frame; and the marks laid over a stone.
/// </summary>
public static class DominoesArt
{
    /// <summary>A stone upright at full size, in pixels: 1.05 × 2.1 world units.</summary>
    public const float Width = 105;

    public const float Height = 210;

    const float Corner = 14;
    const float Edge = 3;
    const float PipRadius = 8.5f;
    const float PipSpread = 25;

    static readonly Rgba Ivory = Rgba.Hex(0xF6EFDC);
    static readonly Rgba IvoryShade = Rgba.Hex(0xD9CDAE);
    static readonly Rgba PipColour = Rgba.Hex(0x1D1D1D);
    static readonly Rgba Crimson = Rgba.Hex(0x8E1B2E);
    static readonly Rgba CrimsonDeep = Rgba.Hex(0x5E0F1D);

    /// <summary>Where the pips of each number lie, on a grid of -1, 0 and 1 across and down a half.</summary>
    static readonly (int X, int Y)[][] Layouts =
    [
        [],
        [(0, 0)],
        [(-1, -1), (1, 1)],
        [(-1, -1), (0, 0), (1, 1)],
        [(-1, -1), (1, -1), (-1, 1), (1, 1)],
        [(-1, -1), (1, -1), (0, 0), (-1, 1), (1, 1)],
        [(-1, -1), (1, -1), (-1, 0), (1, 0), (-1, 1), (1, 1)],
    ];

    /// <summary>The faces of values 0..27.</summary>
    public static IReadOnlyList<Sprite> Faces { get; } =
    [
        .. Enumerable
            .Range(0, 28)
            .Select(val =>
            {
                var pips = DominoesHelper.GetIds(val);
                return Sprite
                    .Drawn(Width, Height, canvas => PaintFace(canvas, (int)pips.X, (int)pips.Y))
                    .Named($"Stone{val}");
            }),
    ];

    public static Sprite Back { get; } = Sprite.Drawn(Width, Height, PaintBack).Named("StoneBack");

    /// <summary>Laid over a stone that cannot be played.</summary>
    public static Sprite Shade { get; } =
        Sprite
            .Drawn(
                Width,
                Height,
                canvas =>
                {
                    using var paint = new SKPaint { IsAntialias = true, Color = Rgba.Black.WithAlpha(0.45f) };
                    canvas.DrawRoundRect(
                        SKRect.Create(Edge, Edge, Width - 2 * Edge, Height - 2 * Edge),
                        Corner,
                        Corner,
                        paint
                    );
                }
            )
            .Named("StoneShade");

    /// <summary>The glow round a chain end that the dragged stone would join.</summary>
    public static Sprite GreenGlow { get; } = Glow(DesignConsts.GREEN).Named("StoneGreenGlow");

    /// <summary>The glow round a chain end that the dragged stone may join.</summary>
    public static Sprite GoldGlow { get; } = Glow(Theme.Gold).Named("StoneGoldGlow");

    static Sprite Glow(Rgba colour) =>
        Sprite.Drawn(
            Width + 24,
            Height + 24,
            canvas =>
            {
                using var paint = new SKPaint
                {
                    IsAntialias = true,
                    Color = colour,
                    Style = SKPaintStyle.Stroke,
                    StrokeWidth = 7,
                    MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3),
                };
                canvas.DrawRoundRect(SKRect.Create(8, 8, Width + 8, Height + 8), Corner + 4, Corner + 4, paint);
            }
        );

    static void PaintFace(SKCanvas canvas, int top, int bottom)
    {
        Body(canvas, Ivory, IvoryShade);
        using var groove = new SKPaint
        {
            IsAntialias = true,
            Color = IvoryShade.Darker(0.2f),
            StrokeWidth = 3,
        };
        canvas.DrawLine(16, Height / 2, Width - 16, Height / 2, groove);
        using var rivet = new SKPaint { IsAntialias = true, Color = Theme.Gold.Darker(0.15f) };
        canvas.DrawCircle(Width / 2, Height / 2, 4.5f, rivet);
        Pips(canvas, top, Height / 4);
        Pips(canvas, bottom, Height * 3 / 4);
    }

    static void Pips(SKCanvas canvas, int count, float middle)
    {
        if (count is < 0 or > 6)
            return;
        using var pip = new SKPaint { IsAntialias = true, Color = PipColour };
        using var hollow = new SKPaint { IsAntialias = true, Color = Rgba.White.WithAlpha(0.35f) };
        foreach (var (x, y) in Layouts[count])
        {
            var (cx, cy) = (Width / 2 + x * PipSpread, middle + y * PipSpread);
            canvas.DrawCircle(cx, cy, PipRadius, pip);
            canvas.DrawCircle(cx - 2.5f, cy - 2.5f, 2.2f, hollow);
        }
    }

    static void PaintBack(SKCanvas canvas)
    {
        Body(canvas, Crimson, CrimsonDeep);
        using var frame = new SKPaint
        {
            IsAntialias = true,
            Color = Theme.Gold,
            Style = SKPaintStyle.Stroke,
            StrokeWidth = 3,
        };
        canvas.DrawRoundRect(SKRect.Create(13, 13, Width - 26, Height - 26), Corner - 6, Corner - 6, frame);
        using var star = SKPath.ParseSvgPathData(StarPath(Width / 2, Height / 2, 22, 10));
        using var fill = new SKPaint { IsAntialias = true, Color = Theme.Gold.WithAlpha(0.85f) };
        canvas.DrawPath(star, fill);
    }

    /// <summary>A rounded body with a darker lip below, so that a stone stands off the cloth.</summary>
    static void Body(SKCanvas canvas, Rgba face, Rgba lip)
    {
        using var shadow = new SKPaint
        {
            IsAntialias = true,
            Color = Rgba.Black.WithAlpha(0.35f),
            MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 2),
        };
        canvas.DrawRoundRect(
            SKRect.Create(Edge, Edge + 2, Width - 2 * Edge, Height - 2 * Edge),
            Corner,
            Corner,
            shadow
        );
        using var under = new SKPaint { IsAntialias = true, Color = lip };
        canvas.DrawRoundRect(SKRect.Create(Edge, Edge, Width - 2 * Edge, Height - 2 * Edge - 1), Corner, Corner, under);
        using var top = new SKPaint { IsAntialias = true, Color = face };
        canvas.DrawRoundRect(SKRect.Create(Edge, Edge, Width - 2 * Edge, Height - 2 * Edge - 5), Corner, Corner, top);
    }

    /// <summary>An eight-pointed star as path data.</summary>
    static string StarPath(float cx, float cy, float outer, float inner)
    {
        var points = Enumerable
            .Range(0, 16)
            .Select(i =>
            {
                var angle = Math.PI * i / 8;
                var radius = i % 2 == 0 ? outer : inner;
                return FormattableString.Invariant(
                    $"{cx + radius * Math.Sin(angle):0.##} {cy - radius * Math.Cos(angle):0.##}"
                );
            });
        return "M" + string.Join(" L", points) + " Z";
    }
}
