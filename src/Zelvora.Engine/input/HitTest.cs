using System.Numerics;

namespace Zelvora.Engine;

/// <summary>Finds the graphics that take the pointer at a point of the screen.</summary>
public static class HitTest
{
    /// <summary>The frontmost one.</summary>
    public static Graphic? At(Vector2 screen)
    {
        if (!Screen.Rect.Contains(screen))
            return null;
        var (entries, world) = (DrawOrder.Entries, Camera.ScreenToWorld(screen));
        for (var i = entries.Count - 1; i >= 0; i--)
        {
            if (entries[i].IsHitAt(world))
                return entries[i].Graphic;
        }
        return null;
    }

    /// <summary>All of them, from front to back.</summary>
    public static List<Graphic> AllAt(Vector2 screen)
    {
        var (world, entries) = (Camera.ScreenToWorld(screen), DrawOrder.Entries);
        // A loop rather than a query over the entries, which are values: the query's code would be made on its first
        // use, some 2 ms of that frame.
        List<Graphic> hits = [];
        for (var i = entries.Count - 1; i >= 0; i--)
        {
            if (entries[i].IsHitAt(world))
                hits.Add(entries[i].Graphic);
        }
        return hits;
    }

    // The handlers are found by loops, not by queries over the components: a query's code is made for each kind of
    // handler on its first use, and the first press makes most of them.

    /// <summary>The nearest node, from this one upwards, with a running component that handles the event.</summary>
    public static Node? HandlerOf<T>(Node? node, Func<T, bool>? accepts = null)
        where T : class
    {
        for (; node is not null; node = node.Parent)
        {
            var components = node.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i].IsRunning && components[i] is T handler && accepts?.Invoke(handler) != false)
                    return node;
            }
        }
        return null;
    }

    /// <summary>Calls every handler on a node. One that fails does not stop the others.</summary>
    internal static void Send<T>(Node? node, Action<T> call)
        where T : class
    {
        // The components as they were when the first was called, each asked whether it runs as its turn comes.
        var components = node?.Components ?? [];
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i].IsRunning && components[i] is T handler)
                Log.Guard(call, handler);
        }
    }
}
