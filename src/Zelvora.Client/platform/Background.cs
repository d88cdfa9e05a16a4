using Zelvora.Engine;

namespace Zelvora.Platform;

/// <summary>Takes slow work off the main loop.</summary>
public static class Background
{
    /// <summary>
    /// Begins work that touches nothing of the app on a thread of its own, which the system runs on whichever core is
    /// free: while the start's warm-up holds the pool's workers, a work item of the pool would wait behind it. Whoever
    /// takes the result before the work has begun does it there; whoever takes it while it runs waits for it, and a
    /// fault is thrown to whoever takes it.
    /// </summary>
    public static Lazy<T> Ahead<T>(Func<T> work, string name)
    {
        var result = new Lazy<T>(work);
        new Thread(() => Begin(result)) { IsBackground = true, Name = name }.Start();
        return result;
    }

    static void Begin<T>(Lazy<T> result)
    {
        try
        {
            _ = result.Value;
        }
        catch (Exception)
        {
            // Kept by the result, for whoever takes it.
        }
    }

    /// <summary>Runs work that touches nothing of the app, and hands its result over on a later frame.</summary>
    /// <param name="done">Is given null when the work threw; the exception is logged.</param>
    public static void Run<T>(Func<T?> work, Action<T?> done)
        where T : class
    {
        var loop = MainLoop.Current;
        PlatformServices.Current.StartWork(() =>
        {
            T? result = null;
            try
            {
                result = work();
            }
            catch (Exception exception)
            {
                loop.Post(() => Log.Exception(exception));
            }
            loop.Post(() => done(result));
        });
    }
}
