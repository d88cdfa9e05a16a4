/*
 * Walks a type through its serializer contract and builds matching JSON, from which a record can
 * then be read. Make chooses a value by type and calls itself for entries of lists and
 * dictionaries; MakeRecord calls it back for each writable member. Both work on one instance's
 * counter and stack of open types, and each call starts a new instance, so a type gives the same
 * values every time.
 */
using System.Collections;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Newtonsoft.Json.Serialization;

namespace Zelvora.Rig;

/// <summary>Makes records in which every member, however deep, holds a value of its own.</summary>
public sealed class Samples
{
    static readonly IContractResolver Contracts = new DefaultContractResolver();

    readonly List<Type> enclosing = [];
    int count;

    public static JToken Json(Type type) => new Samples().Make(type)!;

    public static object Record(Type type) => Json(type).ToObject(type)!;

    /// <summary>Reads JSON that a test writes with single quotes.</summary>
    public static T Read<T>(string json) => JsonConvert.DeserializeObject<T>(json)!;

    JToken? Make(Type declared)
    {
        var type = Nullable.GetUnderlyingType(declared) ?? declared;
        // Counts before the value is made, containers included: a record of a string and an int
        // takes 1 itself and holds "text 2" and 3.
        count++;
        return type switch
        {
            _ when type == typeof(bool) => true,
            _ when type == typeof(string) => $"text {count}",
            _ when type == typeof(DateTime) => DateTime.UnixEpoch.AddHours(count),
            _ when type == typeof(JArray) => new JArray(count),
            _ when type.IsAssignableTo(typeof(JToken)) => new JObject { ["any"] = count },
            { IsEnum: true } => 1,
            _ => Contracts.ResolveContract(type) switch
            {
                JsonArrayContract list => Make(list.CollectionItemType!) is { } entry
                    ? new JArray((IEnumerable)new[] { entry })
                    : new JArray(),
                JsonDictionaryContract map => new JObject { [$"{count}"] = Make(map.DictionaryValueType!) },
                JsonObjectContract record => MakeRecord(record),
                _ => count,
            },
        };
    }

    // A record that lies within one of its own type is left out, or there would be no end.
    JObject? MakeRecord(JsonObjectContract contract)
    {
        if (enclosing.Contains(contract.UnderlyingType))
            return null;
        enclosing.Add(contract.UnderlyingType);
        var record = new JObject();
        foreach (var member in contract.Properties.Where(member => member is { Ignored: false, Writable: true }))
            record[member.PropertyName!] = Make(member.PropertyType!);
        // Only nesting counts, so two members side by side of the same type are both filled.
        enclosing.Remove(contract.UnderlyingType);
        return record;
    }
}
