using System.Numerics;

namespace Zelvora.Engine;

/// <summary>
/// Makes the graphics on and below its node a thing to tap. While held they are drawn darker and smaller, which
/// leaves the node's own scale and colours free for layouts and tweens.
/// </summary>
public class Button : GraphicEffect, IPointerDown, IPointerUp, IPointerClick, IPointerEnter, IPointerExit
{
    const float SecondsToSink = 0.06f;

    bool isHeld;
    bool isUnderPointer;
    float sunk;

    public event Action? Clicked;

    /// <summary>When false the button is dimmed and ignores taps, though it still stops them.</summary>
    public bool Interactable
    {
        get;
        set => Change(ref field, value);
    } = true;

    public Rgba PressedTint { get; set; } = new(0.88f, 0.88f, 0.88f);

    public Rgba DisabledTint { get; set; } = new(0.8f, 0.8f, 0.8f, 0.55f);

    public float PressedScale { get; set; } = 1;

    /// <summary>Whether a tap would be heard: the button runs, is interactable, and no group disarms it.</summary>
    public bool IsArmed => IsRunning && Interactable && GraphicGroup.AllowsInteraction(Node);

    public bool IsPressed => isHeld && isUnderPointer && IsArmed;

    internal override Rgba Shade => Interactable ? Rgba.Lerp(Rgba.White, PressedTint, sunk) : DisabledTint;

    internal override Matrix3x2? Distortion =>
        sunk > 0 ? Matrix3x2.CreateScale(float.Lerp(1, PressedScale, sunk), Node.WorldRect.Center) : null;

    /// <summary>A button that does not change its looks, such as the backdrop of a pop-up.</summary>
    public static Button Plain() => new() { PressedTint = Rgba.White, DisabledTint = Rgba.White };

    /// <summary>Raises <see cref="Clicked"/>, whether or not the button is armed.</summary>
    public void Click() => Clicked?.Invoke();

    /// <summary>Makes this the only listener; null leaves none.</summary>
    public void SetOnClick(Action? listener) => Clicked = listener;

    public virtual void OnPointerDown(PointerEvent pointer) => isHeld = true;

    public virtual void OnPointerUp(PointerEvent pointer) => isHeld = false;

    public virtual void OnPointerEnter(PointerEvent pointer) => isUnderPointer = true;

    public virtual void OnPointerExit(PointerEvent pointer) => isUnderPointer = false;

    public virtual void OnPointerClick(PointerEvent pointer)
    {
        if (IsArmed)
            Click();
    }

    protected internal override void OnLateUpdate()
    {
        if (!isHeld && sunk == 0)
            return;
        var step = Clock.RealDelta / SecondsToSink;
        Change(ref sunk, Math.Clamp(sunk + (IsPressed ? step : -step), 0, 1));
    }

    protected override void OnDisable() => (isHeld, isUnderPointer, sunk) = (false, false, 0);
}
