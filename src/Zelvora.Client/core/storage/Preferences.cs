using Newtonsoft.Json.Linq;
using Zelvora.Engine;

namespace Zelvora.Core;

/// <summary>
/// Texts by key, on disk as soon as they change. Settings go through <see cref="StorageHelper"/>, which adds their
/// side effects and keeps the session out of this file.
/// </summary>
public static class Preferences
{
    sealed class Fields
    {
        public readonly DataFile file = DataFile.Named("preferences.json");
        public readonly JObject values;

        public Fields() => values = file.ReadObjectOrSetAside();
    }

    static Fields Own => AppScope.Get<Fields>();

    public static bool HasKey(string key) => Own.values.ContainsKey(key);

    public static string GetString(string key) => Own.values[key] is JValue { Value: string text } ? text : "";

    public static int GetInt(string key, int defaultValue = 0) =>
        int.TryParse(GetString(key), out var number) ? number : defaultValue;

    /// <summary>Stores a text. One that the file holds already is not written again, as Home's favourites mostly are.</summary>
    public static void SetString(string key, string value)
    {
        var own = Own;
        if (own.values[key] is JValue { Value: string held } && held == value)
            return;
        own.values[key] = value;
        own.file.Write(own.values);
    }

    /// <summary>
    /// Sets several texts and writes the file once: each write replaces the whole file, which the system may hold up
    /// for several milliseconds while the new one reaches the disk. Where the file holds them all already, as it holds
    /// the player's keys each time that the account is loaded again, nothing is written.
    /// </summary>
    public static void SetStrings(params ReadOnlySpan<(string Key, string Value)> entries)
    {
        var own = Own;
        var changed = false;
        foreach (var (key, value) in entries)
        {
            if (own.values[key] is JValue { Value: string held } && held == value)
                continue;
            own.values[key] = value;
            changed = true;
        }
        if (changed)
            own.file.Write(own.values);
    }

    public static void SetInt(string key, int value) => SetString(key, value.ToString());

    public static void DeleteKey(string key)
    {
        if (Own.values.Remove(key))
            Own.file.Write(Own.values);
    }
}
