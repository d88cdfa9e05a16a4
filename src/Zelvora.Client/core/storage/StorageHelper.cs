using Newtonsoft.Json;
using Zelvora.App;
using Zelvora.Engine;
using Zelvora.Platform;

namespace Zelvora.Core;

/// <summary>What the client keeps on the device between runs: texts by key, and typed values in save files.</summary>
public static partial class StorageHelper
{
    /// <summary>The stored text, or the empty one when the key is missing.</summary>
    public static string ReadStorage(string key) =>
        key == SessionKey ? SessionVault.Session : Preferences.GetString(key);

    /// <summary>The stored text, or <paramref name="def"/> when it is missing or empty.</summary>
    public static string ReadStorage(string key, string def) => ReadStorage(key) is { Length: > 0 } text ? text : def;

    public static bool IsKeyEmpty(string key) => ReadStorage(key).Length == 0;

    /// <summary>Stores a text. The sound switch and the language take effect at once.</summary>
    public static void WriteStorage(string key, string? value)
    {
        value ??= "";
        if (key == SessionKey)
            SessionVault.Session = value;
        else
            Preferences.SetString(key, value);

        if (key == SoundKey)
            SoundManager.isEnabled = value == "true";
        else if (key == LanguageKey)
            ApplyLanguage(value);
    }

    /// <summary>Stores several texts of keys without side effects, such as the player's, in one write.</summary>
    public static void WriteStorage(params ReadOnlySpan<(string Key, string? Value)> entries)
    {
        var plain = new (string, string)[entries.Length];
        for (var i = 0; i < entries.Length; i++)
        {
            var (key, value) = entries[i];
            if (key is SessionKey or SoundKey or LanguageKey)
                throw new ArgumentException($"\"{key}\" is stored on its own.", nameof(entries));
            plain[i] = (key, value ?? "");
        }
        Preferences.SetStrings(plain);
    }

    /// <summary>Stores the text of a key without side effects, and has the file written on another thread.</summary>
    public static void WriteStorageBehind(string key, string value)
    {
        if (key is SessionKey or SoundKey or LanguageKey)
            throw new ArgumentException($"\"{key}\" is stored on its own.", nameof(key));
        Preferences.SetStringBehind(key, value);
    }

    public static void DeleteStorage(string key)
    {
        if (key == SessionKey)
            SessionVault.Session = "";
        else
            Preferences.DeleteKey(key);
    }

    /// <summary>A value of the default save file. One that cannot be read is deleted, and the default given.</summary>
    public static T ES3_Load<T>(string key, T defaultValue)
    {
        try
        {
            return SaveFile.Default.Load(key, defaultValue);
        }
        catch (FormatException)
        {
            ES3_Delete(key);
            return defaultValue;
        }
    }

    /// <summary>A value of a named save file.</summary>
    /// <exception cref="FormatException">The file or the value is damaged.</exception>
    public static T ES3_Load<T>(string key, T defaultValue, string filePath) =>
        SaveFile.Named(filePath + SaveFile.Extension).Load(key, defaultValue);

    public static void ES3_Save<T>(string key, T value) => SaveFile.Default.Save(key, value);

    public static void ES3_Save<T>(string key, T value, string filePath) =>
        SaveFile.Named(filePath + SaveFile.Extension).Save(key, value);

    public static void ES3_Delete(string key) => SaveFile.Default.Delete(key);

    /// <summary>
    /// Starts reading the server constants of the last run on another thread, for <see cref="LoadConsts"/>: the first
    /// reading of them works out the contract of each of their records, which would hold up a later launch's start.
    /// </summary>
    public static void ReadConstsAhead()
    {
        var text = ReadStorage(ConstsKey);
        if (text.Length > 0)
            AppScope.Get<ConstsAhead>().Reading = (
                text,
                Background.Ahead(() => JsonConvert.DeserializeObject<Consts>(text), "Stored constants")
            );
    }

    /// <summary>Puts the server constants and favourite games of the last run into the store.</summary>
    public static void LoadConsts()
    {
        if (Read(ConstsKey, ReadConsts) is { } consts)
            StateStore.Dispatch(SettingsReducer.ActionCreator.UpdateConsts(consts));
        if (ReadJson<string[]>(FavoriteGames) is { } favorites)
            StateStore.Dispatch(SettingsReducer.ActionCreator.UpdateFavoriteGames(favorites));
    }

    // Takes what the reading begun ahead made of the same text.
    static Consts? ReadConsts()
    {
        var text = ReadStorage(ConstsKey);
        var ahead = AppScope.Get<ConstsAhead>();
        var reading = ahead.Reading is (var readText, var result) && readText == text ? result : null;
        ahead.Reading = null;
        return reading is null ? Deserialize<Consts>(text) : reading.Value;
    }

    // The stored text that the constants are being read from, and their reading.
    sealed class ConstsAhead
    {
        public (string Text, Lazy<Consts?> Result)? Reading;
    }

    /// <summary>The value of the first session cookie in the list, if there is one.</summary>
    public static string? GetZelvoraSession(IEnumerable<HttpCookie>? cookies) =>
        cookies?.FirstOrDefault(cookie => cookie.Name is "_zelvora_session" or "_staging_zelvora_session")?.Value;

    /// <summary>A stored JSON text. An unreadable one counts as missing: it would otherwise stop every start.</summary>
    public static T? ReadJson<T>(string key)
        where T : class => Read(key, () => Deserialize<T>(ReadStorage(key)));

    // A missing text reads as nothing without the reader, whose first use in a process costs the thread 8 to 30 ms: a
    // new device's start would meet it here, on its way to the first frame.
    static T? Deserialize<T>(string text)
        where T : class => text.Length == 0 ? null : JsonConvert.DeserializeObject<T>(text);

    static T? Read<T>(string key, Func<T?> read)
        where T : class
    {
        try
        {
            return read();
        }
        catch (Exception exception) when (exception.MeansUnreadable())
        {
            Log.Warning($"The stored \"{key}\" cannot be read and was ignored.");
            return null;
        }
    }

    static void ApplyLanguage(string name)
    {
        LocalizationTable.SetLanguage(name);
        HelpshiftHelper.helpshift?.SetLanguage(I18n.Locale());
    }
}
