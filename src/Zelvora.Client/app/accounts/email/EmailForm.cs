using Material.Icons;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.App;

/// <summary>A pop-up that takes an e-mail address, checks it while it is typed, and asks for a code to be sent to it.</summary>
public abstract class EmailForm(int debounceMilliseconds) : Component
{
    TextField emailField = null!;
    Text errorMessage = null!;
    ZelvoraGenericButton submitButton = null!;

    protected override void OnStart()
    {
        submitButton.OnClick(() => SubmitEmail(emailField.Value, ShowError));
        ValidateEmail("");
        EventsManager.Debounce(emailField, () => ValidateEmail(emailField.Value), debounceMilliseconds);
        // Enter may come before the text has rested.
        emailField.Submitted += ValidateEmail;
        submitButton.ClickOnEnter(emailField);
    }

    protected abstract void SubmitEmail(string email, Action<string> refused);

    /// <summary>Whether the text is too little to complain about.</summary>
    protected abstract bool IsUntouched(string text);

    protected Node Layout(MaterialIconKind icon, string titleKey, string messageKey) =>
        Column(
            Space.Normal,
            Medal(icon),
            Title(titleKey),
            Body(messageKey),
            Field(out emailField, "email_verification.email", MaterialIconKind.EmailOutline).Named("EmailField"),
            Caption(out errorMessage).Tinted(Theme.Bad).Hidden(),
            Button(out submitButton, "email_verification.send_code")
        );

    void ValidateEmail(string email)
    {
        var valid = submitButton.interactable = EmailVerificationHelper.ValidateEmailAddress(email);
        ShowError(valid || IsUntouched(email) ? "" : I18n.TFixer("email_verification.email_format_error_message"));
    }

    void ShowError(string message)
    {
        errorMessage.Value = message;
        errorMessage.Node.Active = message != "";
    }
}
