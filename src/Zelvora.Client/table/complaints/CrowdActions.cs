/*
 * Carries a complaint through its calls to the server. During play, RequestComplain reports the
 * moment as a game action and shows a notice, whose buttons either run the caller's action or send
 * the action that takes the pin back. Later the form calls SubmitComplain or CloseComplain; both
 * go through Conclude, which posts the complaint and clears it from the state store in the reply
 * handler.
 */
using Zelvora.Compete;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.UI;

namespace Zelvora.Table;

/// <summary>The server calls of a complaint: pinning a moment of the game, then submitting or withdrawing it.</summary>
public static class CrowdActions
{
    internal const string Terms = "in_competition.popups.crowd.";

    const string Warning = "crowd_request_complain_warning";

    /// <summary>Pins this moment at once, and then lets the player take it back.</summary>
    public static void RequestComplain(Sprite continueSprite, Sprite cancelSprite, Action onSuccess)
    {
        // Goes out before the notice opens, so the moment is marked while it is current and not
        // when the player answers. Cancelling therefore needs an action of its own.
        GameStore.SendAction("report_cheating");
        LB.Show(
            LBOptions
                .Notice(
                    Warning,
                    I18n.TFixer(Terms + "requested_complain_message"),
                    I18n.T(Terms + "requested_complain_title")
                )
                .With(LB.BUTTON_ONE, Answer("close_complain_submit", cancelSprite, CancelComplain))
                .With(LB.BUTTON_TWO, Answer("requested_complain_continue", continueSprite, onSuccess))
                .Unclosable()
        );
    }

    public static void CancelComplain() => GameStore.SendAction("remove_cheating_pin");

    /// <summary>
    /// The parameter names description and players become field names of the posted object, so
    /// renaming either changes the request.
    /// </summary>
    public static void SubmitComplain(
        int complainId,
        string description,
        int pin,
        string type,
        List<long> players,
        Action callBack
    ) =>
        Conclude(
            "submit",
            new
            {
                id = complainId,
                description,
                pins = new[] { pin },
                category = type,
                players,
            },
            callBack
        );

    public static void CloseComplain(int complainId) => Conclude("withdraw", new { id = complainId }, null);

    static LBOptionButton Answer(string ending, Sprite face, Action action) =>
        new(
            I18n.T(Terms + ending),
            () =>
            {
                PopupsScheduler.Dismiss(Warning);
                action();
            },
            ButtonSprite: face
        );

    static void Conclude(string how, object complaint, Action? callBack) =>
        ZelvoraAPI.Post(
            $"new_competition_complaint/{how}",
            new { new_competition_complaint = complaint },
            _ =>
            {
                // Runs before the complaint is cleared from the store. It is null for a
                // withdrawal, whose form closes without waiting for the reply.
                callBack?.Invoke();
                StateStore.Dispatch(CompetitionReducer.ActionCreator.ClearComplain());
            }
        );
}
