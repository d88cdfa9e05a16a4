namespace Zelvora.Sandbox;

/// <summary>
/// Leekha: two partnerships, and points count against whoever takes them. Every seat passes three cards on before the
/// play, and a seat that cannot follow suit must give away the queen of spades or the ten of diamonds if it holds one.
/// </summary>
[Deals("Leekha", Partners = true, QuickGame = true, NewPortraitTable = true)]
public class LeekhaDealer(GameSetup setup) : TrickDealer(setup)
{
    protected const string Exchanging = "exchanging";
    protected const int QueenOfSpades = 23;
    protected const int TenOfDiamonds = 34;
    protected const int Passed = 3;

    const int HeartSuit = 0;
    const int UsualTarget = 101;

    readonly bool[] exchanged = new bool[setup.Seats];
    readonly List<Card>[] passing = [.. Enumerable.Range(0, setup.Seats).Select(_ => new List<Card>())];

    /// <summary>Each seat's points in this hand.</summary>
    protected int[] HandPoints { get; private set; } = new int[setup.Seats];

    protected int Target { get; } = setup.Option("final_score", UsualTarget);

    public override double Progress => (double)Totals.Max() / Target;

    public override bool Races => Stage == Exchanging;

    protected override IReadOnlyList<int> Bidders => [.. AllSeats.Where(seat => !exchanged[seat])];

    /// <summary>How many cards of the suit the seat holds.</summary>
    protected int CountOf(int seat, int suit) => Hands[seat].Count(card => card.Suit == suit);

    protected override bool IsGameOver => Totals.Max() >= Target;

    /// <summary>The side that reaches the target loses.</summary>
    protected override IEnumerable<int> Winners => AllSeats.Where(seat => Totals[seat] == Totals.Min());

    /// <summary>Follow suit; without it, the queen of spades or the ten of diamonds must go if the seat holds one.</summary>
    public override IReadOnlyList<Card> Playable(int seat)
    {
        if (SuitLed is null || Hands[seat].Exists(card => card.Suit == SuitLed))
            return base.Playable(seat);
        return Hands[seat].FindAll(IsDue) is [_, ..] due ? due : Hands[seat];
    }

    /// <summary>The seat that a seat passes its cards to.</summary>
    protected virtual int ReceiverOf(int seat) => SeatAfter(seat);

    protected static bool IsDue(Card card) => card.Value is QueenOfSpades or TenOfDiamonds;

    /// <summary>What a card costs its taker.</summary>
    protected virtual int Cost(Card card) =>
        card.Value switch
        {
            QueenOfSpades => 13,
            TenOfDiamonds => 10,
            _ => card.Suit == HeartSuit ? 1 : 0,
        };

    protected override void OpenBidding()
    {
        Stage = Exchanging;
        HandPoints = new int[Seats];
        foreach (var seat in AllSeats)
            (exchanged[seat], passing[seat]) = (false, []);
    }

    protected override void Decide(int seat, GameAction action)
    {
        Require(Stage == Exchanging && action.Name == "exchange" && !exchanged[seat], Reasons.NotNow);
        var values = action.Get<string>("cards").Split(',');
        var cards = values.Select(text => Hands[seat].Find(card => $"{card.Value}" == text.Trim())).ToList();
        Require(
            cards.Count == Passed && cards.Distinct().Count() == Passed && cards.All(card => card is not null),
            new Phrase("Pass three of your cards.", "مرّر ثلاثاً من أوراقك.")
        );
        (passing[seat], exchanged[seat]) = ([.. cards.OfType<Card>()], true);
        if (exchanged.All(done => done))
            Exchange();
    }

    /// <summary>The three highest cards, the costly ones first.</summary>
    protected override object ChooseBid(int seat) =>
        new
        {
            action = "exchange",
            cards = string.Join(
                ",",
                Hands[seat]
                    .OrderByDescending(Cost)
                    .ThenByDescending(card => card.Rank)
                    .Take(Passed)
                    .Select(card => card.Value)
            ),
        };

    protected override void OnTrickWon(int winner) => HandPoints[winner] += CurrentTrick.InPlayOrder.Sum(Cost);

    protected override object ScoreDeal()
    {
        foreach (var seat in AllSeats)
            Totals[seat] += HandPoints[seat] + HandPoints[SeatAfter(seat, 2)];
        var queenTaker =
            Tricks.FirstOrDefault(trick => trick.Cards.Any(card => card?.Value == QueenOfSpades))?.Winner ?? Nobody;
        return new object[] { HandPoints, queenTaker };
    }

    protected override void DescribeDeal(GameDocument document)
    {
        document.Put(new { new_engine = true });
        document.PutInHand(new { finished_exchange = exchanged, scores = HandPoints });
    }

    /// <summary>Whether the even seats play with each other, and the odd ones.</summary>
    protected virtual bool HasPartners => true;

    /// <summary>
    /// Gives away the costly cards when it cannot follow, but not to a trick that its partner is taking, ducks under the
    /// best card, and leads low.
    /// </summary>
    protected override Card ChooseCard(int seat)
    {
        var playable = Playable(seat);
        if (BestSeat is not { } best)
            return playable.MinBy(card => (Cost(card), card.Rank))!;
        if (playable[0].Suit != SuitLed)
            return HasPartners && TeamOf(seat) == TeamOf(best)
                ? playable.MinBy(card => (Cost(card), -card.Rank))!
                : playable.MaxBy(card => (Cost(card), card.Rank))!;
        var toBeat = Strength(CurrentTrick.Cards[best]!);
        var under = playable.Where(card => Strength(card) < toBeat).ToList();
        return under.Count > 0 ? under.MaxBy(card => card.Rank)! : playable.MinBy(card => (Cost(card), card.Rank))!;
    }

    void Exchange()
    {
        foreach (var seat in AllSeats)
        {
            Hands[seat].RemoveAll(passing[seat].Contains);
            Hands[ReceiverOf(seat)].AddRange(passing[seat]);
        }
        AfterExchange();
    }

    /// <summary>The cards have changed hands; the play begins.</summary>
    protected virtual void AfterExchange() => BeginPlay(SeatAfter(DealerSeat));
}
