/*
 * Pictures a Dama board with a piece chosen, and later with the game further on. TablePlayer plays
 * until enough turns have passed and the turn is at seat 0.
 */
using Zelvora.Rig;
using Zelvora.Sandbox;

namespace Zelvora.Tour;

static class DamaShots
{
    [Shot("games/Dama", Settle = 0.8)]
    static IEnumerable<string> Play(TestApp app)
    {
        var table = app.SitAt("Dama");
        var dealer = (DamaDealer)table.Dealer;
        var player = TablePlayer.For(app, table);
        // Careful players may capture nothing for long, so the pictures wait for a number of turns.
        var (turns, last) = (0, dealer.Turn);
        // Called again and again by PlayUntil, it counts the changes of turn it sees. The count is
        // shared by both calls, so 24 includes the first 8.
        bool OursAfter(int played)
        {
            if (dealer.Turn != last)
                (turns, last) = (turns + 1, dealer.Turn);
            return dealer.Turn == 0 && turns >= played;
        }
        player.PlayUntil(() => OursAfter(8));
        app.Wait(1);
        var step = dealer.LegalSteps()[0];
        // Cells are named by row and column run together, so row 2, column 3 is "23".
        app.Tap(GridOnScreen.Cell($"{step.From.Row}{step.From.Col}"));
        app.Wait(0.3);
        yield return "choose";

        player.PlayUntil(() => OursAfter(24));
        app.Wait(1);
        yield return "play";
    }
}
