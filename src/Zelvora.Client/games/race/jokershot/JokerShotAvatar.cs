/*
 * Brings the host on, then decides whether the table or the tutorial comes next, and voices both
 * through one speech bubble. Timed messages pass through ShowTip, which shows the text and later
 * runs a follow-up step, so the bubbles also drive the game's flow. The practice message is the
 * exception and waits for a tap on the play button.
 */
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;

namespace Zelvora.Games;

/// <summary>The host of the table, who speaks in a bubble and looks at the player or at the table.</summary>
public sealed class JokerShotAvatar : Component
{
    const float EntranceSeconds = 0.5f;

    public Image jokerImage = null!;
    public Text tooltipText = null!;
    public Node tooltip = null!;
    public Node playNowButton = null!;
    public ZelvoraGenericButton playNow = null!;
    /// <summary>
    /// The one timer behind the current message's closing and follow-up.
    /// </summary>
    TaskHandle? pending;

    static JokerShot? Record => StateStore.State.JokerShot.jokerShotScene;

    protected override void OnStart() =>
        playNow.OnClick(() =>
        {
            DisableToolTip();
            playNowButton.Active = false;
            JokerShotTutorial.Instance?.CloseTutorial();
        });

    public void ShowAvatar()
    {
        Node.Active = true;
        jokerImage.Node.Scale = new(0.2f);
        jokerImage.Node.ScaleTo(1, EntranceSeconds).Eased(Ease.OutBack).OnComplete(OnAnimationDone);
    }

    /// <summary>
    /// Continues once the entrance has ended. A record past the tutorial goes straight to the
    /// table; a tutorial record, or none yet, goes to the tutorial, which either resumes after its
    /// steps or explains the rules for 3 seconds and then starts the hand's demonstration.
    /// </summary>
    public void OnAnimationDone()
    {
        if (Record is { } record && !record.IsTutorialState())
        {
            JokerShotManager.Instance?.Render();
            return;
        }
        if (JokerShotTutorial.Instance is not { } tutorial)
            return;
        if (tutorial.State != JokerShotTutorial.TutorialStep)
            tutorial.RenderAfterTutorial();
        else
            ShowToolTipText(
                "joker_shot.tutorial.rules",
                tutorial.InitJokerHandtutorial,
                () =>
                {
                    LookAtTable();
                    tutorial.StartJokerHandTutorial();
                },
                3,
                close: true
            );
    }

    public void ShowToolTipText(string term, Action? before, Action? after, float delay, bool close) =>
        ShowTip(I18n.TFixer(term), before, after, delay, close);

    /// <summary>
    /// Runs before at once and after when the delay is over. A newer message kills the older one's
    /// timer, so the older follow-up is dropped and cannot close the newer bubble.
    /// </summary>
    void ShowTip(string text, Action? before, Action? after, float delay, bool close)
    {
        before?.Invoke();
        tooltipText.Value = text;
        Show();
        pending?.Kill();
        pending = After(
            delay,
            () =>
            {
                // Closing comes first because after may open another bubble, whose Show then
                // cancels this fade.
                if (close)
                    DisableToolTip();
                after?.Invoke();
            }
        );
    }

    public void ShowWelcomeMessage() =>
        ShowToolTipText($"joker_shot.welcome_{Chance.Range(1, 6)}", LookAtPlayer, LookAtTable, 1, close: true);

    /// <summary>
    /// A ring of -1 is a miss; 0 and up are hits. The paid pop-up waits until the remark has been
    /// read.
    /// </summary>
    public void ShowShotToolTip(int ring) =>
        ShowToolTipText(
            $"joker_shot.{(ring == -1 ? "wrong" : "right")}_shot_{Chance.Range(1, 3)}",
            LookAtPlayer,
            () =>
            {
                LookAtTable();
                JokerShotManager.Instance?.ShowPaidPopup();
            },
            3,
            close: true
        );

    /// <summary>
    /// Calls ShowTip directly because the text carries a number, which ShowToolTipText cannot pass
    /// on.
    /// </summary>
    public void ShowRemainingFreeShotsToolTip() =>
        ShowTip(
            I18n.TFixer("joker_shot.remaining_free_shot", "SHOTS", Record?.free_shots ?? 0),
            LookAtPlayer,
            LookAtTable,
            1,
            close: true
        );

    /// <summary>
    /// Sets no timer: the bubble stays until the play button, wired in OnStart, hides it and closes
    /// the tutorial.
    /// </summary>
    public void ShowPracticeToolTip()
    {
        LookAtPlayer();
        tooltipText.Value = I18n.TFixer("joker_shot.practice", "SHOTS", Record?.free_shots ?? 0);
        playNowButton.Active = true;
        Show();
    }

    public void OnTutorialEndToolTip() =>
        ShowToolTipText(
            "joker_shot.tutorial.easy_your_turn",
            LookAtPlayer,
            () =>
            {
                LookAtTable();
                JokerShotTutorial.Instance?.RenderAfterTutorial();
            },
            1,
            close: false
        );

    public void DisableToolTip() => tooltip.FadeTo(0, 0.2f).OnComplete(() => tooltip.Active = false);

    public void LookAtPlayer() => jokerImage.Sprite = JokerShotArt.Joker(atTable: false);

    public void LookAtTable() => jokerImage.Sprite = JokerShotArt.Joker(atTable: true);

    void Show()
    {
        // Stops a fade still running from DisableToolTip, whose completion would switch off the
        // bubble just shown.
        tooltip.KillTweens();
        tooltip.Active = true;
        tooltip.Scale = new(0.8f);
        new Sequence().Then(tooltip.ScaleTo(1, 0.25f).Eased(Ease.OutBack)).With(tooltip.FadeTo(1, 0.2f)).On(tooltip);
    }
}
