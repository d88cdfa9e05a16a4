using Newtonsoft.Json.Linq;

namespace Zelvora.Core;

/// <summary>The analytics events of the home screen's banners.</summary>
public static class BannersAnalytics
{
    public static void BannerSeen(int banner_id) => Send("BannerSeen", new { banner_id });

    public static void BannerClicked(int banner_id) => Send("BannerClicked", new { banner_id });

    public static void SuperBannerSeen(int super_banner_id, int super_offer_id, int offer_id) =>
        Send(
            "SuperBannerSeen",
            new
            {
                super_banner_id,
                super_offer_id,
                offer_id,
            }
        );

    public static void SuperBannerClicked(int super_banner_id, int super_offer_id, int offer_id) =>
        Send(
            "SuperBannerClicked",
            new
            {
                super_banner_id,
                super_offer_id,
                offer_id,
            }
        );

    static void Send(string eventName, object args) => Analytics.SendEvent(eventName, JObject.FromObject(args));
}
