using System.Numerics;
using Zelvora.App;
using Zelvora.Engine;

namespace Zelvora.Compete;

/// <summary>
/// What a lost game cost, taken off its price display: the display squeezes, shakes and swells, and a "-price" label
/// rises from it and fades, while the display settles back. The label is hidden at rest, and is put back where it was.
/// </summary>
public static class CostDrop
{
    const string LoseSound = "GameEvent/event_level_lose";
    const float SqueezeSeconds = 0.23f;
    const float ShakeDegrees = -7;
    const float ShakeSeconds = 0.08f;
    const int ShakePasses = 4;
    const float SwellSeconds = 0.16f;
    const float FadeSeconds = 0.25f;
    const float SettleDelay = 0.61f;
    const float SettleSeconds = 0.53f;

    /// <summary>How the label leaves: so many world units up in so many seconds, and how long it stays before it fades.</summary>
    public readonly record struct Rise(float Units, float Seconds, float Linger = 0);

    /// <param name="container">The price display, which ends at the scale at which it began.</param>
    /// <param name="label">The hidden label that rises; it reads "-" and the price.</param>
    /// <param name="done">Runs once the display has settled and the label is gone.</param>
    public static Sequence Play(Node container, Text label, string price, Rise rise, Action? done = null)
    {
        SoundManager.PlaySound(LoseSound);
        var rest = container.Scale;
        var labelAt = label.Node.Offset;
        container.KillTweens();
        label.Node.KillTweens();
        var (settled, gone) = (false, false);
        void Finish()
        {
            if (settled && gone)
                done?.Invoke();
        }

        void Release()
        {
            label.Value = "-" + price;
            label.Opacity = 0;
            label.Node.Active = true;
            label.FadeTo(1, FadeSeconds);
            label
                .Node.MoveInWorldBy(new Vector2(0, rise.Units), rise.Seconds)
                .OnComplete(() =>
                    label
                        .FadeTo(0, FadeSeconds)
                        .Delayed(rise.Linger)
                        .OnComplete(() =>
                        {
                            label.Node.Active = false;
                            label.Node.Offset = labelAt;
                            gone = true;
                            Finish();
                        })
                );
            container
                .ScaleTo(rest, SettleSeconds)
                .Delayed(SettleDelay)
                .OnComplete(() =>
                {
                    settled = true;
                    Finish();
                });
        }

        return new Sequence()
            .Then(container.ScaleTo(rest * 0.8f, SqueezeSeconds))
            .Then(container.ScaleTo(rest * 0.76f, SqueezeSeconds))
            .Then(container.RotateTo(ShakeDegrees, ShakeSeconds).Looped(ShakePasses, LoopStyle.ThereAndBack))
            .With(container.ScaleTo(rest * 1.08f, SwellSeconds))
            .Then(Release);
    }
}
