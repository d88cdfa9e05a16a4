using Newtonsoft.Json;

namespace Zelvora.Sandbox;

/// <summary>One league season of a game, with its daily playing hours and its participants.</summary>
sealed class Season(int id, string module)
{
    public int Id { get; } = id;
    public string Module { get; } = module;

    /// <summary>Today's playing hours: from the opening up to the closing.</summary>
    public DateTime OpensAt { get; init; }
    public DateTime ClosesAt { get; init; }
    public DateTime EndsAt { get; init; }
    public int Prize { get; init; } = 500;

    /// <summary>The codes by which a player joins for the first time; empty when none is asked for.</summary>
    public IReadOnlyList<string> Codes { get; init; } = [];
    public string Banner { get; init; } = "false";

    public List<Participant> Participants { get; init; } = [];

    public Participant? Of(Account account) => Participants.Find(entry => entry.Account == account);

    /// <summary>Re-ranks everyone by points, the first joined first among equals.</summary>
    public void Rank()
    {
        var order = Participants.OrderByDescending(entry => entry.Points).ThenBy(entry => entry.Id).ToList();
        foreach (var (index, entry) in order.Index())
            entry.Rank = index + 1;
    }
}

/// <summary>A player's record in a season.</summary>
sealed class Participant
{
    public Participant(int id, Account account, int points)
        : this(id, account.Id, points) => Account = account;

    [JsonConstructor]
    Participant(int id, long accountId, int points) => (Id, AccountId, Points) = (id, accountId, points);

    public int Id { get; }

    /// <summary>The participant's account, as it is kept; <see cref="Account"/> is found by it when it is read.</summary>
    public long AccountId { get; }

    [JsonIgnore]
    public Account Account { get; set; } = null!;
    public int Points { get; set; }
    public int Rank { get; set; }
    public int Wins { get; set; }
    public int Losses { get; set; }
    public int Left { get; set; }

    [JsonIgnore]
    public int Games => Wins + Losses + Left;
    public long? ClaimedUntil { get; set; }

    /// <summary>The wins that count towards the prize since it was last claimed.</summary>
    public int PrizeWins { get; set; }
    public List<int> History { get; init; } = [];

    /// <summary>The tier that the points reach.</summary>
    [JsonIgnore]
    public string Badge =>
        Points switch
        {
            >= 2600 => "grand_master",
            >= 2300 => "master",
            >= 2000 => "expert",
            >= 1700 => "diamond",
            >= 1400 => "platinum",
            >= 1150 => "gold",
            >= 900 => "silver",
            >= 600 => "bronze",
            _ => "",
        };
}
