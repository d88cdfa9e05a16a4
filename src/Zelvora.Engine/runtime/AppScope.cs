namespace Zelvora.Engine;

/// <summary>
/// Owns all the state of one running app. Static classes keep what changes in an object fetched from here, so that a
/// test starts from nothing and two apps can share a process.
/// </summary>
public sealed class AppScope : IDisposable
{
    [ThreadStatic]
    static AppScope? current;
    static int slotCount;
    static int scopeCount;

    object?[] slots = new object?[256];

    /// <summary>Tells this app from every other of the process, without holding on to it.</summary>
    public int Id { get; } = Interlocked.Increment(ref scopeCount);

    /// <summary>Whether this thread is running an app.</summary>
    public static bool IsRunning => current is not null;

    /// <summary>The app that this thread is running.</summary>
    public static AppScope Current => current ?? throw new InvalidOperationException("No app runs on this thread.");

    /// <summary>The running app's one <typeparamref name="T"/>, made on first use.</summary>
    public static T Get<T>()
        where T : class, new()
    {
        if (Find<T>() is { } found)
            return found;
        var made = new T();
        Set(made);
        return made;
    }

    public static T? Find<T>()
        where T : class
    {
        var slots = Current.slots;
        return Slot<T>.Index < slots.Length ? (T?)slots[Slot<T>.Index] : null;
    }

    public static void Set<T>(T? value)
        where T : class
    {
        var scope = Current;
        if (Slot<T>.Index >= scope.slots.Length)
            Array.Resize(ref scope.slots, Slot<T>.Index * 2);
        scope.slots[Slot<T>.Index] = value;
    }

    /// <summary>Empties every slot of the running app that holds the object, such as a destroyed component.</summary>
    internal static void Forget(object value)
    {
        if (current is null)
            return;
        var slots = current.slots;
        for (var i = 0; i < slots.Length; i++)
        {
            if (ReferenceEquals(slots[i], value))
                slots[i] = null;
        }
    }

    /// <summary>Makes this the thread's app until the result is disposed.</summary>
    public Visit Enter()
    {
        var visit = new Visit(current);
        current = this;
        return visit;
    }

    /// <summary>Disposes whatever the app owns that holds a resource.</summary>
    public void Dispose()
    {
        using var visit = Enter();
        foreach (var owned in slots.OfType<IDisposable>().Reverse().ToList())
            owned.Dispose();
        Array.Clear(slots);
    }

    /// <summary>Gives the thread back to the app that had it before.</summary>
    public readonly struct Visit(AppScope? previous) : IDisposable
    {
        public void Dispose() => current = previous;
    }

    static class Slot<T>
    {
        public static readonly int Index = Interlocked.Increment(ref slotCount) - 1;
    }
}
