using Newtonsoft.Json;
using Zelvora.Core;

namespace Zelvora.Economy;

/// <summary>A store banner that pays tokens for watching an ad.</summary>
public sealed class AdsBanner
{
    public int id;
    public int tokens;
    public string? placement_key;
    public string? banner_url;
}

/// <summary>The store's rewarded-ad banners.</summary>
public sealed class Advertisements : Copyable<Advertisements>
{
    public AdsBanner[]? advertisements;
}

/// <summary>Holds the record behind the ads shown to players who leave games.</summary>
public static class AdsModels
{
    /// <summary>How many games the player may leave, and has left.</summary>
    public sealed class LeaverAdsStats
    {
        public int allowed_game_leaves;
        public int game_leaves_count;
    }
}

/// <summary>The offer of a reward for watching ads, made on a game's summary.</summary>
public sealed class GameSummaryRewardedAdsDetails : Copyable<GameSummaryRewardedAdsDetails>
{
    public int id;
    public RewardBundle? reward_bundle;
    public Ads.ProgressiveAdsDetails? progressive_ads_details;
    public bool shown;

    protected override void CopyNested()
    {
        reward_bundle = reward_bundle?.Clone();
        progressive_ads_details = progressive_ads_details?.Clone();
    }
}

/// <summary>The wait before the next ad, for each type of module that rewards ad views.</summary>
public sealed class ProgressiveAdsCooldownTimer : Copyable<ProgressiveAdsCooldownTimer>
{
    public ProgressiveAdsCooldownTimerDetails Offer;
    public ProgressiveAdsCooldownTimerDetails GameEvent;
    public ProgressiveAdsCooldownTimerDetails PostGameRewardBundle;
    public ProgressiveAdsCooldownTimerDetails JokerShot;

    /// <summary>When the waits were received, in real seconds since the application started.</summary>
    [JsonIgnore]
    public float timeResponseReceived;
}

/// <summary>One wait before the next ad, as it stood when the server replied.</summary>
public struct ProgressiveAdsCooldownTimerDetails
{
    public int duration_in_seconds;
}
