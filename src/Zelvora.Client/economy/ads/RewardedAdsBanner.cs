/*
 * Takes one store banner from tap to ad, loading an ad first when none is ready. Add creates the
 * banner from its template, and OnWake ties the tap to ShowAd. If no ad is ready, ShowAd raises
 * the loading screen and calls LoadAd, and the load callback then comes back to ShowAd to play it.
 * The loadAdRequested flag marks a request of this banner's own, so that other loads do not start
 * an ad from here.
 */
using Material.Icons;
using Newtonsoft.Json.Linq;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Platform;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Economy;

/// <summary>
/// One of the store's banners that pay tokens for an ad. A tap shows the ad if one is ready; otherwise it waits
/// under the loading screen for one to load, and shows it then.
/// </summary>
public sealed class RewardedAdsBanner : AdsBehaviour
{
    const string Path = "RewardedAds/RewardedAdsBanner";
    const float Height = 300;

    public ZelvoraGenericButton adBanner = null!;
    public AdsBanner adsBanner = new();
    public Image backgroundImage = null!;
    public bool loadAdRequested;
    public AdInfo? loadedAdInfo;
    public JObject extraArgs = [];
    public JObject maxAdExtraParam = new() { ["ad_uid"] = Guid.NewGuid().ToString() };

    public static RewardedAdsBanner Add(Node viewport, AdsBanner advertisement)
    {
        var banner = Templates.Create(Path, viewport).Require<RewardedAdsBanner>();
        ImageLoader.LoadImageWithCache(advertisement.banner_url, banner.backgroundImage);
        banner.InitBanner(advertisement);
        return banner;
    }

    public void InitBanner(AdsBanner advertisement) => adsBanner = advertisement;

    protected override void OnWake()
    {
        base.OnWake();
        adBanner.OnClickWithNoThrottle(ShowAd);
    }

    public void ShowAd()
    {
        if (!AdsHelper.IsRewardedAdsEnabled() || MaxAdsController.Instance is not { } ads)
            return;
        if (!ads.IsRewardedAdReady())
        {
            AdsLBHelper.ShowLoadingScreen();
            LoadAd();
            return;
        }
        AdsLBHelper.HideLoadingScreen();
        // Handed over before the ad is shown, so the controller already has the banner and its
        // ad_uid while the ad plays.
        RewardedAdsBannerController.Instance?.SetActiveAd(adsBanner, Node, maxAdExtraParam);
        RewardedAdsBannerController.Instance?.SetAdShowStatus(true);
        ads.ShowRewardedAd();
        // Logged only when this banner has loaded an ad itself; one that was ready beforehand
        // leaves no info here.
        if (loadedAdInfo is { } info)
        {
            extraArgs.Merge(maxAdExtraParam);
            ZelvoraHandlers.SentrelLog("ad_banner_clicked", AdLoggingHelper.FormAdInfo(info, null, extraArgs));
        }
    }

    /// <summary>Asks for an ad on the rewarded unit; a load that cannot be sent fails at once.</summary>
    public void LoadAd()
    {
        RequestRewardedAd();
        RewardedAdsBannerController.Instance?.SetActiveAd(null, Node, maxAdExtraParam);
        RewardedAdsBannerController.Instance?.SetAdShowStatus(false);
        loadAdRequested = true;
        // A new id for each load keeps the log entries of one attempt apart from those of the
        // last.
        maxAdExtraParam["ad_uid"] = Guid.NewGuid().ToString();
    }

    public override void OnRequestedAdLoaded(string unitId, AdInfo adInfo)
    {
        if (!loadAdRequested)
            return;
        loadedAdInfo = adInfo;
        // Cleared before ShowAd, which may find no ad ready and call LoadAd again; that sets the
        // flag, and clearing it afterwards would lose the new request.
        loadAdRequested = false;
        extraArgs.Merge(maxAdExtraParam);
        ZelvoraHandlers.SentrelLog("ad_loaded", AdLoggingHelper.FormAdInfo(adInfo, null, extraArgs));
        ShowAd();
    }

    public override void OnRequestedAdLoadFailed(string unitId, AdErrorInfo errorInfo)
    {
        // Comes before the flag check, so the loading screen is taken down on a failure even when
        // this banner has no request pending.
        AdsLBHelper.HideLoadingScreen();
        if (!loadAdRequested)
            return;
        // A failed load brings no AdInfo, so the unit and type are filled in by hand; the new
        // object also drops what earlier loads merged in.
        extraArgs = new JObject
        {
            ["AdUnitIdentifier"] = UserSettings.Current.rewarded_ad_unit_id,
            ["AdType"] = "RewardedAd",
        };
        extraArgs.Merge(maxAdExtraParam);
        ZelvoraHandlers.SentrelLog("ad_load_failed", AdLoggingHelper.FormAdInfo(null, errorInfo, extraArgs));
    }

    protected override void OnRequestGivenUp()
    {
        if (loadAdRequested)
            AdsLBHelper.HideLoadingScreen();
    }

    [Template(Path)]
    static Node Build()
    {
        var banner = new RewardedAdsBanner();
        // The play icon is untouchable so that a tap on it reaches the banner beneath.
        return Layers(
                new Node("Background").Filling().With(banner.backgroundImage = new Image { Mode = ImageMode.Cover }),
                Pill(Icon(MaterialIconKind.PlayCircleOutline, 48).Tinted(Theme.White))
                    .At(Alignment.BottomRight, Space.Normal, Space.Normal)
                    .Untouchable()
            )
            .Named("RewardedAdsBanner")
            .Tall(Height)
            .Clipped(Radius.Panel)
            .Tappable(out banner.adBanner)
            .With(banner);
    }
}
