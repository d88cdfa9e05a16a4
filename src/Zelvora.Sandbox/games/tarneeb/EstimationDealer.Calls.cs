/*
 * Takes an Estimation deal from its opening to the first lead. Without a fixed suit, it goes
 * through dash answers, an auction, the caller's confirmation, the avoid answers and the
 * estimates; with one, it starts at the estimates. Decide checks each move against the stage, and
 * the methods it calls advance Stage and nextBidder. The answers of each seat gather in calls,
 * while contract and caller hold the best call so far, which sets trumps and the leader when
 * Estimate receives the last answer.
 */
namespace Zelvora.Sandbox;

// Everything before the first card: the dash calls, the auction, avoiding, and the estimates.
public sealed partial class EstimationDealer
{
    const int LowestBid = 4;
    const int MostZeros = 2;

    /// <summary>
    /// Dashes count too, since AnswerDash stores them as estimates of 0.
    /// </summary>
    bool MayNameZero => calls.Count(call => call.Estimate == 0) < MostZeros;

    protected override void OpenBidding()
    {
        (calls, contract, caller, riskSeat, isConfirming) = (Call.For(Seats), null, Nobody, Nobody, false);
        if (FixedSuit is { } suit)
        {
            // Zero tricks let the first estimate above 0 take over the contract and the lead. If 3
            // is named first, another 3 changes nothing, but a 4 takes over.
            contract = new(0, suit);
            OpenEstimates(after: DealerSeat);
        }
        else
            (Stage, nextBidder) = (Dashing, 0);
    }

    protected override void Decide(int seat, GameAction action)
    {
        switch (Stage, action.Name)
        {
            case (Dashing, "blind_dash"):
                AnswerDash(seat, action.Get("blind_dash", false));
                break;
            // Comes before the plain bid, since the same action name means a confirmation once the
            // rivals are out. A pass is refused at that point.
            case (Bidding, "bid") when isConfirming:
                Confirm(Contract.Of(action));
                break;
            case (Bidding, "bid"):
                Raise(seat, Contract.Of(action));
                break;
            case (Bidding, "pass") when !isConfirming:
                calls[seat].HasPassed = true;
                AskNextBidder(after: seat);
                break;
            case (Avoiding, "avoid"):
                calls[seat].Avoids = true;
                EstimateUnlessAvoiding();
                break;
            case (Avoiding, "redeal"):
                Redeal();
                break;
            case (Estimating, "estimate"):
                Estimate(seat, new(action.Get<int>("estimate"), action.Get("suit", contract!.Suit)));
                break;
            default:
                throw Refusal.NotNow();
        }
    }

    /// <summary>
    /// An estimate is the open number nearest to the likely tricks, and a tie goes to the lower
    /// one: if 3 is likely but barred, 2 is chosen over 4.
    /// </summary>
    protected override object ChooseBid(int seat) =>
        Stage switch
        {
            Dashing => new { action = "blind_dash", blind_dash = LikelyTricks(seat, trump: null) == 0 },
            Avoiding => new { action = "avoid" },
            Estimating => new
            {
                action = "estimate",
                estimate = EstimatesOpenTo(seat)
                    .MinBy(tricks => Math.Abs(tricks - LikelyTricks(seat, contract!.Trump))),
            },
            _ => isConfirming ? contract!.AsAction() : RaiseOrPass(seat),
        };

    object RaiseOrPass(int seat)
    {
        var wanted = Contract.Cheapest(LongestSuit(seat), contract, LowestBid);
        var isWorthIt = wanted.IsPossible && wanted.Tricks <= LikelyTricks(seat, wanted.Trump);
        return isWorthIt ? wanted.AsAction() : new { action = "pass" };
    }

    /// <summary>Every seat in the order of play, ending with this one.</summary>
    IEnumerable<int> SeatsAfter(int seat) => AllSeats.Select(places => SeatAfter(seat, places + 1));

    // All seats answer at once, so a third dash cannot be foreseen by its player. It counts as a wish to bid.
    void AnswerDash(int seat, bool dashes)
    {
        // Marked before Bidders is read below, where the first seat still waiting is looked up.
        calls[seat].HasAnsweredDash = true;
        if (dashes && MayNameZero)
            (calls[seat].Dashes, calls[seat].Estimate) = (true, 0);
        if (Bidders is [var waiting, ..])
        {
            nextBidder = waiting;
            return;
        }
        Stage = Bidding;
        AskNextBidder(after: DealerSeat);
    }

