/*
 * Signs the player in with an address and a password, or leads to the form for a forgotten one.
 * OnStart wires the fields so that Validate switches the button once typing rests or Enter is
 * pressed in the password field, and a click passes both values to ZelvoraAuth.Login.
 */
using Material.Icons;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.App;

/// <summary>The form for signing in with an e-mail address and a password.</summary>
public sealed class EmailLogin : Component
{
    internal const string Path = "Settings/SignInUsingEmailPopUp";

    const int DebounceMilliseconds = 250;

    TextField email = null!;
    TextField password = null!;
    ZelvoraGenericButton signIn = null!;
    ZelvoraGenericButton forgotPassword = null!;

    protected override void OnStart()
    {
        // Starts with the address that last received a code, or empty when there has been none.
        email.Value = EmailVerificationHelper.email;
        forgotPassword.OnClick(ForgotYourPasswordPopup.Show);
        signIn.OnClick(() => ZelvoraAuth.Login(email.Value, password.Value));
        signIn.interactable = false;
        EventsManager.Debounce(email, Validate, DebounceMilliseconds);
        EventsManager.Debounce(password, Validate, DebounceMilliseconds);
        email.Submitted += _ => password.Focus();
        // Enter can come within 250 ms of the last key, before the debounce has run, so the button
        // is brought up to date here, ahead of ClickOnEnter.
        password.Submitted += _ => Validate();
        signIn.ClickOnEnter(password);
    }

    /// <summary>
    /// Checks for emptiness alone; unlike EmailForm, it does not test the address's format.
    /// </summary>
    void Validate() => signIn.interactable = email.Value != "" && password.Value != "";

    [Template(Path)]
    static Node Build() =>
        Sheet(
            new EmailLogin(),
            form =>
                Column(
                    Space.Normal,
                    Medal(MaterialIconKind.AccountKey),
                    Title("account_access.password_title"),
                    Column(
                        Space.Tight,
                        Field(out form.email, "email_verification.email", MaterialIconKind.EmailOutline)
                            .Named("EmailField"),
                        PasswordField(out form.password, "account_access.password").Named("PasswordField")
                    ),
                    Button(out form.signIn, "account_access.login"),
                    TextButton(out form.forgotPassword, "one_time_password.forgot")
                )
        );
}
