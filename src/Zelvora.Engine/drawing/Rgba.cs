/*
 * Holds a colour as four floats and turns it into and out of bytes, hex text and Skia's colour.
 * Everything that reads bytes or hex ends in FromBytes, which divides by 255; everything that
 * writes goes through Byte, which clamps and rounds. Arithmetic in between is not clamped, so a
 * channel may leave 0 to 1 until it is written.
 */
using System.Globalization;
using SkiaSharp;

namespace Zelvora.Engine;

/// <summary>A colour whose channels run from 0 to 1, not premultiplied.</summary>
public readonly record struct Rgba(float R, float G, float B, float A = 1)
{
    public static readonly Rgba White = new(1, 1, 1);
    public static readonly Rgba Black = new(0, 0, 0);
    public static readonly Rgba Clear = new(0, 0, 0, 0);

    public static Rgba FromBytes(int r, int g, int b, int a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>An opaque colour written as 0xRRGGBB.</summary>
    public static Rgba Hex(uint rgb) => FromBytes((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);

    public static Rgba Hex(string text) =>
        TryParse(text, out var color) ? color : throw new FormatException($"\"{text}\" is not a colour.");

    /// <summary>Reads RGB, RGBA, RRGGBB or RRGGBBAA, with or without a leading "#".</summary>
    public static bool TryParse(ReadOnlySpan<char> text, out Rgba color)
    {
        // A failed parse leaves this value, all channels zero, even where earlier digits were
        // read.
        color = default;
        var digits = text.StartsWith('#') ? text[1..] : text;
        if (digits.Length is not (3 or 4 or 6 or 8))
            return false;
        var width = digits.Length <= 4 ? 1 : 2;
        // Alpha starts at 255, so three or six digits give an opaque colour.
        Span<byte> channels = [0, 0, 0, 255];
        for (var i = 0; i < digits.Length / width; i++)
        {
            if (!byte.TryParse(digits.Slice(i * width, width), NumberStyles.AllowHexSpecifier, null, out var value))
                return false;
            // Repeats a single digit: 8 becomes 0x88, and F becomes 0xFF, so short forms reach the
            // full range.
            channels[i] = width == 1 ? (byte)(value * 0x11) : value;
        }
        color = FromBytes(channels[0], channels[1], channels[2], channels[3]);
        return true;
    }

    /// <summary>
    /// An amount outside 0 to 1 goes past the ends, as float.Lerp does not clamp it.
    /// </summary>
    public static Rgba Lerp(Rgba from, Rgba to, float t) =>
        new(
            float.Lerp(from.R, to.R, t),
            float.Lerp(from.G, to.G, t),
            float.Lerp(from.B, to.B, t),
            float.Lerp(from.A, to.A, t)
        );

    public Rgba WithAlpha(float alpha) => this with { A = alpha };

    /// <summary>This colour with its opacity multiplied.</summary>
    public Rgba Faded(float opacity) => this with { A = A * opacity };

    /// <summary>
    /// White takes this colour's alpha, so blending towards it leaves the opacity as it was.
    /// </summary>
    public Rgba Lighter(float amount) => Lerp(this, White.WithAlpha(A), amount);

    public Rgba Darker(float amount) => Lerp(this, Black.WithAlpha(A), amount);

    /// <summary>"#RRGGBB", with the alpha appended unless the colour is opaque.</summary>
    public string ToHex() => $"#{Byte(R):X2}{Byte(G):X2}{Byte(B):X2}" + (A < 1 ? $"{Byte(A):X2}" : "");

    public SKColor ToSkia() => new(Byte(R), Byte(G), Byte(B), Byte(A));

    public override string ToString() => ToHex();

    public static Rgba operator *(Rgba a, Rgba b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    public static implicit operator SKColor(Rgba color) => color.ToSkia();

    /// <summary>
    /// Clamping comes first because a cast of 1.2 * 255 = 306 would not fit a byte. A half rounds
    /// to the even number: 0.5 gives 127.5, then 128.
    /// </summary>
    static byte Byte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0, 1) * 255);
}
