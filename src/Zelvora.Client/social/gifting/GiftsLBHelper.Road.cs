/*
 * Shows the pop-ups of the gifts road: its home, more information, a milestone's reward tip and a
 * reward's claim. Each method opens a template under an id and, except for the home pop-up, hands
 * its data to the component that LB.Show returns. When that is null, the data is dropped and the
 * call ends quietly.
 */
using Zelvora.Economy;
using Zelvora.Engine;
using Zelvora.UI;

namespace Zelvora.Social;

public static partial class GiftsLBHelper
{
    public const string GiftRoadHomePopupId = "gift_road_home_popup";
    public const string GiftsRoadMoreInfoPopupId = "gifts_road_more_info_popup";
    public const string GiftsRoadRewardTipPopupId = "gifts_road_reward_tip_popup";
    public const string GiftsRoadRewardClaimPopupId = "gifts_road_reward_claim_popup";

    public static void OpenGiftRoadHomePopup() => LB.Show(LBOptions.For(GiftRoadHomePopupId, GiftRoadHomePopup.Path));

    /// <summary>
    /// The three times are passed on unchanged. All are floats, so swapping two compiles without
    /// complaint; keep the order of time left, response time, last sync.
    /// </summary>
    public static void ShowGiftsRoadMoreInfo(
        float timeLeftInSeconds,
        float timeResponseReceived,
        float syncedTimeLastUpdated
    ) =>
        LB.Show<GiftsRoadMoreInfo>(LBOptions.For(GiftsRoadMoreInfoPopupId, GiftsRoadMoreInfo.PopupPath))
            ?.InitializeGiftsRoadInfo(timeLeftInSeconds, timeResponseReceived, syncedTimeLastUpdated);

    /// <summary>A milestone's rewards in a bubble over its marker, or under it on the road's home pop-up.</summary>
    public static void ShowGiftsRoadRewardTip(
        RewardBundle? itemIds,
        Node imageRectTransform,
        Sprite? milestoneIcon,
        bool reversed
    ) =>
        LB.Show<GiftsRoadRewardTip>(
                LBOptions
                    .For(
                        GiftsRoadRewardTipPopupId,
                        reversed ? GiftsRoadRewardTip.ReversedPath : GiftsRoadRewardTip.Path
                    )
                    .Unanimated()
                    .Undimmed()
            )
            ?.RenderRewardedItems(itemIds ?? new(), imageRectTransform, milestoneIcon, reversed);

    /// <summary>
    /// Appends the reward's id so that claims of different rewards get different pop-up ids: reward
    /// 7 gives gifts_road_reward_claim_popup_7.
    /// </summary>
    public static string ClaimPopupId(int rewardId) => $"{GiftsRoadRewardClaimPopupId}_{rewardId}";

    /// <summary>
    /// To find or dismiss this pop-up, call ClaimPopupId with the same rewardId; the bare prefix is
    /// not the id it opens under.
    /// </summary>
    public static void ShowGiftsRoadRewardClaimPopup(
        RewardBundle rewardBundle,
        int rewardId,
        int chestIndex,
        float delay
    ) =>
        LB.Show<GiftsRoadRewardClaimPopup>(
                LBOptions
                    .For(ClaimPopupId(rewardId), GiftsRoadRewardClaimPopup.Path)
                    .Unanimated()
                    .Unclosable()
                    .Undimmed()
            )
            ?.AnimateRewards(rewardBundle, rewardId, chestIndex, delay);
}
