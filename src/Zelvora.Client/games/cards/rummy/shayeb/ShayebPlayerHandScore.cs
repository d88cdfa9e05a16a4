using Zelvora.Engine;
using Zelvora.Table;
using Zelvora.UI;

namespace Zelvora.Games;

/// <summary>The hand score on the Shayeb table, whose seats at nought show no disc at all.</summary>
public sealed class ShayebPlayerHandScore(int index)
    : HandScoreBadge(index, new(DesignConsts.LTOOSH_WIN, DesignConsts.LTOOSH_LOSER, DesignConsts.SCORE_DEFAULT))
{
    public static Node Build(int index) => new ShayebPlayerHandScore(index).Lay();

    protected override bool LeavesNoughtEmpty => true;
}
