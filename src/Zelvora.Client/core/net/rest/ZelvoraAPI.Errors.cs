/*
 * Turns the outcome of a failed call into at most one popup, and is the default for calls that
 * bring no failure callback. ServerError.From picks the first thing that the answer asks for, and
 * HandleErrors maps that case to its display.
 */
using Zelvora.App;
using Zelvora.Platform;
using Zelvora.UI;

namespace Zelvora.Core;

public static partial class ZelvoraAPI
{
    /// <summary>Shows the player what the server says about a failed call.</summary>
    public static void HandleErrors(HttpResponse? response)
    {
        // From returns null when the body is empty, is not a JSON object or asks for nothing
        // known. No case matches then, and the player sees nothing.
        switch (ServerError.From(response))
        {
            case ServerError.NoAnswer:
                LB.SomethingWentWrong();
                break;
            case ServerError.Banned banned:
                ShowBannedErrorPopUp(banned.Text);
                break;
            case ServerError.Message message:
                ShowErrorPopUp(message.Text);
                break;
            case ServerError.UpdateNeeded:
                LB.ShouldUpdatePopUp(notes: "", closable: true);
                break;
            case ServerError.Picture picture:
                ShowImage(picture.Url, picture.Link);
                break;
            case ServerError.Popup popup:
                ShowCustomPopUp(popup.Path);
                break;
        }
    }

    static void ShowBannedErrorPopUp(string message)
    {
        // The popup cannot be closed, so this button is the way on, back to the splash screen.
        LBOptionButton restart = new(I18n.T("continue"), () => ZelvoraAuth.ResetToSplash());
        LB.Show(LBOptions.Notice("api_backend_band_user", message, button: restart).Unclosable());
    }

    static void ShowErrorPopUp(string message) => LB.Show(LBOptions.Notice("api_backend_custom_error", message));

    static void ShowImage(string url, string? link) => LB.ImageAnnouncmentPopup(url, link, userType: 0);

    static void ShowCustomPopUp(string popupPath) => LB.Show(LBOptions.For("custom_backend_popup", popupPath));
}
