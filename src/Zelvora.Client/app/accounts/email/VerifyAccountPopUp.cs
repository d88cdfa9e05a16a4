/*
 * Offers e-mail and Apple as ways to verify an account, in one layout that serves three templates
 * differing in message and in how they close. The private Build creates the component, and OnWake
 * ties each button to a method that closes this pop-up before starting its flow. E-mail opens
 * EmailVerificationPopup, while Apple is delegated to the SettingsProfilePanel found on the stage.
 */
using Material.Icons;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.App;

/// <summary>Asks a player to link a provider to the account, or to verify it before what needs that.</summary>
/// <param name="isQueued">The pop-up is shown from the queue, and so leaves through it.</param>
public sealed class VerifyAccountPopUp(bool isQueued) : Component
{
    internal const string ChangeNamePath = "Settings/GuestVerifyToChangeNamePopUp";
    internal const string ReminderPath = "Settings/MuxGuestAccountPopUp";
    internal const string ChangePicturePath = "Settings/AccountVerificationPopUp";

    ZelvoraGenericButton emailVerification = null!;
    ZelvoraGenericButton appleVerification = null!;
    /// <summary>
    /// Looked up once in OnWake; null when no such panel is on the stage.
    /// </summary>
    SettingsProfilePanel? settingsProfile;

    public void OpenEmailVerifyPopUp()
    {
        Close();
        LB.Show(LBOptions.For("email_verification_popup", EmailVerificationPopup.Path));
    }

    public void OpenAppleVerifyPopUp()
    {
        Close();
        settingsProfile?.SignInWithApple();
    }

    protected override void OnWake()
    {
        settingsProfile = Stage.Root.GetBelow<SettingsProfilePanel>();
        emailVerification.OnClick(OpenEmailVerifyPopUp);
        appleVerification.OnClick(OpenAppleVerifyPopUp);
        // The Apple flow runs through the panel, so without one the button would close the pop-up
        // and do nothing more; it is hidden instead.
        appleVerification.Node.Active = settingsProfile is not null && SignInMethod.Apple.IsSupported();
    }

    void Close()
    {
        // Has to match how the pop-up was shown: the reminder comes from the queue and leaves by
        // Dequeue, the other two are dismissed through their node.
        if (isQueued)
            PopupsScheduler.Dequeue();
        else
            PopupsScheduler.DismissHolderOf(Node);
    }

    [Template(ChangeNamePath)]
    static Node BuildForNameChange() => Build("account_access.verify_to_change_name", isQueued: false);

    [Template(ChangePicturePath)]
    static Node BuildForPictureChange() => Build("account_access.verify_to_change_picture", isQueued: false);

    [Template(ReminderPath)]
    static Node BuildReminder() => Build("account_access.verify_message", isQueued: true);

    static Node Build(string messageKey, bool isQueued) =>
        Sheet(
            new VerifyAccountPopUp(isQueued),
            popup =>
                Column(
                    Space.Normal,
                    Medal(MaterialIconKind.ShieldAccount),
                    Title("account_access.verify_title"),
                    Body(messageKey),
                    Column(
                        Space.Tight,
                        SignInMethod.Email.CreateButton(out popup.emailVerification),
                        SignInMethod.Apple.CreateButton(out popup.appleVerification)
                    )
                )
        );
}
