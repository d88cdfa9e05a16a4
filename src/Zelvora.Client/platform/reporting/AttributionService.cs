using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Zelvora.Engine;

namespace Zelvora.Platform;

/// <summary>The campaign that led to this installation.</summary>
public sealed record InstallAttribution
{
    public string Adgroup { get; init; } = "";
    public string Campaign { get; init; } = "";
    public string ClickLabel { get; init; } = "";
    public string Creative { get; init; } = "";
    public string Network { get; init; } = "";
    public string TrackerName { get; init; } = "";
}

/// <summary>The install-attribution service. A desktop has no advertising identifiers, so those are empty.</summary>
public static class AttributionService
{
    const int TrackingDenied = 2;

    public static string DeviceId => "";

    public static string AdvertisingId => "";

    /// <summary>Null unless the installation's settings name a campaign.</summary>
    public static InstallAttribution? Record => PlatformServices.Current.Settings.Attribution;

    /// <param name="deferredLink">Is told the link that led to this installation, or the empty text.</param>
    public static void Start(string environment, Action<string> deferredLink)
    {
        ReportLog.Write(ReportService.Attribution, "start", environment);
        DeferredLinks.Fetch("attribution", deferredLink);
    }

    public static void SetPushToken(string token) =>
        ReportLog.Write(ReportService.Attribution, "push_token", Secrets.Guard(token));

    public static void TrackAdRevenue(
        double amount,
        string currency,
        string network,
        string adUnit,
        string placement
    ) =>
        ReportLog.Write(ReportService.Attribution, "ad_revenue", $"{amount} {currency} {network} {adUnit} {placement}");

    public static void SetSessionParameter(string key, string value) =>
        ReportLog.Write(ReportService.Attribution, "parameter", $"{key}={value}");

    /// <summary>Tracks an event; the details are its callback parameters or its revenue.</summary>
    public static void Track(string eventToken, JObject? details = null) =>
        ReportLog.Write(ReportService.Attribution, eventToken, details?.ToString(Formatting.None) ?? "");

    public static void RequestTrackingAuthorization(Action<int> answered) =>
        MainLoop.Current.Post(() => answered(TrackingDenied));

    public static void RequestStoreAdvertisingId(Action<string> answered) =>
        MainLoop.Current.Post(() => answered(AdvertisingId));
}
