using Newtonsoft.Json;
using Zelvora.Core;
using Zelvora.Engine;

namespace Zelvora.Compete;

/// <summary>A power event as the list of events shows it.</summary>
[JsonObject(ItemNullValueHandling = NullValueHandling.Ignore)]
public class MiniPowerEvent : Copyable<MiniPowerEvent>
{
    public int id;

    /// <summary>The id of the team that won, once the event has ended.</summary>
    public int winning_team;

    /// <summary>The points that a player needs for the final prizes.</summary>
    public int min_power_points;
    public DateTime starts_at;
    public DateTime ends_at;
    public string? index_image;

    /// <summary>"upcoming" or "ended"; anything else means that it is running.</summary>
    public string? state;
    public string? tutorial_link;
    public bool user_joined;
    public string? blog_link;

    /// <summary>In seconds.</summary>
    public float time_left;
    public PowerEventUser? power_event_user;

    public bool IsActive() => starts_at.ToUniversalTime() < Clock.UtcNow && Clock.UtcNow < ends_at.ToUniversalTime();
}

/// <summary>A contest between two teams, whose players collect power points in games that they enter with tickets.</summary>
public sealed class PowerEvent : MiniPowerEvent
{
    public string? name;
    public string? description;
    public string? game_module;
    public string? banner_image;
    public int num_seats;
    public DateTime shown_at;

    /// <summary>The final prizes of both sides.</summary>
    public List<PowerEventPrizes>? prizes;
    public bool qorla_only;
    public bool clubs_only;
    public bool first_two_winners;
    public bool has_leaderboard;
    public bool full_length_games;

    /// <summary>Set by the client when nothing but the teams' scores has changed since the event was fetched.</summary>
    public bool is_scores_update;
    public int min_level;
    public List<PowerEventTeam>? teams;
    public List<PowerEventTickets>? entry_tickets;
    public List<PowerEventLeaderBoardPrizes>? leaderboard_prizes;

    public PowerEventTickets? GetTicketById(int ticketId) => entry_tickets?.Find(ticket => ticket.id == ticketId);

    public PowerEventTeam? GetTeamById(int teamId) => teams?.Find(team => team.id == teamId);

    public float GetTimerOnMinutes() => time_left / TimeSpan.SecondsPerMinute;

    public bool IamWinner(int teamId) => teamId == winning_team;

    public bool ContainLoosePrize() => prizes?.Exists(prize => prize.losing_team) ?? false;

    public PowerEventLeaderBoardPrizes? GetLeaderBoardPrizeByRank(int rank) => leaderboard_prizes.Covering(rank);

    public override PowerEvent Clone() => (PowerEvent)base.Clone();
}

/// <summary>One of the two sides of a power event.</summary>
[JsonObject(ItemNullValueHandling = NullValueHandling.Ignore)]
public sealed class PowerEventTeam
{
    public int id;
    public int power_event_id;
    public int score;
    public string? name;
    public string? logo;

    /// <summary>The HTML colour of the top of the team's bar; the second is that of its bottom.</summary>
    public string? background_color_1;
    public string? background_color_2;
    public bool is_full;

    public bool ContainsColor() =>
        background_color_1?.Contains('#') == true && background_color_2?.Contains('#') == true;
}

/// <summary>The player's part in one power event.</summary>
[JsonObject(ItemNullValueHandling = NullValueHandling.Ignore)]
public sealed class PowerEventUser : Copyable<PowerEventUser>
{
    /// <summary>This record's own id, not the player's.</summary>
    public int id;
    public int user_id;
    public int total_power_points;
    public int power_event_team_id;

    /// <summary>The final prizes have been claimed.</summary>
    public bool claimed_prizes;

    /// <summary>The id of the ticket whose prize waits to be claimed after a won game.</summary>
    public int? unclaimed_game_prize;
    public string? team_name;

    public bool ContainClaimPrize() => unclaimed_game_prize is not null;
}

/// <summary>The reply to a request for one power event, or to a claim in it.</summary>
public sealed class PowerEventApi
{
    public PowerEvent? power_event;

    /// <summary>Absent until the player has joined.</summary>
    public PowerEventUser? power_event_user;
}

/// <summary>The reply to a request for the list of power events.</summary>
public sealed class MiniPowerEventsApi
{
    public List<MiniPowerEvent>? power_events;
}
