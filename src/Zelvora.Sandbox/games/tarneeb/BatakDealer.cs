/*
 * Runs a Batak deal through two stages before play: an auction, then the naming of trumps by its
 * winner. Decide routes each move by stage and name, the auction object holds the bid, the bidder
 * and the speaker, and AskForTrumpOnceOver leads from the first stage to the second. During play,
 * Playable narrows a hand to the cards allowed. ScoreDeal then turns tricks into points by way of
 * Standing, which DescribeDeal also sends to clients.
 */
namespace Zelvora.Sandbox;

/// <summary>Batak: every seat plays for itself. The highest bidder names trumps, and the others need one trick each.</summary>
[Deals("Batak", QuickGame = true)]
public sealed class BatakDealer(GameSetup setup) : TrickDealer(setup)
{
    const string Calling = "bidding";
    /// <summary>
    /// Has to differ from Calling, since ChooseBid tells the two stages apart by Stage alone.
    /// </summary>
    const string NamingTrump = Bidding;
    const int UsualRounds = 5;
    const int LowestBid = 5;

    /// <summary>What the first speaker is left with when everyone passes.</summary>
    const int ForcedBid = 4;

    /// <summary>
    /// An option of zero or less becomes 1, which keeps Progress from dividing by zero.
    /// </summary>
    readonly int rounds = Math.Max(1, setup.Option("num_rounds", UsualRounds));
    Auction auction = NewAuction(setup.Seats, opener: Nobody);

    public override double Progress => (double)Round / rounds;

    protected override IReadOnlyList<int> Bidders => [auction.Speaker];

    protected override bool IsGameOver => Round >= rounds;

    bool TrumpsAreBroken => Tricks.SelectMany(trick => trick.InPlayOrder).Any(card => card.Suit == Trump);

    /// <summary>Follow suit, or else trump; take the trick if that can be done; and lead no trump before one has fallen.</summary>
    public override IReadOnlyList<Card> Playable(int seat)
    {
        // With no best card yet, the seat is leading. A hand of nothing but trumps may still lead
        // one, because Preferring falls back to the full hand.
        if (BestSeat is not { } best)
            return Preferring(Hands[seat], card => TrumpsAreBroken || card.Suit != Trump);
        var due = Hands[seat].Exists(card => card.Suit == SuitLed) ? SuitLed : Trump;
        var toBeat = Strength(CurrentTrick.Cards[best]!);
        // The inner call keeps the due suit, or the whole hand if it has none; the outer one keeps
        // what beats the best card. If one of three hearts is high enough, just that one is
        // playable; if none is, all three are.
        return Preferring(Preferring(Hands[seat], card => card.Suit == due), card => Strength(card) > toBeat);
    }

    protected override Card? CardOf(int seat, GameAction move) =>
        Hands[seat].Find(card => card.Id == move.Get<int>("card"));

    protected override object MoveFor(int seat, Card card) => new { action = "move", card = card.Id };

    protected override bool WantsTrickFrom(int seat, int other) => true;

    protected override void OpenBidding() => (Stage, auction) = (Calling, NewAuction(Seats, SeatAfter(DealerSeat)));

    protected override void Decide(int seat, GameAction action)
    {
        switch (Stage, action.Name)
        {
            case (Calling, "bid"):
                auction.Raise(action.Get<int>("bid"));
                AskForTrumpOnceOver();
                break;
            case (Calling, "pass"):
                auction.Pass();
                AskForTrumpOnceOver();
                break;
            case (NamingTrump, "select_trump"):
                NameTrump(action.Get<int>("suit"), leader: auction.Bidder);
                break;
            default:
                throw Refusal.NotNow();
        }
    }

    protected override object ChooseBid(int seat) =>
        Stage == NamingTrump ? new { action = "select_trump", suit = LongestSuit(seat) }
        : auction.NextBid <= LikelyTricks(seat, LongestSuit(seat)) ? new { action = "bid", bid = auction.NextBid }
        : new { action = "pass" };

    protected override object ScoreDeal()
    {
        // A seat that falls short loses the whole bid, even if it was not the bidder. With a bid
        // of 6 and tricks of 7, 4, 2 and 0, the bidder first, the points are 7, 4, 2 and -6.
        int[] points = [.. AllSeats.Select(seat => Standing(seat) > 0 ? TricksOf(seat) : -auction.Bid)];
        foreach (var seat in AllSeats)
            Totals[seat] += points[seat];
        return new object?[] { points, auction.Bidder, auction.Bid, Trump, points.Select(each => each > 0 ? 1 : 0) };
    }

    protected override void DescribeDeal(GameDocument document)
    {
        var playable =
            Stage == Playing && document.Viewer.Seat is { } seat && seat == CurrentTrick.NextSeat ? Playable(seat) : [];
        document.Put(
            new
            {
                num_rounds = Setup.IsQuick ? 1 : rounds,
                trump = Trump,
                eat_status = AllSeats.Select(Standing),
                valid_cards = playable.Select(card => card.Id),
            }
        );
        document.PutInHand(
            new
            {
                bid = auction.Bid,
                bidder = auction.Bidder,
                finished_bidding = auction.Finished,
                trump = Trump,
            }
        );
    }

    static Auction NewAuction(int seats, int opener) => new(seats, opener, LowestBid, Contract.AllTricks);

    /// <summary>
    /// A preference never empties a hand. When nothing matches, the very list passed in comes back,
    /// which may be the seat's live hand, so callers must not change the result.
    /// </summary>
    static List<Card> Preferring(List<Card> cards, Predicate<Card> isWanted) =>
        cards.FindAll(isWanted) is [_, ..] wanted ? wanted : cards;

    /// <summary>1 once the seat has the tricks it needs, -1 once it can no longer get them, and 0 until then.</summary>
    int Standing(int seat)
    {
        // A bidder of 6 with 4 tricks misses 2: the result is 0 while two or more tricks remain,
        // and -1 once one is left.
        var missing = (seat == auction.Bidder ? auction.Bid : 1) - TricksOf(seat);
        var left = Contract.AllTricks - AllSeats.Sum(TricksOf);
        return missing <= 0 ? 1
            : missing > left ? -1
            : 0;
    }

    void AskForTrumpOnceOver()
    {
        if (!auction.IsOver)
            return;
        // Still 0 means that nobody bid. The forced bid goes in before the stage changes, so that
        // a bidder exists to name trumps and lead.
        if (auction.Bid == 0)
            auction.Impose(ForcedBid, SeatAfter(DealerSeat));
        Stage = NamingTrump;
    }
}
