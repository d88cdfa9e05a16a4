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

    /// <summary>Readies, on this thread, what <see cref="For"/> will be asked for at this size on another.</summary>
    void PaintAheadHere(Vector2 pixels) { }

    /// <summary>
    /// Readies, on other threads, every size that <see cref="For"/> gives on the way from <paramref name="from"/>, or
    /// nothing, to this one.
    /// </summary>
    void PaintAheadGrowing(Vector2 pixels, Vector2 from = default) { }
}
