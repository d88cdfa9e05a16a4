using Zelvora.Core;

namespace Zelvora.Social;

/// <summary>A row of a club's weekly ranking of its members.</summary>
public sealed class GroupLeaderboardUser
{
    public int id;
    public int score;
    public MinUser? min_user;
}

/// <summary>A row of a weekly ranking of clubs.</summary>
public sealed class GroupsLeaderboardItem : Copyable<GroupsLeaderboardItem>
{
    public int score;
    public long group_id;
    public string? name;
    public string? avatar;
}

/// <summary>The two weeks of a ranking of clubs, overall or in one game.</summary>
public sealed class GroupsLeaderboardApi
{
    public GroupsLeaderboardItem[]? last_week;
    public GroupsLeaderboardItem[]? current_week;
}

/// <summary>The two weeks of a club's member ranking.</summary>
public sealed class ClubMembersLeaderboardApi
{
    public GroupLeaderboardUser[]? last_week;
    public GroupLeaderboardUser[]? current_week;
}

/// <summary>The best club of one game in a week.</summary>
public sealed class AllGamesLeaderboardItem : Copyable<AllGamesLeaderboardItem>
{
    public int score;
    public long group_id;
    public string? name;
    public string? avatar;
    public string? game_module;
}

/// <summary>The two weeks of the best club of each game.</summary>
public sealed class AllGamesLeaderboardApi
{
    public AllGamesLeaderboardItem[]? last_week;
    public AllGamesLeaderboardItem[]? current_week;
}
