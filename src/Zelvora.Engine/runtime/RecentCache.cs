namespace Zelvora.Engine;

/// <summary>
/// Keeps what was made for the keys used most recently, and no more than a number of them, or than a total weight:
/// each new key beyond that puts out those that have gone unused the longest. Safe to use from several threads.
/// </summary>
public sealed class RecentCache<TKey, TValue>
    where TKey : notnull
{
    readonly Dictionary<TKey, LinkedListNode<(TKey Key, TValue Value)>> entries;
    readonly LinkedList<(TKey Key, TValue Value)> byUse = [];
    readonly Lock gate = new();
    readonly int capacity;
    readonly long mostWeight;
    readonly Func<TValue, long> weigh;
    long weight;

    public RecentCache(int capacity)
        : this(capacity, long.MaxValue, static _ => 0) { }

    /// <summary>
    /// Keeps values up to <paramref name="mostWeight"/> together, as <paramref name="weigh"/> weighs them. The value
    /// made last is kept even if it alone weighs more.
    /// </summary>
    public RecentCache(long mostWeight, Func<TValue, long> weigh)
        : this(int.MaxValue, mostWeight, weigh) { }

    RecentCache(int capacity, long mostWeight, Func<TValue, long> weigh)
    {
        entries = capacity == int.MaxValue ? [] : new(capacity);
        (this.capacity, this.mostWeight, this.weigh) = (capacity, mostWeight, weigh);
    }

    /// <summary>The value kept for the key, or else the one that <paramref name="make"/> makes, to keep.</summary>
    /// <remarks>Values are made outside the lock: two threads may make one for a key, and the first stays.</remarks>
    public TValue GetOrAdd(TKey key, Func<TKey, TValue> make)
    {
        if (TryGet(key, out var kept))
            return kept;
        var made = make(key);
        var added = weigh(made);
        lock (gate)
        {
            if (entries.TryGetValue(key, out var raced))
                return raced.Value.Value;
            while (byUse.Last is { } oldest && (entries.Count >= capacity || weight + added > mostWeight))
            {
                entries.Remove(oldest.Value.Key);
                weight -= weigh(oldest.Value.Value);
                byUse.RemoveLast();
            }
            entries.Add(key, byUse.AddFirst((key, made)));
            weight += added;
        }
        return made;
    }

    /// <summary>Puts out what was made for the key, if anything was, and says what it weighed.</summary>
    public long Remove(TKey key)
    {
        lock (gate)
        {
            if (!entries.Remove(key, out var entry))
                return 0;
            var removed = weigh(entry.Value.Value);
            weight -= removed;
            byUse.Remove(entry);
            return removed;
        }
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
