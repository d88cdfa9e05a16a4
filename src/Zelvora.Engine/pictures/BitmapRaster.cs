using System.Numerics;
using SkiaSharp;

namespace Zelvora.Engine;

/// <summary>A bitmap, which has one resolution.</summary>
sealed class BitmapRaster(SKImage image) : IRasterSource
{
    public SKImage For(Vector2 pixels, GRContext? gpu) => image;

    public bool IsOpaque(Vector2 pixels) => image.AlphaType == SKAlphaType.Opaque;

    public void Draw(SKCanvas canvas, SKRect area) => canvas.DrawImage(image, area, Brush.Shrinking);
}
