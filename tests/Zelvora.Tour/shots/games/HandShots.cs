using Zelvora.Gameplay;
using Zelvora.Games;
using Zelvora.Rig;
using Zelvora.Sandbox;
using Zelvora.Table;
using Zelvora.UI;

namespace Zelvora.Tour;

static class HandShots
{
    /// <summary>The table once the player has gone down, the go-down pop-up on the way, and the refusals.</summary>
    [Shot("games/HandViduzPartnerNew", Settle = 0.6)]
    static IEnumerable<string> Play(TestApp app)
    {
        var table = app.SitAt("HandViduzPartnerNew");
        var player = TablePlayer.For(app, table);
        player.PlayUntil(() => PopupsScheduler.Top?.GetBelow<GoDownPopUp>() is not null);
        yield return "go-down";

        player.PlayUntil(() => GameStore.Module.IWentDown() && GameStore.IsMyTurn() && !GameStore.Module.IStabbed());
        yield return "play";

        app.Tap("GoDownButton");
        yield return "no-summation-down";

        LB.DismissAll();
        GameStore.Module.ShowError("draw_before_burn");
        yield return "error";
    }

    /// <summary>Hand on its turned table mid-hand, then on its upright table once the player switches.</summary>
    [Shot("games/Handgame", Settle = 0.6)]
    static IEnumerable<string> Switch(TestApp app)
    {
        var table = app.SitAt("Handgame");
        var player = TablePlayer.For(app, table);
        player.PlayUntil(() => GameStore.IsMyTurn() && GameStore.GetStack(StackNames.Fire).Count >= 4);
        yield return "turned";

        app.WaitFor("SwitchButton");
        app.Wait(0.5);
        yield return "turn-hint";
        app.Tap("SwitchButton");
        app.WaitFor("HandSumUI");
        player.PlayUntil(() => GameStore.IsMyTurn() && GameStore.Module.IStabbed());
        yield return "upright";
    }

    /// <summary>The shared canvas table, on which a server that does not list the turned table puts the game.</summary>
    [Shot("games/Handgame-canvas", Settle = 0.6)]
    static void Canvas(TestApp app)
    {
        app.GoOnlineWithoutTurnedTables(app.Account);
        var table = app.SitAt("Handgame");
        TablePlayer
            .For(app, table)
            .PlayUntil(() => GameStore.IsMyTurn() && GameStore.GetStack(StackNames.Fire).Count >= 4);
    }

    /// <summary>A quick Concan is its fifth hand alone, which opens with the question of a concan.</summary>
    [Shot("games/Concan", Settle = 0.6)]
    static IEnumerable<string> Declaration(TestApp app)
    {
        app.SitAt("Concan", options: table => table with { IsQuick = true });
        app.WaitUntil(() => GameStore.IsMyTurn(), seconds: 120);
        app.WaitFor(Concan.Prompt);
        yield return "declaration";

        app.Tap("ConcanDeclare");
        app.Wait(1);
        yield return "declared";
    }

    /// <summary>A watcher sees every seat's fan and the melds on the table.</summary>
    [Shot("games/HandViduzPartnerNew-watching", Settle = 0.6)]
    static IEnumerable<string> Watching(TestApp app)
    {
        var table = app.Watch("HandViduzPartnerNew");
        app.WaitUntil(() => table.Dealer is HandDealer dealer && dealer.Melds.Count >= 3, seconds: 600);
        yield return "melds";
    }

    /// <summary>The recording of a quick game, some way in: every seat's hand spread out, and the melds.</summary>
    [Shot("games/HandViduzPartnerNew-replay")]
    static void Replay(TestApp app)
    {
        var table = app.SitAt("HandViduzPartnerNew", options: usual => usual with { IsQuick = true });
        app.PlayOut(table);
        app.OpenReplay(table.Id);
        app.Tap("Recording/Slider");
        app.WaitForReplay();
    }
}
