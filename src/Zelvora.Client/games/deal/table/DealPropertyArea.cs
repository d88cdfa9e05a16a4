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

    /// <summary>
    /// Some set of one of the colours, or of any colour for "all", holds a property; in the decks that do not charge
    /// for them, a set of wild properties of every colour alone does not count.
    /// </summary>
    public bool HasSet(IReadOnlyList<string> colors) =>
        allSetsObjects.Values.Any(set =>
            set.numProps > 0
            && (Variant.ChargesJokerSets || set.HasBuyableProperty())
            && (colors.FirstOrDefault() == "all" || colors.Contains(set.setColor))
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
    /// Makes a set view for each colour of the area that holds a property, in order, retires those whose colour has
    /// none left, the sets after it moving up into its place, and counts every set anew. The table calls it too before
    /// it asks the sets anything, so that they answer for the batch that has just come.
    /// </summary>
    public void Redraw()
    {
        var helpers = DealHelpers.Current;
        var stack = GetStackCards();
        var colors = stack
            .Where(entry => helpers.Played(entry).IsProperty)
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
        {
            allSetsObjects[color] = set;
            set.Recount(stack);
        }
    }
}

/// <summary>
/// One colour set of a property area, drawn as its slots: a column of one slot a property the set takes, each in the
/// colour of the card that fills it, split in two for a wild card of two colours, striped for one of every colour and
/// blank while empty. A complete set turns its colour and sounds once; built on, it shows its buildings instead of its
/// slots; locked, it wears a shield. It shows its rent while a rent is being played, and lights when it may be picked.
/// The cards that come into it fly there, fade and hide behind it.
/// </summary>
public sealed class PropertySpriteSet : Component
{
    /// <summary>Each slot's height, the middle of the top one and the step down to the next, as shares of the set's
    /// height, by the size of the set.</summary>
    static (float Height, float Top, float Step) Geometry(int slots) =>
        slots switch
        {
            >= 4 => (0.2f, 0.4f, 0.25f),
            <= 2 => (0.425f, 0.2875f, 0.5255f),
            _ => (0.275f, 0.363f, 0.338f),
        };

    /// <summary>Where the buildings' badge moves to leave room for the shield, as shares of the set's height.</summary>
    static Vector2 BadgeBesideShield(bool masjid, bool hotel, bool house) =>
        (masjid, hotel, house) switch
        {
            (true, true, _) or (true, false, true) => new(0, -0.15f),
            (true, false, false) => new(0.15f, 0),
            (false, true, _) => new(0.15f, -0.05f),
            _ => new(0.1f, -0.05f),
        };

    static readonly Rgba Blank = Rgba.Hex(0xE8E8E8);
    const int MostSlots = 4;
    const float Margin = 0.08f;
    const float HeightOfCards = 1.3f;

    public string setColor = "";
    public int numProps;
    public int maximumSlot;

    /// <summary>One entry a property: its catalogue colours joined by "_", "all" for the joker.</summary>
    public List<string> propertiesColor = [];
    public bool isShield;
    public bool house;
    public bool hotel;
    public bool masjid;

    /// <summary>The full-set sound has been played for the present completion.</summary>
    bool soundPlayed;

    /// <summary>Copies of the entries that the set was last drawn from, and the seat that owned them.</summary>
    List<JToken> counted = [];
    int? countedOwner;

    SpriteView place = null!;
    SpriteView light = null!;
    SpriteView price = null!;
    SpriteView building = null!;
    Node shield = null!;
    SpriteView shieldMark = null!;
    readonly List<(SpriteView Plain, SpriteView First, SpriteView Second)> slots = [];
    Vector2 size;
    float middle;
    DealSetStacker stacker = null!;

    public DimmableSpriteObject Dimmable { get; private set; } = null!;

    public Node Cards => stacker.Node;

    public DodudEradStackPropertiesController Area => Node.Parent!.Require<DodudEradStackPropertiesController>();

    static DealVariant Variant => DealHelpers.Current.Variant;

