/*
 * Pictures the experience pop-up for a player with a booster put on, with one held but not put on
 * and with an empty item list, and the boosters hint on Home. What the player holds is settled
 * before the pop-up opens, and in Active and Spend even before going online.
 */
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Economy;
using Zelvora.Rig;
using Zelvora.Sandbox;
using Zelvora.UI;

namespace Zelvora.Tour;

static class ExperienceShots
{
    [Shot("experience/hint", Settle = 1.5)]
    static void Hint(TestApp app)
    {
        app.ShowBoostersHint();
        app.GoOnline(app.Account);
        app.OpenScreen(OurSceneManager.Home);
    }

    [Shot("experience/active", Settle = 2)]
    static void Active(TestApp app)
    {
        app.Server.Get<OwnedItems>().Give(app.Account, 701, days: 1);
        Wardrobe.Wear(app.Account, 701);
        app.GoOnline(app.Account);
        app.OpenScreen(OurSceneManager.Home);
        ExpsLevelRenderer.ShowPopup();
    }

    [Shot("experience/spend", Settle = 2)]
    static void Spend(TestApp app)
    {
        app.Server.Get<OwnedItems>().Give(app.Account, 702, days: 2);
        app.GoOnline(app.Account);
        app.OpenScreen(OurSceneManager.Home);
        ExpsLevelRenderer.ShowPopup();
    }

    [Shot("experience/buy", Settle = 2)]
    static void Buy(TestApp app)
    {
        app.GoOnline(app.Account);
        app.OpenScreen(OurSceneManager.Home);
        // Set before the pop-up opens, so that a request for the player's items from then on is
        // answered with an empty list.
        app.Link.Answer("items/my_items", new { my_items = Array.Empty<object>() });
        ExpsLevelRenderer.ShowPopup();
    }
}
