using Newtonsoft.Json.Linq;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Platform;
using Zelvora.UI;

namespace Zelvora.Economy;

/// <summary>
/// A reward that unlocks after a number of rewarded ads. It plays one ad at a time on the progressive unit, counts
/// the view when the ad pays its reward, and tells its subclass of the new count and of the moment it is complete.
/// </summary>
public abstract class ProgressiveAds : AdsBehaviour
{
    const string LoadingScreenPrefix = "ads_loading_screen_";

    sealed class Fields
    {
        public string customDataForLoadedAd = "";
    }

    static Fields Own => AppScope.Get<Fields>();

    /// <summary>The id of the wait that this behaviour shows while its ad loads.</summary>
    public string LoadingScreenId => LoadingScreenPrefix + AdsInstanceGuid;

    public abstract int RewardRequiredViewsCount();

    public abstract int CurrentViewsCounts();

    public abstract void OnProgressiveAdsReceivedReward();

    public abstract void OnProgressiveAdsViewsProgress(int updatedViewsCount);

    /// <summary>The custom data that names the count an ad raises: the module's type and id, and this behaviour.</summary>
    public string CustomData(string? moduleType, int moduleId) =>
        new JObject
        {
            ["module_type"] = moduleType,
            ["module_id"] = moduleId,
            ["ad_uid"] = AdsInstanceGuid,
        }.ToString(Newtonsoft.Json.Formatting.None);

    public void RequestAndShowProgressiveAd(bool showLoadingPopup, string customData)
    {
        if (CurrentViewsCounts() >= RewardRequiredViewsCount() || MaxAdsController.Instance is not { } ads)
            return;
        if (ads.IsProgressiveAdReady())
        {
            HideLoadingLB();
            AssignRewardOwnerInstanceGuid();
            ads.ShowProgressiveAd(customData);
            return;
        }
        if (AdLoadingInProgress())
            return;
        if (showLoadingPopup)
            ShowLoadingLB();
        Own.customDataForLoadedAd = customData;
        RequestProgressiveAd();
    }

    public void ShowLoadingLB()
    {
        if (!LB.Exists(LoadingScreenId))
            LB.Show(Purchaser.Waiting(LoadingScreenId));
    }

    /// <summary>Closes this behaviour's loading screen, and nothing else.</summary>
    protected void HideLoadingLB()
    {
        if (LB.Exists(LoadingScreenId))
            PopupsScheduler.Dismiss(LoadingScreenId);
    }

    public override void OnRequestedAdLoaded(string unitId, AdInfo adInfo) =>
        RequestAndShowProgressiveAd(false, Own.customDataForLoadedAd);

    public override void OnRequestedAdLoadFailed(string unitId, AdErrorInfo errorInfo) => HideLoadingLB();

    protected override void OnRequestGivenUp() => HideLoadingLB();

    public override void OnAdReceivedReward(string unitId, AdReward reward, AdInfo adInfo) => UpdateViews();

    public void UpdateViews()
    {
        var required = RewardRequiredViewsCount();
        var views = Math.Clamp(CurrentViewsCounts() + 1, 0, Math.Max(0, required));
        OnProgressiveAdsViewsProgress(views);
        if (views >= required)
            OnProgressiveAdsReceivedReward();
    }

    /// <summary>Reports to monitoring how a load of this behaviour's ad ended, with the ad's custom data.</summary>
    protected static void LogAdLoadStatusToSentrel(
        bool failed,
        JObject? maxAdExtraParam,
        AdInfo? adInfo,
        AdErrorInfo? errorInfo
    )
    {
        var extra = new JObject
        {
            ["AdUnitIdentifier"] = UserSettings.Current.progressive_ad_unit_id,
            ["AdType"] = "ProgressiveAd",
        };
        extra.Merge(maxAdExtraParam);
        if (failed)
            ZelvoraHandlers.SentrelLog("ad_load_failed", AdLoggingHelper.FormAdInfo(null, errorInfo, extra));
        else
            ZelvoraHandlers.SentrelLog("ad_loaded", AdLoggingHelper.FormAdInfo(adInfo, null, extra));
    }
}
