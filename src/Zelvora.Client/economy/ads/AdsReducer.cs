/*
 * Builds the actions that replace the cooldown waits or the post-game offer in the ads slice; null
 * clears the field, as happens to a claimed offer.
 */
using Zelvora.Core;

namespace Zelvora.Economy;

/// <summary>The changes to the ads slice.</summary>
public sealed class AdsReducer : SliceReducer<AdsReducer, AdsState>
{
    public static class ActionCreator
    {
        public static Action UpdateAdsCooldownTimers(ProgressiveAdsCooldownTimer? timers) =>
            new(ads => ads.progressive_ads_timers = timers);

        public static Action UpdateGameSummaryRewardedAdsDetails(GameSummaryRewardedAdsDetails? details) =>
            new(ads => ads.gameSummaryRewardedAdsDetails = details);
    }
}
