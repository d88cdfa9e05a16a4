using Zelvora.Gameplay;
using Zelvora.Games;
using Zelvora.Rig;
using Zelvora.Sandbox;
using Zelvora.Table;
using Zelvora.UI;

namespace Zelvora.Tour;

static class VadarevShots
{
    /// <summary>The turned table with both sides' melds, the take pop-up, and the upright table once switched.</summary>
    [Shot("games/Vadarev", Settle = 0.6)]
    static IEnumerable<string> Play(TestApp app)
    {
        var table = app.SitAt("Vadarev");
        var player = TablePlayer.For(app, table);
        player.PlayUntil(() => PopupsScheduler.Top?.GetBelow<VadarevTakePopUp>() is not null);
        yield return "take";

        player.PlayUntil(() =>
            GameStore.IsMyTurn()
            && !GameStore.Module.IStabbed()
            && PopupsScheduler.Top is null
            && table.Dealer is VadarevDealer { Melds.Count: >= 4 }
        );
        yield return "turned";

        app.WaitFor("SwitchButton");
        app.Tap("SwitchButton");
        app.WaitFor("HandSumUI");
        player.PlayUntil(() => GameStore.IsMyTurn() && GameStore.Module.IStabbed());
        // The hand grows into its two rows on the new table.
        app.Wait(2);
        yield return "upright";
    }

    /// <summary>The shared canvas table, on which a server that does not list the turned table puts the game.</summary>
    [Shot("games/Vadarev-canvas", Settle = 0.6)]
    static void Canvas(TestApp app)
    {
        app.GoOnlineWithoutTurnedTables(app.Account);
        var table = app.SitAt("Vadarev");
        TablePlayer
            .For(app, table)
            .PlayUntil(() => GameStore.IsMyTurn() && table.Dealer is VadarevDealer { Melds.Count: >= 2 });
    }
}
