/*
 * Turns gifting pushes into store updates, badges, animations and popups. Each handler reads its
 * payload from index 1 of the frame. Road details must have arrived before progress can be
 * applied.
 */
using Newtonsoft.Json.Linq;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.Social.SocialGiftingReducer.ActionCreator;

namespace Zelvora.Social;

/// <summary>The pushes about gifts, the gifts road and the gifting leaderboards.</summary>
static class GiftingPushes
{
    [Push("sendInGameGifting")]
    static void GiftAtTable(JArray frame) =>
        SocialGiftingAnimationHelper.PlayInGameGiftingEvent(frame[1].Read<InGameGiftingEvent>());

    [Push("enableGiftAddedToBagNotification")]
    static void GiftInBag() => GiftsHelper.UpdateGiftBagBadge(true);

    /// <summary>
    /// The arrival time goes with the road, as GiftsHelper.CalculateTimeLeftInSeconds needs it: 100
    /// seconds left, received at 40 and read at 55, gives 85.
    /// </summary>
    [Push("gift_road_details")]
    static void Road(JArray frame) =>
        StateStore.Dispatch(UpdateGiftRoad(frame[1].Read<GiftsRoadDetails>(), (float)Clock.RealTime));

    // The points before the change are read first, so that the notch replays the gain.
    [Push("update_gift_road_progress")]
    static void RoadProgress(JArray frame)
    {
        var points = (int)frame[1]["points"]!;
        // A missing or unreadable flag counts as false: the points are still updated, only the
        // notch is not shown.
        var animate = bool.TryParse(frame[1]["play_notch_animation"]?.ToString(), out var flag) && flag;
        if (StateStore.State.SocialGifting.giftsRoadDetails is not { } road)
            return;
        var before = road.user_points;
        StateStore.Dispatch(UpdateCurrentGiftRoadPoints(points, animate));
        // Read back from the store, so the notch ends on what the store now holds; the pushed
        // points serve only if the road is gone.
        var after = StateStore.State.SocialGifting.giftsRoadDetails?.user_points ?? points;
        if (animate)
            PopupButler.ServePopup(
                () => GiftRoadActions.RenderGiftTopNotch(before, after),
                GiftRoadTopNotchUI.ButlerKey,
                GiftRoadTopNotchUI.ButlerKey
            );
    }

    [Push("claim_gift_road_milestones")]
    static void MilestonesClaimed(JArray frame)
    {
        // A null list becomes an empty one, for which no claim popup is queued.
        var ids = frame[1]["claimed_milestones"].Read<int[]>() ?? [];
        GiftRoadActions.UpdateClaimedMilestones(ids);
        GiftsHelper.ClaimMileStoneRewardsIfAny(ids);
    }

    [Push("received_gift_points_leaderboard")]
    static void TopReceivers(JArray frame) =>
        StateStore.Dispatch(UpdateSocialGiftingReceivedLeaderboards(frame[1].Read<TopUsersLeaderboards>()));

    [Push("sent_gift_points_leaderboard")]
    static void TopSenders(JArray frame) =>
        StateStore.Dispatch(UpdateSocialGiftingSentLeaderboards(frame[1].Read<TopUsersLeaderboards>()));
}
