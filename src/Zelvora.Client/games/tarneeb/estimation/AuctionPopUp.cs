/*
 * Lets a player choose a number and a suit together, where the open suits depend on the number. A
 * subclass calls Lay to build the sheet and gives LeastPower: the bid sheet asks for a stronger
 * suit than the standing one, while the confirmation sheet accepts the same suit. OnEnable marks
 * the lowest allowed pair, so the call button starts open, and Bid sends whatever pair is held
 * then.
 */
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.UI;
using static Zelvora.Games.DecisionKit;
using static Zelvora.UI.Kit;

namespace Zelvora.Games;

/// <summary>The choice of a number and a suit in Estimation's auction. Only what reaches the standing bid is offered.</summary>
public abstract class AuctionPopUp : Component
{
    const int None = -2;

    const int LowestBid = 4;
    const int Columns = 5;
    const float SecondsBeforeFrames = 0.3f;

    Picker bids = null!;
    Picker suits = null!;
    ZelvoraGenericButton callButton = null!;
    int bid = None;
    int suit = None;

    static int StandingBid => GameStore.ReadInt("hs.bid");

    protected static int StandingSuit => GameStore.ReadInt("hs.bid_suit");

    /// <summary>The power of the weakest suit that may be named with the standing number.</summary>
    protected abstract int LeastPower { get; }

    public void ActivateBidButton(int number)
    {
        bids.Mark(bid = number);
        suits.Offer(IsAllowed);
        // The suit is kept if it still goes with the new number and dropped otherwise. The number
        // must be stored before this, because IsAllowed reads it.
        ActivateSuitButton(suit != None && IsAllowed(suit) ? suit : None);
    }

    public void ActivateSuitButton(int chosen)
    {
        suits.Mark(suit = chosen);
        callButton.interactable = bid != None && suit != None;
    }

    public void Bid() => this.Decide("bid", ("bid", ContractSuits.Code(bid)), ("suit", ContractSuits.Code(suit)));

    public void Pass() => this.Decide("pass");

    protected override void OnEnable()
    {
        // With 6 standing this is 6 while some suit reaches LeastPower, and 7 otherwise. It is
        // never below LowestBid.
        var lowest = GetMinBid();
        // This happens only when the highest number stands and no suit is strong enough to go with
        // it, so the seat passes without being asked.
        if (lowest > Tarneeb.TricksPerDeal)
        {
            Pass();
            return;
        }
        // A suit left from an earlier opening would otherwise be kept by ActivateBidButton.
        suit = None;
        bids.Offer(number => number >= lowest);
        ActivateBidButton(lowest);
        // A match exists here, because GetMinBid moves past the standing number when no suit is
        // left for it.
        ActivateSuitButton(ContractSuits.Ranking.First(IsAllowed));
        Run(InitializeSelector());
    }

    protected Node Lay(string titleKey, string callKey, bool mayPass)
    {
        bids = Picker.OfNumbers(LowestBid, Tarneeb.TricksPerDeal, Columns, ActivateBidButton);
        suits = Picker.OfSuits(ActivateSuitButton);
        // Both heights fill the column equally: two rows and a gap leave room for the pass button
        // below, and three rows with both gaps take its place.
        var call = CallButton(out callButton, callKey)
            .Tall(mayPass ? 2 * TouchSize + Picker.Spacing : 3 * TouchSize + Picker.Spacing + Space.Tight);
        callButton.OnClickWithNoThrottle(Bid);
        var content = Row(
            Space.Tight,
            Column(Space.Tight, bids.Node, suits.Node),
            Column(Space.Tight, call, mayPass ? Passing() : null).Grow()
        );
        return DecisionSheet(titleKey, content, Picker.SheetWidth).With(this);
    }

    IEnumerator<Wait> InitializeSelector()
    {
        bids.Unmark();
        suits.Unmark();
        yield return Wait.Seconds(SecondsBeforeFrames);
        // Only the marks were removed; bid and suit kept their values. Reading them after the wait
        // keeps a choice made in the meantime.
        bids.Mark(bid);
        suits.Mark(suit);
    }

    Node Passing()
    {
        var node = PassButton(out var passButton).Tall(TouchSize);
        passButton.OnClickWithNoThrottle(Pass);
        return node;
    }

    /// <summary>The standing number, unless no suit is left to name with it.</summary>
    int GetMinBid() => Math.Max(LowestBid, StandingBid + (LeastPower < ContractSuits.Ranking.Length ? 0 : 1));

    /// <summary>
    /// The suit matters only at the standing number: with 5 standing, 6 goes with any suit.
    /// </summary>
    bool IsAllowed(int candidate) => bid != StandingBid || ContractSuits.Power(candidate) >= LeastPower;
}

/// <summary>Asks for a bid that beats the standing one, or a pass.</summary>
public sealed class EstimationBidPopUp : AuctionPopUp
{
    /// <summary>
    /// The + 1 rules out the standing suit itself, so the same number needs a stronger one.
    /// </summary>
    protected override int LeastPower => ContractSuits.Power(StandingSuit) + 1;

    [Template("Prefabs/Popups/Games/Estimation/EstimationBidPopUp")]
    static Node Build() => new EstimationBidPopUp().Lay("tarneeb.choose_bid", "games.bid.call", mayPass: true);
}

/// <summary>Asks the winner of the auction to keep their bid or to raise it.</summary>
public sealed class EstimationConfirmationBidPopUp : AuctionPopUp
{
    protected override int LeastPower => ContractSuits.Power(StandingSuit);

    [Template("Prefabs/Popups/Games/Estimation/EstimationConfirmationBidPopUp")]
    static Node Build() =>
        new EstimationConfirmationBidPopUp().Lay("estimation.confirm_bid", "confirm", mayPass: false);
}
