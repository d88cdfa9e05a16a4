using Newtonsoft.Json.Linq;
using Zelvora.Engine;
using Zelvora.Table;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Games;

/// <summary>A line of a score sheet that shows, beside the points, the suit of its round and what raised its stakes.</summary>
abstract class ContractRow : Component
{
    static readonly ScoreColors Points = new(
        DesignConsts.LTOOSH_WIN,
        DesignConsts.LTOOSH_LOSER,
        DesignConsts.DARK_GRAY
    );

    readonly Text[] scores = new Text[ScoreColumns.Most];
    Text roundNumber = null!;
    Text stakes = null!;
    Image suit = null!;

    public abstract void Show(ScoredRound round);

    /// <param name="columns">How many have a score.</param>
    /// <param name="note">What lies under a column's score. Notes differ in height, so their scores keep to the top.</param>
    protected void Lay(int columns, Func<int, Node>? note = null) =>
        ScoreRow
            .Line(
                Column(
                    Space.None,
                    Row(
                        Space.Hair,
                        Caption(out roundNumber).Named("RoundNumberText").Unwrapped(),
                        Picture(out suit).Named("Suit").Sized(44)
                    ),
                    Label(out stakes, null, TextSize.Caption, Theme.Accent).Named("Stakes").Bold().OneLine().Start()
                ),
                column =>
                {
                    var cell = Column(Space.None, Heading(out scores[column]).Named("ScoreText"), note?.Invoke(column));
                    cell.Active = column < columns;
                    return cell.Named($"Team{column}Score");
                }
            )
            .Named("Round")
            .Aligned(note is null ? Alignment.Left : Alignment.TopLeft)
            .AtLeast(height: TouchSize)
            .Backed(Theme.Panel, Radius.Small)
            .Add(this);

    /// <param name="suitCode">Empty for a round without a suit.</param>
    protected void ShowLead(string number, string suitCode, string raisedBy)
    {
        roundNumber.Value = number;
        ContractSuits.Show(suit, suitCode);
        stakes.ShowOrHide(raisedBy);
    }

    /// <param name="cell">Null for a round in which nobody scored.</param>
    protected void ShowScore(int column, JToken? cell)
    {
        scores[column].Value = cell is null ? "–" : $"{cell["score"]}";
        scores[column].Node.Tinted(Points.For((bool?)cell?["status"]));
    }
}
