/*
 * Paints a row of rounded bars whose heights depend on the animation it follows and on the time
 * since that started. Follow subscribes to the animation, OnUpdate asks for redraws while
 * something still moves, and Draw gets each bar's height from Level. With no animation to follow,
 * the bars stay at their lowest.
 */
using SkiaSharp;
using Zelvora.Engine;
using Zelvora.UI;

namespace Zelvora.Social;

/// <summary>Draws the sound waves of the radio's pop-up: bars that sway while connecting, swell as the stream plays, and settle.</summary>
public sealed class RadioWaves : Graphic
{
    const int Bars = 13;
    const float LoopSeconds = 1.2f;
    const float SwellSeconds = 1.6f;

    RadioWavesSpineAnimation? waves;

    /// <summary>
    /// Drops the previous animation first, so that only the current one can ask for a redraw.
    /// </summary>
    public void Follow(RadioWavesSpineAnimation animation)
    {
        if (waves is not null)
            waves.Changed -= Invalidate;
        waves = animation;
        waves.Changed += Invalidate;
        Invalidate();
    }

    protected override void OnDestroy()
    {
        if (waves is not null)
            waves.Changed -= Invalidate;
    }

    protected override void OnUpdate()
    {
        // Only a moving animation asks to be drawn again.
        if (waves is { } animation && (animation.Playing.Loops || Clock.RealTime - animation.StartedAt < SwellSeconds))
            Invalidate();
    }

    protected override void Draw(SKCanvas canvas, Rgba color)
    {
        var area = Bounds;
        var gap = area.Width / Bars;
        var width = gap * 0.55f;
        var time = (float)(Clock.RealTime - (waves?.StartedAt ?? 0));
        using var paint = new SKPaint { IsAntialias = true, Color = (Theme.Gold * color).ToSkia() };
        for (var i = 0; i < Bars; i++)
        {
            // Half a sine arch across the row: the middle bar (6) gets 1, the outermost (0 and 12)
            // about 0.12. The clamp below keeps a resting bar at 6% of the height.
            var shape = MathF.Sin(MathF.PI * (i + 0.5f) / Bars);
            var height = area.Height * Math.Clamp(Level(i, time) * shape, 0.06f, 1);
            var x = area.Left + gap * (i + 0.5f);
            var bar = new SKRect(x - width / 2, area.Center.Y - height / 2, x + width / 2, area.Center.Y + height / 2);
            canvas.DrawRoundRect(bar, width / 2, width / 2, paint);
        }
    }

    /// <summary>
    /// The share of full height before the arch is applied. Connecting sways between 0.25 and 0.75;
    /// once swollen, State_1 moves between 0.66 and 0.9 and State_2 between 0.75 and 0.9; the ways
    /// back fall from 0.6 to 0. The 0.9 per bar shifts the phase, so the sway travels along the
    /// row.
    /// </summary>
    float Level(int bar, float time)
    {
        var swell = Math.Clamp(time / SwellSeconds, 0, 1);
        var sway = 0.5f + 0.5f * MathF.Sin(time * MathF.Tau / LoopSeconds + bar * 0.9f);
        return waves?.Playing.Name switch
        {
            RadioWavesSpineAnimation.Trans_Loop => 0.25f + 0.5f * sway,
            RadioWavesSpineAnimation.State_1 => 0.3f + 0.6f * Ease.OutCubic.At(swell) * (0.6f + 0.4f * sway),
            RadioWavesSpineAnimation.State_2 => 0.3f + 0.6f * Ease.OutBack.At(swell) * (0.75f + 0.25f * sway),
            RadioWavesSpineAnimation.Trans_10 or RadioWavesSpineAnimation.Trans_20 => 0.6f
                * (1 - Ease.OutCubic.At(swell)),
            _ => 0,
        };
    }
}
