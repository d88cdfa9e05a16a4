/*
 * Shows the competition page in four states, one after another, without leaving the page.
 * Lifecycle first opens it with no competition loaded, and Show then brings each one into the
 * store. The ids come from the sandbox or, for competitions listed as the player's own, from
 * PlayedIn.
 */
using Zelvora.App;
using Zelvora.Compete;
using Zelvora.Core;
using Zelvora.Rig;
using Seeded = Zelvora.Sandbox.Competitions.Seeded;

namespace Zelvora.Tour;

/// <summary>The competition's page in the states of its life that ask something of the player, with its action bar.</summary>
static class CompetitionLifecycleShots
{
    /// <summary>
    /// Compares ids, since the store still holds the previous competition when the next is asked
    /// for.
    /// </summary>
    static void Show(TestApp app, long id)
    {
        CompetitionActions.GetCompetition(id);
        app.WaitUntil(() => StateStore.State.Competition.CurrentCompetition?.id == id, 60);
        app.Wait(0.5);
    }

    static long PlayedIn(TestApp app, string state)
    {
        CompetitionActions.GetMyCompetitions();
        app.WaitUntil(() => StateStore.State.Competition.MyCompetitions is not null);
        // First throws if the player has no two-round competition in this state.
        return StateStore
            .State.Competition.MyCompetitions!.First(each => each.state == state && each.num_rounds == 2)
            .id;
    }

    [Shot("competitions/lifecycle", Settle = 1)]
    static IEnumerable<string> Lifecycle(TestApp app)
    {
        app.GoOnline(app.Account);
        OurSceneManager.GoToScene(InCompetitionRenderer.Name);
        app.WaitFor("LoadingCircle");
        var competitions = app.Server.Get<Sandbox.Competitions>();
        Show(app, competitions.OwnCompetitionOf(app.Account.Id, afterFinal: false));
        yield return "organizer_start";
        Show(app, competitions.IdOf("Tarneeb", Seeded.SecondRound));
        yield return "second_round";
        Show(app, PlayedIn(app, "on_hold"));
        yield return "on_hold";
        Show(app, PlayedIn(app, "dispute"));
        yield return "dispute";
    }
}
