namespace Zelvora.Sandbox;

/// <summary>
/// The games in which two sides bid for a number of tricks, somebody must bid, and the highest bidder then names trumps.
/// </summary>
public abstract class SideBidDealer : TrickDealer
{
    protected SideBidDealer(GameSetup setup, int usualTarget)
        : base(setup) => (Target, Auction) = (setup.Option("final_score", usualTarget), NewAuction(opener: Nobody));

    public override double Progress => (double)Totals.Max() / Target;

    protected int Target { get; }

    protected Auction Auction { get; private set; }

    protected override IReadOnlyList<int> Bidders => [Auction.Speaker];

    protected int BiddingSide => TeamOf(Auction.Bidder);

    protected bool IsMade => TricksOfTeam(BiddingSide) >= Auction.Bid;

    /// <summary>The seat that plays the first card.</summary>
    protected abstract int Leader { get; }

    /// <summary>What the bidding side and the defenders score for the deal.</summary>
    protected abstract (int Bidders, int Defenders) PointsOfDeal { get; }

    protected abstract Auction NewAuction(int opener);

    /// <summary>The most that a computer will bid with the seat's cards.</summary>
    protected abstract int HighestBidFor(int seat);

    protected abstract void Raise(int tricks);

    protected override void OpenBidding() => Auction = NewAuction(SeatAfter(DealerSeat));

    protected override void Decide(int seat, GameAction action)
    {
        Require(Stage == Bidding && action.Name == (Auction.IsOver ? "tarneeb" : "bid"), Reasons.NotNow);
        if (Auction.IsOver)
            NameTrump(action.Get<int>("tarneeb"), Leader);
        else if (action.Has("bid"))
            Raise(action.Get<int>("bid"));
        else
        {
            Require(!Auction.IsLeftToSpeaker, new Phrase("The last player must bid.", "على آخر لاعب أن يطلب."));
            Auction.Pass();
        }
    }

    protected override object ChooseBid(int seat)
    {
        if (Auction.IsOver)
            return new { action = "tarneeb", tarneeb = LongestSuit(seat) };
        var partnerLeads = Auction.Bid > 0 && BiddingSide == TeamOf(seat);
        return Auction.IsLeftToSpeaker || (Auction.NextBid <= HighestBidFor(seat) && !partnerLeads)
            ? new { action = "bid", bid = Auction.NextBid }
            : new { action = "bid" };
    }

    protected override object ScoreDeal() =>
        new object[] { ScoreSides(BiddingSide, PointsOfDeal), Auction.Bidder, Auction.Bid, IsMade };

    protected override void DescribeDeal(GameDocument document) =>
        document.PutInHand(
            new
            {
                bid = Auction.Bid,
                bidder = Auction.Bidder,
                next_bidder = Auction.Speaker,
                finished_bidding = Auction.Finished,
                tarneeb = Trump,
            }
        );
}
