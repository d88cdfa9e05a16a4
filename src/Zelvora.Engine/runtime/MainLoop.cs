using System.Collections.Concurrent;

namespace Zelvora.Engine;

/// <summary>The way back to an app's own thread. Take <see cref="Current"/> there, and post from anywhere.</summary>
public sealed class MainLoop
{
    readonly ConcurrentQueue<Action> posted = new();

    public static MainLoop Current => AppScope.Get<MainLoop>();

    /// <summary>Runs the callback at the start of the next frame, in the order of posting.</summary>
    public void Post(Action callback) => posted.Enqueue(callback);

    internal void RunPosted()
    {
        // What a callback posts belongs to the next frame.
        for (var due = posted.Count; due > 0 && posted.TryDequeue(out var callback); due--)
            Log.Guard(callback);
    }
}
