/*
 * Gathers the typed scores and sends them as one action. Build makes six rows up front, and
 * ScoreRow fills the three parallel arrays, so one index means the same row in each. OnEnable then
 * decides which rows show and how they are labelled, and Send reads the fields back, sends the
 * action and closes the surrounding tool.
 */
using System.Globalization;
using Newtonsoft.Json.Linq;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Table;

/// <summary>The testing tool's panel that ends the game on the scores typed into it.</summary>
public sealed class GameResultTesting : Component
{
    const int MostRows = 6;
    const int LongestScore = 7;

    readonly Node[] playersScore = new Node[MostRows];
    readonly Text[] names = new Text[MostRows];
    readonly TextField[] Scores = new TextField[MostRows];
    ZelvoraGenericButton send = null!;

    internal static Node Build() =>
        Compose(
            new GameResultTesting(),
            panel =>
                Column(
                    Space.Tight,
                    [
                        .. Enumerable.Range(0, MostRows).Select(panel.ScoreRow),
                        Gap(0),
                        Button(out panel.send, "testing_tool.end_game").Named("Send"),
                    ]
                )
        );

    protected override void OnWake() => send.OnClick(Send);

    protected override void OnEnable()
    {
        var isByTeam = GameStore.ReadBool("partnering") && !GameStore.ReadBool("non_partnering_scores");
        foreach (var (index, row) in playersScore.Index())
        {
            // With four players, rows 0 to 3 show when scores are individual, but only rows 0 and
            // 1 when they are by team.
            row.Active = index < GameStore.GetNumPlayers() && (index < 2 || !isByTeam);
            // Without a login the row is labelled by its place counted from one, so index 0 reads
            // "1".
            var login = GameStore.ReadText($"players_info[{index}].login", $"{index + 1}");
            names[index].Value = isByTeam ? I18n.TFixer("testing_tool.team_of", "NAME", login) : login;
        }
    }

    Node ScoreRow(int index) =>
        Row(
                Space.Tight,
                Body(out names[index]).Tinted(Theme.Ink).OneLine().Start().Grow(),
                Field(out Scores[index], "testing_tool.score", limit: LongestScore).Named($"Score{index}").Wide(300)
            )
            .As(out playersScore[index]);

    void Send()
    {
        JArray scores = [];
        // Hidden rows and empty fields add no entry at all, not a zero.
        foreach (var field in Scores.Where(field => field.Node.IsShown && field.Value.Length > 0))
        {
            // Accepts a leading sign, as in "-50", but not "1.5". One bad field stops everything:
            // nothing is sent, and the panel stays open with its text.
            if (!int.TryParse(field.Value, CultureInfo.InvariantCulture, out var score))
            {
                ToastMessage.ShowText(I18n.T("testing_tool.not_a_number"));
                return;
            }
            scores.Add(score);
        }
        GameStore.SendAction("testing_utility_result", ("scores", scores), ("source", GameStore.Source));
        Node.GetAbove<GameTestingUtility>()!.CloseTestingUtility();
    }
}
