namespace Zelvora.Sandbox;

/// <summary>A playing card. Its value is suit × 13 + rank; 52 and 53 are the jokers.</summary>
public sealed record Card(int Id, int Value)
{
    public const int RanksPerSuit = 13;
    public const int DeckSize = 52;

    public static IEnumerable<int> FullDeck => Enumerable.Range(0, DeckSize);

    /// <summary>0 hearts, 1 spades, 2 diamonds, 3 clubs; 4 for a joker.</summary>
    public int Suit => Value / RanksPerSuit;

    /// <summary>From 0, the two, to 12, the ace.</summary>
    public int Rank => Value % RanksPerSuit;
}
