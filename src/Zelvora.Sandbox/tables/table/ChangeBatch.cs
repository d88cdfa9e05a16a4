using Newtonsoft.Json.Linq;

namespace Zelvora.Sandbox;

/// <summary>
/// The "change" commands that turn one document into the next. The client raises an event for the written path alone,
/// so each member of the document, of "hs" and of "hs.stacks" is written whole, under its own path.
/// </summary>
static class ChangeBatch
{
    /// <param name="repeated">Dotted paths to write even if they are unchanged, as the client may have altered them.</param>
    public static List<JArray> Between(JObject before, JObject after, IReadOnlyCollection<string> repeated) =>
        [.. Changes([], before, after, repeated)];

    static IEnumerable<JArray> Changes(
        string[] parent,
        JObject before,
        JObject after,
        IReadOnlyCollection<string> repeated
    )
    {
        var removed = Names(before).Except(Names(after)).ToList();
        foreach (var name in Names(after).Concat(removed))
        {
            string[] path = [.. parent, name];
            if (path is ["hs"] or ["hs", "stacks"] && !repeated.Contains(string.Join('.', path)))
            {
                foreach (var change in Changes(path, (JObject)before[name]!, (JObject)after[name]!, repeated))
                    yield return change;
            }
            else if (!JToken.DeepEquals(before[name], after[name]) || repeated.Contains(string.Join('.', path)))
                yield return Change(path, after[name]);
        }

        // A member that has gone was written as null for its event's sake; this takes it away for good.
        if (removed.Count > 0 && parent.Length > 0)
            yield return Change(parent, after);
    }

    static IEnumerable<string> Names(JObject members) => members.Properties().Select(member => member.Name);

    static JArray Change(string[] path, JToken? value) => ["change", new JArray(path), Wire.From(value)];
}
