namespace Zelvora.Sandbox;

/// <summary>Kout for four or six: each seat bids once for five to nine tricks, and two jokers outrank the trumps.</summary>
[Deals("KoutBo4", Partners = true, CardsPerPlayer = Bawn, QuickGame = true, NewPortraitTable = true)]
[Deals("KoutBo6", Seats = [6], Partners = true, CardsPerPlayer = Bawn, QuickGame = true)]
public sealed class KoutDealer(GameSetup setup) : TrickDealer(setup)
{
    const int UsualTarget = 101;
    const int Bab = 5;
    const int Bawn = 9;
    const int BawnMade = 36;
    const int LowJoker = 52;
    const int HighJoker = 53;
    const int JackRank = 9;
    const int AceRank = 12;
    const int AboveTrumps = 1000;
    const int ExpectedOfPartners = 1;

    readonly int target = setup.Option("final_score", UsualTarget);
    readonly bool[] finished = new bool[setup.Seats];
    int bid;
    int bidder = Nobody;
    int nextBidder = Nobody;
    bool isForced;

    public override double Progress => (double)Totals.Max() / target;

    /// <summary>The jokers, and the highest cards that give each seat nine.</summary>
    protected override IEnumerable<int> Pack =>
        Card
            .FullDeck.OrderByDescending(value => value % Card.RanksPerSuit)
            .Take(Seats * Bawn - 2)
            .Concat([LowJoker, HighJoker]);

    protected override IReadOnlyList<int> Bidders => [nextBidder];

    protected override bool IsGameOver => Totals.Max() >= target;

    protected override bool IsDealOver => IsMade || TricksOfTeam(1 - TeamOf(bidder)) > Bawn - bid;

    protected override int? SuitLed => CurrentTrick.Lead is { } lead && IsJoker(lead) ? Trump : base.SuitLed;

    bool IsMade => TricksOfTeam(TeamOf(bidder)) >= bid;

    bool IsBiddingOver => finished.All(done => done);

    bool MustBid => bid == 0 && finished.Count(done => !done) == 1;

    bool AreTopTrumpsOut =>
        Tricks.SelectMany(trick => trick.Cards).Count(card => card?.Suit == Trump && card?.Rank >= JackRank)
        > AceRank - JackRank;

    /// <summary>What a bid is worth: to its side when it is made, and to the defenders when it is not.</summary>
    public static int Points(int bid, bool isMade, bool isForced) =>
        isMade ? (bid == Bawn ? BawnMade : bid)
        : isForced ? bid
        : 2 * bid;

    public override IReadOnlyList<Card> Playable(int seat)
    {
        var hand = Hands[seat];
        if (CurrentTrick.Lead is not { } lead)
            return hand.FindAll(card => !IsJoker(card) || MayLead(seat, card));
        var canFollow = hand.Exists(card => card.Suit == SuitLed);
        return canFollow ? hand.FindAll(card => card.Suit == SuitLed || (IsJoker(card) && !IsJoker(lead))) : hand;
    }

    protected override int RankOf(Card card) => IsJoker(card) ? card.Value : card.Rank;

    // The ace of trumps stands between the two jokers.
    protected override int Strength(Card card) =>
        card.Value switch
        {
            HighJoker => AboveTrumps + 2,
            LowJoker => AboveTrumps,
            _ when card.Suit == Trump && card.Rank == AceRank => AboveTrumps + 1,
            _ => base.Strength(card),
        };

    protected override void OpenBidding()
    {
        Array.Clear(finished);
        (bid, bidder, nextBidder, isForced) = (0, Nobody, SeatAfter(DealerSeat), false);
    }

    protected override void Decide(int seat, GameAction action)
    {
        Require(Stage == Bidding && action.Name == (IsBiddingOver ? "tarneeb" : "bid"), "You cannot do that now.");
        if (IsBiddingOver)
        {
            NameTrump(action, leader: SeatAfter(bidder));
            return;
        }
        if (action.Has("bid"))
            Raise(seat, action.Get<int>("bid"));
        else
            Require(!MustBid, "The last player must bid.");
        finished[seat] = true;
        if (bid == Bawn)
            Array.Fill(finished, true);
        nextBidder = IsBiddingOver ? bidder : SeatAfter(seat);
    }

    protected override object ChooseBid(int seat)
    {
        if (IsBiddingOver)
            return new { action = "tarneeb", tarneeb = LongestSuit(seat) };
        var next = Math.Max(Bab, bid + 1);
        var likely = LikelyTricks(seat, LongestSuit(seat)) + Hands[seat].Count(IsJoker) + ExpectedOfPartners;
        var partnerLeads = bid > 0 && TeamOf(bidder) == TeamOf(seat);
        return MustBid || (next <= likely && !partnerLeads)
            ? new { action = "bid", bid = next }
            : new { action = "bid" };
    }

    protected override object ScoreDeal()
    {
        var scorers = IsMade ? TeamOf(bidder) : 1 - TeamOf(bidder);
        var points = new int[2];
        points[scorers] = Points(bid, IsMade, isForced);
        AddToTeam(scorers, points[scorers]);
        return new object[] { points, bidder, bid, IsMade };
    }

    protected override void DescribeDeal(GameDocument document) =>
        document.PutInHand(
            new
            {
                bid,
                bidder,
                next_bidder = nextBidder,
                finished_bidding = finished,
                forced_to_bid = isForced,
                tarneeb = Trump,
            }
        );

    static bool IsJoker(Card card) => card.Value >= LowJoker;

    bool MayLead(int seat, Card joker) =>
        (TeamOf(seat) == TeamOf(bidder) && bid >= (joker.Value == HighJoker ? Bawn : Bawn - 1))
        || AreTopTrumpsOut
        || Hands[seat].TrueForAll(IsJoker);

    void Raise(int seat, int tricks)
    {
        Require(tricks > bid && tricks is >= Bab and <= Bawn, "That bid is out of range.");
        isForced = MustBid && tricks == Bab;
        (bid, bidder) = (tricks, seat);
    }
}
