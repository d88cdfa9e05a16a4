/*
 * Pictures the bidding and the play of three Tarneeb games; each bid must be tapped before the
 * TablePlayer carries the deal on to its middle.
 */
using Zelvora.Rig;

namespace Zelvora.Tour;

static class TarneebShots
{
    [Shot("games/Tarneeb", Settle = 0.6)]
    static IEnumerable<string> Tarneeb(TestApp app)
    {
        var player = TablePlayer.For(app, app.SitAt("Tarneeb"));
        app.WaitFor("BidPopUp");
        app.Wait(1);
        yield return "bid";

        // The bid of 10 is expected to win, since the trump pop-up is awaited next.
        app.Tap("Number10");
        app.WaitFor("TarneebPopUp");
        yield return "trump";

        player.PlayToMidDeal();
        yield return "play";
    }

    [Shot("games/TarneebSyrian41", Settle = 0.6)]
    [Shot("games/Tarneeb400", Settle = 0.6)]
    static IEnumerable<string> OwnBids(TestApp app, string module)
    {
        // The player sits at seat 2 here instead of the default seat.
        var player = TablePlayer.For(app, app.SitAt(module, seat: 2));
        app.WaitFor("BidPopUp");
        yield return "bid";

        app.Tap("Number5");
        player.PlayToMidDeal();
        yield return "play";
    }
}
