/*
 * Lists the score of each game in a table's history, one block per game, winners above losers.
 * Show stores the table in the app scope and opens the sheet; OnEnable then runs Fill, which reads
 * the table back, so the table has to be set before the sheet is enabled. Fill reuses the title
 * and the two rows that Build lays down, and creates further nodes only when the history needs
 * them. Those extras are tracked in a list and destroyed at the start of the next fill, so blocks
 * from an earlier table don't pile up.
 */
using Material.Icons;
using Newtonsoft.Json.Linq;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Compete;

/// <summary>
/// The score sheet of one table of the bracket: a block for each game played there, with each seat's place, name and
/// final score. A game whose result names fewer players than the table has seats leaves its other rows hidden.
/// </summary>
public sealed class CompScorePopUp : Component
{
    public const string Id = "comp_score_popup";
    public const string Path = "Competitions/ScorePopUp";

    /// <summary>The name of the house, for seats that no player of the competition holds.</summary>
    const string House = "Zelvora";

    const float RowHeight = 96;
    const float NumberWidth = 96;
    const float ScoreWidth = 200;
    const float ListHeight = 1100;

    /// <summary>
    /// Keeps the chosen table in the app scope, so the static property that reads it needs no
    /// static field of its own.
    /// </summary>
    sealed class Fields
    {
        public CompetitionGame? game;
    }

    /// <summary>The table whose scores are shown; the opener sets it right before showing the sheet.</summary>
    public static CompetitionGame? game
    {
        get => AppScope.Get<Fields>().game;
        set => AppScope.Get<Fields>().game = value;
    }

    Node rows = null!;
    /// <summary>
    /// Only nodes made by Fill go in here. The template's title and rows stay out of it, because
    /// Fill looks them up again each time and must not destroy them.
    /// </summary>
    readonly List<Node> added = [];

    public static void Show(CompetitionGame table)
    {
        game = table;
        LB.Show(LBOptions.For(Id, Path));
    }

    protected override void OnEnable() => Fill();

    void Fill()
    {
        foreach (var node in added)
            node.Destroy();
        added.Clear();
        // The template's own rows outlive a fill, so they are hidden here; otherwise a table
        // without history would still show the previous table's scores.
        foreach (var row in rows.Children.Where(child => child.Name.StartsWith("Row", StringComparison.Ordinal)))
            row.Active = false;
        if (game?.history is not { Count: > 0 } history)
            return;
        // Without seats the count is 0, and each game then gets a title but no rows.
        var seats = game.competition_game_seats?.Count ?? 0;
        var players = StateStore.State.Competition.CurrentCompetition?.players ?? [];
        // Runs on across the games and never restarts, so each row name is unique. With four
        // seats, the first game takes Row0 to Row3 and the second Row4 to Row7.
        var count = 0;
        var block = 0;
        foreach (var result in history.Values)
        {
            // The first game takes the title already in the template; later games append their
            // own, which places it above the rows appended after it.
            var title = block == 0 ? rows.FindBelow("Title")! : Added(TitleRow());
            // The increment comes before the use, so the first game is numbered 1.
            title.Get<Text>()!.Value = I18n.TFixer("in_competitions.scores.game", "INDEX", ++block);
            // Winners come first, so the place shown is simply the position in this joined list.
            // Entries beyond the seat count are not shown.
            JToken[] entries = [.. result.winners ?? [], .. result.losers ?? []];
            for (var k = 0; k < seats; k++, count++)
            {
                var row = rows.FindBelow(Invariant($"Row{count}")) ?? Added(ScoreRow(count));
                // With four seats and three entries, the fourth row is still created and counted
                // but stays hidden, which keeps the numbering in step for the next game.
                row.Active = k < entries.Length;
                if (row.Active)
                    FillRow(row, k + 1, NameOf(entries[k], players), ScoreOf(entries[k]));
            }
        }
    }

    Node Added(Node node)
    {
        rows.AddChild(node);
        added.Add(node);
        return node;
    }

    /// <summary>
    /// An entry is an array with the user id at 0 and the score at 1. An id that matches no player,
    /// or a player whose user is missing or has id -1, gives the house name.
    /// </summary>
    static string NameOf(JToken entry, List<CompetitionUser> players)
    {
        var userId = entry[0]?.Value<long?>();
        var player = players.Find(each => each.user?.id == userId);
        return player?.user is { id: not -1 } user ? RunTimeTextFixer.Fix(user.login) : House;
    }

    /// <summary>
    /// A JSON null turns into empty text, so it shows as 0 just as an empty score does.
    /// </summary>
    static string ScoreOf(JToken entry) => entry[1]?.ToString() is { Length: > 0 } score ? score : "0";

    public static void FillRow(Node row, int number, string name, string finalScore)
    {
        row.FindBelow("Number")!.Get<Text>()!.Value = number.ToString(
            System.Globalization.CultureInfo.InvariantCulture
        );
        row.FindBelow("Name")!.Get<Text>()!.Value = name;
        row.FindBelow("FinalScore")!.Get<Text>()!.Value = finalScore;
    }

    /// <summary>
    /// Fill looks rows up by the name that ScoreRow gave them, so both format the number here,
    /// independent of the device's culture.
    /// </summary>
    static string Invariant(FormattableString text) => FormattableString.Invariant(text);

    static Node TitleRow() => Body(out _).Bold().Tinted(Theme.Accent).Start().Named("Title");

    // The rows alternate between two styles, as the sheet's stripes.
    static Node ScoreRow(int count) =>
        Row(
                Space.Tight,
                Body(out _).Bold().Tinted(Theme.Ink).OneLine().Wide(NumberWidth).Named("Number"),
                Body(out _).Tinted(Theme.Ink).OneLine().Start().Grow().Named("Name"),
                Body(out _)
                    .Bold()
                    .Tinted(Theme.Ink)
                    .OneLine()
                    .Aligned(Alignment.Right)
                    .Wide(ScoreWidth)
                    .Named("FinalScore")
            )
            .Padded(new(Space.Normal, 0))
            .Tall(RowHeight)
            .Backed(count % 2 == 0 ? Theme.Panel : Theme.Well, Radius.Small)
            .Named(Invariant($"Row{count}"))
            .Hidden();

    [Template(Path)]
    static Node Build() =>
        Sheet(
            new CompScorePopUp(),
            sheet =>
                Column(
                    Space.Normal,
                    Medal(MaterialIconKind.ScoreboardOutline),
                    Title("in_competitions.scores.title"),
                    ShortScroll(sheet.rows = Column(Space.Tight, TitleRow(), ScoreRow(0), ScoreRow(1)), ListHeight)
                )
        );
}
