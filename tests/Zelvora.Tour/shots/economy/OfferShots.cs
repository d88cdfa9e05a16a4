using Zelvora.App;
using Zelvora.Economy;
using Zelvora.Rig;

namespace Zelvora.Tour;

static class OfferShots
{
    [Shot("store/offers", Settle = 2)]
    static IEnumerable<string> Offers(TestApp app)
    {
        app.OpenScreen("Store");
        app.Wait(4);
        yield return "tab";
        app.ScrollTo("super_offer_2");
        yield return "daily";
        app.ScrollTo("super_offer_3");
        yield return "flash";
    }
}
