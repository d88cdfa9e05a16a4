using Zelvora.Engine;
using Zelvora.Platform;

namespace Zelvora.UI;

/// <summary>Raises a light box only when the keyboard would reach its field, and by as much as it takes.</summary>
public sealed class KeyboardSpacer : LightBoxLifter
{
    // As shares of the screen's height.
    const float Clearance = 0.1f;
    const float AssumedCover = 0.5f;

    const float ExtraLift = 200;

    float inputYScreenRatio;

    protected override float LiftFor(Node box, float? keyboardHeight)
    {
        Device.Current.Keyboard?.HidesInputLine = true;
        if (Lift == 0)
            inputYScreenRatio = Camera.WorldToScreen(Node.WorldPosition).Y / Screen.Height;
        var covered = keyboardHeight / Screen.Height + Clearance ?? AssumedCover;
        return keyboardHeight != 0 && covered > inputYScreenRatio
            ? (covered - inputYScreenRatio) * box.Height + ExtraLift
            : 0;
    }
}
