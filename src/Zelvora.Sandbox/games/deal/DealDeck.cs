using Newtonsoft.Json.Linq;

namespace Zelvora.Sandbox;

/// <summary>A card of the property deck, as the catalogue that the client reads describes it.</summary>
public sealed record DealFace(string Name, string Type, IReadOnlyList<string> Colors, int Price)
{
    public bool IsProperty => Type == "property";

    public bool IsMoney => Type == "money";

    public bool IsAction => Type == "action";

    public bool IsBuilding => Name is "house" or "hotel" or "masjid";

    /// <summary>A wild property of every colour.</summary>
    public bool IsJoker => Colors is ["all"];

    public bool Fits(string color) => IsJoker || Colors.Contains(color);
}

/// <summary>
/// One variant's deck, read from the catalogue file that the client also reads: a card's value is its place there. A
/// colour's set holds as many properties as its rent ladder has rungs.
/// </summary>
public sealed class DealDeck
{
    static readonly IReadOnlyDictionary<string, string> Files = new Dictionary<string, string>()
    {
        ["DodudErad"] = "doduderad_cards.json",
        ["DaredoVazi"] = "daredovazi_cards.json",
        ["DovidezuZeri"] = "dovidezuzeri_cards.json",
    };

    /// <summary>The service colours of each deck, on which nothing is built.</summary>
    static readonly IReadOnlyDictionary<string, string[]> Services = new Dictionary<string, string[]>
    {
        ["DaredoVazi"] = ["lightgreen", "black"],
        ["DovidezuZeri"] = ["black"],
    };

    readonly Dictionary<string, int[]> rents;
    readonly Dictionary<string, int> powers;

    DealDeck(JObject file, string module)
    {
        ClosedToBuildings = Services.GetValueOrDefault(module, []);
        // The twelve-colour game asks a refusal to beat the last one; the others let one of equal strength answer it.
        RefusalMustBeStronger = module == "DodudErad";
        // The twelve-colour table offers no wild property of every colour to a force deal; the others do.
        SwapsJokers = module != "DodudErad";
        // In the others the taker of a wild property of several colours says in which one it comes.
        RecoloursTaken = module != "DodudErad";
        Faces =
        [
            .. file["cards"]!.Select(card => new DealFace(
                (string)card["name"]!,
                (string)card["type"]!,
                card["color"]!.Values<string>().OfType<string>().ToList(),
                (int)card["price"]!
            )),
        ];
        rents = file["rents"]!.ToObject<Dictionary<string, int[]>>(Wire.Serializer)!;
        powers = file["stop_action_powers"]!.ToObject<Dictionary<string, int>>(Wire.Serializer)!;
    }

    public IReadOnlyList<DealFace> Faces { get; }

    public IEnumerable<string> Colors => rents.Keys;

    public IReadOnlyList<string> ClosedToBuildings { get; }

    public bool RefusalMustBeStronger { get; }

    public bool SwapsJokers { get; }

    public bool RecoloursTaken { get; }

    /// <summary>Whether a refusal card may answer a bar of that strength.</summary>
    public bool Beats(Card refusal, int bar) =>
        RefusalMustBeStronger ? Strength(refusal) > bar : Strength(refusal) >= bar;

    public static DealDeck For(string module)
    {
        var name = $"cards/{Files.GetValueOrDefault(module, Files["DodudErad"])}";
        using var stream = typeof(DealDeck).Assembly.GetManifestResourceStream(name)!;
        using var reader = new StreamReader(stream);
        return new DealDeck(JObject.Parse(reader.ReadToEnd()), Files.ContainsKey(module) ? module : "DodudErad");
    }

    public DealFace Of(Card card) => Faces[card.Value];

    public int SetSize(string color) => rents.TryGetValue(color, out var ladder) ? ladder.Length : 3;

    /// <summary>The rent for a set of that many properties; the ladder's top for more.</summary>
    public int Rent(string color, int properties) =>
        properties < 1 || !rents.TryGetValue(color, out var ladder)
            ? 0
            : ladder[Math.Min(properties, ladder.Length) - 1];

    /// <summary>How strong a refusal card is; 0 for any other.</summary>
    public int Strength(Card card) => powers.GetValueOrDefault(Of(card).Name);
}
