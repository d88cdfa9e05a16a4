using Zelvora.Engine;

namespace Zelvora.UI;

/// <summary>Moves a pinned node further on a device with a notch, provided that the pin allows manual positions.</summary>
public sealed class KeepPositionFixedWithSafeArea(float x, float y) : Component
{
    public KeepPositionFixed? keepPositionFixed;

    /// <summary>Acts on any device.</summary>
    public bool testCase;

    public void Change()
    {
        if (
            !(SafeAreaPanel.HasSafeArea || testCase)
            || (keepPositionFixed ??= Node.Get<KeepPositionFixed>()) is not { } pin
        )
            return;
        pin.X += x;
        pin.Y += y;
        pin.SetupPosition();
    }

    protected override void OnStart() => Change();
}
