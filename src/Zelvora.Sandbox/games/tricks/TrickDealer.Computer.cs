namespace Zelvora.Sandbox;

// The few plain rules by which a computer plays its cards and judges its hand.
public abstract partial class TrickDealer
{
    protected const int SuitCount = 4;

    const int Ace = 12;
    const int Queen = 10;

    /// <summary>Trumps beyond this many will take tricks by length alone.</summary>
    const int UsualTrumps = 3;

    /// <summary>Leads its best card, takes a trick as cheaply as it can, and otherwise throws its least card.</summary>
    protected virtual Card ChooseCard(int seat) => ChooseAmong(Playable(seat), seat);

    protected Card ChooseAmong(IEnumerable<Card> cards, int seat)
    {
        var cheapestFirst = cards.OrderBy(Worth).ToList();
        if (BestSeat is not { } best)
            return cheapestFirst.MaxBy(RankOf)!;
        var toBeat = Strength(CurrentTrick.Cards[best]!);
        var winning = WantsTrickFrom(seat, best) ? cheapestFirst.Find(card => Strength(card) > toBeat) : null;
        return winning ?? cheapestFirst[0];
    }

    /// <summary>What a card is worth to the seat that holds it, whatever is led: its rank, and a trump above any other.</summary>
    protected virtual int Worth(Card card) => card.Suit == Trump ? TrumpBonus + RankOf(card) : RankOf(card);

    /// <summary>Whether the computer tries to take a trick that another seat is winning: not from its partner.</summary>
    protected virtual bool WantsTrickFrom(int seat, int other) => TeamOf(seat) != TeamOf(other);

    /// <summary>The suit that the seat would like as trumps: its longest, and of equals the strongest.</summary>
    protected int LongestSuit(int seat) =>
        Enumerable
            .Range(0, SuitCount)
            .MaxBy(suit => (CardsIn(seat, suit).Count, CardsIn(seat, suit).Sum(card => card.Rank)));

    /// <summary>A guess at the tricks that the seat's own cards will take: guarded honours, and long trumps.</summary>
    protected int LikelyTricks(int seat, int? trump)
    {
        var honours = Hands[seat].Count(card => card.Rank >= Queen && CardsIn(seat, card.Suit).Count > Ace - card.Rank);
        return honours + (trump is { } suit ? Math.Max(0, CardsIn(seat, suit).Count - UsualTrumps) : 0);
    }

    List<Card> CardsIn(int seat, int suit) => Hands[seat].FindAll(card => card.Suit == suit);
}
