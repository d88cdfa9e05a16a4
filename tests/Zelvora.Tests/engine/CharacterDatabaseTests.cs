/*
 * Compares UnicodeTables, LineBreaks and the text shaper's mirroring with the files of the
 * installed character database. Most tests read a file into a lookup by code point, walk the code
 * points and gather differences as text, so that one failure message shows a batch of them. Values
 * builds the lookup for files that give ranges and defaults, while the line break test runs whole
 * sequences through LineBreaks.Between. Reading goes through Lines and Words of
 * BidiConformanceTests, so a missing file fails there with a hint on what to install.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Zelvora.Engine;
using static Zelvora.Tests.BidiConformanceTests;

namespace Zelvora.Tests;

/// <summary>Holds the engine's character tables to the character database that the system installs.</summary>
public sealed class CharacterDatabaseTests
{
    /// <summary>
    /// Defaults in the bidi file may be spelt in full, while its data lines use the short names
    /// that the enum's members have. A value not listed here is compared as it stands, so a long
    /// name without an entry would show up as wrong.
    /// </summary>
    static readonly Dictionary<string, string> LongBidiNames = new()
    {
        ["Left_To_Right"] = "L",
        ["Right_To_Left"] = "R",
        ["Arabic_Letter"] = "AL",
        ["European_Terminator"] = "ET",
        ["Boundary_Neutral"] = "BN",
    };

    [Fact]
    public void EveryCodePointHasTheDatabasesClasses()
    {
        var bidi = Values(Path.Combine("extracted", "DerivedBidiClass.txt"), "L");
        var lineBreak = Values("LineBreak.txt", "XX");
        var wrong = new List<string>();
        // Stops once 20 differences are found, to keep the message readable. One point can add two
        // of them, so the list may reach 21.
        for (var point = 0; point <= 0x10FFFF && wrong.Count < 20; point++)
        {
            if (
                UnicodeTables.BidiClassOf(point).ToString() != LongBidiNames.GetValueOrDefault(bidi[point], bidi[point])
            )
                wrong.Add($"U+{point:X4} bidi {UnicodeTables.BidiClassOf(point)}, not {bidi[point]}");
            if (UnicodeTables.LineBreakClassOf(point).ToString() != lineBreak[point])
                wrong.Add($"U+{point:X4} line break {UnicodeTables.LineBreakClassOf(point)}, not {lineBreak[point]}");
        }
        // Holds bracket characters alone. For other points the lookup falls back to (0, 0), which
        // BracketOf must also return for them.
        var brackets = new Dictionary<int, (int Pair, int Kind)>();
        foreach (var line in Lines("BidiBrackets.txt"))
        {
            var fields = line.Split('#')[0].Split(';', StringSplitOptions.TrimEntries);
            // A blank or comment line leaves a single empty field and is passed over. An "o" in
            // the third field becomes kind 1, anything else kind 2.
            if (fields.Length >= 3)
                brackets[Hex(fields[0])] = (Hex(fields[1]), fields[2] == "o" ? 1 : 2);
        }
        for (var point = 0; point <= 0x10FFFF && wrong.Count < 20; point++)
        {
            if (UnicodeTables.BracketOf(point) != brackets.GetValueOrDefault(point))
                wrong.Add($"U+{point:X4} pairs as {UnicodeTables.BracketOf(point)}, not as the database says");
        }
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
        // The heading of the file carries its version, so tables made from another release fail
        // even if every class happens to agree.
        Assert.Equal(UnicodeTables.Version, Regex.Match(Lines("LineBreak.txt").First(), @"\d+\.\d+\.\d+").Value);
    }

    /// <summary>
    /// A right-to-left run is shaped with each character turned to its mirror image, by the shaper's own data: every
    /// code point must have the mirror that the database gives it, and none that it does not.
    /// </summary>
    [Fact]
    public void EveryCodePointHasTheDatabasesMirror()
    {
        // A point that the file does not list is expected to mirror to itself, which is what
        // GetMirroring gives for a character without a mirror.
        var mirrors = new Dictionary<int, int>();
        foreach (var line in Lines("BidiMirroring.txt"))
        {
            var fields = line.Split('#')[0].Split(';', StringSplitOptions.TrimEntries);
            if (fields.Length >= 2 && fields[0] != "")
                mirrors[Hex(fields[0])] = Hex(fields[1]);
        }
        var shaper = HarfBuzzSharp.UnicodeFunctions.Default;
        var wrong = new List<string>();
        for (var point = 0; point <= 0x10FFFF && wrong.Count < 20; point++)
        {
            // Surrogates are no characters by themselves, so the shaper is not asked about them.
            if (point is >= 0xD800 and <= 0xDFFF)
                continue;
            var mirror = (int)shaper.GetMirroring(point);
            if (mirror != mirrors.GetValueOrDefault(point, point))
                wrong.Add($"U+{point:X4} mirrors as U+{mirror:X4}, not U+{mirrors.GetValueOrDefault(point, point):X4}");
        }
        // Guards against a file that was found but hardly understood: too few pairs would point to
        // the parsing, not to the shaper.
        Assert.True(mirrors.Count > 400, $"only {mirrors.Count} mirrored characters read");
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }

    /// <summary>
    /// Each Arabic joined form and ligature is read as the letters of its compatibility decomposition; one whose letters
    /// hold a space, a phrase written as one sign or a mark shown alone, and every other character stay as they are.
    /// </summary>
    [Fact]
    public void EveryJoinedFormIsReadAsTheLettersOfItsDecomposition()
    {
        var wrong = new List<string>();
        foreach (var line in Lines("UnicodeData.txt"))
        {
            var fields = line.Split(';');
            var point = Hex(fields[0]);
            // Unjoined is tried one char at a time and a higher point does not fit in a char.
            // Leaving the loop here relies on the file being in ascending order.
            if (point > 0xFFFF)
                break;
            var decomposition = fields[5].Split(' ');
            // A sixth field of "<isolated> 0644 0627" loses its tag and becomes the two letters
            // U+0644 and U+0627. If any of the three conditions fails, the character is expected
            // back unchanged.
            var letters =
                UnicodeTables.IsPresentationForm((char)point)
                && decomposition[0] is "<initial>" or "<medial>" or "<final>" or "<isolated>"
                && !decomposition.Contains("0020")
                    ? string.Concat(decomposition[1..].Select(hex => (char)Hex(hex)))
                    : ((char)point).ToString();
            if (UnicodeTables.Unjoined(((char)point).ToString()) != letters)
                wrong.Add($"U+{fields[0]} is read as {UnicodeTables.Unjoined(((char)point).ToString())}");
        }
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }

    [Fact]
    public void EveryCaseOfTheLineBreakTestFilePasses()
    {
        var failures = new List<string>();
        var number = 0;
        foreach (var line in Lines(Path.Combine("auxiliary", "LineBreakTest.txt")))
        {
            number++;
            var text = line.Split('#')[0].Trim();
            if (text == "")
                continue;
            var words = Words(text);
            List<int> points = [];
            List<bool> expected = [];
            // Marks and code points alternate, with a mark at each end, so the points sit at odd
            // indexes. "÷ 0061 × 0062 ÷" gives the points 61 and 62 and the expectations false and
            // true, each for the place after its point.
            for (var i = 1; i < words.Length; i += 2)
            {
                points.Add(Hex(words[i]));
                expected.Add(i + 1 < words.Length && words[i + 1] == "÷");
            }
            var got = LineBreaks.Between(points);
            for (var i = 1; i < points.Count; i++)
            {
                // got[i] speaks of the place before point i, which is the place after point i - 1.
                // Only places between two points are compared, not the start or the end of the
                // text.
                if (got[i] != expected[i - 1])
                {
                    failures.Add($"{number}: {line.Split('#')[0].Trim()}");
                    // One wrong place is enough to list the line, and it is listed once.
                    break;
                }
            }
        }
        Assert.True(failures.Count == 0, $"{failures.Count} failing lines:\n" + string.Join("\n", failures.Take(30)));
    }

    // A property's value for every code point, with the defaults that the file gives for those it leaves out.
    static string[] Values(string name, string fallback)
    {
        var values = new string[0x110000];
        // Three layers are written, each over the one before: the caller's fallback, the file's
        // own defaults, then its data lines. The defaults need a full pass of their own, or one
        // standing below a data line would wipe out that line's values.
        Array.Fill(values, fallback);
        var lines = Lines(name).ToList();
        foreach (var line in lines)
        {
            // Defaults stand inside comments, so the raw line is matched before anything after '#'
            // is cut off. Where two of them overlap, the later one wins.
            var missing = Regex.Match(line, @"^#\s*@missing:\s*([0-9A-F]+)\.\.([0-9A-F]+);\s*(\w+)");
            if (missing.Success)
                Fill(values, missing.Groups[1].Value, missing.Groups[2].Value, missing.Groups[3].Value);
        }
        foreach (var line in lines)
        {
            var fields = line.Split('#')[0].Split(';', StringSplitOptions.TrimEntries);
            // "0041..005A" splits into its two ends; a single point has no dots, so its first and
            // last parts are the same.
            if (fields.Length >= 2 && fields[0] != "")
                Fill(values, fields[0].Split("..")[0], fields[0].Split("..")[^1], fields[1]);
        }
        return values;
    }

    /// <summary>
    /// Both ends belong to the range, hence the 1: 0041 to 005A fills 26 entries.
    /// </summary>
    static void Fill(string[] values, string from, string to, string value) =>
        Array.Fill(values, value, Hex(from), Hex(to) - Hex(from) + 1);

    /// <summary>
    /// Throws on text that is not hexadecimal, so a malformed field ends the test instead of being
    /// skipped.
    /// </summary>
    static int Hex(string text) => int.Parse(text, NumberStyles.HexNumber, CultureInfo.InvariantCulture);
}
