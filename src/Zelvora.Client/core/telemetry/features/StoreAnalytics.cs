/*
 * Builds the arguments of the store's events and sends them through Analytics.SendEvent under the
 * names in StoreEvents. The one piece of state is a flag kept in AppScope: StoreOpenedByDeepLink
 * sets it, and the next LogStoreOpen reports and clears it, so the mark must be made before the
 * opening is logged.
 */
using Newtonsoft.Json.Linq;
using Zelvora.Economy;
using Zelvora.Engine;

namespace Zelvora.Core;

/// <summary>The store's analytics events.</summary>
public static class StoreAnalytics
{
    /// <summary>Sent by name.</summary>
    public enum StoreEvents
    {
        StoreSeen,
        StoreItemClicked,
        TokensBundleClicked,
        QorlaBundleClicked,
        NoEnoughTokens,
    }

    sealed class Fields
    {
        public bool storeOpenedByDeepLink;
    }

    static Fields Own => AppScope.Get<Fields>();

    /// <summary>Marks the next opening of the store, and only that one.</summary>
    public static void StoreOpenedByDeepLink() => Own.storeOpenedByDeepLink = true;

    public static void LogStoreOpen(string? tabName = null, string? innerTabName = null)
    {
        // A null or empty tab is reported as "Offers".
        var args = new JObject { ["tab"] = string.IsNullOrEmpty(tabName) ? "Offers" : tabName };
        // The key is left out altogether for null, empty or "default", so its presence means that
        // a particular inner tab was given.
        if (innerTabName is not (null or "" or "default"))
            args["innerTab"] = innerTabName;
        args["byDeepLink"] = Own.storeOpenedByDeepLink;
        // Cleared once read, or every later opening would also be reported as coming from a deep
        // link.
        Own.storeOpenedByDeepLink = false;
        Analytics.SendEvent(nameof(StoreEvents.StoreSeen), args);
    }

    public static void LogStoreItemClicked(Item item) =>
        Analytics.SendEvent(
            nameof(StoreEvents.StoreItemClicked),
            new()
            {
                ["item_id"] = item.id,
                ["item_name"] = item.name,
                ["applies_on"] = item.applies_on,
            }
        );

    public static void LogStoreTokensBundleClicked(InAppProduct item) =>
        Analytics.SendEvent(nameof(StoreEvents.TokensBundleClicked), Bundle(item, iap: true));

    /// <summary>
    /// The store identifier is added only when iap is true; token bundles always carry it.
    /// </summary>
    public static void LogStoreQorlaBundleClicked(InAppProduct item, bool iap = false) =>
        Analytics.SendEvent(nameof(StoreEvents.QorlaBundleClicked), Bundle(item, iap));

    public static void LogNoEnoughTokens(string? eventSource) =>
        Analytics.SendEvent(nameof(StoreEvents.NoEnoughTokens), new() { ["source"] = eventSource });

    static JObject Bundle(InAppProduct item, bool iap)
    {
        var args = new JObject { ["item_id"] = item.id };
        if (iap)
            args["store_identifier"] = item.store_identifier;
        return args;
    }
}
