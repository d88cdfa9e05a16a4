using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Zelvora.Sandbox;

/// <summary>A game from its first deal on, with every card showing: a snapshot, then each batch with its time.</summary>
public sealed class Recording
{
    readonly SandboxClock clock;
    readonly Feed feed;
    readonly List<string> entries = [];

    internal Recording(long gameId, JObject firstDocument, SandboxClock clock)
    {
        (GameId, this.clock, feed) = (gameId, clock, new Feed(firstDocument));
        Add("setRecordingGS", firstDocument);
    }

    public long GameId { get; }

    public int Length => entries.Count;

    /// <summary>The file that the client downloads.</summary>
    /// <remarks>Interpolating a text of this length would leave megabytes in the shared array pool.</remarks>
    public string Script => string.Concat($"recordedGame({GameId},", JsonConvert.SerializeObject(entries), ")");

    internal void Advance(JObject document, List<JArray> announcements, IReadOnlyCollection<string> repeated)
    {
        if (feed.Advance(document, announcements, repeated) is { } batch)
            Add(Feed.BatchFrame, batch);
    }

    void Add(string frame, JObject payload)
    {
        var milliseconds = (long)(clock.Now - DateTime.UnixEpoch).TotalMilliseconds;
        entries.Add($"[{entries.Count},{milliseconds},{Wire.Frame(frame, GameId, payload)}]");
    }
}
