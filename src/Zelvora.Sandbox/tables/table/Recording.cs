using Newtonsoft.Json.Linq;

namespace Zelvora.Sandbox;

/// <summary>A game from its first deal on, with every card showing: a snapshot, then each batch with its time.</summary>
public sealed class Recording
{
    readonly SandboxClock clock;
    readonly Feed feed;
    readonly List<string> entries = [];

    // How far a game played out at once has run ahead of the clock.
    TimeSpan ahead;

    internal Recording(long gameId, JObject firstDocument, SandboxClock clock)
    {
        (GameId, this.clock, feed) = (gameId, clock, new Feed(firstDocument));
        Add("setRecordingGS", firstDocument);
    }

    public long GameId { get; }

    public int Length => entries.Count;

    /// <summary>The file that the client downloads.</summary>
    /// <remarks>Interpolating a text of this length would leave megabytes in the shared array pool.</remarks>
    public string Script => string.Concat($"recordedGame({GameId},", Wire.Text(entries), ")");

    internal void Advance(JObject document, List<JArray> announcements, IReadOnlyCollection<string> repeated)
    {
        if (feed.Advance(document, announcements, repeated) is { } batch)
            Add(Feed.BatchFrame, batch);
    }

    /// <summary>Dates what follows that much later, as if the game had taken its time.</summary>
    internal void Delay(double seconds) => ahead += TimeSpan.FromSeconds(seconds);

    void Add(string frame, JObject payload)
    {
        var milliseconds = (long)(clock.Now + ahead - DateTime.UnixEpoch).TotalMilliseconds;
        entries.Add($"[{entries.Count},{milliseconds},{Wire.Frame(frame, GameId, payload)}]");
    }
}
