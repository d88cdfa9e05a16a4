using Zelvora.Engine;

namespace Zelvora.Platform;

/// <summary>Takes slow work off the main loop.</summary>
public static class Background
{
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
