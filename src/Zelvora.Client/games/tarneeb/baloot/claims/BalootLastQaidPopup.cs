/*
 * Offers a last choice between passing and claiming a foul, with a bar that shows the time left.
 * Enabling wires both buttons and starts the bar from the player's own timeout; disabling stops
 * the bar and restores its colour for the next showing. Claiming opens the list of foul types.
 */
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Table;
using Zelvora.UI;
using static Zelvora.Games.DecisionKit;
using static Zelvora.UI.Kit;

namespace Zelvora.Games;

/// <summary>The last chance to claim a foul, once the hand has been played out.</summary>
public sealed class BalootLastQaidPopup : Component
{
    ZelvoraGenericButton passButton = null!;
    ZelvoraGenericButton qaidButton = null!;
    Image timer = null!;
    Tween? tweenSequence;

    protected override void OnEnable()
    {
        passButton.OnClick(() => BalootInGameActions.Instance.PassTurn());
        qaidButton.OnClick(() => LB.Show(BalootQoyodTypesPopUp.Options));
        // A missing or zero maximum fails the pattern, so no bar is run and the division by it is
        // never reached.
        if ((float?)GameStore.Read("before_qaid_max_timeout") is > 0 and var maximum)
            RenderTimer(GameStore.GetTimeout(GameStore.GetMyIndex()), maximum);
    }

    protected override void OnDisable()
    {
        tweenSequence?.Kill();
        timer.Color = TimerPopupUI.Amber;
    }

    [Template("Prefabs/Popups/Games/Baloot/BalootLastQaidPopup")]
    static Node Build() =>
        Compose(
            new BalootLastQaidPopup(),
            popup =>
                DecisionSheet(
                    "baloot.qaid.last_chance",
                    EvenRow(
                        Space.Normal,
                        Button(out popup.passButton, "baloot.bas", Gray).Named("PassButton"),
                        Button(out popup.qaidButton, "baloot.qaid", Yellow).Named("QaidButton")
                    ),
                    timer: TimerPopupUI.Groove(out popup.timer)
                )
        );

    void RenderTimer(float remaining, float maximum)
    {
        // The share becomes seconds, which keeps the bar's speed even: with 20 seconds left and a
        // threshold of 5, it takes 15 to reach the red part and 5 to empty.
        var threshold = TimerPopupUI.RedBelow * maximum;
        timer.FillAmount = remaining / maximum;
        tweenSequence =
            remaining <= threshold
                ? timer.FillTo(0, remaining)
                : new Sequence()
                    .Then(timer.FillTo(TimerPopupUI.RedBelow, remaining - threshold).Eased(Ease.Linear))
                    .Then(() => timer.Color = TimerPopupUI.redColor)
                    .Then(timer.FillTo(0, threshold).Eased(Ease.Linear));
    }
}
