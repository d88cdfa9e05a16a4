/*
 * Guards account deletion behind a typed word. The button, wired in OnWake, runs DeleteAccount,
 * which compares the field with the accepted words and either reveals the hidden error line or
 * calls ZelvoraAuth.DeleteAccount.
 */
using Material.Icons;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.App;

/// <summary>Deletes the account only once the player has typed a confirmation word.</summary>
public sealed class DeleteAccountVerifyPopUp : Component
{
    internal const string Path = "Settings/DeleteAccountVerifyPopUp";

    /// <summary>
    /// Entries have to be in lower case, because the typed text is lowered before the comparison;
    /// an entry such as "Delete" could not match.
    /// </summary>
    static readonly IReadOnlyList<string> acceptedKeywords = ["delete", "حذف"];

    TextField inputField = null!;
    Node errorMessage = null!;
    ZelvoraGenericButton deleteButton = null!;

    public void DeleteAccount()
    {
        // The visibility of the error line doubles as the verdict tested next: "DELETE" is
        // lowered, matches and hides it, while "remove" shows it.
        errorMessage.Active = !acceptedKeywords.Contains(inputField.Value.ToLowerInvariant());
        if (!errorMessage.Active)
            ZelvoraAuth.DeleteAccount();
    }

    protected override void OnWake() => deleteButton.OnClick(DeleteAccount);

    [Template(Path)]
    static Node Build() =>
        Sheet(
            new DeleteAccountVerifyPopUp(),
            popup =>
                Column(
                    Space.Normal,
                    Medal(MaterialIconKind.AlertOutline, ink: Theme.Bad),
                    Title("are_you_sure"),
                    Body("settings.advance_setting.type_keyword"),
                    Field(out popup.inputField, "settings.advance_setting.keyword").Named("KeywordField"),
                    Caption("settings.advance_setting.wrong_keyword")
                        .Tinted(Theme.Bad)
                        .As(out popup.errorMessage)
                        .Hidden(),
                    Button(out popup.deleteButton, "settings.advance_setting.delete_now", Red)
                )
        );
}
