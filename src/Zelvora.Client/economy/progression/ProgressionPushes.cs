using Newtonsoft.Json.Linq;
using Zelvora.Core;
using Zelvora.UI;
using static Zelvora.Core.SettingsReducer.ActionCreator;

namespace Zelvora.Economy;

/// <summary>The pushes about levels, daily missions and the rewards that they bring.</summary>
static class ProgressionPushes
{
    [Push("updateLevel")]
    static void LevelReached(JArray frame)
    {
        var newDesign = UserSettings.Current.new_level_up_design;
        // The butler serves nothing else until this pop-up has been dismissed, so it must be one that can show.
        if (!UserSettings.Current.new_level_up_popup || !MuxPopupsHelper.HasLevelUpPopup(newDesign))
            return;
        var level = (int)frame[1]["new_level"]!;
        PopupButler.ServePopup(
            () => MuxPopupsHelper.EnqueueLevelUpPopup(newDesign, level, frame[1].ToString()),
            MuxPopupsHelper.LevelUpId(level),
            autoUnServeFromLB: true
        );
    }

    [Push("updateDailyMissions")]
    static void Missions(JArray frame) => StateStore.Dispatch(UpdateDailyMissions(frame[1].Read<List<DailyMission>>()));

    [Push("updateDailyMissionInfo")]
    static void MissionProgress(JArray frame)
    {
        var mission = frame[1].Read<DailyMission>();
        if (mission.renews_at is null)
            DailyMissionToastManager.EnqueueToast(mission);
        StateStore.Dispatch(UpdateDailyMissionInfo(mission));
    }

    [Push("show_reward_bundle")]
    static void Rewards(JArray frame) => LB.ShowRewardBundlePopup(frame[1]["rewards"].Read<RewardBundle>(), true);
}
