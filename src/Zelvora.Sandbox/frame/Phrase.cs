namespace Zelvora.Sandbox;

/// <summary>A text in both languages.</summary>
public sealed record Phrase(string English, string Arabic)
{
    /// <summary>The words in the language in which the player last loaded their user.</summary>
    public string To(Account reader) => Speech.Of(reader) == "ar" ? Arabic : English;
}
