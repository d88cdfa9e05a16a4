using Zelvora.Engine;
using Zelvora.Table;

namespace Zelvora.Rig;

/// <summary>Reads whose turn it is from the seats' timers, not from the document.</summary>
public static class TurnOnScreen
{
    /// <summary>The real seats whose ring or bar is running.</summary>
    public static IEnumerable<int> Seats() =>
        from seat in Stage.Root.AllBelow<PlayerUI>()
        where seat.Node.AllBelow<Image>().Any(IsRunningTimer)
        select seat.RealIndex;

    static bool IsRunningTimer(Image image) =>
        image is { Node.Name: "Timer" or "PlayerTurnForeground", FillAmount: > 0 };
}
