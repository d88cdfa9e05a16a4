using Zelvora.Engine;

namespace Zelvora.Core;

/// <summary>Arranges one line of mixed Arabic and Latin text so that it reads correctly when drawn from the left.</summary>
static class DisplayOrder
{
    const string Brackets = "()[]{}<>«»";

    /// <summary>Signs that belong to the Latin word or the number which they touch: "+5", "50%", "@name".</summary>
    const string Affixes = "+-−%#$€£@&*×/_°";

    public static void Arrange(List<TextCell> line, bool rightToLeft)
    {
        if (rightToLeft)
            TightenLatinSpaces(line);
        var leftward = rightToLeft ? DirectionsInArabicLine(line) : DirectionsInLatinLine(line);
        for (var i = 0; i < line.Count; i++)
            line[i] = leftward[i]
                ? Mirrored(line[i]) with
                {
                    RightToLeft = true,
                }
                : line[i] with
                {
                    RightToLeft = false,
                };

        ReverseRuns(line, leftward: !rightToLeft);
        if (rightToLeft)
            line.Reverse();
    }

    /// <summary>
    /// In a right-to-left line, the spaces inside a stretch of Latin words shrink to one each, and those after the last
    /// such stretch, with no Arabic behind them, are dropped.
    /// </summary>
    static void TightenLatinSpaces(List<TextCell> line)
    {
        var stretches = Stretches(line, Script.ReadsRightward, Script.ReadsLeftward);
        if (stretches.Count == 0)
            return;
        if (line.FindIndex(stretches[^1].Last, Script.ReadsLeftward) < 0)
        {
            while (line is [.., { IsSpace: true }])
                line.RemoveAt(line.Count - 1);
        }
        foreach (var (first, last) in Enumerable.Reverse(stretches))
        {
            for (var i = last; i > first; i--)
            {
                if (line[i].IsSpace && line[i - 1].IsSpace)
                    line.RemoveAt(i);
            }
        }
    }

    /// <summary>Everything reads leftward but the stretches of Latin words and numbers.</summary>
    static bool[] DirectionsInArabicLine(List<TextCell> line)
    {
        var leftward = new bool[line.Count];
        Array.Fill(leftward, true);
        foreach (var (first, last) in Stretches(line, Script.ReadsRightward, Script.ReadsLeftward))
        {
            var (from, to) = Widen(line, first, last, cell => Affixes.Contains(cell.First));
            (from, to) = WithOwnBrackets(line, from, to);
            leftward.AsSpan(from..(to + 1)).Clear();
        }
        return leftward;
    }

    /// <summary>Only the Arabic stretches read leftward, the last one with the punctuation that ends the line.</summary>
    static bool[] DirectionsInLatinLine(List<TextCell> line)
    {
        var leftward = new bool[line.Count];
        foreach (var (first, last) in Stretches(line, Script.ReadsLeftward, Script.ReadsRightward))
        {
            var endsLine = line.FindIndex(last, Script.ReadsRightward) < 0;
            var (from, to) = WithOwnBrackets(line, first, endsLine ? line.FindLastIndex(cell => !cell.IsSpace) : last);
            leftward.AsSpan(from..(to + 1)).Fill(true);
        }
        return leftward;
    }

    /// <summary>The longest stretches that start and end with a member and hold nothing that interrupts them.</summary>
    public static List<(int First, int Last)> Stretches(
        List<TextCell> line,
        Predicate<TextCell> isMember,
        Predicate<TextCell> interrupts
    )
    {
        List<(int, int)> stretches = [];
        for (var first = line.FindIndex(isMember); first >= 0; )
        {
            var stop = line.FindIndex(first, interrupts) is >= 0 and var found ? found : line.Count;
            stretches.Add((first, line.FindLastIndex(stop - 1, isMember)));
            first = line.FindIndex(stop, isMember);
        }
        return stretches;
    }

    static (int, int) Widen(List<TextCell> line, int first, int last, Predicate<TextCell> belongs)
    {
        while (first > 0 && belongs(line[first - 1]))
            first--;
        while (last + 1 < line.Count && belongs(line[last + 1]))
            last++;
        return (first, last);
    }

    /// <summary>Takes in a bracket next to the stretch whose partner lies inside it, so that the two turn together.</summary>
    static (int, int) WithOwnBrackets(List<TextCell> line, int first, int last)
    {
        if (first > 0 && HasPartner(line[first - 1]))
            first--;
        if (last + 1 < line.Count && HasPartner(line[last + 1]))
            last++;
        return (first, last);

        bool HasPartner(TextCell cell) => Count(Mirrored(cell).First) > Count(cell.First);
        int Count(char bracket) => line[first..(last + 1)].Count(cell => cell.First == bracket);
    }

    static void ReverseRuns(List<TextCell> line, bool leftward)
    {
        var runs = Stretches(line, cell => cell.RightToLeft == leftward, cell => cell.RightToLeft != leftward);
        foreach (var (first, last) in runs)
            line.Reverse(first, last - first + 1);
    }

    static TextCell Mirrored(TextCell cell) =>
        Brackets.IndexOf(cell.First) is >= 0 and var index ? cell with { Text = Brackets[index ^ 1].ToString() } : cell;
}
