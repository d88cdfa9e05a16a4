using Zelvora.Engine;

namespace Zelvora.UI;

/// <summary>Raises a light box by the keyboard's whole height, and hides its lower section meanwhile.</summary>
public sealed class RichTextKeyboardSpacer : LightBoxLifter
{
    const float AssumedHeight = 500;
    const float PortraitFactor = 1.25f;

    public GraphicGroup? lowerSection;

    protected override void OnLateUpdate()
    {
        base.OnLateUpdate();
        lowerSection?.Opacity = Lift > 0 ? 0 : 1;
    }

    // Only the two landscape game screens turn the screen.
    protected override float LiftFor(Node box, float? keyboardHeight) =>
        (keyboardHeight ?? AssumedHeight) * (Screen.IsLandscape ? 1 : PortraitFactor);
}
