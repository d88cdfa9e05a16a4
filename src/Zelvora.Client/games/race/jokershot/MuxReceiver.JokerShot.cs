using Newtonsoft.Json.Linq;
using Zelvora.Economy;
using Zelvora.Engine;
using Zelvora.Games;
using Zelvora.UI;

namespace Zelvora.Core;

// While a simulated shot is still rolling, its prize and the new record wait until it has come to rest.
public static partial class MuxReceiver
{
    const int MissedRing = -1;
    const int SecondsAfterShot = 2;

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
        JokerShotManager.Instance?.PlayTargetAnimation(ringIndex);
    }

    /// <summary>The shooter of a simulated shot that is still rolling, if any.</summary>
    static PlayerMarble? RollingShooter() =>
        JokerShotHelper.IsBackendPhysics()
        && JokerShotManager.Instance?.playerMarbleScript is { WaitForVelocity: true } shooter
            ? shooter
            : null;

    /// <summary>Runs the action once the rolling shooter has stopped, or now when none rolls.</summary>
    static void WhenShotEnds(Action action, bool onAnyChange)
    {
        if (RollingShooter() is not { } shooter)
        {
            action();
            return;
        }
        void Changed(bool moving)
        {
            if (moving && !onAnyChange)
                return;
            shooter.OnVelocityStateChange -= Changed;
            action();
        }
        shooter.OnVelocityStateChange += Changed;
    }

    [Push("updateUserShot")]
    static void ShotRecordChanged(JArray msg)
    {
        if (!msg.ElementAtOrDefault(1).IsPresent())
            return;
        var record = msg[1].Read<JokerShot>();
        var delay = RollingShooter() is null ? 0 : SecondsAfterShot;
        WhenShotEnds(() => Tasks.Run(UpdateJokerShot(record, delay)), onAnyChange: true);
    }

    [Push("lucky_shot_position")]
    static void ShotSimulated(JArray msg)
    {
        if (msg.ElementAtOrDefault(1).IsPresent() && JokerShotManager.Instance is { } manager)
            manager.SimulatePhysics(msg[1].Read<JokerShotPosition>());
    }

    [Push("lucky_shot_prize_claimed")]
    static void ShotPrizeClaimed(JArray msg)
    {
        var ring = (int?)(msg.ElementAtOrDefault(1) as JObject)?["ring_index"] ?? MissedRing;
        WhenShotEnds(() => RenderJokerShotReward(msg, ring), onAnyChange: false);
    }
}
