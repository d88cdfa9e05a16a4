/*
 * Serves one fixed image whatever size is asked for; drawing scales it into the area.
 */
using System.Numerics;
using SkiaSharp;

namespace Zelvora.Engine;

/// <summary>A bitmap, which has one resolution.</summary>
sealed class BitmapRaster(SKImage image) : IRasterSource
{
    public SKImage For(Vector2 pixels) => image;

    public void Draw(SKCanvas canvas, SKRect area) => canvas.DrawImage(image, area, Brush.Shrinking);
}
