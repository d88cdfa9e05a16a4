using System.Numerics;
using SkiaSharp;

namespace Zelvora.Engine;

/// <summary>Where a sprite's pixels come from.</summary>
interface IRasterSource
{
    SKImage For(Vector2 pixels);
    void Draw(SKCanvas canvas, SKRect area);

    /// <summary>Readies, on another thread, what <see cref="For"/> will be asked for at this size.</summary>
    void PaintAhead(Vector2 pixels) { }
}
