/*
 * Runs an Egyptian Tarneeb deal from the first bid to the score. Decide passes each move to Raise,
 * Pass, Double or PlayContract, which share the contract, its bidder, the multiplier and the seat
 * whose turn it is. Bidding ends when the bidder confirms or its side redoubles, and the cards are
 * dealt again if all seats pass without a bid. ScoreDeal multiplies the points of both sides, and
 * OpenBidding has to reset the shared state before each auction.
 */
namespace Zelvora.Sandbox;

/// <summary>Egyptian Tarneeb: two sides bid for tricks and a suit together, and a contract can be doubled and redoubled.</summary>
[Deals("TarneebEgyptian", Partners = true, QuickGame = true)]
public sealed class EgyptianDealer(GameSetup setup) : TrickDealer(setup)
{
    const int UsualTarget = 31;
    const int LowestBid = 7;
    const int NoSuit = 4;
    /// <summary>
    /// Serves both as the factor of a double and as the multiplier's value after the first one: 1
    /// becomes 2, and a redouble makes it 4.
    /// </summary>
    const int Doubled = 2;
    /// <summary>
    /// Added to the seat's own likely tricks in ChooseBid, so a hand worth 5 can open at 7.
    /// </summary>
    const int ExpectedOfPartner = 2;

    readonly int target = setup.Option("final_score", UsualTarget);

    // Who has passed since the last bid, before the first one, and over a contract.
    readonly bool[] passed = new bool[setup.Seats];
    readonly bool[] dakek = new bool[setup.Seats];
    /// <summary>
    /// Once set, the seat can neither bid nor double until the next OpenBidding.
    /// </summary>
    readonly bool[] outOfCall = new bool[setup.Seats];
    Contract? contract;
    int bidder = Nobody;
    int nextBidder = Nobody;
    int multiplier = 1;
    int doubler = Nobody;

    public override double Progress => (double)Totals.Max() / target;

    /// <summary>A bid is a number and a suit, among some thirty.</summary>
    public override int TurnConstant => Stage == Bidding ? SecondsToBid : 0;

    const int SecondsToBid = 10;

    protected override IReadOnlyList<int> Bidders => [nextBidder];

    /// <summary>
    /// The game also ends when a total sinks to the negative target, such as -31 with the usual
    /// one.
    /// </summary>
    protected override bool IsGameOver => Totals.Max() >= target || Totals.Min() <= -target;

    /// <summary>Either defender may double; and a client that is out of call passes whenever its partner is asked.</summary>
    public override bool AcceptsOutOfTurn(GameAction action) => action.Name is "double" or "pass";

    protected override void OpenBidding()
    {
        Array.Clear(passed);
        Array.Clear(dakek);
        Array.Clear(outOfCall);
        (contract, bidder, nextBidder, multiplier, doubler) = (null, Nobody, SeatAfter(DealerSeat), 1, Nobody);
    }

    protected override void Decide(int seat, GameAction action)
    {
        // AcceptsOutOfTurn lets a pass in from seats that are not being asked, so a stray one is
        // dropped here without an error and changes nothing.
        if (action.Name == "pass" && (Stage != Bidding || seat != nextBidder))
            return;
        switch (Stage, action.Name)
        {
            case (Bidding, "bid"):
                Raise(seat, Contract.Of(action));
                break;
            case (Bidding, "pass"):
                Pass(seat);
                break;
            case (Bidding, "double"):
                Double(seat);
                break;
            case (Bidding, "confirm"):
                // The bidder is Nobody until Raise sets it together with the contract, so getting
                // past this check means there is a contract to play.
                Require(seat == bidder, new Phrase("The contract is not yours.", "الطلب ليس لك."));
                PlayContract();
                break;
            default:
                throw Refusal.NotNow();
        }
    }

