using Zelvora.Gameplay;

namespace Zelvora.Table;

/// <summary>Converts between the entries of the open recording and the times at which they were recorded.</summary>
public static class RecordingTimeHelper
{
    /// <summary>Each entry's milliseconds since the first.</summary>
    public static List<long> GetTimeStamps()
    {
        var times = (GameStore.recordingCommands ?? []).Select(entry => RecordingEntry.Parse(entry).Time).ToList();
        return times.ConvertAll(time => time - times[0]);
    }

    /// <summary>An entry's time in whole seconds. Past the end it is the last entry's.</summary>
    public static long ConvertToTimeStamp(int step) =>
        GetTimeStamps().Take(step + 1).LastOrDefault() / TimeSpan.MillisecondsPerSecond;

    /// <summary>The first entry that is later than so many milliseconds; 0 when none is.</summary>
    public static int ConvertToIndex(long timestamp) =>
        Math.Max(0, GetTimeStamps().FindIndex(time => time > timestamp));
}
