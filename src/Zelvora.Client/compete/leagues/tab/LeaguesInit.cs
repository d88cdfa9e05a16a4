using Zelvora.Engine;

namespace Zelvora.Compete;

/// <summary>The leagues tab of a game's page. Each time it is shown it asks for the game's season again.</summary>
public sealed class LeaguesInit : Component
{
    public Node? regularGames;

    protected override void OnEnable() => LeagueActions.GetLeague();
}
