using Newtonsoft.Json.Linq;
using Zelvora.Engine;
using Zelvora.Table;
using Zelvora.UI;

namespace Zelvora.Games;

/// <summary>
/// A seat's game score at the dominoes table: white before anyone has scored, then green for the seats that hold the
/// highest score, ties included, and red for the seats behind.
/// </summary>
public sealed class DominoesScoreUI(int index) : SeatScore(index, ScoreColors.Deep, TableScores.Exact)
{
    protected override void Paint(JArray scores, int seat)
    {
        var values = scores.Select(score => (float)score).ToList();
        if (values.All(score => score == 0))
            Paint(DesignConsts.WHITE, DesignConsts.BLACK);
        else
            Paint(values[seat] == values.Max() ? DesignConsts.GREEN : DesignConsts.RED, DesignConsts.WHITE);
    }
}
