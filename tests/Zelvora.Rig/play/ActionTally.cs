using Newtonsoft.Json.Linq;
using Zelvora.Gameplay;

namespace Zelvora.Rig;

/// <summary>How many times the player sent each kind of action in a game.</summary>
public sealed class ActionTally
{
    readonly SortedDictionary<string, int> counts = new(StringComparer.Ordinal);

    public IReadOnlyDictionary<string, int> Counts => counts;

    public int this[string kind] => counts.GetValueOrDefault(kind);

    /// <summary>The actions that the player sent at the module's table, each under its kind.</summary>
    public static ActionTally Of(string module, IEnumerable<JToken> sent)
    {
        var tally = new ActionTally();
        foreach (var kind in sent.SelectMany(action => ActionKinds.Of(module, action)))
            tally.Add(kind);
        return tally;
    }

    /// <summary>
    /// Counts the player's actions at the module's table from now on, each as it goes, while the table still shows
    /// what the player acted on.
    /// </summary>
    public static ActionTally Watch(TestApp app, string module)
    {
        var tally = new ActionTally();
        app.Link.Called += frame =>
        {
            if (
                $"{frame[0]}" != "engine"
                || $"{frame[1]}" != "update_game_state"
                || frame[2] is not JArray { Count: > 1 } args
            )
                return;
            foreach (var kind in ActionKinds.Of(module, args[1], new(GameStore.GetMyIndex(), GameStore.gs)))
                tally.Add(kind);
        };
        return tally;
    }

    public void Add(string kind, int times = 1) => counts[kind] = counts.GetValueOrDefault(kind) + times;

    public void Add(ActionTally other)
    {
        foreach (var (kind, times) in other.counts)
            Add(kind, times);
    }

    public override string ToString() => string.Join(", ", counts.Select(pair => $"{pair.Key} {pair.Value}"));
}
