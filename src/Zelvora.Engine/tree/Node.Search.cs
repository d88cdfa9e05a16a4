namespace Zelvora.Engine;

public sealed partial class Node
{
    /// <summary>The child of that name, or the node at a path such as "Header/Title"; active or not.</summary>
    public Node? Find(string path)
    {
        var node = this;
        foreach (var name in path.Split('/'))
            node = node?.children.Find(child => child.Name == name);
        return node;
    }

    /// <summary>The first node of that name at any depth.</summary>
    public Node? FindBelow(string name, bool includeInactive = true) =>
        FirstBelow(static (node, name) => node.Name == name ? node : null, name, includeInactive);

    /// <summary>The first such component on this node or below it.</summary>
    public T? GetBelow<T>(bool includeInactive = false)
        where T : class => Get<T>() ?? FirstBelow(static (node, _) => node.Get<T>(), 0, includeInactive);

    /// <summary>Every such component on this node or below it, in tree order.</summary>
    public IEnumerable<T> AllBelow<T>(bool includeInactive = false)
        where T : class
    {
        foreach (var node in Subtree(includeInactive))
        {
            foreach (var component in node.components)
            {
                if (component is T found)
                    yield return found;
            }
        }
    }

    /// <summary>The nearest such component on this node or above it.</summary>
    public T? GetAbove<T>()
        where T : class => Get<T>() ?? Parent?.GetAbove<T>();

    /// <summary>This node and those below it, each before its children.</summary>
    public IEnumerable<Node> Subtree(bool includeInactive = false)
    {
        Stack<Node> waiting = new([this]);
        while (waiting.TryPop(out var node))
        {
            yield return node;
            for (var i = node.children.Count - 1; i >= 0; i--)
            {
                if (includeInactive || node.children[i].active)
                    waiting.Push(node.children[i]);
            }
        }
    }

    // Components search in every frame, so this allocates nothing.
    T? FirstBelow<T, TState>(Func<Node, TState, T?> pick, TState state, bool includeInactive)
        where T : class
    {
        foreach (var child in children)
        {
            if (!includeInactive && !child.active)
                continue;
            if ((pick(child, state) ?? child.FirstBelow(pick, state, includeInactive)) is { } found)
                return found;
        }
        return null;
    }
}
