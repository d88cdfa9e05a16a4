/*
 * Shows a draining timer to a player who waits for the others' dash calls. The pop-up closes
 * itself in one of two ways: HideWhenOver reacts to table events, and OnUpdate acts when the timer
 * has run out. Both just make the node inactive, and OnEnable resets the timer for the next
 * showing.
 */
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Table;
using Zelvora.UI;
using static Zelvora.Games.DecisionKit;
using static Zelvora.UI.Kit;

namespace Zelvora.Games;

/// <summary>Keeps a player who has answered the dash call company while the others decide, for one turn's time at most.</summary>
public sealed class EstimationWaitingTimerPopUp : Component
{
    Image timeImg = null!;
    float stateTimeout;

    /// <summary>
    /// A null entry counts as not yet answered. An empty list counts as nobody deciding, so the
    /// pop-up would close.
    /// </summary>
    static bool IsAnyoneDeciding =>
        GameStore.InState(Estimation.DashingState)
        && GameStore.ReadArray("made_dash_call").Any(hasAnswered => (bool?)hasAnswered != true);

    /// <summary>
    /// Colour is reset along with the fill, since the last showing may have ended in red.
    /// </summary>
    protected override void OnEnable()
    {
        (stateTimeout, timeImg.FillAmount, timeImg.Color) = (GameStore.GetGameSpeed(), 1, TimerPopupUI.Amber);
        this.Follow(HideWhenOver, ChangeEvents.Timeouts, ChangeEvents.Of("state_tm_constant"));
    }

    protected override void OnUpdate()
    {
        // Tested before draining, so the pop-up goes on the update after the one that empties the
        // timer.
        if (timeImg.FillAmount <= 0)
        {
            Node.Active = false;
            return;
        }
        timeImg.Drain(Clock.Delta, stateTimeout);
        if (timeImg.FillAmount < TimerPopupUI.RedBelow)
            timeImg.Color = TimerPopupUI.redColor;
    }

    [Template("Prefabs/Popups/Games/Estimation/EstimationDashCallWaiting")]
    static Node Build()
    {
        var popup = new EstimationWaitingTimerPopUp();
        return DecisionSheet(
                "estimation.waiting",
                Caption("estimation.waiting_hint"),
                timer: TimerPopupUI.Groove(out popup.timeImg)
            )
            .With(popup);
    }

    void HideWhenOver()
    {
        if (!IsAnyoneDeciding)
            Node.Active = false;
    }
}
