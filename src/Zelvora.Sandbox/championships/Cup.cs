using Newtonsoft.Json;

namespace Zelvora.Sandbox;

/// <summary>One championship as a player's sandbox holds it: its terms, its times and its teams.</summary>
public sealed class Cup
{
    public required int Id { get; init; }

    [JsonIgnore]
    public string NameEn => Championships.NameOf(Id).En;

    [JsonIgnore]
    public string NameAr => Championships.NameOf(Id).Ar;
    public required string Module { get; init; }
    public required DateTime LocksAt { get; init; }
    public required DateTime StartsAt { get; init; }
    public required DateTime EndsAt { get; init; }
    public int TeamSize { get; init; } = 3;
    public int TestGames { get; init; } = 1;
    public int RankedGames { get; init; } = 3;
    public int Fee { get; init; }
    public bool ExternalInvite { get; init; }
    public bool SocialInvite { get; init; }
    public int NameLength { get; init; } = 16;
    public List<CupTeam> Teams { get; init; } = [];

    public string StateAt(DateTime now) =>
        now < LocksAt ? "organizing"
        : now < StartsAt ? "lock_in"
        : now < EndsAt ? "running"
        : "finished";

    public CupTeam? TeamOf(Account account) => Teams.Find(team => team.Has(account));

    public CupMember? MemberOf(Account account) => TeamOf(account)?.Members.Find(member => member.Account == account);

    public CupTeam? TeamWithKey(string key) =>
        Teams.Find(team => string.Equals(team.Key, key, StringComparison.OrdinalIgnoreCase));
}

/// <summary>A team: its captain made it, and its members' scores are its points.</summary>
public sealed class CupTeam
{
    public required int Id { get; init; }
    public required string Key { get; init; }
    public required string Name { get; init; }
    public required long CaptainId { get; set; }

    /// <summary>The fee that the captain paid to make the team, which comes back if it is not full at the start.</summary>
    public int Paid { get; set; }
    public string Country { get; init; } = "JO";
    public List<CupMember> Members { get; init; } = [];
    public int? Rank { get; set; }

    [JsonIgnore]
    public int Points => Members.Sum(member => member.Score);

    public bool Has(Account account) => Members.Exists(member => member.Account == account);
}

/// <summary>A player's place in one team, and what they have played for it.</summary>
public sealed class CupMember
{
    public required int Id { get; init; }

    /// <summary>The member's account, as it is kept; <see cref="Account"/> is found by it when the book is read.</summary>
    [JsonProperty]
    public long AccountId { get; private set; }

    [JsonIgnore]
    public required Account Account
    {
        get;
        set
        {
            field = value;
            AccountId = value.Id;
        }
    }

    public int TestGames { get; set; }
    public int RankedGames { get; set; }
    public int Wins { get; set; }
    public int Score { get; set; }
    public bool HasClaimed { get; set; }
    public long? GameId { get; set; }
}
