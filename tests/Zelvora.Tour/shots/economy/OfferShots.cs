/*
 * Stages the store's offers, the token pop-ups and the Qorla membership, across three classes. The
 * shots open a screen, wait for data, a node or a set time, and often scroll to a named node
 * before the picture. Where a shot needs a past, such as charges in the tokens log or days of
 * play, it is made through app.Server instead of being played out on screen.
 */
using Zelvora.App;
using Zelvora.Economy;
using Zelvora.Engine;
using Zelvora.Rig;
using Zelvora.Sandbox;
using Zelvora.UI;

namespace Zelvora.Tour;

static class OfferShots
{
    [Shot("store/offers", Settle = 2)]
    static IEnumerable<string> Offers(TestApp app)
    {
        app.GoOnline(app.Account);
        app.OpenScreen("Store");
        app.Wait(4);
        yield return "tab";
        // An update that names an item the offer holds, its days written whole, leaves the card as it was.
        app.Push(
            "updateOffer",
            new
            {
                id = 12,
                offer_items = new[]
                {
                    new
                    {
                        id = 201,
                        amount = 1,
                        duration_days = 7,
                    },
                },
            }
        );
        app.Wait(1);
        yield return "tab-updated";
        app.ScrollTo("super_offer_2");
        yield return "daily";
        app.ScrollTo("super_offer_3");
        yield return "flash";
        app.ScrollTo(app.Find("offer_41").FindDeepChild("PriceArea")!);
        yield return "emotes";
        app.ScrollTo("offer_51");
        // Ten turns of -1 move the view on from where ScrollTo left it, in small steps rather than
        // one of -10.
        for (var turn = 0; turn < 10; turn++)
            app.Wheel(Screen.Rect.Center, -1);
        yield return "chest";
    }

    /// <summary>An offer taken for tokens in a plain box, which the server's settings choose over the store's own pop-up.</summary>
    [Shot("store/offer-bought", Settle = 2)]
    static IEnumerable<string> Bought(TestApp app)
    {
        // Both settings are switched off in the data used for the sign-in, so they hold before the
        // store opens.
        app.GoOnline(change: json =>
        {
            json["user_settings"]!["purchase_by_tokens_popup_tokens_btn"] = false;
            json["user_settings"]!["purchase_by_tokens_popup_back_to_store_btn"] = false;
        });
        app.OpenScreen("Store");
        app.WaitUntil(() => app.Shows("offer_22"));
        app.ScrollTo("offer_22");
        app.Tap("offer_22");
        app.WaitUntil(() => app.Shows("confirm"));
        yield return "confirm";
        app.Tap("confirm");
        app.WaitUntil(() => app.Shows("purchase_successful"));
        yield return "thanks";
    }
}

static class TokenShots
{
    [Shot("store/offer-popup", Settle = 2)]
    static void OfferPopUp(TestApp app)
    {
        app.OpenScreen(OurSceneManager.Home);
        // The items are read with ! just below, so they have to be loaded first. The clone then
        // keeps the pop-up from sharing the group object held in the state.
        app.WaitUntil(() => Core.StateStore.State.Store.storeItems is not null);
        // The flash sale is what the server pushes as a pop-up.
        OffersPopUpRenderer.Show(
            Core.StateStore.State.Store.storeItems!.GetAllSuperOffers()!
                .Find(group => group.id == SuperOffers.Flash)!
                .Clone()
        );
        app.Wait(2);
    }

    [Shot("tokens/send", Settle = 1)]
    static void Send(TestApp app)
    {
        app.OpenScreen(OurSceneManager.Home);
        var friend = app.Server.Accounts.Create();
        // SendTokens.Show takes no argument, so the friend is put in the state as the player's
        // profile first.
        Core.StateStore.Dispatch(
            Core.GlobalReducer.ActionCreator.UpdatePlayerProfile(new Core.User { id = friend.Id, login = friend.Login })
        );
        SendTokens.Show();
    }

    [Shot("tokens/log", Settle = 2)]
    static void Log(TestApp app)
    {
        var (ledger, friend) = (app.Server.Get<TokensLedger>(), app.Server.Accounts.Residents[0]);
        // The charges are made before the log is opened, so that it has two kinds of entry to
        // list: a fee, and a gift that names the friend.
        ledger.Charge(app.Account, 100, "competition_fee", 3602);
        ledger.Charge(app.Account, 25, "sent_gift", friend.Id, friend.Login);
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

    [Shot("store/free-qorla", Settle = 2)]
    static IEnumerable<string> FreeQorla(TestApp app)
    {
        app.GoOnline(app.Account);
        app.OpenScreen(OurSceneManager.Home);
        app.Tap("QorlaBar");
        app.Wait(3);
        var free = app.Server.Get<FreeMembership>();
        // Plays one day for each day still missing. If a new player had 2 days and 5 were needed,
        // the loop would run three times, for 2, 3 and 4.
        for (var day = FreeMembership.DaysOfANewPlayer; day < FreeMembership.DaysToEarn; day++)
        {
            // The clock moves on after each game, so that the next one falls on a new day.
            free.Played(app.Account);
            app.Server.Clock.Advance(TimeSpan.FromDays(1));
        }
        app.WaitUntil(() => LB.Exists("got_qorla_lb"));
        yield return "earned";
        // The pop-up for the earned membership is closed before scrolling in the window beneath
        // it.
        app.PressBack();
        app.ScrollTo("GetQorla");
        yield return "free-day";
    }
}
