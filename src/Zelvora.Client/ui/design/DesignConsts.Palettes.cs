/*
 * Builds the lookup tables that turn a colour name into the colours of the property games, and an
 * Uno colour index into its three shades. Each deal game has one private array of PropertyColor
 * rows, from which CardColors and SetColors derive two dictionaries with the same keys. The arrays
 * must stand above those dictionaries, because static fields are initialised in textual order and
 * a dictionary built first would be given a null array. The board's table and the Uno shades are
 * written out directly.
 */
using Zelvora.Engine;

namespace Zelvora.UI;

// The colours of the deal games and of Uno, under the names that their cards carry.
public static partial class DesignConsts
{
    /// <summary>
    /// Twelve names, among them "lightpink" and "gray", which the other two deal games lack. The
    /// key "lightblue" takes the constant BABY_BLUE, so the key and the constant's name differ.
    /// </summary>
    static readonly PropertyColor[] DodudEradProperties =
    [
        new("green", DodudEradDesignConsts.GREEN, DodudEradDesignConsts.GREEN_Set),
        new("lightgreen", DodudEradDesignConsts.LIGHT_GREEN, DodudEradDesignConsts.LIGHT_GREEN_Set),
        new("orange", DodudEradDesignConsts.ORANGE, DodudEradDesignConsts.ORANGE_Set),
        new("red", DodudEradDesignConsts.RED, DodudEradDesignConsts.RED_Set),
        new("lightpink", DodudEradDesignConsts.LIGHT_PINK, DodudEradDesignConsts.LIGHT_PINK_Set),
        new("pink", DodudEradDesignConsts.PINK, DodudEradDesignConsts.PINK_Set),
        new("blue", DodudEradDesignConsts.BLUE, DodudEradDesignConsts.BLUE_Set),
        new("yellow", DodudEradDesignConsts.YELLOW, DodudEradDesignConsts.YELLOW_Set),
        new("lightblue", DodudEradDesignConsts.BABY_BLUE, DodudEradDesignConsts.BABY_BLUE_Set),
        new("gray", DodudEradDesignConsts.GRAY, DodudEradDesignConsts.GRAY_Set),
        new("brown", DodudEradDesignConsts.BROWN, DodudEradDesignConsts.BROWN_Set),
        new("black", DodudEradDesignConsts.BLACK, DodudEradDesignConsts.BLACK_Set),
    ];

    /// <summary>
    /// Ten names. A lookup of "lightpink" or "gray" that works for DodudErad finds nothing here, so
    /// code shared by the games must allow for a missing key.
    /// </summary>
    static readonly PropertyColor[] DaredoVaziProperties =
    [
        new("green", DaredoVaziDesignConsts.GREEN, DaredoVaziDesignConsts.GREEN_Set),
        new("lightgreen", DaredoVaziDesignConsts.LIGHT_GREEN, DaredoVaziDesignConsts.LIGHT_GREEN_Set),
        new("orange", DaredoVaziDesignConsts.ORANGE, DaredoVaziDesignConsts.ORANGE_Set),
        new("red", DaredoVaziDesignConsts.RED, DaredoVaziDesignConsts.RED_Set),
        new("pink", DaredoVaziDesignConsts.PINK, DaredoVaziDesignConsts.PINK_Set),
        new("blue", DaredoVaziDesignConsts.BLUE, DaredoVaziDesignConsts.BLUE_Set),
        new("yellow", DaredoVaziDesignConsts.YELLOW, DaredoVaziDesignConsts.YELLOW_Set),
        new("lightblue", DaredoVaziDesignConsts.BABY_BLUE, DaredoVaziDesignConsts.BABY_BLUE_Set),
        new("brown", DaredoVaziDesignConsts.BROWN, DaredoVaziDesignConsts.BROWN_Set),
        new("black", DaredoVaziDesignConsts.BLACK, DaredoVaziDesignConsts.BLACK_Set),
    ];

    /// <summary>
    /// Ten names again, but with "white" where DaredoVazi has "lightgreen".
    /// </summary>
    static readonly PropertyColor[] DovidezuZeriProperties =
    [
        new("green", DovidezuZeriDesignConsts.GREEN, DovidezuZeriDesignConsts.GREEN_Set),
        new("white", DovidezuZeriDesignConsts.WHITE, DovidezuZeriDesignConsts.WHITE_Set),
        new("orange", DovidezuZeriDesignConsts.ORANGE, DovidezuZeriDesignConsts.ORANGE_Set),
        new("red", DovidezuZeriDesignConsts.RED, DovidezuZeriDesignConsts.RED_Set),
        new("pink", DovidezuZeriDesignConsts.PINK, DovidezuZeriDesignConsts.PINK_Set),
        new("blue", DovidezuZeriDesignConsts.BLUE, DovidezuZeriDesignConsts.BLUE_Set),
        new("yellow", DovidezuZeriDesignConsts.YELLOW, DovidezuZeriDesignConsts.YELLOW_Set),
        new("lightblue", DovidezuZeriDesignConsts.BABY_BLUE, DovidezuZeriDesignConsts.BABY_BLUE_Set),
        new("brown", DovidezuZeriDesignConsts.BROWN, DovidezuZeriDesignConsts.BROWN_Set),
        new("black", DovidezuZeriDesignConsts.BLACK, DovidezuZeriDesignConsts.BLACK_Set),
    ];

