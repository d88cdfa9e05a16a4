/*
 * Pictures the Kout tables, with the module name taken from the shot's name where one method
 * serves both games. Kout bids and plays on, Trump stops at the suit pop-up, Partners forces the
 * choice of a partner by writing the state, and Watching only lets time pass.
 */
using Zelvora.Rig;

namespace Zelvora.Tour;

static class KoutShots
{
    [Shot("games/KoutBo4", Settle = 0.6)]
    [Shot("games/KoutBo6", Settle = 0.6)]
    static IEnumerable<string> Kout(TestApp app, string module)
    {
        var player = TablePlayer.For(app, app.SitAt(module));
        // KoutBo6 uses this same pop-up, so one name serves both modules.
        app.WaitFor("KoutBo4BidPopUp");
        app.Wait(1);
        yield return "bid";

        app.Tap("Number6");
        player.PlayToMidDeal(tricks: 2);
        yield return "play";
    }

    [Shot("games/KoutBo6-trump", Settle = 0.6)]
    static void Trump(TestApp app)
    {
        app.SitAt("KoutBo6");
        app.Tap("BawnButton");
        app.WaitFor("TarneebPopUp");
    }

    [Shot("games/KoutBo6-partners")]
    static void Partners(TestApp app)
    {
        app.SitAt("KoutBo6");
        // Seat 0 is made the chooser, so the pop-up comes up for the player.
        app.ChangeGame(("state", "'partnering'"), ("partner_chooser", "0"));
        app.Tap(app.Find("KoutBo6ChoosePartnerPopUp").FindBelow("Player2")!);
    }

    [Shot("games/KoutBo6-watching")]
    static void Watching(TestApp app)
    {
        app.Watch("KoutBo6");
        app.Wait(12);
    }
}
