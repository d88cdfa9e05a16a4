using System.Numerics;
using SkiaSharp;

namespace Zelvora.Engine;

/// <summary>Where a sprite's pixels come from.</summary>
interface IRasterSource
{
    /// <summary>Pixels that can be drawn with the given graphics card, or in memory without one.</summary>
    SKImage For(Vector2 pixels, GRContext? gpu);

    bool IsOpaque(Vector2 pixels);

    void Draw(SKCanvas canvas, SKRect area);
}
