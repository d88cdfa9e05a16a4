/*
 * Sends the super offers' views and clicks through Analytics.SendEvent, under the enum member's
 * name and with the offer ids as arguments.
 */
using Newtonsoft.Json.Linq;

namespace Zelvora.Core;

/// <summary>The analytics events of super offers.</summary>
public static class SuperOffersAnalytics
{
    /// <summary>Sent by name.</summary>
    public enum SuperOfferEvents
    {
        StoreViewSO,
        PopupViewSO,
        OfferPopupClick,
        OfferStoreClick,
    }

    public static void StoreView(int super_offer_id) => Send(SuperOfferEvents.StoreViewSO, new { super_offer_id });

    public static void PopupView(int super_offer_id) => Send(SuperOfferEvents.PopupViewSO, new { super_offer_id });

    public static void OfferPopupClick(int super_offer_id, int offer_id) =>
        Send(SuperOfferEvents.OfferPopupClick, new { super_offer_id, offer_id });

    public static void OfferStoreClick(int super_offer_id, int offer_id) =>
        Send(SuperOfferEvents.OfferStoreClick, new { super_offer_id, offer_id });

    /// <summary>
    /// The keys come from the anonymous object's property names, which are the callers' parameter
    /// names: StoreView(7) sends super_offer_id = 7, and renaming that parameter would rename the
    /// key.
    /// </summary>
    static void Send(SuperOfferEvents name, object args) => Analytics.SendEvent($"{name}", JObject.FromObject(args));
}
