using Zelvora.Core;

namespace Zelvora.Economy;

/// <summary>The waits between rewarded ads, and the reward on offer after the last game.</summary>
public sealed class AdsState : StateElement
{
    public ProgressiveAdsCooldownTimer? progressive_ads_timers;
    public GameSummaryRewardedAdsDetails? gameSummaryRewardedAdsDetails;

    protected override void CopyNested()
    {
        progressive_ads_timers = progressive_ads_timers?.Clone();
        gameSummaryRewardedAdsDetails = gameSummaryRewardedAdsDetails?.Clone();
    }
}
