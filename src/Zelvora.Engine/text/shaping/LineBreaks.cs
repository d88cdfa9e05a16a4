using System.Reflection;
using ICU4N.Text;

namespace Zelvora.Engine;

/// <summary>Where a line may end, by the Unicode line-breaking rules, read in the order in which the text is read.</summary>
static class LineBreaks
{
    const string RulesData = "ICU4N.resources";
    const string Rules = "data.brkitr.line.brk";

    // The rules themselves, untailored, read from the library's data. Asking the library for them by language would
    // first read what it knows of every language's calendars, a fifth of a second at start-up, and neither English nor
    // Arabic tailors them.
    static readonly Lazy<BreakIterator> Untailored = new(ReadRules);

    static readonly ThreadLocal<BreakIterator> Iterators = new(() => (BreakIterator)Untailored.Value.Clone());

    /// <summary>For each place in the text, whether a line may start there. The start itself is never one.</summary>
    public static bool[] Opportunities(string text)
    {
        var breaks = new bool[text.Length + 1];
        var iterator = Iterators.Value!;
        iterator.SetText(text);
        for (var place = iterator.Next(); place != BreakIterator.Done; place = iterator.Next())
            breaks[place] = true;
        return breaks;
    }

    static BreakIterator ReadRules()
    {
        using var stream =
            Assembly.Load(new AssemblyName(RulesData)).GetManifestResourceStream(Rules)
            ?? throw new InvalidDataException($"{RulesData} holds no {Rules}.");
        return RuleBasedBreakIterator.GetInstanceFromCompiledRules(stream);
    }
}
