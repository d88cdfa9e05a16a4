/*
 * Queues itself for the phase before the user is loaded, and starts attribution when
 * SDKInitializer reaches it. The service is given FollowDeferredLink as its callback, which
 * FacebookInit also uses for its own deferred links. Ad revenue takes a separate, static path that
 * doesn't check IsInitialized.
 */
using Zelvora.Core;
using Zelvora.Platform;

namespace Zelvora.App;

/// <summary>Starts the install-attribution service, and reports ad revenue to it.</summary>
public sealed class AdjustInit : DoNotDestroy<AdjustInit>, IInitializable
{
    public bool IsInitialized { get; private set; }

    public static void OnAdRevenueEvent(AdInfo? adInfo)
    {
        if (adInfo is not null)
            AttributionService.TrackAdRevenue(
                adInfo.Revenue,
                "USD",
                adInfo.NetworkName,
                adInfo.AdUnitIdentifier,
                adInfo.Placement
            );
    }

    public void Initialize()
    {
        AttributionService.Start(DeviceHelper.IsTestBuild() ? "sandbox" : "production", FollowDeferredLink);
        // Set as soon as Start returns, so the queue doesn't wait for this service.
        IsInitialized = true;
    }

    /// <summary>Follows the link that led to this installation, once Home is ready.</summary>
    internal static void FollowDeferredLink(string link)
    {
        if (link == "")
            return;
        // Only the log and analytics get the masked text; navigation needs the link unchanged.
        var recorded = Secrets.Mask(link);
        Analytics.Log($"DeferredDeepLink: {recorded}");
        Analytics.SendDeepLink(recorded, deferred: true);
        DeepLinking.GoTo(link);
    }

    protected override void OnStart() => SDKInitializer.Enqueue(this, SDKInitializer.LoadingTime.BeforeLoadUser);
}
