using System.Runtime.CompilerServices;
using System.Text.RegularExpressions;
using CsvHelper;
using Zelvora.Core;

namespace Zelvora.Tests;

/// <summary>Holds <c>content/strings</c> against itself and against the client's source.</summary>
public sealed partial class StringsTests
{
    sealed record Term(string File, string[] Fields)
    {
        public string Key => Fields[0];
    }

    static readonly IReadOnlyList<Term> Terms = [.. Content.List("strings/").SelectMany(ReadTerms)];

    [GeneratedRegex(@"\{\[\w+\]\}")]
    private static partial Regex Placeholder { get; }

    /// <summary>A method of the kit that takes the key of a term.</summary>
    [GeneratedRegex(@"public static [\w<>?]+ (\w+)(?:<\w+>)?\([^()]*\bstring\?? (?:key|\w+Key)\b")]
    private static partial Regex KitMethod { get; }

    /// <summary>A method anywhere in the client that takes a term by that name.</summary>
    [GeneratedRegex(@"\b(?:static|public|internal|private) [\w<>?]+ (\w+)\([^()]*\bstring\?? (?:term|\w+Term)\b")]
    private static partial Regex TermMethod { get; }

    /// <summary>A whole key, and not a value compared with or a piece that a key is built from.</summary>
    [GeneratedRegex("""(?<=^\s*|[?:,]\s+)"([a-z][a-z0-9_]*(?:\.\w+)*)"(?=\s*(?:[:,]|$))""")]
    private static partial Regex KeyLiteral { get; }

    /// <summary>
    /// What is handed to a lookup is a key whatever its spelling, so that one which no term has, in any letter case
    /// or with a slot in it, is caught; a kit method's other texts are names, which only lower case tells apart.
    /// </summary>
    [GeneratedRegex("""(?<=^\s*|[?:,]\s+)"([A-Za-z][\w ]*(?:[.:]\{?\w+\}?)*)"(?=\s*(?:[:,]|$))""")]
    private static partial Regex LookedUpLiteral { get; }

    [Fact]
    public void EveryTermHasBothLanguagesAndOneWording()
    {
        var malformed = Terms.Where(term =>
            term.Fields is not [not "", not "", not ""] || !SamePlaceholders(term.Fields[1], term.Fields[2])
        );
        var conflicting = Terms
            .GroupBy(term => term.Key)
            .Where(same => same.DistinctBy(term => string.Join(',', term.Fields)).Count() > 1);

        AssertNone([
            .. malformed.Select(term =>
                $"{term.File}: {term.Key} needs two texts with the same placeholders; quote those with commas"
            ),
            .. conflicting.Select(same =>
                $"{same.Key} differs between {string.Join(" and ", same.Select(term => term.File))}"
            ),
        ]);
    }

    [Fact]
    public void EveryKeyThatTheCodeUsesIsATerm()
    {
        var sources = Directory
            .GetFiles(ClientFolder(), "*.cs", SearchOption.AllDirectories)
            .ToDictionary(path => path, ReadCode);
        var kitMethods = sources
            .Where(source => source.Key.Replace('\\', '/').Contains("/ui/kit/"))
            .SelectMany(source => KitMethod.Matches(source.Value))
            .Concat(sources.SelectMany(source => TermMethod.Matches(source.Value)))
            .Select(method => method.Groups[1].Value);
        var takers = string.Join('|', kitMethods.Append(@"TranslatedText\.Bind").Distinct());
        // A lookahead, so that a lookup inside a kit method's arguments is read too.
        var calls = new Regex(
            $@"(?=\bI18n\.(?:T|TFixer)\(([^(),]*)[,)]|(?<![\w.])(?:Kit\.)?(?:{takers})\(([^()]*)[()])"
        );

        var used = (
            from source in sources
            from call in calls.Matches(source.Value)
            from literal in LookedUpLiteral
                .Matches(call.Groups[1].Value)
                .Concat(KeyLiteral.Matches(call.Groups[2].Value))
            select (File: Path.GetFileName(source.Key), Key: literal.Groups[1].Value)
        ).ToList();

        Assert.Contains(used, use => use.Key == "time.in_few_seconds");
        var known = Terms.Select(term => term.Key).ToHashSet();
        AssertNone([
            .. used.Distinct().Where(use => !known.Contains(use.Key)).Select(use => $"{use.File} uses {use.Key}"),
        ]);
    }

    static void AssertNone(string[] faults) => Assert.True(faults.Length == 0, string.Join('\n', faults));

    /// <summary>Arabic may spell a count out, as in the dual, but must not ask for a value that nobody gives.</summary>
    static bool SamePlaceholders(string english, string arabic) =>
        Placeholder.Matches(arabic).All(found => english.Contains(found.Value));

    static IEnumerable<Term> ReadTerms(string file)
    {
        using var rows = CsvReader.FromText(Content.ReadText(file), new CsvReaderOptions { Separator = ',' });
        Assert.Equal(["key", "en", "ar"], rows.Headers);
        while (rows.Read())
            yield return new Term(file, rows.Current.ToArray());
    }

    static string ReadCode(string path) =>
        string.Join('\n', File.ReadLines(path).Where(line => !line.TrimStart().StartsWith("//")));

    static string ClientFolder([CallerFilePath] string here = "") =>
        Path.GetFullPath("../../../../../../src/Zelvora.Client", here);
}
