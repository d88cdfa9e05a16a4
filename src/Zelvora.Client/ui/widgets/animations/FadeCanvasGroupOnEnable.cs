using Zelvora.Engine;

namespace Zelvora.UI;

/// <summary>Fades everything on and below its node each time that it is shown.</summary>
public sealed class FadeCanvasGroupOnEnable : Component
{
    public float endValue = 1;
    public float duration = 0.25f;
    public float delay;

    public void Fade() => Node.FadeTo(endValue, duration).Delayed(delay);

    protected override void OnEnable() => Fade();
}
