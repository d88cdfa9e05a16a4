using Zelvora.Engine;
using Zelvora.UI;

namespace Zelvora.Gameplay;

/// <summary>
/// Ends a screen's scrolled content above the way back to a running game while that floats over the screen's foot, so
/// that its last rows and buttons can be scrolled clear of it; without the bar the content keeps its own foot.
/// </summary>
public sealed class ClearOfCurrentGame : Component
{
    float? ownFoot;

    GroupLayout Layout => Node.Require<GroupLayout>();

    protected override void OnEnable()
    {
        CurrentGamePopup.ins?.Toggled += KeepClear;
        KeepClear(CurrentGamePopup.IsShown);
    }

    protected override void OnDisable() => CurrentGamePopup.ins?.Toggled -= KeepClear;

    void KeepClear(bool shown)
    {
        var foot = ownFoot ??= Layout.Padding.Bottom;
        Layout.Padding = Layout.Padding with
        {
            Bottom = shown ? Math.Max(foot, CurrentGamePopup.Reach + Space.Tight) : foot,
        };
    }
}
