using ICU4N.Text;

namespace Zelvora.Engine;

/// <summary>Where a line may end, by the Unicode line-breaking rules, read in the order in which the text is read.</summary>
static class LineBreaks
{
    static readonly ThreadLocal<BreakIterator> Iterators = new(() => BreakIterator.GetLineInstance());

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
}
