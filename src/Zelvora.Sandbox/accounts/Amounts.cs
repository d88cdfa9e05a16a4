using Newtonsoft.Json.Linq;

namespace Zelvora.Sandbox;

/// <summary>
/// The one rule for every amount of tokens and every count that a player names or that a price comes to: a whole
/// number from zero up to nine digits, read before any sum is made with it.
/// </summary>
public static class Amounts
{
    /// <summary>The largest amount, price or count: nine digits, which no sum of two can carry past an int.</summary>
    public const int Largest = 999_999_999;

    /// <summary>A whole number of one to nine digits without a sign, or null.</summary>
    public static int? Read(JToken? value) =>
        value?.ToString() is { Length: > 0 and <= 9 } text && text.All(char.IsAsciiDigit)
            ? int.Parse(text, System.Globalization.CultureInfo.InvariantCulture)
            : null;

    /// <summary>An amount that the player names, positive and bounded, or a refusal that says what is wrong.</summary>
    public static int Positive(Request request, string name) =>
        Read(request.Fields.SelectToken(name)) is { } amount and > 0 ? amount : throw Refusal.Malformed(name);

    internal static void Check(long amount)
    {
        if (amount is < 0 or > int.MaxValue)
            throw new ArgumentOutOfRangeException(nameof(amount), amount, "An amount out of bounds.");
    }
}
