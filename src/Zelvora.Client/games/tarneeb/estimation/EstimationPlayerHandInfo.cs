/*
 * Draws a seat's small badge from the JSON that the game module's PlayerHandInfo returns. Build
 * makes the two pills and fills the badge's fields through out parameters, and Show then rewrites
 * both pills for the seat it is given. Nothing is remembered between two calls of Show, so each
 * one must set every part.
 */
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Table;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Games;

/// <summary>A seat's bid or estimate in Estimation, with the trump suit on the bidder's, and beside it the status letters.</summary>
public sealed class EstimationPlayerHandInfo(int index) : SeatBadge(index, events)
{
    /// <summary>
    /// A changed estimate has to be listed besides the usual events, since the badge shows it.
    /// </summary>
    static readonly IReadOnlyList<string> events = [.. HandInfo.Events, ChangeEvents.Of("hs.estimations")];

    Node scoreInfoContainer = null!;
    Text scoreInfoText = null!;
    Image suitImage = null!;
    Node stateInfoContainer = null!;
    Text stateInfoText = null!;

    public static Node Build(int index)
    {
        var badge = new EstimationPlayerHandInfo(index);
        badge.scoreInfoContainer = SeatPills.Contract(
            out badge.scoreInfoText,
            out badge.suitImage,
            Theme.Cream,
            DesignConsts.BLACK
        );
        badge.stateInfoContainer = SeatPills.Marks(out badge.stateInfoText);
        return SeatPills.At(index, Row(Space.Hair, badge.scoreInfoContainer, badge.stateInfoContainer)).With(badge);
    }

    protected override void Show(int seat)
    {
        // Without an answer an empty object stands in: its texts are all "", which hides both
        // pills.
        var info = GameStore.Module.PlayerHandInfo(seat) ?? [];
        // Tricks are cut off the estimate, so "5/3" shows as "5".
        var (bid, estimate, state) = (
            $"{info["bid_info"]}",
            $"{info["hand_info"]}".Split('/')[0],
            $"{info["state_info"]}".Trim()
        );
        // A bid goes before an estimate. The "0" is seen when the seat has status letters but
        // neither number.
        scoreInfoText.Value =
            bid != "" ? bid
            : estimate != "" ? estimate
            : "0";
        scoreInfoContainer.Active = bid != "" || estimate != "" || state != "";
        (stateInfoText.Value, stateInfoContainer.Active) = (state, state != "");
        ContractSuits.Show(suitImage, $"{info["suit"]}");
    }
}
