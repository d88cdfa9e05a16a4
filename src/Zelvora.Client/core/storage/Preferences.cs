using Newtonsoft.Json.Linq;
using Zelvora.Engine;
using Zelvora.Platform;

namespace Zelvora.Core;

/// <summary>
/// Texts by key, on disk as soon as they change, or just after on another thread where they are written behind.
/// Settings go through <see cref="StorageHelper"/>, which adds their
/// side effects and keeps the session out of this file.
/// </summary>
public static class Preferences
{
    sealed class Fields : IDisposable
    {
        public readonly DataFile file = DataFile.Named("preferences.json");
        public readonly JObject values;

        // Writes are numbered as they are made. One made on another thread lands only where no later one has landed
        // first, so that the file never goes back to an older text.
        readonly Lock landing = new();
        long made;
        long landed;
        int behind;
        int unbegun;

        public Fields() => values = file.ReadObjectOrSetAside();

        public void Write()
        {
            var number = ++made;
            lock (landing)
            {
                file.Write(values);
                landed = number;
            }
        }

        // The texts are copied here and encoded on the other thread: the first encoding sets up the JSON writer, some
        // 10 to 25 ms that the start of a first launch, which stores the device's identifier, would wait for.
        public void WriteBehind()
        {
            var (number, copy, loop) = (++made, (JObject)values.DeepClone(), MainLoop.Current);
            Interlocked.Increment(ref behind);
            Interlocked.Increment(ref unbegun);
            PlatformServices.Current.StartWork(() =>
            {
                Interlocked.Decrement(ref unbegun);
                try
                {
                    var content = DataFile.Encode(copy);
                    lock (landing)
                    {
                        if (number <= landed)
                            return;
                        file.Write(content);
                        landed = number;
                    }
                }
                catch (Exception exception)
                {
                    loop.Post(() => Log.Exception(exception));
                }
                finally
                {
                    Interlocked.Decrement(ref behind);
                }
            });
        }

        // A write behind that has not begun may wait for a while where other work holds the threads, as the warm-up
        // does on a machine of a few cores: the file is written here in its place, and the write behind, older, then
        // lands as nothing. One under way is waited for.
        public void Land()
        {
            if (Volatile.Read(ref unbegun) > 0)
                Write();
            else
                SpinWait.SpinUntil(() => Volatile.Read(ref behind) == 0);
        }

        // The app's end waits for what is still being written.
        public void Dispose()
        {
            if (!SpinWait.SpinUntil(() => Volatile.Read(ref behind) == 0, TimeSpan.FromSeconds(5)))
                Log.Warning("A preference written behind had not reached the disk when the app ended.");
        }
    }

    static Fields Own => AppScope.Get<Fields>();

    public static bool HasKey(string key) => Own.values.ContainsKey(key);

    public static string GetString(string key) => Own.values[key] is JValue { Value: string text } ? text : "";

    public static int GetInt(string key, int defaultValue = 0) =>
        int.TryParse(GetString(key), out var number) ? number : defaultValue;

    /// <summary>Stores a text. One that the file holds already is not written again, as Home's favourites mostly are.</summary>
    public static void SetString(string key, string value) => Set([(key, value)], behind: false);

    /// <summary>
    /// As <see cref="SetString"/>, but the file is written on another thread: for a text stored in a frame that the
    /// player waits for, such as the one that opens Home, where the disk may hold the write up for milliseconds. It
    /// reads back at once, and the app's end waits for the write.
    /// </summary>
    public static void SetStringBehind(string key, string value) => Set([(key, value)], behind: true);

    /// <summary>
    /// Sets several texts and writes the file once: each write replaces the whole file, which the system may hold up
    /// for several milliseconds while the new one reaches the disk. Where the file holds them all already, as it holds
    /// the player's keys each time that the account is loaded again, nothing is written.
    /// </summary>
    public static void SetStrings(params ReadOnlySpan<(string Key, string Value)> entries) =>
        Set(entries, behind: false);

    /// <summary>As <see cref="SetStrings"/>, written on another thread as <see cref="SetStringBehind"/> is.</summary>
    public static void SetStringsBehind(params ReadOnlySpan<(string Key, string Value)> entries) =>
        Set(entries, behind: true);

    static void Set(ReadOnlySpan<(string Key, string Value)> entries, bool behind)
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
        if (!changed)
            return;
        if (behind)
            own.WriteBehind();
        else
            own.Write();
    }

    /// <summary>
    /// Has every text written behind on disk when the call returns, for a file that must never be there before them:
    /// the session that the server made for the device's identifier, which would otherwise be made anew on the next
    /// start where the process ended between the two writes.
    /// </summary>
    public static void Land() => Own.Land();

    public static void SetInt(string key, int value) => SetString(key, value.ToString());

    public static void DeleteKey(string key)
    {
        if (Own.values.Remove(key))
            Own.Write();
    }
}
