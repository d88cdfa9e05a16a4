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

    public List<Participant> Participants { get; } = [];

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
sealed class Participant(int id, Account account, int points)
{
    public int Id { get; } = id;
    public Account Account { get; } = account;
    public int Points { get; set; } = points;
    public int Rank { get; set; }
    public int Wins { get; set; }
    public int Losses { get; set; }
    public int Left { get; set; }
    public int Games => Wins + Losses + Left;
    public long? ClaimedUntil { get; set; }

    /// <summary>The wins that count towards the prize since it was last claimed.</summary>
    public int PrizeWins { get; set; }
    public List<int> History { get; } = [];

    /// <summary>The tier that the points reach.</summary>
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
