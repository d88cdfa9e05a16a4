using Newtonsoft.Json.Linq;
using Zelvora.Core;
using Zelvora.Gameplay;

namespace Zelvora.Rig;

/// <summary>
/// A frame for every push that has a handler: one that the sandbox has sent, or else one made up from what the handler
/// reads. So a new push is fuzzed without being listed anywhere.
/// </summary>
sealed class PushSamples(Random random)
{
    const int MostKept = 20;
    const int MostElements = 4;

    readonly Dictionary<string, List<JArray>> heard = [];
    readonly Queue<string> due = new();

    public void Hear(JArray frame)
    {
        heard.TryAdd($"{frame[0]}", []);
        var frames = heard[$"{frame[0]}"];
        if (frames.Count == MostKept)
            frames.RemoveAt(random.Next(MostKept));
        frames.Add((JArray)frame.DeepClone());
    }

    /// <summary>Goes through all the pushes, in a random order, and in between repeats those that the sandbox has sent.</summary>
    public JArray Next()
    {
        if (heard.Count > 0 && random.Happens(0.4))
            return (JArray)random.Pick(random.Pick([.. heard.Values])).DeepClone();
        if (due.Count == 0)
        {
            string[] commands = [.. HandlerClues.All.Keys.Union(heard.Keys).Order(StringComparer.Ordinal)];
            random.Shuffle(commands);
            Array.ForEach(commands, due.Enqueue);
        }
        var command = due.Dequeue();
        return heard.TryGetValue(command, out var frames) ? (JArray)random.Pick(frames).DeepClone() : MakeUp(command);
    }

    JArray MakeUp(string command)
    {
        var clues = HandlerClues.All[command];
        return [command, .. Enumerable.Range(0, MostElements).Select(_ => Element(clues))];
    }

    JToken Element(HandlerClues clues)
    {
        var element = Value(clues);
        if (clues.Texts.Count == 0 || random.Happens(0.3))
            return element;
        var record = element as JObject ?? [];
        foreach (var name in clues.Texts)
            record[name] = Value(clues);
        return record;
    }

    JToken Value(HandlerClues clues) =>
        random.PickWeighted<Func<JToken>>(
            (clues.Records.Count > 0 ? 24 : 0, () => Samples.Json(random.Pick(clues.Records))),
            (clues.Texts.Count > 0 ? 2 : 0, () => random.Pick(clues.Texts)),
            (2, () => StateStore.State.Settings.user?.id ?? 0),
            (2, () => GameStore.IsEmpty ? 1 : GameStore.gs["id"]!),
            (1, () => random.Next(10)),
            (1, () => random.Happens(0.5))
        )();
}
