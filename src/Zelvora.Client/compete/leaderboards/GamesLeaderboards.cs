using Zelvora.Core;
using Zelvora.Social;

namespace Zelvora.Compete;

/// <summary>This week's and last week's best players of a game, or its best competition organizers.</summary>
public sealed class GamesLeaderboards : Copyable<GamesLeaderboards>
{
    public LeaderboardUser[]? current_week;
    public LeaderboardUser[]? last_week;
    public LeaderboardUser? me_current;
    public LeaderboardUser? me_previous;
    public UserRank? user_rank;

    /// <summary>Copies share it, so it tells a new answer of the server from a copy of the last.</summary>
    internal object Edition { get; } = new();

    protected override void CopyNested()
    {
        current_week = current_week.DeepClone();
        last_week = last_week.DeepClone();
    }
}
