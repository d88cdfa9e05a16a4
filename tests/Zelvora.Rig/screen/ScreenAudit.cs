using Zelvora.Core;
using Zelvora.Engine;

namespace Zelvora.Rig;

/// <summary>Finds the faults of finish that can be told without looking at the picture.</summary>
static class ScreenAudit
{
    public static IEnumerable<string> Flaws() =>
        Sight
            .Labels.SelectMany(label =>
                FlawsOf(label).Select(flaw => $"{flaw}: \"{Sight.Reading(label)}\" at {label.Node.Path}")
            )
            .Concat(Sprites.Missing.Select(name => $"missing picture: {name}"))
            .Distinct();

    static IEnumerable<string> FlawsOf(Text label)
    {
        if (label.Value.Contains(I18n.MissingPrefix, StringComparison.Ordinal))
            yield return "missing translation";
        foreach (var glyph in label.MissingGlyphs)
            yield return $"missing glyph U+{glyph.EnumerateRunes().First().Value:X4}";
        if (label.Spills)
            yield return $"text of {label.Arranged.Width:0}×{label.Arranged.Height:0} spills out of {label.Node.Width:0}×{label.Node.Height:0}";
    }
}
