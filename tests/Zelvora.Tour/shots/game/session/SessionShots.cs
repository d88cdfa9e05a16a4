/*
 * Pictures what surrounds a game: loading, searching, leaving, settings, pausing, choosing a
 * partner or a card style, and the lobby. Most shots start from one of two helpers, GoHome for the
 * home screen or SitAsMember for a seat at a table, and then raise a menu or pop-up directly.
 * Where play would not lead to the wanted moment, a shot pushes a message as the server would, or
 * changes the local game state, settings or the link's answers. Such changes come before the call
 * that reads them, and that order has to be kept.
 */
using Newtonsoft.Json.Linq;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Rig;
using Zelvora.Sandbox;
using Zelvora.Table;
using Zelvora.UI;

namespace Zelvora.Tour;

static class SessionShots
{
    const string Tarneeb = "Tarneeb";
    /// <summary>
    /// Folder prefix that Show puts before a template's name to get the path of its prefab.
    /// </summary>
    const string Popups = "Prefabs/Popups/Games/";

    [Shot("session/loading")]
    static IEnumerable<string> Loading(TestApp app)
    {
        GoHome(app);
        // Set before the redirect, so that the frames which would carry the game onward are
        // swallowed and the loading scenes stay up for all three pictures.
        app.Link.SwallowsFrames = true;
        GamesHelper.RedirectToGame(1, recording: false);
        yield return "portrait";
        OurSceneManager.GoToScene(OurSceneManager.InGameLandscape);
        yield return "landscape";
        OurSceneManager.GoToScene(OurSceneManager.InGameDoreDove);
        yield return "deal";
    }

    [Shot("session/ranked-search")]
    static void RankedSearch(TestApp app)
    {
        GoHome(app);
        app.Push("normal_queued");
    }

    [Shot("session/current-game")]
    static void CurrentGame(TestApp app)
    {
        // Marks the tool tip as already shown before Home opens, so that it does not cover the
        // current game.
        StorageHelper.WriteStorage(StorageHelper.AllGamesToolTip, "showed");
        app.SitAt(Tarneeb);
        OurSceneManager.GoToScene(OurSceneManager.Home);
    }

    [Shot("session/password")]
    static void Password(TestApp app)
    {
        // The table is opened without seating the player, and the invitation precedes Open, so he
        // comes to a table that has a password without having a seat.
        var table = app.OpenTable(Tarneeb, table => table with { Password = "4821" });
        table.Invite(app.Account);
        app.Open(table);
        Show("OldPopups/PasswordWarning");
    }

    [Shot("session/leave")]
    static IEnumerable<string> Leave(TestApp app)
    {
        app.SitAt(Tarneeb, options: table => table with { IsPunishable = true });
        GamesHelper.LeaveGame();
        yield return "penalty";
        LB.DismissAll();
        // Zeroes the first entry of the penalty in the local state, so that the second LeaveGame
        // does not bring up the same penalty again and can go on to the allowance.
        GameStore.gs["leaving_penalty"]![0] = 0;
        UserSettings.Current.leave_game_ads_enabled = true;
        // The answer has to be in place before LeaveGame asks for it. It reports three allowed
        // leaves with one of them counted.
        app.Link.Answer("users/user_games_leaving_stats", new { allowed_game_leaves = 3, game_leaves_count = 1 });
        GamesHelper.LeaveGame();
        yield return "allowance";
    }

    [Shot("session/settings")]
    static IEnumerable<string> Settings(TestApp app)
    {
        SitAsMember(app, Tarneeb);
        UserSettings.Current.testing_utility_user = true;
        LB.ShowGameSettings();
        app.Wait(0.5);
        app.Tap("ingame.settings.private");
        yield return "creator";
        app.Tap("cards_testing.title");
        app.Wait(0.5);
        app.Tap("Card2");
        app.Tap("Card11");
        yield return "test-deal";
    }

    [Shot("session/settings-landscape")]
    static void LandscapeSettings(TestApp app)
    {
        SitAsMember(app, "Handgame");
        LB.ShowGameSettings();
    }

    [Shot("session/table-switch", Settle = 3)]
    static void TableSwitch(TestApp app)
    {
        const string rummy = "Handgame";
        var table = app.OpenTable(rummy);
        // Both settings are keyed by the module's name, and both are set before the table opens,
        // because the switch button belongs to a table that is built from them.
        UserSettings.Current.show_new_portrait_games = new() { [rummy] = "1.0.0" };
        UserSettings.Current.show_portrait_switch_button = new() { [rummy] = true };
        table.Sit(app.Account, 0);
        table.Start();
        app.Open(table);
    }

