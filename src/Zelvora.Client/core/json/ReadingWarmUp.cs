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
    /// Writes and reads back one record of each type, side by side, so that what a record's first reading and writing
    /// need is ready, whichever comes to it first. In each, every member that holds a record, a list or a map holds one
    /// of them, with one entry, and what is held there holds nothing: each type is written and read back on its own,
    /// so a sample that held them whole would only do that again, as many times as it is held, however deep.
    /// </summary>
    public static void Read(params Type[] types)
    {
        ResolveAll(types);
        var samples = new List<(Type Type, object Sample)>();
        var seen = new HashSet<Type>();
        foreach (var type in types)
            Gather(type, seen, samples);
        Parallel.ForEach(
            samples,
            entry =>
            {
                var serializer = JsonSerializer.Create(new() { ContractResolver = ReflectedMembers.Instance });
                JToken.FromObject(entry.Sample, serializer).ToObject(entry.Type, serializer);
            }
        );
    }

    /// <summary>A sample of the type and of every type that its samples hold, each type once.</summary>
    static void Gather(Type type, HashSet<Type> seen, List<(Type, object)> samples)
    {
        if (!seen.Add(type))
            return;
        if (Sample(type, Filling.Held) is { } sample)
            samples.Add((type, sample));
        foreach (var held in HeldBy(Reader.ContractResolver.ResolveContract(type)))
            Gather(held, seen, samples);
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

    /// <summary>How far a sample fills what it holds.</summary>
    enum Filling
    {
        /// <summary>A record's members that hold a record, a list or a map are left unset, and a list or a map is empty.</summary>
        None,

        /// <summary>Each such member of a record holds one, and a list or a map holds one entry, filled to <see cref="None"/>.</summary>
        Held,
    }

    /// <summary>One instance of a type, or null where none can be made.</summary>
    static object? Sample(Type type, Filling filling) =>
        Reader.ContractResolver.ResolveContract(type) switch
        {
            JsonObjectContract { DefaultCreator: { } create } record => Filled(create(), record, filling),
            JsonArrayContract { CollectionItemType: { } item } list => OneOf(list, item, filling),
            JsonDictionaryContract { DictionaryKeyType: { } key, DictionaryValueType: { } value } map
                when key == typeof(string) => OneEntry(map, value, filling),
            _ => null,
        };

    static object Filled(object record, JsonObjectContract contract, Filling filling)
    {
        if (filling == Filling.None)
            return record;
        foreach (var member in contract.Properties)
        {
            if (
                member is { Ignored: false, Writable: true, PropertyType: { } type, ValueProvider: { } value }
                && !type.IsValueType
                && type != typeof(string)
                && Sample(type, Filling.None) is { } held
            )
                value.SetValue(record, held);
        }
        return record;
    }

    static object? OneOf(JsonArrayContract contract, Type item, Filling filling)
    {
        var isFilled = filling == Filling.Held;
        if (contract.CreatedType.IsArray)
        {
            var array = Array.CreateInstance(item, isFilled ? 1 : 0);
            if (isFilled)
                array.SetValue(Entry(item), 0);
            return array;
        }
        if (contract.DefaultCreator?.Invoke() is not IList list)
            return null;
        if (isFilled)
            list.Add(Entry(item));
        return list;
    }

    static object? OneEntry(JsonDictionaryContract contract, Type value, Filling filling)
    {
        if (contract.DefaultCreator?.Invoke() is not IDictionary map)
            return null;
        if (filling == Filling.Held)
            map[SampleKey] = Entry(value);
        return map;
    }

    static object? Entry(Type type) => type.IsValueType ? Activator.CreateInstance(type) : Sample(type, Filling.None);
}
