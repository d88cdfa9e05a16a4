using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Zelvora.Sandbox;

/// <summary>One record of each type, kept in the account file under the type's name.</summary>
sealed class SavedRecords
{
    // A record read from the file stays JSON until its type is asked for.
    [JsonExtensionData]
    readonly Dictionary<string, object> byName = [];

    /// <summary>Takes the other's records in place of these, as a journal's line gives them.</summary>
    public void ReplaceWith(SavedRecords other)
    {
        byName.Clear();
        foreach (var (name, record) in other.byName)
            byName[name] = record;
    }

    public T Get<T>()
        where T : class, new()
    {
        var name = typeof(T).DeclaringType is { } owner ? $"{owner.Name}.{typeof(T).Name}" : typeof(T).Name;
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