    public static PropertySpriteSet Create(Node area, string color, float scale, int slots)
    {
        var card = CardArt.Size / 100 * scale;
        // A set lies just before its area, so that a tap finds the set first.
        var node = area.AddChild(new Node($"Set_{color}") { Z = -0.01f });
        var set = node.Add(new PropertySpriteSet { setColor = color, maximumSlot = slots });
        set.size = new(card.X + 2 * Margin, card.Y * HeightOfCards + 2 * Margin);
        // The set hangs from where its first card's top would be.
        set.middle = card.Y / 2 - set.size.Y / 2;
        SpriteView Part(string name, Sprite sprite, Vector2 at, Vector2 extent, int order) =>
            node.AddChild(new Node(name) { Position = at })
                .Add(
                    new SpriteView(sprite)
                    {
                        Size = extent,
                        SortingLayer = SortingLayers.InGame,
                        SortingOrder = order,
                    }
                );
        var centre = new Vector2(0, set.middle);
        set.place = Part("Place", DealPictures.Rounded, centre, set.size, -7);
        for (var slot = 0; slot < MostSlots; slot++)
            set.slots.Add(
                (
                    Part($"Slot{slot}", DealPictures.Slot, centre, Vector2.One, -6),
                    Part($"Slot{slot}First", DealPictures.Slot, centre, Vector2.One, -6),
                    Part($"Slot{slot}Second", DealPictures.Slot, centre, Vector2.One, -6)
                )
            );
        var badge = new Vector2(set.size.X * 0.8f);
        set.building = Part("Building", DealPictures.Building(false, false, true), centre, badge, -5);
        set.shield = node.AddChild(new Node("Shield") { Position = centre + set.size / 2 - new Vector2(0.12f) });
        set.shield.Add(
            new SpriteView(DealPictures.ShieldDisc)
            {
                Size = new(0.3f),
                SortingLayer = SortingLayers.InGame,
                SortingOrder = -4,
            }
        );
        set.shieldMark = set
            .shield.AddChild(new Node("Mark"))
            .Add(
                new SpriteView(DealPictures.ShieldMark)
                {
                    Size = new(0.22f),
                    SortingLayer = SortingLayers.InGame,
                    SortingOrder = -3,
                }
            );
        set.light = Part("Light", DealPictures.Frame, centre, set.size + new Vector2(0.12f), -1);
        set.light.SortingLayer = SortingLayers.InGameTemp;
        set.light.Node.Active = false;
        var cards = node.AddChild(
            new Node($"prop_{area.Require<DodudEradStackPropertiesController>().playerID}_{color}")
            {
                Position = centre,
            }
        );
        set.stacker = cards.Add(new DealSetStacker());
        node.Add(new BoxCollider { Size = set.size, Offset = centre });
        set.Dimmable = node.Add(new DimmableSpriteObject { kind = DimmableSpriteObject.PropertySet });
        set.price = Part(
            "Price",
            DealPictures.Amount(0, Variant.ColorOf(color)),
            new(0, card.Y / 2 + 0.1f),
            DealPictures.PillSize,
            5
        );
        set.price.SortingLayer = SortingLayers.InGameTemp;
        set.price.Node.Active = false;
        set.CheckShield();
        return set;
    }

    protected override void OnEnable() =>
        GameEventManager.Listen(
            this,
            CheckShield,
            ChangeEvents.Document,
            ChangeEvents.Of("locked_assets"),
            ChangeEvents.Of("locked_property")
        );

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
            "masjid" => Variant.Buildings.Contains("masjid") && !masjid,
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
        price.Sprite = DealPictures.Amount(rent, Variant.ColorOf(setColor));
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

    /// <summary>Raises the set above the dark table while it may be picked, and lays it back after.</summary>
    public void Lift(bool lifted)
    {
        foreach (var part in Node.AllBelow<SpriteView>(includeInactive: true))
            if (part != light && part != price && part.Node.Parent != Cards)
                part.SortingLayer = lifted ? SortingLayers.InGameTemp : SortingLayers.InGame;
    }

    /// <summary>The light that greets a card once it has hidden, unless the set is lit for a pick meanwhile.</summary>
    internal void Greet()
    {
        if (Node.IsDestroyed || Dimmable.IsLit)
            return;
        PlayLightAnimation(playForce: false);
        sweep?.Kill();
        sweep = After(
            SweepSeconds,
            () =>
            {
                if (!Dimmable.IsLit)
                    StopLightAnimation();
            }
        );
    }

    const float SweepSeconds = 1.2f;

    TaskHandle? sweep;

    /// <summary>
    /// Counts the set's cards from the area's stack and draws it: a complete set that holds a building shows its
    /// buildings alone, any other its slots.
    /// </summary>
    internal void Recount(IEnumerable<JToken> stack)
    {
        // Every batch that touches a stack has each set of every seat counted twice, by its area and by its cards, and
        // most leave the set as it was: one whose cards and owner are as they were last drawn draws nothing again.
        List<JToken> entries = [.. stack.Where(entry => (string?)entry["color"] == setColor)];
        var owner = Area.GetOwner();
        if (owner == countedOwner && SameEntries(entries, counted))
            return;
        (counted, countedOwner) = ([.. entries.Select(entry => entry.DeepClone())], owner);
        var helpers = DealHelpers.Current;
        var cards = entries.Select(helpers.Played).ToList();
        var properties = cards.Where(card => card.IsProperty).ToList();
        numProps = properties.Count;
        var built = cards.Any(card => card.IsBuilding());
        if (!(built && isMaxedOut()))
            propertiesColor = [.. properties.Select(card => card.IsJoker ? "all" : string.Join('_', card.color))];
        SetBuilding(cards);
        if (!(built && isMaxedOut()))
            RenderProperties();
    }

    static bool SameEntries(List<JToken> entries, List<JToken> before)
    {
        if (entries.Count != before.Count)
            return false;
        for (var index = 0; index < entries.Count; index++)
        {
            if (!JToken.DeepEquals(entries[index], before[index]))
                return false;
        }
        return true;
    }

