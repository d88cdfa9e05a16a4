using Newtonsoft.Json.Linq;

namespace Zelvora.Sandbox;

/// <summary>
/// Stands in for the ad network. It fills an ad unit with an impression, at most ten an hour for each player, and
/// credits a rewarded impression once, when the client reports that its owner watched it to the end: no sooner than
/// the ad lasts after the client said that it was shown, and only the one that the player has on screen.
/// </summary>
public sealed class Advertising : Feature
{
    public const string RewardedUnit = "sandbox-rewarded";
    public const string InterstitialUnit = "sandbox-interstitial";
    public const string ProgressiveUnit = "sandbox-progressive";

    /// <summary>How many ads one player is filled in an hour.</summary>
    public const int HourlyFills = 10;

    /// <summary>The wait after a credited view before another view of that type of module is credited.</summary>
    public const int CooldownSeconds = 30;

    static readonly string[] Units = [RewardedUnit, InterstitialUnit, ProgressiveUnit];
    static readonly string[] ModuleTypes = ["Offer", "GameEvent", "PostGameRewardBundle", "JokerShot"];
    static readonly TimeSpan Lifetime = TimeSpan.FromHours(1);

    /// <summary>How long the device shows a rewarded ad before it may report the view.</summary>
    public static readonly TimeSpan RewardedLength = TimeSpan.FromSeconds(5);

    // The device counts the ad down in frames, which may end it a frame early.
    static readonly TimeSpan FrameSlack = TimeSpan.FromMilliseconds(250);

    sealed record Impression(long AccountId, string Unit, DateTime FilledAt)
    {
        public bool Used { get; set; }
        public DateTime? ShownAt { get; set; }
    }

    // The ad that each player has on screen: one at a time.
    readonly Dictionary<long, string> showing = [];

    readonly Dictionary<string, Impression> impressions = [];
    readonly Dictionary<(long Account, string ModuleType), DateTime> cooldownEnds = [];
    int lastImpression;

    /// <summary>A view that was credited: the player, the unit, and the custom data that the ad was shown with.</summary>
    public event Action<Account, string, JObject>? Watched;

    public override void AddSettings(Account account, JObject settings) =>
        settings.Put(
            new
            {
                rewarded_ad_unit_id = RewardedUnit,
                interstitial_ad_unit_id = InterstitialUnit,
                progressive_ad_unit_id = ProgressiveUnit,
                advertisements_enabled = true,
                leave_game_ads_enabled = true,
                progressive_ads_timer_enabled = true,
                preload_rewarded_ads = true,
                progressive_ads_middle_screen = true,
            }
        );

    /// <summary>The seconds left before each type of module credits a view again.</summary>
    [Get("progressive_ads_modules/timers")]
    object Timers(Request request) =>
        ModuleTypes.ToDictionary(
            type => type,
            type => new { duration_in_seconds = SecondsLeft(request.Account, type) }
        );

    /// <summary>The balance, which the client asks for after an ad has paid tokens.</summary>
    [Get("users/tokens")]
    object Tokens(Request request) => new { game_tokens = request.Account.Tokens };

    /// <summary>The client's ad service asks for an ad to load on a unit.</summary>
    [Post("sandbox/ads/fill")]
    object Fill(Request request)
    {
        var unit = request.Get<string>("unit");
        if (!Units.Contains(unit))
            throw Refusal.NotFound("ad unit");
        Forget();
        var account = request.Account;
        if (impressions.Values.Count(impression => impression.AccountId == account.Id) >= HourlyFills)
            return new { filled = false };
        var id = $"SANDBOX-AD-{++lastImpression:000000}-{Random.Next():x8}";
        impressions[id] = new(account.Id, unit, Clock.Now);
        return new { filled = true, impression = id };
    }

    /// <summary>The client's ad service says that it shows an ad that was filled for the player.</summary>
    [Post("sandbox/ads/shown")]
    object Shown(Request request)
    {
        var (account, id) = (request.Account, request.Get<string>("impression"));
        Forget();
        if (!impressions.TryGetValue(id, out var impression) || impression.AccountId != account.Id)
            throw Refusal.NotFound("impression");
        impression.ShownAt ??= Clock.Now;
        showing[account.Id] = id;
        return new { };
    }

    /// <summary>The client's ad service says that a rewarded ad was watched to its end.</summary>
    [Post("sandbox/ads/watched")]
    object Report(Request request)
    {
        var account = request.Account;
        Forget();
        var id = request.Get<string>("impression");
        if (!impressions.TryGetValue(id, out var impression) || impression.AccountId != account.Id)
            throw Refusal.NotFound("impression");
        var custom = ReadCustomData(request.Get<string?>("custom_data", null));
        if (
            impression.Used
            || impression.Unit == InterstitialUnit
            || showing.GetValueOrDefault(account.Id) != id
            || impression.ShownAt is not { } shownAt
            || Clock.Now - shownAt < RewardedLength - FrameSlack
        )
            return new { credited = false };
        impression.Used = true;
        var moduleType = (string?)custom["module_type"];
        if (moduleType is not null && ModuleTypes.Contains(moduleType))
        {
            if (SecondsLeft(account, moduleType) > 0)
                return new { credited = false };
            cooldownEnds[(account.Id, moduleType)] = Clock.Now.AddSeconds(CooldownSeconds);
        }
        Watched?.Invoke(account, impression.Unit, custom);
        return new { credited = true };
    }

    int SecondsLeft(Account account, string moduleType) =>
        cooldownEnds.TryGetValue((account.Id, moduleType), out var end) && end > Clock.Now
            ? (int)Math.Ceiling((end - Clock.Now).TotalSeconds)
            : 0;

    // An impression older than an hour can no longer be watched, and no longer counts towards the hour's fills.
    void Forget()
    {
        foreach (
            var (id, impression) in impressions.Where(pair => Clock.Now - pair.Value.FilledAt >= Lifetime).ToList()
        )
            impressions.Remove(id);
    }

    // What the modules read of the data is a module's type as text and its id as a whole number; any other form of
    // them is refused before the ad is used.
    static JObject ReadCustomData(string? text)
    {
        if (string.IsNullOrEmpty(text))
            return [];
        JObject custom;
        try
        {
            custom = JObject.Parse(text);
        }
        catch (Newtonsoft.Json.JsonReaderException)
        {
            return [];
        }
        if (
            custom["module_type"] is { Type: not (JTokenType.String or JTokenType.Null) }
            || custom["module_id"] is { Type: not JTokenType.Null } moduleId
                && moduleId is not JValue { Value: long and >= int.MinValue and <= int.MaxValue }
        )
            throw Refusal.Malformed("custom_data");
        return custom;
    }
}
