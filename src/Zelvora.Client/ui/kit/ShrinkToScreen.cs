using Zelvora.Engine;

namespace Zelvora.UI;

/// <summary>Scales down a sheet that is higher than the screen, as many are when the screen is turned.</summary>
sealed class ShrinkToScreen : Component
{
    protected override void OnEnable() => OnResized();

    protected override void OnResized() =>
        Node.Scale = new(Math.Min(1, (Screen.Height - 2 * Space.Wide) / Math.Max(1, Node.Height)));
}
