namespace Zelvora.Sandbox;

/// <summary>What a hand of Baloot or Tito is played as, and what that makes of each card.</summary>
/// <param name="Name">"sun", "hokm" or "tito".</param>
/// <param name="Trump">Null unless it is a hokm whose suit has been named.</param>
public sealed record BalootContract(string Name, int? Trump = null)
{
    public const string Sun = "sun";
    public const string Hokm = "hokm";
    public const string Tito = "tito";

    public const int Seven = 5;
    public const int Eight = 6;
    public const int Nine = 7;
    public const int Ten = 8;
    public const int Jack = 9;
    public const int Queen = 10;
    public const int King = 11;
    public const int Ace = 12;

    /// <summary>The points of the last trick.</summary>
    public const int Ground = 10;

    static readonly IReadOnlyList<int> PlainOrder = [Seven, Eight, Nine, Jack, Queen, King, Ten, Ace];
    static readonly IReadOnlyList<int> TrumpOrder = [Seven, Eight, Queen, King, Ten, Ace, Nine, Jack];
    static readonly IReadOnlyList<int> PlainPoints = [0, 0, 0, 2, 3, 4, 10, 11];
    static readonly IReadOnlyList<int> TrumpPoints = [0, 0, 3, 4, 10, 11, 14, 20];

    public bool IsHokm => Name == Hokm;

    /// <summary>The score that the two sides share for the cards and the ground.</summary>
    public int Worth => IsHokm ? 16 : 26;

    /// <summary>The score for taking every trick.</summary>
    public int SweepWorth =>
        Name switch
        {
            Sun => 44,
            Hokm => 25,
            _ => 35,
        };

    /// <summary>A card's place within its suit, from 0.</summary>
    public int OrderOf(Card card) =>
        (RanksAsTrump(card) ? TrumpOrder : PlainOrder).TakeWhile(rank => rank != card.Rank).Count();

    public int PointsOf(Card card) => (RanksAsTrump(card) ? TrumpPoints : PlainPoints)[OrderOf(card)];

    /// <summary>Points are rounded to tens, a half downwards. A sun counts each ten twice, and so can keep the half.</summary>
    public int ScoreFor(int points)
    {
        var tens = (points + 4) / 10;
        return Name == Sun ? 2 * tens + (points % 10 == 5 ? 1 : 0) : tens;
    }

    bool RanksAsTrump(Card card) => Name == Tito || card.Suit == Trump;
}
