/*
 * Ties a row's gift button to the reward tooltip it was given: OnClick is called when the row is
 * bound, and a tap then fills, places and shows the card.
 */
using Newtonsoft.Json.Linq;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;

namespace Zelvora.Compete;

/// <summary>The prize button of a row of an event's leaderboard, which shows what the row's rank wins.</summary>
public sealed class LeaderboardItemPrize : Component
{
    public LeaderboardRewardTooltip leaderboardRewardTooltip = null!;
    public ZelvoraGenericButton rewardButton = null!;

    public void OnClick(GameEventLeaderboardPrizes? prizes)
    {
        // Set both ways because a row can be bound again: one hidden for a rank without a bundle
        // must show its button for a rank that has one.
        rewardButton.Node.Active = prizes?.reward_bundle is not null;
        if (prizes?.reward_bundle is not { } bundle)
            return;
        rewardButton.OnClick(() =>
        {
            ZelvoraHandlers.SentrelLog(
                "event_leaderboard_prize_clicked",
                new JObject { ["event_id"] = StateStore.State.GameEvents.currentEvent?.id }
            );
            leaderboardRewardTooltip.RenderPrizes(bundle);
            leaderboardRewardTooltip.PlaceAt(rewardButton.Node);
            leaderboardRewardTooltip.Node.Active = true;
        });
    }
}
