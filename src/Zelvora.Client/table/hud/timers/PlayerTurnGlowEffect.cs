using System.Numerics;
using Zelvora.Engine;

namespace Zelvora.Table;

/// <summary>A light that sweeps and fades again and again, for as long as it is shown.</summary>
public sealed class PlayerTurnGlowEffect(Graphic effectImage) : Component
{
    const float ResetSeconds = 0.1f;

    public bool runEffectOnEnable;
    public bool runMovingEffect = true;
    public bool runFadingEffect = true;
    public Vector2 startPosition;
    public Vector2 endPosition;
    public float startAlpha;
    public float endAlpha = 1;
    public float animationTime = 1;

    /// <summary>The wait before the first sweep.</summary>
    public float startDealy;

    /// <summary>The wait after each sweep, and again before the next.</summary>
    public float startEndDelay;
    public Ease animationEase = Ease.InOutSine;

    TaskHandle? animationCo;

    public void StartGlowEffect()
    {
        animationCo?.Kill();
        animationCo = Run(Loop());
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

    IEnumerator<Wait> Loop()
    {
        for (var wait = startDealy; ; wait = startEndDelay)
        {
            if (runMovingEffect)
                effectImage.Node.Position = startPosition;
            if (runFadingEffect)
                effectImage.FadeTo(startAlpha, ResetSeconds);
            yield return Wait.Seconds(wait);
            Sweep();
            yield return Wait.Seconds(animationTime + startEndDelay);
        }
    }

    void Sweep()
    {
        if (runMovingEffect)
            effectImage.Node.MoveTo(endPosition, animationTime).Eased(animationEase);
        if (runFadingEffect)
            Fade(endAlpha).OnComplete(() => Fade(startAlpha));

        Tween Fade(float to) => effectImage.FadeTo(to, animationTime / 2).Eased(animationEase);
    }
}
