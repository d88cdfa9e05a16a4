/*
 * Pictures power events from the list through joining a team to tickets, claims and the final
 * summary. The first class works from the events page and reaches an event by tapping its box,
 * while the second opens the event screen directly by id. Both read the live scene tree through
 * lookups that expect exactly one match, so the waits for scenes and boxes must come before those
 * lookups. Tutorial and welcome flags are written to storage ahead of the step that would show
 * them, which keeps the shots from depending on earlier runs.
 */
using Zelvora.Compete;
using Zelvora.Core;
using Zelvora.Rig;
using Zelvora.UI;
using Powers = Zelvora.Sandbox.PowerEvents;

namespace Zelvora.Tour;

static class PowerEventShots
{
    /// <summary>
    /// Searches the tree again at each call and throws unless exactly one box has this id. Boxes
    /// whose event is still null do not match.
    /// </summary>
    static PowerEventBox Box(int id) =>
        Engine.Stage.Root.AllBelow<PowerEventBox>().Single(box => box.powerEvent?.id == id);

    static void OpenPage(TestApp app)
    {
        app.GoOnline(app.Account);
        app.OpenScreen(AllEvents.Name);
        // Waits for exactly four boxes, so the page is complete before Box looks for one of them;
        // a fifth seeded event would keep this from passing.
        app.WaitUntil(() => Engine.Stage.Root.AllBelow<PowerEventBox>().Count() == 4, 20);
    }

    [Shot("power/list", Settle = 2)]
    static IEnumerable<string> List(TestApp app)
    {
        OpenPage(app);
        app.ScrollTo(Box(Powers.Joined).body.Node);
        app.Wait(1);
        yield return "boxes";
    }

    [Shot("power/screen", Settle = 2)]
    static IEnumerable<string> Screen(TestApp app)
    {
        OpenPage(app);
        app.ScrollTo(Box(Powers.Joined).body.Node);
        app.Tap(Box(Powers.Joined).body);
        app.WaitUntil(() => App.OurSceneManager.GetActiveScene() == InPowerEvent.Name);
        app.Wait(3);
        yield return "joined";
    }

    /// <summary>A joined event's end while a game runs elsewhere: its tickets above the way back to the table.</summary>
    [Shot("power/game-running", Settle = 2)]
    static IEnumerable<string> JoinedWhileAGameRuns(TestApp app)
    {
        StorageHelper.WriteStorage(InPowerEvent.TutorialKey, "1");
        OpenPage(app);
        app.SitAt("Tarneeb");
        // Sitting at the table comes after the page was opened, so the list is opened again before
        // its box is looked for.
        app.OpenScreen(AllEvents.Name);
        app.ScrollTo(Box(Powers.Joined).body.Node);
        app.Tap(Box(Powers.Joined).body);
        app.WaitFor("TicketsContainer");
        app.ScrollToTheEndsAboveTheWayBack();
        yield return "end";
    }

    // The full team's toast is up for two seconds, so this shot settles for less than the others.
    [Shot("power/join", Settle = 1)]
    static IEnumerable<string> Join(TestApp app)
    {
        OpenPage(app);
        // Clears the welcome mark before the box is tapped, so the welcome pages come first even
        // if the mark was already set.
        StorageHelper.WriteStorage(PowerEventBox.WelcomedKey, "0");
        app.ScrollTo(Box(Powers.Open).body.Node);
        app.Tap(Box(Powers.Open).body);
        app.WaitUntil(() => LB.Exists(PowerEventWelcomingPopUp.Id));
        app.Wait(2);
        yield return "welcome_teams";
        app.Tap("NextButton");
        app.Wait(2);
        yield return "welcome_tickets";
        app.Tap("NextButton");
        app.Wait(2);
        yield return "welcome_prizes";
        app.Tap("ContinueButton");
        app.WaitUntil(() => LB.Exists(PowerEventTeamSelector.Id));
        app.Wait(3);
        yield return "teams";
        app.Tap("TeamA");
        app.Wait(2);
        yield return "full_team";
        app.Tap("FullButton");
        yield return "full_team_toast";
        // Lets the toast of the full team run out before the other team is tapped.
        app.Wait(2);
        app.Tap("TeamB");
        app.Wait(2);
        yield return "team_chosen";
    }
}

static class PowerEventScreenShots
{
    /// <summary>
    /// Looked up at each use rather than kept, so it follows a screen that has been reopened. It
    /// throws when there is no such screen, or more than one.
    /// </summary>
    static InPowerEvent Screen => Engine.Stage.Root.AllBelow<InPowerEvent>().Single();

    static Sandbox.PowerContest Contest(TestApp app, int id) => app.Server.Get<Powers>().EventOf(app.Account, id);

    /// <summary>
    /// The tutorial flag is stored before the screen opens: "0" lets the tutorial run and "1"
    /// counts it as seen. The active scene is waited for first because the next wait uses Screen,
    /// which throws while no event screen exists.
    /// </summary>
    static void Open(TestApp app, int id, bool tutorial = false)
    {
        app.GoOnline(app.Account);
        StorageHelper.WriteStorage(InPowerEvent.TutorialKey, tutorial ? "0" : "1");
        InPowerEvent.Open(id);
        app.WaitUntil(() => App.OurSceneManager.GetActiveScene() == InPowerEvent.Name);
        app.WaitUntil(() => Screen.currentPowerEvent?.id == id, 10);
        app.Wait(3);
    }

