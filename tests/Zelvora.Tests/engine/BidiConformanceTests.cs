/*
 * Holds the levels and the visual order that Bidi works out to those listed in BidiTest.txt and
 * BidiCharacterTest.txt. The first file names bidi classes outright; the second gives code points,
 * from which classes and brackets are looked up. Both tests hand each case to Passes, which
 * resolves levels, resets the line end and reorders, in that order. Numbers of failing lines are
 * gathered and reported together at the end, so one bad case does not hide the next.
 */
using System.Globalization;
using Zelvora.Engine;

namespace Zelvora.Tests;

/// <summary>Runs every line of the two test files that come with the character database.</summary>
public sealed class BidiConformanceTests
{
    // Where the unicode-data package puts them; ./test installs it.
    const string Folder = "/usr/share/unicode";

    [Fact]
    public void EveryCaseOfTheClassTestFilePasses()
    {
        var failures = new List<int>();
        // A levels or reorder line holds for the cases below it until the next such line, so both
        // outlive the loop's turn.
        string[] levels = [];
        string[] order = [];
        var number = 0;
        foreach (var line in Lines("BidiTest.txt"))
        {
            // Counted before blank and comment lines are skipped, so that a reported number is the
            // line's place in the file.
            number++;
            var text = line.Split('#')[0].Trim();
            if (text == "")
                continue;
            if (text.StartsWith("@Levels:"))
                levels = Words(text["@Levels:".Length..]);
            else if (text.StartsWith("@Reorder:"))
                order = Words(text["@Reorder:".Length..]);
            else
            {
                var fields = text.Split(';');
                BidiClass[] classes = [.. Words(fields[0]).Select(Enum.Parse<BidiClass>)];
                // A set of bits: 1 leaves the direction open, 2 asks for level 0 and 4 for level
                // 1. A field of 5 thus runs the classes twice, with null and with 1.
                var directions = int.Parse(fields[1].Trim(), NumberStyles.HexNumber);
                foreach (var (bit, direction) in new (int, int?)[] { (1, null), (2, 0), (4, 1) })
                {
                    if ((directions & bit) != 0 && !Passes(classes, direction, null, levels, order))
                        failures.Add(number);
                }
            }
        }
        // A line can fail once for each direction, hence Distinct.
        Assert.True(failures.Count == 0, "Failing lines: " + string.Join(", ", failures.Distinct().Take(40)));
    }

    [Fact]
    public void EveryCaseOfTheCharacterTestFilePasses()
    {
        var failures = new List<int>();
        var number = 0;
        foreach (var line in Lines("BidiCharacterTest.txt"))
        {
            number++;
            var text = line.Split('#')[0].Trim();
            if (text == "")
                continue;
            var fields = text.Split(';');
            int[] codePoints = [.. Words(fields[0]).Select(word => int.Parse(word, NumberStyles.HexNumber))];
            // 2 means that no direction is given and becomes null; 0 and 1 pass through.
            var direction = int.Parse(fields[1]) switch
            {
                2 => (int?)null,
                var given => given,
            };
            var classes = codePoints.Select(Bidi.ClassOf).ToArray();
            var brackets = codePoints.Select(Bidi.Bracket.Of).ToArray();
            if (!Passes(classes, direction, brackets, Words(fields[3]), Words(fields[4]), int.Parse(fields[2])))
                failures.Add(number);
        }
        Assert.True(failures.Count == 0, "Failing lines: " + string.Join(", ", failures.Take(40)));
    }

    static bool Passes(
        BidiClass[] classes,
        int? direction,
        Bidi.Bracket[]? brackets,
        string[] levels,
        string[] order,
        int? paragraphLevel = null
    )
    {
        var resolved = Bidi.Levels(classes, brackets, direction, out var level);
        // The reset changes the levels in place, so it must come before they are written out or
        // reordered.
        Bidi.ResetLineEnd(resolved, classes, level);
        string[] got = [.. resolved.Select(each => each == Bidi.Removed ? "x" : each.ToString())];
        string[] shown = [.. Bidi.VisualOrder(resolved).Select(index => index.ToString())];
        // Without an expected paragraph level the last comparison sets level against itself and
        // holds.
        return got.SequenceEqual(levels) && shown.SequenceEqual(order) && (paragraphLevel ?? level) == level;
    }

    internal static IEnumerable<string> Lines(string name)
    {
        var path = Path.Combine(Folder, name);
        Assert.True(File.Exists(path), $"{path} is missing. Install unicode-data, as ./test does.");
        return File.ReadLines(path);
    }

    internal static string[] Words(string text) => text.Split([' ', '\t'], StringSplitOptions.RemoveEmptyEntries);
}
