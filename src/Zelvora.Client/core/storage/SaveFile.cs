using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Zelvora.Engine;

namespace Zelvora.Core;

/// <summary>
/// Values of any type by key, on disk as soon as they change. Each read gives a new object. Using a named file that
/// is damaged throws a <see cref="FormatException"/> until <see cref="DeleteFile"/> is called.
/// </summary>
public sealed class SaveFile
{
    public const string Extension = ".es3";
    const string DefaultName = "SaveFile" + Extension;

    sealed class Fields
    {
        public readonly Dictionary<string, SaveFile> open = [];
    }

    readonly JsonSerializer serializer = new()
    {
        ContractResolver = ReflectedMembers.Instance,
        ObjectCreationHandling = ObjectCreationHandling.Replace,
    };
    readonly DataFile file;
    readonly bool isDefault;
    JObject? entries;

    SaveFile(string fileName) => (file, isDefault) = (DataFile.Named(fileName), fileName == DefaultName);

    /// <summary>The file for small values. If it is damaged it is set aside and starts empty.</summary>
    public static SaveFile Default => Named(DefaultName);

    JObject Entries => entries ??= isDefault ? file.ReadObjectOrSetAside() : file.ReadObject();

    /// <summary>The file of that name, extension included, in the app's data folder.</summary>
    public static SaveFile Named(string fileName)
    {
        var open = AppScope.Get<Fields>().open;
        return open.TryGetValue(fileName, out var known) ? known : open[fileName] = new(fileName);
    }

    public bool Contains(string key) => Entries.ContainsKey(key);

    /// <exception cref="FormatException">The key holds something that is not a <typeparamref name="T"/>.</exception>
    public T Load<T>(string key, T defaultValue)
    {
        if (Entries[key] is not { } entry)
            return defaultValue;
        if (entry is not JObject typed || typed[KindOf<T>()] is not { } value)
            throw Unreadable<T>(key, null);
        try
        {
            return value.ToObject<T>(serializer)!;
        }
        catch (Exception error) when (error.MeansUnreadable())
        {
            throw Unreadable<T>(key, error);
        }
    }

    public void Save<T>(string key, T value)
    {
        Put(key, value);
        file.Write(Entries);
    }

    /// <summary>Saves many values with one write.</summary>
    public void SaveAll<T>(IEnumerable<(string Key, T Value)> values)
    {
        foreach (var (key, value) in values)
            Put(key, value);
        file.Write(Entries);
    }

    void Put<T>(string key, T value) =>
        Entries[key] = new JObject { [KindOf<T>()] = value is null ? null : JToken.FromObject(value, serializer) };

    public void Delete(string key)
    {
        if (Entries.Remove(key))
            file.Write(Entries);
    }

    public void DeleteFile()
    {
        file.Delete();
        entries = [];
    }

    // JSON would read true as 1, so each value is filed under its kind. All records and collections are of one kind,
    // which lets a class be renamed without losing what players have stored.
    static string KindOf<T>() => Type.GetTypeCode(Nullable.GetUnderlyingType(typeof(T)) ?? typeof(T)).ToString();

    static FormatException Unreadable<T>(string key, Exception? cause) =>
        new($"\"{key}\" cannot be read as {typeof(T).Name}.", cause);
}
