using System.Collections;

namespace Zelvora.Sandbox;

/// <summary>A record of what happened, oldest first, that forgets its oldest entries instead of growing for ever.</summary>
public sealed class RecentItems<T> : IReadOnlyCollection<T>
{
    const int Capacity = 500;

    readonly Queue<T> items = new();

    public int Count => items.Count;

    public void Add(T item)
    {
        if (items.Count == Capacity)
            items.Dequeue();
        items.Enqueue(item);
    }

    public IEnumerator<T> GetEnumerator() => items.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
