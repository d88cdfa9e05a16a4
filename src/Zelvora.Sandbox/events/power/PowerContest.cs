using Newtonsoft.Json;

namespace Zelvora.Sandbox;

/// <summary>A ticket into a power event's game: its price, and what a won game with it earns.</summary>
public sealed record PowerTicket(int Id, string NameEn, string NameAr, int Price, int Points, string From, string To)
{
    public bool PayToWin { get; init; }
    public int Tokens { get; init; }
    public int Xps { get; init; }
    public int QorlaDays { get; init; }
    public IReadOnlyList<int> Items { get; init; } = [];
}

/// <summary>A final or a leaderboard prize of a power event.</summary>
public sealed record PowerPrize(int Tokens = 0, int Xps = 0, int QorlaDays = 0)
{
    public IReadOnlyList<int> Items { get; init; } = [];
    public bool LosingTeam { get; init; }
    public int FirstRank { get; init; }
    public int LastRank { get; init; }
}

/// <summary>One of a power event's two sides, and the residents who play for it.</summary>
public sealed class PowerSide(int id, string nameEn, string nameAr, string from, string to)
{
    public int Id { get; } = id;
    public string NameEn { get; } = nameEn;
    public string NameAr { get; } = nameAr;
    public string From { get; } = from;
    public string To { get; } = to;
    public int Score { get; set; }
    public bool IsFull { get; init; }

    /// <summary>The residents' own points, by account, in the order that they joined.</summary>
    public List<(long ResidentId, int Points)> Members { get; init; } = [];
}

/// <summary>The player's part in a power event.</summary>
public sealed class PowerEntry(int id, int teamId)
{
    public int Id { get; } = id;
    public int TeamId { get; } = teamId;
    public int Points { get; set; }

    /// <summary>The ticket of the won game whose prize waits to be claimed.</summary>
    public int? UnclaimedTicket { get; set; }
    public bool ClaimedPrizes { get; set; }
}

/// <summary>One seeded power event, as one player's sandbox holds it and keeps it with the player's account.</summary>
public sealed class PowerContest(int id, string nameEn, string nameAr, DateTime startsAt, DateTime endsAt)
{
    public int Id { get; } = id;
    public string NameEn { get; } = nameEn;
    public string NameAr { get; } = nameAr;
    public DateTime StartsAt { get; } = startsAt;
    public DateTime EndsAt { get; } = endsAt;
    public string Module { get; init; } = "Tarneeb";
    public int MinPoints { get; init; }
    public List<PowerSide> Teams { get; init; } = [];

    // The tickets and prizes are the same for every event, and so are not kept with it.
    [JsonIgnore]
    public IReadOnlyList<PowerTicket> Tickets => PowerEvents.TicketsOf(Id);

    [JsonIgnore]
    public IReadOnlyList<PowerPrize> Prizes => PowerEvents.FinalPrizes;

    [JsonIgnore]
    public IReadOnlyList<PowerPrize> RankPrizes => PowerEvents.RankPrizes;

    /// <summary>The side that won, once the event has ended; 0 before.</summary>
    public int WinningTeam { get; init; }
    public PowerEntry? Entry { get; set; }

    public PowerSide? Team(int id) => Teams.Find(team => team.Id == id);

    public PowerTicket? Ticket(int id) => Tickets.FirstOrDefault(ticket => ticket.Id == id);

    public string StateAt(DateTime now) =>
        now < StartsAt ? "upcoming"
        : now < EndsAt ? "running"
        : "ended";

    /// <summary>A player may claim the final prizes of their side: the winners', or the losers' where there are any.</summary>
    public bool IsEligible(PowerEntry entry) =>
        Team(entry.TeamId) is not null
        && entry.Points >= MinPoints
        && (entry.TeamId == WinningTeam || Prizes.Any(prize => prize.LosingTeam));
}
