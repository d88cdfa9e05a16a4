using Newtonsoft.Json.Linq;

namespace Zelvora.Table;

/// <summary>One entry of a recorded game: a whole document or a batch of commands, and its time in milliseconds.</summary>
sealed record RecordingEntry(long Time, bool IsSnapshot, JObject Payload)
{
    /// <summary>The first command that moves captured cards to a seat; later ones do not count.</summary>
    public JToken? Flush => GetFlushCommands().FirstOrDefault();

    public IEnumerable<JToken> Changes => Commands("change");

    /// <summary>Each call makes new nodes, so the game document may take them over.</summary>
    public static RecordingEntry Parse(string text)
    {
        var entry = JArray.Parse(text);
        var frame = entry[2];
        return new((long)entry[1], (string?)frame[0] == "setRecordingGS", (JObject)frame[2]!);
    }

    IEnumerable<JToken> GetFlushCommands() => Commands("flushCertainCards");

    IEnumerable<JToken> Commands(string name) =>
        (Payload["cmds"] as JArray ?? []).Where(command => (string?)command[0] == name);
}
