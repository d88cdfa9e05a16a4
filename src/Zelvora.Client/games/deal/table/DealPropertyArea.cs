using System.Numerics;
using Newtonsoft.Json.Linq;
using Zelvora.App;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Table;
using Zelvora.UI;

namespace Zelvora.Games;

/// <summary>
/// One seat's property area: a set view for each colour that the seat has laid, in the order in which the colours
/// first came, each in the next of the area's places. It answers what the table's rules ask of a seat's sets.
/// </summary>
public sealed class DodudEradStackPropertiesController : Component
{
    static readonly string[] Events =
    [
        ChangeEvents.Document,
        ChangeEvents.State,
        ChangeEvents.Stacks,
        ChangeEvents.Players,
    ];

    /// <summary>Where the sets lie, in the area's space: container k holds the k-th set.</summary>
    public required Vector2[] containers;

    /// <summary>How large a set's cards are drawn.</summary>
    public required float cardScale;

    /// <summary>The table seat of the area; 0 is the player's own.</summary>
    public int playerID;

    /// <summary>The area's sets by colour, in the order of their places.</summary>
    public readonly Dictionary<string, PropertySpriteSet> allSetsObjects = [];

    static DealVariant Variant => DealHelpers.Current.Variant;

    public int GetOwner() => GameStore.MapIndexToRealIndex(playerID);

    public string GetRealStackName() => $"prop_{GetOwner()}";

    public JArray GetStackCards() => GetOwner() < 0 ? [] : GameStore.GetStack(GetRealStackName());

    public List<PropertySpriteSet> GetPropertySets() => [.. allSetsObjects.Values];

    public PropertySpriteSet? GetPropertySet(string color) => allSetsObjects.GetValueOrDefault(color);

    public List<PropertySpriteSet> GetFullSets() => [.. allSetsObjects.Values.Where(set => set.isMaxedOut())];

    public bool HasIncompleteSet() => allSetsObjects.Values.Any(set => !set.isMaxedOut());

    /// <summary>True when the area has no set of that colour, false when that set holds no property.</summary>
    public bool HasIncompleteSet(string color) =>
        GetPropertySet(color) is not { } set || (set.numProps > 0 && !set.isMaxedOut());

    public bool HasSet() => allSetsObjects.Values.Any(set => set.numProps > 0);

    /// <summary>Some set of one of the colours, or of any colour for "all", holds a property.</summary>
    public bool HasSet(IReadOnlyList<string> colors) =>
        allSetsObjects.Values.Any(set =>
            set.numProps > 0 && (colors.FirstOrDefault() == "all" || colors.Contains(set.setColor))
        );

    public bool HasJokerSet() => allSetsObjects.Values.Any(set => set.HasJoker());

    public bool HasJokerSetUnShield() => allSetsObjects.Values.Any(set => set.HasJoker() && !set.isShield);

    public bool HasCompleteSet() => allSetsObjects.Values.Any(set => set.isMaxedOut());

    public bool HasCompleteSetUnlocked() => allSetsObjects.Values.Any(set => set.isMaxedOut() && !set.HasShield());

    /// <summary>A complete set that takes that building, of a colour that may be built on.</summary>
    public bool HasCompleteSet(string building) =>
        allSetsObjects.Values.Any(set =>
            set.isMaxedOut() && set.AllowBuilding(building) && Variant.MayBuildOn(set.setColor)
        );

    public bool HasIncompleteSetUnlocked() =>
        allSetsObjects.Values.Any(set => set.numProps > 0 && !set.isMaxedOut() && !set.isShield);

    public bool HasIncompleteSetUnlockedAndBuyable() =>
        allSetsObjects.Values.Any(set =>
            set.numProps > 0 && !set.isMaxedOut() && !set.isShield && set.HasBuyableProperty()
        );

    public bool HasBuyableProperty() => allSetsObjects.Values.Any(set => set.HasBuyableProperty());

    public bool CanBuildMasjid() => allSetsObjects.Values.Any(set => set.isMaxedOut() && !set.masjid);

    public bool HasHouse(string color) => GetPropertySet(color)?.house == true;

    public bool HasHotel(string color) => GetPropertySet(color)?.hotel == true;

    public bool isSetLocked(string color) => GetPropertySet(color)?.IsPermanentLocked() == true;

    /// <summary>
    /// Each property of an open, unshielded set whose price the money reaches, as its colour followed by the owner's
    /// seat, once each.
    /// </summary>
    public List<string> BuyablePropertyColors(int money)
    {
        var helpers = DealHelpers.Current;
        HashSet<string> found = [];
        foreach (var entry in GetStackCards())
        {
            var color = (string?)entry["color"] ?? "";
            var card = helpers.GetCard(GamesHelper.CardValue(entry));
            if (!card.IsProperty || GetPropertySet(color) is not { } set || set.isMaxedOut() || set.isShield)
                continue;
            if (card.price >= 1 && card.price <= money)
                found.Add($"{color}{GetOwner()}");
        }
        return [.. found];
    }

