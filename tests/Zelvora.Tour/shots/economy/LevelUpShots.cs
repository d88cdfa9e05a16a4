/*
 * Pictures the designs of the level-up pop-up. Most shots grant just enough experience on the
 * server to reach the next level; the others push an event directly with the values they need. In
 * each case the pop-up comes through PopupsScheduler, so the code waits for ShownFromQueue before
 * it times its pictures. Chest and the two card shots reach their designs by switching off a user
 * setting while going online.
 */
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Rig;
using Zelvora.Sandbox;

namespace Zelvora.Tour;

static class LevelUpShots
{
    [Shot("levels/newest", Settle = 0)]
    static IEnumerable<string> Newest(TestApp app)
    {
        app.GoOnline(app.Account);
        app.OpenScreen(OurSceneManager.Home);
        var level = app.Account.Level;
        // Tops the account up to 60 points past the next level's minimum. If that were 1,000 and
        // the player had 940, the grant would be 120 and the total 1,060.
        app.Server.Get<GameRewards>().Grant(app.Account, Levels.MinExp(level + 1) - app.Account.ExpPoints + 60);
        app.WaitUntil(() => UI.PopupsScheduler.ShownFromQueue is not null);
        app.Wait(1.5);
        yield return "levels";
        app.Wait(4);
        yield return "rewards";
    }

    [Shot("levels/newest-items", Settle = 0)]
    static IEnumerable<string> NewestWithItems(TestApp app)
    {
        app.GoOnline(app.Account);
        app.OpenScreen(OurSceneManager.Home);
        const int Table = StoreShelves.LockedTable;
        // Lists the same table twice, in items and in items_details, so the rewards include a
        // duplicate beside the tokens, Qorla days and experience.
        app.Push(
            "updateLevel",
            new
            {
                rewards = new
                {
                    items = new[] { Table, Table },
                    items_details = new[]
                    {
                        new { id = Table, duration_days = 7 },
                        new { id = Table, duration_days = 7 },
                    },
                    tokens = 250,
                    qorla_days = 3,
                    xps = 120,
                },
                new_level = 30,
                total_exp_points = Levels.MinExp(30),
            }
        );
        app.WaitUntil(() => UI.PopupsScheduler.ShownFromQueue is not null);
        app.Wait(6);
        yield return "rewards";
        app.Tap("ExitButton");
        app.Wait(0.75);
        yield return "leaving";
    }

    [Shot("levels/chest", Settle = 0)]
    static IEnumerable<string> Chest(TestApp app)
    {
        app.GoOnline(app.Account, json => json["user_settings"]!["new_level_up_design"] = false);
        app.OpenScreen(OurSceneManager.Home);
        var level = app.Account.Level;
        app.Server.Get<GameRewards>().Grant(app.Account, Levels.MinExp(level + 1) - app.Account.ExpPoints + 60);
        app.WaitUntil(() => UI.PopupsScheduler.ShownFromQueue is not null);
        app.Wait(0.9);
        yield return "bar";
        app.Wait(2);
        app.Tap("PanelButton");
        app.Wait(2);
        yield return "reward";
    }

    [Shot("levels/card-after-a-turned-table", Settle = 1)]
    static void CardAfterATurnedTable(TestApp app)
    {
        app.GoOnline(app.Account, json => json["user_settings"]!["new_level_up_popup"] = false);
        app.SitAt("Handgame");
        app.WaitUntil(() => OurSceneManager.GetActiveScene() == "InGameLandscape");
        // The level-up arrives while the game scene is active, and the pop-up is awaited only
        // after the return to Home.
        app.Push("updateExpPoints", new { exp_points = 0, level_up = true });
        app.Wait(1);
        app.OpenScreen(OurSceneManager.Home);
        app.WaitUntil(() => UI.PopupsScheduler.ShownFromQueue is not null);
    }

    [Shot("levels/card", Settle = 1)]
    static void Card(TestApp app)
    {
        app.GoOnline(app.Account, json => json["user_settings"]!["new_level_up_popup"] = false);
        app.OpenScreen(OurSceneManager.Home);
        var level = app.Account.Level;
        // Without the extra 60 the total lands exactly on the next level's minimum: from 940 with
        // a minimum of 1,000 the grant is 60.
        app.Server.Get<GameRewards>().Grant(app.Account, Levels.MinExp(level + 1) - app.Account.ExpPoints);
        app.WaitUntil(() => UI.PopupsScheduler.ShownFromQueue is not null);
    }
}
