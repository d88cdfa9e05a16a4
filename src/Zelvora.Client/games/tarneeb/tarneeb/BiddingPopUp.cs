/*
 * Offers the numbers 0 to 13 as buttons and, each time it is enabled, decides which of them show
 * and can be pressed. Games where each seat bids for itself go through OfferOwnBids, the others
 * through OfferRaises. A press climbs the node tree from BidButton or BidPassButton to the pop-up,
 * which sends the decision. Both offers take a button's place in the list as its bid, so the
 * buttons must stay in order and start at 0.
 */
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.UI;
using static Zelvora.Games.DecisionKit;
using static Zelvora.UI.Kit;

namespace Zelvora.Games;

/// <summary>Asks for a bid in Tarneeb, Syrian 41 and 400.</summary>
public sealed class BiddingPopUp : Component
{
    const int LowestSideBid = 7;
    const int LowestBidBeforeAll = 10;
    const int LowestOwnBid = 2;
    const int PointsPerRequiredTrick = 10;
    const int ForbiddenSyrianBid = 6;
    const int UsualColumns = 4;
    const int NarrowColumns = 3;

    GridLayout grid = null!;
    Node passButton = null!;

    static bool IsTarneeb => GameStore.IsGameModule("Tarneeb");

    static bool IsNarrow => IsTarneeb && OurSceneManager.GetActiveScene() == OurSceneManager.InGame;

    /// <summary>
    /// Offer hides buttons by making them inactive. Without the inactive ones the list would
    /// shrink, and its indexes would no longer match the bids the next time the pop-up is enabled.
    /// </summary>
    List<BidButton> Buttons => [.. grid.Node.AllBelow<BidButton>(includeInactive: true)];

    public void Bid(int bid)
    {
        // In plain Tarneeb a 13 needs a standing bid of at least 10: over a 9 it brings the notice
        // and sends nothing, over a 10 it is sent.
        if (bid == Tarneeb.TricksPerDeal && IsTarneeb && GameStore.ReadInt("hs.bid") < LowestBidBeforeAll)
        {
            LB.Show(LBOptions.Notice("No13Before10", I18n.TFixer("ingame.errors.no_13_before_10"), I18n.T("error")));
            return;
        }
        this.Decide("bid", ("bid", bid));
    }

    /// <summary>
    /// A pass is the same decision with no bid value.
    /// </summary>
    public void Pass() => this.Decide("bid");

    protected override void OnEnable()
    {
        // The type test also matches Tarneeb400, which derives from TarneebSyrian41.
        if (GameStore.Module is TarneebSyrian41)
            OfferOwnBids();
        else
            OfferRaises();
    }

    [Template("Prefabs/Popups/Games/Tarneeb/BidPopUp")]
    static Node Build()
    {
        var popup = new BiddingPopUp();
        var bids = ChoiceGrid(
            IsNarrow ? NarrowColumns : UsualColumns,
            Enumerable.Range(0, Tarneeb.TricksPerDeal + 1).Select(BidButton.Build)
        );
        var pass = PassButton(out _).With(new BidPassButton()).Wide(WidthOfChoices(2));
        // Three columns leave room for the pass beside the thirteen.
        popup.passButton = IsNarrow ? pass.At(Alignment.BottomRight) : pass.Centered();
        var content = Column(Space.Tight, bids.Named("Bids").Its(out popup.grid), popup.passButton);
        return DecisionSheet("tarneeb.choose_bid", content, WidthOfChoices(popup.grid.Columns) + 2 * Space.Normal)
            .With(popup);
    }

    /// <summary>The higher a seat's score, the more it must bid; and it may not pass.</summary>
    void OfferOwnBids()
    {
        var score = (int)GameStore.ReadFromArray($"overall_scores.{GameStore.GetMyIndex()}", 0);
        // Integer division drops the remainder: a score of 45 asks for at least 4, while 12 or a
        // negative score falls back to 2.
        var lowest = Math.Max(LowestOwnBid, score / PointsPerRequiredTrick);
        var skipsSix = GameStore.IsTarneebSyrian41();
        // With a lowest bid of 4 and six skipped, the choices are 4, 5 and 7 to 13.
        foreach (var (bid, button) in Buttons.Index())
            button.Offer(bid >= lowest && !(skipsSix && bid == ForbiddenSyrianBid), isEnabled: true);
        passButton.Active = false;
    }

    void OfferRaises()
    {
        // Bids that are too low stay visible but disabled: over an 8, the 7 and 8 cannot be
        // pressed and 9 to 13 can.
        var highest = GameStore.ReadInt("hs.bid");
        foreach (var (bid, button) in Buttons.Index())
            button.Offer(bid >= LowestSideBid, isEnabled: bid > highest);
        passButton.Active = !Tarneeb.MustBid;
        // In three columns the 13 is alone in the last row, and centring it would move it towards
        // the pass.
        grid.CenterLastRow = !(IsNarrow && passButton.Active);
    }
}

/// <summary>One number of a <see cref="BiddingPopUp"/>.</summary>
public sealed class BidButton : Component
{
    ZelvoraGenericButton button = null!;

    public int bid { get; private set; }

    public void UpdateBid(int bid)
    {
        this.bid = bid;
        button.Label.Value = $"{bid}";
    }

    /// <summary>
    /// The button must sit below a BiddingPopUp in the tree, or this lookup fails.
    /// </summary>
    public void ChooseBid() => Node.GetAbove<BiddingPopUp>()!.Bid(bid);

    internal static Node Build(int bid)
    {
        var choice = new BidButton();
        var node = NumberButton(out choice.button, bid).With(choice);
        choice.UpdateBid(bid);
        return node;
    }

    internal void Offer(bool isShown, bool isEnabled) => (Node.Active, button.interactable) = (isShown, isEnabled);

    protected override void OnStart() => button.OnClickWithNoThrottle(ChooseBid);
}

/// <summary>The pass of a <see cref="BiddingPopUp"/>.</summary>
public sealed class BidPassButton : Component
{
    public void ChooseBid() => Node.GetAbove<BiddingPopUp>()!.Pass();

    /// <summary>
    /// PassButton's node carries both the generic button and this component, so the button is found
    /// on the same node.
    /// </summary>
    protected override void OnStart() => Node.Require<ZelvoraGenericButton>().OnClickWithNoThrottle(ChooseBid);
}
