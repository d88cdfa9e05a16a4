using Zelvora.Economy;

namespace Zelvora.Compete;

/// <summary>The list of championships.</summary>
public sealed class ChampionshipsApi
{
    public List<Championship>? championships;
}

/// <summary>A championship, with the player's team or the team of the key that was asked about.</summary>
public sealed class ChampionshipApi
{
    public Championship? championship;
    public ChampionshipTeam? championship_team;
}

/// <summary>A team, as a creation or a profile answers it.</summary>
public sealed class ChampionshipTeamApi
{
    public ChampionshipTeam? championship_team;
}

/// <summary>A join answers the new member's record, under the team's name.</summary>
public sealed class ChampionshipMemberApi
{
    public ChampionshipUser? championship_team;
}

public sealed class ChampionshipLeaderboardApi
{
    public ChampionshipLeaderboardData? leaderboard_data;
}

public sealed class ChampionshipLeaderboardData
{
    public List<ChampionshipLeaderboardTeam>? leaderboard;

    /// <summary>The team's rank, written as text.</summary>
    public string? team_rank;
}

public sealed class ChampionshipClaimApi
{
    public List<RewardBundle>? claimed_rewards;
}

public sealed class ChampionshipWallApi
{
    public List<ChampionshipWallTeam>? wall;
}
