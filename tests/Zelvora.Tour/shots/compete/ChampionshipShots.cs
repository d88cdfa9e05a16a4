using Zelvora.Compete;
using Zelvora.Core;
using Zelvora.Rig;
using Cups = Zelvora.Sandbox.Championships;

namespace Zelvora.Tour;

static class ChampionshipShots
{
    static void Open(TestApp app, int id, string key = "", string source = "")
    {
        app.OpenScreen(InChampionshipRenderer.Name);
        ChampionshipActions.GetChampionship(id, key, source);
        app.WaitUntil(() => StateStore.State.Championship.currentChampionship?.id == id);
        app.Wait(1);
    }

    [Shot("championships/list", Settle = 2)]
    static IEnumerable<string> List(TestApp app)
    {
        app.GoOnline(app.Account);
        app.OpenScreen(AllEvents.Name);
        app.WaitFor("ChampionshipBox");
        yield return "boxes";
    }

    [Shot("championships/organizing", Settle = 2)]
    static IEnumerable<string> Organizing(TestApp app)
    {
        app.GoOnline(app.Account);
        Open(app, Cups.Organizing);
        yield return "no_team";
        app.Tap("LearnMore");
        app.Wait(1);
        UI.LB.DismissAll();
        app.Tap("CreateTeam");
        app.Wait(1);
        yield return "fee";
        app.Tap("confirm");
        app.Wait(1);
        yield return "create";
        UI.LB.DismissAll();
        app.Tap("JoinTeam");
        app.Wait(1);
        yield return "join";
        UI.LB.DismissAll();
        Open(app, Cups.Organizing, Cups.OpenTeamKey, "popup");
        yield return "join_panel";
    }

    [Shot("championships/team", Settle = 2)]
    static IEnumerable<string> Team(TestApp app)
    {
        app.GoOnline(app.Account);
        Open(app, Cups.Locked);
        yield return "locked";
        app.Tap("MemberSettings");
        app.Wait(1);
        yield return "settings";
        UI.LB.DismissAll();
    }

    [Shot("championships/running", Settle = 2)]
    static IEnumerable<string> Running(TestApp app)
    {
        app.GoOnline(app.Account);
        Open(app, Cups.Running);
        yield return "game_section";
        Open(app, Cups.RunningWithout);
        yield return "not_playing";
        Open(app, Cups.Finished);
        yield return "finished";
    }

    [Shot("championships/ban", Settle = 1)]
    static IEnumerable<string> Ban(TestApp app)
    {
        app.GoOnline(app.Account);
        ChampionshipBanPopup.Show(app.Server.Clock.UnixSeconds + 599);
        app.Wait(1);
        yield return "ban";
    }
}
