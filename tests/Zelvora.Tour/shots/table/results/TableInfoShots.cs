/*
 * Pictures the pop-ups that tell about a table: round scores, game options and the start
 * invitation. The shots make up a game document through SampleTable, then either open a pop-up
 * over it with LB or let SampleTable create the template itself. ScoredGame supplies fixed rounds,
 * so the score sheet needs no game to be played.
 */
using Newtonsoft.Json.Linq;
using Zelvora.Gameplay;
using Zelvora.Rig;
using Zelvora.UI;

namespace Zelvora.Tour;

static class TableInfoShots
{
    const string Folder = "Prefabs/Popups/Games/";

    [Shot("results/scores")]
    [Shot("results/scores-older")]
    static void Scores(TestApp app, string name)
    {
        // Must come before Open, which offers a practice game only when the module has no entry
        // yet. The entry set here therefore stays, and its rounds reach the pop-up.
        GameStore.games["Tarneeb"] = new ScoredGame();
        // The totals agree with ScoredGame's rounds: 8 + 0 + 10 + 8 = 26 and 0 + 9 + 0 - 8 = 1.
        // Change the two together.
        SampleTable.Open(app, "{ state: 'in_hand', partnering: true, team_scores: [26, 1] }");
        LB.Show(
            LBOptions.For("ingame_scores_popup", Folder + (name == "scores" ? "ScoresPopup" : "OldPopups/ScoresPopup"))
        );
    }

    [Shot("results/scores-empty")]
    static void NoScores(TestApp app)
    {
        app.OfferPracticeGame("Estimation");
        // No rounds are supplied and the four overall scores are zero, which gives the sheet its
        // empty state.
        SampleTable.Open(app, "{ state: 'in_hand', overall_scores: [0, 0, 0, 0] }", "Estimation");
        LB.Show(LBOptions.For("ingame_scores_popup", Folder + "ScoresPopup"));
    }

    [Shot("results/game-options")]
    static void Options(TestApp app)
    {
        SampleTable.Open(app, "{ password: '2468', by_level: 5, game_options: { play_timeout: 20, final_score: 41 } }");
        LB.Show(LBOptions.For("info_popup", Folder + "GameOptionsPopUp"));
    }

    [Shot("results/start")]
    static void Start(TestApp app) => SampleTable.Show(app, "All/StartInvitePopUp", "{ state: 'new_game' }");

    /// <summary>
    /// Differs from the plain start by a competition and 95 seconds left, so the countdown reads
    /// from the document and needs no clock to be set up.
    /// </summary>
    [Shot("results/start-countdown")]
    static void Countdown(TestApp app) =>
        SampleTable.Show(
            app,
            "All/StartInvitePopUp",
            "{ state: 'new_game', competition_id: 3, seconds_left_to_start: 95 }"
        );

    sealed class ScoredGame : Game
    {
        /// <summary>
        /// One row per round: a number, then one entry for each of the two sides. The side with a
        /// status also carries a wIndex, which takes 0 to 3 over the four rows. The last row has a
        /// failed side at -8, so a loss is pictured too.
        /// </summary>
        const string Rounds = """
            [[7, { score: 8, status: true, wIndex: 0 }, { score: 0 }],
             [8, { score: 0 }, { score: 9, status: true, wIndex: 1 }],
             [9, { score: 10, status: true, wIndex: 2 }, { score: 0 }],
             [8, { score: 8 }, { score: -8, status: false, wIndex: 3 }]]
            """;

        /// <summary>
        /// Parses the text anew on each call, so a caller gets lists of its own. Each round becomes
        /// a list of three tokens in the order they are written.
        /// </summary>
        public override List<List<JToken>> GetRoundScores() =>
            [.. JArray.Parse(Rounds).Select(round => round.ToList())];

        public override bool ShouldHavePreDrop() => false;
    }
}
