/*
 * Opens the dialogs and the tooltip of the power event screen, working from the event and player
 * record that the last redraw stored. Methods that need those return quietly while they are null.
 * Opening one can change what the screen does next: the chest may send a claim or end its own
 * nudging, and the leaderboard makes the screen skip a redraw.
 */
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;

namespace Zelvora.Compete;

/// <summary>The pop-ups that the screen's controls open.</summary>
public sealed partial class InPowerEvent
{
    public const string RewardsPopUpId = "PowerEventRewardsPopUp";
    const float TooltipSeconds = 4;
    const string HideTooltip = "HideMinimumPointsToolTip";

    /// <summary>The chest: the final claim once it is due, and otherwise the prizes that the two sides play for.</summary>
    public void OpenRewardsPopUp()
    {
        if (currentPowerEvent is not { } pe)
            return;
        // A player who reached the minimum but whose team lost still claims here if the event has
        // a losing prize.
        if (isEnded && EligibleToClaim() && powerEventUser is { claimed_prizes: false })
        {
            RequestClaimFinalPrizes();
            return;
        }
        // PlayNudgeAnimation compares this stored id with the current event's, so writing it stops
        // the gold chest's nudge. Only the latest event's id is kept.
        if (StorageHelper.ReadStorage(OpenPrizesKey, "") != Invariant(pe.id))
            StorageHelper.WriteStorage(OpenPrizesKey, Invariant(pe.id));
        LB.Show(LBOptions.For(RewardsPopUpId, PowerEventRewardsPopUp.Path));
    }

    /// <summary>Both teams' boards rise over the screen, which is hidden behind them.</summary>
    public void OpenLeaderBoardPopUp()
    {
        if (currentPowerEvent is not { } pe || powerEventUser is not { } record)
            return;
        // Must precede the request: RendererLobby uses up this flag on the next state change,
        // skipping that one redraw and setting it back to true.
        canRefresh = false;
        PowerEventActions.GetLeaderBoard(pe.id, record.id);
        LB.Show(
            LBOptions
                .For(RewardsPopUpId, PowerEventLeaderBoardPopUp.Path)
                .Undimmed()
                .Unanimated()
                .With(
                    LB.OPEN_ANIMATION,
                    new LBOptionAnimation(LBOptionAnimation.Animations.BottomUp, PreStart: () => lobby.Active = false)
                )
                .With(
                    LB.DISMISS_ANIMATION,
                    new LBOptionAnimation(
                        LBOptionAnimation.Animations.TopDown,
                        PreStart: () =>
                        {
                            if (IsDestroyed)
                                return;
                            // The countdown restarts from the event held at dismissal, which may
                            // have been refetched since the board opened.
                            lobby.Active = true;
                            if (currentPowerEvent is { } shown)
                                countdown.StartCountdown(
                                    shown.starts_at,
                                    shown.ends_at,
                                    inEvent: false,
                                    powerEvent: true,
                                    treasureHunt: false
                                );
                        }
                    )
                )
        );
    }

    public void ShowInfoPopUp()
    {
        if (currentPowerEvent is { } pe)
            PowerEventInfoPopUp.Show(pe);
    }

    /// <summary>
    /// With no feedback box to fill, the assignment is skipped.
    /// </summary>
    public void ShowFeedBackPopUp() =>
        LB.ShowFeedback()?.GetBelow<FeedBackLB>()?.category = "Power Event " + currentPowerEvent?.name + " FeedBack";

    /// <summary>
    /// RendererStatus calls this when the points finish counting at or above the minimum, once per
    /// stored event id.
    /// </summary>
    void ShowReachPointsPopUp() => LB.Show(LBOptions.For(PowerEventReachPopUp.Id, PowerEventReachPopUp.Path));

    /// <summary>Says what the minimum is for, until a second tap or a few seconds have passed.</summary>
    public void ShowMinimumPointsToolTip()
    {
        if (minimumToolTip.Active)
        {
            // Without this, a tip closed at 1 second and reopened at 3 would vanish at 4, hidden
            // by the first tap's timer.
            Tasks.Kill(HideTooltip);
            minimumToolTip.Active = false;
            return;
        }
        minimumToolTip.Active = true;
        Tasks.Run(HideLater(), HideTooltip);
    }

    IEnumerator<Wait> HideLater()
    {
        yield return Wait.Seconds(TooltipSeconds);
        // The screen may have been destroyed during the wait.
        if (!IsDestroyed)
            minimumToolTip.Active = false;
    }
}
