/*
 * Reads the advertising switches from the current user settings at each call, so that a changed
 * setting counts from the next check on.
 */
using Zelvora.Core;

namespace Zelvora.Economy;

/// <summary>The server's switches for advertising.</summary>
public static class AdsHelper
{
    public static bool IsRewardedAdsEnabled() => UserSettings.Current.advertisements_enabled;

    public static bool IsLeaverAdsEnabled() => UserSettings.Current.leave_game_ads_enabled;

    public static bool IsAdsEnabled() => IsLeaverAdsEnabled() || IsRewardedAdsEnabled();

    public static bool AdsCooldownTimerEnabled() => UserSettings.Current.progressive_ads_timer_enabled;
}
