using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Zelvora.Sandbox;

/// <summary>One record of each type, kept in the account file under the type's name.</summary>
sealed class SavedRecords
{
    // A record read from the file stays JSON until its type is asked for.
    [JsonExtensionData]
    readonly Dictionary<string, object> byName = [];

    /// <summary>The name under which a record of the type is kept.</summary>
    public static string NameOf<T>() =>
        typeof(T).DeclaringType is { } owner ? $"{owner.Name}.{typeof(T).Name}" : typeof(T).Name;

    public IReadOnlyCollection<string> Names => byName.Keys;

    /// <summary>The record as the file keeps it.</summary>
    public string TextOf(string name) => JsonConvert.SerializeObject(byName[name], AccountFile.Line);

    /// <summary>Takes a record as a journal's line gives it.</summary>
    public void Put(string name, JObject saved) => byName[name] = saved;

    public T Get<T>()
        where T : class, new()
    {
        var name = NameOf<T>();
        var record = byName.GetValueOrDefault(name) switch
        {
            T live => live,
            JObject saved => saved.ToObject<T>(JsonSerializer.Create(AccountFile.Format))!,
            _ => new T(),
        };
        byName[name] = record;
        return record;
    }
}
