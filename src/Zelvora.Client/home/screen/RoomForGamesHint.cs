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

    const float GlideSeconds = 0.35f;

    bool lifted;

    protected override void OnEnable() => Lift(NavBarController.ShowsGamesHint, 0);

    protected override void OnUpdate()
    {
        if (NavBarController.ShowsGamesHint != lifted)
            Lift(!lifted, GlideSeconds);
    }

    void Lift(bool up, float seconds)
    {
        lifted = up;
        Node.KillTweens();
        if (seconds > 0)
            Node.OffsetYTo(up ? Room : 0, seconds);
        else
            Node.Offset = Node.Offset with { Y = up ? Room : 0 };
    }
}
