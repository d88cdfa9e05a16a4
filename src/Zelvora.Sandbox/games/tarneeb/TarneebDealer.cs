namespace Zelvora.Sandbox;

/// <summary>Tarneeb: two sides bid for seven tricks or more, and the highest bidder names trumps and leads.</summary>
[Deals("Tarneeb", Partners = true, QuickGame = true, NewPortraitTable = true)]
public sealed class TarneebDealer(GameSetup setup) : SideBidDealer(setup, UsualTarget)
{
    const int UsualTarget = 31;
    const int LowestBid = 7;
    const int AllTricks = Contract.AllTricks;
    const int LowestBidBeforeAll = 10;
    const int SweepPoints = 16;
    const int ExpectedOfPartner = 2;

    protected override bool IsGameOver => Totals.Max() >= Target || Totals.Min() <= -Target;

    protected override int Leader => Auction.Bidder;

    protected override (int Bidders, int Defenders) PointsOfDeal => Points(Auction.Bid, TricksOfTeam(BiddingSide));

    /// <summary>What the bidding side and the defenders score when the bidding side has taken that many tricks.</summary>
    public static (int Bidders, int Defenders) Points(int bid, int taken) =>
        (bid, taken) switch
        {
            (AllTricks, AllTricks) => (2 * AllTricks, 0),
            (AllTricks, _) => (-SweepPoints, 2 * (AllTricks - taken)),
            (_, AllTricks) => (SweepPoints, 0),
            _ when taken >= bid => (taken, 0),
            _ => (-bid, AllTricks - taken),
        };

    protected override Auction NewAuction(int opener) => new(Seats, opener, LowestBid, AllTricks);

    protected override int HighestBidFor(int seat) => LikelyTricks(seat, LongestSuit(seat)) + ExpectedOfPartner;

    protected override void Raise(int tricks)
    {
        Require(
            tricks != AllTricks || Auction.Bid >= LowestBidBeforeAll,
            new Phrase("Thirteen may only be bid over ten or more.", "لا يُطلب 13 إلا فوق طلب 10 أو أكثر.")
        );
        Auction.Raise(tricks);
    }
}
