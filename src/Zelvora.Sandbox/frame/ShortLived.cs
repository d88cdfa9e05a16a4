namespace Zelvora.Sandbox;

/// <summary>
/// What a caller leaves between two steps, such as a proof of who they are: each entry lasts a while, and only so many
/// are kept at once, the oldest forgotten first. Callers without a session leave these, so nothing they do may grow it
/// for ever.
/// </summary>
public sealed class ShortLived<TKey, TValue>(SandboxClock clock, TimeSpan life, int capacity = 1_000)
    where TKey : notnull
{
    readonly Dictionary<TKey, (TValue Value, DateTime Ends)> entries = [];

    // In the order they were kept; one kept again since, or taken, is passed over when its place comes.
    readonly Queue<(TKey Key, DateTime Ends)> order = new();

    public void Keep(TKey key, TValue value)
    {
        var ends = clock.Now + life;
        entries[key] = (value, ends);
        order.Enqueue((key, ends));
        while (
            order.TryPeek(out var oldest)
            && (entries.Count > capacity || order.Count > 2 * capacity || oldest.Ends <= clock.Now)
        )
            Forget(order.Dequeue());
    }

    /// <summary>The value kept under the key, while it lasts, which is then forgotten.</summary>
    public bool Take(TKey key, out TValue value)
    {
        var isLive = TryGet(key, out value);
        entries.Remove(key);
        return isLive;
    }

    public bool TryGet(TKey key, out TValue value)
    {
        var isLive = entries.TryGetValue(key, out var entry) && entry.Ends > clock.Now;
        value = isLive ? entry.Value : default!;
        return isLive;
    }

    void Forget((TKey Key, DateTime Ends) placed)
    {
        if (entries.TryGetValue(placed.Key, out var entry) && entry.Ends == placed.Ends)
            entries.Remove(placed.Key);
    }
}
