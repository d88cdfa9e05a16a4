using Newtonsoft.Json;
using Zelvora.Core;
using Zelvora.Economy;

namespace Zelvora.Compete;

/// <summary>One row of a game event's leaderboard.</summary>
[JsonObject(ItemNullValueHandling = NullValueHandling.Ignore)]
public sealed class GameEventLeaderboardItem : Copyable<GameEventLeaderboardItem>
{
    public int id;
    public MinUser? min_user;
    public int wins;
    public float win_ratio;
    public int? rank;

    public bool IsMyUser() => min_user?.id == User.Current.id;

    protected override void CopyNested() => min_user = min_user?.Clone();
}

/// <summary>The prize for a range of ranks on a game event's leaderboard.</summary>
[JsonObject(ItemNullValueHandling = NullValueHandling.Ignore)]
public sealed class GameEventLeaderboardPrizes : IRankRange
{
    public int minimum_rank;
    public int maximum_rank;
    public RewardBundle? reward_bundle;

    public (int First, int Last) Ranks() => (minimum_rank, maximum_rank);
}

/// <summary>The reply to a request for a game event's leaderboard.</summary>
public sealed class GameEventLeaderboardApi
{
    public List<GameEventLeaderboardItem>? leaderboard;
    public GameEventLeaderboardItem? current_user_data;
    public List<GameEventLeaderboardPrizes>? leaderboard_prizes;
}
