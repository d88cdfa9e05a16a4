using Newtonsoft.Json.Linq;

namespace Zelvora.Core;

/// <summary>The analytics events of the home screen's banners.</summary>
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

    public static void BannerSeen(int banner_id) => Send(BannersEvents.BannerSeen, new { banner_id });

    public static void BannerClicked(int banner_id) => Send(BannersEvents.BannerClicked, new { banner_id });

    public static void SuperBannerSeen(int super_banner_id, int super_offer_id, int offer_id) =>
        Send(
            BannersEvents.SuperBannerSeen,
            new
            {
                super_banner_id,
                super_offer_id,
                offer_id,
            }
        );

    public static void SuperBannerClicked(int super_banner_id, int super_offer_id, int offer_id) =>
        Send(
            BannersEvents.SuperBannerClicked,
            new
            {
                super_banner_id,
                super_offer_id,
                offer_id,
            }
        );

    static void Send(BannersEvents name, object args) => Analytics.SendEvent($"{name}", JObject.FromObject(args));
}
