using System.Numerics;
using Zelvora.Engine;

namespace Zelvora.UI;

/// <summary>Gives its node another position on a device with a notch.</summary>
public sealed class KeepPositionDynamicWithSafeArea(Vector2 posSafeArea) : Component
{
    /// <summary>Moves the node by the amount, on top of its position for the screen's shape, rather than to it.</summary>
    public bool usedWithKeepPositionDynamic;

    /// <summary>Acts on any device.</summary>
    public bool testOnEditor;

    public void Change()
    {
        if (SafeAreaPanel.HasSafeArea || testOnEditor)
            Node.Position = usedWithKeepPositionDynamic ? Node.Position + posSafeArea : posSafeArea;
    }

    protected override void OnStart() => Change();
}
