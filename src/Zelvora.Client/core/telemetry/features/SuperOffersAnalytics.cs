using Newtonsoft.Json.Linq;

namespace Zelvora.Core;

/// <summary>The analytics events of super offers.</summary>
public static class SuperOffersAnalytics
{
    public static void StoreView(int super_offer_id) => Send("StoreViewSO", new { super_offer_id });

    public static void PopupView(int super_offer_id) => Send("PopupViewSO", new { super_offer_id });

    public static void OfferPopupClick(int super_offer_id, int offer_id) =>
        Send("OfferPopupClick", new { super_offer_id, offer_id });

    public static void OfferStoreClick(int super_offer_id, int offer_id) =>
        Send("OfferStoreClick", new { super_offer_id, offer_id });

    static void Send(string eventName, object args) => Analytics.SendEvent(eventName, JObject.FromObject(args));
}
