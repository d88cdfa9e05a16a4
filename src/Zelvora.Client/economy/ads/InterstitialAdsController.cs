/*
 * Serves the push sent when a player leaves a game, working through MaxAdsController.
 * ShowForLeaving stores the reason and count, then ShowInterstitialAd loads an ad if needed, shows
 * it and requests the next. While the controller is enabled, the SDK's interstitial events reach
 * its handlers, which build a payload with FormAdInfo and log it.
 */
using System.Globalization;
using Newtonsoft.Json.Linq;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Platform;

namespace Zelvora.Economy;

/// <summary>
/// Keeps an interstitial loaded for players who leave games, shows it when the server asks, loads the next at once,
/// and reports each of its events to monitoring.
/// </summary>
public sealed class InterstitialAdsController : Singleton<InterstitialAdsController>
{
    /// <summary>
    /// True once a load was requested or an ad has loaded, and cleared at each show.
    /// </summary>
    public bool interstitialAdLoadRequested;
    public string numOfLeaves = "";
    public string reasonForAd = "";
    public JObject extraArgs = [];
    public JObject maxAdExtraParam = [];

    static IAdsService Sdk => PlatformServices.Current.Ads;

    public void LoadInterstitialAd()
    {
        // With leaver ads off, neither the flag nor the ad id changes.
        if (!AdsHelper.IsLeaverAdsEnabled())
            return;
        MaxAdsController.Instance?.LoadInterstitialAd();
        interstitialAdLoadRequested = true;
        maxAdExtraParam["ad_uid"] = Guid.NewGuid().ToString();
    }

    public void ShowInterstitialAd()
    {
        var ads = MaxAdsController.Instance;
        // A missing controller gives null, which also differs from true, so it too leads to a load
        // request.
        if (ads?.IsInterstitialAdReady() != true || !interstitialAdLoadRequested)
            LoadInterstitialAd();
        ads?.ShowInterstitialAd();
        // Cleared before the next request, which sets it again; if leaver ads are off, that
        // request returns early and the flag stays false.
        interstitialAdLoadRequested = false;
        LoadInterstitialAd();
    }

    /// <summary>The server's request after a game was left: why, and how often the player has left today.</summary>
    public void ShowForLeaving(string reason, string leaves)
    {
        (reasonForAd, numOfLeaves) = (reason, leaves);
        // The reason and count must be stored before this call, because the display events read
        // them through FormAdInfo.
        ShowInterstitialAd();
    }

    /// <summary>
    /// Builds the payload from the parts that are given: a null ad or error adds no keys, so one
    /// method serves load, display and failure events.
    /// </summary>
    public JObject FormAdInfo(AdInfo? adInfo, AdErrorInfo? errorInfo, bool hasExtraInfo, JObject? extra)
    {
        var payload = new JObject();
        if (adInfo is not null)
            payload.Merge(
                new JObject
                {
                    ["AdUnitIdentifier"] = adInfo.AdUnitIdentifier,
                    ["AdFormat"] = adInfo.AdFormat,
                    ["NetworkName"] = adInfo.NetworkName,
                    ["NetworkPlacement"] = adInfo.NetworkPlacement,
                    ["Placement"] = adInfo.Placement,
                    ["CreativeIdentifier"] = adInfo.CreativeIdentifier,
                    ["Revenue"] = adInfo.Revenue.ToString(CultureInfo.InvariantCulture).Replace(',', '.'),
                    ["RevenuePrecision"] = adInfo.RevenuePrecision,
                    ["DspName"] = adInfo.DspName,
                }
            );
        if (errorInfo is not null)
            payload.Merge(
                new JObject
                {
                    ["ErrorCode"] = errorInfo.Code.ToString(),
                    ["Message"] = errorInfo.Message,
                    ["MediatedNetworkErrorCode"] = errorInfo.MediatedNetworkErrorCode.ToString(
                        CultureInfo.InvariantCulture
                    ),
                    ["MediatedNetworkErrorMessage"] = errorInfo.MediatedNetworkErrorMessage,
                    ["AdLoadFailureInfo"] = errorInfo.AdLoadFailureInfo,
                }
            );
        if (hasExtraInfo)
        {
            payload["info"] = new JObject { ["game_leaves_counter"] = numOfLeaves };
            payload["reasonForAd"] = reasonForAd;
        }
        // Merged last, so that on a shared key the extra value replaces the one set above.
        payload.Merge(extra);
        return payload;
    }

    protected override void OnEnable()
    {
        var events = Sdk.Interstitial;
        events.Loaded += OnLoaded;
        events.LoadFailed += OnLoadFailed;
        events.Displayed += OnDisplayed;
        events.DisplayFailed += OnDisplayFailed;
        events.Clicked += OnClicked;
        events.RevenuePaid += OnRevenuePaid;
        events.Hidden += OnHidden;
    }

    protected override void OnDisable()
    {
        // Mirrors OnEnable handler for handler. One left out here would stay subscribed, and after
        // the next enabling its event would be reported twice.
        var events = Sdk.Interstitial;
        events.Loaded -= OnLoaded;
        events.LoadFailed -= OnLoadFailed;
        events.Displayed -= OnDisplayed;
        events.DisplayFailed -= OnDisplayFailed;
        events.Clicked -= OnClicked;
        events.RevenuePaid -= OnRevenuePaid;
        events.Hidden -= OnHidden;
    }

    void OnLoaded(string unit, AdInfo info)
    {
        // An ad may also be loaded by an AdsBehaviour, which goes to MaxAdsController directly.
        // Setting the flag here lets ShowInterstitialAd use that ad without requesting another.
        interstitialAdLoadRequested = true;
        Report("ad_loaded", info, null, false);
    }

    void OnLoadFailed(string unit, AdErrorInfo error)
    {
        // A failed load brings no AdInfo, so the unit comes from the settings. The object is made
        // afresh, which keeps these keys out of extraArgs and thus out of later reports.
        var extra = new JObject
        {
            ["AdUnitIdentifier"] = UserSettings.Current.interstitial_ad_unit_id,
            ["AdType"] = "InterstitialAd",
        };
        extra.Merge(maxAdExtraParam);
        ZelvoraHandlers.SentrelLog("ad_load_failed", FormAdInfo(null, error, false, extra));
    }

    void OnDisplayed(string unit, AdInfo info) => Report("ad_displayed", info, null, true);

    void OnDisplayFailed(string unit, AdErrorInfo error, AdInfo info) =>
        Report("ad_failed_to_display", info, error, true);

    void OnClicked(string unit, AdInfo info) => Report("ad_clicked", info, null, true);

    void OnRevenuePaid(string unit, AdInfo info)
    {
        Report("ad_revenue_paid", info, null, true);
        AdjustInit.OnAdRevenueEvent(info);
    }

    void OnHidden(string unit, AdInfo info) => Report("ad_hidden", info, null, false);

    void Report(string name, AdInfo info, AdErrorInfo? error, bool hasExtraInfo)
    {
        // extraArgs lives on between reports: the current ad_uid overwrites the previous one,
        // while any other key put there is sent with each later report made here.
        extraArgs.Merge(maxAdExtraParam);
        ZelvoraHandlers.SentrelLog(name, FormAdInfo(info, error, hasExtraInfo, extraArgs));
    }
}
