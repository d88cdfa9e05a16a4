/*
 * Pictures the daily missions: the slider on Home, the toast, the list and the reward chest. Each
 * shot starts with Home and then sends the UpdateFavoriteGames event, before it waits for the
 * toast or opens the list.
 */
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Economy;
using Zelvora.Rig;
using Zelvora.UI;

namespace Zelvora.Tour;

static class MissionShots
{
    /// <summary>
    /// Returns only once the slider is on screen, as the callers picture it or send events straight
    /// away.
    /// </summary>
    static void Home(TestApp app)
    {
        app.GoOnline(app.Account);
        app.OpenScreen(OurSceneManager.Home);
        app.WaitUntil(() => app.Shows("DailyMissionSlider"));
        app.Wait(2);
    }

    [Shot("missions/tab", Settle = 2)]
    static IEnumerable<string> Tab(TestApp app)
    {
        Home(app);
        yield return "grey";
        DailyMissionsActions.SendSocketEvent(DailyMissionsActions.UpdateFavoriteGames);
        app.WaitUntil(() => DailyMissionToastManager.Count == 1);
        app.Wait(1.5);
        yield return "toast";
        app.Wait(5);
        yield return "golden";
    }

    [Shot("missions/list", Settle = 1.5)]
    static IEnumerable<string> List(TestApp app)
    {
        Home(app);
        DailyMissionsActions.SendSocketEvent(DailyMissionsActions.UpdateFavoriteGames);
        app.Wait(1);
        LB.DismissAll();
        LB.ShowDailyMissionPopup();
        yield return "three";
        LB.DismissAll();
        // Works on clones, so the missions held in UserSettings stay as they are until the
        // dispatch replaces them. The extra one copies the second mission, so at least two must
        // exist; it turns a list of three into four.
        var missions = UserSettings.Current.daily_missions!.Select(mission => mission.Clone()).ToList();
        var extra = missions[1].Clone();
        (extra.id, extra.progress, extra.renews_at) = (9, 1, DateTime.UtcNow.AddHours(5));
        missions.Add(extra);
        StateStore.Dispatch(SettingsReducer.ActionCreator.UpdateDailyMissions(missions));
        LB.ShowDailyMissionPopup();
        yield return "four";
    }

    [Shot("missions/chest", Settle = 1.5)]
    static IEnumerable<string> Chest(TestApp app)
    {
        Home(app);
        DailyMissionsActions.SendSocketEvent(DailyMissionsActions.UpdateFavoriteGames);
        app.Wait(1);
        LB.DismissAll();
        LB.ShowDailyMissionPopup();
        app.Wait(1);
        app.Tap(LB.LBCanvas.AllBelow<DailyMissionPanel>().First().actionButton);
        // The reward does not have to appear at once after the tap, so its pop-up is awaited by id
        // before the timed pause.
        app.WaitUntil(() => LB.Exists(RewardBundlePopup.MissionId));
        app.Wait(3);
        yield return "closed";
        app.Tap("PanelButton");
        app.Wait(2);
        yield return "reward";
        app.Tap("PanelButton");
        app.Wait(1.5);
        yield return "summary";
    }
}
