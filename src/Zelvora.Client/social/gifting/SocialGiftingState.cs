using Zelvora.Core;

namespace Zelvora.Social;

/// <summary>What gifting receives by push: the two weekly leaderboards and the player's gifts road.</summary>
public sealed class SocialGiftingState : StateElement
{
    public TopUsersLeaderboards? sentLeaderboards;
    public TopUsersLeaderboards? receivedLeaderboards;
    public GiftsRoadDetails? giftsRoadDetails;

    protected override void CopyNested()
    {
        sentLeaderboards = sentLeaderboards?.Clone();
        receivedLeaderboards = receivedLeaderboards?.Clone();
        giftsRoadDetails = giftsRoadDetails?.Clone();
    }
}
