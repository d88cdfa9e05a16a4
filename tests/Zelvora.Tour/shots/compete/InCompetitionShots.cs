/*
 * Pictures the screen of a single competition in its seeded states, with brackets of several sizes
 * and the popup of one table. Show fetches a seeded competition and waits for it in the store,
 * while the bracket sizes are made by dispatching altered clones with no request to the server.
 * The order in the main shot matters: loading is pictured before any competition is requested, and
 * the seeded bracket is put back before a table is tapped.
 */
using Zelvora.App;
using Zelvora.Compete;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Rig;
using Seeded = Zelvora.Sandbox.Competitions.Seeded;

namespace Zelvora.Tour;

static class InCompetitionShots
{
    static void Show(TestApp app, Seeded kind)
    {
        var id = app.Server.Get<Sandbox.Competitions>().IdOf("Tarneeb", kind);
        CompetitionActions.GetCompetition(id);
        app.WaitUntil(() => StateStore.State.Competition.CurrentCompetition?.id == id);
        app.Wait(0.5);
    }

    /// <summary>A full competition's end while a game runs elsewhere: its last players above the way back to the table.</summary>
    [Shot("competitions/game-running", Settle = 1)]
    static IEnumerable<string> FullWhileAGameRuns(TestApp app)
    {
        app.GoOnline(app.Account);
        app.SitAt("Tarneeb");
        app.OpenScreen(InCompetitionRenderer.Name);
        Show(app, Seeded.Full);
        app.ScrollToTheEndsAboveTheWayBack();
        yield return "end";
    }

    [Shot("competitions/screen", Settle = 1)]
    static IEnumerable<string> Screen(TestApp app)
    {
        app.GoOnline(app.Account);
        OurSceneManager.GoToScene(InCompetitionRenderer.Name);
        app.WaitFor("LoadingCircle");
        yield return "loading";
        foreach (
            var (kind, name) in new[]
            {
                (Seeded.ManualStart, "organizing"),
                (Seeded.FirstRound, "running"),
                (Seeded.Finished, "finished"),
                (Seeded.Failed, "failed"),
                (Seeded.Rapid, "one_round"),
            }
        )
        {
            Show(app, kind);
            yield return name;
        }
        Show(app, Seeded.ManualStart);
        // The seeded competitions play three rounds; the other sizes of bracket draw the same one as far as it goes.
        var seeded = StateStore.State.Competition.CurrentCompetition!;
        foreach (var rounds in new[] { 1, 2, 4, 5 })
        {
            // Each size starts from a clone, so the seeded competition keeps its own round count
            // and can be dispatched again after the loop.
            var sized = seeded.Clone();
            sized.num_rounds = rounds;
            StateStore.Dispatch(CompetitionReducer.ActionCreator.UpdateCompetition(sized));
            app.Wait(0.5);
            yield return FormattableString.Invariant($"rounds_{rounds}");
        }
        StateStore.Dispatch(CompetitionReducer.ActionCreator.UpdateCompetition(seeded));
        app.Wait(0.5);
        // The tree's name fits the restored three rounds, whose tables number 4 + 2 + 1 = 7; after
        // the five-round clone it could not be counted on.
        app.Tap(Stage.Root.FindBelow("7TablesTree")!.Find("Table0")!);
        app.WaitFor("BigTable");
        yield return "table";
        // Single throws unless exactly one table popup is open.
        app.Tap(Stage.Root.AllBelow<InCompetitionPopUp>().Single().table.Find("Seat0")!);
        app.Wait(0.6);
        yield return "table_selected";
    }
}
