namespace Zelvora.Sandbox;

/// <summary>Kout for four or six: each seat bids once for five to nine tricks, and two jokers outrank the trumps.</summary>
[Deals("KoutBo4", Partners = true, CardsPerPlayer = Bawn, QuickGame = true, NewPortraitTable = true)]
[Deals("KoutBo6", Seats = [6], Partners = true, CardsPerPlayer = Bawn, QuickGame = true)]
public sealed class KoutDealer(GameSetup setup) : SideBidDealer(setup, UsualTarget)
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

    bool isForced;

    /// <summary>The jokers, and the highest cards that give each seat nine.</summary>
    protected override IEnumerable<int> Pack =>
        Card
            .FullDeck.OrderByDescending(value => value % Card.RanksPerSuit)
            .Take(Seats * Bawn - 2)
            .Concat([LowJoker, HighJoker]);

    protected override bool IsGameOver => Totals.Max() >= Target;

    protected override bool IsDealOver => IsMade || TricksOfTeam(1 - BiddingSide) > Bawn - Auction.Bid;

    protected override int Leader => SeatAfter(Auction.Bidder);

    protected override (int Bidders, int Defenders) PointsOfDeal =>
        IsMade ? (Points(Auction.Bid, isMade: true, isForced), 0) : (0, Points(Auction.Bid, isMade: false, isForced));

    protected override int? SuitLed => CurrentTrick.Lead is { } lead && IsJoker(lead) ? Trump : base.SuitLed;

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

    // The jokers and the ace of trumps take every trump, so a computer spends them last.
    protected override int Worth(Card card) => Strength(card) >= AboveTrumps ? Strength(card) : base.Worth(card);

    protected override Auction NewAuction(int opener) => new(Seats, opener, Bab, Bawn, speaksOnce: true);

    protected override int HighestBidFor(int seat) =>
        LikelyTricks(seat, LongestSuit(seat)) + Hands[seat].Count(IsJoker) + ExpectedOfPartners;

    protected override void OpenBidding()
    {
        base.OpenBidding();
        isForced = false;
    }

    protected override void Raise(int tricks)
    {
        var hadNoChoice = Auction.IsLeftToSpeaker;
        Auction.Raise(tricks);
        isForced = hadNoChoice && tricks == Bab;
    }

    protected override void DescribeDeal(GameDocument document)
    {
        base.DescribeDeal(document);
        document.PutInHand(new { forced_to_bid = isForced });
    }

    static bool IsJoker(Card card) => card.Value >= LowJoker;

    bool MayLead(int seat, Card joker) =>
        (TeamOf(seat) == BiddingSide && Auction.Bid >= (joker.Value == HighJoker ? Bawn : Bawn - 1))
        || AreTopTrumpsOut
        || Hands[seat].TrueForAll(IsJoker);
}
