namespace Zelvora.Engine;

/// <summary>
/// Keeps what was made for the keys used most recently, and no more than a number of them: each new key beyond that
/// number puts out the one that has gone unused the longest. Safe to use from several threads.
/// </summary>
public sealed class RecentCache<TKey, TValue>(int capacity)
    where TKey : notnull
{
    readonly Dictionary<TKey, LinkedListNode<(TKey Key, TValue Value)>> entries = new(capacity);
    readonly LinkedList<(TKey Key, TValue Value)> byUse = [];
    readonly Lock gate = new();

    /// <summary>The value kept for the key, or else the one that <paramref name="make"/> makes, to keep.</summary>
    /// <remarks>Values are made outside the lock: two threads may make one for a key, and the first stays.</remarks>
    public TValue GetOrAdd(TKey key, Func<TKey, TValue> make)
    {
        if (TryGet(key, out var kept))
            return kept;
        var made = make(key);
        lock (gate)
        {
            if (entries.TryGetValue(key, out var raced))
                return raced.Value.Value;
            if (entries.Count >= capacity)
            {
                entries.Remove(byUse.Last!.Value.Key);
                byUse.RemoveLast();
            }
            entries.Add(key, byUse.AddFirst((key, made)));
        }
        return made;
    }

    bool TryGet(TKey key, out TValue value)
    {
        lock (gate)
        {
            if (!entries.TryGetValue(key, out var entry))
            {
                value = default!;
                return false;
            }
            byUse.Remove(entry);
            byUse.AddFirst(entry);
            value = entry.Value.Value;
            return true;
        }
    }
}
