using System.Collections.Frozen;
using System.Numerics;
using SkiaSharp;

namespace Zelvora.Engine;

/// <summary>The glyphs and pictures of one layout, gathered so that drawing them again costs a call per colour.</summary>
sealed class TextPainter : IDisposable
{
    /// <summary>How far an inline picture reaches below the baseline, as a share of its height.</summary>
    const float PictureDrop = 0.2f;

    // The named colours are tuned to read on both cream and dark panels.
    static readonly FrozenDictionary<string, Rgba> NamedColors = new Dictionary<string, Rgba>
    {
        ["white"] = Rgba.White,
        ["black"] = Rgba.Black,
        ["blue"] = Rgba.Hex(0x2F8FEF),
        ["red"] = Rgba.Hex(0xE2434B),
        ["green"] = Rgba.Hex(0x2FA65A),
        ["yellow"] = Rgba.Hex(0xF7B900),
    }.ToFrozenDictionary();

    readonly List<(SKTextBlob Glyphs, Rgba? Color)> runs = [];
    readonly List<(Sprite Sprite, SKRect Area)> pictures = [];
    readonly SKPaint paint = new() { IsAntialias = true };
    Brush? brush;

    /// <summary>Gathers a label's glyphs in its own space, with Y turned down as glyphs have it.</summary>
    public void Gather(Text label)
    {
        Clear();
        // A run for each colour, in the order in which the colours first come; most labels have one.
        var colours = new List<string?>();
        foreach (var line in label.Lines)
        {
            foreach (var placed in line.Cells)
            {
                if (!colours.Contains(placed.Cell.Style.Color))
                    colours.Add(placed.Cell.Style.Color);
            }
        }
        foreach (var colour in colours)
        {
            using var builder = new SKTextBlobBuilder();
            foreach (var line in label.Lines)
            {
                var corner = label.BoundsOf(line);
                var baseline = corner.Top - (line.Baseline - line.Top);
                foreach (var placed in line.Cells)
                {
                    if (placed.Cell.Style.Color != colour)
                        continue;
                    var pen = new Vector2(corner.Left + placed.Left, baseline);
                    if (placed.Cell.Picture is { } name)
                        AddPicture(name, placed.Width, pen);
                    else if (placed.Glyphs is { } shaped)
                        AddGlyphs(builder, shaped, placed.Size, pen);
                }
            }
            if (builder.Build() is { } glyphs)
                runs.Add((glyphs, ColorNamed(colour)));
        }
    }

    public void Draw(SKCanvas canvas, Rgba color, TextOutline? outline, TextShadow? shadow)
    {
        canvas.Save();
        canvas.Scale(1, -1);
        if (shadow is { } cast)
            DrawSilhouette(canvas, cast.Color.Faded(color.A), outline?.Width ?? 0, cast.Offset);
        if (outline is { } border)
            DrawSilhouette(canvas, border.Color.Faded(color.A), border.Width, Vector2.Zero);
        foreach (var (glyphs, own) in runs)
        {
            paint.Color = own?.Faded(color.A) ?? color;
            canvas.DrawText(glyphs, 0, 0, paint);
        }
        canvas.Restore();
        foreach (var (sprite, area) in pictures)
            (brush ??= new Brush()).Tinted(Rgba.White.WithAlpha(color.A)).Stretch(canvas, sprite, area);
    }

    public void Dispose()
    {
        Clear();
        paint.Dispose();
    }

    /// <summary>The filter gives emoji, which bring their own colours, the silhouette's colour too.</summary>
    void DrawSilhouette(SKCanvas canvas, Rgba color, float spread, Vector2 offset)
    {
        using var tint = SKColorFilter.CreateBlendMode(color, SKBlendMode.SrcIn);
        using var silhouette = new SKPaint
        {
            IsAntialias = true,
            ColorFilter = tint,
            Style = spread > 0 ? SKPaintStyle.StrokeAndFill : SKPaintStyle.Fill,
            StrokeWidth = 2 * spread,
            StrokeJoin = SKStrokeJoin.Round,
        };
        foreach (var (glyphs, _) in runs)
            canvas.DrawText(glyphs, offset.X, -offset.Y, silhouette);
    }

    void Clear()
    {
        runs.ForEach(run => run.Glyphs.Dispose());
        runs.Clear();
        pictures.Clear();
    }

    void AddPicture(string name, float side, Vector2 pen)
    {
        if (Sprites.Find(name) is { } sprite)
            pictures.Add((sprite, SKRect.Create(pen.X, pen.Y - side * PictureDrop, side, side)));
    }

    static void AddGlyphs(SKTextBlobBuilder builder, CellGlyphs glyphs, float size, Vector2 pen)
    {
        if (glyphs.Ids.Length == 0)
            return;
        using var font = Fonts.Create(glyphs.Typeface, size);
        SKPoint[] places =
        [
            .. glyphs.Offsets.Select(offset => new SKPoint(pen.X + offset.X * size, offset.Y * size - pen.Y)),
        ];
        builder.AddPositionedRun(glyphs.Ids, font, places);
    }

    static Rgba? ColorNamed(string? name) =>
        name is not null && (NamedColors.TryGetValue(name, out var color) || Rgba.TryParse(name, out color))
            ? color
            : null;
}
