using System.Collections.Immutable;
using Zelvora.Engine;
using Zelvora.UI;

namespace Zelvora.Games;

/// <summary>
/// What tells the three property deal games apart. Every class of the deal table is written once, over this table, and
/// asks the running module's variant.
/// </summary>
public sealed record DealVariant
{
    public required string Module { get; init; }

    /// <summary>The catalogue's file, whose card order gives each card its value.</summary>
    public required string Catalogue { get; init; }

    /// <summary>The colours in the order in which the colour choice offers them, each with its plain shade.</summary>
    public required IReadOnlyDictionary<string, Rgba> Colors { get; init; }

    /// <summary>The paler shade in which a set is drawn.</summary>
    public required IReadOnlyDictionary<string, Rgba> SetColors { get; init; }

    /// <summary>How many properties complete a set; a colour outside the table takes three.</summary>
    public required ImmutableDictionary<string, int> SetSizes { get; init; }

    /// <summary>The service colours, on which nothing is built.</summary>
    public ImmutableArray<string> ClosedToBuildings { get; init; } = [];

    public ImmutableArray<string> Buildings { get; init; } = ["house", "hotel"];

    /// <summary>The action that gives a wild property on the table another colour.</summary>
    public string RecolorAction { get; init; } = "switch_color";

    /// <summary>The actions that never take a wild property of every colour.</summary>
    public ImmutableArray<string> ActionWithoutJoker { get; init; } = ["burn_to_fire", "buy_property"];

    /// <summary>A force deal may swap a wild property of every colour, on either side.</summary>
    public bool SwapsJokers => !ActionWithoutJoker.Contains("force_deal");

    /// <summary>A wild property of several colours that is taken asks its taker for the colour it comes in.</summary>
    public bool RecoloursTaken { get; init; } = true;

    /// <summary>The actions that the variant's refusal controller leaves to the others, its deck holding none.</summary>
    public ImmutableArray<string> Unanswered { get; init; } = [];

    /// <summary>The card that may not be put in the bank.</summary>
    public string Unbankable { get; init; } = "give_the_poor";

    /// <summary>A refusal must be stronger than the last one, or merely as strong.</summary>
    public bool RefusalMustBeStronger { get; init; }

    /// <summary>A rent may be charged for a set that holds only wild properties of every colour.</summary>
    public bool ChargesJokerSets { get; init; }

    /// <summary>How long a card must be held before it is dragged.</summary>
    public float DragHold { get; init; } = 0.05f;

    /// <summary>
    /// Where a table of two puts the player's bank, and how far it moves the player's sets and the pile, when the
    /// variant rearranges it.
    /// </summary>
    public (
        System.Numerics.Vector2 Bank,
        System.Numerics.Vector2 SetsShift,
        System.Numerics.Vector2 PileShift
    )? TwoSeats { get; init; }

    /// <summary>A jail card must be played before any other, and holds back the pass while it is held.</summary>
    public bool HasJail { get; init; }

    /// <summary>The stored setting that remembers the announcement was seen.</summary>
    public string AnnouncementSetting { get; init; } = "";

    public const int DefaultSetSize = 3;

    public static readonly DealVariant DodudErad = new()
    {
        Module = "DodudErad",
        Catalogue = "cards/doduderad_cards.json",
        Colors = DesignConsts.DodudEradColors,
        SetColors = DesignConsts.DodudEradSetColors,
        SetSizes = Sizes(four: ["black", "green"], two: ["brown", "gray", "blue", "pink"]),
        Buildings = ["house", "hotel", "masjid"],
        RecolorAction = "change_color",
        RecoloursTaken = false,
        ActionWithoutJoker = ["force_deal", "burn_to_fire", "buy_property"],
        RefusalMustBeStronger = true,
        ChargesJokerSets = true,
        DragHold = 0.1f,
        AnnouncementSetting = "DoduderadAnnouncement",
    };

    public static readonly DealVariant DaredoVazi = new()
    {
        Module = "DaredoVazi",
        Catalogue = "cards/daredovazi_cards.json",
        Colors = DesignConsts.DaredoVaziColors,
        SetColors = DesignConsts.DaredoVaziSetColors,
        SetSizes = Sizes(four: ["black"], two: ["brown", "lightgreen", "blue"]),
        ClosedToBuildings = ["lightgreen", "black"],
        // With the side seats empty, the bank goes to the left of the sets and the pile comes down towards them.
        TwoSeats = (new(-4.35f, -2.4f), new(0.9f, 0), new(0, -0.5f)),
    };

    public static readonly DealVariant DovidezuZeri = new()
    {
        Module = "DovidezuZeri",
        Catalogue = "cards/dovidezuzeri_cards.json",
        Colors = DesignConsts.DovidezuZeriColors,
        SetColors = DesignConsts.DovidezuZeriSetColors,
        SetSizes = Sizes(four: ["black"], two: ["brown", "white", "blue"]),
        ClosedToBuildings = ["black"],
        Unbankable = "jail",
        HasJail = true,
        Unanswered = ["sly_deal_plus", "anheek", "swap_cards"],
        AnnouncementSetting = "DovidezuzeriAnnouncement",
    };

    public static readonly ImmutableArray<DealVariant> All = [DodudErad, DaredoVazi, DovidezuZeri];

    public static DealVariant For(string? module) =>
        All.FirstOrDefault(variant => variant.Module == module) ?? DodudErad;

    public int SetSize(string color) => SetSizes.GetValueOrDefault(color, DefaultSetSize);

    public Rgba ColorOf(string color) => Colors.GetValueOrDefault(color, Theme.White);

    public Rgba SetColorOf(string color) => SetColors.GetValueOrDefault(color, Theme.White);

    public bool MayBuildOn(string color) => !ClosedToBuildings.Contains(color);

    static ImmutableDictionary<string, int> Sizes(string[] four, string[] two) =>
        four.Select(color => KeyValuePair.Create(color, 4))
            .Concat(two.Select(color => KeyValuePair.Create(color, 2)))
            .ToImmutableDictionary();
}
