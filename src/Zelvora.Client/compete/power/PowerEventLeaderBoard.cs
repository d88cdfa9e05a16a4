using Newtonsoft.Json;
using Zelvora.Core;

namespace Zelvora.Compete;

/// <summary>The boards of both teams of a power event.</summary>
public sealed class PowerEventLeaderBoardData : Copyable<PowerEventLeaderBoardData>
{
    public List<PowerEventLeaderBoardTeams>? leaderboard_data;

    public List<PowerEventLeaderBoardPlayer>? GetLeaderBoardByTeamId(int teamId) =>
        leaderboard_data?.Find(board => board.power_event_team_id == teamId)?.leaderboard;

    public List<PowerEventLeaderBoardPlayer>? GetLeaderBoardExceptTeam(int teamId) =>
        leaderboard_data?.Find(board => board.power_event_team_id != teamId)?.leaderboard;

    public PowerEventLeaderBoardPlayer? GetMyRank() =>
        leaderboard_data?.Find(board => board.current_user_data is not null)?.current_user_data;
}

/// <summary>One team's players, in the order of their ranks.</summary>
[JsonObject(ItemNullValueHandling = NullValueHandling.Ignore)]
public sealed class PowerEventLeaderBoardTeams
{
    public int power_event_team_id;
    public List<PowerEventLeaderBoardPlayer>? leaderboard;

    /// <summary>The player's own row, on their team's board only.</summary>
    public PowerEventLeaderBoardPlayer? current_user_data;
}

/// <summary>One row of a team's board.</summary>
[JsonObject(ItemNullValueHandling = NullValueHandling.Ignore)]
public sealed class PowerEventLeaderBoardPlayer
{
    public int id;
    public int user_id;
    public string? avatar;
    public int? rank;
    public int total_power_points;
    public string? login;
}
