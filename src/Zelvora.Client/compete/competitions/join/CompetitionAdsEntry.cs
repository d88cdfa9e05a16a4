using Newtonsoft.Json.Linq;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Economy;
using Zelvora.Gameplay;
using Zelvora.Platform;
using Zelvora.UI;

namespace Zelvora.Compete;

/// <summary>
/// The entry to a competition paid by watching rewarded ads, for one card or button: it counts the views of the ads
/// that it showed itself, and joins the rapid queue once enough have been watched. Its owner listens while it shows.
/// </summary>
public sealed class CompetitionAdsEntry(string source, Action<int> viewsChanged)
{
    const string PaymentMethod = "ads";

    /// <summary>The unit of the rewarded ad that this entry displayed; empty while none is on screen.</summary>
    public string AdUnitIdentifier = "";
    public int loadAdsCount;
    public bool showAds;
    public JObject maxAdExtraParam = [];
    public JObject extraArgs = [];
    Competition? model;
    bool listening;

    // Set from the moment this entry puts an ad on the screen until that ad is displayed.
    bool asked;

    static AdEvents Events => PlatformServices.Current.Ads.Rewarded;

    static MaxAdsController? Ads => MaxAdsController.Instance;

    ProgressiveAdsDetails? Views => model?.progressive_ads_details;

    /// <summary>Hears the ad service's rewarded ads for this competition, once.</summary>
    public void Listen(Competition competition)
    {
        Unlisten();
        model = competition;
        extraArgs = new JObject
        {
            ["AdUnitIdentifier"] = UserSettings.Current.progressive_ad_unit_id,
            ["AdType"] = "ProgressiveAd",
        };
        maxAdExtraParam["module_type"] = "SystemCompetitionOptions";
        maxAdExtraParam["module_id"] = competition.rapid_competition_id;
        Events.LoadFailed += OnAdLoadFailedEvent;
        Events.DisplayFailed += OnAdDisplayFailedEvent;
        Events.Loaded += OnAdLoadedEvent;
        Events.Displayed += OnAdDisplayedEvent;
        Events.Clicked += OnAdClickedEvent;
        Events.RevenuePaid += OnAdRevenuePaidEvent;
        Events.ReceivedReward += OnAdReceivedRewardEvent;
        Events.Hidden += OnAdHiddenEvent;
        listening = true;
        Ads?.LoadProgressiveAd();
        viewsChanged(Views?.current_views ?? 0);
    }

    public void Unlisten()
    {
        if (!listening)
            return;
        listening = false;
        Events.LoadFailed -= OnAdLoadFailedEvent;
        Events.DisplayFailed -= OnAdDisplayFailedEvent;
        Events.Loaded -= OnAdLoadedEvent;
        Events.Displayed -= OnAdDisplayedEvent;
        Events.Clicked -= OnAdClickedEvent;
        Events.RevenuePaid -= OnAdRevenuePaidEvent;
        Events.ReceivedReward -= OnAdReceivedRewardEvent;
        Events.Hidden -= OnAdHiddenEvent;
        GiveUpWaiting();
    }

    /// <summary>Joins once the views are in, and otherwise shows an ad, loading one first behind the loading screen.</summary>
    public void ValidateAdsCompetition()
    {
        if (model is not { } competition)
            return;
        maxAdExtraParam["ad_uid"] = Guid.NewGuid().ToString();
        if (Views is { } views && views.current_views >= views.max_views)
            Join(competition);
        else if (Ads?.IsProgressiveAdReady() == true)
            ShowProgreesiveAd();
        else if (!AdsHelper.IsRewardedAdsEnabled() || Ads is null)
            // No ad will come, so no event would ever close the loading screen.
            LB.SomethingWentWrong();
        else
        {
            AdsLBHelper.ShowLoadingScreen();
            showAds = true;
            Ads.LoadProgressiveAd();
        }
    }

    void ShowProgreesiveAd()
    {
        asked = true;
        LB.DismissAll();
        Ads?.ShowProgressiveAd(maxAdExtraParam.ToString(Newtonsoft.Json.Formatting.None));
    }

    void Join(Competition competition)
    {
        RegularGamesActions.JoinCompetitionsMatchmaking(competition, PaymentMethod, source, null);
        if (Views is { } views)
            views.current_views = 0;
        viewsChanged(0);
    }

    // The loading screen closes whatever the outcome, and a later preload shows nothing unasked.
    void GiveUpWaiting()
    {
        if (!showAds)
            return;
        showAds = false;
        AdsLBHelper.HideLoadingScreen();
    }

    void OnAdLoadFailedEvent(string unit, AdErrorInfo error)
    {
        RetryOrGiveUp();
        Log("ad_load_failed", null, error);
    }

    void OnAdDisplayFailedEvent(string unit, AdErrorInfo error, AdInfo ad)
    {
        asked = false;
        RetryOrGiveUp();
        Log("ad_load_failed", ad, error);
    }

    void RetryOrGiveUp()
    {
        if (loadAdsCount < AppConsts.Current.ad_load_timeout)
        {
            loadAdsCount++;
            Ads?.LoadProgressiveAd();
            return;
        }
        loadAdsCount = 0;
        // Only a player who waits is shown that nothing came; a preload in the background closes nothing.
        if (showAds)
            LB.DismissAll();
        GiveUpWaiting();
    }

    void OnAdLoadedEvent(string unit, AdInfo ad)
    {
        loadAdsCount = 0;
        if (showAds)
        {
            GiveUpWaiting();
            ShowProgreesiveAd();
        }
        Log("ad_loaded", ad, null);
    }

    // Every entry that listens hears of every ad; only the one that showed it counts its reward.
    void OnAdDisplayedEvent(string unit, AdInfo ad)
    {
        if (asked)
            AdUnitIdentifier = ad.AdUnitIdentifier;
        asked = false;
        Ads?.PreloadRewardedAd();
        Log("ad_displayed", ad, null);
    }

    void OnAdClickedEvent(string unit, AdInfo ad) => Log("ad_clicked", ad, null);

    void OnAdRevenuePaidEvent(string unit, AdInfo ad)
    {
        AdjustInit.OnAdRevenueEvent(ad);
        Log("ad_revenue_paid", ad, null);
    }

    void OnAdHiddenEvent(string unit, AdInfo ad) => Log("ad_hidden", ad, null);

    // Only an ad that this entry displayed counts towards its views.
    void OnAdReceivedRewardEvent(string unit, AdReward reward, AdInfo ad)
    {
        if (AdUnitIdentifier == "" || ad.AdUnitIdentifier != AdUnitIdentifier || Views is not { } views)
            return;
        views.current_views++;
        viewsChanged(views.current_views);
        AdUnitIdentifier = "";
        Log("ad_received_reward", ad, null);
        if (views.current_views >= views.max_views && model is { } competition)
            Join(competition);
    }

    void Log(string name, AdInfo? ad, AdErrorInfo? error)
    {
        extraArgs.Merge(maxAdExtraParam);
        ZelvoraHandlers.SentrelLog(name, AdLoggingHelper.FormAdInfo(ad, error, extraArgs));
    }
}
