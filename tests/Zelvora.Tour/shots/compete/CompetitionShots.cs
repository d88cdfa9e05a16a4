/*
 * Plays scripted visits to the competition lists, popups, creation form and home layouts, with
 * each shot written as an iterator that prepares a state, waits for it and yields a name for it.
 * Code after a yield runs only when the next name is asked for, so the app stays in the named
 * state until then. The steps of a shot share one app and the global StateStore, so they depend on
 * their order, and popups are dismissed before the next one is opened.
 */
using Zelvora.Compete;
using Zelvora.Core;
using Zelvora.Rig;
using Zelvora.Sandbox;
using Zelvora.UI;
using Seeded = Zelvora.Sandbox.Competitions.Seeded;

namespace Zelvora.Tour;

static class CompetitionShots
{
    const int RoyalTicket = 802;
    const int TarneebTicket = 803;

    /// <summary>
    /// Requests the seeded competition and waits until the store's current one carries its id, so
    /// that a competition left by an earlier call is not returned instead. If the same one is
    /// already current, the wait can pass on the copy already there.
    /// </summary>
    static Competition Load(TestApp app, Seeded kind)
    {
        var id = app.Server.Get<Sandbox.Competitions>().IdOf("Tarneeb", kind);
        CompetitionActions.GetCompetition(id);
        app.WaitUntil(() => StateStore.State.Competition.CurrentCompetition?.id == id);
        return StateStore.State.Competition.CurrentCompetition!;
    }

    /// <summary>
    /// Creates a new account on each call, so tokens and tickets from an earlier step do not carry
    /// over. The balance and one of each listed ticket are given before the account goes online;
    /// with no tickets listed the loop does nothing.
    /// </summary>
    static void Enter(TestApp app, int tokens = 25_000, params int[] tickets)
    {
        var account = app.Server.Accounts.Create();
        account.Tokens = tokens;
        foreach (var ticket in tickets)
            Wardrobe.GiveTickets(account, ticket, 1);
        app.GoOnline(account);
        StateStore.Dispatch(GameListReducer.ActionCreator.UpdateGameName("Tarneeb"));
    }

    [Shot("competitions/search", Settle = 1)]
    static IEnumerable<string> Search(TestApp app)
    {
        app.GoOnline(app.Account);
        StateStore.Dispatch(CompetitionReducer.ActionCreator.UpdateGameModule("Tarneeb"));
        app.OpenScreen(CompetitionsScreen.Name);
        app.WaitFor("FindBar");
        app.Wait(1);
        // The server takes its time to find one, and answers once the search is pictured.
        using (app.Link.Hold("competitions/find_me_competition"))
        {
            // The tap has to fall inside the hold, which is disposed only once the iterator
            // resumes after the yield or is itself disposed.
            app.Tap(app.Find<ZelvoraGenericButton>("FindBar"));
            yield return "finding";
        }
    }

    [Shot("competitions/joining", Settle = 1)]
    static IEnumerable<string> Joining(TestApp app)
    {
        Enter(app, tokens: 100, RoyalTicket, TarneebTicket);
        CompetitionActions.AutoJoinCompetition(Load(app, Seeded.Experience), "competition_list", null);
        app.WaitFor("ModuleTicket");
        yield return "tickets_only";
        UI.LB.DismissAll();

        Enter(app, tokens: 100, RoyalTicket);
        CompetitionActions.AutoJoinCompetition(Load(app, Seeded.Experience), "competition_list", null);
        app.WaitFor("comp_entrance_popup");
        yield return "ticket_warning";
        UI.LB.DismissAll();

        Enter(app);
        // Kept in a local because the later load of the Ads competition replaces the store's
        // current one, while the last popup still needs this one.
        var rapid = Load(app, Seeded.Rapid);
        CompetitionPopupsHelper.ShowSelectTicketOrTokenPopup(
            rapid,
            Economy.GameItemsHelper.GetCompetitionTicket(rapid.entry_fee, User.Current.game_items),
            null,
            hideTokens: false,
            "FindMeCompetition",
            null,
            null
        );
        app.WaitFor("Tokens");
        yield return "choice";
        UI.LB.DismissAll();

        CompetitionPopupsHelper.CompetitionEntrancePopUp(rapid, "competition_list", () => { }, newPopup: false);
        yield return "entrance";
        UI.LB.DismissAll();

        CompetitionPopupsHelper.CompetitionEntrancePopUp(Load(app, Seeded.Ads), "competition_list", () => { }, true);
        yield return "suggested_ads";
        UI.LB.DismissAll();

        CompetitionSuggestedPopup.Show("matchmaking_popup", rapid, null);
        yield return "suggested_rapid";
    }

