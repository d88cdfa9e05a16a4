using System.Numerics;
using SkiaSharp;

namespace Zelvora.Engine;

/// <summary>Vector art and its most recently used rasters. Sprites are shared between apps, hence the lock.</summary>
sealed class VectorRasters(Vector2 size, Action<SKCanvas> paint) : IRasterSource
{
    // Sizes are rounded up to these steps, so that a picture that grows is not painted anew in every frame.
    const float StepsPerDoubling = 4;

    // Stretching by under three percent cannot be seen, and the next step has two fifths more pixels.
    const float StepOverlooked = 0.15f;
    const int SmallestSide = 16;

    // Anything smaller is shrunk from this share of the natural size: a hand that grows from nothing has many pictures.
    const float SmallestShare = 0.2f;
    const int LargestSide = 4096;
    const int Kept = 8;

    readonly List<SKImage> rasters = [];
    readonly Lock gate = new();

    public SKImage For(Vector2 pixels)
    {
        var (width, height) = (Side(pixels.X, size.X), Side(pixels.Y, size.Y));
        lock (gate)
        {
            var raster = Take(width, height) ?? Rasterise(width, height);
            if (rasters.Count == Kept)
                rasters.RemoveAt(0);
            rasters.Add(raster);
            return raster;
        }
    }

    public void Draw(SKCanvas canvas, SKRect area)
    {
        var saved = canvas.Save();
        canvas.ClipRect(area, antialias: true);
        canvas.Translate(area.Left, area.Top);
        canvas.Scale(area.Width / size.X, area.Height / size.Y);
        paint(canvas);
        canvas.RestoreToCount(saved);
    }

    static int Side(float wanted, float natural)
    {
        var share = MathF.Max(MathF.Max(wanted, SmallestSide) / natural, SmallestShare);
        var steps = MathF.Ceiling(MathF.Log2(share) * StepsPerDoubling - StepOverlooked);
        return (int)Math.Clamp(MathF.Round(natural * MathF.Pow(2, steps / StepsPerDoubling)), 1, LargestSide);
    }

    SKImage? Take(int width, int height)
    {
        for (var i = rasters.Count - 1; i >= 0; i--)
        {
            var raster = rasters[i];
            if (raster.Width != width || raster.Height != height)
                continue;
            rasters.RemoveAt(i);
            return raster;
        }
        return null;
    }

    SKImage Rasterise(int width, int height)
    {
        using var surface = SKSurface.Create(new SKImageInfo(width, height));
        surface.Canvas.Clear();
        Draw(surface.Canvas, SKRect.Create(width, height));
        using var pixels = surface.PeekPixels();
        if (!pixels.ComputeIsOpaque())
            return surface.Snapshot();
        // Marked as opaque, it spares the renderer whatever lies behind it.
        using var opaque = pixels.WithAlphaType(SKAlphaType.Opaque);
        return SKImage.FromPixelCopy(opaque);
    }
}
