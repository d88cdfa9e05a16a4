using System.Globalization;

namespace Zelvora.Sandbox;

/// <summary>A text in both languages.</summary>
public sealed record Phrase(string English, string Arabic)
{
    /// <summary>The words in the language in which the player last loaded their user.</summary>
    public string To(Account reader) => In(Speech.Of(reader));

    /// <summary>
    /// Words by which the client knows a message and says it in its own strings, which must reach it as they stand
    /// whatever the language.
    /// </summary>
    public static Phrase Known(string words) => new(words, words);

    /// <summary>The words in the language that a request or a socket names.</summary>
    public string In(string locale) => locale == "ar" ? Arabic : English;

    /// <summary>
    /// A count of tokens with the noun in the form that the count takes, as the client's own texts write it: Arabic
    /// has one form for one, one for two (<paramref name="asObject"/> when it is what a verb acts on), the plural from
    /// three to ten, and the singular after that.
    /// </summary>
    public static Phrase Tokens(long count, bool asObject = false)
    {
        var number = count.ToString("N0", CultureInfo.InvariantCulture);
        var arabic = (count, count % 100) switch
        {
            (1, _) => "توكن واحد",
            (2, _) => asObject ? "توكنين" : "توكنان",
            (_, >= 3 and <= 10) => $"{number} توكنز",
            _ => $"{number} توكن",
        };
        return new(count == 1 ? "1 token" : $"{number} tokens", arabic);
    }
}
