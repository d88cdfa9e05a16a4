/*
 * Gathers durations in a list and works out each figure afresh from the whole of it.
 */
using System.Diagnostics;

namespace Zelvora.Bench;

/// <summary>Durations, in milliseconds.</summary>
sealed class Samples
{
    readonly List<double> taken = [];

    public int Count => taken.Count;
    public double Mean => taken.Average();
    public double Median => Percentile(50);

    public static double Since(long timestamp) => Stopwatch.GetElapsedTime(timestamp).TotalMilliseconds;

    public void Add(double milliseconds) => taken.Add(milliseconds);

    public void Time(Action work)
    {
        var start = Stopwatch.GetTimestamp();
        work();
        Add(Since(start));
    }

    /// <summary>
    /// Nearest rank, without interpolation: of 4 durations, 50 percent gives index 1, the lower
    /// middle one. An empty list throws.
    /// </summary>
    public double Percentile(double percent) => taken.Order().ElementAt((int)Math.Ceiling(Count * percent / 100) - 1);
}
