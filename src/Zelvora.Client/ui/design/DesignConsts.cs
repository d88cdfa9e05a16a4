/*
 * Holds the shared colours and turns colour text into Rgba values. ConvertColor and
 * GetGradientColor both go through Parse, which answers null for text it cannot read, so that each
 * caller supplies its own fallback: white for a single colour, green and red for the ends of a
 * gradient. The named colours are parsed once, when the class is initialised, while corner marks
 * and gradients stay as text.
 */
using Zelvora.Engine;

namespace Zelvora.UI;

/// <summary>The named colours that screens, tables and score lists share.</summary>
public static partial class DesignConsts
{
    /// <summary>
    /// The same value as LIGHT_GREEN; a change to one does not carry over to the other.
    /// </summary>
    public static readonly Rgba GREEN = Rgba.Hex("#4CBF6B");
    public static readonly Rgba RED = Rgba.Hex("#E65058");
    public static readonly Rgba DARK_GRAY = Rgba.Hex("#444444");
    /// <summary>
    /// The last two of eight digits are the opacity: 66 is 102 of 255, or 40 per cent.
    /// </summary>
    public static readonly Rgba WHITE_ALPHA = Rgba.Hex("#FFFFFF66");
    public static readonly Rgba LIGHT_GRAY = Rgba.Hex("#C3C3C3");
    /// <summary>
    /// Partly see-through, with an opacity of CF, 207 of 255 or about 81 per cent, unlike the other
    /// grays here.
    /// </summary>
    public static readonly Rgba GRAY = Rgba.Hex("#3B3C3DCF");
    public static readonly Rgba GOLD = Rgba.Hex("#F7B900");
    public static readonly Rgba WHITE = Rgba.Hex("#FFFFFF");
    public static readonly Rgba WHITE2 = Rgba.Hex("#FFFFFFC8");
    /// <summary>
    /// White at zero opacity, whereas NONE is black at zero opacity. Both are invisible, but a fade
    /// from one to a solid colour can pass through different tones.
    /// </summary>
    public static readonly Rgba TRANSPARENT = Rgba.Hex("#FFFFFF00");
    public static readonly Rgba DARK_GREEN = Rgba.Hex("#123A09");
    public static readonly Rgba EMPTY_SEAT = Rgba.Hex("#7D7D7D96");
    public static readonly Rgba LIGHT_GRAY2 = Rgba.Hex("#AEAEAE");
    /// <summary>
    /// The same value as GOLD, held separately.
    /// </summary>
    public static readonly Rgba YELLOW = Rgba.Hex("#F7B900");
    public static readonly Rgba LIGHT_YELLOW = Rgba.Hex("#F4F4DF");
    public static readonly Rgba BLACK = Rgba.Hex("#1D1D1D");
    public static readonly Rgba NONE = Rgba.Hex("#00000000");
    public static readonly Rgba BLUE = Rgba.Hex("#1C5CAA");
    public static readonly Rgba ORANGE = Rgba.Hex("#FF7F50");
    public static readonly Rgba PINK = Rgba.Hex("#FF69B4");
    public static readonly Rgba BABY_BLUE = Rgba.Hex("#ADD8E6");
    public static readonly Rgba BROWN = Rgba.Hex("#A0522D");
    public static readonly Rgba PURPLE = Rgba.Hex("#8B008B");
    public static readonly Rgba STRAWBERRY = Rgba.Hex("#D64C53");
    public static readonly Rgba LIGHT_GREEN = Rgba.Hex("#4CBF6B");
    public static readonly Rgba LIGHT_RED = Rgba.Hex("#C15D2D");
    public static readonly Rgba PEACH = Rgba.Hex("#E27646");
    public static readonly Rgba SCORE_DEFAULT = Rgba.Hex("#4D4D4D");
    public static readonly Rgba SCORE_WIN = Rgba.Hex("#00511D");
    public static readonly Rgba SCORE_LOSER = Rgba.Hex("#8E0E1E");
    public static readonly Rgba LTOOSH_WIN = Rgba.Hex("#23B03D");
    public static readonly Rgba LTOOSH_LOSER = Rgba.Hex("#B83030");
    public static readonly Rgba Finished_Game = Rgba.Hex("#9A9A9A");
    /// <summary>
    /// Differs from DARK_GRAY only in letter case, yet is the lighter of the two: #7F7F7F against
    /// #444444.
    /// </summary>
    public static readonly Rgba Dark_Gray = Rgba.Hex("#7F7F7F");

    /// <summary>The mark on a card's corner, by the number of its meld group.</summary>
    public static readonly IReadOnlyList<string> CARDS_CORNERS =
    [
        "#E21D1D",
        "#8CC63E",
        "#1B75BB",
        "#FFF100",
        "#91268F",
        "#F7931D",
        "#EF1CBA",
    ];

    /// <summary>
    /// Two texts, the lighter end first, in the form that GetGradientColor takes.
    /// </summary>
    public static readonly IReadOnlyList<string> GradientGreen = ["#1BB343", "#11732B"];
    public static readonly IReadOnlyList<string> GradientPurple = ["#7B61C5", "#3E316D"];

    /// <summary>The colour of a text such as "#E8E8E8"; white when it is not one.</summary>
    public static Rgba ConvertColor(string? hexColor) => Parse(hexColor) ?? WHITE;

    /// <summary>The two ends of a gradient. Green and red stand in for those that cannot be read.</summary>
    public static Rgba[] GetGradientColor(IReadOnlyList<string?>? hexColors)
    {
        // The pattern matches exactly two entries. A null list, or one with one or three entries,
        // gives null for both ends.
        var (from, to) = hexColors is [var first, var second] ? (Parse(first), Parse(second)) : (null, null);
        // Each end falls back on its own: ["#1BB343", "oops"] keeps its first colour and gets red
        // for the second. The result has two entries in every case.
        return [from ?? new Rgba(0, 1, 0), to ?? new Rgba(1, 0, 0)];
    }

    /// <summary>
    /// Null, empty text and text without a leading '#' fail the pattern before TryParse is called,
    /// so "E8E8E8" counts as unreadable while "#E8E8E8" does not.
    /// </summary>
    static Rgba? Parse(string? text) => text is ['#', ..] && Rgba.TryParse(text, out var color) ? color : null;
}
