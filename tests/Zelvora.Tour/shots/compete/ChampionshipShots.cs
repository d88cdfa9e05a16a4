/*
 * Takes the championship page through its states, from organizing to finished, along with the
 * pop-ups, the wall and a refused request. The page shots go online, call Open with the id of a
 * seeded championship, and then drive the page by taps or by calling the helpers that show a
 * pop-up. Requests are answered later, so the code waits for the state store to hold a result
 * before reading it. Close removes a pop-up before the next one is shown.
 */
using Zelvora.Compete;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Rig;
using Zelvora.UI;
using Cups = Zelvora.Sandbox.Championships;

namespace Zelvora.Tour;

static class ChampionshipShots
{
    /// <summary>
    /// Waits for the requested id and not just for any championship, since a second call in the
    /// same shot finds the former one still in the store. The key and source are needed to open the
    /// page with an invitation to a team.
    /// </summary>
    static void Open(TestApp app, int id, string key = "", string source = "")
    {
        app.OpenScreen(InChampionshipRenderer.Name);
        ChampionshipActions.GetChampionship(id, key, source);
        app.WaitUntil(() => StateStore.State.Championship.currentChampionship?.id == id);
        app.Wait(1);
    }

    static void Close(TestApp app)
    {
        LB.DismissAll();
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
        // Marks the tutorials as seen, with a date 30 days ahead, so that they do not cover the
        // pop-ups that follow.
        ChampionshipHelper.StoreSeenChampionshipTutorials(Cups.Organizing, DateTime.UtcNow.AddDays(30));
        app.Wait(1);
        ChampionshipLBHelper.ConfirmCreateTeamWithFee();
        app.Wait(1);
        yield return "fee";
        Close(app);
        ChampionshipLBHelper.ViewTeamCreationPopup();
        app.Wait(1);
        yield return "create";
        Close(app);
        ChampionshipLBHelper.ViewJoinTeamPopup();
        app.Wait(1);
        yield return "join";
        Close(app);
        // The team's key turns the page into an offer to join that team, which JoinThisTeam then
        // accepts.
        Open(app, Cups.Organizing, Cups.OpenTeamKey, "popup");
        yield return "join_panel";
        app.Tap("JoinThisTeam");
        // The team is on the page before it is joined, so membership, not the team's presence,
        // tells that the answer has come.
        app.WaitUntil(() => StateStore.State.Championship.currentTeam!.IAmMember());
        app.Wait(1);
        yield return "member";
    }

    [Shot("championships/captain", Settle = 2)]
    static IEnumerable<string> Captain(TestApp app)
    {
        app.GoOnline(app.Account);
        Open(app, Cups.Organizing);
        ChampionshipActions.CreateChampionshipTeam(Cups.Organizing, "Hawks", "JO", _ => { });
        app.WaitUntil(() => StateStore.State.Championship.currentTeam is not null);
        app.Wait(7);
        yield return "team";
        // By now the last player listed has to be somebody other than the captain, as the kick
        // pop-ups are about that member.
        var other = StateStore.State.Championship.currentTeam!.players!.Last();
        ChampionshipLBHelper.ShowMemberSettingsPopup(other);
        app.Wait(1);
        yield return "kick";
        Close(app);
        ChampionshipLBHelper.ShowKickConfirmationPopUp(other.championship_id, other.championship_team_id, other.id);
        app.Wait(1);
        yield return "kick_confirmation";
        Close(app);
    }

    [Shot("championships/locked", Settle = 2)]
    static IEnumerable<string> Locked(TestApp app)
    {
        app.GoOnline(app.Account);
        Open(app, Cups.Locked);
        yield return "team";
        // The player must already have a team in the locked championship, or me would be null and
        // reading its ids below would fail.
        var me = ChampionshipHelper.FindPlayerInCurrentTeam(User.Current)!;
        ChampionshipLBHelper.ShowMySettingsPopUp(me);
        app.Wait(1);
        yield return "leave";
        Close(app);
        ChampionshipLBHelper.ShowLeaveConfimrationPopup(me.championship_id, me.championship_team_id);
        app.Wait(1);
        yield return "leave_confirmation";
        Close(app);
    }

    /// <summary>The page's end while a game runs elsewhere: the team's last member above the way back to the table.</summary>
    [Shot("championships/game-running", Settle = 1)]
    static IEnumerable<string> RunningWhileAGameRuns(TestApp app)
    {
        app.GoOnline(app.Account);
        // A table is taken before the championship opens, so that the page carries the way back to
        // the running game.
        app.SitAt("Tarneeb");
        app.OpenScreen("Home");
        Open(app, Cups.Running);
        app.ScrollToTheEndsAboveTheWayBack();
        yield return "end";
    }

