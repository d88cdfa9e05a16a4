using System.Runtime.InteropServices;

namespace Zelvora.Bench;

/// <summary>The processor time used so far, in nanoseconds as the kernel counts them, not in its ticks.</summary>
static class ProcessorTime
{
    const int OfProcessClock = 2;
    const int OfThreadClock = 3;

    /// <summary>By every thread of the process, on every core.</summary>
    public static long OfProcess => Read(OfProcessClock);

    /// <summary>By the calling thread.</summary>
    public static long OfThread => Read(OfThreadClock);

    static long Read(int clock)
    {
        if (ClockGetTime(clock, out var time) != 0)
            throw new InvalidOperationException($"The processor's clock {clock} cannot be read.");
        return time.Seconds * 1_000_000_000 + time.Nanoseconds;
    }

    [StructLayout(LayoutKind.Sequential)]
    readonly struct TimeSpec
    {
        public readonly long Seconds;
        public readonly long Nanoseconds;
    }

    [DllImport("libc", EntryPoint = "clock_gettime")]
    static extern int ClockGetTime(int clock, out TimeSpec time);
}
