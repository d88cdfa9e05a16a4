using Zelvora.Engine;

namespace Zelvora.UI;

/// <summary>A button without a face of its own: whatever it shows dims while it is pressed.</summary>
public sealed class ZelvoraButton : Component, IPointerDown, IPointerUp
{
    const float PressedAlpha = 0.3f;
    const float FadeSeconds = 0.6f;

    public bool fadeClick;

    readonly Dictionary<Graphic, float> plateOpacities = [];
    Action? buttonCallback;
    ClickTrigger? trigger;
    List<Graphic> targets = [];
    TaskHandle? fade;

    /// <summary>It can only be changed once a click is bound.</summary>
    public bool interactable
    {
        get => trigger?.Enabled ?? true;
        set => trigger?.Enabled = value;
    }

    /// <summary>Binding the same callback again keeps its throttle running.</summary>
    public void OnClick(
        Action? callback,
        bool withThrottle = true,
        int throttleDuration = EventsManager.UsualWindow,
        bool withFade = true
    )
    {
        GatherTargets();
        SetAlpha(1);
        if (trigger is not null && callback == buttonCallback)
            return;
        trigger?.Remove();
        trigger = Node.Add<ClickTrigger>();
        (buttonCallback, fadeClick) = (callback, withFade);
        EventsManager.Throttle(trigger, callback, withThrottle ? throttleDuration : 0);
    }

    public void OnPointerDown(PointerEvent pointer)
    {
        fade?.Kill();
        GatherTargets();
        SetAlpha(PressedAlpha);
    }

    public void OnPointerUp(PointerEvent pointer)
    {
        if (fadeClick)
            fade = Tasks.Run(FadeBack());
        else
            SetAlpha(1);
    }

    void GatherTargets() =>
        targets = [
            .. Node.AllBelow<Graphic>().Where(graphic => graphic is not (Image or Shape) || graphic.Opacity != 0),
        ];

    void SetAlpha(float alpha) => targets.ForEach(target => target.Opacity = alpha * FullOpacityOf(target));

    // The kit's plates are translucent by design, and would turn solid white.
    float FullOpacityOf(Graphic target)
    {
        if (target is Shape)
            plateOpacities.TryAdd(target, target.Opacity);
        return plateOpacities.GetValueOrDefault(target, 1);
    }

    IEnumerator<Wait> FadeBack()
    {
        yield return Wait.Frame;
        for (var elapsed = Clock.Delta; elapsed <= FadeSeconds; elapsed += Clock.Delta)
        {
            foreach (var target in targets.Where(target => !target.IsDestroyed))
                target.Opacity = float.Lerp(target.Opacity, FullOpacityOf(target), elapsed);
            yield return Wait.Frame;
        }
    }
}
