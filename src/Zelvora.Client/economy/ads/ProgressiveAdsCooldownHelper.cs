using Zelvora.Core;
using Zelvora.Engine;

namespace Zelvora.Economy;

/// <summary>The seconds left before each type of module rewards an ad again. Before any waits are known, there are none.</summary>
public static class ProgressiveAdsCooldownHelper
{
    static ProgressiveAdsCooldownTimer? Timers => StateStore.State.Ads.progressive_ads_timers;

    public static float ReturnTimeResponseReceived() => Timers?.timeResponseReceived ?? 0;

    public static int CalculateTimeLeftInSeconds(float timeLeftInSeconds, float timeResponseReceived) =>
        (int)Math.Ceiling(Math.Max(0, timeLeftInSeconds - (Clock.RealTime - timeResponseReceived)));

    public static bool CooldownTimerActive(float timeLeftInSeconds, float timeResponseReceived) =>
        CalculateTimeLeftInSeconds(timeLeftInSeconds, timeResponseReceived) > 0;

    public static bool OffersCooldownTimerActive() => Active(timers => timers.Offer);

    public static bool GameEventsCooldownTimerActive() => Active(timers => timers.GameEvent);

    public static bool PostGameRewardsCooldownTimerActive() => Active(timers => timers.PostGameRewardBundle);

    public static bool JokerShotCooldownTimerActive() => Active(timers => timers.JokerShot);

    public static int CalculateOffersTimeLeftInSeconds() => Left(timers => timers.Offer);

    public static int CalculateGameEventsTimeLeftInSeconds() => Left(timers => timers.GameEvent);

    public static int CalculatePostGameRewardsTimeLeftInSeconds() => Left(timers => timers.PostGameRewardBundle);

    public static int CalculateJokerShotTimeLeftInSeconds() => Left(timers => timers.JokerShot);

    /// <summary>The seconds left for a module type as the server names it; an unknown type has none.</summary>
    public static int CalculateTimeLeftInSeconds(string? moduleType) =>
        moduleType switch
        {
            "Offer" => CalculateOffersTimeLeftInSeconds(),
            "GameEvent" => CalculateGameEventsTimeLeftInSeconds(),
            "PostGameRewardBundle" => CalculatePostGameRewardsTimeLeftInSeconds(),
            "JokerShot" => CalculateJokerShotTimeLeftInSeconds(),
            _ => 0,
        };

    /// <summary>Whether a module type, as the server names it, waits before another view; an unknown type never does.</summary>
    public static bool CooldownTimerActive(string? moduleType) =>
        AdsHelper.AdsCooldownTimerEnabled() && CalculateTimeLeftInSeconds(moduleType) > 0;

    static bool Active(Func<ProgressiveAdsCooldownTimer, ProgressiveAdsCooldownTimerDetails> wait) =>
        AdsHelper.AdsCooldownTimerEnabled() && Left(wait) > 0;

    static int Left(Func<ProgressiveAdsCooldownTimer, ProgressiveAdsCooldownTimerDetails> wait) =>
        Timers is { } timers
            ? CalculateTimeLeftInSeconds(wait(timers).duration_in_seconds, timers.timeResponseReceived)
            : 0;
}
