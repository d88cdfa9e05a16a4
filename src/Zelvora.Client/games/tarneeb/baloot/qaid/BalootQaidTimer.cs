using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Table;
using Zelvora.UI;

namespace Zelvora.Games;

/// <summary>Counts down the time to back a qaid or to answer a siwa, and then closes the light box that it lies in.</summary>
public sealed class BalootQaidTimer : TimerPopupUI
{
    public static Node Build() => new BalootQaidTimer().Lay();

    public static float GetMaxTimer() => Enumerable.Range(0, GameStore.GetNumPlayers()).Max(GameStore.GetTimeout);

    protected override float? ReadTimeout()
    {
        if (GameStore.ReadText("qaid_type") != "")
            return GameStore.GetTimeout(GameStore.ReadInt("qaid_caller"));
        if (!GameStore.InState(BalootStates.Siwa))
            return null;
        return base.ReadTimeout() is > 0 and var own ? own : GetMaxTimer();
    }

    protected override void RunOut() => PopupsScheduler.DismissHolderOf(Node);
}
