/*
 * Builds a sheet with one button for each bid from Batak.LowestBid to Batak.HighestBid, and a pass
 * button at the end of the last row. Build creates the component first, so that BidButton can fill
 * its dictionary while the grid is laid out. Each time the sheet is enabled, the buttons are
 * opened or closed against the standing bid.
 */
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.UI;
using static Zelvora.Games.DecisionKit;
using static Zelvora.UI.Kit;

namespace Zelvora.Games;

/// <summary>Asks for a bid in Batak. A pass is always allowed.</summary>
public sealed class BatakBidPopUp : Component
{
    const int Columns = 4;

    readonly Dictionary<int, ZelvoraGenericButton> bids = [];
    ZelvoraGenericButton passButton = null!;

    public void Bid(int bid) => this.Decide("bid", ("bid", bid));

    public void Pass() => this.Decide("pass");

    protected override void OnWake() => passButton.OnClickWithNoThrottle(Pass);

    protected override void OnEnable()
    {
        // Only a bid above the standing one can be pressed: with hs.bid at 7, the 7 is closed and
        // the 8 is open.
        foreach (var (bid, button) in bids)
            button.interactable = bid > GameStore.ReadInt("hs.bid");
    }

    [Template("Prefabs/Popups/Games/Batak/BidPopUp")]
    static Node Build()
    {
        var popup = new BatakBidPopUp();
        // Range takes a count, so the + 1 keeps HighestBid in the grid.
        var numbers = Enumerable.Range(Batak.LowestBid, Batak.HighestBid - Batak.LowestBid + 1);
        var grid = ChoiceGrid(Columns, numbers.Select(popup.BidButton)).Named("Bids");
        // The pass fills the row that the thirteen begins.
        grid.Require<GridLayout>().CenterLastRow = false;
        var pass = PassButton(out popup.passButton).Wide(WidthOfChoices(Columns - 1)).At(Alignment.BottomRight);
        return DecisionSheet(
                "tarneeb.choose_bid",
                Column(Space.None, grid, pass),
                WidthOfChoices(Columns) + 2 * Space.Normal
            )
            .With(popup);
    }

    Node BidButton(int bid)
    {
        var node = NumberButton(out var button, bid);
        (bids[bid] = button).OnClickWithNoThrottle(() => Bid(bid));
        return node;
    }
}