    /// <summary>
    /// Two views of one array: a name found here is also found in DodudEradSetColors. For "green"
    /// this one gives #2A8C32 and the other #CCFFD0.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, Rgba> DodudEradColors = CardColors(DodudEradProperties);
    public static readonly IReadOnlyDictionary<string, Rgba> DodudEradSetColors = SetColors(DodudEradProperties);
    /// <summary>
    /// For "pink" this gives #FA4FD3, the tone that DodudErad files under "lightpink"; a name does
    /// not mean the same colour in each game.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, Rgba> DaredoVaziColors = CardColors(DaredoVaziProperties);
    public static readonly IReadOnlyDictionary<string, Rgba> DaredoVaziSetColors = SetColors(DaredoVaziProperties);
    /// <summary>
    /// The only one of the three card tables with a "white" key; its value is the gray #9B9B9B.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, Rgba> DovidezuZeriColors = CardColors(DovidezuZeriProperties);
    public static readonly IReadOnlyDictionary<string, Rgba> DovidezuZeriSetColors = SetColors(DovidezuZeriProperties);

    /// <summary>The property board's colours, by key in the order of its squares' groups.</summary>
    public static readonly IReadOnlyDictionary<string, Rgba> Colors = new Dictionary<string, Rgba>
    {
        ["red"] = DoreDoveDesignConsts.RED,
        ["blue"] = DoreDoveDesignConsts.DARK_BLUE,
        ["orange"] = DoreDoveDesignConsts.ORANGE,
        ["pink"] = DoreDoveDesignConsts.PINK,
        ["green"] = DoreDoveDesignConsts.GREEN,
        ["babyblue"] = DoreDoveDesignConsts.BABY_BLUE,
        ["gray"] = DoreDoveDesignConsts.GRAY,
        ["black"] = BLACK,
        ["brown"] = DoreDoveDesignConsts.BROWN,
        ["purple"] = DoreDoveDesignConsts.PURPLE,
    };

    /// <summary>By Uno's colour index: red, green, blue, yellow.</summary>
    public static readonly IReadOnlyList<IReadOnlyDictionary<string, Rgba>> UnoColors =
    [
        UnoShades(UnoDesignConsts.RED, UnoDesignConsts.RED_LIGHT, UnoDesignConsts.RED_SHADOW),
        UnoShades(UnoDesignConsts.GREEN, UnoDesignConsts.GREEN_LIGHT, UnoDesignConsts.GREEN_SHADOW),
        UnoShades(UnoDesignConsts.BLUE, UnoDesignConsts.BLUE_LIGHT, UnoDesignConsts.BLUE_SHADOW),
        UnoShades(UnoDesignConsts.YELLOW, UnoDesignConsts.YELLOW_LIGHT, UnoDesignConsts.YELLOW_SHADOW),
    ];

    /// <summary>
    /// ToDictionary throws on a repeated name. As this runs during static initialisation, a
    /// duplicate row would make every use of DesignConsts fail.
    /// </summary>
    static Dictionary<string, Rgba> CardColors(PropertyColor[] colors) =>
        colors.ToDictionary(color => color.Name, color => color.Card);

    /// <summary>
    /// Takes the paler colour of each row under the same key as CardColors, so a row added to an
    /// array reaches both tables at once.
    /// </summary>
    static Dictionary<string, Rgba> SetColors(PropertyColor[] colors) =>
        colors.ToDictionary(color => color.Name, color => color.Set);

    /// <summary>
    /// The three parameters share a type, so swapped arguments still compile. UnoColors passes the
    /// plain colour as the top, the light one as the bottom and the shadow one as the shade.
    /// </summary>
    static Dictionary<string, Rgba> UnoShades(Rgba top, Rgba bottom, Rgba shade) =>
        new()
        {
            ["top_color"] = top,
            ["bottom_color"] = bottom,
            ["shade_color"] = shade,
        };

    /// <summary>
    /// One row of a deal game's palette. Name is the lookup key in both derived tables, Card the
    /// full tone and Set the paler one; the last two are told apart by position alone.
    /// </summary>
    readonly record struct PropertyColor(string Name, Rgba Card, Rgba Set);
}
