using Zelvora.Engine;

namespace Zelvora.UI;

/// <summary>Lays a flat cover over a kit button's face while the button cannot be used.</summary>
sealed class ButtonLook(Button button, Node cover, GraphicGroup content) : Component, IPointerDown, IPointerUp
{
    // The click throttle disables a button for half a second after each tap, which must not look like a refusal.
    const float GraceSeconds = 0.6f;

    bool wasPressed;
    double graceEnds;

    public void OnPointerDown(PointerEvent pointer) => wasPressed = button.Interactable;

    public void OnPointerUp(PointerEvent pointer)
    {
        if (wasPressed)
            graceEnds = Clock.RealTime + GraceSeconds;
    }

    protected override void OnLateUpdate()
    {
        var isCovered = !button.Interactable && Clock.RealTime >= graceEnds;
        if (isCovered == cover.Active)
            return;
        cover.Active = isCovered;
        content.Tint = isCovered ? Theme.Faint.On(Node) : Rgba.White;
    }
}
