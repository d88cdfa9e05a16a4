using Newtonsoft.Json.Linq;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Table;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Games;

/// <summary>
/// Basra's score list: for each round, both seats' points for the cards that count, the majority, the basras and the
/// cards taken, with the round's sum; and the running totals below.
/// </summary>
public sealed class BasraScoresPopup() : ScoreList(ScoreListStyle.Older)
{
    const string Path = "Prefabs/Popups/Games/OldPopups/BasraScoresPopup";

    [Template(Path)]
    static Node Build() => Sheet(new BasraScoresPopup(), list => list.Content());

    /// <summary>Each of "track_scores" is a round of four lists by seat: points, extra points, basras and cards.</summary>
    private protected override List<ScoredRound> Played() =>
        [
            .. GameStore
                .ReadArray("track_scores")
                .OfType<JArray>()
                .Select((round, index) => new ScoredRound(index + 1, [.. round])),
        ];

    private protected override void UseRows(RecyclingList<ScoredRound> list) =>
        list.UseRows(BasraRoundRow.Create, (row, round, _) => row.Show(round));
}

/// <summary>One round of Basra: a line for each way of scoring, and the sum, with a cell for each seat.</summary>
sealed class BasraRoundRow : Component
{
    const int Seats = 2;
    const int Counted = 3;

    static readonly string[] parts = ["Score", "ExtraPoints", "Basra", "Cards"];

    readonly Text[,] cells = new Text[parts.Length + 1, Seats];
    Text roundText = null!;

    public static BasraRoundRow Create()
    {
        var row = new BasraRoundRow();
        return Column(
                Space.Hair,
                [
                    Caption(out row.roundText).Named("RoundText").Bold().OneLine().Start(),
                    .. parts.Append("Sum").Select((part, line) => row.Line(part, line)),
                ]
            )
            .Named("Round")
            .Padded(new(Space.Tight, Space.Hair))
            .Backed(new Tone(Theme.Bar, Theme.Panel.OnCream), Radius.Small)
            .Add(row);
    }

    /// <summary>The sum counts the points, the extra points and the basras, but not the cards.</summary>
    public static int Sum(JToken round, int seat) =>
        Enumerable.Range(0, Counted).Sum(part => (int?)round.ElementAtOrDefault(part)?.ElementAtOrDefault(seat) ?? 0);

    public void Show(ScoredRound round)
    {
        roundText.Value = I18n.TFixer("basra.scores.round", "NUMBER", round.Number);
        var lists = new JArray(round.scoreArray);
        for (var seat = 0; seat < Seats; seat++)
        {
            for (var part = 0; part < parts.Length; part++)
                cells[part, seat].Value = $"{lists.ElementAtOrDefault(part)?.ElementAtOrDefault(seat) ?? 0}";
            var (mine, theirs) = (Sum(lists, seat), Sum(lists, 1 - seat));
            var sum = cells[parts.Length, seat];
            sum.Value = $"{mine}";
            sum.Node.Tinted(
                mine > theirs ? DesignConsts.GREEN
                : mine < theirs ? DesignConsts.RED
                : Theme.Ink
            );
        }
    }

    Node Line(string part, int line) =>
        ScoreRow.Line(
            Caption($"basra.scores.{part.ToLowerInvariant()}").OneLine().Start(),
            column =>
                column < Seats
                    ? (line == parts.Length ? Heading(out cells[line, column]) : Body(out cells[line, column]))
                        .Named($"{part}{column}")
                        .OneLine()
                    : Box().Hidden()
        );
}
