using Newtonsoft.Json.Linq;
using Zelvora.Gameplay;

namespace Zelvora.Games;

/// <summary>Turns the document's finished rounds into the rows of a score list.</summary>
public static class RoundRows
{
    /// <param name="row">Makes a row of a round and of a plain cell for each score that the round begins with.</param>
    public static List<List<JToken>> Read(Func<JToken, List<JObject>, List<JToken>> row) =>
        [.. GameStore.ReadArray("track_scores").Select(round => row(round, [.. round[0]!.Select(Cell)]))];

    static JObject Cell(JToken score) => new() { ["score"] = score };
}
