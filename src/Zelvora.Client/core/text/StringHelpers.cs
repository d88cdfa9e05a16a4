using System.Globalization;
using System.Text.RegularExpressions;
using Zelvora.Engine;

namespace Zelvora.Core;

/// <summary>Small conversions of numbers, identifiers and emoji that many screens share.</summary>
public static partial class StringHelpers
{
    const string Digits = "0123456789";
    const string MathBoldCapital = @"\uD835[\uDC00-\uDC19]";

    [GeneratedRegex(@"(?<!^)\p{Lu}")]
    private static partial Regex InnerCapital { get; }

    [GeneratedRegex("(?<!^)[A-Z]")]
    private static partial Regex InnerAsciiCapital { get; }

    [GeneratedRegex($"((?:{MathBoldCapital}){{3}}).((?:{MathBoldCapital}){{3}})")]
    private static partial Regex BoldClubTag { get; }

    [GeneratedRegex(@"(?:\uD83C[\uDDE6-\uDDFF]){2}")]
    private static partial Regex Flag { get; }

    /// <summary>Whether either text begins with the other.</summary>
    public static bool StartsWith(string word, string prefix) =>
        word.StartsWith(prefix, StringComparison.Ordinal) || prefix.StartsWith(word, StringComparison.Ordinal);

    public static string NumberFormat(long number) => number.ToString("#,##0", CultureInfo.InvariantCulture);

    public static string ToArabicNumbers(string text) =>
        string.Concat(text.Select(c => char.IsAsciiDigit(c) ? (char)(c - '0' + '\u0660') : c));

    public static string ToUnderScore(string text) => InnerCapital.Replace(text, "_$0").ToLowerInvariant();

    public static string CamelCaseToUnderscore(string text) => ToUnderScore(text);

    public static bool IsUnderscorePattern(string text) => text.All(c => c == '_' || char.IsLower(c));

    public static string SnakeToCamel(string word) => string.Concat(word.Split('_').Select(UpperFirstLetter));

    public static string AddSpaces(string text) => InnerAsciiCapital.Replace(text, " $0");

    public static string UpperFirstLetter(string text) => text == "" ? "" : char.ToUpperInvariant(text[0]) + text[1..];

    /// <summary>
    /// The text's beginning, at most this many code units long, cut only between characters as a reader sees them: an
    /// emoji is never cut in two, nor a letter parted from its marks.
    /// </summary>
    public static string Cut(string text, int length)
    {
        if (text.Length <= length)
            return text;
        var end = 0;
        while (end + StringInfo.GetNextTextElementLength(text, end) is var next && next <= length)
            end = next;
        return text[..end];
    }

    public static string ToBinary(long number, int length) =>
        (number > 0 ? Convert.ToString(number, 2) : "").PadLeft(length, '0');

    public static string RandomNumber(int length) => Chance.Source.GetString(Digits, length);

    public static string RandomString(int length) =>
        Chance.Source.GetString("abcdefghijklmnopqrstuvwxyz" + Digits, length);

    /// <summary>
    /// Makes, on any thread, the search that <see cref="FixToAvailableEmojis"/> runs: the runtime builds it on its
    /// first use, which the player's panel would otherwise meet in the frame that opens Home.
    /// </summary>
    public static void WarmUp() => _ = FixToAvailableEmojis("Zelvora");

    /// <summary>Rewrites a name into emoji and letters that can be drawn. Our emoji font has every flag, so flags stay.</summary>
    public static string FixToAvailableEmojis(string text) =>
        BoldClubTag.Replace(
            text.Replace("\uFE0F", ""),
            tag => $"{Plain(tag.Groups[1].Value)}.{Plain(tag.Groups[2].Value)}"
        );

    public static string ReplaceILFlag(string text) =>
        Flag.Replace(text, flag => flag.Value == "\U0001F1EE\U0001F1F1" ? "\U0001F1F5\U0001F1F8" : flag.Value);

    static string Plain(string boldCapitals) =>
        string.Concat(boldCapitals.EnumerateRunes().Select(letter => (char)(letter.Value - 0x1D400 + 'A')));
}
