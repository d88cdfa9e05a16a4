/*
 * Builds the actions that change the gifting slice: replacing or clearing leaderboards, storing a
 * gifts road, and updating its points or claimed milestones. Each creator wraps a change to the
 * state in an Action, which takes effect when it is run on the slice.
 */
using Zelvora.Core;

namespace Zelvora.Social;

/// <summary>The changes to the gifting slice. Changes to a road that has not arrived yet are dropped.</summary>
public sealed class SocialGiftingReducer : SliceReducer<SocialGiftingReducer, SocialGiftingState>
{
    public static class ActionCreator
    {
        public static Action UpdateSocialGiftingSentLeaderboards(TopUsersLeaderboards? sent) =>
            new(gifting => gifting.sentLeaderboards = sent);

        public static Action UpdateSocialGiftingReceivedLeaderboards(TopUsersLeaderboards? received) =>
            new(gifting => gifting.receivedLeaderboards = received);

        /// <summary>Forgets the leaderboards and keeps the road.</summary>
        public static Action ClearReducer() =>
            new(gifting => gifting.sentLeaderboards = gifting.receivedLeaderboards = null);

        /// <summary>
        /// The road is stamped as the action is created, on the caller's own object, which then
        /// goes into the state. The owner is thus whoever is signed in at that moment.
        /// </summary>
        public static Action UpdateGiftRoad(GiftsRoadDetails road, float timeResponseReceived)
        {
            road.timeResponseReceived = timeResponseReceived;
            road.topNotchAnimationEnabled = true;
            road.ownerId = User.Current.id;
            return new(gifting => gifting.giftsRoadDetails = road);
        }

        public static Action UpdateCurrentGiftRoadPoints(int currentPoints, bool playTopNotchAnimation) =>
            new(gifting =>
            {
                if (gifting.giftsRoadDetails is { } road)
                    (road.user_points, road.topNotchAnimationEnabled) = (currentPoints, playTopNotchAnimation);
            });

        /// <summary>
        /// Sets only the claimed flags and leaves user_points alone. Ids without a match are
        /// skipped: with milestones 1, 2 and 3, the ids 3 and 9 mark just 3.
        /// </summary>
        public static Action MergeClaimedPoints(int[] milestoneIds) =>
            new(gifting =>
            {
                // A missing road and a road without milestones both become an empty array here, so
                // the loop finds nothing to mark.
                var milestones = gifting.giftsRoadDetails?.milestones ?? [];
                foreach (int id in milestoneIds)
                    Array.Find(milestones, milestone => milestone.id == id)?.claimed = true;
            });
    }
}
