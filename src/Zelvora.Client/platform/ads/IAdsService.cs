namespace Zelvora.Platform;

/// <summary>
/// The device's ad service: it loads ads on the units that the server names, shows them full-screen, and reports
/// what happens to them through the events of each format, always on a later frame.
/// </summary>
public interface IAdsService
{
    bool IsInitialized { get; }

    /// <summary>Raised once, after <see cref="Initialize"/>, with whether the service started.</summary>
    event Action<bool>? Initialized;

    AdEvents Rewarded { get; }

    AdEvents Interstitial { get; }

    void SetUserId(string userId);

    void SetSdkKey(string key);

    void Initialize();

    void LoadRewardedAd(string unit);

    bool IsRewardedAdReady(string unit);

    void ShowRewardedAd(string unit, string? placement, string? customData);

    void LoadInterstitial(string unit);

    bool IsInterstitialReady(string unit);

    void ShowInterstitial(string unit, string? placement, string? customData);
}
