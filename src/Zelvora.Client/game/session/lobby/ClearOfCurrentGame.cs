using Zelvora.Engine;
using Zelvora.UI;

namespace Zelvora.Gameplay;

/// <summary>
/// Ends a screen's scrolled content above the way back to a running game while that floats over the screen's foot, so
/// that its last rows and buttons can be scrolled clear of it; without the bar the content keeps its own foot.
/// </summary>
public sealed class ClearOfCurrentGame : Component
{
    /// <summary>How far above the screen's foot the content ends while the bar shows.</summary>
    public const float Reach = CurrentGamePopup.Reach + Space.Tight;

    /// <summary>
    /// Grows the node itself to <see cref="Reach"/> instead of padding its foot, for a foot whose own content stays at
    /// the screen's foot under the bar while what lies above it ends clear of the bar.
    /// </summary>
    public bool Grows { get; init; }

    float? ownFoot;

    GroupLayout Layout => Node.Require<GroupLayout>();

    /// <summary>The padding under the content while the bar is away: its layout's own, or what its screen sets.</summary>
    public float Foot
    {
        get => ownFoot ??= Layout.Padding.Bottom;
        set
        {
            ownFoot = value;
            KeepClear(CurrentGamePopup.IsShown);
        }
    }

    protected override void OnEnable()
    {
        CurrentGamePopup.ins?.Toggled += KeepClear;
        KeepClear(CurrentGamePopup.IsShown);
    }

    protected override void OnDisable() => CurrentGamePopup.ins?.Toggled -= KeepClear;

    void KeepClear(bool shown)
    {
        if (Grows)
            Node.GetOrAdd<LayoutHint>().MinHeight = shown ? Reach : null;
        else
            Layout.Padding = Layout.Padding with { Bottom = shown ? Math.Max(Foot, Reach) : Foot };
    }
}
