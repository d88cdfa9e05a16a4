using System.Runtime.InteropServices;

namespace Zelvora.Engine;

/// <summary>The C library's heap, in which pictures, fonts and the graphics driver keep what they make.</summary>
public static class NativeHeap
{
    /// <summary>
    /// Has the C library give the system back the pages that lie free inside its heap, and not only at its end: what a
    /// closed screen freed between what is still in use would otherwise stay with the program.
    /// </summary>
    public static void GiveBackFreePages()
    {
        if (OperatingSystem.IsLinux() && !RuntimeInformation.RuntimeIdentifier.Contains("musl"))
            _ = Trim(0);
    }

    /// <summary>
    /// Gives back once ahead of need. The first call looks the function up, which allocates, and would otherwise do so
    /// on the main loop of an app at rest; at start the heap is small, so the call itself costs nothing.
    /// </summary>
    public static void WarmUp() => GiveBackFreePages();

    [DllImport("libc", EntryPoint = "malloc_trim")]
    static extern int Trim(nuint keep);
}
