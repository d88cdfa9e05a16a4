/*
 * Checks how the text of a translation sheet is parsed, refused and joined. Sample sheets stand
 * inline as comma-separated text, and ParsedEachWay puts one through the parser as a string and as
 * bytes, so that a rule is held for the four results at once. What parses is read back with Find,
 * by key and language; what is refused comes back as null.
 */
using System.Text;
using Zelvora.Core;

namespace Zelvora.Tests;

public sealed class TranslationSheetTests
{
    static readonly Language Turkish = new("Turkish", "tr", "Turkish");

    /// <summary>A sheet's text, and its bytes in UTF-8, with a byte order mark or without, all read alike.</summary>
    static TranslationSheet?[] ParsedEachWay(string text) =>
        [
            TranslationSheet.Parse(text),
            TranslationSheet.Parse("\uFEFF" + text),
            TranslationSheet.Parse(Encoding.UTF8.GetBytes(text)),
            TranslationSheet.Parse([.. Encoding.UTF8.Preamble, .. Encoding.UTF8.GetBytes(text)]),
        ];

    [Fact]
    public void AColumnOrARowThatComesAgainLeavesTheFirstOneStanding()
    {
        // The last column, "en", names English a second time, so its "ignored" is dropped. "short"
        // ends before its Arabic cell and gives null there, while the empty Turkish cell of
        // "lines" gives an empty text.
        foreach (
            var parsed in ParsedEachWay(
                "Key,Type,English,ar,Turkish [tr],en\n"
                    + "won,Text,you won,فزت,kazandın,ignored\n"
                    + "won,Text,again,مجدداً,tekrar,again\n"
                    + "short,,only English\n"
                    + "lines,,one\\ntwo,سطر,,\n"
                    + "quoted,,\"a \"\"b\"\",\nc\",5\" tall\n"
            )
        )
            AssertTheFirstStands(parsed!);
    }

    static void AssertTheFirstStands(TranslationSheet sheet)
    {
        Assert.Equal([Language.English, Language.Arabic, Turkish], sheet.Languages);
        // Within a quoted cell a doubled quote reads as one; in 5" tall, whose cell opens without
        // a quote, it is a plain character.
        Assert.Equal<string?[]>(
            ["you won", "فزت", "kazandın", "only English", null, "one\ntwo", "", "a \"b\",\nc", "5\" tall"],
            [
                sheet.Find("won", Language.English),
                sheet.Find("won", Language.Arabic),
                sheet.Find("won", Turkish),
                sheet.Find("short", Language.English),
                sheet.Find("short", Language.Arabic),
                sheet.Find("lines", Language.English),
                sheet.Find("lines", Turkish),
                sheet.Find("quoted", Language.English),
                sheet.Find("quoted", Language.Arabic),
            ]
        );
        Assert.Null(sheet.Find("won", Language.French));
    }

    /// <summary>
    /// In turn: no Key column, no language column, no text, and a quote left open in a row and in
    /// the header.
    /// </summary>
    [Theory]
    [InlineData("Name,en\nwon,you won")]
    [InlineData("Key,Type,Desc\nwon,Text,")]
    [InlineData("")]
    [InlineData("Key,en\nwon,\"you won\nlost,you lost\nplay,play")]
    [InlineData("Key,\"en\nwon,you won")]
    public void WhatIsNoSheetIsRefused(string text) => Assert.All(ParsedEachWay(text), Assert.Null);

    [Fact]
    public void JoinedSheetsKeepTheFirstTextOfATermWhateverTheOrderOfTheirLanguages()
    {
        // The empty cells of "lost" count as texts, so the second sheet's "you lost" does not
        // replace them.
        var joined = TranslationSheet.Join([
            TranslationSheet.Parse("Key,ar,en\nwon,فزت,you won\nlost,,")!,
            TranslationSheet.Parse("Key,en,fr\nwon,winner,gagné\nplay,play,jouer\nlost,you lost,perdu")!,
        ]);

        Assert.Equal([Language.Arabic, Language.English, Language.French], joined.Languages);
        Assert.Equal<string?[]>(
            ["فزت", "you won", "gagné", "play", null, "", "perdu"],
            [
                joined.Find("won", Language.Arabic),
                joined.Find("won", Language.English),
                joined.Find("won", Language.French),
                joined.Find("play", Language.English),
                joined.Find("play", Language.Arabic),
                joined.Find("lost", Language.English),
                joined.Find("lost", Language.French),
            ]
        );
    }
}
