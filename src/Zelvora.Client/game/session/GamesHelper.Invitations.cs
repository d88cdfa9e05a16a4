/*
 * Invites others to the game held in GameStore, either directly by friend ids or through a text
 * with a link. Both text routes, general sharing and WhatsApp, get their wording from Invitation,
 * so the link format and the password rule sit in one place.
 */
using Newtonsoft.Json.Linq;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Platform;
using Zelvora.Social;
using Zelvora.UI;

namespace Zelvora.Gameplay;

// Asking others to the open table.
public static partial class GamesHelper
{
    const string WhatsAppTracking = "utm_source=whatsapp&utm_medium=share";

    public static void InviteToGame(bool whatsapp)
    {
        if (whatsapp)
            ShareOnWhatsApp();
        else
            LB.ShowShareLightbox(InviteFriends, OnSharePress);
    }

    public static void OnSharePress() => DavozController.Sharing.ShareText(Invitation());

    static void InviteFriends(List<long> ids)
    {
        FriendsActions.InviteToGame(new JArray(ids));
        LB.DismissAll();
    }

    static void ShareOnWhatsApp()
    {
        DavozController.Sharing.ShareTextWhatsApp(Invitation(WhatsAppTracking));
        Economy.DailyMissionsActions.SendSocketEvent(Economy.DailyMissionsActions.ShareGameWhatsapp);
    }

    static string Invitation(params string[] tracking)
    {
        // The password is escaped so that a character such as & cannot split the query. A private
        // game with password a&b, shared on WhatsApp, ends in
        // ?password=a%26b&utm_source=whatsapp&utm_medium=share.
        string[] query = GameStore.isPrivateGame()
            ? [$"password={Uri.EscapeDataString(GameStore.ReadText("password"))}", .. tracking]
            : tracking;
        var link =
            $"{Config.webURL}/en/games/{GameStore.GameID}{(query.Length > 0 ? "?" : "")}{string.Join('&', query)}";
        return I18n.TFixer(
            "inviting_you_to_a_game_gm",
            ("USER", User.Current.login),
            ("gm", GameStore.GetGameModuleName()),
            ("url", link)
        );
    }
}
