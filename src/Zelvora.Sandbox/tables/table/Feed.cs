using Newtonsoft.Json.Linq;

namespace Zelvora.Sandbox;

/// <summary>One reader's stream of a game: the document that they have, and the batches that keep it current.</summary>
sealed class Feed(JObject document)
{
    public const string BatchFrame = "runEngineCommands";

    JObject known = document;

    /// <summary>The payload of the batch that brings the reader up to date; null when there is nothing to tell.</summary>
    public JObject? Advance(JObject current, List<JArray> announcements, IReadOnlyCollection<string> repeated)
    {
        JArray commands = [.. announcements, .. ChangeBatch.Between(known, current, repeated)];
        known = current;
        return commands.Count > 0 ? new JObject { ["cmds"] = commands } : null;
    }
}
