using System.Numerics;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Platform;

namespace Zelvora.UI;

/// <summary>Adapts the interface to the player's settings and to the on-screen keyboard.</summary>
public static class UIHelper
{
    /// <summary>Whether offer badges and gift footers use their gradient style.</summary>
    public static bool IsGradientUIActive() => UserSettings.Current.enable_unity_gradients;

    /// <summary>Raises the node by twice the on-screen keyboard's height, which is nothing while that is hidden.</summary>
    public static void MoveKeyboardUI(Node node) =>
        node.WorldPosition += new Vector2(0, 2 * (Device.Current.KeyboardHeight ?? 0) * Camera.UnitsPerPixel);
}