    protected override void OnEnable()
    {
        GameEventManager.Listen(this, Redraw, Events);
        Redraw();
    }

    /// <summary>How long a set takes to close the gap that a set gone before it leaves.</summary>
    const float CloseUpSeconds = 0.3f;

    /// <summary>
    /// Makes a set view for each colour of the area, in order, and retires those whose colour has gone; the sets after
    /// it move up into its place.
    /// </summary>
    void Redraw()
    {
        var colors = GetStackCards()
            .Select(entry => (string?)entry["color"] ?? "")
            .Where(color => color != "")
            .Distinct()
            .ToList();
        foreach (var gone in allSetsObjects.Keys.Except(colors).ToList())
        {
            var set = allSetsObjects[gone];
            allSetsObjects.Remove(gone);
            DealGameUI.Instance?.RemoveDimmableObject(set.Dimmable);
            set.Node.Destroy();
        }
        foreach (var (index, color) in colors.Index())
        {
            var place = containers[Math.Min(index, containers.Length - 1)];
            if (!allSetsObjects.TryGetValue(color, out var set))
            {
                allSetsObjects[color] = set = PropertySpriteSet.Create(Node, color, cardScale, Variant.SetSize(color));
                set.Dimmable.objectInfo = new JObject { ["owner"] = GetOwner() };
                DealGameUI.Instance?.AddDimmableObject(set.Dimmable);
                set.Node.Position = place;
            }
            else if (set.Node.Position != place)
                set.Node.MoveTo(place, CloseUpSeconds);
        }
        // Sets keep their places in the order of their colours' first cards.
        var ordered = colors
            .Where(allSetsObjects.ContainsKey)
            .Select(color => KeyValuePair.Create(color, allSetsObjects[color]))
            .ToList();
        allSetsObjects.Clear();
        foreach (var (color, set) in ordered)
            allSetsObjects[color] = set;
    }
}

/// <summary>
/// One colour set of a property area: a tinted place with a mark for every slot, the set's cards in a column, its
/// price while a rent is being played, and the frame that lights it when it may be picked.
/// </summary>
public sealed class PropertySpriteSet : Component
{
    const float SlotStep = 0.32f;
    const float Margin = 0.08f;

    public string setColor = "";
    public int numProps;
    public int maximumSlot;

    /// <summary>One entry a property: its catalogue colours joined by "_", "all" for the joker.</summary>
    public List<string> propertiesColor = [];
    public bool isShield;
    public bool house;
    public bool hotel;
    public bool masjid;

    SpriteView place = null!;
    SpriteView light = null!;
    SpriteView price = null!;
    DealSetStacker stacker = null!;

    public DimmableSpriteObject Dimmable { get; private set; } = null!;

    public Node Cards => stacker.Node;

    public DodudEradStackPropertiesController Area => Node.Parent!.Require<DodudEradStackPropertiesController>();

    public static PropertySpriteSet Create(Node area, string color, float scale, int slots)
    {
        var size = CardArt.Size / 100 * scale;
        var height = size.Y + (slots - 1) * SlotStep * scale / 0.34f;
        // A set lies just before its area, so that a tap finds the set first.
        var node = area.AddChild(new Node($"Set_{color}") { Z = -0.01f });
        var set = node.Add(new PropertySpriteSet { setColor = color, maximumSlot = slots });
        var variant = DealHelpers.Current.Variant;
        var backing = new Vector2(size.X + 2 * Margin, height + 2 * Margin);
        set.place = node.AddChild(new Node("Place") { Position = new(0, size.Y / 2 - height / 2) })
            .Add(
                new SpriteView(DealPictures.Rounded)
                {
                    Size = backing,
                    Color = variant.SetColorOf(color).WithAlpha(0.55f),
                    SortingLayer = SortingLayers.InGame,
                    SortingOrder = -6,
                }
            );
        set.light = node.AddChild(new Node("Light") { Position = new(0, size.Y / 2 - height / 2) })
            .Add(
                new SpriteView(DealPictures.Frame)
                {
                    Size = backing + new Vector2(0.12f),
                    Color = Theme.Gold,
                    SortingLayer = SortingLayers.InGameTemp,
                    SortingOrder = -1,
                }
            );
        set.light.Node.Active = false;
        var cards = StackNodes.Create(
            $"prop_{area.Require<DodudEradStackPropertiesController>().playerID}_{color}",
            new StackSortingController
            {
                stackType = StacksType.VerticalTopFixed,
                cardScale = scale,
                spacing = SlotStep * scale / 0.34f,
            },
            new DealSetStacker(),
            new Vector2(0, 0),
            size
        );
        node.AddChild(cards);
        set.stacker = cards.Require<DealSetStacker>();
        node.Add(new BoxCollider { Size = backing, Offset = new(0, size.Y / 2 - height / 2) });
        set.Dimmable = node.Add(new DimmableSpriteObject { kind = DimmableSpriteObject.PropertySet });
        set.price = node.AddChild(new Node("Price") { Position = new(0, size.Y / 2 + 0.1f) })
            .Add(
                new SpriteView
                {
                    Size = DealPictures.PillSize,
                    SortingLayer = SortingLayers.InGameTemp,
                    SortingOrder = 5,
                }
            );
        set.price.Node.Active = false;
        return set;
    }

