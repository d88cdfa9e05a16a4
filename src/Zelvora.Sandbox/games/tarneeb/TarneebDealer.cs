namespace Zelvora.Sandbox;

/// <summary>Tarneeb: two sides bid for seven tricks or more, and the highest bidder names trumps and leads.</summary>
[Deals("Tarneeb", Partners = true, QuickGame = true, NewPortraitTable = true)]
public sealed class TarneebDealer(GameSetup setup) : TrickDealer(setup)
{
    const int UsualTarget = 31;
    const int LowestBid = 7;
    const int AllTricks = 13;
    const int LowestBidBeforeAll = 10;
    const int SweepPoints = 16;
    const int ExpectedOfPartner = 2;

    readonly int target = setup.Option("final_score", UsualTarget);
    readonly bool[] finished = new bool[setup.Seats];
    int bid;
    int bidder = Nobody;
    int nextBidder = Nobody;

    public override double Progress => (double)Totals.Max() / target;

    protected override IReadOnlyList<int> Bidders => [nextBidder];

    protected override bool IsGameOver => Totals.Max() >= target || Totals.Min() <= -target;

    bool IsBiddingOver => finished.All(done => done);

    int SeatsStillBidding => finished.Count(done => !done);

    bool MayPass => bid > 0 || SeatsStillBidding > 1;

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

    protected override void OpenBidding()
    {
        Array.Clear(finished);
        (bid, bidder, nextBidder) = (0, Nobody, SeatAfter(DealerSeat));
    }

    protected override void Decide(int seat, GameAction action)
    {
        Require(Stage == Bidding && action.Name == (IsBiddingOver ? "tarneeb" : "bid"), "You cannot do that now.");
        if (IsBiddingOver)
            NameTrump(action, leader: bidder);
        else if (action.Has("bid"))
            Raise(seat, action.Get<int>("bid"));
        else
            Pass(seat);
    }

    protected override object ChooseBid(int seat)
    {
        if (IsBiddingOver)
            return new { action = "tarneeb", tarneeb = LongestSuit(seat) };
        var next = Math.Max(LowestBid, bid + 1);
        var isWorthIt = next <= LikelyTricks(seat, LongestSuit(seat)) + ExpectedOfPartner;
        var partnerLeads = bid > 0 && TeamOf(bidder) == TeamOf(seat);
        return !MayPass || (isWorthIt && !partnerLeads) ? new { action = "bid", bid = next } : new { action = "bid" };
    }

    protected override object ScoreDeal()
    {
        var side = TeamOf(bidder);
        var taken = TricksOfTeam(side);
        var points = new int[2];
        (points[side], points[1 - side]) = Points(bid, taken);
        foreach (var (team, gained) in points.Index())
            AddToTeam(team, gained);
        return new object[] { points, bidder, bid, taken >= bid };
    }

    protected override void DescribeDeal(GameDocument document) =>
        document.PutInHand(
            new
            {
                bid,
                bidder,
                next_bidder = nextBidder,
                finished_bidding = finished,
                tarneeb = Trump,
            }
        );

    void Raise(int seat, int tricks)
    {
        Require(tricks > bid && tricks is >= LowestBid and <= AllTricks, "That bid is out of range.");
        Require(tricks < AllTricks || bid >= LowestBidBeforeAll, "Thirteen may only be bid over ten or more.");
        (bid, bidder) = (tricks, seat);
        AskNextBidder();
    }

    void Pass(int seat)
    {
        Require(MayPass, "The last player must bid.");
        finished[seat] = true;
        AskNextBidder();
    }

    void AskNextBidder()
    {
        if (bid == AllTricks || (bid > 0 && SeatsStillBidding == 1))
        {
            Array.Fill(finished, true);
            nextBidder = bidder;
            return;
        }
        do nextBidder = SeatAfter(nextBidder);
        while (finished[nextBidder]);
    }
}
