using Zelvora.Engine;

namespace Zelvora.UI;

/// <summary>
/// Lets the pointer through a pop-up that comes up unbidden, in the middle of whatever the player was doing, for as
/// long as a person takes to see it: a tap that was on its way to what lay there lands on that, and not on the pop-up.
/// A press that began before the pop-up came is never its click, since a click ends where it began.
/// </summary>
public sealed class UnbiddenArrival : Component
{
    /// <summary>How long a person takes to see that something new has come up.</summary>
    public const float NoticeSeconds = 0.5f;

    GraphicGroup group = null!;

    protected override void OnWake() => group = Node.GetOrAdd<GraphicGroup>();

    protected override void OnEnable()
    {
        group.BlocksPointer = false;
        After(NoticeSeconds, () => group.BlocksPointer = true);
    }
}
