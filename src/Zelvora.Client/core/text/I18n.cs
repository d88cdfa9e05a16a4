using Newtonsoft.Json.Linq;
using Zelvora.App;
using Zelvora.Engine;
using Zelvora.Platform;

namespace Zelvora.Core;

/// <summary>
/// Texts in the player's language, in reading order: the label that shows one orders, shapes and wraps it at its own
/// width. <c>T</c> and <c>TFixer</c> give the same text.
/// </summary>
public static partial class I18n
{
    /// <summary>The line length that callers of <c>T</c> name; a label wraps at its own width instead.</summary>
    public const int DefaultLineLength = 35;

    public const string MissingPrefix = "missing: ";

    const string FallbackLanguage = "ar";

    /// <summary>
    /// The text of the key. A label wraps it at its own width, whatever line length a caller names, and orders it
    /// right to left by its own letters, so <paramref name="applyRTL"/> changes nothing either.
    /// </summary>
    public static string T(string key, int maxLineLength = DefaultLineLength, bool applyRTL = true) => TFixer(key);

    /// <summary>The text with its "{[NAME]}" placeholders filled. A missing term gives an empty text.</summary>
    public static string T<TValue>(
        string key,
        IReadOnlyDictionary<string, TValue> attrs,
        int maxLineLength = DefaultLineLength,
        bool applyRTL = true
    ) => TFixer(key, attrs);

    public static string T(
        string key,
        string param,
        object? val,
        int maxLineLength = DefaultLineLength,
        bool applyRTL = true
    ) => TFixer(key, param, val);

    public static string TFixer(string key) => Find(key) is { } text ? InLanguageDirection(text) : MissingPrefix + key;

    public static string TFixer<TValue>(string key, IReadOnlyDictionary<string, TValue> attrs)
    {
        var values = attrs.ToDictionary(
            attr => attr.Key,
            attr => attr.Value?.ToString() is { Length: > 0 } value ? value : MissingPrefix + attr.Key
        );
        return InLanguageDirection(LocalizationTable.Fill(Find(key) ?? "", values));
    }

    public static string TFixer(string key, string param, object? val) => TFixer(key, (param, val));

    /// <summary>For example <c>TFixer("gifts.sent", ("NAME", name), ("AMOUNT", 5))</c>.</summary>
    public static string TFixer(string key, params (string Name, object? Value)[] attrs)
    {
        var values = new Dictionary<string, object?>(attrs.Length);
        foreach (var (name, value) in attrs)
            values.Add(name, value);
        return TFixer(key, values);
    }

    /// <summary>Whether the current language has a text for the key.</summary>
    public static bool Has(string key) => Find(key) is not null;

    /// <summary>Any text for a label, whatever the language, in reading order; none gives an empty text.</summary>
    public static string RTL(string? content) => content ?? "";

    public static string Locale() =>
        LocalizationTable.Current?.Code ?? string.Concat(StoredLanguage().Take(2)).ToLowerInvariant();

    public static bool IsLangCodeRTL(string code) => Language.Find(code) is { IsRightToLeft: true };

    public static bool IsLangRTL(string language) => IsLangCodeRTL(GetLanguageCode(language));

    public static bool IsCurrentLangRTL() => IsLangCodeRTL(Locale());

    public static string CurrentFamilyLanguage() => IsCurrentLangRTL() ? "ar" : "en";

    public static string GetLanguageCode(string language) => LocalizationTable.FindLanguage(language)?.Code ?? "";

    /// <summary>Picks from a server text such as {"ar": "…", "en": "…"}; empty when it has no text for us.</summary>
    public static string GetMessageByLocale(JToken? messages) =>
        (string?)((messages as JObject)?[Locale()] as JValue)
        ?? (string?)((messages as JObject)?["en"] as JValue)
        ?? "";

    public static string GetTranslationByLocale(Translation? translation) =>
        Locale() switch
        {
            "ar" when translation?.ar is { Length: > 0 } arabic => arabic,
            "fr" when translation?.fr is { Length: > 0 } french => french,
            _ => translation?.en ?? "",
        };

    /// <summary>
    /// Stores another language and restarts at the splash screen, so that every screen is built anew. The messages
    /// kept are forgotten, since the server worded some of them in the former language, and are fetched again.
    /// </summary>
    public static void ChangeLanguage(string language)
    {
        if (StorageHelper.ReadStorage(StorageHelper.LanguageKey) == language)
            return;
        StorageHelper.WriteStorage(StorageHelper.LanguageKey, language);
        StateStore.Dispatch(Social.ChatReducer.ActionCreator.ClearReducer());
        ZelvoraAuth.ResetToSplash();
    }

    public static void SetSystemLanguageAsLocale()
    {
        var system = PlatformServices.Current.SystemLanguage;
        var language = LocalizationTable.Languages.FirstOrDefault(offered => offered.Is(system));
        StorageHelper.WriteStorage(StorageHelper.LanguageKey, (language ?? Language.English).Name);
    }

    /// <summary>Imports a sheet and selects the stored language again.</summary>
    /// <returns>Whether the table accepted the sheet.</returns>
    public static bool ImportCSV(
        string sheetTxt,
        SheetUpdateMode updateMode = SheetUpdateMode.Replace,
        char seperator = ','
    )
    {
        var accepted = LocalizationTable.Import(sheetTxt, updateMode, seperator);
        UseStoredLanguage();
        return accepted;
    }

    /// <summary>Replaces the terms with those of a sheet that was read already, as <see cref="ImportCSV"/> does.</summary>
    public static void Import(TranslationSheet sheet)
    {
        LocalizationTable.Import(sheet);
        UseStoredLanguage();
    }

    /// <summary>Reads the table in the language that the player chose, as an import leaves it.</summary>
    public static void UseStoredLanguage() => LocalizationTable.SetLanguage(StoredLanguage());

    static string StoredLanguage() =>
        StorageHelper.ReadStorage(StorageHelper.LanguageKey) is { Length: > 0 } stored ? stored : FallbackLanguage;

    static string? Find(string key) => LocalizationTable.Find(key, Locale());

    /// <summary>
    /// A text in the player's language runs in the language's direction, whatever its first letter: an Arabic sentence
    /// that opens with a Latin name or a flag still runs from right to left, and an English one that opens with an
    /// Arabic name from left to right. A label takes its direction from its own text, as a player's text needs, so a
    /// text that would run the other way is given the mark that says which way it runs. Translations have it already.
    /// </summary>
    public static string InLanguageDirection(string text)
    {
        var rightToLeft = IsCurrentLangRTL();
        if (!(rightToLeft ? text.Any(Script.IsArabic) : text.Any(char.IsAsciiLetter)))
            return text;
        if (Script.RunsRightToLeft(Markup.Read(text)) == rightToLeft)
            return text;
        return (rightToLeft ? Script.RightToLeftMark : Script.LeftToRightMark) + text;
    }
}
