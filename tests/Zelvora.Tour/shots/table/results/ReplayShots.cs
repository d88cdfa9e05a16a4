/*
 * Pictures how a game ends and what can be done with it afterwards: summary, replay, complaint,
 * and the tool that sets cards and results. Replays follow one path: sit down, play the table out,
 * open the replay by the table's id, then move the slider and wait for the replay to catch up.
 * Actions such as a report or going away are handed straight to the table as the player's.
 * Anything that needs a running game has to happen before PlayOut.
 */
using Zelvora.App;
using Zelvora.Compete;
using Zelvora.Engine;
using Zelvora.Platform;
using Zelvora.Rig;
using Zelvora.Sandbox;
using Zelvora.Table;
using Zelvora.UI;

namespace Zelvora.Tour;

static class ReplayShots
{
    const string Module = "Tarneeb";

    [Shot("results/ending", Settle = 0.1)]
    static IEnumerable<string> Ending(TestApp app)
    {
        // The login is set before sitting down, as in the testing-tool shot, since the table
        // action below is a testing one.
        app.Account.Login = "tester";
        var table = app.SitAt(Module);
        app.Wait(2);
        table.Handle(
            app.Account,
            GameAction.From(new { action = "testing_utility_result", scores = new[] { 43, 27 } })
        );
        app.WaitFor("PreSummaryPopUp");
        // The two pictures are stages of one pop-up: 0.3 after it appears for the confetti, and
        // 2.2 later for the summary.
        app.Wait(0.3);
        yield return "confetti";

        app.Wait(2.2);
        yield return "summary";
    }

    [Shot("results/replay")]
    static void Replay(TestApp app)
    {
        var table = app.SitAt(Module, options: usual => usual with { IsQuick = true });
        app.PlayOut(table);
        app.OpenReplay(table.Id);
        app.Tap("Recording/Slider");
        app.WaitForReplay();
        app.Tap("PlayButton");
    }

    /// <summary>
    /// Both names run the same steps, and only "landscape-replay" turns the screen. The turn comes
    /// before the slider is tapped, so the tap finds it in its new place.
    /// </summary>
    [Shot("results/generic-replay")]
    [Shot("results/landscape-replay")]
    static IEnumerable<string> GenericReplay(TestApp app, string name)
    {
        var table = app.SitAt("Kasra", options: usual => usual with { TakesComplaints = true });
        app.Wait(1);
        // The report goes in while the game is still running, at a table that takes complaints, so
        // the finished game already holds one when it is reviewed.
        table.Handle(app.Account, GameAction.From(new { action = "report_cheating" }));
        app.PlayOut(table);
        app.OpenReplay(table.Id);
        if (name == "landscape-replay")
        {
            OurSceneManager.deviceOrientation = nameof(ScreenOrientation.LandscapeLeft);
            OurSceneManager.OnOrientationChange(ScreenOrientation.LandscapeLeft);
            app.Wait(1);
        }
        app.Tap("Recording/Slider");
        app.WaitForReplay();
        yield return "bar";

        app.EnterCompetitionOf(table);
        app.Tap("Recording/Slider");
        app.WaitForReplay();
        yield return "review";
    }

    [Shot("results/complaint")]
    static IEnumerable<string> Complaint(TestApp app)
    {
        // Quick play shortens the game, and TakesComplaints makes reporting possible at this
        // table.
        var table = app.SitAt(Module, options: usual => usual with { IsQuick = true, TakesComplaints = true });
        table.Handle(app.Account, GameAction.From(new { action = "set_away" }));
        app.WaitFor("OnBoarding", seconds: 120);
        yield return "hint";

        app.Tap("complaint.got_it");
        // A frame length of 0.25 lets the 30 seconds pass in about 120 steps, so this long stretch
        // of play takes few frames.
        app.Wait(30, frameSeconds: 0.25f);
        app.Tap("ReportButton");
        yield return "pinned";

        app.Tap("in_competition.popups.crowd.requested_complain_continue");
        app.PlayOut(table);
        app.GoHome();
        // The competition's screen offers the form for as long as the complaint is open.
        app.OpenScreen(InCompetitionRenderer.Name);
        app.EnterCompetitionOf(table);
        app.Wait(1);
        app.Tap("complaint.cheating");
        app.Tap("Seat1");
        app.Tap("Seat3");
        yield return "form";

        // Watching opens the replay and the range slider moves it. Each is followed by its own
        // wait, since the picture needs the replay to have caught up.
        app.Tap("complaint.watch");
        app.WaitForReplay();
        app.Tap("RangeSlider");
        app.WaitForReplay();
        yield return "review";

        app.Tap("review.move_pin");
        yield return "moving-the-pin";
    }

    [Shot("results/testing-tool")]
    static IEnumerable<string> TestingTool(TestApp app)
    {
        app.Account.Login = "tester";
        // The table stays unstarted while the cards are chosen. Start is called only after the
        // "cards" picture, and the result is set once the game is running.
        var table = app.SitAt(Module, start: false);
        GameTestingUtility.Show();
        yield return "menu";

        app.Tap("ChooseCards");
        app.Step(2);
        foreach (var card in new[] { 8, 9, 10, 11, 12, 25 })
            app.Tap($"Card{card}");
        yield return "cards";

        table.Start();
        app.Wait(1);
        app.Tap("Back");
        app.Tap("SetResult");
        app.Type("Score0", "41");
        yield return "result";
    }
}
