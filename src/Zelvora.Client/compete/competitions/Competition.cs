using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Zelvora.Core;
using Zelvora.Economy;
using Zelvora.Social;

namespace Zelvora.Compete;

/// <summary>A bracket tournament of one game. Every change arrives from the server as a whole new record.</summary>
public sealed class Competition : Copyable<Competition>
{
    public const string New = "New";
    public const string InProgress = "InProgress";
    public const string Finished = "Finished";

    public long id;

    /// <summary>The system competition option behind a rapid or suggested competition.</summary>
    public int rapid_competition_id;
    public Sponsor? sponsor;
    public string? game_module;

    /// <summary>0 before the start, then the round from 1; -1 finished, -2 failed, anything else cancelled.</summary>
    public int? round;
    public int? num_seats;
    public int? entry_fee;
    public int? prize;
    public bool? manual_start;

    /// <summary>The club whose members alone may join.</summary>
    public Group? group;
    public int? seats_per_comp_game;

    /// <summary>The creator; the id -1 marks a system competition, which is named by <see cref="name_term"/>.</summary>
    public MinUser? user;

    /// <summary>The scheduled start, in Unix seconds.</summary>
    public int? start_time;

    /// <summary>The latest start, in Unix seconds.</summary>
    public int? must_start_before;

    /// <summary>It starts as soon as its seats are full.</summary>
    public bool? play_now;
    public double? sort_index;
    public int? filled_seats;
    public string? name;
    public string? name_term;
    public bool? mine;

    /// <summary>The fewest players with whom the organizer may start.</summary>
    public int players_threshold;
    public DateTime? updated_at;
    public bool allow_comp_chat;

    /// <summary>The overall result, which the bracket reads in place of each table's own.</summary>
    public JArray? result;
    public int play_timeout;
    public DateTime? start_date;
    public int? round_hour;
    public int num_rounds;
    public MinUser? organizer;

    /// <summary>
    /// "organizing", "shuffling" and "running"; the windows for complaints ("on_hold"), objections ("dispute") and
    /// the organizer's actions ("org_frozen"); and at last "finished", "failed" or "frozen".
    /// </summary>
    public string? state;
    public DateTime? on_hold_ends_at;
    public DateTime? play_now_ends_at;
    public DateTime? ends_at;
    public bool? auto_start;
    public bool? auto_accept;
    public bool? auto_shuffle;
    public DateTime? dispute_ends_at;
    public DateTime? org_frozen_ends_at;
    public bool? hide_players;
    public int? final_score;
    public List<CompetitionUser>? join_requests;
    public List<CompetitionLog>? competition_logs;
    public bool? i_am_organizer;
    public bool? i_am_moderator;

    /// <summary>Every table of every round.</summary>
    public List<CompetitionGame>? competition_games;
    public List<CompetitionUser>? players;
    public List<CompetitionOrganizerAction>? organizer_actions;
    public List<CompetitionUser>? competition_users;

    /// <summary>The system drew the seats, and who sits where stays hidden until the end.</summary>
    public bool? system_shuffled;
    public bool hide_invite_button;

    /// <summary>Set by the client, on an otherwise empty record, to list a Zada event among competitions.</summary>
    public MinGameEvent? zadaEvent;

    /// <summary>It is joined through matchmaking instead of by request.</summary>
    public bool? rapid_competition;

    /// <summary>Its entry is paid by watching ads.</summary>
    public bool? ads_competition;
    public bool? quick;
    public bool? new_complain_system_enabled;
    public CompetitionComplain? user_competition_complaint;
    public RematchInfo? rematch_info;
    public ProgressiveAdsDetails? progressive_ads_details;
    public RewardBundle? reward_bundle;

    /// <summary>The list in which it belongs; empty for one that failed or was cancelled.</summary>
    [JsonIgnore]
    public string FilterState =>
        round switch
        {
            0 => New,
            > 0 => InProgress,
            -1 => Finished,
            _ => "",
        };

    /// <summary>The table at which a game is played.</summary>
    public CompetitionGame? GetCompetitionGame(long gameId) =>
        competition_games?.Find(table => table.game_id == gameId);

    protected override void CopyNested()
    {
        sponsor = sponsor?.Clone();
        group = group?.Clone();
        user = user?.Clone();
        organizer = organizer?.Clone();
        join_requests = join_requests.DeepClone();
        competition_logs = competition_logs.DeepClone();
        competition_games = competition_games.DeepClone();
        players = players.DeepClone();
        organizer_actions = organizer_actions.DeepClone();
        competition_users = competition_users.DeepClone();
    }
}

/// <summary>The sponsor of a competition.</summary>
public sealed class Sponsor : Copyable<Sponsor>
{
    public int id;
    public string? name;
    public string? avatar;
}

/// <summary>The rematch that is offered after a competition.</summary>
public sealed class RematchInfo
{
    /// <summary>"winner" or "loser", for the button that the player sees; empty for none.</summary>
    public string? user_tag;
    public RevengeCompetitionOptions? competition_options;
}

/// <summary>The terms of a rematch.</summary>
public sealed class RevengeCompetitionOptions
{
    public int prize;
    public int entry_fee;
}
