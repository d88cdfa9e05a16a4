/*
 * Plays Dominoes tables up to chosen moments and yields a name at each, so that the caller can
 * take its picture before the iterator goes on. The moments are read from the table's own dealer,
 * while a TablePlayer plays seat 0 until they hold. The steps share one game, so each starts where
 * the one before it stopped.
 */
using Zelvora.Games;
using Zelvora.Rig;
using Zelvora.Sandbox;
using Zelvora.UI;

namespace Zelvora.Tour;

static class DominoesShots
{
    const string RoundPopup = "DominoesRoundPopUp";

    [Shot("games/Dominoes", Settle = 0.8)]
    static IEnumerable<string> Play(TestApp app)
    {
        var table = app.SitAt("Dominoes", options: usual => usual with { Seats = 2 });
        var dealer = (DominoesDealer)table.Dealer;
        var player = TablePlayer.For(app, table);
        // Both must hold in the same check: the dealer lets seat 0 draw, and the stones on screen
        // have settled.
        player.PlayUntil(() => dealer.MayDraw(0) && DominoesOnScreen.IsSettled);
        app.Wait(1);
        yield return "boneyard";

        // A later turn with a stone to lay, the boneyard shut again.
        player.PlayUntil(() =>
            dealer.Turn == 0 && dealer.Playable(0).Count > 0 && dealer.Chain.Count() >= 6 && DominoesOnScreen.IsSettled
        );
        app.Wait(1);
        yield return "chain";

        // A null Top compares as unequal to the name, so play simply goes on until the round's
        // pop-up is on top.
        player.PlayUntil(() => PopupsScheduler.Top?.Name == RoundPopup);
        app.Wait(1);
        yield return "hand-end";
    }

    [Shot("games/DominoesPartner", Settle = 0.8)]
    static IEnumerable<string> Partners(TestApp app)
    {
        var table = app.SitAt("DominoesPartner");
        var dealer = (DominoesDealer)table.Dealer;
        var player = TablePlayer.For(app, table);
        player.PlayUntil(() => dealer.Turn == 0 && dealer.Chain.Count() >= 9 && DominoesOnScreen.IsSettled);
        app.Wait(1);
        yield return "table";

        player.PlayUntil(() => PopupsScheduler.Top?.Name == RoundPopup);
        app.Wait(1);
        yield return "hand-end";
    }

    [Shot("games/Dominoes-watching", Settle = 0.8)]
    static void Watching(TestApp app)
    {
        var table = app.Watch("Dominoes", options: usual => usual with { Seats = 2 });
        var dealer = (DominoesDealer)table.Dealer;
        // Nobody is played for here, so the wait alone must last until five stones are down.
        app.WaitUntil(() => dealer.Chain.Count() >= 5, 600, "five stones on the table");
    }
}
