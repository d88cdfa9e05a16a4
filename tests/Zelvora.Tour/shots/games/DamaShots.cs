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
        player.PlayUntil(() => dealer.Turn == 0 && dealer.Progress > 0.1);
        app.Wait(1);
        var step = dealer.LegalSteps()[0];
        app.Tap(GridOnScreen.Cell($"{step.From.Row}{step.From.Col}"));
        app.Wait(0.3);
        yield return "choose";

        player.PlayUntil(() => dealer.Turn == 0 && dealer.Progress > 0.4);
        app.Wait(1);
        yield return "play";
    }
}
