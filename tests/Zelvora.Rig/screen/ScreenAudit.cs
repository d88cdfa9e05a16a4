using System.Text.RegularExpressions;
using Zelvora.Core;
using Zelvora.Engine;

namespace Zelvora.Rig;

/// <summary>Finds the faults of finish that can be told without looking at the picture.</summary>
static partial class ScreenAudit
{
    /// <summary>Teh marbuta and alef maksura only end words, so a word that opens with one was turned round.</summary>
    [GeneratedRegex(@"(?<![\p{L}\p{M}])[\u0629\u0649]")]
    private static partial Regex TurnedRoundWord { get; }

    public static IEnumerable<string> Flaws() =>
        Sight
            .Labels.SelectMany(label =>
                FlawsOf(label).Select(flaw => $"{flaw}: \"{Sight.Reading(label)}\" at {label.Node.Path}")
            )
            .Concat(Sprites.Missing.Select(name => $"missing picture: {name}"))
            .Concat(PiecesInReach.Flaws())
            .Concat(TextOverText.Flaws())
            .Concat(ToastsOverResults.Flaws())
            .Concat(ControlsOverControls.Flaws())
            .Concat(HintsOverControls.Flaws())
            .Concat(WayBack.Flaws())
            .Concat(Balances.Flaws())
            .Distinct();

    static IEnumerable<string> FlawsOf(Text label)
    {
        if (IsUntranslated(label))
            yield return "missing translation";
        // A label orders and shapes what it is given, so it must be given reading order and plain letters.
        if (label.Value.Any(IsPresentationForm))
            yield return "text in display order";
        else if (TurnedRoundWord.IsMatch(label.Value))
            yield return "text reversed for display";
        foreach (var glyph in label.MissingGlyphs)
            yield return $"missing glyph U+{glyph.EnumerateRunes().First().Value:X4}";
        if (label.Spills)
            yield return $"text of {label.Arranged.Width:0}×{label.Arranged.Height:0} spills out of {label.Node.Width:0}×{label.Node.Height:0}";
        if (label.Arranged.BreaksWord)
            yield return $"a word broken across lines in {label.Node.Width:0}×{label.Node.Height:0}";
        else if (label.Arranged.IsCut && Sight.Reading(label).Length <= LongestShortText)
            yield return $"short text cut to {label.Node.Width:0}";
    }

    /// <summary>Whether the label shows a text's key for want of the text.</summary>
    public static bool IsUntranslated(Text label) => label.Value.Contains(I18n.MissingPrefix, StringComparison.Ordinal);

    /// <summary>A name, a place or a count: a text this short has room made for it, and a long one may end in "…".</summary>
    const int LongestShortText = 24;

    /// <summary>The joined letter forms, which text put in display order is made of. A byte order mark is none.</summary>
    static bool IsPresentationForm(char c) => c is (>= '\uFB50' and <= '\uFDFF') or (>= '\uFE70' and < '\uFEFF');
}
