namespace Zelvora.Engine;

public sealed partial class Node
{
    // Replaced, never changed, so that a callback may add or remove a component while the others are being called.
    Component[] components = [];

    public IReadOnlyList<Component> Components => components;

    /// <summary>Attaches the component and returns it. On a shown node it wakes before this returns.</summary>
    public T Add<T>(T component)
        where T : Component
    {
        if (IsDestroyed)
            throw new InvalidOperationException($"'{Name}' is destroyed.");
        component.Attach(this);
        components = [.. components, component];
        component.RefreshRunning();
        return component;
    }

    public T Add<T>()
        where T : Component, new() => Add(new T());

    public T GetOrAdd<T>()
        where T : Component, new() => Get<T>() ?? Add<T>();

    /// <summary>The node's first component of a class or interface, if any.</summary>
    public T? Get<T>()
        where T : class
    {
        foreach (var component in components)
        {
            if (component is T match)
                return match;
        }
        return null;
    }

    /// <summary>As <see cref="Get{T}"/>, where the component's absence is a fault.</summary>
    public T Require<T>()
        where T : class => Get<T>() ?? throw new InvalidOperationException($"'{Path}' has no {typeof(T).Name}.");

    internal void Remove(Component component) => components = Array.FindAll(components, other => other != component);

    void Notify(Action<Component> callback)
    {
        foreach (var component in components)
        {
            if (component.IsRunning)
                Log.Guard(callback, component);
        }
    }

    void DestroyComponents()
    {
        // They stay attached, so that one that is being destroyed can still find the others.
        foreach (var component in components)
            component.End();
    }
}
