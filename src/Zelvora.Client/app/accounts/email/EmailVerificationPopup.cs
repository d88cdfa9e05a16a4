/*
 * Supplies EmailForm with the texts and the request for signing in by code: the base validates the
 * address, and SubmitEmail passes it to RequestVerificationPin, whose refusal comes back to the
 * form's error line.
 */
using Material.Icons;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.App;

/// <summary>Takes the address to sign in with, or to link.</summary>
public sealed class EmailVerificationPopup() : EmailForm(EventsManager.UsualWindow)
{
    internal const string Path = "Settings/EnterEmailPopup";

    protected override void SubmitEmail(string email, Action<string> refused) =>
        EmailAuthenticationActions.RequestVerificationPin(email, refused);

    /// <summary>
    /// Blanks alone draw no complaint, though the address check still keeps the button off.
    /// </summary>
    protected override bool IsUntouched(string text) => string.IsNullOrWhiteSpace(text);

    [Template(Path)]
    static Node Build() =>
        Sheet(
            new EmailVerificationPopup(),
            popup =>
                popup.Layout(
                    MaterialIconKind.EmailFastOutline,
                    "email_verification.title",
                    "email_verification.message"
                )
        );
}
