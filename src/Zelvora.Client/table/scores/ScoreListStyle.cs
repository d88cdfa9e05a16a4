using Zelvora.Engine;
using Zelvora.UI;

namespace Zelvora.Table;

/// <summary>The colours of a score that leads, one that trails, and one that does neither.</summary>
sealed record ScoreColours(Rgba Good, Rgba Bad, Rgba Plain)
{
    public Rgba For(bool? isGood) =>
        isGood switch
        {
            true => Good,
            false => Bad,
            null => Plain,
        };
}

/// <summary>What tells the two layouts of the score list apart.</summary>
/// <param name="ContractPlate">Behind the cell of whoever played the round's contract.</param>
/// <param name="LabelsEstimation">Whether Estimation's rounds show their labels.</param>
/// <param name="TeamTotalModules">The modules that have four columns but only two totals.</param>
sealed record ScoreListStyle(
    ScoreColours Totals,
    ScoreColours Cells,
    Rgba ContractPlate,
    bool LabelsEstimation,
    IReadOnlyList<string> TeamTotalModules
)
{
    static readonly ScoreColours OnCream = new(DesignConsts.GREEN, DesignConsts.RED, DesignConsts.DARK_GRAY);

    public static readonly ScoreListStyle Older = new(
        OnCream,
        OnCream,
        DesignConsts.LIGHT_GRAY,
        LabelsEstimation: true,
        ["HandPartner"]
    );

    public static readonly ScoreListStyle Current = new(
        new(DesignConsts.SCORE_WIN, DesignConsts.SCORE_LOSER, DesignConsts.ConvertColor("#373436")),
        new(DesignConsts.LTOOSH_WIN, DesignConsts.LTOOSH_LOSER, DesignConsts.LIGHT_GRAY),
        DesignConsts.TRANSPARENT,
        LabelsEstimation: false,
        ["HandPartner", "HandViduzPartnerNew"]
    );
}
