/*
 * Pictures what surrounds the cards at a table: menus, bubbles, pop-ups, seats and cloths. Most
 * shots start from SitAtOwnTable, which switches the own table on, seats the player and calls
 * ShowMidGame to fill in scores, tricks, timeouts and watchers. The generic shots take the same
 * Kasra game and figures but leave the own table off. Switches and substitutes are set before the
 * player sits down, and changes to the game come after.
 */
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Platform;
using Zelvora.Rig;
using Zelvora.Table;
using Zelvora.UI;

namespace Zelvora.Tour;

static class TableShots
{
    [Shot("hud/own-table")]
    static IEnumerable<string> OwnTable(TestApp app)
    {
        SitAtOwnTable(app, landscape: false);
        yield return "playing";
        // The second argument takes 1, 2, 3 and 0 in turn, so the four bubbles do not share a
        // place. Between them they cover the text, image and mixed kinds.
        ActionBubblesManager.Emit("8", 1, "text", 1);
        ActionBubblesManager.Emit("1", 2, "image", 1);
        ActionBubblesManager.Emit(I18n.TFixer("ingame.cannot_resign"), 3, "text", 1);
        ActionBubblesManager.Emit("120", 0, "mixed", 1, "XPS");
        yield return "bubbles";
        app.Tap("BurgerButton");
        yield return "burger";
        // The second tap puts the burger menu away, so it is not in the picture of the other menu.
        app.Tap("BurgerButton");
        app.Tap("ThreeDotsButton");
        yield return "three-dots";
    }

    [Shot("hud/own-table-landscape")]
    static IEnumerable<string> OwnLandscapeTable(TestApp app)
    {
        SitAtOwnTable(app, landscape: true);
        yield return "playing";
        app.Tap("ThreeDotsButton");
        yield return "three-dots";
    }

    /// <summary>
    /// One method serves three shots and learns from the name which button to tap. A name the
    /// switch does not list ends at the resign button, so a new shot here needs its own case.
    /// </summary>
    [Shot("hud/last-round")]
    [Shot("hud/watchers")]
    [Shot("hud/resign")]
    static void Popups(TestApp app, string name)
    {
        SitAtOwnTable(app, landscape: false);
        app.Wait(1);
        app.Tap(
            name switch
            {
                "last-round" => "LastRound",
                "watchers" => "WatchersButton",
                _ => "ResignButton",
            }
        );
    }

    [Shot("hud/watchers-older")]
    static void OlderWatchers(TestApp app)
    {
        SitAtOwnTable(app, landscape: false);
        LB.Show(LBOptions.For("watchers_popup", "Prefabs/Popups/Games/OldPopups/GameWatchersPopUp"));
    }

    [Shot("hud/resigned")]
    static void Resigned(TestApp app)
    {
        SitAtOwnTable(app, landscape: false);
        // The pop-up is created directly under the pop-ups manager, with no resignation played.
        // The manager must already be on the stage, so the table is opened first.
        Templates
            .Create<ResignSummaryPopup>(ResignSummaryPopup.Template, Stage.Find<PopUpsManager>()!.Node)
            .Init("ingame.resign_opponent_from_the_game");
    }

    [Shot("hud/free-seats")]
    static void FreeSeats(TestApp app)
    {
        // The player is not seated and the table is not started. Residents take seats 0 and 3
        // only, which leaves 1 and 2 free between them.
        app.UseOwnTable(() => new() { Scores = TableGameScore.Build() });
        var table = app.OpenTable("Kasra");
        GamesHelper.gamesNewSystem.Add("Kasra");
        table.Sit(app.Server.Accounts.Residents[0], 0);
        table.Sit(app.Server.Accounts.Residents[3], 3);
        app.Open(table);
    }

    [Shot("hud/waiting")]
    static void Waiting(TestApp app) => app.SitAt("Tarneeb", start: false);