    [Shot("power/tickets", Settle = 2)]
    static IEnumerable<string> Tickets(TestApp app)
    {
        Open(app, Powers.Joined, tutorial: true);
        yield return "tutorial_banner";
        app.Tap("Tutorial");
        app.Wait(1);
        yield return "tutorial_status";
        app.Tap("Tutorial");
        app.Wait(1);
        yield return "tutorial_tickets";
        app.Tap("Tutorial");
        app.Wait(1);
        app.ScrollTo(Screen.tickets[1].playButton.Node);
        app.Wait(1);
        yield return "row";
        app.Tap("MinimumInfo");
        app.Wait(0.5);
        yield return "minimum_tooltip";
        app.Wait(4);
        app.Tap(Screen.tickets[1].playButton.Node);
        app.WaitUntil(() => LB.Exists("PowerEventConfirmBuy"));
        app.Wait(1);
        yield return "confirm";
    }

    [Shot("power/after_game", Settle = 1)]
    static IEnumerable<string> AfterGame(TestApp app)
    {
        Open(app, Powers.Joined);
        App.OurSceneManager.GoToScene(AllEvents.Name);
        app.WaitUntil(() => App.OurSceneManager.GetActiveScene() == AllEvents.Name);
        app.Wait(1);
        // Stages the return from a lost game without playing one: the static ticket index and the
        // returned event are set while the screen is closed, and reopening it plays the result.
        InPowerEvent.lastBoughtTicket = 1;
        InPowerEvent.ReturnedFromGameOf(Powers.Joined);
        InPowerEvent.Open(Powers.Joined);
        // Any is checked first, because Screen would throw before the reopened screen is in the
        // tree.
        app.WaitUntil(() => Engine.Stage.Root.AllBelow<InPowerEvent>().Any() && Screen.lastSequence == "lose", 10);
        yield return "lose";
        app.Wait(3);

        var contest = Contest(app, Powers.Joined);
        // The claim is set up on the server's entry and reaches the screen through RefreshEvent.
        // Index 2 is used on both sides, so the claim button tapped below belongs to the same
        // ticket.
        contest.Entry!.UnclaimedTicket = contest.Tickets[2].Id;
        Screen.RefreshEvent();
        app.Wait(3);
        yield return "claim";
        app.Tap(Screen.tickets[2].claimButton.Node);
        // Short enough to catch the claim under way; the longer wait after it leads to the points.
        app.Wait(0.6);
        yield return "claiming";
        app.Wait(3);
        yield return "points";
    }

    [Shot("power/ended", Settle = 2)]
    static IEnumerable<string> Ended(TestApp app)
    {
        Open(app, Powers.Won);
        yield return "summary";
        app.Tap(Screen.claimButton.Node);
        app.WaitUntil(() => LB.Exists(PowerEventCongratulationPopUp.Id));
        app.Wait(2);
        yield return "congratulation";
    }

    [Shot("power/upcoming", Settle = 2)]
    static IEnumerable<string> Soon(TestApp app)
    {
        app.GoOnline(app.Account);
        var joined = false;
        // The team id is built from the event id, so an event with id 7 would give 7 * 10 + 2 =
        // 72. The callback sets the flag, and waiting for it makes sure the team is joined before
        // the event is opened.
        PowerEventActions.JoinTeam(Powers.Coming, Powers.Coming * 10 + 2, () => joined = true);
        app.WaitUntil(() => joined);
        Open(app, Powers.Coming);
        app.ScrollTo(Screen.tickets[1].upComingButton.Node);
        app.Wait(1);
        yield return "tickets";
    }

    [Shot("power/popups", Settle = 2)]
    static IEnumerable<string> Popups(TestApp app)
    {
        Open(app, Powers.Joined);
        Screen.OpenRewardsPopUp();
        app.Wait(1.5);
        yield return "prizes";
        PopupsScheduler.DismissAll();
        app.Wait(1);
        app.Tap("InfoButton");
        app.Wait(1.5);
        yield return "info";
        PopupsScheduler.DismissAll();
        app.Wait(1);
        LB.Show(LBOptions.For(PowerEventReachPopUp.Id, PowerEventReachPopUp.Path));
        app.Wait(1);
        yield return "reach";
        PopupsScheduler.DismissAll();
        app.Wait(1);
        app.Tap("LeaderboardButton");
        app.Wait(2);
        yield return "leaderboard_mine";
        app.Tap("OtherTeamTab");
        app.Wait(1.5);
        yield return "leaderboard_other";
        // The prize picture is optional: if no row in the tab shows a reward, the shot ends after
        // the other team's leaderboard.
        var prize = Engine.Stage.Root.AllBelow<PowerEventRowPrize>().FirstOrDefault(row => row.reward.Node.IsShown);
        if (prize is not null)
        {
            app.Tap(prize.reward.Node);
            app.Wait(1.5);
            yield return "leaderboard_prize";
        }
    }
}
