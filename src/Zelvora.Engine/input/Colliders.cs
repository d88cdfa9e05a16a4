using System.Numerics;

namespace Zelvora.Engine;

/// <summary>
/// Hears the pointer on the collider of its own node. Widgets do not shield a collider: a listener that minds them
/// asks <see cref="Pointer.IsOverGraphic"/>.
/// </summary>
public interface IColliderPointer
{
    void OnColliderDown() { }

    /// <summary>Called in every later frame of the press, whether or not the pointer moves.</summary>
    void OnColliderDrag() { }

    /// <summary>The press that began here ended, wherever that was.</summary>
    void OnColliderUp() { }

    /// <summary>The press began and ended on this collider.</summary>
    void OnColliderClick() { }
}

/// <summary>Finds the running colliders at a point of the world, on one layer or on all.</summary>
public static class Colliders
{
    sealed class Fields
    {
        public readonly List<BoxCollider> running = [];
    }

    internal static List<BoxCollider> Running => AppScope.Get<Fields>().running;

    /// <summary>The nearest one.</summary>
    public static BoxCollider? At(Vector2 world, string? layer = null) =>
        Find(world, layer) is [var nearest, ..] ? nearest : null;

    /// <summary>All of them, from near to far; at one depth, in the order in which they were enabled.</summary>
    public static List<BoxCollider> AllAt(Vector2 world, string? layer = null) => Find(world, layer);

    /// <summary>The nearest one whose node listens for the pointer.</summary>
    internal static Node? ListenerAt(Vector2 world)
    {
        foreach (var collider in Find(world, null))
        {
            if (collider.Node.Get<IColliderPointer>() is not null)
                return collider.Node;
        }
        return null;
    }

    // Loops rather than queries, whose code (an ordering by a number among it) would be made in the frame of the first
    // press.
    static List<BoxCollider> Find(Vector2 world, string? layer)
    {
        List<BoxCollider> hits = [];
        foreach (var collider in Running)
        {
            if ((layer is not null && collider.Layer != layer) || !collider.Contains(world))
                continue;
            // After every one that is as near, so that one depth keeps the order of enabling.
            var (depth, at) = (collider.Node.WorldZ, hits.Count);
            while (at > 0 && hits[at - 1].Node.WorldZ.CompareTo(depth) > 0)
                at--;
            hits.Insert(at, collider);
        }
        return hits;
    }
}
