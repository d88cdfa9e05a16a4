/*
 * Opens the forms a player can send in about a competition, a table's score sheet and the
 * champion's animation. Open finds a two-round competition of the player's in the wanted state and
 * loads it; OpenTable then taps one of its tables in the tree. The order matters, as OpenTable
 * needs the page's tree and the competition that Open returns.
 */
using Zelvora.App;
using Zelvora.Compete;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Rig;
using Zelvora.UI;

namespace Zelvora.Tour;

/// <summary>The forms of the windows after the final, the score sheet of a table, and the champion's animation.</summary>
static class CompetitionComplaintShots
{
    /// <summary>
    /// Read anew at each use, so the waits below see the store's latest state.
    /// </summary>
    static CompetitionState Slice => StateStore.State.Competition;

    static Competition Open(TestApp app, string state)
    {
        app.GoOnline(app.Account);
        OurSceneManager.GoToScene(InCompetitionRenderer.Name);
        app.WaitFor("LoadingCircle");
        CompetitionActions.GetMyCompetitions();
        app.WaitUntil(() => Slice.MyCompetitions is not null);
        var id = Slice.MyCompetitions!.First(each => each.state == state && each.num_rounds == 2).id;
        CompetitionActions.GetCompetition(id);
        app.WaitUntil(() => Slice.CurrentCompetition?.id == id, 60);
        app.Wait(0.5);
        return Slice.CurrentCompetition!;
    }

    static void OpenTable(TestApp app, Competition competition, CompetitionGame table)
    {
        // Two rounds give (1 << 2) - 1 = 3 tables, hence "3TablesTree", and with three games the
        // final at index 2 is "Table2".
        var node = Stage
            .Root.FindBelow($"{(1 << competition.num_rounds) - 1}TablesTree")!
            .Find($"Table{competition.competition_games!.IndexOf(table)}")!;
        app.ScrollTo(node);
        app.Tap(node);
        app.WaitFor("BigTable");
        app.Wait(0.5);
    }

    [Shot("competitions/complaints", Settle = 1)]
    static IEnumerable<string> Complaints(TestApp app)
    {
        var competition = Open(app, "on_hold");
        var final = competition.competition_games![^1];
        OpenTable(app, competition, final);
        app.Tap("ViewScores");
        app.WaitFor(CompScorePopUp.Id);
        yield return "scores";
        LB.DismissAll();
        app.Wait(0.5);

        // The recording and the complaint need a table that has been played and at which the
        // player had a seat.
        var mine = competition.competition_games.First(table =>
            table.history is { Count: > 0 }
            && table.competition_game_seats!.Exists(seat => seat.competition_user?.user?.id == app.Account.Id)
        );
        OpenTable(app, competition, mine);
        app.Tap("Recording1");
        var bar = app.WaitForReplay();
        // Four seconds of play move the replay on, and pausing keeps it still while the form is
        // filled in.
        bar.ChangeVideoState(true);
        app.Wait(4);
        bar.ChangeVideoState(false);
        app.Tap("ComplaintButton");
        app.WaitFor(ComplaintPopUp.Id);
        app.Type("InputField", "They signalled their partner's suit across the table.");
        yield return "complaint";
    }

    [Shot("competitions/objection", Settle = 1)]
    static IEnumerable<string> Objection(TestApp app)
    {
        Open(app, "dispute");
        app.Tap(CompetitionActionButtons.Objection);
        app.WaitFor(ObjectionPopUp.Id);
        yield return "objection";
    }

    [Shot("competitions/champion", Settle = 0.2)]
    static IEnumerable<string> Champion(TestApp app)
    {
        Open(app, "on_hold");
        Templates
            .Create<VimoCompetitionWinAnimation>(VimoCompetitionWinAnimation.Path, PopupsScheduler.LBCanvas)
            .Play(() => { });
        // With the 0.2 seconds of Settle, the picture falls about 1.8 seconds into the animation.
        app.Wait(1.6);
        yield return "champion";
    }
}
