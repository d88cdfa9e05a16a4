using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Table;

namespace Zelvora.Games;

/// <summary>While the seats of Syrian 41 or 400 bid, has the <see cref="PlayerHandInfo"/> on its node show that seat's bid.</summary>
/// <param name="index">The table seat.</param>
public sealed class TarneebBiddingInfo(int index) : Component
{
    public void Bidding()
    {
        if (!GameStore.InState(Tarneeb.BiddingState))
            return;
        var bid = (int)GameStore.ReadFromArray($"hs.bids.{GameStore.MapIndexToRealIndex(index)}", 0);
        Node.Require<PlayerHandInfo>().ShowText(bid == 0 ? "" : $"{bid}");
    }

    // The badge clears itself on several events, so this waits for the last event of each batch.
    protected override void OnEnable()
    {
        if (GameStore.Module is TarneebSyrian41)
            this.Follow(Bidding, ChangeEvents.Document, ChangeEvents.All);
    }
}
