using Zelvora.Engine;
using Zelvora.Platform;

namespace Zelvora.Economy;

/// <summary>
/// A component that asks for ads. The ad that loads, or fails to, on the unit it asked for is handed to it alone; the
/// reward of an ad it showed is handed to it once it has claimed the reward.
/// </summary>
public abstract class AdsBehaviour : Component
{
    sealed class Fields
    {
        public string adRequesterInstanceGuid = "";
        public string requestedUnit = "";
        public string rewardOwnerInstanceGuid = "";
        public readonly HashSet<AdsBehaviour> instances = [];
    }

    static Fields Own => AppScope.Get<Fields>();

    public string AdsInstanceGuid { get; private set; } = Guid.NewGuid().ToString();

    /// <summary>Every live behaviour, copied, so that a handler may make or destroy behaviours.</summary>
    public static IReadOnlyList<AdsBehaviour> Instances => [.. Own.instances];

    public abstract void OnRequestedAdLoaded(string unitId, AdInfo adInfo);

    public abstract void OnRequestedAdLoadFailed(string unitId, AdErrorInfo errorInfo);

    public virtual void OnAdReceivedReward(string unitId, AdReward reward, AdInfo adInfo) { }

    protected override void OnWake()
    {
        AdsInstanceGuid = Guid.NewGuid().ToString();
        Own.instances.Add(this);
    }

    /// <summary>
    /// Gone while its ad loads, a behaviour gives its request up, for nothing that comes of it would reach it: it closes
    /// whatever wait it showed, and leaves the player where he went.
    /// </summary>
    protected virtual void OnRequestGivenUp() { }

    protected override void OnDestroy()
    {
        var own = Own;
        own.instances.Remove(this);
        if (own.adRequesterInstanceGuid != AdsInstanceGuid)
            return;
        (own.adRequesterInstanceGuid, own.requestedUnit) = ("", "");
        OnRequestGivenUp();
    }

    public virtual void RequestInterstitialAd() =>
        Request(MaxAdsController.Instance?.interstitialAdUnitId, controller => controller.LoadInterstitialAd());

    public virtual void RequestRewardedAd() =>
        Request(MaxAdsController.Instance?.rewardedAdUnitId, controller => controller.LoadRewardedAd());

    public virtual void RequestProgressiveAd() =>
        Request(MaxAdsController.Instance?.progressiveAdUnitId, controller => controller.LoadProgressiveAd());

    public virtual void AssignRewardOwnerInstanceGuid() => Own.rewardOwnerInstanceGuid = AdsInstanceGuid;

    public bool AdLoadingInProgress() => Own.adRequesterInstanceGuid != "";

    void Request(string? unit, Action<MaxAdsController> load)
    {
        Own.adRequesterInstanceGuid = AdsInstanceGuid;
        Own.requestedUnit = unit ?? "";
        if (MaxAdsController.Instance is { } controller)
            load(controller);
        else
            CannotLoad(Own.requestedUnit);
    }

    /// <summary>A load that could not be sent fails the request for that unit, on the next frame.</summary>
    internal static void CannotLoad(string unit) =>
        MainLoop.Current.Post(() =>
            Failed(unit, new(AdErrorCode.AdLoadFailed, "Ads are switched off, or the unit is not known"))
        );

    internal static void Loaded(string unit, AdInfo adInfo)
    {
        foreach (var requester in EndRequest(unit))
            requester.OnRequestedAdLoaded(unit, adInfo);
    }

    internal static void Failed(string unit, AdErrorInfo errorInfo)
    {
        foreach (var requester in EndRequest(unit))
            requester.OnRequestedAdLoadFailed(unit, errorInfo);
    }

    internal static void Rewarded(string unit, AdReward reward, AdInfo adInfo)
    {
        var owner = Own.rewardOwnerInstanceGuid;
        Own.rewardOwnerInstanceGuid = "";
        foreach (var behaviour in Instances.Where(behaviour => behaviour.AdsInstanceGuid == owner))
            behaviour.OnAdReceivedReward(unit, reward, adInfo);
    }

    // Only an event of the unit that was asked for ends the request.
    static IEnumerable<AdsBehaviour> EndRequest(string unit)
    {
        var own = Own;
        if (own.adRequesterInstanceGuid == "" || own.requestedUnit != unit)
            return [];
        var requester = own.adRequesterInstanceGuid;
        (own.adRequesterInstanceGuid, own.requestedUnit) = ("", "");
        return Instances.Where(behaviour => behaviour.AdsInstanceGuid == requester).ToList();
    }
}
