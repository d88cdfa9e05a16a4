using Newtonsoft.Json.Linq;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Table;

/// <summary>One round of a game: its number, then its label and a cell for each column.</summary>
public sealed record ScoredRound(int Number, List<JToken> scoreArray);

/// <summary>The line of the score list that shows one round.</summary>
sealed class ScoreRow(ScoreListStyle style) : Component
{
    /// <summary>The room before the columns, in every line of the list.</summary>
    const float LeadWidth = 150;

    readonly Text[] scores = new Text[ScoreColumns.Most];
    Text roundNumber = null!;

    /// <summary>A line whose columns stand below those of every other line.</summary>
    public static Node Line(Node lead, Func<int, Node> column) =>
        Row(
                Space.Tight,
                [lead.Wide(LeadWidth), .. Enumerable.Range(0, ScoreColumns.Most).Select(index => column(index).Share())]
            )
            .Padded(new(Space.Tight, Space.Hair));

    public static ScoreRow Create(ScoreListStyle style)
    {
        var row = new ScoreRow(style);
        return Line(
                Caption(out row.roundNumber).Named("RoundNumberText").Start(),
                column =>
                    Layers(Heading(out row.scores[column]).Named($"Team{column}ScoreText"))
                        .AtLeast(height: 80)
                        .Backed(Rgba.Clear, Space.Tight)
            )
            .Named("Round")
            .Backed(new Tone(Theme.Bar, Theme.Panel.OnCream), Radius.Small)
            .Add(row);
    }

    public void Show(ScoredRound round)
    {
        var label = $"{round.scoreArray.FirstOrDefault()}";
        var isLabelled =
            label is not ("" or "True" or "False") && (style.LabelsEstimation || !GameStore.IsEstimation());
        roundNumber.Value = isLabelled ? $"{round.Number}.({label})" : $"{round.Number}.";

        // The cells must stand below their heads, also where a small table has fewer of those.
        var columns = Math.Max(Math.Min(ScoreColumns.InRounds, GameStore.GetNumPlayers()), round.scoreArray.Count - 1);
        foreach (var (column, text) in scores.Index())
        {
            text.Node.Parent!.Active = column < Math.Min(columns, ScoreColumns.InRounds);
            ShowCell(text, round.scoreArray.ElementAtOrDefault(column + 1) as JObject ?? []);
        }
    }

    void ShowCell(Text text, JObject cell)
    {
        text.Value = cell["wPlayer"] is JArray and [var note, ..] ? $"{cell["score"]}\n({note})" : $"{cell["score"]}";
        text.Node.Tinted(style.Cells.For((bool?)cell["status"]));
        text.Node.Parent!.Tinted(cell.ContainsKey("wIndex") ? style.ContractPlate : DesignConsts.TRANSPARENT);
    }
}