    [Shot("session/pause")]
    static IEnumerable<string> Pause(TestApp app)
    {
        SitAsMember(app, Tarneeb);
        TableMenus.ShowPause();
        yield return "list";
        LB.DismissAll();
        TableMenus.ShowPauseStepper();
        yield return "stepper";
        app.Tap("PauseButton");
        yield return "paused";
    }

    [Shot("session/partner")]
    static IEnumerable<string> Partner(TestApp app)
    {
        var table = app.OpenTable(Tarneeb, usual => usual with { AllowsReseating = true });
        var other = app.Server.Accounts.Create();
        table.Sit(app.Account, 0);
        // A second account takes seat 1 before the start, so that there is another player who can
        // be the one choosing in the second picture.
        table.Sit(other, 1);
        table.Start();
        app.Open(table);
        yield return "choose";
        // Turns the choice around without play: seat 1 becomes the chooser and partner_with holds
        // seat 0, where the player sits, so he is now the one asked to accept.
        app.Push(
            "runEngineCommands",
            table.Id,
            new
            {
                cmds = new[]
                {
                    GameStore.Change("partner_chooser", 1),
                    GameStore.Change("partner_with", new JArray(0)),
                    GameStore.Change("state", GameStates.Partnering),
                },
            }
        );
        yield return "accept";
    }

    [Shot("session/card-style")]
    static void CardStyle(TestApp app)
    {
        // With start false the game does not begin, so no deal or turn comes in the way of the
        // pop-up.
        app.SitAt(Tarneeb, start: false);
        Show("ChooseCardStylePopup");
    }

    /// <summary>The choice stays as the player's first turn comes, with his time under it.</summary>
    [Shot("session/card-style-turn", Settle = 0.5)]
    static void CardStyleAsTheTurnComes(TestApp app)
    {
        var table = app.SitAt("Baloot", start: false);
        // The choice has to be on screen before the table starts, since the picture is of a choice
        // still open when the turn arrives.
        app.WaitFor("card_style.choose");
        table.Start();
        app.WaitUntil(GameStore.IsMyTurn, 30);
        app.Wait(1);
    }

    [Shot("session/event-game")]
    static void EventGame(TestApp app)
    {
        GoHome(app);
        LB.Show<ConfirmGameModulePopup>(LBOptions.For("confirmation", "GameEvents/ChooseGMEventConfirmationPopup"))!
            .Render([Tarneeb], Sprites.Find($"SquareGameIcons/{Tarneeb}"));
    }

    [Shot("session/lobby")]
    static IEnumerable<string> Lobby(TestApp app)
    {
        GoHome(app);
        StateStore.Dispatch(GameListReducer.ActionCreator.UpdateGameName(Tarneeb));
        OurSceneManager.GoToScene("Games");
        // Places 0 to 2 become ranks 1 to 3 with scores 4200, 3550 and 2900. The query is lazy, so
        // it runs when the pushed message is built.
        var leaders = app
            .Server.Accounts.Residents.Take(3)
            .Select((resident, place) => Standing(resident, place + 1, 4200 - 650 * place));
        app.Push("game_leaderboard", new { current_week = leaders, me_current = Standing(app.Account, 27, 840) });
        yield return "page";
        app.Tap("home.public_games");
        yield return "public-games";

        // Lays a rank and score over the account's public user, giving one row of the leaderboard.
        // The rank goes as text and the score as a number.
        JObject Standing(Account account, int rank, int score) =>
            app
                .Server.Accounts.PublicUser(account)
                .Put(
                    new
                    {
                        user_id = account.Id,
                        rank = $"{rank}",
                        score,
                    }
                );
    }

    [Shot("session/retired-game")]
    static void RetiredGame(TestApp app)
    {
        GoHome(app);
        Show("RemoveGameAnnouncementPopUp");
    }

    static void GoHome(TestApp app)
    {
        app.GoOnline(app.Account);
        OurSceneManager.GoToScene(OurSceneManager.Home);
    }

    /// <summary>
    /// Days and experience are given before sitting down, so that the table is joined by an account
    /// that already has them. The settings and pause shots start here.
    /// </summary>
    static void SitAsMember(TestApp app, string module)
    {
        (app.Account.QorlaDays, app.Account.ExpPoints) = (30, 20_000);
        app.SitAt(module);
    }

    /// <summary>
    /// Dismisses whatever is open first, so that the template stands alone. The name serves twice,
    /// as the pop-up's key and as the end of its path.
    /// </summary>
    static void Show(string template)
    {
        LB.DismissAll();
        LB.Show(LBOptions.For(template, Popups + template));
    }
}
