/*
 * Pictures the end-of-game summary in its variants by giving SampleTable made-up results and a
 * template to show. The constants are fragments of a JSON object without outer braces, so a shot
 * can join one with further members. SampleTable puts the player first among the people, so seat 0
 * decides whether a picture is a win or a loss.
 */
using Zelvora.Engine;
using Zelvora.Rig;
using Zelvora.Sandbox;

namespace Zelvora.Tour;

static class SummaryShots
{
    const string Current = "All/GameSummary";
    /// <summary>
    /// Entries are pairs of seat and score. Seats 0 and 2 are partners with 43 against 27, so the
    /// player at seat 0 wins.
    /// </summary>
    const string Won = "partnering: true, final_result: { winners: [[0, 43], [2, 43]], losers: [[1, 27], [3, 27]] }";
    /// <summary>
    /// The player's pair, seats 0 and 2, stands among the losers with 35 against 41.
    /// </summary>
    const string Lost = "partnering: true, final_result: { winners: [[1, 41], [3, 41]], losers: [[0, 35], [2, 35]] }";
    /// <summary>
    /// Without the partnering member the four seats count singly: seat 0 wins with 212, and seat 2
    /// shows a negative score.
    /// </summary>
    const string WonAlone = "final_result: { winners: [[0, 212]], losers: [[1, 148], [2, -36], [3, 97]] }";

    /// <summary>
    /// Doubled braces in the interpolated text become the single braces of the JSON object, while
    /// {Won} is replaced by its fragment.
    /// </summary>
    [Shot("results/summary-won", Settle = 1.6)]
    static void Victory(TestApp app) => SampleTable.Show(app, Current, $"{{ {Won}, next_game_players: [7, 8] }}");

    [Shot("results/summary-lost")]
    static void Defeat(TestApp app) => SampleTable.Show(app, Current, $"{{ {Lost} }}");

    /// <summary>A loss at a board game bears the game's own pieces.</summary>
    [Shot("results/summary-lost-board")]
    static void BoardDefeat(TestApp app) =>
        SampleTable.Show(app, Current, "{ final_result: { winners: [[1, 2]], losers: [[0, 0]] } }", "Sheeshbeesh", 2);

    /// <summary>
    /// A draw lists both seats as winners with equal scores and adds the draw flag. The table is
    /// cut to two seats to match.
    /// </summary>
    [Shot("results/summary-draw")]
    static void Draw(TestApp app) =>
        SampleTable.Show(app, Current, "{ final_result: { winners: [[0, 30], [1, 30]], draw: true } }", seats: 2);

    /// <summary>The game was one of a championship that is under way, whose screen the summary leads to.</summary>
    [Shot("results/summary-championship")]
    static void Championship(TestApp app) =>
        SampleTable.Show(
            app,
            Current,
            $"{{ {WonAlone}, game_type: 'championship', championship_id: {Championships.Running} }}",
            "Estimation"
        );

    [Shot("results/summary-landscape")]
    static void Turned(TestApp app)
    {
        // Open and Create are called separately, where Show would join them, so that the screen
        // can be turned landscape before the summary is built.
        var table = SampleTable.Open(app, $"{{ {Won} }}");
        Screen.IsLandscape = true;
        Templates.Create($"Prefabs/Popups/Games/{Current}", table);
    }

    [Shot("results/summary-classic")]
    static void Classic(TestApp app) =>
        SampleTable.Show(
            app,
            "OldPopups/GameSummary",
            $$"""
            { {{Won}}, game_type: 'mawsem', new_points: [12, -5, 12, 0], players_info: [
                { id: {{app.Account.Id}}, login: 'Layla', points: 1240 }, { login: 'Omar', points: 985 },
                { login: 'سلمى', points: 1310 }, { login: 'Karim', points: 1022 } ] }
            """
        );

    [Shot("results/summary-rated")]
    static void Rated(TestApp app) =>
        SampleTable.Show(app, "Rated/GameSummary", $"{{ {WonAlone}, whatsapp: true }}", "Estimation");
}
