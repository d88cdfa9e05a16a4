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
        var settings = UserSettings.Current;
        if (!settings.new_level_up_popup)
            return;
        var popup = MuxPopupsHelper.LevelUpPopup(
            settings.new_level_up_design,
            (int)frame[1]["new_level"]!,
            frame[1].ToString()
        );

        // The butler serves nothing else until this pop-up has been dismissed.
        if (MuxPopupsHelper.IsBuilt(popup))
            PopupButler.ServePopup(() => PopupsScheduler.Enqueue(popup), popup.ID, autoUnServeFromLB: true);
    }

    [OnSocketOpen(SocketOpenStep.DailyMissions)]
    static void AskForMissions() => Upcoming.Skip("DailyMissionsActions");

    [Push("updateDailyMissions")]
    static void Missions(JArray frame) => StateStore.Dispatch(UpdateDailyMissions(frame[1].Read<List<DailyMission>>()));

    [Push("updateDailyMissionInfo")]
    static void MissionProgress(JArray frame)
    {
        var mission = frame[1].Read<DailyMission>();
        if (mission.renews_at is null)
            Upcoming.Skip("DailyMissionToastManager");
        StateStore.Dispatch(UpdateDailyMissionInfo(mission));
    }

    [Push("show_reward_bundle")]
    static void Rewards(JArray frame) => LB.ShowRewardBundlePopup(frame[1]["rewards"].Read<RewardBundle>(), true);
}
