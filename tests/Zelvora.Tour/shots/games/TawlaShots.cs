/*
 * Brings tawla tables to positions worth a picture and yields a name at each one. Play sits at the
 * table its argument names and lets TablePlayer make the moves; the game carries on from one stop
 * to the next, so the order of the stops matters. IsChoosing is the test that finds a moment when
 * the player can move. Notice plays nothing and builds its pop-ups over a seated table.
 */
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Games;
using Zelvora.Rig;
using Zelvora.Sandbox;

namespace Zelvora.Tour;

static class TawlaShots
{
    /// <summary>
    /// Pawns of seat 0 that must stand on a cell other than 1 before the "choose" picture: cells 1,
    /// 1, 5, 5, 7, 9 count as four and are enough.
    /// </summary>
    const int PawnsMovedForAPicture = 4;

    [Shot("games/Tawla31", Settle = 0.8)]
    [Shot("games/TawlaMahboseh", Settle = 0.8)]
    [Shot("games/Sheeshbeesh", Settle = 0.8)]
    static IEnumerable<string> Play(TestApp app, string module)
    {
        var table = app.SitAt(module);
        var dealer = (TawlaDealer)table.Dealer;
        // The banner over the opening roll, before it names who starts.
        app.WaitUntil(() => app.Shows("WhoStarts"));
        app.Wait(0.3);
        yield return "rolling";

        app.WaitUntil(() => TawlaBoardController.IsSecondAnimtionTurn());
        app.Wait(0.6);
        yield return "opening";

        var player = TablePlayer.For(app, table);
        player.PlayUntil(() =>
            IsChoosing(dealer) && dealer.Board.PawnsOf(0).Count(cell => cell != 1) >= PawnsMovedForAPicture
        );
        app.Wait(1);
        var source = dealer.Steps[0].From;
        // A step whose source is 0 or below is not tapped, and the picture is then taken with
        // nothing picked.
        if (source > 0)
            app.Tap(
                Camera.WorldToScreen(TawlaBoardController.cells[source].Node.Require<BoxCollider>().WorldBounds.Center)
            );
        app.Wait(0.3);
        yield return "choose";

        // The other modules end here, since only Sheeshbeesh is played on to a capture.
        if (module != "Sheeshbeesh")
            yield break;
        player.PlayUntil(() => IsChoosing(dealer) && dealer.Board.CapturedPawns.Any(pawns => pawns.Count > 0));
        app.Wait(1.5);
        yield return "captured";

        // The roll button keeps clear of the pawns that wait on the bar.
        player.PlayUntil(() =>
            dealer.Turn == 0 && dealer.AwaitsRoll && dealer.Board.CapturedPawns.Any(pawns => pawns.Count > 0)
        );
        app.Wait(1.5);
        yield return "roll";
    }

    [Shot("games/Tawla-notice", Settle = 0.4)]
    static IEnumerable<string> Notice(TestApp app)
    {
        app.SitAt("TawlaMahboseh");
        app.Wait(1);
        foreach (var reason in (string[])["player_imprisoned_at_the_first_cell", "player_filled_first_quarter"])
        {
            var notice = Templates.Create<TawlaSummaryPopup>(
                TawlaSummaryPopup.Template,
                Stage.Find<Zelvora.Table.PopUpsManager>()!.Node
            );
            notice.Init($"ingame.tawla.{reason}");
            app.Wait(0.5);
            yield return reason.Replace('_', '-');
            // Runs when the iterator is resumed after the picture, so the next notice does not
            // open over this one.
            notice.Node.Destroy();
        }
    }

    /// <summary>The player's turn, with the dice on the board and pawns to move.</summary>
    static bool IsChoosing(TawlaDealer dealer) =>
        dealer.Turn == 0 && dealer.Steps.Count > 0 && dealer.Interlude is null && GameStore.IsMyTurn();
}