    void SetBuilding(List<DealCard> cards)
    {
        (house, hotel, masjid) = (
            cards.Any(card => card.name == "house"),
            cards.Any(card => card.name == "hotel"),
            cards.Any(card => card.name == "masjid")
        );
        building.Sprite = DealPictures.Building(masjid, hotel, house);
        foreach (var (plain, first, second) in slots)
            plain.Node.Active = first.Node.Active = second.Node.Active = false;
        building.Node.Active = HasBuilding() && isMaxedOut();
        place.Color = isMaxedOut() ? Variant.ColorOf(setColor) : place.Color.WithAlpha(0);
        CheckShield();
    }

    void RenderProperties()
    {
        building.Node.Active = false;
        var (height, top, step) = Geometry(maximumSlot);
        var extent = new Vector2(size.X - 2 * Margin, height * size.Y);
        for (var index = 0; index < maximumSlot && index < slots.Count; index++)
        {
            var at = new Vector2(0, middle + (top - step * index) * size.Y);
            var (plain, first, second) = slots[index];
            var entry = index < propertiesColor.Count ? propertiesColor[index] : "blank";
            if (entry.Contains('_'))
            {
                // The half in the set's own colour comes first, whatever the order of the card's colours.
                var half = extent with
                {
                    X = extent.X / 2,
                };
                first.Node.Position = at - new Vector2(half.X / 2, 0);
                second.Node.Position = at + new Vector2(half.X / 2, 0);
                (first.Size, second.Size) = (half, half);
                first.Color = Variant.ColorOf(setColor);
                second.Color = Variant.ColorOf(entry.Split('_').First(color => color != setColor));
                first.Node.Active = second.Node.Active = true;
                continue;
            }
            plain.Node.Position = at;
            plain.Size = extent;
            plain.Sprite = entry == "all" ? DealPictures.JokerSlot : DealPictures.Slot;
            plain.Color = entry is "all" or "blank" ? Blank : Variant.ColorOf(entry);
            plain.Node.Active = true;
        }
        if (isMaxedOut())
        {
            place.Color = Variant.SetColorOf(setColor);
            if (!soundPlayed)
                GameStore.Module.PlayGameSound(FullSetSound);
            soundPlayed = true;
        }
        else
            (place.Color, soundPlayed) = (Theme.White, false);
    }

    public const string FullSetSound = "full_set_viduz";

    /// <summary>The shield, on the slots or beside the buildings, in the set's colour while the set is locked.</summary>
    public void CheckShield()
    {
        if (Node.IsDestroyed)
            return;
        isShield = HasShield();
        shield.Active = isShield;
        shieldMark.Color = isShield && setColor != "" ? Variant.SetColorOf(setColor) : Theme.White;
        var centre = new Vector2(0, middle);
        building.Node.Position =
            isShield && building.Node.Active ? centre + BadgeBesideShield(masjid, hotel, house) * size.Y : centre;
    }
}

/// <summary>
/// Takes the cards of one colour of a property area: each that comes flies to the set, fades and hides behind it, and
/// the set lights as it goes.
/// </summary>
public sealed class DealSetStacker : Stacker
{
    const float FlightSeconds = 0.4f;
    const float FadeAfter = 0.7f;
    const float FadeSeconds = 0.3f;

    PropertySpriteSet Set => Node.Parent!.Require<PropertySpriteSet>();

    /// <summary>The cards that have come, and those of them still on their way.</summary>
    readonly HashSet<int> laid = [];
    readonly HashSet<int> landing = [];

    protected override IEnumerable<JToken> ReadCards()
    {
        var set = Set;
        var stack = set.Area.GetStackCards();
        set.Recount(stack);
        List<JToken> entries = [.. stack.Where(entry => (string?)entry["color"] == set.setColor)];
        // A card that has gone elsewhere comes back as a new one.
        laid.IntersectWith(entries.Select(GamesHelper.CardId));
        return entries;
    }

    protected override void Decorate(CardController card, JToken entry, bool isInvalid)
    {
        base.Decorate(card, entry, false);
        card.Color = (string?)entry["color"];
        DealCards.Settle(card, lit: true);
        if (landing.Contains(card.ID))
            return;
        if (!laid.Add(card.ID))
        {
            card.CardScaling.SetScaleZero();
            return;
        }
        landing.Add(card.ID);
        card.CardPositioning.MoveToPos(default, FlightSeconds);
        After(
            FadeAfter,
            () =>
            {
                card.Face.FadeTo(0, FadeSeconds);
                After(FadeSeconds, () => Hide(card));
            }
        );
    }

    void Hide(CardController card)
    {
        landing.Remove(card.ID);
        if (Node.IsDestroyed || card.Node.Parent != Node)
            return;
        card.CardScaling.SetScaleZero();
        card.FadingCard(1);
        card.ResetSortingOrder();
        Set.Greet();
    }
}
