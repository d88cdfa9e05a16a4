using Material.Icons;
using Newtonsoft.Json.Linq;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Table;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Games;

/// <summary>The two sides' running totals over the Seven of Diamonds table; a tap opens the game's own score list.</summary>
public static class SevenOfDiamondsScoreBox
{
    const int Seats = 4;
    const string ScoresPopupPath = "Prefabs/Popups/Games/SevenOfDiamondsPartner/SevenOfDiamondsScoresPopup";

    public static Node Build() => PartnersGameScore.Build(handScores: false, PrepareScores, ShowScoresPopup);

    /// <summary>
    /// One total for each seat, its side's. Once the game has ended the box keeps the totals it showed, and this is null.
    /// </summary>
    public static JArray? PrepareScores() =>
        GameStore.InState(GameStates.AfterHands)
            ? null
            : new(Enumerable.Range(0, Seats).Select(seat => GameStore.ReadFromArray($"overall_scores.{seat % 2}", 0)));

    public static void ShowScoresPopup() => LB.Show(LBOptions.For("ingame_scores_popup", ScoresPopupPath));
}

/// <summary>The score list of Seven of Diamonds: the partners over their side, a line for each hand, and the totals.</summary>
public sealed class SevenOfDiamondsScoresPopUp() : ScoreList(ScoreListStyle.Current)
{
    private protected override void UseRows(RecyclingList<ScoredRound> list) =>
        list.UseRows(() => new SevenDiamondsItemViewsHolder(), (row, round, _) => row.Show(round));

    [Template("Prefabs/Popups/Games/SevenOfDiamondsPartner/SevenOfDiamondsScoresPopup")]
    static Node Build() => Compose(new SevenOfDiamondsScoresPopUp(), list => NightSheet(list.Content()));
}

/// <summary>
/// One hand of Seven of Diamonds: each side's points. The side that won it is marked, with the stake it was played
/// for and whether a seven finished it.
/// </summary>
sealed class SevenDiamondsItemViewsHolder : ContractRow
{
    const int Sides = 2;
    const int HighestStake = 3;

    // Every column of the list is laid, though only the sides' are shown.
    readonly Text[] doubleIcons = new Text[ScoreColumns.Most];
    readonly Node[] sevenIcons = new Node[ScoreColumns.Most];

    public SevenDiamondsItemViewsHolder() => Lay(Sides, Marks);

    public override void Show(ScoredRound round)
    {
        ShowLead($"{round.Number}.", "", "");
        var sides = round.scoreArray.Skip(1).Take(Sides).ToList();
        var winner = Winner(sides.Select(side => (int?)side["score"] ?? 0).ToList());
        for (var side = 0; side < Sides; side++)
        {
            var cell = sides.ElementAtOrDefault(side);
            var won = side == winner;
            ShowScore(
                side,
                cell is null ? null : new JObject { ["score"] = cell["score"], ["status"] = won ? true : null }
            );
            var stake = (int?)cell?["multiplaier"] ?? 1;
            doubleIcons[side].ShowOrHide(won && stake > 1 ? (stake < HighestStake ? "×2" : "×3") : "");
            sevenIcons[side].Active = won && (bool?)cell?["sevenFinish"] == true;
        }
    }

    /// <summary>The side with the higher score won the hand; the first side, on a tie.</summary>
    public static int Winner(IReadOnlyList<int> scores) => scores.Count > 1 && scores[1] > scores[0] ? 1 : 0;

    Node Marks(int side) =>
        Row(
            Space.Hair,
            Label(out doubleIcons[side], null, TextSize.Caption, Theme.Accent).Named("Multiplier").Bold().OneLine(),
            Icon(MaterialIconKind.Numeric7BoxOutline, 40).Tinted(Theme.Accent).Named("is7").As(out sevenIcons[side])
        );
}
