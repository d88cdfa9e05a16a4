namespace Zelvora.Sandbox;

/// <summary>
/// The Tarneeb games in which the deal fixes trumps, and every seat bids once and scores for itself. A side wins when
/// one partner reaches the target while the other is above zero.
/// </summary>
public abstract class OwnBidDealer(GameSetup setup) : TrickDealer(setup)
{
    const int UsualTarget = 41;
    const int LowestBid = 2;
    const int UsualLowestSum = 11;
    const int PointsPerRequiredTrick = 10;

    /// <summary>Wins whatever the partner has, and so keeps a seat's lowest bid within the tricks of a deal.</summary>
    const int RunawayScore = 100;

    readonly int target = setup.Option("final_score", UsualTarget);
    readonly int[] bids = new int[setup.Seats];
    int nextBidder = Nobody;

    public override double Progress => (double)Totals.Max() / target;

    protected override IReadOnlyList<int> Bidders => [nextBidder];

    protected override bool IsGameOver => AllSeats.Any(HasWon) || Totals.Min() <= -RunawayScore;

    protected override IEnumerable<int> Winners => AllSeats.Where(seat => Standing(seat) == AllSeats.Max(Standing));

    /// <summary>A card of the dealer's that everyone sees during the bidding.</summary>
    protected virtual Card? OpenCard => null;

    /// <summary>Bids that add up to less are dealt again.</summary>
    protected virtual int LowestSum => UsualLowestSum;

    /// <summary>The first of the seats that bid most; it leads.</summary>
    int HighestBidder => AllSeats.Select(places => SeatAfter(DealerSeat, places + 1)).MaxBy(seat => bids[seat]);

    protected abstract int TrumpOfDeal();

    /// <summary>What a bid wins when it is made, and loses when it is not, for a seat with that score.</summary>
    protected abstract int Worth(int bid, int score);

    protected virtual bool IsBiddable(int bid) => true;

    protected override void OpenBidding()
    {
        Array.Clear(bids);
        nextBidder = SeatAfter(DealerSeat);
        Trump = TrumpOfDeal();
    }

    protected override void Decide(int seat, GameAction action)
    {
        Require(Stage == Bidding && action.Name == "bid", Reasons.NotNow);
        var bid = action.Get<int>("bid");
        Require(BidsOpenTo(seat).Contains(bid), Reasons.BidOutOfRange);

        bids[seat] = bid;
        nextBidder = seat == DealerSeat ? Nobody : SeatAfter(seat);
        if (nextBidder != Nobody)
            return;
        if (bids.Sum() < LowestSum)
            Redeal();
        else
            BeginPlay(HighestBidder);
    }

    protected override object ChooseBid(int seat)
    {
        var likely = LikelyTricks(seat, Trump) - 1;
        // The last to bid stretches a little to save the deal.
        var needed = seat == DealerSeat ? Math.Min(LowestSum - bids.Sum(), likely + 2) : 0;
        return new { action = "bid", bid = BidsOpenTo(seat).First(bid => bid >= Math.Max(likely, needed)) };
    }

    protected override bool WantsTrickFrom(int seat, int other) =>
        base.WantsTrickFrom(seat, other) || TricksOf(seat) < bids[seat];

    protected override object ScoreDeal()
    {
        int[] points =
        [
            .. AllSeats.Select(seat => Worth(bids[seat], Totals[seat]) * (TricksOf(seat) >= bids[seat] ? 1 : -1)),
        ];
        foreach (var seat in AllSeats)
            Totals[seat] += points[seat];
        return new object[] { points, HighestBidder };
    }

    protected override void DescribeDeal(GameDocument document)
    {
        document.Put(new { team_scores = new[] { SideTotal(0), SideTotal(1) } });
        document.PutInHand(
            new
            {
                bids,
                bidder = HighestBidder,
                next_bidder = nextBidder,
                tarneeb = Trump,
            }
        );
        var open = Stage == Bidding ? OpenCard : null;
        foreach (var seat in AllSeats)
        {
            document.PutStack($"stack_p_{seat}", Hands[seat].Where(card => card != open), document.Viewer.Sees(seat));
            document.PutStack($"stack_pv_{seat}", Hands[seat].Where(card => card == open), faceUp: true);
        }
    }

    IEnumerable<int> BidsOpenTo(int seat)
    {
        var lowest = Math.Max(LowestBid, Totals[seat] / PointsPerRequiredTrick);
        return Enumerable.Range(lowest, Contract.AllTricks - lowest + 1).Where(IsBiddable);
    }

    int PartnerOf(int seat) => SeatAfter(seat, 2);

    int SideTotal(int seat) => Totals[seat] + Totals[PartnerOf(seat)];

    bool HasWon(int seat) => Totals[seat] >= RunawayScore || (Totals[seat] >= target && Totals[PartnerOf(seat)] > 0);

    (bool HasWon, int Total) Standing(int seat) => (HasWon(seat) || HasWon(PartnerOf(seat)), SideTotal(seat));
}
