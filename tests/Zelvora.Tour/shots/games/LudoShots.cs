/*
 * Plays Ludo until the dealer's state offers the wanted moment, then yields a name for it. Play
 * goes from a roll to a choice between values for one pawn, and Parade plays a quick game to its
 * end.
 */
using Zelvora.Engine;
using Zelvora.Games;
using Zelvora.Rig;
using Zelvora.Sandbox;

namespace Zelvora.Tour;

static class LudoShots
{
    [Shot("games/Ludo", Settle = 0.8)]
    static IEnumerable<string> Play(TestApp app)
    {
        var table = app.SitAt("Ludo");
        var dealer = (LudoDealer)table.Dealer;
        var player = TablePlayer.For(app, table);
        player.PlayUntil(() => dealer.Turn == 0 && dealer.AwaitsRoll && dealer.Progress > 0.08);
        app.Wait(1);
        yield return "roll";

        // A pawn that could move by several values asks which.
        player.PlayUntil(() =>
            dealer.Turn == 0
            && dealer.Interlude is null
            && Enumerable.Range(0, 4).Any(pawn => dealer.ValuesFor(pawn).Count > 1)
            && LudoBoardController.Instance is { IsWalking: false }
        );
        app.Wait(1);
        yield return "movable";
        // Runs the same test as the wait above to find which pawn met it; First would throw if
        // none still did. The pawn's number also indexes the board's pawns, which gives the point
        // to tap.
        var pawn = Enumerable.Range(0, 4).First(pawn => dealer.ValuesFor(pawn).Count > 1);
        app.Tap(LudoOnScreen.PointOf(LudoBoardController.Instance!.pawns[pawn].Node));
        app.Wait(0.6);
        yield return "choice";
    }

    [Shot("games/Ludo-parade", Settle = 0.4)]
    static IEnumerable<string> Parade(TestApp app)
    {
        var table = app.SitAt("Ludo", options: usual => usual with { IsQuick = true });
        var dealer = (LudoDealer)table.Dealer;
        TablePlayer
            .For(app, table)
            .PlayUntil(() => dealer.Result is not null || Stage.Find<LudoPreSummaryPopup>() is not null);
        // Play may have stopped on the dealer's result alone, before the pop-up was on the stage.
        app.WaitUntil(() => Stage.Find<LudoPreSummaryPopup>() is not null);
        app.Wait(1.5);
        yield return "parade";
    }
}
