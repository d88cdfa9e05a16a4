namespace Zelvora.Sandbox;

/// <summary>Batak: every seat plays for itself. The highest bidder names trumps, and the others need one trick each.</summary>
[Deals("Batak", QuickGame = true)]
public sealed class BatakDealer(GameSetup setup) : TrickDealer(setup)
{
    const string Auction = "bidding";
    const string NamingTrump = Bidding;
    const int UsualRounds = 5;
    const int LowestBid = 5;

    /// <summary>What the first speaker is left with when everyone passes.</summary>
    const int ForcedBid = 4;

    readonly int rounds = Math.Max(1, setup.Option("num_rounds", UsualRounds));
    readonly bool[] finished = new bool[setup.Seats];
    int bid;
    int bidder = Nobody;
    int speaker = Nobody;

    public override double Progress => (double)Round / rounds;

    protected override IReadOnlyList<int> Bidders => [speaker];

    protected override bool IsGameOver => Round >= rounds;

    bool TrumpsAreBroken => Tricks.SelectMany(trick => trick.InPlayOrder).Any(card => card.Suit == Trump);

    /// <summary>Follow suit, or else trump; take the trick if that can be done; and lead no trump before one has fallen.</summary>
    public override IReadOnlyList<Card> Playable(int seat)
    {
        if (BestSeat is not { } best)
            return Preferring(Hands[seat], card => TrumpsAreBroken || card.Suit != Trump);
        var due = Hands[seat].Exists(card => card.Suit == SuitLed) ? SuitLed : Trump;
        var toBeat = Strength(CurrentTrick.Cards[best]!);
        return Preferring(Preferring(Hands[seat], card => card.Suit == due), card => Strength(card) > toBeat);
    }

    protected override Card? CardOf(int seat, GameAction move) =>
        Hands[seat].Find(card => card.Id == move.Get<int>("card"));

    protected override object MoveFor(int seat, Card card) => new { action = "move", card = card.Id };

    protected override bool WantsTrickFrom(int seat, int other) => true;

    protected override void OpenBidding()
    {
        Array.Clear(finished);
        (Stage, bid, bidder, speaker) = (Auction, 0, Nobody, SeatAfter(DealerSeat));
    }

    protected override void Decide(int seat, GameAction action)
    {
        switch (Stage, action.Name)
        {
            case (Auction, "bid"):
                Raise(seat, action.Get<int>("bid"));
                break;
            case (Auction, "pass"):
                finished[seat] = true;
                AskNextSpeaker();
                break;
            case (NamingTrump, "select_trump"):
                NameTrump(action.Get<int>("suit"));
                break;
            default:
                throw new Refusal("You cannot do that now.");
        }
    }

    protected override object ChooseBid(int seat)
    {
        if (Stage == NamingTrump)
            return new { action = "select_trump", suit = LongestSuit(seat) };
        var next = Math.Max(LowestBid, bid + 1);
        var isWorthIt = next <= Math.Min(LikelyTricks(seat, LongestSuit(seat)), Contract.AllTricks);
        return isWorthIt ? new { action = "bid", bid = next } : new { action = "pass" };
    }

    protected override object ScoreDeal()
    {
        int[] points = [.. AllSeats.Select(seat => Standing(seat) > 0 ? TricksOf(seat) : -bid)];
        foreach (var seat in AllSeats)
            Totals[seat] += points[seat];
        return new object?[] { points, bidder, bid, Trump, points.Select(each => each > 0 ? 1 : 0) };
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
                bid,
                bidder,
                finished_bidding = finished,
                trump = Trump,
            }
        );
    }

    static List<Card> Preferring(List<Card> cards, Predicate<Card> isWanted) =>
        cards.FindAll(isWanted) is [_, ..] wanted ? wanted : cards;

    /// <summary>1 once the seat has the tricks it needs, -1 once it can no longer get them, and 0 until then.</summary>
    int Standing(int seat)
    {
        var missing = (seat == bidder ? bid : 1) - TricksOf(seat);
        var left = Contract.AllTricks - AllSeats.Sum(TricksOf);
        return missing <= 0 ? 1
            : missing > left ? -1
            : 0;
    }

    void Raise(int seat, int tricks)
    {
        Require(tricks > bid && tricks is >= LowestBid and <= Contract.AllTricks, "That bid is out of range.");
        (bid, bidder) = (tricks, seat);
        AskNextSpeaker();
    }

    void AskNextSpeaker()
    {
        if (bid < Contract.AllTricks && AllSeats.Any(seat => seat != bidder && !finished[seat]))
        {
            do speaker = SeatAfter(speaker);
            while (finished[speaker]);
            return;
        }
        if (bidder == Nobody)
            (bid, bidder) = (ForcedBid, SeatAfter(DealerSeat));
        Array.Fill(finished, true);
        (Stage, speaker) = (NamingTrump, bidder);
    }

    void NameTrump(int suit)
    {
        Require(suit is >= 0 and < SuitCount, "There is no such suit.");
        Trump = suit;
        BeginPlay(leader: bidder);
    }
}
