using System.Numerics;
using Zelvora.App;
using Zelvora.Engine;

namespace Zelvora.UI;

/// <summary>The standard button: it squeezes while pressed, and its clicks go through the throttle.</summary>
public sealed class ZelvoraGenericButton : Component, IPointerDown, IPointerUp
{
    const string PressTweens = "ButtonClicked";
    const string ReleaseTweens = "ButtonRelesed";
    const float PressedLabelAlpha = 0.75f;
    const float PressedEffectAlpha = 0.5f;
    const string SpriteAdvice =
        "please change the sprite from the script calling this function, by passing the new sprite in the same overrided function";

    static readonly Vector2 Squeeze = new(0.93f, 0.95f);

    /// <summary>A highlight that fades in while the button is pressed.</summary>
    public Graphic? effect;
    public float animationMultiplier = 1;
    public float animationDuration = 0.1f;

    /// <summary>The labels and icons that dim while the button is pressed.</summary>
    public List<Graphic> childrenPositions = [];
    public Image? img;

    Sprite? originalSprite;
    Vector2? absScale;

    public Button btn => field ??= Node.GetOrAdd<Button>();

    public bool interactable
    {
        get => btn.Interactable;
        set
        {
            btn.Interactable = value;
            Release();
        }
    }

    // The sign is read afresh each time, so that a button that was mirrored stays mirrored.
    Vector2 RestingScale => Vector2.CopySign(absScale ?? Node.Scale, Node.Scale);

    /// <summary>Replaces the click listeners.</summary>
    public void OnClick(Action? callback, bool withThrottle = true, int throttleDuration = EventsManager.UsualWindow) =>
        EventsManager.Throttle(btn, callback, withThrottle ? throttleDuration : 0);

    public void OnClickAction(
        Action? callback,
        bool withThrottle = true,
        int throttleDuration = EventsManager.UsualWindow
    ) => OnClick(callback, withThrottle, throttleDuration);

    /// <summary>Replaces the click listeners, and never switches the button on or off.</summary>
    public void OnClickWithNoThrottle(Action callback)
    {
        EventsManager.Init(btn);
        btn.Clicked += callback;
    }

    /// <summary>Lets Enter in the field stand for a tap, which also takes the focus from it.</summary>
    public void ClickOnEnter(TextField field) =>
        field.Submitted += _ =>
        {
            if (!btn.IsArmed)
                return;
            field.Blur();
            btn.Click();
        };

    /// <summary>Sets the flag without any animation. The colours are not used.</summary>
    public void ToggleButtonInteractibility(
        bool interactable,
        GlobalData.ButtonColors buttonColor,
        Rgba outlineColor
    ) => btn.Interactable = interactable;

    /// <summary>Shows another face or, without one, the face that the button woke with.</summary>
    public void ChangeButtonColor(Sprite? newSprite = null)
    {
        if (GetButtonImage() is not { } face)
            return;
        originalSprite ??= face.Sprite;
        face.Sprite = newSprite ?? originalSprite;
    }

    /// <summary>Changes nothing: a face is chosen by its sprite.</summary>
    public void ChangeButtonColor(GlobalData.ButtonColors buttonColor, Rgba outlineColor) => AdviseSprite("red");

    /// <summary>Changes nothing: a face is a single sprite.</summary>
    public void ChangeButtonColor(List<Sprite> sprites) => AdviseSprite("green");

    public Image? GetButtonImage() => img ??= Node.Get<Image>();

    public void OnPointerDown(PointerEvent pointer)
    {
        if (!btn.Interactable)
            return;
        SoundManager.PlayUiAudio(Sounds.Find(InterfaceSounds.Tap));
        Tweens.Kill(ReleaseTweens);
        Animate(PressTweens, Squeeze, PressedLabelAlpha, PressedEffectAlpha);
    }

    public void OnPointerUp(PointerEvent pointer)
    {
        if (btn.Interactable)
            Release();
    }

    protected override void OnWake()
    {
        _ = btn;
        originalSprite ??= GetButtonImage()?.Sprite;
        absScale = Vector2.Abs(Node.Scale);
    }

    protected override void OnEnable()
    {
        Node.Scale = RestingScale;
        effect?.Color = DesignConsts.TRANSPARENT;
    }

    static void AdviseSprite(string color) => Log.Info($"<b><color={color}> {SpriteAdvice}</color></b>");

    void Release()
    {
        // A button that has never been shown has no resting size to go back to yet.
        if (absScale is null)
            return;
        Tweens.Kill(PressTweens);
        Animate(ReleaseTweens, Vector2.One, labelAlpha: 1, effectAlpha: 0);
    }

    void Animate(string id, Vector2 squeeze, float labelAlpha, float effectAlpha)
    {
        var size = Vector2.Abs(RestingScale) * squeeze * animationMultiplier;
        Tweens
            .To(
                () => Vector2.Abs(Node.Scale),
                scale => Node.Scale = Vector2.CopySign(scale, Node.Scale),
                size,
                animationDuration
            )
            .On(Node)
            .Named(id);
        foreach (var graphic in childrenPositions)
            graphic.FadeTo(labelAlpha, animationDuration).Named(id);
        effect?.FadeTo(effectAlpha, animationDuration).Named(id);
    }
}
