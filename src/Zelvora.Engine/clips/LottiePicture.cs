using SkiaSharp;
using SkiaSharp.Skottie;

namespace Zelvora.Engine;

/// <summary>Shows one moment of a Lottie animation in its node's rectangle. Something else moves <see cref="Time"/>.</summary>
public sealed class LottiePicture : Graphic
{
    Animation? animation;

    public LottiePicture() => Hittable = false;

    public bool IsLoaded => animation is not null;

    public double Fps => animation?.Fps ?? 0;

    public double Seconds => animation?.Duration.TotalSeconds ?? 0;

    /// <summary>The moment that is shown, in seconds.</summary>
    public double Time
    {
        get;
        set => Change(ref field, value);
    }

    /// <summary>Replaces the animation; false, with the old one kept, when the text is not one.</summary>
    public bool Load(string json) => Load(Parse(json));

    /// <summary>Replaces the animation by one parsed already; false, with the old one kept, for none.</summary>
    public bool Load(Animation? parsed)
    {
        if (parsed is null)
            return false;
        animation?.Dispose();
        (animation, Time) = (parsed, 0);
        Invalidate();
        return true;
    }

    /// <summary>The animation of a Lottie text, or null when the text is not one.</summary>
    public static Animation? Parse(string? json) =>
        !string.IsNullOrEmpty(json) && Animation.TryParse(json, out var parsed) ? parsed : null;

    /// <summary>A stretch of the animation, for a <see cref="ClipPlayer"/>.</summary>
    public Clip ClipOf(string name, double from, double seconds) =>
        new(name, (float)seconds, t => Time = from + t * seconds);

    protected internal override void Draw(SKCanvas canvas, Rgba color)
    {
        if (animation is null)
            return;
        using var tint = color == Rgba.White ? null : SKColorFilter.CreateBlendMode(color, SKBlendMode.Modulate);
        using var layer = tint is null ? null : new SKPaint { ColorFilter = tint };
        var area = Bounds.ToSkia();
        var saved = layer is null ? canvas.Save() : canvas.SaveLayer(area, layer);
        canvas.Scale(1, -1, 0, area.MidY);
        animation.SeekFrameTime(Time);
        animation.Render(canvas, area);
        canvas.RestoreToCount(saved);
    }

    protected override void OnDestroy()
    {
        animation?.Dispose();
        animation = null;
    }
}
