/*
 * Keeps a running game's score table in step with the game document. A sealed subclass picks a
 * style and a sheet, and Content builds the header, the round list and the totals, filling the
 * fields that all later steps use. OnWake tells the list how to draw a round; OnEnable then
 * listens for document changes and draws the current state. Each change redraws header and totals
 * at once and the rounds a frame later. ScoreColumns decides which seats and totals belong to a
 * column.
 */
using Material.Icons;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Table;

/// <summary>The scores of the running game: the players in columns, a line for each round, and the totals.</summary>
public abstract class ScoreList : Component
{
    /// <summary>
    /// Matches the most seats that ScoreColumns.SeatsOf can yield for a column: its own, the one
    /// two further on and the one four further on.
    /// </summary>
    const int MostNames = 3;

    readonly ScoreListStyle style;
    readonly Node[] teamsPlayers = new Node[ScoreColumns.Most];
    readonly Text[] sides = new Text[ScoreColumns.Most];
    readonly Text[] finalScores = new Text[ScoreColumns.Most];
    RecyclingList<ScoredRound> rounds = null!;
    ListStates states = null!;

    private protected ScoreList(ScoreListStyle style) => this.style = style;

    bool PartneringFinalScore => style.TeamTotalModules.Any(GameStore.IsGameModule);

    /// <summary>Reads the rounds again, and shows them on the next frame.</summary>
    public void RetrieveDataAndUpdate() => Run(FetchItemsFromDataSourceAndUpdate());

    protected override void OnWake() => UseRows(rounds);

    protected override void OnEnable()
    {
        GameEventManager.Listen(this, Change, ChangeEvents.Document);
        // The listener reacts only to later changes, so the scores as they stand must be drawn
        // here.
        Change();
    }

    /// <summary>Says how a round is drawn.</summary>
    private protected virtual void UseRows(RecyclingList<ScoredRound> list) =>
        list.UseRows(() => ScoreRow.Create(style), (row, round, _) => row.Show(round));

    /// <summary>
    /// Header, rounds and totals all go through ScoreRow.Line, which gives them the same lead width
    /// and column shares. A line built another way would not stand under its heads.
    /// </summary>
    private protected Node Content() =>
        Column(
            Space.Tight,
            Title("scores.title"),
            ScoreRow.Line(Caption("scores.round").OneLine().Start(), Head),
            WithStates(out states, LongList(out rounds, Space.Hair), MaterialIconKind.ScoreboardOutline, "scores.empty")
                .Tall(Screen.IsLandscape ? 440 : 720),
            ScoreRow.Line(Body("scores.total").Bold().Tinted(Theme.Ink).OneLine().Start(), Total)
        );

    // A side's column is headed by whose side it is, over the names of its players.
    Node Head(int column) =>
        Column(
            Space.None,
            Caption(out sides[column]).Named($"Side{column}").OneLine().Hidden(),
            Column(
                    Space.None,
                    Enumerable
                        .Range(0, MostNames)
                        .Select(place =>
                            Caption(out _).Named($"Player{2 * place}Login").Bold().Tinted(Theme.Ink).OneLine()
                        )
                )
                .Named($"Team{column}")
                .As(out teamsPlayers[column])
        );

    /// <summary>
    /// RenderFinalScores reaches the coloured plate as the text's parent, so the text must remain a
    /// direct child of this node.
    /// </summary>
    Node Total(int column) =>
        Layers(
                Label(out finalScores[column], null, TextSize.Title, Theme.White)
                    .Named($"FinalScore{column}")
                    .Bold()
                    .OneLine()
            )
            .Tall(TouchSize)
            .Backed(style.Totals.Neutral, Radius.Small);

    void Change()
    {
        RenderHeader();
        RenderFinalScores();
        RetrieveDataAndUpdate();
    }

    void RenderHeader()
    {
        var names = GameStore
            .ReadArray("players_info")
            .Select(player => (string?)player["login"] ?? I18n.TFixer("Empty Seat"))
            .ToList();
        foreach (var (column, head) in teamsPlayers.Index())
        {
            // Columns past the header's count get no seats and are hidden. In a four-player
            // partnered game column 1 takes seats 1 and 3, so two of its three captions show;
            // seats beyond the players present are dropped.
            var seats =
                column < ScoreColumns.InHeader
                    ? ScoreColumns.SeatsOf(column).Where(seat => seat < names.Count).ToList()
                    : [];
            head.Active = seats.Count > 0;
            // Null for watchers and wherever columns are not sides, in which case the "us" or
            // "them" line is hidden.
            var mine = ScoreColumns.IsMySide(column);
            sides[column].Node.Active = head.Active && mine is not null;
            if (mine is { } ours)
                sides[column].Value = I18n.TFixer(ours ? "ingame.scores.us" : "ingame.scores.them");
            // The children are the captions made in Head, in order. Each one shown must carry a
            // Text, and its place doubles as the index into seats, so no other control can go into
            // that column.
            foreach (var (place, login) in head.Children.Index())
            {
                login.Active = place < seats.Count;
                if (login.Active)
                    RunTimeTextFixer.Fix(login.Require<Text>(), names[seats[place]]);
            }
        }
    }

    void RenderFinalScores()
    {
        var totals = ScoreColumns.Totals;

        // The listed team modules have two totals even where their header has more columns.
        var columns = PartneringFinalScore ? 2 : ScoreColumns.InHeader;
        foreach (var (column, text) in finalScores.Index())
        {
            // Totals may be stored in another order than the columns: in a Syrian game column 1
            // shows totals[2]. The check against totals.Count hides the plate while the array is
            // empty or too short, before it is indexed.
            var (seat, plate) = (ScoreColumns.TotalOf(column), text.Node.Parent!);
            plate.Active = column < columns && seat < totals.Count;
            if (!plate.Active)
                continue;
            text.Value = $"{totals[seat]}";
            plate.Tinted(style.Totals.Of(TableScores.Judge(totals, seat, TableScores.Whole)));
        }
    }

    /// <summary>The rounds played so far, the first numbered 1.</summary>
    private protected virtual List<ScoredRound> Played() =>
        [.. GameStore.Module.GetRoundScores().Select((round, index) => new ScoredRound(index + 1, round))];

    IEnumerator<Wait> FetchItemsFromDataSourceAndUpdate()
    {
        // Taken once before the wait, so that the count given to states and the items given to the
        // list agree even if the document changes in between.
        var played = Played();
        yield return Wait.Frame;
        states.ShowRows(played.Count);
        rounds.SetItems(played);
    }
}

/// <summary>The score list in its older layout, on cream.</summary>
public sealed class ScoresPopUp() : ScoreList(ScoreListStyle.Older)
{
    /// <summary>
    /// With the Older style, Estimation's rounds show their labels and only HandPartner is cut to
    /// two totals.
    /// </summary>
    [Template("Prefabs/Popups/Games/OldPopups/ScoresPopup")]
    static Node Build() => Sheet(new ScoresPopUp(), list => list.Content());
}

/// <summary>The score list that the tables open.</summary>
public sealed class ScoresPopUpNew() : ScoreList(ScoreListStyle.Current)
{
    /// <summary>
    /// With the Current style, Estimation's labels are left out, and HandViduzPartnerNew is cut to
    /// two totals as well.
    /// </summary>
    [Template("Prefabs/Popups/Games/ScoresPopup")]
    static Node Build() => Compose(new ScoresPopUpNew(), list => NightSheet(list.Content()));
}
