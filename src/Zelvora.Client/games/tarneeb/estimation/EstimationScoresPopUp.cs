/*
 * Lists the rounds of Estimation, one recycled row each. The pop-up hands every ScoredRound to
 * EstItemViewsHolder, which lays out four seats once and then rewrites its texts in Show. A round
 * has either a cell for each seat or a single cell with a "multiplier", and Show must tell them
 * apart before it reads a seat's cell.
 */
using Zelvora.Engine;
using Zelvora.Table;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Games;

/// <summary>The score sheet of Estimation.</summary>
public sealed class EstimationScoresPopUp() : ScoreList(ScoreListStyle.Older)
{
    private protected override void UseRows(RecyclingList<ScoredRound> list) =>
        list.UseRows(() => new EstItemViewsHolder(), (row, round, _) => row.Show(round));

    [Template("Prefabs/Popups/Games/Estimation/EstimationScoresPopup")]
    static Node Build() => Sheet(new EstimationScoresPopUp(), list => list.Content());
}

/// <summary>One round of Estimation: each seat's points, its tricks against its estimate, and its status letters.</summary>
sealed class EstItemViewsHolder : ContractRow
{
    const int Seats = 4;

    readonly Text[] notes = new Text[ScoreColumns.Most];

    public EstItemViewsHolder() => Lay(Seats, seat => Caption(out notes[seat]).Named("HandInfoText"));

    public override void Show(ScoredRound round)
    {
        var cells = round.scoreArray;
        // At most one seat's cell carries the suit, so the first that is not null is taken.
        var suit = cells.Select(cell => (int?)cell["wIndex"]).FirstOrDefault(each => each is not null);
        // Risk and bonus are read from the first cell, which both kinds of round have.
        var risk = EstimationsScoreParts.RiskText((int?)cells[0]["totalRisk"] ?? 0);
        var bonus = EstimationsScoreParts.MultiplierText((int?)cells[0]["bonusScore"] ?? 0);
        ShowLead($"{round.Number}.", suit is { } trump ? ContractSuits.Code(trump) : "", $"{bonus} {risk}".Trim());

        var isScored = cells[0]["multiplier"] is null;
        for (var seat = 0; seat < Seats; seat++)
        {
            // A null cell stands for a seat in a round without scores, where reading past cell 0
            // would fail.
            var cell = isScored ? cells[seat] : null;
            ShowScore(seat, cell);
            // Cleared when there is no note, because a recycled row still holds the text of its
            // previous round.
            notes[seat].Value = cell?["wPlayer"] is { } note ? $"({note[0]})\n{note[1]}".Trim() : "";
            notes[seat].Node.Active = isScored;
        }
    }
}
