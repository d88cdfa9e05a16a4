/*
 * Checks how the gifting reducer treats the road, first with none stored and then with two
 * milestones.
 */
using Zelvora.Core;
using Zelvora.Social;
using static Zelvora.Social.SocialGiftingReducer.ActionCreator;

namespace Zelvora.Tests;

public sealed class GiftingStateTests : SocialTest
{
    [Fact]
    public void TheRoadTakesChangesOnlyOnceItHasArrived()
    {
        // As before the server's first road: it sends one as the socket opens.
        State.SocialGifting.giftsRoadDetails = null;
        StateStore.Dispatch(UpdateCurrentGiftRoadPoints(5, true));
        StateStore.Dispatch(MergeClaimedPoints([1]));
        Assert.Null(State.SocialGifting.giftsRoadDetails);

        StateStore.Dispatch(UpdateGiftRoad(new() { milestones = [new() { id = 1 }, new() { id = 2 }] }, 3));
        // Taken before the claim, and its second milestone must still be unclaimed afterwards, so
        // the reducer may not alter milestones in place.
        var before = (SocialGiftingState)State.SocialGifting.Clone();
        StateStore.Dispatch(UpdateCurrentGiftRoadPoints(40, false));
        // The repeated 2 claims once, and 7 matches no milestone and is ignored.
        StateStore.Dispatch(MergeClaimedPoints([2, 2, 7]));

        var road = State.SocialGifting.giftsRoadDetails!;
        Assert.Equal((me.Id, 40, false), (road.ownerId, road.user_points, road.topNotchAnimationEnabled));
        Assert.Equal([false, true], road.milestones!.Select(milestone => milestone.claimed));
        Assert.False(before.giftsRoadDetails!.milestones![1].claimed);
    }
}
