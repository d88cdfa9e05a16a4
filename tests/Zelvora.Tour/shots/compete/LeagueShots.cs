/*
 * Pictures the leagues tab for several game modules, and the statistics, prize, schedule and promo
 * code popups reached from it. The module given to Open decides which seeded league state appears,
 * so the shots differ mainly in that name. Open leaves the tab loaded and Close clears the popups,
 * with a pause so that the next step starts on an uncovered screen.
 */
using Newtonsoft.Json.Linq;
using Zelvora.Compete;
using Zelvora.Core;
using Zelvora.Rig;
using Zelvora.UI;
using Seasons = Zelvora.Sandbox.Leagues;

namespace Zelvora.Tour;

static class LeagueShots
{
    static void Open(TestApp app, string module, bool member = true)
    {
        app.GoOnline(app.Account);
        // Set after going online, on the user who is then current: 30 for a member and 0
        // otherwise.
        User.Current.qorla_left = member ? 30 : 0;
        StateStore.Dispatch(GameListReducer.ActionCreator.UpdateGameName(module));
        app.OpenScreen("Games");
        app.Tap("LeaguesTab");
        // Ends either with a league or with found turned false. Without the second case a module
        // that has no league would keep the wait from ending.
        app.WaitUntil(() => StateStore.State.League.league is not null || !StateStore.State.League.found);
        app.Wait(2);
    }

    static void Close(TestApp app)
    {
        LB.DismissAll();
        app.Wait(1);
    }

    [Shot("leagues/open", Settle = 2)]
    static IEnumerable<string> Running(TestApp app)
    {
        Open(app, "Tarneeb");
        yield return "tab";
        app.Tap("Country");
        app.Wait(1);
        yield return "country";
        app.Tap("Global");
        // The search is staged by dispatching a countdown straight to the store, so no opponent is
        // needed; the null dispatched after the picture takes it away again.
        StateStore.Dispatch(
            LeagueReducer.ActionCreator.UpdateMawsemCountdown(
                new JArray("normal_enqueue", Seasons.TarneebSeason, 40, false)
            )
        );
        app.Wait(2);
        yield return "searching";
        StateStore.Dispatch(LeagueReducer.ActionCreator.UpdateMawsemCountdown(null));
        app.Tap("Stats/LB");
        app.WaitFor(LeagueProfileLB.Id);
        app.Wait(1);
        yield return "own_statistics";
        app.ScrollTo("Claim/ClaimingButton");
        yield return "own_prize";
        app.Tap("Claim/ClaimingButton");
        app.WaitUntil(() => StateStore.State.Global.leagueProfile?.claimed_until is not null);
        app.Wait(1);
        yield return "claimed";
        // Closes only the top box, because the next step scrolls to Claimed in the profile beneath
        // it. Close would take the profile away too.
        LightBox.Dismiss();
        app.Wait(1);
        app.ScrollTo("Claimed");
        yield return "claimed_box";
        Close(app);
    }

    [Shot("leagues/others", Settle = 2)]
    static IEnumerable<string> Others(TestApp app)
    {
        Open(app, "Tarneeb", member: false);
        app.Tap("Stats/LB");
        app.WaitFor(LeagueProfileLB.Id);
        app.Wait(1);
        yield return "not_a_member";
        Close(app);
        // Membership is given back before another player's profile is opened, so the second
        // picture differs from the first in more than its player. The leaderboard must have at
        // least one row.
        User.Current.qorla_left = 30;
        var board = StateStore.State.League.leaderboard!.leaderboard!;
        LeagueProfileLB.Open(board[0].mawsem_user_id, board[0].rank ?? "");
        app.WaitFor(LeagueProfileLB.Id);
        app.Wait(1);
        yield return "statistics";
        Close(app);
    }

    [Shot("leagues/closed", Settle = 2)]
    static IEnumerable<string> Closed(TestApp app)
    {
        Open(app, "Baloot");
        yield return "tab";
        app.Tap("PlayRanked");
        app.WaitFor(PlayRankedPopUp.ScheduleId);
        app.Wait(1);
        yield return "schedule";
        Close(app);
    }

    [Shot("leagues/codes", Settle = 2)]
    static IEnumerable<string> Codes(TestApp app)
    {
        Open(app, "Estimation");
        yield return "tab";
        app.Tap("PlayRanked");
        app.WaitFor(PlayRankedPopUp.PromoId);
        app.Wait(1);
        yield return "promo_code";
        app.Type("PromoCodeField", "NOPE");
        app.Tap("Confirm");
        app.Wait(2);
        yield return "wrong_code";
        Close(app);
    }

    [Shot("leagues/ended", Settle = 2)]
    static IEnumerable<string> Ended(TestApp app)
    {
        Open(app, "Tarneeb400");
        yield return "tab";
    }

    [Shot("leagues/none", Settle = 2)]
    static IEnumerable<string> None(TestApp app)
    {
        Open(app, "Trix");
        yield return "coming_soon";
    }
}
