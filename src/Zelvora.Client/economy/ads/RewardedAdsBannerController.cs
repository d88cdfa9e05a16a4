/*
 * Fills a column in the store with one banner per advertisement, and listens to the rewarded ad
 * events while the component is enabled. OnReward pays out only after SetActiveAd has named a
 * banner and SetAdShowStatus has marked an ad as showing. The other handlers report their event
 * whatever its ad unit, and revenue also goes to AdjustInit. The controller can be reached through
 * Instance, which keeps the one last enabled.
 */
using Newtonsoft.Json.Linq;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Platform;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Economy;

/// <summary>
/// The store's banners that pay tokens for watching an ad. A tapped banner plays an ad on the rewarded unit; when
/// that ad pays, the player is told of the tokens, the banners go, and the balance is fetched again, for the server
/// has credited it. Every rewarded-ad event seen meanwhile is reported.
/// </summary>
public sealed class RewardedAdsBannerController : Component
{
    sealed class Fields
    {
        public RewardedAdsBannerController? instance;
    }

    static Fields Own => AppScope.Get<Fields>();

    public Node viewport = null!;
    /// <summary>
    /// Set once StartRender gets past its checks. OnEnable tests it, so that enabling the component
    /// again does not add the banners twice.
    /// </summary>
    public bool isRendered;
    public AdsBanner? activeBanner;
    public Node? activeAdObject;
    public bool adShowInProgress;
    public JObject extraArgs = [];
    public JObject maxAdExtraParam = [];

    /// <summary>
    /// Returns the kept controller unless it is gone or destroyed; otherwise searches the stage and
    /// keeps what that finds, which may be null.
    /// </summary>
    public static RewardedAdsBannerController? Instance =>
        Own.instance is { IsDestroyed: false } cached
            ? cached
            : Own.instance = Stage.Find<RewardedAdsBannerController>();

    static AdEvents Events => PlatformServices.Current.Ads.Rewarded;

    public void StartRender()
    {
        // Without advertisements, an ads controller or the feature switched on, this leaves
        // isRendered false, so a later OnEnable can try again.
        if (
            StateStore.State.Store.storeAdsBanner?.advertisements is not { } advertisements
            || MaxAdsController.Instance is null
            || !AdsHelper.IsRewardedAdsEnabled()
        )
            return;
        isRendered = true;
        foreach (var advertisement in advertisements)
            RewardedAdsBanner.Add(viewport, advertisement);
    }

    public void SetActiveAd(AdsBanner? banner, Node? adObject, JObject adExtraParam) =>
        (activeBanner, activeAdObject, maxAdExtraParam) = (banner, adObject, adExtraParam);

    public void SetAdShowStatus(bool state) => adShowInProgress = state;

    public void OpenRedeemTokensPopup()
    {
        LB.Show(LBOptions.For(RedeemTokens.Id, RedeemTokens.Path));
        StateStore.Dispatch(StoreReducer.ActionCreator.SetAdsBanner(null));
    }

    protected override void OnEnable()
    {
        Own.instance = this;
        if (StoreController.isStoreLoaded && !isRendered)
            StartRender();
        var events = Events;
        events.ReceivedReward += OnReward;
        events.Displayed += OnDisplayed;
        events.DisplayFailed += OnDisplayFailed;
        events.Clicked += OnClicked;
        events.RevenuePaid += OnRevenuePaid;
        events.Hidden += OnHidden;
    }

    protected override void OnDisable()
    {
        // Each handler added in OnEnable is taken off here; one left on would report its event
        // twice after the next enable.
        var events = Events;
        events.ReceivedReward -= OnReward;
        events.Displayed -= OnDisplayed;
        events.DisplayFailed -= OnDisplayFailed;
        events.Clicked -= OnClicked;
        events.RevenuePaid -= OnRevenuePaid;
        events.Hidden -= OnHidden;
    }

    // Only the rewarded unit pays a banner: a progressive ad that pays meanwhile is another feature's.
    void OnReward(string unit, AdReward reward, AdInfo adInfo)
    {
        // With no ads controller the unit is compared with null, so the reward is ignored.
        if (activeBanner is null || !adShowInProgress || unit != MaxAdsController.Instance?.rewardedAdUnitId)
            return;
        // Cleared before the rest, so that a second reward event for the same ad stops at the
        // check above.
        SetAdShowStatus(false);
        OpenRedeemTokensPopup();
        // The banner's node may have been destroyed while the ad played, so it is checked first.
        if (activeAdObject is { IsDestroyed: false } banner)
            banner.Destroy();
        StateStore.Dispatch(StoreReducer.ActionCreator.SetAdsBanner(new Advertisements { advertisements = [] }));
        AdsActions.RequestUserUpdate();
        Report("ad_received_reward", adInfo, null);
    }

    void OnDisplayed(string unit, AdInfo info) => Report("ad_displayed", info, null);

    void OnDisplayFailed(string unit, AdErrorInfo error, AdInfo info) => Report("ad_failed_to_display", info, error);

    void OnClicked(string unit, AdInfo info) => Report("ad_clicked", info, null);

    void OnRevenuePaid(string unit, AdInfo info)
    {
        Report("ad_revenue_paid", info, null);
        App.AdjustInit.OnAdRevenueEvent(info);
    }

    void OnHidden(string unit, AdInfo info) => Report("ad_hidden", info, null);

    void Report(string name, AdInfo info, AdErrorInfo? error)
    {
        // The active ad's parameters are merged into extraArgs, replacing values of the same name,
        // while other keys already there stay for later reports.
        extraArgs.Merge(maxAdExtraParam);
        ZelvoraHandlers.SentrelLog(name, AdLoggingHelper.FormAdInfo(info, error, extraArgs));
    }

    /// <summary>The column of banners, empty until there are some to show.</summary>
    public static Node Build()
    {
        var controller = new RewardedAdsBannerController();
        return controller.viewport = Column(Space.Normal).Named("RewardedAdsBanners").With(controller);
    }
}