    [Shot("championships/running", Settle = 2)]
    static IEnumerable<string> Running(TestApp app)
    {
        app.GoOnline(app.Account);
        Open(app, Cups.Running);
        yield return "game_section";
        var me = ChampionshipHelper.FindPlayerInCurrentTeam(User.Current)!;
        ChampionshipLBHelper.ShowTestGamesIntro("Tarneeb", Cups.Running, me.championship_team_id, me.id);
        app.Wait(1);
        yield return "intro";
        Close(app);
        app.ScrollTo("SecondTab");
        app.Tap("SecondTab");
        app.WaitUntil(() => StateStore.State.Championship.leaderboard is { Count: > 0 });
        app.Wait(1);
        yield return "leaderboard";
        // Picks a team other than the player's own, so the profile shown is an opponent's.
        var other = StateStore.State.Championship.leaderboard!.First(team => team.id != me.championship_team_id);
        ChampionshipHelper.GetTeam(other.id);
        app.WaitUntil(() => StateStore.State.Championship.teamProfile is not null);
        app.Wait(1);
        yield return "team_profile";
        Close(app);
        Open(app, Cups.RunningWithout);
        yield return "not_playing";
    }

    [Shot("championships/finished", Settle = 2)]
    static IEnumerable<string> Finished(TestApp app)
    {
        app.GoOnline(app.Account);
        Open(app, Cups.Finished);
        app.ScrollTo("Claim");
        yield return "rewards";
        app.Tap("Claim");
        app.WaitFor("TapToOpen");
        yield return "chest";
        app.Tap("GettingRewardedPanel");
        app.Wait(3);
        yield return "chest_open";
        // Five more taps, 3 seconds apart, take the opened chest through its rewards to the
        // preview.
        for (var tap = 0; tap < 5; tap++)
        {
            app.Tap("GettingRewardedPanel");
            app.Wait(3);
        }
        yield return "preview";
        Close(app);
    }

    [Shot("championships/failed", Settle = 2)]
    static IEnumerable<string> Failed(TestApp app)
    {
        app.GoOnline(app.Account);
        Open(app, Cups.Locked);
        // Lets 200 seconds pass in frames of 5, about 40 frames, so that the locked championship
        // gets to its start without a long run of short ones.
        app.Wait(200, frameSeconds: 5);
        app.WaitUntil(() => StateStore.State.Championship.currentChampionship?.state == "running");
        app.Wait(1);
        yield return "team_failed";
    }

    [Shot("championships/missing", Settle = 2)]
    static IEnumerable<string> Missing(TestApp app)
    {
        app.GoOnline(app.Account);
        app.OpenScreen(InChampionshipRenderer.Name);
        // Open is not used here: it would wait for id 999 to appear in the store, while a refused
        // request brings a pop-up.
        ChampionshipActions.GetChampionship(999, "", "");
        app.WaitUntil(() => LB.AnyLBActive());
        app.Wait(1);
        yield return "refused";
    }

    [Shot("championships/wall", Settle = 2)]
    static IEnumerable<string> Wall(TestApp app)
    {
        app.GoOnline(app.Account);
        StateStore.Dispatch(GameListReducer.ActionCreator.UpdateGameName("Tarneeb"));
        app.OpenScreen("Games");
        app.Wait(1);
        yield return "game_page";
        ChampionshipWall.Show();
        app.WaitFor("ChampionshipWallPanel");
        app.Wait(1);
        yield return "wall";
        Close(app);
        // The wall is shown again for a game without championships, which gives its empty message.
        StateStore.Dispatch(GameListReducer.ActionCreator.UpdateGameName("Chess"));
        ChampionshipWall.Show();
        app.WaitFor("EmptyMsgParent");
        yield return "empty";
    }

    [Shot("championships/popups", Settle = 1)]
    static IEnumerable<string> PopUps(TestApp app)
    {
        app.GoOnline(app.Account);
        // 599 seconds ahead is 9 minutes 59 seconds, counted from the server's clock and not the
        // machine's.
        ChampionshipBanPopup.Show(app.Server.Clock.UnixSeconds + 599);
        app.Wait(1);
        yield return "ban";
        Close(app);
        Templates.Create(ChampionshipPointsPopUp.Path, LB.LBCanvas);
        app.Wait(1);
        yield return "points";
    }
}
