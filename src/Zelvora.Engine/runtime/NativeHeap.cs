using System.Runtime.InteropServices;

namespace Zelvora.Engine;

/// <summary>The C library's heap, in which pictures, fonts and the graphics driver keep what they make.</summary>
public static class NativeHeap
{
    static readonly bool CanGiveBack =
        OperatingSystem.IsLinux() && !RuntimeInformation.RuntimeIdentifier.Contains("musl");

    static readonly AutoResetEvent Asked = new(initialState: false);
    static readonly Lazy<Thread> Giver = new(StartGiving);

    /// <summary>
    /// Has the C library give the system back the pages that lie free inside its heap, and not only at its end: what a
    /// closed screen freed between what is still in use would otherwise stay with the program.
    /// </summary>
    public static void GiveBackFreePages()
    {
        if (CanGiveBack)
            _ = Trim(0);
    }

    /// <summary>
    /// Has a thread of the heap's own give back the free pages, so that the caller, a frame in play, does not wait
    /// for it. A table frees and makes pictures, textures and compiled programs as it goes, and between what stays the
    /// freed pages would stay with the program. Asking again before the thread is done asks once.
    /// </summary>
    public static void GiveBackInBackground()
    {
        if (!CanGiveBack)
            return;
        _ = Giver.Value;
        Asked.Set();
    }

    /// <summary>
    /// Gives back once ahead of need, and starts the thread that gives back in the background. The first call looks
    /// the function up, which allocates, as does the thread, and either would otherwise do so on the main loop of an
    /// app at rest; at start the heap is small, so the call itself costs nothing.
    /// </summary>
    public static void WarmUp()
    {
        GiveBackFreePages();
        if (CanGiveBack)
            _ = Giver.Value;
    }

    static Thread StartGiving()
    {
        var thread = new Thread(GiveBackWhenAsked) { IsBackground = true, Name = "Native heap" };
        thread.Start();
        return thread;
    }

    static void GiveBackWhenAsked()
    {
        while (Asked.WaitOne())
            GiveBackFreePages();
    }

    [DllImport("libc", EntryPoint = "malloc_trim")]
    static extern int Trim(nuint keep);
}
