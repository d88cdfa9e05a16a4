using Zelvora.Core;

namespace Zelvora.Social;

/// <summary>A weekly gifting leaderboard, of points sent or of points received.</summary>
public sealed class TopUsersLeaderboards : Copyable<TopUsersLeaderboards>
{
    public LeaderboardEntry[]? current_week;
    public LeaderboardEntry[]? previous_week;
    public LeaderboardEntry? player_current;
    public LeaderboardEntry? player_previous;

    protected override void CopyNested()
    {
        current_week = current_week.DeepClone();
        previous_week = previous_week.DeepClone();
    }
}

/// <summary>A player's place on a gifting leaderboard; a rank below 1 means unranked.</summary>
public sealed class LeaderboardEntry : Copyable<LeaderboardEntry>
{
    public int rank;
    public int score;
    public MinUser? user;
}
