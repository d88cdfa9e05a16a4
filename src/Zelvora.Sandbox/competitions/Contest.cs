using Newtonsoft.Json;

namespace Zelvora.Sandbox;

/// <summary>One competition as the sandbox keeps it. The client never edits one: it is sent whole after each change.</summary>
public sealed class Contest
{
    /// <summary>The organiser id of the competitions that the platform runs.</summary>
    public const long SystemOrganiser = -1;

    public long Id { get; init; }
    public string Module { get; init; } = "";
    public long OrganiserId { get; init; }

    /// <summary>0 before the start, then the round from 1; -1 finished, -2 failed, anything lower cancelled.</summary>
    public int Round
    {
        get;
        set
        {
            field = value;
            Retimed?.Invoke();
        }
    }
    public int Seats { get; init; } = 16;
    public int SeatsPerTable { get; init; } = 4;
    public int NumRounds { get; init; } = 2;
    public int? EntryFee { get; init; }
    public int? Prize { get; init; }
    public object? Bundle { get; init; }
    public long? ClubId { get; init; }
    public long? StartTime { get; init; }
    public long? MustStartBefore { get; init; }
    public bool ManualStart { get; init; }
    public bool PlayNow { get; init; }
    public bool AutoAccept { get; init; }
    public bool AutoShuffle { get; init; }
    public bool ChatAllowed { get; init; } = true;
    public int PlayTimeout { get; init; } = 20;
    public string? NameTerm { get; init; }
    public string? FinalScore { get; init; }

    /// <summary>The system option behind a rapid or suggested competition; 0 for none.</summary>
    public int OptionId { get; init; }
    public bool Rapid { get; init; }
    public bool Ads { get; init; }
    public bool Quick { get; init; }
    public int AdViews { get; init; }

    /// <summary>The sponsor's name and the path of its picture on the sandbox, whose port may differ from run to run.</summary>
    public (string Name, string Avatar)? Sponsor { get; init; }

    /// <summary>Shown in the game's lists; a rapid competition that matchmaking filled is not.</summary>
    public bool Listed { get; init; } = true;

    /// <summary>Those who take part, in the order in which they came.</summary>
    public List<Entry> Players { get; init; } = [];

    /// <summary>Those who asked to take part and wait for the organiser.</summary>
    public List<Entry> Requests { get; init; } = [];

    /// <summary>How each table's games ended, by its place in the bracket; a table with a result is finished.</summary>
    public Dictionary<int, Outcome> Outcomes { get; init; } = [];

    /// <summary>How long each window after the final stays open at most.</summary>
    public double WindowSeconds { get; init; } = 90;

    /// <summary>The system drew the seats, and hides the players from each other until the end.</summary>
    public bool SystemShuffled { get; set; }

    /// <summary>
    /// Seeded past its start and shown in the state it is to reach, its games are yet to be played: by computers that
    /// do not wait, once someone opens it.
    /// </summary>
    public bool AwaitsPlayOut
    {
        get;
        set
        {
            field = value;
            Retimed?.Invoke();
        }
    }

    /// <summary>Its games are being played out at once, each table after the other.</summary>
    [JsonIgnore]
    public bool IsPlayingOut { get; set; }

    /// <summary>The first round's places by bracket position, once the organiser or the shuffle has moved anyone.</summary>
    public long?[]? Places { get; set; }

    /// <summary>Those whom the organiser has put out while it ran.</summary>
    public int Kicks { get; set; }

    /// <summary>The organiser paid the prize on creating it, and has it back if it fails.</summary>
    public bool PrizePaid { get; init; }

    /// <summary>Those who won it, once it is finished.</summary>
    public List<long> Winners { get; init; } = [];

    [JsonIgnore]
    public bool IsSystem => OrganiserId == SystemOrganiser;

    [JsonIgnore]
    public bool IsFull => Players.Count >= Seats;

    [JsonIgnore]
    public string State =>
        Window
        ?? Round switch
        {
            0 => "organizing",
            > 0 => "running",
            -1 => "finished",
            -2 => "failed",
            _ => "frozen",
        };

    /// <summary>
    /// A state between the rounds' own: "shuffling" before the first, and after the final the windows "on_hold",
    /// "dispute" and "org_frozen".
    /// </summary>
    public string? Window
    {
        get;
        set
        {
            field = value;
            Retimed?.Invoke();
        }
    }

    /// <summary>When the window ends.</summary>
    public DateTime? WindowEnds
    {
        get;
        set
        {
            field = value;
            Retimed?.Invoke();
        }
    }

    /// <summary>
    /// Told when what decides its next timed step changes: the round, the window, the window's end, or the wait for
    /// its play-out.
    /// </summary>
    internal Action? Retimed { get; set; }

    /// <summary>The wall, in the order in which its entries were written.</summary>
    public List<WallEntry> Wall { get; init; } = [];

    /// <summary>What the organiser has decided in the organiser's window, still to be settled.</summary>
    public List<Decision> Decisions { get; init; } = [];

    public bool Involves(long accountId) =>
        OrganiserId == accountId || Players.Concat(Requests).Any(entry => entry.AccountId == accountId);

    /// <summary>The bracket position of a round's first table, its rounds counted from 0.</summary>
    public int FirstTableOf(int round) => (1 << NumRounds) - (1 << (NumRounds - round));

    /// <summary>
    /// A table's games so far and, once one is won, the account ids who go on: the winning side, without partners
    /// the two best, at two seats the winner.
    /// </summary>
    public sealed class Outcome
    {
        public List<(
            long GameId,
            (long Id, int Score)[] Winners,
            (long Id, int Score)[] Losers,
            bool Draw
        )> Games { get; init; } = [];

        public List<long>? GoOn { get; set; }
    }

    /// <summary>A player's place, or their request for one.</summary>
    public sealed record Entry(long Id, long AccountId, string Status, string? Source, long? SourceId, DateTime Since)
    {
        public int? TicketId { get; init; }

        /// <summary>The tokens paid for the place, which a refund gives back.</summary>
        public int Paid { get; init; }

        /// <summary>The place was paid by watching ads, and a refund credits the views again.</summary>
        public bool ByAds { get; init; }
    }

    /// <summary>An entry of the wall: its kind, who acted, on whom, and its particulars.</summary>
    public sealed record WallEntry(int Id, DateTime At, string Content, long? UserId, long? TargetId, object? Info);

    /// <summary>A set winner, a refund or a ban that the organiser has decided on a player.</summary>
    public sealed record Decision(int Id, long AccountId, string Action, DateTime At)
    {
        public int? Duration { get; init; }
        public string? Reason { get; init; }
        public string? Source { get; init; }
    }
}
