using Newtonsoft.Json.Linq;
using Zelvora.Compete;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Platform;

namespace Zelvora.Economy;

/// <summary>
/// The ads that renew the lives of the event on screen. Each counted view raises the player's count in the event's
/// record and shows the renew pop-up, which then offers the free lives once the views are all in.
/// </summary>
public sealed class ProgressiveAdsRenewEventLives : ProgressiveAds
{
    public const string ModuleType = "GameEvent";

    public InEventRenderer inEventRenderer = null!;
    public GameEventUser? attachedGameEventUser;
    public JObject maxAdExtraParam = [];

    /// <summary>Takes the player's record in the open event afresh from the slice.</summary>
    public void SetAttachedGameEventUser()
    {
        var slice = StateStore.State.GameEvents;
        attachedGameEventUser = slice.currentUser;
        if (attachedGameEventUser is not null)
            maxAdExtraParam = new JObject
            {
                ["module_type"] = ModuleType,
                ["module_id"] = slice.currentEvent?.id ?? attachedGameEventUser.game_event_id,
                ["ad_uid"] = AdsInstanceGuid,
            };
    }

    public void WatchProgressiveAd()
    {
        SetAttachedGameEventUser();
        RequestAndShowProgressiveAd(true, maxAdExtraParam.ToString(Newtonsoft.Json.Formatting.None));
    }

    public override int RewardRequiredViewsCount() => attachedGameEventUser?.progressive_ads_details?.max_views ?? 0;

    public override int CurrentViewsCounts() => attachedGameEventUser?.progressive_ads_details?.current_views ?? 0;

    public override void OnProgressiveAdsViewsProgress(int updatedViewsCount)
    {
        if (attachedGameEventUser?.progressive_ads_details is not { } details)
            return;
        details.current_views = Math.Clamp(updatedViewsCount, 0, Math.Max(0, details.max_views ?? 0));
        if (WatchAdsToRenewLivesPopup.popupInstance is { } popup)
            popup.UpdateProgress();
        else
            GameEventsLBHelper.ShowRenewLivesWithAdsPopup();
        if (StateStore.State.GameEvents.currentUser is not null)
            StateStore.Dispatch(GameEventReducer.ActionCreator.UpdateCurrentEventUser(attachedGameEventUser));
    }

    // The lives are claimed from the pop-up, once it shows that every view is in.
    public override void OnProgressiveAdsReceivedReward() { }

    public override void OnRequestedAdLoaded(string unitId, AdInfo adInfo)
    {
        base.OnRequestedAdLoaded(unitId, adInfo);
        if (attachedGameEventUser is not null)
            LogAdLoadStatusToSentrel(false, maxAdExtraParam, adInfo, null);
    }

    public override void OnRequestedAdLoadFailed(string unitId, AdErrorInfo errorInfo)
    {
        base.OnRequestedAdLoadFailed(unitId, errorInfo);
        if (attachedGameEventUser is null)
            return;
        LogAdLoadStatusToSentrel(true, maxAdExtraParam, null, errorInfo);
        AdsLBHelper.ShowNoAvailableAdsPopup(AdsInstanceGuid);
    }
}
