using Zelvora.Engine;

namespace Zelvora.Tests;

/// <summary>
/// Lines of Arabic, Latin, numbers and emoji, each with the order of its characters and the glyphs of its fonts from
/// left to right, as a reference implementation of the bidirectional algorithm and of shaping worked them out once.
/// </summary>
public sealed class MixedTextTests : StageTest
{
    [Fact]
    public void EveryLineIsOrderedAndShapedAsTheReferenceHasIt()
    {
        RequiredFonts.AreInstalled();
        var table = File.ReadLines(Path.Combine(AppContext.BaseDirectory, "engine", "MixedLines.tsv")).Skip(1).ToList();
        var wrong = new List<string>();
        foreach (var row in table)
        {
            var fields = row.Split('\t');
            var (text, order, glyphs) = (fields[0], fields[1], fields[2]);
            var line = Assert.Single(TextTests.Place(new Text(text) { Wrap = false }, 5000, 0).Lines);

            var shownOrder = OrderOf(text, line);
            var shownGlyphs = string.Join(' ', GlyphsOf(line));
            if (!SameOrder(order.Split(' ').Select(int.Parse).ToList(), shownOrder))
                wrong.Add($"{text}: order {string.Join(' ', shownOrder.Select(set => string.Join(',', set)))}");
            if (shownGlyphs != glyphs)
                wrong.Add($"{text}: glyphs {shownGlyphs}");
        }
        Assert.True(table.Count >= 200);
        Assert.True(wrong.Count == 0, string.Join('\n', wrong));
    }

    /// <summary>The code points of each cell, from left to right. Inside a cluster their order is the font's affair.</summary>
    static List<HashSet<int>> OrderOf(string text, TextLine line)
    {
        var codePointAt = new int[text.Length + 1];
        for (int i = 0, point = 0; i <= text.Length; i++)
        {
            codePointAt[i] = point;
            if (i < text.Length && !char.IsHighSurrogate(text[i]))
                point++;
        }
        return
        [
            .. line.Cells.Select(placed =>
                Enumerable
                    .Range(
                        codePointAt[placed.Cell.Start],
                        codePointAt[placed.Cell.End] - codePointAt[placed.Cell.Start]
                    )
                    .ToHashSet()
            ),
        ];
    }

    static bool SameOrder(List<int> expected, List<HashSet<int>> cells)
    {
        var next = 0;
        foreach (var cell in cells)
        {
            if (next + cell.Count > expected.Count || !cell.SetEquals(expected.GetRange(next, cell.Count)))
                return false;
            next += cell.Count;
        }
        return next == expected.Count;
    }

    static IEnumerable<ushort> GlyphsOf(TextLine line) =>
        from placed in line.Cells
        from id in placed.Glyphs!.Ids
        select id;
}
