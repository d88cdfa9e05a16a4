/*
 * Applies a pushed experience total to the stored user and decides whether a level-up pop-up is
 * due. UpdateExpPoints has HandleUpdateXpsPoints merge the total and compare levels, then queues
 * the pop-up only while the new_level_up_popup setting is off.
 */
using Newtonsoft.Json.Linq;
using Zelvora.App;
using Zelvora.Gameplay;
using Zelvora.Table;

namespace Zelvora.Core;

public static partial class MuxReceiver
{
    /// <summary>Takes a new total of experience points, and says whether a level-up pop-up is due.</summary>
    public static bool HandleUpdateXpsPoints(JArray msg)
    {
        var total = (int)msg[1]["exp_points"]!;
        var before = StateStore.State.Settings.user!;
        // The level is the number of leading thresholds reached, so the table must ascend: with 0,
        // 100 and 250, a total of 120 gives level 2.
        var level = AppConsts.Current.exp_levels!.TakeWhile(entry => entry.min_exp <= total).Count();
        if (total > before.total_exp_points)
        {
            var after = before.Clone();
            (after.total_exp_points, after.level, after.max_level) = (total, level, Math.Max(level, before.max_level));
            StateStore.Dispatch(SettingsReducer.ActionCreator.MergeUser(after));
        }
        ShowGainAtTable(total - before.total_exp_points);
        if (level <= before.level)
            return msg[1]["level_up"].IsTrue();
        Analytics.SendLevelUp(level);
        return true;
    }

    [Push("updateExpPoints")]
    static void UpdateExpPoints(JArray msg)
    {
        // The handler stands first because it also updates the state, which must happen whatever
        // the setting says.
        if (HandleUpdateXpsPoints(msg) && !UserSettings.Current.new_level_up_popup)
            MuxPopupsHelper.EnqueueLevelUpPopup();
    }

    static void ShowGainAtTable(int gain)
    {
        const float seconds = 3;
        if (OurSceneManager.IsOnGameScreen && GameStore.IAmPlaying())
            ActionBubblesManager.Emit($"{gain}", GameStore.GetMyIndex(), "mixed", seconds, "XPS");
    }
}
