namespace Zelvora.Core;

/// <summary>A language by the name that the player's settings store and the code that the server uses.</summary>
public sealed record Language(string Name, string Code, string OwnName, bool IsRightToLeft = false)
{
    public static readonly Language English = new("English", "en", "English");
    public static readonly Language Arabic = new("Arabic", "ar", "العربية", IsRightToLeft: true);
    public static readonly Language French = new("French", "fr", "Français");

    static readonly Language[] Known = [English, Arabic, French];

    public static Language? Find(string? nameOrCode) => Array.Find(Known, language => language.Is(nameOrCode));

    /// <summary>Reads a column heading: "Arabic", "ar", or "Turkish [tr]" for a language that we do not know.</summary>
    public static Language FromHeading(string heading)
    {
        var parts = heading.Split(['[', ']'], StringSplitOptions.TrimEntries);
        return Find(parts[0]) ?? new Language(parts[0], parts.ElementAtOrDefault(1) ?? "", parts[0]);
    }

    public bool Is(string? nameOrCode) =>
        !string.IsNullOrEmpty(nameOrCode)
        && (
            Name.Equals(nameOrCode, StringComparison.OrdinalIgnoreCase)
            || Code.Equals(nameOrCode, StringComparison.OrdinalIgnoreCase)
        );
}
