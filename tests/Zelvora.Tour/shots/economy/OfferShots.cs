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

static class TokenShots
{
    [Shot("store/offer-popup", Settle = 2)]
    static void OfferPopUp(TestApp app)
    {
        app.OpenScreen(OurSceneManager.Home);
        app.WaitUntil(() => Core.StateStore.State.Store.storeItems is not null);
        OffersPopUpRenderer.Show(Core.StateStore.State.Store.storeItems!.GetAllSuperOffers()![^1].Clone());
        app.Wait(2);
    }

    [Shot("tokens/send", Settle = 1)]
    static void Send(TestApp app)
    {
        app.OpenScreen(OurSceneManager.Home);
        var friend = app.Server.Accounts.Create();
        Core.StateStore.Dispatch(
            Core.GlobalReducer.ActionCreator.UpdatePlayerProfile(new Core.User { id = friend.Id, login = friend.Login })
        );
        SendTokens.Show();
    }

    [Shot("tokens/log", Settle = 2)]
    static void Log(TestApp app)
    {
        app.OpenScreen("Settings");
        app.Tap("settings.tokens_log");
        app.Wait(1);
    }
}

static class QorlaShots
{
    [Shot("store/qorla", Settle = 2)]
    static IEnumerable<string> Qorla(TestApp app)
    {
        app.OpenScreen(OurSceneManager.Home);
        app.Tap("QorlaBar");
        app.Wait(3);
        yield return "window";
        app.ScrollTo("LearnMore");
        app.Tap("LearnMore");
        yield return "features";
    }
}
