using System.Globalization;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Platform;

namespace Zelvora.Economy;

/// <summary>
/// Every ad of the client goes through here: it starts the ad service once the user is loaded, holds the server's
/// three units, loads and shows ads on them, and hands the rewarded ads' events to the behaviours that asked.
/// </summary>
public sealed class MaxAdsController : Singleton<MaxAdsController>, IInitializable
{
    public string rewardedAdUnitId = "";
    public string interstitialAdUnitId = "";
    public string progressiveAdUnitId = "";
    public string activeUserId = "";

    public bool IsInitialized { get; private set; }

    static IAdsService Sdk => PlatformServices.Current.Ads;

    public static bool ValidateUnitId(string? unitId) => !string.IsNullOrEmpty(unitId);

    protected override void OnStart() => SDKInitializer.Enqueue(this, SDKInitializer.LoadingTime.AfterLoadUser);

    protected override void OnEnable()
    {
        Sdk.Rewarded.Loaded += AdsBehaviour.Loaded;
        Sdk.Rewarded.LoadFailed += AdsBehaviour.Failed;
        Sdk.Rewarded.ReceivedReward += OnReward;
        // An interstitial that was asked for ends its request as well, so that it never stays pending.
        Sdk.Interstitial.Loaded += AdsBehaviour.Loaded;
        Sdk.Interstitial.LoadFailed += AdsBehaviour.Failed;
    }

    protected override void OnDisable()
    {
        Sdk.Rewarded.Loaded -= AdsBehaviour.Loaded;
        Sdk.Rewarded.LoadFailed -= AdsBehaviour.Failed;
        Sdk.Rewarded.ReceivedReward -= OnReward;
        Sdk.Interstitial.Loaded -= AdsBehaviour.Loaded;
        Sdk.Interstitial.LoadFailed -= AdsBehaviour.Failed;
    }

    public void Initialize()
    {
        activeUserId = UserId();
        var settings = UserSettings.Current;
        rewardedAdUnitId = settings.rewarded_ad_unit_id ?? "";
        interstitialAdUnitId = settings.interstitial_ad_unit_id ?? "";
        progressiveAdUnitId = settings.progressive_ad_unit_id ?? "";
        InitializeMaxAds();
        PreloadRewardedAd();
    }

    public void InitializeNetworks() { }

    public void LoadRewardedAd() => Load(rewardedAdUnitId, true, Sdk.LoadRewardedAd);

    public bool IsRewardedAdReady() => ValidateUnitId(rewardedAdUnitId) && Sdk.IsRewardedAdReady(rewardedAdUnitId);

    public void ShowRewardedAd()
    {
        if (AdsHelper.IsAdsEnabled() && IsRewardedAdReady())
            Sdk.ShowRewardedAd(rewardedAdUnitId, null, null);
    }

    public void LoadInterstitialAd() => Load(interstitialAdUnitId, true, Sdk.LoadInterstitial);

    public bool IsInterstitialAdReady() =>
        ValidateUnitId(interstitialAdUnitId) && Sdk.IsInterstitialReady(interstitialAdUnitId);

    public void ShowInterstitialAd()
    {
        if (AdsHelper.IsAdsEnabled() && IsInterstitialAdReady())
            Sdk.ShowInterstitial(interstitialAdUnitId, null, null);
    }

    public void LoadProgressiveAd() => Load(progressiveAdUnitId, AdsHelper.IsRewardedAdsEnabled(), Sdk.LoadRewardedAd);

    public bool IsProgressiveAdReady() =>
        ValidateUnitId(progressiveAdUnitId) && Sdk.IsRewardedAdReady(progressiveAdUnitId);

    public void ShowProgressiveAd(string customData)
    {
        if (AdsHelper.IsAdsEnabled() && IsProgressiveAdReady())
            Sdk.ShowRewardedAd(progressiveAdUnitId, null, customData);
    }

    public void PreloadRewardedAd()
    {
        if (!IsProgressiveAdReady() && UserSettings.Current.preload_rewarded_ads)
            LoadProgressiveAd();
    }

    static void Load(string unit, bool allowed, Action<string> load)
    {
        if (ValidateUnitId(unit) && allowed)
            load(unit);
        else
            AdsBehaviour.CannotLoad(unit);
    }

    void InitializeMaxAds()
    {
        SettingsReducer.On(
            this,
            _ =>
            {
                var id = UserId();
                if (activeUserId == "" || activeUserId != id)
                {
                    activeUserId = id;
                    Sdk.SetUserId(id);
                }
            }
        );
        if (AdsHelper.IsAdsEnabled() && !Sdk.IsInitialized)
        {
            Sdk.Initialized -= OnSdkInitialized;
            Sdk.Initialized += OnSdkInitialized;
            Sdk.SetUserId(UserId());
            Sdk.SetSdkKey(PlatformServices.Current.Settings.AdsSdkKey);
            Sdk.Initialize();
        }
        else if (!AdsHelper.IsAdsEnabled())
            IsInitialized = true;
    }

    void OnSdkInitialized(bool success)
    {
        Sdk.Initialized -= OnSdkInitialized;
        if (success)
        {
            if (AdsHelper.IsLeaverAdsEnabled())
                InterstitialAdsController.Instance?.LoadInterstitialAd();
            InitializeNetworks();
        }
        else
            ZelvoraHandlers.SentrelLog("max_sdk_initialize_failed", null);
        IsInitialized = true;
    }

    void OnReward(string unit, AdReward reward, AdInfo adInfo)
    {
        AdsBehaviour.Rewarded(unit, reward, adInfo);
        PreloadRewardedAd();
    }

    static string UserId() => (StateStore.State.Settings.user?.id ?? 0).ToString(CultureInfo.InvariantCulture);
}
