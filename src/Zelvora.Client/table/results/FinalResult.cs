using Newtonsoft.Json.Linq;
using Zelvora.Gameplay;

namespace Zelvora.Table;

/// <summary>Reads how the game ended. A team goes by its first seat.</summary>
static class FinalResult
{
    public static List<int> WinningSeats => [.. Entries("winners").Select(entry => (int)entry[0]!)];

    /// <summary>Whether partners share a row and a score.</summary>
    public static bool IsByTeam => GameStore.Exists("partnering") && !GamesHelper.IsSyrian();

    /// <summary>Null for a team that is among neither the winners nor the losers.</summary>
    public static Standing? Of(int team) => Find("winners", team, won: true) ?? Find("losers", team, won: false);

    static Standing? Find(string list, int team, bool won) =>
        Entries(list).FirstOrDefault(entry => (int?)entry[0] == team) is { } found
            ? new Standing(won, $"{found.ElementAtOrDefault(1)}")
            : null;

    static IEnumerable<JArray> Entries(string list) =>
        (GameStore.Read($"final_result.{list}") as JArray ?? []).OfType<JArray>();
}

/// <summary>Where one team finished.</summary>
sealed record Standing(bool Won, string Score);
