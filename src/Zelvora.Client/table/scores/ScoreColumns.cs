using System.Collections.Immutable;
using Newtonsoft.Json.Linq;
using Zelvora.Gameplay;

namespace Zelvora.Table;

/// <summary>Says which columns the score list has, and whose they are.</summary>
static class ScoreColumns
{
    public const int Most = 4;

    // Partners who are scored apart still stand side by side.
    static readonly ImmutableArray<int> handPartnering = [0, 2, 1, 3];

    public static int InHeader =>
        Count(bySeats: GameStore.IsHandGame() || GameStore.IsDominoes() || GameStore.IsRonda());

    public static int InRounds => GameStore.NonParterningScore() ? Most : Count(bySeats: GameStore.IsHandGame());

    public static JArray Totals => GameStore.ReadArray(FinalResult.IsByTeam ? "team_scores" : "overall_scores");

    static bool IsByTeam => GameStore.Exists("partnering") && !GameStore.NonParterningScore();

    /// <summary>
    /// Whether a column is the player's own side, where each column holds a side; null where the columns are seats,
    /// or for a watcher.
    /// </summary>
    public static bool? IsMySide(int column) =>
        IsByTeam && GameStore.IAmPlaying() && InHeader == 2 ? SeatsOf(column).Contains(GameStore.GetMyIndex()) : null;

    /// <summary>The seats that are named over a column.</summary>
    public static IEnumerable<int> SeatsOf(int column)
    {
        yield return GameStore.NonParterningScore() ? handPartnering[column] : column;
        if (IsByTeam)
            yield return column + 2;
        if (GameStore.IsKoutbo6())
            yield return column + 4;
    }

    /// <summary>The place of a column's total in <see cref="Totals"/>.</summary>
    public static int TotalOf(int column) =>
        GamesHelper.IsSyrian() || GameStore.gameModuleName is "Leekha" ? handPartnering[column] : column;

    static int Count(bool bySeats) =>
        bySeats && GameStore.GetNumPlayers() is (2 or 3) and var seats ? seats
        : IsByTeam ? 2
        : Most;
}
