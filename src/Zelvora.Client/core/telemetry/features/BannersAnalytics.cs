using Newtonsoft.Json.Linq;

namespace Zelvora.Core;

/// <summary>
/// The analytics events of the home screen's banners. Their details are written as JSON objects, since a serializer
/// reflects over a record the first time that it writes one, and Home's first frame sends one of these.
/// </summary>
public static class BannersAnalytics
{
    /// <summary>Sent by name.</summary>
    public enum BannersEvents
    {
        BannerSeen,
        SuperBannerSeen,
        BannerClicked,
        SuperBannerClicked,
    }

    public static void BannerSeen(int banner_id) => Send(BannersEvents.BannerSeen, Banner(banner_id));

    public static void BannerClicked(int banner_id) => Send(BannersEvents.BannerClicked, Banner(banner_id));

    public static void SuperBannerSeen(int super_banner_id, int super_offer_id, int offer_id) =>
        Send(BannersEvents.SuperBannerSeen, SuperBanner(super_banner_id, super_offer_id, offer_id));

    public static void SuperBannerClicked(int super_banner_id, int super_offer_id, int offer_id) =>
        Send(BannersEvents.SuperBannerClicked, SuperBanner(super_banner_id, super_offer_id, offer_id));

    static JObject Banner(int banner_id) => new() { [nameof(banner_id)] = banner_id };

    static JObject SuperBanner(int super_banner_id, int super_offer_id, int offer_id) =>
        new()
        {
            [nameof(super_banner_id)] = super_banner_id,
            [nameof(super_offer_id)] = super_offer_id,
            [nameof(offer_id)] = offer_id,
        };

    static void Send(BannersEvents name, JObject details) => Analytics.SendEvent($"{name}", details);
}
