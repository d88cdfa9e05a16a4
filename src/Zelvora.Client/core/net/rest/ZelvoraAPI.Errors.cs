using Zelvora.Platform;

namespace Zelvora.Core;

public static partial class ZelvoraAPI
{
    /// <summary>Shows the player what the server says about a failed call.</summary>
    public static void HandleErrors(HttpResponse? response)
    {
        switch (ServerError.From(response))
        {
            case ServerError.NoAnswer:
                // PENDING(LB): LB.SomethingWentWrong();
                Upcoming.Skip("LB");
                break;
            case ServerError.Banned banned:
                ShowBannedErrorPopUp(banned.Text);
                break;
            case ServerError.Message message:
                ShowErrorPopUp(message.Text);
                break;
            case ServerError.UpdateNeeded:
                // PENDING(LB): LB.ShouldUpdatePopUp(notes: "", closable: true);
                Upcoming.Skip("LB");
                break;
            case ServerError.Picture picture:
                ShowImage(picture.Url, picture.Link);
                break;
            case ServerError.Popup popup:
                ShowCustomPopUp(popup.Path);
                break;
        }
    }

    // PENDING(LB): LB.Show with ID "api_backend_band_user", Message message, Closable false, and ButtonOne titled
    // I18n.T("continue", 35, true) whose action is ZelvoraAuth.ResetToSplash(null, writeCookie: false).
    static void ShowBannedErrorPopUp(string message) => Upcoming.Skip("LB");

    // PENDING(LB): LB.Show with ID "api_backend_custom_error" and Message message.
    static void ShowErrorPopUp(string message) => Upcoming.Skip("LB");

    // PENDING(LB): LB.ImageAnnouncmentPopup(url, link, userType: 0);
    static void ShowImage(string url, string? link) => Upcoming.Skip("LB");

    // PENDING(LB): LB.Show with ID "custom_backend_popup" and PrefabPath popupPath.
    static void ShowCustomPopUp(string popupPath) => Upcoming.Skip("LB");
}
