using Zelvora.Engine;

namespace Zelvora.UI;

/// <summary>
/// Scales down a sheet that is higher than the screen, as many are when the screen is turned, or than what is left of
/// it below a bar that stays in sight.
/// </summary>
sealed class ShrinkToScreen(float barHeight = 0) : Component
{
    protected override void OnEnable() => OnResized();

    protected override void OnResized() =>
        Node.Scale = new(Math.Min(1, (Screen.Height - barHeight - 2 * Space.Wide) / Math.Max(1, Node.Height)));
}
