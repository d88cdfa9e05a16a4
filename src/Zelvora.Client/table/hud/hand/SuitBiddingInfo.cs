/*
 * Shows the suit of the lowest-numbered table seat that has hand information, searching again on
 * each followed event.
 */
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Table;

/// <summary>The suit of the hand: that of the first table seat with a bid.</summary>
public sealed class SuitBiddingInfo : Component
{
    const int TableSeatCount = 4;

    Image suitImage = null!;
    int numPlayers;

    public static Node Build(float size = 64) =>
        Compose(
            new SuitBiddingInfo(),
            suit => Layers(Picture(out suit.suitImage).Named("Suit")).Named("SuitBiddingInfo").Sized(size)
        );

    public void Change()
    {
        // The sequence is lazy and stops at the first hit. Two players still scan seats 0 to 3;
        // six scan 0 to 5.
        var info = Enumerable
            .Range(0, Math.Max(numPlayers, TableSeatCount))
            .Select(GameStore.MapIndexToRealIndex)
            .Where(real => real != TableWidgets.NoSeat)
            .Select(HandInfo.Of)
            .FirstOrDefault(info => info is not null);
        // Hidden first, since ShowSuitIn runs only when information was found; information with an
        // empty suit also ends the search and stays hidden.
        suitImage.Node.Active = false;
        info?.ShowSuitIn(suitImage);
    }

    protected override void OnEnable()
    {
        numPlayers = GameStore.SeatCount;
        suitImage.Node.Active = false;
        this.Follow(Change, HandInfo.Events);
    }
}