    protected override object ChooseBid(int seat)
    {
        // The turn returns to the bidder after the others have passed or a defender has doubled.
        // The automatic choice is to confirm in both cases, never to raise or redouble.
        if (seat == bidder)
            return new { action = "confirm" };
        if (outOfCall[seat] || (contract is not null && TeamOf(seat) == TeamOf(bidder)))
            return new { action = "pass" };
        var wanted = Contract.Cheapest(LongestSuit(seat), contract, LowestBid);
        if (wanted.IsPossible && wanted.Tricks <= LikelyTricks(seat, wanted.Trump) + ExpectedOfPartner)
            return wanted.AsAction();
        // Reached with a contract only when it belongs to the other side. With 13 tricks in a
        // deal, a contract of 9 can spare 4, so the seat must expect 5 by itself to double.
        var beatsAlone =
            contract is not null && LikelyTricks(seat, contract.Trump) > Contract.AllTricks - contract.Tricks;
        return new { action = beatsAlone ? "double" : "pass" };
    }

    protected override object ScoreDeal()
    {
        var (side, bid) = (TeamOf(bidder), contract!.Tricks);
        var taken = TricksOfTeam(side);
        var (bidders, defenders) = TarneebDealer.Points(bid, taken);
        // The multiplier applies to both results, so a double raises the stakes for the defenders
        // as well as the bidders.
        var points = ScoreSides(side, (bidders * multiplier, defenders * multiplier));
        return new object[] { points, bidder, bid, contract.Suit, taken >= bid, multiplier };
    }

    protected override void DescribeDeal(GameDocument document)
    {
        document.Put(
            new
            {
                multiplier,
                multiplier_changed_by = doubler,
                min_bid = Contract.Ranking.Select(suit => Contract.Cheapest(suit, contract, LowestBid).Tricks),
                // The marks say nothing once the cards are being played.
                out_of_call = outOfCall.Select(isSet => isSet && Stage == Bidding),
                dakek = dakek.Select(isSet => isSet && Stage == Bidding),
            }
        );
        document.PutInHand(
            new
            {
                bid = contract?.Tricks ?? 0,
                bid_suit = contract?.Suit ?? NoSuit,
                tarneeb = contract?.Suit,
                bidder,
                next_bidder = nextBidder,
                finished_bidding = passed,
            }
        );
    }

    void Raise(int seat, Contract bid)
    {
        // A double freezes the contract: from then on it can be confirmed or redoubled, but not
        // outbid.
        Require(
            multiplier == 1 && !outOfCall[seat],
            new Phrase("You may not bid any more.", "لا يمكنك المزايدة بعد الآن.")
        );
        Require(bid.Outbids(contract, LowestBid), Reasons.BidOutOfRange);
        // Only these marks are cleared. A pass made before the first bid does not stop a seat from
        // bidding later, while one made over a contract lasts for the rest of the auction.
        Array.Clear(passed);
        (contract, bidder, nextBidder) = (bid, seat, SeatAfter(seat));
    }

    // No seat is skipped: a defender's pop-up is read afresh only after the turn has been with the other side.
    void Pass(int seat)
    {
        Require(seat != bidder, new Phrase("Confirm your contract, or raise it.", "ثبّت طلبك أو ارفعه."));
        passed[seat] = true;
        (contract is null ? dakek : outOfCall)[seat] = true;
        nextBidder = SeatAfter(seat);
        // The bidder cannot pass and a raise clears the marks, so they can all be set only while
        // there is no contract.
        if (passed.All(hasPassed => hasPassed))
            Redeal();
    }

    void Double(int seat)
    {
        var isDefending = TeamOf(seat) != TeamOf(bidder);
        // The turn has to be with the seat's side, not with the seat itself, so either partner may
        // act. Defenders need a multiplier of 1 and the bidding side needs 2, which allows one
        // double and one redouble.
        Require(
            contract is not null
                && !outOfCall[seat]
                && TeamOf(seat) == TeamOf(nextBidder)
                && multiplier == (isDefending ? 1 : Doubled),
            new Phrase("You cannot double now.", "لا يمكنك الدبل الآن.")
        );
        (multiplier, doubler, nextBidder) = (multiplier * Doubled, seat, bidder);
        // A redouble starts play at once, whereas after a double the turn goes to the bidder to
        // confirm or redouble.
        if (!isDefending)
            PlayContract();
    }

    void PlayContract()
    {
        (Trump, nextBidder) = (contract!.Trump, Nobody);
        BeginPlay(leader: bidder);
    }
}
