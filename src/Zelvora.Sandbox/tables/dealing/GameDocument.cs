using Newtonsoft.Json.Linq;

namespace Zelvora.Sandbox;

/// <summary>The game document being written for one viewer.</summary>
public sealed class GameDocument(Viewer viewer)
{
    const int FaceDown = -1;

    public Viewer Viewer => viewer;

    public JObject Json { get; } = new() { ["hs"] = new JObject { ["stacks"] = new JObject() } };

    JObject Hand => (JObject)Json["hs"]!;

    JToken Stacks => Hand["stacks"]!;

    /// <summary>A card as the client reads it; null stays null.</summary>
    public static JToken Describe(Card? card, bool faceUp = true) =>
        card is null ? JValue.CreateNull() : new JObject { ["id"] = card.Id, ["val"] = faceUp ? card.Value : FaceDown };

    /// <summary>Writes the members of an anonymous object at the top of the document.</summary>
    public void Put(object members) => Json.Put(members);

    /// <summary>Writes them into "hs", the state of the hand in play.</summary>
    public void PutInHand(object members) => Hand.Put(members);

    public void PutStack(string name, IEnumerable<Card> cards, bool faceUp) =>
        PutStack(name, cards.Select(card => Describe(card, faceUp)));

    /// <summary>Writes cards that carry more than an id and a value.</summary>
    public void PutStack(string name, IEnumerable<JToken> entries) => Stacks[name] = Holding(entries);

    /// <summary>Adds bare values to a stack. The table draws none of them.</summary>
    public void PutValues(string name, IEnumerable<int> values) =>
        (Stacks[name] ??= Holding([]))["contains"] = new JArray(values);

    /// <summary>Writes every seat's hand, face down for all but its holder unless they are <paramref name="revealed"/>.</summary>
    public void PutHands(IEnumerable<IEnumerable<Card>> hands, bool revealed = false)
    {
        foreach (var (seat, cards) in hands.Index())
            PutStack($"stack_p_{seat}", cards, revealed || viewer.Sees(seat));
    }

    /// <summary>Writes the trick area. The last trick is the one on show.</summary>
    public void PutTricks(IEnumerable<Trick> tricks) =>
        Stacks["sane_table"] = Holding(
            tricks.Select(trick => new JObject
            {
                ["cards"] = new JArray(trick.Cards.Select(card => Describe(card))),
                ["flush_to"] = trick.Winner,
            })
        );

    static JObject Holding(IEnumerable<JToken> entries) => new() { ["contains_new"] = new JArray(entries) };
}
