using System.Numerics;
using SkiaSharp;

namespace Zelvora.Engine;

/// <summary>Our geometry as Skia's. Coordinates are kept, so with Y up an <see cref="SKRect.Top"/> is the lower edge.</summary>
public static class SkiaConversions
{
    public static SKRect ToSkia(this Rect rect) => SKRect.Create(rect.X, rect.Y, rect.Width, rect.Height);

    public static SKMatrix ToSkia(this Matrix3x2 m) => new(m.M11, m.M21, m.M31, m.M12, m.M22, m.M32, 0, 0, 1);
}
