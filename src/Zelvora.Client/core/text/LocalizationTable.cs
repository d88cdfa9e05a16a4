using System.Text.RegularExpressions;
using Zelvora.Engine;

namespace Zelvora.Core;

/// <summary>What an imported sheet does to the terms that the table already has.</summary>
public enum SheetUpdateMode
{
    Replace,
    Merge,
}

/// <summary>The running app's terms and its current language. Screens read it through <see cref="I18n"/>.</summary>
public static partial class LocalizationTable
{
    sealed class Fields
    {
        public TranslationSheet sheet = TranslationSheet.BuiltIn;
        public Language? language;
        public Action? changed;
    }

    static Fields Own => AppScope.Get<Fields>();

    [GeneratedRegex(@"\{\[([^\]]+)\]\}")]
    private static partial Regex Placeholder { get; }

    /// <summary>Raised when the terms or the language have changed, so that shown terms are translated again.</summary>
    public static event Action Changed
    {
        add => Own.changed += value;
        remove => Own.changed -= value;
    }

    public static IReadOnlyList<Language> Languages => Own.sheet.Languages;

    /// <summary>The current language, or null until one has been selected.</summary>
    public static Language? Current => Own.language;

    public static Language? FindLanguage(string? nameOrCode) =>
        Languages.FirstOrDefault(language => language.Is(nameOrCode)) ?? Language.Find(nameOrCode);

    /// <summary>
    /// Switches to the language of a name or code, without storing it. A name that the table does not know is kept as
    /// the language's name and read with the English terms, as the player's stored choice is kept.
    /// </summary>
    public static void SetLanguage(string nameOrCode)
    {
        Own.language =
            FindLanguage(nameOrCode)
            ?? (
                string.IsNullOrEmpty(nameOrCode)
                    ? Language.English
                    : Language.English with
                    {
                        Name = nameOrCode,
                        OwnName = nameOrCode,
                    }
            );
        Own.changed?.Invoke();
    }

    /// <summary>Takes in a sheet, and tells whether it was accepted. A refused one leaves the table as it was.</summary>
    public static bool Import(string text, SheetUpdateMode mode = SheetUpdateMode.Replace, char separator = ',')
    {
        if (TranslationSheet.Parse(text, separator) is not { } sheet)
            return false;
        Import(sheet, mode);
        return true;
    }

    /// <summary>Takes in a sheet that was read already.</summary>
    public static void Import(TranslationSheet sheet, SheetUpdateMode mode = SheetUpdateMode.Replace) =>
        Own.sheet = mode == SheetUpdateMode.Replace ? sheet : TranslationSheet.Join([sheet, Own.sheet]);

    /// <summary>A term's logical text; null when it has none in that language.</summary>
    public static string? Find(string key, string languageCode) =>
        FindLanguage(languageCode) is { } language && Own.sheet.Find(key, language) is { Length: > 0 } text
            ? text
            : null;

    /// <summary>
    /// Fills the placeholders in one pass, so that a value which looks like one is left alone. A placeholder that lists
    /// forms after its name, "{[DAYS|# day|# days]}", takes the one that its count asks for (<see cref="Plural"/>).
    /// </summary>
    public static string Fill(string text, IReadOnlyDictionary<string, string> values) =>
        Placeholder.Replace(
            text,
            found =>
            {
                var parts = found.Groups[1].Value.Split('|');
                if (!values.TryGetValue(parts[0], out var value))
                    return found.Value;
                return parts.Length == 1 ? value : Plural.Choose(value, parts[1..], I18n.Locale());
            }
        );
}
