using SkiaSharp;
using Zelvora.Engine;

namespace Zelvora.UI;

/// <summary>The patterns behind everything: the night-blue screen, the felt and their lattice of stars.</summary>
public static class Art
{
    const float LatticeCell = 180;

    /// <summary>One white cell of the lattice, for tiling.</summary>
    public static Sprite Lattice { get; } =
        Sprite.Drawn(
            LatticeCell,
            LatticeCell,
            canvas => PaintLattice(canvas, SKRect.Create(LatticeCell, LatticeCell), Rgba.White)
        );

    /// <summary>A white ring, for tinting.</summary>
    public static Sprite Ring { get; } = Sprite.Drawn(96, 96, PaintRing);

    public static Sprite Night { get; } = NightOf(Screen.ShortSide, Screen.LongSide);

    public static Sprite NightLandscape { get; } = NightOf(Screen.LongSide, Screen.ShortSide);

    public static Sprite Felt { get; } = FeltOf(Screen.ShortSide, Screen.LongSide);

    public static Sprite FeltLandscape { get; } = FeltOf(Screen.LongSide, Screen.ShortSide);

    /// <summary>The felt of a competition's boards.</summary>
    public static Sprite CompetitionFelt { get; } =
        FeltOf(Screen.ShortSide, Screen.LongSide, Theme.RoyalFeltCentre, Theme.RoyalFeltEdge);

    /// <summary>The portrait felt with its star lowered by so many pixels, to lie under a board set below the middle.</summary>
    public static Sprite FeltWithStarLowered(float pixels) =>
        FeltOf(Screen.ShortSide, Screen.LongSide, starDrop: pixels);

    /// <summary>Covers an area of a code-drawn picture with eight-pointed stars.</summary>
    public static void PaintLattice(SKCanvas canvas, SKRect area, Rgba color, float cell = LatticeCell)
    {
        for (var x = area.Left; x < area.Right; x += cell)
        for (var y = area.Top; y < area.Bottom; y += cell)
            PaintStar(canvas, new(x + cell / 2, y + cell / 2), cell / 2, color, width: 2);
    }

    /// <summary>Two squares, one turned over the other, whose points reach <paramref name="radius"/>.</summary>
    public static void PaintStar(SKCanvas canvas, SKPoint centre, float radius, Rgba color, float width)
    {
        using var paint = new SKPaint
        {
            IsAntialias = true,
            IsStroke = true,
            StrokeWidth = width,
            Color = color,
        };
        var half = radius / MathF.Sqrt(2);
        canvas.Save();
        canvas.Translate(centre);
        canvas.DrawRect(-half, -half, 2 * half, 2 * half, paint);
        canvas.RotateDegrees(45);
        canvas.DrawRect(-half, -half, 2 * half, 2 * half, paint);
        canvas.Restore();
    }

    /// <summary>Fills a rounded rectangle of a code-drawn picture; a radius that is too large gives a pill.</summary>
    public static void PaintPlate(SKCanvas canvas, SKRect area, Rgba color, float radius = Radius.Round)
    {
        using var paint = new SKPaint { IsAntialias = true, Color = color };
        radius = Math.Min(radius, Math.Min(area.Width, area.Height) / 2);
        canvas.DrawRoundRect(area, radius, radius, paint);
    }

    /// <summary>A white ring, for tinting, in the middle of a square picture.</summary>
    public static void PaintRing(SKCanvas canvas, float side, float radius, float width)
    {
        using var paint = new SKPaint
        {
            IsAntialias = true,
            IsStroke = true,
            StrokeWidth = width,
            Color = Rgba.White,
        };
        canvas.DrawCircle(side / 2, side / 2, radius, paint);
    }

    static void PaintRing(SKCanvas canvas) => PaintRing(canvas, side: 96, radius: 40, width: 11);

    static Sprite NightOf(float width, float height) =>
        Sprite.Drawn(width, height, canvas => PaintNight(canvas, SKRect.Create(width, height)));

    static void PaintNight(SKCanvas canvas, SKRect area)
    {
        FloodDown(canvas, area.Height, Theme.ScreenTop, Theme.ScreenBottom);
        PaintLattice(canvas, area, Rgba.White.WithAlpha(0.04f));
    }

    static Sprite FeltOf(float width, float height, Rgba? middle = null, Rgba? edge = null, float starDrop = 0) =>
        Sprite.Drawn(
            width,
            height,
            canvas =>
            {
                var centre = new SKPoint(width / 2, height / 2);
                Flood(
                    canvas,
                    SKShader.CreateRadialGradient(
                        centre,
                        Screen.LongSide * 0.56f,
                        [middle ?? Theme.FeltCentre, edge ?? Theme.FeltEdge],
                        SKShaderTileMode.Clamp
                    )
                );
                PaintLattice(canvas, SKRect.Create(width, height), Rgba.White.WithAlpha(0.03f));
                PaintStar(
                    canvas,
                    centre + new SKPoint(0, starDrop),
                    radius: 350,
                    Theme.Gold.WithAlpha(0.16f),
                    width: 5
                );
            }
        );

    /// <summary>
    /// Floods the canvas with a dithered gradient from <paramref name="top"/> at the top to <paramref name="bottom"/> at
    /// <paramref name="height"/>. Such a gradient costs some 38 ns a pixel, most of the night's painting, for which the
    /// splash screen's first frame waits; but straight down its colour is the same along a row, and its dither repeats
    /// every <see cref="DitherTile"/> pixels across, so on a canvas that is only scaled and moved, one strip of a
    /// tile's width holds every column. The strip is flooded and copied across: pixel for pixel the flood's.
    /// </summary>
    static void FloodDown(SKCanvas canvas, float height, Rgba top, Rgba bottom)
    {
        var shader = SKShader.CreateLinearGradient(default, new(0, height), [top, bottom], SKShaderTileMode.Clamp);
        var matrix = canvas.TotalMatrix;
        var clip = canvas.DeviceClipBounds;
        if (
            matrix is not { SkewX: 0, SkewY: 0, Persp0: 0, Persp1: 0, Persp2: 1 }
            || clip.Width < 2 * DitherTile
            || clip.Height <= 0
        )
        {
            Flood(canvas, shader);
            return;
        }
        using var strip = SKSurface.Create(new SKImageInfo(DitherTile, clip.Bottom));
        strip.Canvas.Clear();
        strip.Canvas.SetMatrix(matrix);
        Flood(strip.Canvas, shader);
        using var column = strip.Snapshot();
        var saved = canvas.Save();
        canvas.ResetMatrix();
        for (var left = clip.Left - clip.Left % DitherTile; left < clip.Right; left += DitherTile)
            canvas.DrawImage(column, left, 0, SKSamplingOptions.Default);
        canvas.RestoreToCount(saved);
    }

    // The dither's pattern, which Skia lays over the device's pixels, is so many pixels wide.
    const int DitherTile = 8;

    static void Flood(SKCanvas canvas, SKShader shader)
    {
        using var paint = new SKPaint { Shader = shader, IsDither = true };
        canvas.DrawPaint(paint);
        shader.Dispose();
    }
}
