/*
 * Supplies EmailForm with the texts and the request for a forgotten password: SubmitEmail passes
 * the validated address to RequestOneTimePassword, which dismisses this pop-up by its Id on
 * success.
 */
using Material.Icons;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.App;

/// <summary>Takes the address of an account whose password is forgotten.</summary>
public sealed class ForgotYourPasswordPopup() : EmailForm(debounceMilliseconds: 250)
{
    internal const string Id = "forgot_your_password";

    const string Path = "Settings/ForgotYourPasswordPopup";

    public static void Show() => LB.Show(LBOptions.For(Id, Path));

    protected override void SubmitEmail(string email, Action<string> refused) =>
        EmailAuthenticationActions.RequestOneTimePassword(email, refused);

    /// <summary>
    /// Blanks count as typed text here, so a single space already brings up the format error.
    /// </summary>
    protected override bool IsUntouched(string text) => text == "";

    [Template(Path)]
    static Node Build() =>
        Sheet(
            new ForgotYourPasswordPopup(),
            popup =>
                popup.Layout(MaterialIconKind.LockQuestion, "one_time_password.forgot", "one_time_password.message")
        );
}
