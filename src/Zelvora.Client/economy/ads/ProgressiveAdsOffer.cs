using Newtonsoft.Json.Linq;
using Zelvora.Core;
using Zelvora.Platform;
using Zelvora.Social;
using Zelvora.UI;

namespace Zelvora.Economy;

/// <summary>
/// The ads that pay for a store offer: each tap of its card plays one, and once they are all watched a tap buys the
/// offer. With the middle screen switched on, every view opens the progress pop-up, and the purchase ends with
/// what was won.
/// </summary>
public sealed class ProgressiveAdsOffer : ProgressiveAds
{
    public const string ModuleType = "Offer";
    public const string ProgressPopupId = "progressive_ads_watched_progress_popup";

    public ProgressiveAdsOfferUI progressiveAdsOfferUI = null!;
    public OfferUI offerUI = null!;
    public JObject maxAdExtraParam = [];
    public bool viewsMaxedOut;
    public Offer? attachedOffer;

    static bool MiddleScreen => UserSettings.Current.progressive_ads_middle_screen;

    public void SetAttachedOffer(Offer? offer)
    {
        attachedOffer = offer;
        if (offer is not null)
            maxAdExtraParam = new JObject
            {
                ["module_type"] = ModuleType,
                ["module_id"] = offer.id,
                ["ad_uid"] = AdsInstanceGuid,
            };
    }

    public override int RewardRequiredViewsCount() => attachedOffer?.progressive_ads_details?.max_views ?? 0;

    public override int CurrentViewsCounts() => attachedOffer?.progressive_ads_details?.current_views ?? 0;

    public void OnButtonClick()
    {
        if (attachedOffer?.progressive_ads_details is { max_views: { } max, current_views: var views } && views < max)
            RequestAndShowProgressiveAd(true, maxAdExtraParam.ToString(Newtonsoft.Json.Formatting.None));
        else
            OfferClick();
    }

    public void OfferClick()
    {
        if (attachedOffer is { } offer)
            offerUI.OfferClick(offer, null);
    }

    public override void OnProgressiveAdsViewsProgress(int updatedViewsCount)
    {
        if (attachedOffer?.progressive_ads_details is not { } details)
            return;
        viewsMaxedOut = updatedViewsCount >= details.max_views;
        details.current_views = updatedViewsCount;
        progressiveAdsOfferUI.UpdateViewsCounter();
        if (StateStore.State.Store.storeItems is not null)
            StateStore.Dispatch(StoreReducer.ActionCreator.MergeOffer(attachedOffer));
        if (MiddleScreen && !viewsMaxedOut)
        {
            if (ProgressiveAdsRewardProgressPopup.Instance is null)
                ShowAdProgressPopup();
            UpdatePopupData();
        }
    }

    public override void OnProgressiveAdsReceivedReward() =>
        ProgressiveAdsRewardProgressPopup.Instance?.ShowClaimButton();

    public void ShowAdProgressPopup() =>
        LB.Show(LBOptions.For(ProgressPopupId, ProgressiveAdsRewardProgressPopup.Path).Unanimated());

    /// <summary>
    /// Shows the offer's progress and its first reward in the pop-up. An item that has to be fetched is shown when it
    /// comes; until then the pop-up shows no reward.
    /// </summary>
    public void UpdatePopupData()
    {
        if (ProgressiveAdsRewardProgressPopup.Instance is not { } popup || attachedOffer is not { } offer)
            return;
        var info = new RewardBundleRenderInfo();
        var details = new Ads.ProgressiveAdsDetails(offer.progressive_ads_details!) { module_type = ModuleType };
        if (offer.tokens >= 1)
            info.rewardVitals.Add(RewardBundleHelper.GetTokenRewardInfo(offer.tokens));
        else if (offer.qorla_day >= 1)
            info.rewardVitals.Add(RewardBundleHelper.GetQorlaRewardInfo(offer.qorla_day));
        else if (offer.offer_items is [var first, ..])
            ItemsHelpers.GetItem(
                first.id,
                item =>
                {
                    if (item.id == 0)
                        return;
                    info.rewardItems = [ItemRow(item, first)];
                    if (ProgressiveAdsRewardProgressPopup.Instance == popup && popup.progressiveAdsDetails == details)
                        Show();
                }
            );
        Show();

        void Show() =>
            popup.UpdateProgress(details, RewardBundleHelper.ReduceToOneReward(info), OnButtonClick, ModuleType);
    }

    static ItemRenderInfo ItemRow(Item item, Offer.OfferItem offered) =>
        new(
            item.applies_on == ItemKinds.Emote
                ? EmotesHelper.GetEmoteSupplementaryAvatar(item.asset_name)
                : item.avatar,
            new(
                item.GetName() ?? "",
                offered.duration_days > 0 ? RewardBundleHelper.GetRewardDurationText(offered.duration_days) : "",
                offered.amount
            )
        );

    /// <summary>After the purchase: the progress pop-up, if it is still up, gives way to what was won.</summary>
    public void ShowClaimMoment()
    {
        PopupsScheduler.Dismiss(ProgressPopupId);
        ProgressiveAdsShowClaimedItemsPopup.Show(offerUI.offerItemImageUrls);
    }

    public override void OnRequestedAdLoaded(string unitId, AdInfo adInfo)
    {
        base.OnRequestedAdLoaded(unitId, adInfo);
        if (attachedOffer is not null)
            LogAdLoadStatusToSentrel(false, maxAdExtraParam, adInfo, null);
    }

    public override void OnRequestedAdLoadFailed(string unitId, AdErrorInfo errorInfo)
    {
        base.OnRequestedAdLoadFailed(unitId, errorInfo);
        if (attachedOffer is null)
            return;
        LogAdLoadStatusToSentrel(true, maxAdExtraParam, null, errorInfo);
        AdsLBHelper.ShowNoAvailableAdsPopup(AdsInstanceGuid);
    }
}
