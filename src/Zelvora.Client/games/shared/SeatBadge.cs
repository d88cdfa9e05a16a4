using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Table;

namespace Zelvora.Games;

/// <summary>A game's own badge on a seat. It draws at once, since a table may be opened in the middle of a deal.</summary>
public abstract class SeatBadge(int index, IReadOnlyList<string> events) : Component
{
    /// <summary>The table seat.</summary>
    public int Index => index;

    public void Change()
    {
        if (GameStore.MapIndexToRealIndex(index) is var seat and not TableWidgets.NoSeat)
            Show(seat);
    }

    /// <param name="seat">The real seat.</param>
    protected abstract void Show(int seat);

    protected override void OnEnable() => this.Follow(Change, events);
}
