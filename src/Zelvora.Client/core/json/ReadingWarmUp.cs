using System.Collections;
using System.Collections.Concurrent;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Newtonsoft.Json.Serialization;

namespace Zelvora.Core;

/// <summary>
/// Works out, on any thread, the contract of a record and of every record that it holds, and reads and writes one of
/// each. The reader works a contract out on its type's first use, reflecting over its members, and keeps it for every
/// later one, so the first answer that holds them is read without doing that on the main thread.
/// </summary>
public static class ReadingWarmUp
{
    const string SampleKey = "0";

    static readonly JsonSerializer Reader = JsonSerializer.Create(
        new() { ContractResolver = ReflectedMembers.Instance }
    );

    /// <summary>
    /// Writes and reads back one record of each type, in which every member that holds a record, a list or a map holds
    /// one of them, with one entry. The records that they hold are written and read back on their own as well, side by
    /// side, so that what a record's first reading and writing need is ready, whichever comes to it first.
    /// </summary>
    public static void Read(params Type[] types)
    {
        ResolveAll(types);
        var made = new Dictionary<Type, object?>();
        foreach (var type in types)
            Sample(type, [], made);
        Parallel.ForEach(
            made.Where(entry => entry.Value is not null),
            entry =>
            {
                var serializer = JsonSerializer.Create(new() { ContractResolver = ReflectedMembers.Instance });
                JToken.FromObject(entry.Value!, serializer).ToObject(entry.Key, serializer);
            }
        );
    }

    /// <summary>
    /// Resolves the contract of each type and of every type that its members hold, side by side, one generation of
    /// held types at a time: resolving a contract reflects over its type and its constructors.
    /// </summary>
    static void ResolveAll(Type[] roots)
    {
        var seen = new HashSet<Type>(roots);
        var generation = roots.ToList();
        while (generation.Count > 0)
        {
            var held = new ConcurrentBag<Type>();
            Parallel.ForEach(
                generation,
                type =>
                {
                    foreach (var member in HeldBy(Reader.ContractResolver.ResolveContract(type)))
                        held.Add(member);
                }
            );
            generation = [.. held.Where(seen.Add)];
        }
    }

    /// <summary>The types that <see cref="Sample"/> fills a record of the contract with.</summary>
    static IEnumerable<Type> HeldBy(JsonContract contract) =>
        (
            contract switch
            {
                JsonObjectContract record => record
                    .Properties.Where(member => member is { Ignored: false, Writable: true })
                    .Select(member => member.PropertyType),
                JsonArrayContract { CollectionItemType: { } item } => [item],
                JsonDictionaryContract { DictionaryKeyType: { } key, DictionaryValueType: { } value }
                    when key == typeof(string) => [value],
                _ => [],
            }
        )
            .OfType<Type>()
            .Where(type => !type.IsValueType && type != typeof(string));

    /// <summary>One instance of a type, made once. A record that holds itself, however deep, holds nothing there.</summary>
    static object? Sample(Type type, HashSet<Type> open, Dictionary<Type, object?> made)
    {
        if (made.TryGetValue(type, out var known))
            return known;
        if (!open.Add(type))
            return null;
        try
        {
            return made[type] = Reader.ContractResolver.ResolveContract(type) switch
            {
                JsonObjectContract { DefaultCreator: { } create } record => Filled(create(), record, open, made),
                JsonArrayContract { CollectionItemType: { } item } list => OneOf(list, item, open, made),
                JsonDictionaryContract { DictionaryKeyType: { } key, DictionaryValueType: { } value } map
                    when key == typeof(string) => OneEntry(map, value, open, made),
                _ => null,
            };
        }
        finally
        {
            open.Remove(type);
        }
    }

    static object Filled(object record, JsonObjectContract contract, HashSet<Type> open, Dictionary<Type, object?> made)
    {
        foreach (var member in contract.Properties)
        {
            if (
                member is { Ignored: false, Writable: true, PropertyType: { } type, ValueProvider: { } value }
                && !type.IsValueType
                && type != typeof(string)
                && Sample(type, open, made) is { } held
            )
                value.SetValue(record, held);
        }
        return record;
    }

    static object? OneOf(JsonArrayContract contract, Type item, HashSet<Type> open, Dictionary<Type, object?> made)
    {
        var entry = Entry(item, open, made);
        if (contract.CreatedType.IsArray)
        {
            var array = Array.CreateInstance(item, 1);
            array.SetValue(entry, 0);
            return array;
        }
        if (contract.DefaultCreator?.Invoke() is not IList list)
            return null;
        list.Add(entry);
        return list;
    }

    static object? OneEntry(
        JsonDictionaryContract contract,
        Type value,
        HashSet<Type> open,
        Dictionary<Type, object?> made
    )
    {
        if (contract.DefaultCreator?.Invoke() is not IDictionary map)
            return null;
        map[SampleKey] = Entry(value, open, made);
        return map;
    }

    static object? Entry(Type type, HashSet<Type> open, Dictionary<Type, object?> made) =>
        type.IsValueType ? Activator.CreateInstance(type) : Sample(type, open, made);
}
