namespace Zelvora.Sandbox;

// The four contracts that are played in tricks, and what each costs.
public sealed partial class TrixDealer
{
    const string King = "King";
    const string Queens = "Queens";
    const string Diamonds = "Diamonds";
    const string Ltoosh = "Ltoosh";
    const string Complex = "Complex";

    /// <summary>Kasra's contract, in which the owner names trumps and every trick scores.</summary>
    const string Trumps = "tarneeb";

    const int KingOfHearts = 11;
    const int QueenRank = 10;
    const int DiamondSuit = 2;
    const int KingPoints = -75;
    const int QueenPoints = -25;
    const int DiamondPoints = -10;
    const int TrickPoints = -15;
    const int TrumpTrickPoints = 15;

    /// <summary>A computer doubles a card of a suit that it holds more than this many of, the card itself counted.</summary>
    const int Guards = 3;

    static readonly int[] QueenValues = [10, 23, 36, 49];

    static bool IsDoubled(string name) => name is King or Queens or Complex;

    bool CountsKing => contract is King or Complex;

    bool CountsQueens => contract is Queens or Complex;

    bool CountsDiamonds => contract is Diamonds or Complex;

    bool CountsTricks => contract is Ltoosh or Complex;

    IEnumerable<Card> Taken => Tricks.Where(trick => trick.Winner is not null).SelectMany(trick => trick.InPlayOrder);

    /// <summary>King, Queens and Diamonds end once the cards that cost points have all been taken.</summary>
    protected override bool IsDealOver =>
        base.IsDealOver
        || contract switch
        {
            King => Taken.Any(card => card.Value == KingOfHearts),
            Queens => Taken.Count(IsQueen) == QueenValues.Length,
            Diamonds => Taken.Count(card => card.Suit == DiamondSuit) == Card.RanksPerSuit,
            _ => false,
        };

    static bool IsQueen(Card card) => card.Rank == QueenRank;

    /// <summary>The cards that the seat may double in this contract.</summary>
    IEnumerable<Card> Doublable(int seat) =>
        Hands[seat].Where(card => (CountsKing && card.Value == KingOfHearts) || (CountsQueens && IsQueen(card)));

    int Penalty(Card card) =>
        (CountsKing && card.Value == KingOfHearts ? KingPoints : 0)
        + (CountsQueens && IsQueen(card) ? QueenPoints : 0)
        + (CountsDiamonds && card.Suit == DiamondSuit ? DiamondPoints : 0);

    int DoublerOf(Card card) => Array.FindIndex(doubled, cards => cards.Contains(card.Value));

    int[] PenaltyPoints()
    {
        var points = new int[Seats];
        foreach (var trick in Tricks.Where(trick => trick.Winner is not null))
        {
            var taker = trick.Winner!.Value;
            if (CountsTricks)
                points[taker] += TrickPoints;
            foreach (var card in trick.InPlayOrder)
            {
                var cost = Penalty(card) - (card.Suit == DiamondSuit && CountsDiamonds ? DiamondPoints : 0);
                var doubler = DoublerOf(card);
                points[taker] += Penalty(card) + (doubler >= 0 ? cost : 0);
                // Who doubles a card and loses it to another seat is paid its plain cost.
                if (doubler >= 0 && doubler != taker)
                    points[doubler] -= cost;
            }
        }
        return points;
    }

    int[] TrumpPoints()
    {
        var points = new int[Seats];
        foreach (var trick in Tricks.Where(trick => trick.Winner is not null))
            points[trick.Winner!.Value] += TrumpTrickPoints;
        return points;
    }

    /// <summary>
    /// Plays low, throws the costly cards away when it cannot follow, unless on a trick that its partner is taking,
    /// ducks under the best card with its highest, and else follows with its cheapest.
    /// </summary>
    protected override Card ChooseCard(int seat)
    {
        if (contract == Trumps)
            return base.ChooseCard(seat);
        var playable = Playable(seat);
        if (BestSeat is not { } best)
            return playable.MinBy(card => (Penalty(card) < 0 ? 1 : 0, card.Rank))!;
        if (playable[0].Suit != SuitLed)
            return playable
                .OrderBy(card => IsPartners(seat, best) ? -Penalty(card) : Penalty(card))
                .ThenByDescending(card => card.Rank)
                .First();
        var toBeat = Strength(CurrentTrick.Cards[best]!);
        var under = playable.Where(card => Strength(card) < toBeat).ToList();
        // A seat that cannot go under takes the trick, so it keeps its costly cards out of it: penalties are negative.
        return under.Count > 0 ? under.MaxBy(card => card.Rank)! : playable.MinBy(card => (-Penalty(card), card.Rank))!;
    }

    /// <summary>Kasra's tricks are worth taking from anyone but a partner, and only the partners' games have one.</summary>
    protected override bool WantsTrickFrom(int seat, int other) => !IsPartners(seat, other);

    bool IsPartners(int seat, int other) => partners && TeamOf(seat) == TeamOf(other);
}
