using System.Numerics;
using Newtonsoft.Json;
using Zelvora.Engine;

namespace Zelvora.UI;

/// <summary>The motions of a pop-up. TopDown, LeftToRight and ScaleDown close one; the others open one.</summary>
public enum PopupAnimationTween
{
    None,
    TopDown,
    BottomUp,
    RightToLeft,
    LeftToRight,
    ScaleUp,
    ScaleDown,
}

/// <summary>How a pop-up opens or closes, and whom it tells.</summary>
public sealed class PopupAnimation(PopupAnimationTween animationTween)
{
    const float SlideSeconds = 0.35f;
    const float ScaleSeconds = 0.3f;

    // In world units: beyond the edge of any screen.
    const float OffScreen = 20;

    public PopupAnimationTween AnimationTween { get; set; } = animationTween;

    [JsonIgnore]
    public Action? OnStart { get; set; }

    [JsonIgnore]
    public Action? OnPlay { get; set; }

    [JsonIgnore]
    public Action? OnComplete { get; set; }

    /// <summary>Brings the template in, to the place that its layout gives it.</summary>
    internal void Open(Node body)
    {
        var tween = AnimationTween switch
        {
            PopupAnimationTween.BottomUp => SlideIn(body, new(0, -OffScreen)).Eased(Ease.OutBack),
            PopupAnimationTween.RightToLeft => SlideIn(body, new(OffScreen, 0)).Eased(Ease.OutCubic),
            PopupAnimationTween.ScaleUp => GrowIn(body).Eased(Ease.OutBack),
            _ => null,
        };
        tween?.OnStart(OnStart).OnComplete(OnComplete);
        if (AnimationTween is PopupAnimationTween.None or PopupAnimationTween.ScaleUp)
            body.Active = true;
    }

    /// <summary>Takes the pop-up out and then destroys its root.</summary>
    internal void Close(Node root)
    {
        OnStart?.Invoke();
        var tween = AnimationTween switch
        {
            PopupAnimationTween.TopDown => SlideOut(root, root.WorldPosition with { Y = -OffScreen })
                .Eased(Ease.InBack),
            PopupAnimationTween.LeftToRight => SlideOut(root, root.WorldPosition with { X = OffScreen })
                .Eased(Ease.OutCubic),
            PopupAnimationTween.ScaleDown when root.Children is [var body, ..] => ShrinkOut(body).Eased(Ease.InBack),
            _ => null,
        };
        if (tween is null)
            root.Destroy();
        else
            tween.On(root).OnStart(OnPlay).OnComplete(OnComplete).OnKill(root.Destroy);
    }

    static Tween SlideIn(Node body, Vector2 from)
    {
        var rest = body.Offset;
        body.WorldPosition += from;
        return body.OffsetTo(rest, SlideSeconds);
    }

    static Tween GrowIn(Node body)
    {
        var rest = body.Scale;
        body.Scale = Vector2.Zero;
        return body.ScaleTo(rest, ScaleSeconds);
    }

    static Tween SlideOut(Node root, Vector2 to) => root.MoveInWorldTo(to, SlideSeconds);

    static Tween ShrinkOut(Node body)
    {
        body.KillTweens();
        return body.ScaleTo(0, ScaleSeconds);
    }
}