    [Shot("competitions/popups", Settle = 1)]
    static IEnumerable<string> Popups(TestApp app)
    {
        // Only a ticket is named here, so the account also gets the default 25,000 tokens.
        Enter(app, tickets: TarneebTicket);
        CompetitionPopupsHelper.ShowCompetitionTicketInfoPopup();
        yield return "tickets_info";
        UI.LB.DismissAll();
        CompetitionPopupsHelper.ShowCompetitionUnlockPopUp();
        app.Wait(2);
        yield return "unlocked";
        UI.LB.DismissAll();
        // The popup call below takes no arguments, so its target is set through this static
        // beforehand.
        BanPopUp.Target = (1, 2);
        CompetitionPopupsHelper.CompetitionBannedPopUp();
        yield return "ban";
        UI.LB.DismissAll();
        CompetitionPopupsHelper.ShowRematchPopUp();
        yield return "rematch";
    }
}

static class CompetitionListShots
{
    /// <summary>
    /// The taps form one chain: the Tarneeb tabs exist only after going back to GamesTab and
    /// picking the game, so a step cannot be moved on its own.
    /// </summary>
    [Shot("competitions/lists", Settle = 2)]
    static IEnumerable<string> Lists(TestApp app)
    {
        app.GoOnline(app.Account);
        app.OpenScreen(AllCompetitionsView.Name);
        app.WaitFor("Tarneeb");
        yield return "all_games";
        app.Tap("MyCompetitionsTab");
        app.Wait(2);
        yield return "all_mine";
        app.Tap("GamesTab");
        app.Wait(1);
        app.Tap("Tarneeb");
        app.WaitFor("NewTab");
        app.Wait(2);
        yield return "new";
        app.Tap("InProgressTab");
        app.Wait(1.5);
        yield return "in_progress";
        app.Tap("FinishedTab");
        app.Wait(1.5);
        yield return "finished";
        app.Tap("MineTab");
        app.Wait(1.5);
        yield return "mine";
        app.Tap("ShowFilters");
        app.Wait(1);
        yield return "filters";
        app.Tap("Info");
        app.Wait(1);
        yield return "icons_info";
    }
}

static class CompetitionCreationShots
{
    [Shot("competitions/create", Settle = 1)]
    static IEnumerable<string> Create(TestApp app)
    {
        app.GoOnline(app.Account);
        StateStore.Dispatch(CompetitionReducer.ActionCreator.UpdateGameModule("Tarneeb"));
        // No screen is opened by name in this shot; the permission check is what has to bring up
        // the form that is waited for next.
        CompetitionsHelper.CheckCreatePermission(User.Current);
        app.WaitFor("NewCompetition");
        yield return "form";
        app.Tap("Create");
        app.WaitFor("create_comp_msg");
        yield return "refused";
    }
}

static class HomeCompetitionShots
{
    [Shot("competitions/home", Settle = 3)]
    static IEnumerable<string> Home(TestApp app)
    {
        foreach (var (layout, name) in new[] { (HomeLayouts.Quick, "quick"), (HomeLayouts.Carousel, "carousel") })
        {
            // The layout is set on the server before a new account goes online, so each pass
            // starts its session with the layout it is named after.
            app.Server.HomeLayout = layout;
            app.GoOnline(app.Server.Accounts.Create());
            app.OpenScreen("Home");
            app.Wait(4);
            yield return name;
        }
    }
}
