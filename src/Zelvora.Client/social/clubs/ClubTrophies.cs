namespace Zelvora.Social;

/// <summary>A trophy that a club can win.</summary>
public class Trophy
{
    public int group_trophy_id;
    public string? name;
    public string? trophy_type;
    public string? trophy_category;
    public int required_trophy_points;
    public string? avatar;
    public string? avatar_thumb;
}

/// <summary>A trophy as awarded to one club.</summary>
public sealed class AcquiredTrophy : Trophy
{
    public int acquired_group_trophy_id;
    public bool is_highlighted;
    public DateTime acquired_at;
}

/// <summary>Where a club stands between its best trophy and the next one.</summary>
public sealed class TrophyProgress
{
    public AcquiredTrophy? current_max_trophy;
    public AcquiredTrophy? next_trophy;
    public int total_trophy_points;
}

/// <summary>All the trophies of one category.</summary>
public sealed class GroupTrophies
{
    public string? category;
    public List<Trophy>? trophies = [];
}

/// <summary>The little that the hall of fame knows of a club.</summary>
public sealed class MiniGroupTrophy
{
    public int id;
    public string? name;
    public string? avatar;
}

/// <summary>A club's row in the trophies hall of fame.</summary>
public class GroupTrophiesHallOfFame
{
    public MiniGroupTrophy? group;
    public AcquiredTrophy? current_max_trophy;
    public int total_trophy_points;
}

/// <summary>The reply with a club's won trophies, its progress and the whole catalogue.</summary>
public sealed class ClubTrophiesApi
{
    public Dictionary<string, List<AcquiredTrophy>>? grouped_trophies;
    public TrophyProgress? group_trophies_progress;
    public List<GroupTrophies>? all_group_trophies;
}

/// <summary>An element of the hall of fame reply.</summary>
public sealed class ClubTrohpiesHallOfFameApi : GroupTrophiesHallOfFame;
