using System.Collections;
using System.Diagnostics.CodeAnalysis;

namespace Zelvora.App;

/// <summary>A small table that a template fills, kept in the order written. Of two equal keys, the first counts.</summary>
public sealed class SerializableDictionary<K, V> : IEnumerable<KeyValuePair<K, V>>
{
    readonly List<K> keys = [];
    readonly List<V> values = [];

    public void Add(K key, V value)
    {
        keys.Add(key);
        values.Add(value);
    }

    public bool TryGetValue(K key, [MaybeNullWhen(false)] out V value)
    {
        var place = keys.IndexOf(key);
        value = place >= 0 ? values[place] : default;
        return place >= 0;
    }

    public IEnumerator<KeyValuePair<K, V>> GetEnumerator() => keys.Zip(values, KeyValuePair.Create).GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
