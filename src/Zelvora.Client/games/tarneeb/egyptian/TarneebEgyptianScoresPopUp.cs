/*
 * Lists the rounds in a recycling list with a TEgyptianItemViewsHolder for each visible row. The
 * holder lays its two score cells once, on construction, and Show must overwrite all its contents,
 * because a row is used again for other rounds.
 */
using Zelvora.Engine;
using Zelvora.Table;
using static Zelvora.UI.Kit;

namespace Zelvora.Games;

/// <summary>The score sheet of Egyptian Tarneeb.</summary>
public sealed class TarneebEgyptianScoresPopUp() : ScoreList(ScoreListStyle.Older)
{
    private protected override void UseRows(RecyclingList<ScoredRound> list) =>
        list.UseRows(() => new TEgyptianItemViewsHolder(), (row, round, _) => row.Show(round));

    [Template("Prefabs/Popups/Games/TarneebEgyptian/TarneebEgyptianScoresPopup")]
    static Node Build() => Sheet(new TarneebEgyptianScoresPopUp(), list => list.Content());
}

/// <summary>One round of Egyptian Tarneeb: the contract, and each side's points.</summary>
sealed class TEgyptianItemViewsHolder : ContractRow
{
    const int Sides = 2;

    public TEgyptianItemViewsHolder() => Lay(Sides);

    public override void Show(ScoredRound round)
    {
        var cells = round.scoreArray;
        // The array runs bid, side 0, side 1, multiplier, suit. The last two are read from the
        // end, and a side's cell is at side + 1.
        var (bid, multiplier, suit) = (cells[0], (int)cells[^2], (int)cells[^1]);
        ShowLead($"{round.Number}.({bid})", ContractSuits.Code(suit), multiplier > 1 ? $"{multiplier}x" : "");
        for (var side = 0; side < Sides; side++)
            ShowScore(side, cells[side + 1]);
    }
}
