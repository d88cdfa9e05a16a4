/*
 * Stages the competition page by kind of competition, by the organizer's tabs and by the wall, and
 * also the board of organizers. Open goes online and brings up the page without a competition,
 * after which Show can load one after another into it. Ids are asked of the sandbox server, so the
 * shots do not depend on fixed numbers. The seeded kinds must exist for Tarneeb, or there is
 * nothing to show.
 */
using Zelvora.App;
using Zelvora.Compete;
using Zelvora.Core;
using Zelvora.Rig;
using Zelvora.UI;
using Seeded = Zelvora.Sandbox.Competitions.Seeded;

namespace Zelvora.Tour;

static class CompetitionPageShots
{
    static Sandbox.Competitions Competitions(TestApp app) => app.Server.Get<Sandbox.Competitions>();

    /// <summary>
    /// The wait is for this very id, as the competition shown before stays in the store until the
    /// answer arrives.
    /// </summary>
    static void Show(TestApp app, long id)
    {
        CompetitionActions.GetCompetition(id);
        app.WaitUntil(() => StateStore.State.Competition.CurrentCompetition?.id == id);
        app.Wait(0.5);
    }

    static void Open(TestApp app)
    {
        app.GoOnline(app.Account);
        OurSceneManager.GoToScene(InCompetitionRenderer.Name);
        app.WaitFor("LoadingCircle");
    }

    [Shot("competitions/information", Settle = 1)]
    static IEnumerable<string> Information(TestApp app)
    {
        Open(app);
        foreach (
            var (kind, name) in new[]
            {
                (Seeded.Sponsored, "emote"),
                (Seeded.Experience, "experience"),
                (Seeded.Qorla, "qorla"),
                (Seeded.OwnClub, "club"),
            }
        )
        {
            Show(app, Competitions(app).IdOf("Tarneeb", kind));
            yield return name;
        }
        // Opens the details of the loop's last competition, the OwnClub one, which is still on the
        // page.
        app.Tap("InfoButton");
        app.WaitFor(CompetitionInfoRenderer.Id);
        yield return "particulars";
        LB.DismissAll();
        // Both ways of sharing are switched on before the next competition is loaded, so that its
        // page can offer them.
        UserSettings.Current.competition_share_whatsapp = UserSettings.Current.competition_share_external = true;
        Show(app, Competitions(app).IdOf("Tarneeb", Seeded.ManualStart));
        yield return "share";
    }

    [Shot("competitions/organizer", Settle = 1)]
    static IEnumerable<string> Organizer(TestApp app)
    {
        Open(app);
        Show(app, Competitions(app).OwnCompetitionOf(app.Account.Id, afterFinal: false));
        app.Tap("RequestsTab");
        app.Wait(0.5);
        yield return "requests";
        // Another competition of the same organizer, past its final, replaces the first; its tabs
        // are the ones tapped from here on.
        Show(app, Competitions(app).OwnCompetitionOf(app.Account.Id, afterFinal: true));
        yield return "frozen";
        app.Tap("ActionsTab");
        app.Wait(0.5);
        yield return "actions";
        app.Tap(ResolveActionsRenderer.ButtonName);
        app.WaitFor(ResolveActionsRenderer.Id);
        yield return "resolve";
        LB.DismissAll();
        app.Tap("WallTab");
        app.Wait(0.5);
        yield return "wall";
    }

    [Shot("competitions/wall", Settle = 1)]
    static IEnumerable<string> Wall(TestApp app)
    {
        Open(app);
        foreach (var (kind, name) in new[] { (Seeded.Finished, "finished"), (Seeded.Failed, "failed") })
        {
            Show(app, Competitions(app).IdOf("Tarneeb", kind));
            // The tab is tapped again for each competition, so the picture does not rely on the
            // former choice lasting.
            app.Tap("WallTab");
            app.Wait(0.5);
            yield return name;
        }
    }

    [Shot("competitions/organizers", Settle = 1)]
    static IEnumerable<string> Organizers(TestApp app)
    {
        app.GoOnline(app.Account);
        OurSceneManager.GoToScene(CompetitionsScreen.Name);
        app.WaitFor("LeaderboardButton");
        yield return "button";
        app.Tap("LeaderboardButton");
        app.WaitFor(CompetitionOrganizerLeaderboard.Id);
        app.Wait(1);
        yield return "board";
    }
}