    [Shot("hud/watching-a-competition")]
    static void Watching(TestApp app)
    {
        app.Watch("Tarneeb");
        app.Wait(3);
        // Written straight into the game document, and therefore followed by a reload, so that the
        // screen is built again with the competition already set. Both assignments must come
        // before ReloadScene.
        GameStore.gs["competition_id"] = 52714;
        GameStore.changingOrientation = true;
        OurSceneManager.ReloadScene();
    }

    [Shot("hud/six-seats")]
    static void SixSeats(TestApp app) => app.SitAt("KoutBo6", options: table => table with { Seats = 6 });

    [Shot("hud/cloth")]
    static IEnumerable<string> Cloths(TestApp app)
    {
        // Comes before the table opens, and so before either cloth is asked for.
        AddressableHelper.Initialize();
        SitAtOwnTable(app, landscape: false);
        app.ChangeGame(("game_table", "[101]"));
        yield return "still";
        app.ChangeGame(("game_table", $"[{Sandbox.AnimatedCloth.Item}]"));
        yield return "animated";
    }

    [Shot("hud/board")]
    static void Board(TestApp app)
    {
        // An empty node stands in for the Dominoes scene, so the picture shows what lies around
        // the board. It has to be registered before SitAt opens that scene.
        Templates.Substitute("Scenes/Games/Dominoes", () => new Node());
        app.SitAt("Dominoes");
        app.ChangeGame(("team_scores", "[35, 12]"));
    }

    [Shot("hud/generic")]
    static IEnumerable<string> Generic(TestApp app)
    {
        // UseOwnTable is not called here, which is the difference from SitAtOwnTable.
        SitAtPlainTricks(app);
        ShowMidGame(app);
        yield return "playing";
        app.Tap("MoreButton");
        app.Tap("SideBarBurger");
        yield return "menus";
    }

    [Shot("hud/generic-landscape")]
    static void GenericLandscape(TestApp app)
    {
        SitAtPlainTricks(app);
        // The turn comes after sitting down and before the mid-game figures, so those are filled
        // in on the landscape layout.
        OurSceneManager.deviceOrientation = nameof(ScreenOrientation.LandscapeLeft);
        OurSceneManager.OnOrientationChange(ScreenOrientation.LandscapeLeft);
        ShowMidGame(app);
    }

    /// <summary>
    /// Both modules join the set of new-system games before SitAt, whichever is played. Landscape
    /// takes Handgame and upright takes Kasra.
    /// </summary>
    static void SitAtOwnTable(TestApp app, bool landscape)
    {
        app.UseOwnTable();
        GamesHelper.gamesNewSystem.UnionWith(["Kasra", "Handgame"]);
        if (landscape)
            app.SitAt("Handgame");
        else
            SitAtPlainTricks(app);
        ShowMidGame(app);
    }

    /// <summary>Kasra's table, dealt as plain tricks so that the hand is under way at once, with no contract to choose.</summary>
    static void SitAtPlainTricks(TestApp app)
    {
        app.OfferPracticeGame("Kasra");
        app.SitAt("Kasra");
    }

    /// <summary>
    /// Needs a seated game, and waits first so that the screen is up before it changes. Values are
    /// JSON text: "[1, 2, 0, 1]" becomes a list with one number per seat, so four seats are
    /// assumed.
    /// </summary>
    static void ShowMidGame(TestApp app)
    {
        app.Wait(1);
        app.ChangeGame(
            ("team_scores", "[18, 9]"),
            ("hs.num_eaten", "[1, 2, 0, 1]"),
            ("hs.last_round", "[1, [11, 2, 7, 12]]"),
            ("timeouts", "[22, false, false, false]"),
            ("players_away", "[false, false, false, true]"),
            ("show_resign_button", "true"),
            ("can_resign", "true"),
            ("hs.player_turn", "0"),
            ("game_options.final_score", "41"),
            ("watchers_info", "{ 7: { login: 'Layla' }, 8: { login: 'أبو خالد' }, 9: { login: 'Omar_90' } }")
        );
    }
}
