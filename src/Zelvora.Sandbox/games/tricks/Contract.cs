using System.Collections.Immutable;

namespace Zelvora.Sandbox;

/// <summary>A bid for a number of tricks in a suit, or in sun, which is no trumps.</summary>
public sealed record Contract(int Tricks, int Suit)
{
    public const int Sun = -1;
    public const int AllTricks = 13;

    /// <summary>From the weakest: clubs, diamonds, hearts, spades, sun.</summary>
    public static readonly ImmutableArray<int> Ranking = [3, 2, 0, 1, Sun];

    public int? Trump => Suit == Sun ? null : Suit;

    public int Power => Ranking.IndexOf(Suit);

    public bool IsPossible => Tricks is >= 0 and <= AllTricks && Ranking.Contains(Suit);

    /// <summary>The contract that a "bid" action names.</summary>
    public static Contract Of(GameAction action) => new(action.Get<int>("bid"), action.Get<int>("suit"));

    /// <summary>The lowest bid in a suit that beats the standing one. It may be for more tricks than there are.</summary>
    public static Contract Cheapest(int suit, Contract? standing, int opening) =>
        standing is null
            ? new(opening, suit)
            : new(standing.Tricks + (Ranking.IndexOf(suit) > standing.Power ? 0 : 1), suit);

    /// <summary>Whether this may be bid over the standing contract, or open the bidding when there is none.</summary>
    public bool Outbids(Contract? standing, int opening) =>
        IsPossible && Tricks >= Cheapest(Suit, standing, opening).Tricks;

    public object AsAction() =>
        new
        {
            action = "bid",
            bid = Tricks,
            suit = Suit,
        };
}
