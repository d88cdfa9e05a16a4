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

    /// <summary>A placeholder, and the forms that a counted one lists after its name.</summary>
    [GeneratedRegex(@"\{\[(?<name>\w+)(?:\|(?<form>[^|\]]*))*\]\}")]
    private static partial Regex Placeholder { get; }

    /// <summary>A method of the kit that takes the key of a term.</summary>
    [GeneratedRegex(@"public static [\w<>?]+ (\w+)(?:<\w+>)?\([^()]*\bstring\?? (?:key|\w+Key)\b")]
    private static partial Regex KitMethod { get; }

    /// <summary>
    /// A method anywhere in the client that takes a term, by that name or as the key of a title, message, caption or
    /// the like; keys of chats, tabs, invitations and signatures name no term.
    /// </summary>
    [GeneratedRegex(
        @"\b(?:static|public|internal|private) [\w<>?]+ (\w+)\(\s*(string id,)?[^()]*\bstring\?? (?:term|\w+Term|(?<key>(?!chat|tab|invitation|public)[a-z]+Key))\b"
    )]
    private static partial Regex TermMethod { get; }

    [GeneratedRegex(@"\b(?:static|public|internal|private) [\w<>?]+ (\w+)\(")]
    private static partial Regex Declared { get; }

    /// <summary>The type that a file holds first, whose parts the other files of that name hold.</summary>
    [GeneratedRegex(@"\b(?:class|struct|record|interface) (\w+)")]
    private static partial Regex TypeName { get; }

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
            term.Fields is not [not "", not "", not ""]
            || !SamePlaceholders(term.Fields[1], term.Fields[2])
            || !AllForms(term.Fields[1], 2)
            || !AllForms(term.Fields[2], 5)
        );
        var conflicting = Terms
            .GroupBy(term => term.Key)
            .Where(same => same.DistinctBy(term => string.Join(',', term.Fields)).Count() > 1);

        AssertNone([
            .. malformed.Select(term =>
                $"{term.File}: {term.Key} needs two texts with the same placeholders, a count's forms in full (two in English, five in Arabic); quote those with commas"
            ),
            .. conflicting.Select(same =>
                $"{same.Key} differs between {string.Join(" and ", same.Select(term => term.File))}"
            ),
        ]);
    }

    /// <summary>A button reads as the title of the screen that it opens, and one thing has one name, in both languages.</summary>
    [Theory]
    [InlineData("profile.my_items", "my_items.title")]
    [InlineData("store.tabs.my_items", "my_items.title")]
    [InlineData("nav.clubs", "sidepanel.clubs")]
    [InlineData("nav.events", "game_event.challenge_title")]
    [InlineData("nav.store", "sidepanel.store")]
    [InlineData("notifications.competitions", "Competitions")]
    [InlineData("settings.vip_points", "store.sections.vip_points")]
    public void AButtonReadsAsTheScreenThatItOpensAndOneThingHasOneName(string button, string title)
    {
        var sheet = TranslationSheet.BuiltIn;
        foreach (var language in new[] { Language.English, Language.Arabic })
            Assert.Equal(sheet.Find(title, language), sheet.Find(button, language));
    }

    [Fact]
    public void TheBuiltInSheetGivesEveryTermItsTexts()
    {
        var sheet = TranslationSheet.BuiltIn;
        Assert.Equal([Language.English, Language.Arabic], sheet.Languages);
        AssertNone([
            .. Terms
                .Where(term =>
                    sheet.Find(term.Key, Language.English) != term.Fields[1].Replace(@"\n", "\n")
                    || sheet.Find(term.Key, Language.Arabic) != term.Fields[2].Replace(@"\n", "\n")
                )
                .Select(term => $"{term.File}: {term.Key} reads otherwise from the built-in sheet"),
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
            .Select(method => method.Groups[1].Value)
            .Append(@"TranslatedText\.Bind")
            .Distinct();
        // A method that takes a term by that name is read wherever it is called by its bare name. One that takes the
        // key of a title, message or the like is read where its type's code calls it by its bare name, or other code
        // through its type, unless the type has a method of that name that takes none; the id that a pop-up is shown
        // by comes first, and is no term.
        string Either(IEnumerable<string> names) => string.Join('|', names.DefaultIfEmpty("$^"));
        var types = sources.ToLookup(source => TypeName.Match(source.Value).Groups[1].Value, source => source.Value);
        var termTakers = sources
            .SelectMany(source => TermMethod.Matches(source.Value))
            .Where(method => !method.Groups["key"].Success)
            .Select(method => method.Groups[1].Value);
        var keyTakers = (
            from type in types
            let declared = type.SelectMany(text => Declared.Matches(text)).CountBy(method => method.Groups[1].Value)
            from same in type.SelectMany(text => TermMethod.Matches(text))
                .Where(method => method.Groups["key"].Success)
                .GroupBy(method => method.Groups[1].Value)
            where same.Count() == declared.Single(name => name.Key == same.Key).Value
            select (Type: type.Key, Name: same.Key, AfterId: same.All(method => method.Groups[2].Success))
        ).ToList();
        // Lookaheads, so that a lookup inside another taker's arguments is read too.
        var calls = new Regex(
            $@"(?=\bI18n\.(?:T|TFixer)\(([^(),]*)[,)]"
                + $@"|(?<![\w.])(?:Kit\.)?(?:{Either(kitMethods.Concat(termTakers).Distinct())})\(([^()]*)[()])"
        );
        var keyCalls = new Regex(
            $@"(?=(?<![\w.])(?:(\w+)\.)?({Either(keyTakers.Select(taker => taker.Name).Distinct())})\(([^()]*)[()])"
        );

        var used = (
            from type in types
            from text in type
            from args in calls
                .Matches(text)
                .Select(call => (Looked: call.Groups[1].Value, Given: call.Groups[2].Value))
                .Concat(
                    from call in keyCalls.Matches(text)
                    let callee = call.Groups[1].Success ? call.Groups[1].Value : type.Key
                    from taker in keyTakers
                    where taker.Type == callee && taker.Name == call.Groups[2].Value
                    let given = call.Groups[3].Value
                    select (Looked: "", Given: taker.AfterId ? given[(given.IndexOf(',') + 1)..] : given)
                )
            from literal in LookedUpLiteral.Matches(args.Looked).Concat(KeyLiteral.Matches(args.Given))
            select (File: type.Key, Key: literal.Groups[1].Value)
        ).ToList();

        Assert.Contains(used, use => use.Key == "time.in_few_seconds");
        var known = Terms.Select(term => term.Key).ToHashSet();
        AssertNone([
            .. used.Distinct().Where(use => !known.Contains(use.Key)).Select(use => $"{use.File} uses {use.Key}"),
        ]);
    }

    static void AssertNone(string[] faults) => Assert.True(faults.Length == 0, string.Join('\n', faults));

    /// <summary>Arabic may spell a count out, as in the dual, but must not ask for a value that nobody gives.</summary>
    static bool SamePlaceholders(string english, string arabic)
    {
        var named = Placeholder.Matches(english).Select(found => found.Groups["name"].Value).ToHashSet();
        return Placeholder.Matches(arabic).All(found => named.Contains(found.Groups["name"].Value));
    }

    /// <summary>A counted placeholder lists every form of its language: English two, Arabic five.</summary>
    static bool AllForms(string text, int forms) =>
        Placeholder
            .Matches(text)
            .All(found => found.Groups["form"].Captures.Count is 0 || found.Groups["form"].Captures.Count == forms);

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
