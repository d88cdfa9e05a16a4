/*
 * Runs an endless loop that puts the shine back at its start, waits, then sweeps and fades it over
 * the button. Enabling the component starts the loop if runEffectOnEnable is set; otherwise a
 * caller starts it with StartGlowEffect. Moving and fading can be switched separately, and the
 * loop reads both switches anew each round.
 */
using System.Numerics;
using Zelvora.Engine;

namespace Zelvora.UI;

/// <summary>A shine that keeps sweeping and fading across a button.</summary>
public class ButtonGlowEffect(Graphic effectImage) : Component
{
    const float ResetSeconds = 0.1f;

    public bool runEffectOnEnable = true;
    public Vector2 startPosition;
    public Vector2 endPosition;
    public float startAlpha;
    public float endAlpha = 0.5f;
    public float animationTime = 1;
    public float startEndDelay = 1;
    public Ease animationEase = Ease.Linear;
    public bool runMovingEffect = true;
    public bool runFadingEffect = true;

    TaskHandle? animationCo;

    /// <summary>The wait before the first sweep.</summary>
    protected virtual float FirstDelay => startEndDelay;

    public void StartGlowEffect()
    {
        // Ends the earlier loop, so that a restart doesn't leave two moving the same image.
        animationCo?.Kill();
        animationCo = Run(Shine());
    }

    protected override void OnEnable()
    {
        if (runEffectOnEnable)
            StartGlowEffect();
    }

    protected override void OnDisable()
    {
        effectImage.Node.KillTweens();
        effectImage.Node.Position = startPosition;
    }

    IEnumerator<Wait> Shine()
    {
        for (var delay = FirstDelay; ; delay = startEndDelay)
        {
            if (runMovingEffect)
                effectImage.Node.Position = startPosition;
            if (runFadingEffect)
                effectImage.FadeTo(startAlpha, ResetSeconds);
            yield return Wait.Seconds(delay);

            if (runMovingEffect)
                effectImage.Node.MoveTo(endPosition, animationTime).Eased(animationEase);
            // Rises for half the sweep and falls for the other half, so the shine is brightest
            // midway.
            if (runFadingEffect)
                HalfFade(endAlpha).OnComplete(() => HalfFade(startAlpha));
            // Covers the sweep plus a pause; the next round waits startEndDelay again, so the
            // defaults give 1 + 1 + 1 = 3 seconds a round.
            yield return Wait.Seconds(animationTime + startEndDelay);
        }
    }

    Tween HalfFade(float alpha) => effectImage.FadeTo(alpha, animationTime / 2).Eased(animationEase);
}