    void Raise(int seat, Contract bid)
    {
        Require(bid.Outbids(contract, LowestBid), Reasons.BidOutOfRange);
        (contract, caller) = (bid, seat);
        AskNextBidder(after: seat);
    }

    // A round that everyone passes counts, unless it is the only one.
    void AskNextBidder(int after)
    {
        // Nobody is given as the default because 0 is a real seat. The search ends with the seat
        // that has just acted, so after a pass by the last rival it finds no one.
        var rival = SeatsAfter(after)
            .FirstOrDefault(seat => seat != caller && calls[seat] is { Dashes: false, HasPassed: false }, Nobody);
        // If seat 1 has bid and the others have passed or dashed, the turn returns to seat 1 to
        // confirm. Without a caller this gives Nobody, and the deal ends below.
        nextBidder = rival == Nobody ? caller : rival;
        if (nextBidder != Nobody)
            isConfirming = rival == Nobody;
        else if (Setup.IsQuick)
            Redeal();
        else
            EndDeal();
    }

    void Confirm(Contract bid)
    {
        Require(
            bid == contract || bid.Outbids(contract, LowestBid),
            new Phrase("You cannot lower your bid.", "لا يمكنك أن تخفض طلبك.")
        );
        (contract, calls[caller].Estimate, isConfirming) = (bid, bid.Tricks, false);
        // A seat is asked when its hand lacks at least one suit.
        foreach (var seat in AllSeats)
            calls[seat].IsAskedToAvoid = Hands[seat].DistinctBy(card => card.Suit).Count() < SuitCount;
        (Stage, nextBidder) = (Avoiding, Nobody);
        // Called at once because it may be that no seat has to be asked, and then no answer would
        // come to move the deal on.
        EstimateUnlessAvoiding();
    }

    void EstimateUnlessAvoiding()
    {
        if (Bidders.Count == 0)
            OpenEstimates(after: caller);
    }

    void OpenEstimates(int after)
    {
        // Dashers and the caller already have estimates and are left out. With four seats, one
        // caller and at most two dashers leave someone waiting; a lone seat is both first and the
        // risk seat.
        var waiting = SeatsAfter(after).Where(seat => calls[seat].Estimate is null).ToList();
        (Stage, nextBidder, riskSeat) = (Estimating, waiting[0], waiting[^1]);
    }

    /// <summary>
    /// The risk seat may not bring the sum to the number of tricks. With 13 tricks, 10 already
    /// estimated and a contract of 5, it may name 0, 1, 2, 4 or 5, with 0 open only while
    /// MayNameZero holds.
    /// </summary>
    IEnumerable<int> EstimatesOpenTo(int seat) =>
        Enumerable
            .Range(0, (FixedSuit is null ? contract!.Tricks : Contract.AllTricks) + 1)
            .Where(tricks =>
                (tricks > 0 || MayNameZero) && (seat != riskSeat || Estimated + tricks != Contract.AllTricks)
            );

    bool IsSuperCall(Contract call) =>
        FixedSuit is not null
        && call is { IsPossible: true, Tricks: >= EstimationScoring.LowestSuperCall }
        && (call.Tricks > contract!.Tricks || call.Power > contract.Power);

    void Estimate(int seat, Contract call)
    {
        var changesSuit = call.Suit != contract!.Suit;
        // Both checks come before any change, so a refused estimate leaves the calls and the
        // contract as they were.
        Require(
            EstimatesOpenTo(seat).Contains(call.Tricks),
            new Phrase("That estimate is out of range.", "هذا الطلب خارج المدى المسموح.")
        );
        Require(
            !changesSuit || IsSuperCall(call),
            new Phrase("Only a super call changes the suit.", "لا يتغيّر النوع إلا بطلب سوبر.")
        );

        calls[seat].Estimate = call.Tricks;
        // Applies only with a fixed suit. After an auction, no estimate may exceed the contract or
        // change its suit, so the caller stays.
        if (changesSuit || call.Tricks > contract.Tricks)
            (contract, caller) = (call, seat);
        nextBidder = SeatsAfter(seat).FirstOrDefault(next => calls[next].Estimate is null, Nobody);
        if (nextBidder != Nobody)
            return;
        // Trumps wait for the last estimate, since a super call can change the suit until then.
        Trump = contract.Trump;
        BeginPlay(leader: caller);
    }
}
