using Zelvora.Engine;

namespace Zelvora.Lobby;

/// <summary>
/// Lifts Home's buttons and links while the hint over the games tab stands just above the bar, where the links lie,
/// so that the hint covers none of them. The room comes out of the gap under the game card, which every arrangement
/// of the buttons leaves.
/// </summary>
sealed class RoomForGamesHint : Component
{
    /// <summary>How far the hint reaches above the links' place, with a little room between.</summary>
    internal const float Room = 86;

    bool lifted;

    protected override void OnEnable() => Lift(NavBarController.ShowsGamesHint);

    protected override void OnUpdate()
    {
        if (NavBarController.ShowsGamesHint != lifted)
            Lift(!lifted);
    }

    // At once, as the hint pops in: the box is laid out anew with its rows, and a glide of it left stale pixels
    // behind in the frames drawn by their changes.
    void Lift(bool up)
    {
        lifted = up;
        Node.Offset = Node.Offset with { Y = up ? Room : 0 };
    }
}
