using Newtonsoft.Json.Linq;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Table;

namespace Zelvora.Games;

/// <summary>A card of a deal game's deck. Its value in the game is its place in the catalogue.</summary>
public sealed class DealCard
{
    public string name { get; init; } = "";

    /// <summary>"money", "property" or "action".</summary>
    public string type { get; init; } = "";

    /// <summary>One colour for a plain property, several for a wild one or a rent, ["all"] for every colour.</summary>
    public List<string> color { get; init; } = [];

    public int price { get; init; }

    /// <summary>Where the faces are found; the pictures are drawn when first asked for.</summary>
    internal string? Folder { get; set; }

    internal string? SmallFolder { get; set; }

    Sprite? fixedFace;

    public Sprite? sprite
    {
        get => Folder is null ? fixedFace : Sprites.TryFind($"{Folder}{type}/{FaceName}");
        init => fixedFace = value;
    }

    public Sprite? minSprite => SmallFolder is null ? fixedFace : Sprites.TryFind($"{SmallFolder}{type}/{FaceName}");

    /// <summary>The picture of the face: an action's carries its name, in the language of the app.</summary>
    string FaceName => IsAction ? $"{PictureName}{LanguageMark}{I18n.CurrentFamilyLanguage()}" : PictureName;

    /// <summary>Parts a face's picture name from the language of the words on it.</summary>
    public const char LanguageMark = '.';

    public bool IsBuilding() => name is "house" or "hotel" or "masjid";

    public bool IsProperty => type == "property";

    public bool IsMoney => type == "money";

    public bool IsAction => type == "action";

    /// <summary>The wild property of every colour.</summary>
    public bool IsJoker => IsProperty && color is ["all"];

    /// <summary>A property of several colours, whose colour is chosen as it is laid.</summary>
    public bool IsWild => IsProperty && (color.Count > 1 || IsJoker);

    public bool Fits(string setColor) => color.Contains("all") || color.Contains(setColor);

    /// <summary>The name of its face: the card's name, and for a wild property or a rent its colours too.</summary>
    public string PictureName =>
        name switch
        {
            "wildcard" or "rent" => $"{name}_{string.Join('_', color)}",
            "property" => $"property_{color.FirstOrDefault()}",
            "money" => $"money_{price}",
            _ => name,
        };
}

/// <summary>
/// The catalogue of a deal game, read once from the file that the server reads too, and the questions about the
/// player's own cards that its rules ask.
/// </summary>
public sealed class DealHelpers
{
    sealed class Fields
    {
        public readonly Dictionary<string, DealHelpers> loaded = [];
    }

    readonly Dictionary<string, int[]> rents;
    readonly Dictionary<string, int> powers;

    DealHelpers(DealVariant variant)
    {
        Variant = variant;
        var file = JObject.Parse(Content.ReadText(variant.Catalogue));
        Cards = file["cards"]!.ToObject<List<DealCard>>()!;
        rents = file["rents"]!.ToObject<Dictionary<string, int[]>>()!;
        powers = file["stop_action_powers"]!.ToObject<Dictionary<string, int>>()!;
        foreach (var card in Cards)
            (card.Folder, card.SmallFolder) = (
                $"Sprites/Cards/{variant.Module}/",
                $"Sprites/MinCards/{variant.Module}/"
            );
    }

    public DealVariant Variant { get; }

    public List<DealCard> Cards { get; }

    /// <summary>The catalogue of the running module.</summary>
    public static DealHelpers Current =>
        Of(GameStore.gameModule is DealGame game ? game.Variant : DealVariant.For(GameStore.gameModuleName));

    public static DealHelpers Of(DealVariant variant)
    {
        var loaded = AppScope.Get<Fields>().loaded;
        if (!loaded.TryGetValue(variant.Module, out var helpers))
            loaded[variant.Module] = helpers = new DealHelpers(variant);
        return helpers;
    }

    /// <summary>The catalogue's card; the face-down one for -1.</summary>
    public DealCard GetCard(int val) =>
        val >= 0 && val < Cards.Count ? Cards[val] : new DealCard { sprite = CardArt.Back };

    public List<DealCard> GetAllCards() => Cards;

    public bool IsActionCard(int val) => GetCard(val).IsAction;

    public int StopCardStrength(int val) => powers.GetValueOrDefault(GetCard(val).name);

    public int[] GetRents(string color) => rents.GetValueOrDefault(color, []);

    /// <summary>One of each action card, by the value of its first copy, but every rent card on its own.</summary>
    public List<(DealCard Card, int Value)> GetActionCards()
    {
        List<(DealCard, int)> actions = [];
        HashSet<string> seen = [];
        foreach (var (value, card) in Cards.Index())
        {
            if (card.IsAction && (card.name == "rent" || seen.Add(card.name)))
                actions.Add((card, value));
        }
        return actions;
    }

    /// <summary>The rent that the player's own set of that colour charges: its rung of the ladder, and its buildings.</summary>
    public int GetTotalPlayerValueForColor(string color, bool isMaxedOut)
    {
        var entries = MyStack("prop").Where(entry => (string?)entry["color"] == color).Select(Of).ToList();
        var properties = entries.Count(card => card.IsProperty);
        var ladder = GetRents(color);
        if (properties < 1 || ladder.Length == 0)
            return 0;
        var rent = ladder[Math.Min(properties, ladder.Length) - 1];
        if (!isMaxedOut)
            return rent;
        return rent
            + (entries.Any(card => card.name == "house") ? 3 : 0)
            + (entries.Any(card => card.name == "hotel") ? 4 : 0)
            + (entries.Any(card => card.name == "masjid") ? 5 : 0);
    }

    public bool HasCard(string name) => MyStack("stack_p").Any(entry => Of(entry).name == name);

    /// <summary>The id of the first card of that name in the player's hand.</summary>
    public int? FilterCard(string name) =>
        MyStack("stack_p").FirstOrDefault(entry => Of(entry).name == name) is { } entry
            ? GamesHelper.CardId(entry)
            : null;

    /// <summary>The cards of the player's hand of that name, in hand order.</summary>
    public List<DealCard> GetCardsByName(string name) =>
        [.. MyStack("stack_p").Select(Of).Where(card => card.name == name)];

    /// <summary>The cards of a seat's property area that lie in the set of that colour, each as [id, val, colour].</summary>
    public static JArray GetPropStackColorCards(int owner, string color) =>
        [.. GameStore.GetStack($"prop_{owner}").Where(entry => (string?)entry["color"] == color).Select(CardToJArray)];

    /// <summary>The form in which a chosen property is sent.</summary>
    public static JArray CardToJArray(JToken card) => [card["id"]!, card["val"]!, (string?)card["color"] ?? ""];

    DealCard Of(JToken entry) => Played(entry);

    /// <summary>What a card of a property area counts as: an abra kadabra laid as a building is that building.</summary>
    public DealCard Played(JToken entry) =>
        entry["as"] is { Type: JTokenType.Integer } imitated
            ? GetCard((int)imitated)
            : GetCard(GamesHelper.CardValue(entry));

    static JArray MyStack(string kind) => GameStore.GetStack($"{kind}_{GameStore.GetMyIndex()}");
}
