/*
 * Drives one picture's opacity between zero and the alpha it had on waking. Showing the node
 * starts the fade in, and DisableObject fades out and only then switches the node off. Both go
 * through Rest, which kills the running fade before it sets a starting opacity, so two fades don't
 * compete.
 */
using Zelvora.Engine;

namespace Zelvora.UI;

/// <summary>Fades the picture on its node in whenever it is shown, and out before it is hidden.</summary>
public sealed class ColorAnimation : Component
{
    const float FadeInSeconds = 0.4f;
    const float FadeOutSeconds = 0.2f;

    Rgba endColor;
    Tween? fade;

    Graphic Picture => field ??= Node.Require<Graphic>();

    public void DisableObject()
    {
        if (IsRunning)
            Fade(endColor.A, 0, FadeOutSeconds).OnComplete(() => Node.Active = false);
    }

    public void CancelDisableObject()
    {
        if (IsRunning)
            Rest(1);
    }

    protected override void OnWake() => endColor = Picture.Color;

    protected override void OnEnable() => Fade(0, endColor.A, FadeInSeconds);

    protected override void OnDisable() => Rest(0);

    Tween Fade(float from, float to, float seconds)
    {
        Rest(from);
        return fade = Picture.FadeTo(to, seconds).Eased(Ease.Linear);
    }

    void Rest(float opacity)
    {
        fade?.Kill();
        Picture.Color = endColor.WithAlpha(opacity);
    }
}
