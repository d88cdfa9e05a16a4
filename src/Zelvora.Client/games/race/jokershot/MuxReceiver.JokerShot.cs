using Newtonsoft.Json.Linq;
using Zelvora.Economy;
using Zelvora.Engine;
using Zelvora.Games;
using Zelvora.UI;

namespace Zelvora.Core;

// While the marble is on screen, its manager will have to hold a result back until the shot has come to rest.
public static partial class MuxReceiver
{
    const int MissedRing = -1;

    /// <summary>A task that stores the mini-game's record after a wait in seconds.</summary>
    public static IEnumerator<Wait> UpdateJokerShot(JokerShot record, int delay)
    {
        yield return Wait.Seconds(delay);
        StateStore.Dispatch(JokerShotReducer.ActionCreator.UpdateJokerShot(record));
    }

    public static void RenderJokerShotReward(JArray msg, int ringIndex)
    {
        var prize = msg.ElementAtOrDefault(1) as JObject ?? [];
        if (prize["delta_xps"].IsPresent())
            TopNotchToast.RenderXPs((int)prize["delta_xps"]!, TopNotchToastPanel.UpdateType.FromZero);
        else if (prize["reward"].IsPresent())
            TopNotchToast.RenderRewardBundle(
                prize["reward"]!.Read<RewardBundle>(),
                TopNotchToastPanel.UpdateType.FromZero
            );
        Upcoming.Skip("JokerShotManager");
    }

    [Push("updateUserShot")]
    static void ShotRecordChanged(JArray msg)
    {
        if (msg.ElementAtOrDefault(1).IsPresent())
            Tasks.Run(UpdateJokerShot(msg[1].Read<JokerShot>(), delay: Upcoming.Answer("JokerShotManager", 0)));
    }

    [Push("lucky_shot_position")]
    static void ShotSimulated() => Upcoming.Skip("JokerShotManager");

    [Push("lucky_shot_prize_claimed")]
    static void ShotPrizeClaimed(JArray msg) =>
        RenderJokerShotReward(msg, (int?)(msg.ElementAtOrDefault(1) as JObject)?["ring_index"] ?? MissedRing);
}
