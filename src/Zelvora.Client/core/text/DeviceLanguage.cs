using System.Collections.Frozen;

namespace Zelvora.Core;

/// <summary>
/// The device's language by the English name that the server records, whether or not the client speaks it.
/// </summary>
public static class DeviceLanguage
{
    public const string Unknown = "Unknown";

    static readonly FrozenDictionary<string, string> NamesByCode = new Dictionary<string, string>
    {
        ["af"] = "Afrikaans",
        ["ar"] = "Arabic",
        ["be"] = "Belarusian",
        ["bg"] = "Bulgarian",
        ["bs"] = "SerboCroatian",
        ["ca"] = "Catalan",
        ["cs"] = "Czech",
        ["da"] = "Danish",
        ["de"] = "German",
        ["el"] = "Greek",
        ["en"] = "English",
        ["es"] = "Spanish",
        ["et"] = "Estonian",
        ["eu"] = "Basque",
        ["fi"] = "Finnish",
        ["fo"] = "Faroese",
        ["fr"] = "French",
        ["he"] = "Hebrew",
        ["hi"] = "Hindi",
        ["hr"] = "SerboCroatian",
        ["hu"] = "Hungarian",
        ["id"] = "Indonesian",
        ["in"] = "Indonesian",
        ["is"] = "Icelandic",
        ["it"] = "Italian",
        ["iw"] = "Hebrew",
        ["ja"] = "Japanese",
        ["ko"] = "Korean",
        ["lt"] = "Lithuanian",
        ["lv"] = "Latvian",
        ["nb"] = "Norwegian",
        ["nl"] = "Dutch",
        ["nn"] = "Norwegian",
        ["no"] = "Norwegian",
        ["pl"] = "Polish",
        ["pt"] = "Portuguese",
        ["ro"] = "Romanian",
        ["ru"] = "Russian",
        ["sk"] = "Slovak",
        ["sl"] = "Slovenian",
        ["sr"] = "SerboCroatian",
        ["sv"] = "Swedish",
        ["th"] = "Thai",
        ["tr"] = "Turkish",
        ["uk"] = "Ukrainian",
        ["vi"] = "Vietnamese",
        ["zh"] = "Chinese",
    }.ToFrozenDictionary(StringComparer.OrdinalIgnoreCase);

    /// <summary>The name of a language code such as "de" or "pt-BR"; <see cref="Unknown"/> for none or one not listed.</summary>
    public static string NameOf(string? code)
    {
        var language = code?.Split('-', '_')[0].Trim() ?? "";
        return NamesByCode.GetValueOrDefault(language, Unknown);
    }
}
