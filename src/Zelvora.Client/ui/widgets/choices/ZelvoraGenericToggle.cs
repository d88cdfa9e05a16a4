using Zelvora.Engine;

namespace Zelvora.UI;

/// <summary>An on/off switch whose knob slides over a track. Only taps are reported.</summary>
public sealed class ZelvoraGenericToggle(Button thisButton, Image track, Image movingToggle) : Component
{
    const float SlideSeconds = 0.2f;

    public Sprite? onSprite;
    public Sprite? offSprite;
    public Sprite? onToggleSprite;
    public Sprite? offToggleSprite;
    public float onXPos = -70;
    public float offXPos = 70;

    Tween? slide;

    public bool isOn
    {
        get => movingToggle.Sprite == onSprite;
        set => ForceToggle(value);
    }

    public bool interactable
    {
        get => thisButton.Interactable;
        set => thisButton.Interactable = value;
    }

    /// <summary>Makes a tap flip the switch. Every listener flips it once, so a switch takes one.</summary>
    public void AddListener(Action<bool>? callback = null) => thisButton.Clicked += () => Toggle(callback);

    public void ForceToggle(bool state)
    {
        Dress(state);
        movingToggle.Node.Offset = movingToggle.Node.Offset with { X = KnobX };
    }

    public void Toggle(Action<bool>? callback)
    {
        Dress(!isOn);
        slide = movingToggle
            .Node.OffsetXTo(KnobX, SlideSeconds)
            .Named((isOn ? "GToggleMoveOn" : "GToggleMoveOff") + Node.Name);
        callback?.Invoke(isOn);
    }

    float KnobX => isOn ? onXPos : offXPos;

    void Dress(bool state)
    {
        slide?.Kill();
        (movingToggle.Sprite, track.Sprite) = state ? (onSprite, onToggleSprite) : (offSprite, offToggleSprite);
    }
}
