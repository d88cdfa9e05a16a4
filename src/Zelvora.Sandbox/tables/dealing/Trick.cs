namespace Zelvora.Sandbox;

/// <summary>One card from each seat, beginning with the leader's.</summary>
public sealed class Trick(int seats, int leader)
{
    public int Leader => leader;

    /// <summary>By seat; null until that seat has played.</summary>
    public Card?[] Cards { get; } = new Card?[seats];

    /// <summary>Null while the trick is open.</summary>
    public int? Winner { get; set; }

    public Card? Lead => Cards[leader];

    /// <summary>The cards played so far, beginning with the leader's.</summary>
    public IEnumerable<Card> InPlayOrder => Cards[leader..].Concat(Cards[..leader]).OfType<Card>();

    public int PlayedCount => Cards.Count(card => card is not null);

    public bool IsFull => PlayedCount == seats;

    public int NextSeat => (leader + PlayedCount) % seats;
}
