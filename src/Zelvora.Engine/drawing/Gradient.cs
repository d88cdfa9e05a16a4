using SkiaSharp;

namespace Zelvora.Engine;

/// <summary>Evenly spaced colours that blend across a rectangle, along a line or outwards from its centre.</summary>
public sealed class Gradient
{
    const SKShaderTileMode Clamp = SKShaderTileMode.Clamp;

    readonly SKColor[] stops;
    readonly float? degrees;

    Gradient(float? degrees, Rgba[] colors)
    {
        this.degrees = degrees;
        Colors = colors;
        stops = [.. colors.Select(color => color.ToSkia())];
    }

    public IReadOnlyList<Rgba> Colors { get; }

    /// <summary>From top to bottom.</summary>
    public static Gradient Vertical(params Rgba[] colors) => new(-90, colors);

    /// <summary>From left to right.</summary>
    public static Gradient Horizontal(params Rgba[] colors) => new(0, colors);

    /// <summary>From the centre to the corners, stretched with the rectangle.</summary>
    public static Gradient Radial(params Rgba[] colors) => new(null, colors);

    public Gradient Tinted(Rgba tint) =>
        tint == Rgba.White ? this : new(degrees, [.. Colors.Select(color => color * tint)]);

    /// <summary>A shader for a rectangle in a space whose Y axis points up.</summary>
    public SKShader CreateShader(SKRect area)
    {
        var fromUnitSquare = SKMatrix.CreateScaleTranslation(area.Width / 2, area.Height / 2, area.MidX, area.MidY);
        if (degrees is not { } angle)
            return SKShader.CreateRadialGradient(default, MathF.Sqrt(2), stops, null, Clamp, fromUnitSquare);
        var (sin, cos) = MathF.SinCos(float.DegreesToRadians(angle));
        var reach = MathF.Abs(sin) + MathF.Abs(cos);
        var end = new SKPoint(cos * reach, sin * reach);
        return SKShader.CreateLinearGradient(new(-end.X, -end.Y), end, stops, null, Clamp, fromUnitSquare);
    }
}
