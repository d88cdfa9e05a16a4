/*
 * Lists what the player receives from the final claim. The opener calls RendererFinalPrizes, which
 * draws the team's prizes at once from the current event, then requests the leaderboard and adds a
 * rank prize when the answer holds one. Both kinds go through RenderPrize, which picks the column
 * that they land in.
 */
using Material.Icons;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Compete;

/// <summary>What the final claim brought: the prizes of the player's side, and a leaderboard prize where their rank wins one.</summary>
public sealed class PowerEventCongratulationPopUp : Component
{
    public const string Path = "PowerEvents/PowerEventCongratulationPopUp";
    public const string Id = "PowerEventCongratulationPopUp";

    Node rewardTeamContent = null!;
    Node leaderBoardContent = null!;
    Node leaderBoardRewardsContainer = null!;
    ZelvoraGenericButton close = null!;

    protected override void OnWake() => close.OnClick(ClosePopUp);

    /// <param name="winner">The player's team won: it takes the winners' prizes, and otherwise the losers'.</param>
    public void RendererFinalPrizes(bool winner)
    {
        var state = StateStore.State.PowerEvents;
        if (state.currentPowerEvent is not { } pe)
            return;
        // The test keeps prizes whose losing_team is the opposite of winner: a winner (true) gets
        // those marked false, a loser (false) those marked true. An event without prizes adds
        // nothing.
        foreach (var prize in pe.prizes ?? [])
            if (prize.losing_team != winner)
                RenderPrize(prize, false);
        PowerEventActions.GetLeaderBoard(
            pe.id,
            state.powerEventUser?.id ?? 0,
            () =>
            {
                // The answer may come after the popup has closed, or without a row for the player;
                // the team's prizes then stand alone.
                if (IsDestroyed || StateStore.State.PowerEvents.powerEventLeaderBoard?.GetMyRank() is not { } mine)
                    return;
                // A row without a rank is looked up as -1.
                if (pe.GetLeaderBoardPrizeByRank(mine.rank ?? -1) is { } prize)
                    RenderPrize(prize, true);
            }
        );
    }

    public void RenderPrize(Economy.RewardBundle bundle, bool isLeaderboardPrize)
    {
        // The leaderboard section is built hidden, so that its heading does not stand over an
        // empty column; the first such prize reveals it.
        if (isLeaderboardPrize)
            leaderBoardRewardsContainer.Active = true;
        PowerEventReward.RenderBundle(isLeaderboardPrize ? leaderBoardContent : rewardTeamContent, bundle);
    }

    public void ClosePopUp() => PopupsScheduler.Dismiss();

    [Template(Path)]
    static Node Build() =>
        Sheet(
            new PowerEventCongratulationPopUp(),
            popup =>
                ShortScroll(
                    Column(
                        Space.Normal,
                        Medal(MaterialIconKind.PartyPopper, ink: Theme.Gold),
                        Title("power_event.congratulations"),
                        Column(Space.Tight).Named("TeamPrizes").As(out popup.rewardTeamContent),
                        PowerEventRewardsPopUp
                            .Section("power_event.leaderboard_prize", out popup.leaderBoardContent)
                            .As(out popup.leaderBoardRewardsContainer)
                            .Hidden(),
                        Button(out popup.close, "power_event.great", Green).Named("GreatButton")
                    ),
                    1500
                )
        );
}
