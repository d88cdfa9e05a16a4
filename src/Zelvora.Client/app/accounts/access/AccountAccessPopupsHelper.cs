/*
 * Turns each step of signing in, linking or switching accounts into a call that opens the right
 * pop-up with its id and template path. Most calls go straight to LB.Show, while the guest's
 * reminder is queued with PopupsScheduler. The redirect and choose-action pop-ups share one
 * template, so ShowAction opens it and the caller then fills it through one of its two Render
 * methods. The class keeps no state, and what a confirmation does comes from the caller's
 * delegate.
 */
using Zelvora.Core;
using Zelvora.UI;

namespace Zelvora.App;

/// <summary>Opens the pop-ups through which a player signs in, links a provider or moves to another account.</summary>
public static class AccountAccessPopupsHelper
{
    public static void EnterEmailPopup() => LB.Show(LBOptions.For("sign_in_email", EmailVerificationPopup.Path));

    /// <summary>
    /// Unclosable, yet with the close button switched on explicitly; With has to come after
    /// Unclosable if both touch that option. The path is qualified with App because the bare name
    /// means this method here, not the pop-up's class.
    /// </summary>
    public static void EnterPinPopup() =>
        LB.Show(
            LBOptions.For("email_verification_popup", App.EnterPinPopup.Path).Unclosable().With(LB.CLOSE_BUTTON, true)
        );

    public static void SwitchAccountPopup() => LB.Show(LBOptions.For("switch_account_popup", SwitchAccount.PopupPath));

    public static void SignInWithEmailAndPasswordPopup() =>
        LB.Show(LBOptions.For("sign_in_with_password", EmailLogin.Path));

    public static void ConfrimConnectPopup(Action onConfrim) =>
        LB.Show(
            LBOptions.Question(
                "confirm_connection_popup",
                I18n.T("settings.fb_connect"),
                I18n.TFixer("account_access.confirm_connection"),
                onConfrim,
                "settings.fb_connect",
                "cancel",
                LB.DismissAll
            )
        );

    /// <summary>
    /// Whether the current account is verified is read as the pop-up opens, and decides between the
    /// plain wording and the warning about lost progress. If ShowAction returns null, nothing is
    /// rendered and onConfirm is never bound.
    /// </summary>
    public static void RedirectToAccountPopup(MinUser redirectUser, AccountAuth.Provider provider, Action onConfirm) =>
        ShowAction("redirect_account_popup")
            ?.RenderRedirectAction(provider, redirectUser, AccountAccessHelper.IAmVerified(), onConfirm);

    public static void ChooseActionPopup(
        AccountAuth.Provider provider,
        Action onConfirmConnect,
        Action onConfirmSwitch
    ) => ShowAction("account_choose_action_popup")?.RenderChooseAction(provider, onConfirmConnect, onConfirmSwitch);

    public static void VerifyToChangeNamePopup() =>
        LB.Show(LBOptions.For("verify_to_change_name_popup", VerifyAccountPopUp.ChangeNamePath));

    public static void VerifyToChangePicturePopup() =>
        LB.Show(LBOptions.For("account_verification_popup", VerifyAccountPopUp.ChangePicturePath));

    public static void MuxGuestPopup() =>
        PopupsScheduler.Enqueue(
            new SnoozablePopup("verify_account_popup")
            {
                PrefabPath = VerifyAccountPopUp.ReminderPath,
                CloseBackground = false,
            }
        );

    /// <summary>
    /// A null onCreateAccount is allowed: the wrapping lambda then makes confirming do nothing of
    /// its own.
    /// </summary>
    public static void CreateAccountConfirmationPopup(Action? onCreateAccount) =>
        LB.Show(
            LBOptions.Question(
                "create_account_confirm_popup",
                I18n.T("competitions.popups.warning"),
                I18n.TFixer("account_access.popups.account_not_found"),
                () => onCreateAccount?.Invoke(),
                "account_access.create_account",
                "cancel",
                LB.DismissAll
            )
        );

    static ConnectedToAnotherPopup? ShowAction(string id) =>
        LB.Show<ConnectedToAnotherPopup>(LBOptions.For(id, ConnectedToAnotherPopup.Path));
}
