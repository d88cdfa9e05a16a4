using Newtonsoft.Json.Linq;

namespace Zelvora.Sandbox;

/// <summary>What a dealer is given: the table's size and options, and the cards.</summary>
public sealed class GameSetup(string module, int seats, Random random)
{
    public string Module => module;

    public int Seats => seats;

    public Random Random => random;

    /// <summary>The time, in UTC, for a game that runs against the clock.</summary>
    public Func<DateTime> Now { get; init; } = () => DateTime.UnixEpoch;

    /// <summary>The game lasts one round.</summary>
    public bool IsQuick { get; init; }

    /// <summary>The "game_options" that the table was asked for.</summary>
    public JObject Options { get; init; } = [];

    /// <summary>The card values that a tester wants each seat to get in the next deal.</summary>
    public Dictionary<int, int[]> FixedDeal { get; set; } = [];

    /// <summary>Reads a game option. The default is written down, so that the document shows it.</summary>
    public T Option<T>(string name, T whenAbsent)
    {
        var value = Wire.Optional(Options[name], name, whenAbsent);
        Options[name] = Wire.From(value);
        return value;
    }

    /// <summary>Shuffles the values into cards, whose ids run from 0 and tell nothing, and deals to every seat.</summary>
    public Deal Deal(IEnumerable<int> values, int cardsPerSeat)
    {
        var stock = Shuffled(Shuffled(values).Select((value, id) => new Card(id, value)));
        var hands = Enumerable.Range(0, seats).Select(seat => TakeFixedCards(stock, seat, cardsPerSeat)).ToArray();
        FixedDeal = [];
        foreach (var hand in hands)
        {
            var missing = cardsPerSeat - hand.Count;
            hand.AddRange(stock[..missing]);
            stock.RemoveRange(0, missing);
        }
        return new Deal(hands, stock);
    }

    List<Card> TakeFixedCards(List<Card> stock, int seat, int most)
    {
        List<Card> hand = [];
        foreach (var value in FixedDeal.GetValueOrDefault(seat, []))
        {
            if (hand.Count < most && stock.Find(card => card.Value == value) is { } wanted && stock.Remove(wanted))
                hand.Add(wanted);
        }
        return hand;
    }

    List<T> Shuffled<T>(IEnumerable<T> items)
    {
        T[] array = [.. items];
        random.Shuffle(array);
        return [.. array];
    }
}
