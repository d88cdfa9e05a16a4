/*
 * Holds the drawing tools that the emblems are composed of, all acting on the one canvas given to
 * the constructor. At sets up a local frame and runs a paint action inside it, where Slab, Disc,
 * Path, Write and Pips then draw. The caller first moves the origin to the middle of the emblem,
 * as GameIcons does.
 */
using SkiaSharp;
using Zelvora.Engine;
using Zelvora.UI;

namespace Zelvora.Lobby;

/// <summary>Paints the pieces of a game's icon, around the origin and with Y pointing down.</summary>
sealed partial class EmblemPainter(SKCanvas canvas)
{
    public const float Width = 760;
    public const float Height = 600;

    static readonly Rgba Ink = DesignConsts.BLACK;
    static readonly Rgba Ivory = Theme.Cream;
    /// <summary>
    /// Used by index, so the order decides which piece gets which colour, and Ludo's quarter turns
    /// count on there being four.
    /// </summary>
    static readonly IReadOnlyList<Rgba> Primaries =
    [
        Rgba.Hex(0xE23B45),
        Rgba.Hex(0x2F7FDB),
        Rgba.Hex(0xF5B21B),
        Rgba.Hex(0x34A853),
    ];

    /// <summary>A gold-rimmed disc in a lower corner: the right for side 1, the left for -1.</summary>
    public void Seal(Seal seal, int side) =>
        At(
            side * 250,
            190,
            0,
            () =>
            {
                Slab(Around(184, 184), 92, Theme.Gold);
                Disc(0, 0, 80, Theme.ScreenTop);
                if (seal.Number is { } number)
                    Write(number, number.Length > 2 ? 72 : 96, Theme.White);
                else
                    Sprite.DrawIcon(canvas, seal.Icon, Around(108, 108), Theme.White);
            }
        );

    static SKRect Around(float width, float height) => SKRect.Create(-width / 2, -height / 2, width, height);

    /// <summary>
    /// The canvas is moved before it is scaled, so x and y are in the caller's units and scale
    /// affects only what paint draws. Save and Restore keep the frame from leaking into the next
    /// call, and let calls nest.
    /// </summary>
    void At(float x, float y, float degrees, Action paint, float scale = 1)
    {
        canvas.Save();
        canvas.Translate(x, y);
        canvas.RotateDegrees(degrees);
        canvas.Scale(scale);
        paint();
        canvas.Restore();
    }

    void Fill(SKRect area, float radius, Rgba colour)
    {
        using var paint = new SKPaint { IsAntialias = true, Color = colour };
        canvas.DrawRoundRect(area, radius, radius, paint);
    }

    /// <summary>A rounded rectangle that casts a shadow.</summary>
    void Slab(SKRect area, float radius, Rgba colour)
    {
        using var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 10);
        using var shadow = new SKPaint { Color = Rgba.Black.WithAlpha(0.35f), MaskFilter = blur };
        canvas.DrawRoundRect(area with { Top = area.Top + 8, Bottom = area.Bottom + 8 }, radius, radius, shadow);
        Fill(area, radius, colour);
    }

    void Disc(float x, float y, float radius, Rgba colour) =>
        Fill(SKRect.Create(x - radius, y - radius, 2 * radius, 2 * radius), radius, colour);

    /// <summary>Fills an SVG path or, given a width, draws along it.</summary>
    void Path(string data, Rgba colour, float width = 0)
    {
        using var path = SKPath.ParseSvgPathData(data);
        using var paint = new SKPaint
        {
            IsAntialias = true,
            Color = colour,
            IsStroke = width > 0,
            StrokeWidth = width,
            StrokeCap = SKStrokeCap.Round,
        };
        canvas.DrawPath(path, paint);
    }

    void Write(string digits, float size, Rgba colour)
    {
        using var font = Fonts.Create(Fonts.Main(bold: true), size);
        using var paint = new SKPaint { IsAntialias = true, Color = colour };
        // Y is the baseline of the text, so 0.36 of the size moves it down until the digits are
        // roughly centred: 34.6 for a size of 96.
        canvas.DrawText(digits, 0, size * 0.36f, SKTextAlign.Center, font, paint);
    }

    void Pips(int count, float step, Rgba colour)
    {
        if (count % 2 == 1)
            Disc(0, 0, step * 0.38f, colour);
        // The pips of a pair lie opposite each other: 2 takes one diagonal, 4 takes both, and 6
        // adds the sides. An odd count has the centre pip as well, so 5 is that and two pairs.
        foreach (var (x, y) in new[] { (1, -1), (1, 1), (1, 0) }.Take(count / 2))
        {
            Disc(x * step, y * step, step * 0.38f, colour);
            Disc(-x * step, -y * step, step * 0.38f, colour);
        }
    }
}