    public bool isMaxedOut() => numProps >= maximumSlot;

    public bool HasJoker() => propertiesColor.Contains("all");

    public bool HasBuyableProperty() => propertiesColor.Any(color => color != "all");

    public bool HasProperties() => numProps > 0;

    public bool HasBuilding() => house || hotel || masjid;

    public bool AllowBuilding(string name) =>
        name switch
        {
            "house" => !house && !hotel,
            "hotel" => house && !hotel,
            "masjid" => DealHelpers.Current.Variant.Buildings.Contains("masjid") && !masjid,
            _ => false,
        };

    /// <summary>Locked for a while, with the whole area, or for good.</summary>
    public bool HasShield() =>
        ((int?)GameStore.ReadArray("locked_assets").ElementAtOrDefault(Area.GetOwner()) ?? 0) >= 1
        || IsPermanentLocked();

    public bool IsPermanentLocked() =>
        GameStore
            .ReadArray("locked_property")
            .OfType<JObject>()
            .Any(lockedSet => (string?)lockedSet[$"{Area.GetOwner()}"] == setColor);

    public void ShowPrice(int rent)
    {
        price.Sprite = DealPictures.Amount(rent);
        price.Node.Active = true;
    }

    public void HidePrice() => price.Node.Active = false;

    /// <summary>Frames the set in gold, unless it carries a building and the light is not forced.</summary>
    public void PlayLightAnimation(bool playForce)
    {
        if (HasBuilding() && !playForce)
            return;
        light.Node.Active = true;
    }

    public void StopLightAnimation() => light.Node.Active = false;

    /// <summary>The light that greets a card, which goes out by itself, unless the set is lit for a pick meanwhile.</summary>
    void Sweep()
    {
        if (Node.IsDestroyed || Dimmable.IsLit)
            return;
        PlayLightAnimation(playForce: false);
        sweep = After(
            SweepSeconds,
            () =>
            {
                if (!Dimmable.IsLit)
                    StopLightAnimation();
            }
        );
    }

    /// <summary>A card that comes into the set lights it once it has landed.</summary>
    const float LandingSeconds = 1.0f;

    const float SweepSeconds = 1.2f;

    readonly HashSet<int> laid = [];
    TaskHandle? sweep;

    /// <summary>Counts the set's cards as the stacker lays them, and lights the set for a card that has come.</summary>
    internal void Count(IReadOnlyList<JToken> entries)
    {
        var ids = entries.Select(GamesHelper.CardId).ToHashSet();
        var arrived = ids.Except(laid).Any();
        laid.Clear();
        laid.UnionWith(ids);
        if (arrived)
        {
            sweep?.Kill();
            sweep = After(LandingSeconds, Sweep);
        }
        var helpers = DealHelpers.Current;
        var cards = entries.Select(helpers.Played).ToList();
        var properties = cards.Where(card => card.IsProperty).ToList();
        numProps = properties.Count;
        propertiesColor = [.. properties.Select(card => card.IsJoker ? "all" : string.Join('_', card.color))];
        house = cards.Any(card => card.name == "house");
        hotel = cards.Any(card => card.name == "hotel");
        masjid = cards.Any(card => card.name == "masjid");
        isShield = HasShield();
        place.Color = DealHelpers.Current.Variant.SetColorOf(setColor).WithAlpha(isMaxedOut() ? 0.9f : 0.55f);
    }
}

/// <summary>Lays the cards of one colour of a property area: the properties first, the buildings on top.</summary>
public sealed class DealSetStacker : Stacker
{
    PropertySpriteSet Set => Node.Parent!.Require<PropertySpriteSet>();

    protected override IEnumerable<JToken> ReadCards()
    {
        var set = Set;
        var helpers = DealHelpers.Current;
        List<JToken> entries =
        [
            .. set
                .Area.GetStackCards()
                .Where(entry => (string?)entry["color"] == set.setColor)
                .OrderBy(entry => helpers.Played(entry).IsBuilding()),
        ];
        set.Count(entries);
        return entries;
    }

    protected override void Decorate(CardController card, JToken entry, bool isInvalid)
    {
        base.Decorate(card, entry, false);
        card.Color = (string?)entry["color"];
        DealCards.Settle(card, lit: Set.Dimmable is { IsLit: true });
    }
}
