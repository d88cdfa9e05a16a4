/*
 * Takes the four-digit code while a countdown shows how long it stays valid. OnStart subscribes to
 * the ticks of EmailVerificationHelper and reads the address and the kind of code from it once, so
 * the countdown has to be started before this pop-up is shown. A submitted code goes to VerifyOTP,
 * whose refusal lands in the error line; a tick at zero or below closes the pop-up.
 */
using System.Globalization;
using Material.Icons;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.App;

/// <summary>Takes the one-time code, and closes when the code expires.</summary>
public sealed class EnterPinPopup : Component
{
    internal const string Path = "EnterPinPopup";

    const int CodeLength = 4;
    const float FieldWidth = 420;

    TextField pinField = null!;
    Text popupMessage = null!;
    Text errorMessage = null!;
    Text countdownText = null!;
    ZelvoraGenericButton submitButton = null!;
    ZelvoraGenericButton loginWithPass = null!;

    protected override void OnStart()
    {
        EmailVerificationHelper.countdownDecrementEvent += SetCountdownText;
        // The field takes at most four characters, so "123" leaves the button off and "1234" turns
        // it on.
        pinField.Changed += code => submitButton.interactable = code.Length == CodeLength;
        submitButton.OnClick(() => SubmitPinCode(pinField.Value));
        submitButton.ClickOnEnter(pinField);
        submitButton.interactable = false;
        popupMessage.Value = I18n.TFixer(
            EmailVerificationHelper.isEmailVerification
                ? "email_verification.pin_popup_message"
                : "one_time_password.pin_popup_message",
            "EMAIL",
            EmailVerificationHelper.email
        );
        loginWithPass.OnClick(() =>
        {
            LB.DismissAll();
            AccountAccessPopupsHelper.SignInWithEmailAndPasswordPopup();
        });
    }

    /// <summary>
    /// The event outlives the pop-up, so without this the next tick would call into a destroyed
    /// component.
    /// </summary>
    protected override void OnDestroy() => EmailVerificationHelper.countdownDecrementEvent -= SetCountdownText;

    void SubmitPinCode(string pin) =>
        EmailAuthenticationActions.VerifyOTP(
            pin,
            message =>
            {
                errorMessage.Value = message;
                errorMessage.Node.Active = true;
            }
        );

    void SetCountdownText(string seconds)
    {
        // The helper formats ticks as whole invariant numbers, which is why this parse succeeds. A
        // timeout of 3 gives 2, then 1, then 0, which closes. Time in the background can skip
        // zero: 60 seconds left less 90 away is -30, so the test is not for equality.
        if (int.Parse(seconds, CultureInfo.InvariantCulture) <= 0)
            PopupsScheduler.DismissHolderOf(Node);
        else
            countdownText.Value = I18n.TFixer("email_verification.pin_expires_within", "SECONDS", seconds);
    }

    Node PinField()
    {
        // Field has to run first, as its out argument sets the pinField that the following lines
        // adjust.
        var field = Field(out pinField, "email_verification.code", limit: CodeLength)
            .Named("PinField")
            .Wide(FieldWidth);
        // Digits of other scripts, which char.IsDigit would let in, are turned away.
        pinField.Accepts = char.IsAsciiDigit;
        pinField.Label.Node.FontSize(TextSize.Title).Bold().Aligned(Alignment.Center);
        pinField.Placeholder!.Node.Aligned(Alignment.Center);
        return field.Centered();
    }

    // The countdown's line is empty until the first tick, but keeps its room so that the sheet does not jump.
    [Template(Path)]
    static Node Build() =>
        Sheet(
            new EnterPinPopup(),
            popup =>
                Column(
                    Space.Normal,
                    Medal(MaterialIconKind.FormTextboxPassword),
                    Title("email_verification.enter_code"),
                    Body(out popup.popupMessage),
                    popup.PinField(),
                    Caption(out popup.errorMessage).Tinted(Theme.Bad).Hidden(),
                    Caption(out popup.countdownText).AtLeast(height: Space.Wide),
                    Button(out popup.submitButton, "confirm"),
                    TextButton(out popup.loginWithPass, "email_verification.use_password")
                )
        );
}
