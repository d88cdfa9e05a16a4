namespace Zelvora.Sandbox;

/// <summary>A road of levels, each a system competition, that one player walks in the sandbox.</summary>
public sealed class HuntRoad(long id, string nameEn, string nameAr, DateTime startsAt, DateTime endsAt)
{
    public long Id { get; } = id;
    public string NameEn { get; } = nameEn;
    public string NameAr { get; } = nameAr;
    public DateTime StartsAt { get; } = startsAt;
    public DateTime EndsAt { get; } = endsAt;
    public IReadOnlyList<string> Modules { get; init; } = [];
    public IReadOnlyList<HuntLevel> Levels { get; init; } = [];
    public HuntWalker? Walker { get; set; }

    public string StateAt(DateTime now) =>
        now < StartsAt ? "upcoming"
        : now < EndsAt ? "running"
        : "ended";
}

/// <summary>One level: the kind of competition that it is played in and the prize for winning it.</summary>
public sealed record HuntLevel(Competitions.Seeded Kind, int Tokens, int Xps, IReadOnlyList<int> Items);

/// <summary>The player's progress on a road.</summary>
public sealed class HuntWalker(long id, string module)
{
    public long Id { get; } = id;
    public string Module { get; } = module;
    public int Level { get; set; }
    public long? CompetitionId { get; set; }
    public bool ShouldClaimPrize { get; set; }
    public bool Finished { get; set; }
}
