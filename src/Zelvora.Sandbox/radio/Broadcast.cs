using System.Text;

namespace Zelvora.Sandbox;

/// <summary>
/// A recording played round and round at its own pace, as one listener hears it: a second ahead at first, as stations
/// send, then in real time. With a title interval, the current title goes in band whenever it changes.
/// </summary>
sealed class Broadcast(
    byte[] recording,
    double bytesPerSecond,
    bool isOgg,
    int metaInterval,
    string[] titles,
    DateTime start
) : ILiveBody
{
    const double AheadSeconds = 1;
    const double TitleSeconds = 8;
    const int LengthUnit = 16;

    readonly List<byte> outgoing = [];
    long sent;
    int audioSinceTitle;
    string? lastTitle;
    byte[]? round;
    long roundNumber = -1;

    /// <summary>A recording of the sandbox's own files.</summary>
    public static byte[] Recording(string file)
    {
        var name = $"radio/{file}";
        using var stream =
            typeof(Broadcast).Assembly.GetManifestResourceStream(name)
            ?? throw new InvalidOperationException($"No recording {name}");
        var content = new byte[stream.Length];
        stream.ReadExactly(content);
        return content;
    }

    public byte[] Take(DateTime now)
    {
        var seconds = (now - start).TotalSeconds;
        var due = (long)((seconds + AheadSeconds) * bytesPerSecond);
        outgoing.Clear();
        while (sent < due)
        {
            if (metaInterval > 0 && audioSinceTitle == metaInterval)
            {
                AddTitle(titles.Length == 0 ? null : titles[(int)(seconds / TitleSeconds) % titles.Length]);
                audioSinceTitle = 0;
            }
            var roomBeforeTitle = metaInterval > 0 ? metaInterval - audioSinceTitle : long.MaxValue;
            var take = (int)Math.Min(Math.Min(due - sent, roomBeforeTitle), recording.Length - sent % recording.Length);
            outgoing.AddRange(Round(sent / recording.Length).AsSpan((int)(sent % recording.Length), take));
            sent += take;
            audioSinceTitle += take;
        }
        return [.. outgoing];
    }

    // Only a title that changed is sent; otherwise the block is empty, as stations do.
    void AddTitle(string? title)
    {
        if (title is null || title == lastTitle)
        {
            outgoing.Add(0);
            return;
        }
        lastTitle = title;
        var text = Encoding.UTF8.GetBytes($"StreamTitle='{title}';");
        var blocks = (text.Length + LengthUnit - 1) / LengthUnit;
        outgoing.Add((byte)blocks);
        outgoing.AddRange(text);
        outgoing.AddRange(new byte[blocks * LengthUnit - text.Length]);
    }

    // Each round of an Ogg recording is a stream of its own, chained to the one before, as a station's programmes are.
    byte[] Round(long number)
    {
        if (!isOgg)
            return recording;
        if (number != roundNumber)
            (round, roundNumber) = (OggPages.Renumbered(recording, (uint)number), number);
        return round!;
    }
}
