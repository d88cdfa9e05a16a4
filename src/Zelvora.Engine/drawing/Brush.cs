using System.Numerics;
using SkiaSharp;

namespace Zelvora.Engine;

/// <summary>Paints and tinted sprites for a space whose Y axis points up. Each result lasts until the next call.</summary>
public sealed class Brush
{
    internal static readonly SKSamplingOptions Smooth = new(SKFilterMode.Linear);
    internal static readonly SKSamplingOptions Shrinking = new(SKFilterMode.Linear, SKMipmapMode.Linear);

    // Below this, plain linear filtering skips pixels and sparkles.
    const float ShrinkingScale = 0.6f;
    const float BlurStepsPerUnit = 2;

    // Tints come from a screen's few colours and the fades between them; past this many the kept filters start over.
    const int MostTints = 64;

    // Luminance weights, as a colour matrix, a row for each channel.
    // csharpier-ignore
    static readonly SKColorFilter Greyscale = SKColorFilter.CreateColorMatrix([
        0.3f, 0.59f, 0.11f, 0, 0,
        0.3f, 0.59f, 0.11f, 0, 0,
        0.3f, 0.59f, 0.11f, 0, 0,
        0, 0, 0, 1, 0,
    ]);

    readonly SKPaint paint = new() { IsAntialias = true };
    (SKColor Tint, bool Grey) filtered = (SKColors.White, false);
    readonly SKPaint plain = new();
    readonly Dictionary<int, SKMaskFilter> blurs = [];
    readonly Dictionary<(SKColor Tint, bool Grey), SKColorFilter?> tints = [];

    public static Brush Shared => AppScope.Get<Brush>();

    /// <summary>How many device pixels one local unit covers along each axis.</summary>
    public static Vector2 DeviceScale(SKCanvas canvas)
    {
        var matrix = canvas.TotalMatrix;
        return new(float.Hypot(matrix.ScaleX, matrix.SkewY), float.Hypot(matrix.SkewX, matrix.ScaleY));
    }

    public SKPaint Solid(Rgba color)
    {
        plain.Reset();
        plain.IsAntialias = true;
        plain.Color = color;
        return plain;
    }

    public SKPaint Blurred(Rgba color, float sigma)
    {
        var steps = (int)MathF.Round(sigma * BlurStepsPerUnit);
        if (steps <= 0)
            return Solid(color);
        if (!blurs.TryGetValue(steps, out var blur))
            blurs[steps] = blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, steps / BlurStepsPerUnit);
        Solid(color).MaskFilter = blur;
        return plain;
    }

    /// <summary>The gradient across the area, or without one the colour; either multiplied by the tint.</summary>
    public SKPaint Filling(Rgba color, Gradient? gradient, Rect area, Rgba tint)
    {
        if (gradient is null)
            return Solid(color * tint);
        using var shader = gradient.Tinted(tint.WithAlpha(1)).CreateShader(area.ToSkia());
        Solid(tint).Shader = shader;
        plain.IsDither = true;
        return plain;
    }

    public Brush Tinted(Rgba color, bool grey = false)
    {
        var tint = color.ToSkia();
        paint.Color = SKColors.White.WithAlpha(tint.Alpha);
        var wanted = (tint.WithAlpha(255), grey);
        if (wanted == filtered)
            return this;
        filtered = wanted;
        // Neighbours in the order often differ in tint, so a filter is made once and not in every frame.
        if (!tints.TryGetValue(wanted, out var filter))
        {
            if (tints.Count == MostTints)
                Forget();
            tints[wanted] = filter = FilterFor(wanted.Item1, grey);
        }
        paint.ColorFilter = filter;
        return this;
    }

    static SKColorFilter? FilterFor(SKColor tint, bool grey)
    {
        if (!grey)
            return tint == SKColors.White ? null : SKColorFilter.CreateBlendMode(tint, SKBlendMode.Modulate);
        using var multiply = SKColorFilter.CreateBlendMode(tint, SKBlendMode.Modulate);
        return SKColorFilter.CreateCompose(multiply, Greyscale);
    }

    void Forget()
    {
        paint.ColorFilter = null;
        foreach (var filter in tints.Values)
            filter?.Dispose();
        tints.Clear();
    }

    public void Stretch(SKCanvas canvas, Sprite sprite, SKRect area)
    {
        var pixels = new Vector2(area.Width, area.Height) * DeviceScale(canvas);
        var raster = sprite.Raster(pixels);
        TurnOver(canvas, area);
        canvas.DrawImage(raster, area, pixels.X < raster.Width * ShrinkingScale ? Shrinking : Smooth, paint);
        canvas.Restore();
    }

    /// <summary>Stretches the middle and keeps the border, whose pixels are <paramref name="unit"/> long here.</summary>
    public void Slice(SKCanvas canvas, Sprite sprite, SKRect area, float unit = 1)
    {
        var raster = sprite.Raster(sprite.Size * unit * DeviceScale(canvas));
        var density = new Vector2(raster.Width, raster.Height) / sprite.Size;
        var border = sprite.Border;
        var middle = new SKRect(
            border.Left * density.X,
            border.Top * density.Y,
            raster.Width - border.Right * density.X,
            raster.Height - border.Bottom * density.Y
        );
        TurnOver(canvas, area);
        canvas.Translate(area.Left, area.Top);
        canvas.Scale(unit / density.X, unit / density.Y);
        var target = SKRect.Create(area.Width * density.X / unit, area.Height * density.Y / unit);
        canvas.DrawImageNinePatch(raster, SKRectI.Ceiling(middle, outwards: true), target, SKFilterMode.Linear, paint);
        canvas.Restore();
    }

    /// <summary>Repeats the picture from the top left; its pixels are <paramref name="unit"/> long here.</summary>
    public void Tile(SKCanvas canvas, Sprite sprite, SKRect area, float unit = 1)
    {
        var tile = sprite.Size * unit;
        var raster = sprite.Raster(tile * DeviceScale(canvas));
        var placed = SKMatrix.CreateScaleTranslation(
            tile.X / raster.Width,
            tile.Y / raster.Height,
            area.Left,
            area.Top
        );
        using var shader = raster.ToShader(SKShaderTileMode.Repeat, SKShaderTileMode.Repeat, Smooth, placed);
        paint.Shader = shader;
        TurnOver(canvas, area);
        canvas.DrawRect(area, paint);
        canvas.Restore();
        paint.Shader = null;
    }

    // Pictures are stored top row first. Saves the canvas, which the caller restores.
    static void TurnOver(SKCanvas canvas, SKRect area)
    {
        canvas.Save();
        canvas.Scale(1, -1, 0, area.MidY);
    }
}
