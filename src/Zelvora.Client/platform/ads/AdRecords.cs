namespace Zelvora.Platform;

/// <summary>What the ad service tells of one ad.</summary>
public sealed record AdInfo
{
    public string AdUnitIdentifier { get; init; } = "";
    public string AdFormat { get; init; } = "";
    public string NetworkName { get; init; } = "";
    public string NetworkPlacement { get; init; } = "";
    public string Placement { get; init; } = "";
    public string CreativeIdentifier { get; init; } = "";
    public double Revenue { get; init; }
    public string RevenuePrecision { get; init; } = "";
    public string DspName { get; init; } = "";
}

/// <summary>Why an ad could not be loaded or shown.</summary>
public enum AdErrorCode
{
    Unspecified,
    NoFill,
    NoNetwork,
    AdLoadFailed,
    FullscreenAdAlreadyShowing,
    FullscreenAdNotReady,
}

public sealed record AdErrorInfo(AdErrorCode Code, string Message)
{
    public int MediatedNetworkErrorCode { get; init; }
    public string MediatedNetworkErrorMessage { get; init; } = "";
    public string AdLoadFailureInfo { get; init; } = "";
}

/// <summary>What a rewarded ad has earned, as the ad service names it.</summary>
public sealed record AdReward(string Label, int Amount);

/// <summary>The events of one format of ad. Each names the unit that it concerns.</summary>
public sealed class AdEvents
{
    public event Action<string, AdInfo>? Loaded;
    public event Action<string, AdErrorInfo>? LoadFailed;
    public event Action<string, AdInfo>? Displayed;
    public event Action<string, AdErrorInfo, AdInfo>? DisplayFailed;
    public event Action<string, AdInfo>? Clicked;
    public event Action<string, AdInfo>? RevenuePaid;
    public event Action<string, AdInfo>? Hidden;

    /// <summary>Raised for rewarded ads only.</summary>
    public event Action<string, AdReward, AdInfo>? ReceivedReward;

    internal void RaiseLoaded(string unit, AdInfo info) => Loaded?.Invoke(unit, info);

    internal void RaiseLoadFailed(string unit, AdErrorInfo error) => LoadFailed?.Invoke(unit, error);

    internal void RaiseDisplayed(string unit, AdInfo info) => Displayed?.Invoke(unit, info);

    internal void RaiseDisplayFailed(string unit, AdErrorInfo error, AdInfo info) =>
        DisplayFailed?.Invoke(unit, error, info);

    internal void RaiseClicked(string unit, AdInfo info) => Clicked?.Invoke(unit, info);

    internal void RaiseRevenuePaid(string unit, AdInfo info) => RevenuePaid?.Invoke(unit, info);

    internal void RaiseHidden(string unit, AdInfo info) => Hidden?.Invoke(unit, info);

    internal void RaiseReceivedReward(string unit, AdReward reward, AdInfo info) =>
        ReceivedReward?.Invoke(unit, reward, info);
}
