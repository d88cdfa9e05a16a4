using Newtonsoft.Json.Linq;
using Zelvora.Core;
using Zelvora.Engine;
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

    [Push("gift_road_details")]
    static void Road(JArray frame) =>
        StateStore.Dispatch(UpdateGiftRoad(frame[1].Read<GiftsRoadDetails>(), (float)Clock.RealTime));

    [Push("update_gift_road_progress")]
    static void RoadProgress(JArray frame)
    {
        var animate = frame[1]["play_notch_animation"].IsTrue();
        StateStore.Dispatch(UpdateCurrentGiftRoadPoints((int)frame[1]["points"]!, animate));
        if (animate)
            Upcoming.Skip("GiftRoadActions");
    }

    [Push("claim_gift_road_milestones")]
    static void MilestonesClaimed(JArray frame)
    {
        StateStore.Dispatch(MergeClaimedPoints(frame[1]["claimed_milestones"].Read<int[]>()));
        Upcoming.Skip("Gifts road rewards");
    }

    [Push("received_gift_points_leaderboard")]
    static void TopReceivers(JArray frame) =>
        StateStore.Dispatch(UpdateSocialGiftingReceivedLeaderboards(frame[1].Read<TopUsersLeaderboards>()));

    [Push("sent_gift_points_leaderboard")]
    static void TopSenders(JArray frame) =>
        StateStore.Dispatch(UpdateSocialGiftingSentLeaderboards(frame[1].Read<TopUsersLeaderboards>()));
}
