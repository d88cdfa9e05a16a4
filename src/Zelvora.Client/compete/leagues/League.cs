using Newtonsoft.Json;
using Zelvora.Core;
using Zelvora.Engine;

namespace Zelvora.Compete;

/// <summary>A ranked season of one game, played at set hours of the day.</summary>
public sealed class League : Copyable<League>
{
    public int id;

    /// <summary>The playing hours are open now.</summary>
    public bool active;

    /// <summary>The seconds until <see cref="active"/> changes, as a decimal text.</summary>
    public string? time_to_active;

    /// <summary>The playing hours, each "0" to "23".</summary>
    public string[]? intervals;

    /// <summary>The text "false" means that there is no banner.</summary>
    public string? banner_en;
    public string? banner_ar;
    public string? web_url;

    /// <summary>In Unix seconds.</summary>
    public int ends_at;
    public int prize;
    public int? min_level;

    /// <summary>A player needs a promo code to join for the first time.</summary>
    public bool has_codes;

    [JsonIgnore]
    public bool leagueEnded => ends_at < Clock.UnixSeconds;

    protected override void CopyNested() => intervals = intervals?.ToArray();
}

/// <summary>A season's best players, overall and in the player's country.</summary>
public sealed class LeagueLeaderboard : Copyable<LeagueLeaderboard>
{
    public LeaderboardUser[]? leaderboard;
    public LeaderboardUser[]? countryLeaderboard;

    /// <summary>Absent until the player has played in the season.</summary>
    public LeaderboardUser? my_rank;
    public string? local_rank;

    protected override void CopyNested()
    {
        leaderboard = leaderboard.DeepClone();
        countryLeaderboard = countryLeaderboard.DeepClone();
        my_rank = my_rank?.Clone();
    }
}

/// <summary>The wait in a season's queue for a game.</summary>
public sealed class MawsemCountdown : Copyable<MawsemCountdown>
{
    public int leagueId;

    /// <summary>The server's estimate, in seconds.</summary>
    public int findingMatchEstTime;
    public bool isHighRanked;
}

/// <summary>The reply to a request for the running season, or for a participant's statistics.</summary>
public sealed class LeagueApi
{
    public League? mawsem;
    public MawsemUser? mawsem_user;
}

/// <summary>The reply to the claim of a season's prize.</summary>
public sealed class ClaimPrizeResp
{
    public int? tokens;
    public int claimed_until;
}
