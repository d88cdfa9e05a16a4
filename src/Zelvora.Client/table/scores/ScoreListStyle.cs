using Zelvora.Engine;
using Zelvora.UI;

namespace Zelvora.Table;

/// <summary>What tells the two layouts of the score list apart.</summary>
/// <param name="ContractPlate">Behind the cell of whoever played the round's contract.</param>
/// <param name="LabelsEstimation">Whether Estimation's rounds show their labels.</param>
/// <param name="TeamTotalModules">The modules that have four columns but only two totals.</param>
sealed record ScoreListStyle(
    ScoreColors Totals,
    ScoreColors Cells,
    Rgba ContractPlate,
    bool LabelsEstimation,
    IReadOnlyList<string> TeamTotalModules
)
{
    public static readonly ScoreListStyle Older = new(
        ScoreColors.Bright,
        ScoreColors.Bright,
        DesignConsts.LIGHT_GRAY,
        LabelsEstimation: true,
        ["HandPartner"]
    );

    public static readonly ScoreListStyle Current = new(
        ScoreColors.Totals,
        new(DesignConsts.LTOOSH_WIN, DesignConsts.LTOOSH_LOSER, DesignConsts.LIGHT_GRAY),
        DesignConsts.TRANSPARENT,
        LabelsEstimation: false,
        ["HandPartner", "HandViduzPartnerNew"]
    );
}
