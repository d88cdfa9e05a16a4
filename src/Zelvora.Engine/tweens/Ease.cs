/*
 * Holds a curve and evaluates it through At, which pins both ends. The Out and InOut eases, save
 * OutElastic and OutBounce, derive from an In curve by Reversed or ThenReversed. Static fields
 * initialise in textual order, so an ease must stand below the one it derives from, or the type
 * fails to initialise.
 */
namespace Zelvora.Engine;

/// <summary>Turns the fraction of a tween's time that has passed into the fraction of its way.</summary>
public sealed class Ease(Func<float, float> curve)
{
    const float UsualOvershoot = 1.70158f;

    public static readonly Ease Linear = new(t => t);
    public static readonly Ease InSine = new(t => 1 - float.CosPi(t / 2));
    public static readonly Ease InQuad = new(t => t * t);
    public static readonly Ease InCubic = new(t => t * t * t);
    public static readonly Ease InBack = Back(UsualOvershoot);
    public static readonly Ease OutSine = InSine.Reversed();
    public static readonly Ease OutQuad = InQuad.Reversed();
    public static readonly Ease OutCubic = InCubic.Reversed();
    public static readonly Ease OutBack = InBack.Reversed();
    public static readonly Ease InOutSine = InSine.ThenReversed();
    public static readonly Ease InOutQuad = InQuad.ThenReversed();
    public static readonly Ease InOutCubic = InCubic.ThenReversed();
    public static readonly Ease InOutQuart = new Ease(t => t * t * t * t).ThenReversed();
    public static readonly Ease InOutBack = InBack.ThenReversed();
    public static readonly Ease InOutCirc = new Ease(t => 1 - MathF.Sqrt(1 - t * t)).ThenReversed();
    public static readonly Ease OutElastic = new(t => 1 - float.Exp2(-10 * t) * float.CosPi(t * 20 / 3));

    /// <summary>Falls to the end and bounces there three times, each bounce lower.</summary>
    public static readonly Ease OutBounce = new(Bounce);

    public static Ease OutBackBy(float overshoot) => Back(overshoot).Reversed();

    /// <summary>
    /// The pinning matters where a curve misses its end: OutElastic's formula gives about 1.0005 at
    /// t = 1.
    /// </summary>
    public float At(float t) =>
        t switch
        {
            <= 0 => 0,
            >= 1 => 1,
            _ => curve(t),
        };

    /// <summary>
    /// The later arms shift t to their parabola's centre before squaring it; neighbouring arms meet
    /// at 1, with low points at 0.75, 0.9375 and 0.984375.
    /// </summary>
    static float Bounce(float t)
    {
        const float Spring = 7.5625f;
        const float Span = 2.75f;
        return t switch
        {
            < 1 / Span => Spring * t * t,
            < 2 / Span => Spring * (t -= 1.5f / Span) * t + 0.75f,
            < 2.5f / Span => Spring * (t -= 2.25f / Span) * t + 0.9375f,
            _ => Spring * (t -= 2.625f / Span) * t + 0.984375f,
        };
    }

    /// <summary>
    /// Negative until t passes overshoot / (overshoot + 1); UsualOvershoot dips to about -0.1 near
    /// t = 0.42.
    /// </summary>
    static Ease Back(float overshoot) => new(t => t * t * ((overshoot + 1) * t - overshoot));

    Ease Reversed() => new(t => 1 - At(1 - t));

    /// <summary>
    /// The halves meet at 0.5: with InQuad, 0.25 gives 0.125 and 0.75 gives 0.875.
    /// </summary>
    Ease ThenReversed() => new(t => t < 0.5f ? At(2 * t) / 2 : 1 - At(2 - 2 * t) / 2);
}
