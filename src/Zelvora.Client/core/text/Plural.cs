using System.Globalization;

namespace Zelvora.Core;

/// <summary>
/// The form of a noun that a count asks for. A term writes the forms in its placeholder, with "#" for the count:
/// "{[DAYS|# day|# days]}" in English, and Arabic's five, "{[DAYS|يوم واحد|يومان|# أيام|# يوماً|# يوم]}", for one,
/// two, three to ten, eleven to ninety-nine, and the rest (a hundred, and none). Arabic reads the last two digits, as
/// its grammar does: 103 days take the form of 3, and 111 that of 11.
/// </summary>
public static class Plural
{
    const char CountMark = '#';

    /// <summary>The form for the count among a term's forms, with the count written as the rest of the app writes it.</summary>
    public static string Choose(string count, IReadOnlyList<string> forms, string languageCode)
    {
        var number = Read(count);
        var form = forms[Math.Min(FormIndex(number, forms.Count, languageCode), forms.Count - 1)];
        return form.Replace(CountMark.ToString(), number is { } whole ? Written(whole, count) : count);
    }

    /// <summary>Which of the language's forms the count takes: English has one and other, Arabic five.</summary>
    public static int FormIndex(long? count, int formCount, string languageCode)
    {
        if (count is not { } n)
            return formCount - 1;
        n = Math.Abs(n);
        if (languageCode == Language.Arabic.Code && formCount >= 5)
        {
            return (n, n % 100) switch
            {
                (1, _) => 0,
                (2, _) => 1,
                (_, >= 3 and <= 10) => 2,
                (_, >= 11 and <= 99) => 3,
                _ => 4,
            };
        }
        var one = languageCode == Language.French.Code ? n <= 1 : n == 1;
        return one ? 0 : 1;
    }

    // A count that came in other digits, such as Arabic-Indic ones, is read by its digits and written as it came.
    static long? Read(string count)
    {
        var digits = count.Trim().Replace(",", "");
        if (long.TryParse(digits, NumberStyles.Integer, CultureInfo.InvariantCulture, out var plain))
            return plain;
        if (double.TryParse(digits, NumberStyles.Float, CultureInfo.InvariantCulture, out var fraction))
            return fraction == Math.Floor(fraction) ? (long)fraction : null;
        if (digits.Length == 0 || !digits.All(char.IsDigit))
            return null;
        return digits.Aggregate(0L, (value, digit) => value * 10 + (long)char.GetNumericValue(digit));
    }

    static string Written(long number, string count) =>
        count.Trim().All(char.IsAsciiDigit) || count.Contains(',') ? StringHelpers.NumberFormat(number) : count;
}
