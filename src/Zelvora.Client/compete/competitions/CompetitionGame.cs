using Newtonsoft.Json.Linq;
using Zelvora.Core;

namespace Zelvora.Compete;

/// <summary>One table of one round of a competition.</summary>
public sealed class CompetitionGame : Copyable<CompetitionGame>
{
    public int id;

    /// <summary>Counted from 0, unlike the competition's own round.</summary>
    public int round;
    public int index;
    public long? game_id;
    public JArray? result;

    /// <summary>Every game played at this table, by game id.</summary>
    public Dictionary<string, CompetitionHistory>? history;

    /// <summary>"not_created", "running" or "finished".</summary>
    public string? state;
    public List<CompetitionGameSeat>? competition_game_seats;

    protected override void CopyNested()
    {
        history = history.DeepClone();
        competition_game_seats = competition_game_seats.DeepClone();
    }
}

/// <summary>A seat at a competition's table, which may be empty.</summary>
public sealed class CompetitionGameSeat : Copyable<CompetitionGameSeat>
{
    public int id;
    public int index;
    public CompetitionUser? competition_user;

    protected override void CopyNested() => competition_user = competition_user?.Clone();
}

/// <summary>How one game at a competition's table ended.</summary>
public sealed class CompetitionHistory : Copyable<CompetitionHistory>
{
    public JArray? winners;
    public JArray? losers;
    public bool draw;
    public Dictionary<string, string>? ips;

    protected override void CopyNested() => ips = ips?.ToDictionary();
}
