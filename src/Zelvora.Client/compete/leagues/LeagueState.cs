using Zelvora.Core;

namespace Zelvora.Compete;

/// <summary>The league season of the game that the player has chosen.</summary>
public sealed class LeagueState : StateElement
{
    public LeagueLeaderboard? leaderboard;
    public League? league;

    /// <summary>The board shows the player's country instead of everyone.</summary>
    public bool Country;

    /// <summary>False once the server has said that the game has no running season.</summary>
    public bool found = true;
    public MawsemCountdown? mawsemCountdown;

    protected override void CopyNested()
    {
        leaderboard = leaderboard?.Clone();
        league = league?.Clone();
        mawsemCountdown = mawsemCountdown?.Clone();
    }
}
