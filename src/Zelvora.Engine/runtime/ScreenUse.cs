namespace Zelvora.Engine;

/// <summary>Something that the process keeps once it is made, such as a picture's pixels, and can make again.</summary>
interface IGivenUp
{
    /// <summary>Lets go of what was made, to be made again if it is used again, and says how many bytes it held.</summary>
    long GiveUp();
}

/// <summary>
/// The pictures that each open screen has shown and the sounds that it has played. When a screen closes, what it alone
/// used is given up, a table's cards and its sounds for one, and what Home or another open screen used too is kept.
/// </summary>
public static class ScreenUse
{
    /// <summary>
    /// A picture that is given up is freed by the collector, once no frame holds it, and the collector cannot see its
    /// pixels: what a table gave up, 8 to 20 MB, would otherwise wait for a full collection that its managed heap does
    /// not ask for. So a closed screen that gave up as much as the least of that prompts one, in the background.
    /// </summary>
    const long PromptingBytes = 8L << 20;

    sealed class Fields
    {
        public readonly Dictionary<Node, HashSet<IGivenUp>> used = [];
        public HashSet<IGivenUp>? current;
    }

    static Fields Own => AppScope.Get<Fields>();

    /// <summary>What is shown and played from now on is the screen's, until another screen is shown.</summary>
    public static void Show(Node screen)
    {
        var own = Own;
        if (!own.used.TryGetValue(screen, out var used))
        {
            own.used.Add(screen, used = []);
            screen.Add(new Closing());
        }
        own.current = used;
    }

    /// <summary>Notes a use by the screen shown, on the thread that runs its app; drawing elsewhere notes nothing.</summary>
    internal static void Note(IGivenUp thing)
    {
        if (AppScope.IsRunning && Own.current is { } current)
            current.Add(thing);
    }

    static void Close(Node screen)
    {
        var own = Own;
        if (!own.used.Remove(screen, out var closed))
            return;
        if (own.current == closed)
            own.current = null;
        foreach (var open in own.used.Values)
            closed.ExceptWith(open);
        var freed = 0L;
        foreach (var thing in closed)
            freed += thing.GiveUp();
        if (freed >= PromptingBytes)
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: false);
    }

    sealed class Closing : Component
    {
        protected override void OnDestroy() => Close(Node);
    }
}
