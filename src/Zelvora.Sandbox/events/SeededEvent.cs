namespace Zelvora.Sandbox;

/// <summary>A game and its seats, as an event offers it.</summary>
public sealed record EventModule(string Name, int Seats);

/// <summary>What a level pays. Items and bundles are lists in the record whether or not they hold anything.</summary>
public sealed record LevelPrize(int Tokens = 0, int QorlaDays = 0, int Xps = 0, int Lives = 0)
{
    public List<object> Items { get; init; } = [];
    public List<object> Bundles { get; init; } = [];
}

/// <summary>One seeded game event and the rules that it runs by.</summary>
public sealed record SeededEvent(int Id, string NameEn, string NameAr, DateTime StartsAt, DateTime EndsAt)
{
    public string DescriptionEn { get; init; } = "";
    public string DescriptionAr { get; init; } = "";
    public IReadOnlyList<EventModule> Modules { get; init; } = [new("Tarneeb", 4)];
    public int Levels { get; init; } = 6;
    public int Lives { get; init; } = 3;
    public int EntryFee { get; init; }
    public int RevivalCost { get; init; } = 100;
    public int MaxRevivals { get; init; } = 2;
    public bool Retakes { get; init; }
    public bool HasLeaderboard { get; init; }
    public bool QorlaOnly { get; init; }
    public bool ClubsOnly { get; init; }
    public string? EntryCode { get; init; }
    public bool IsZada { get; init; }
    public bool GiftsOfLives { get; init; }
    public int HeartRequestThreshold { get; init; }
    public int AdViewsForLives { get; init; }
    public bool FullLengthGames { get; init; }
    public string TutorialLink { get; init; } = "";
    public IReadOnlyDictionary<int, LevelPrize> LevelPrizes { get; init; } = new Dictionary<int, LevelPrize>();
    public IReadOnlyList<object> LeaderboardPrizes { get; init; } = [];

    /// <summary>How many residents fill its leaderboard.</summary>
    public int ResidentPlayers { get; init; } = 8;
}
