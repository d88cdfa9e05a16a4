/*
 * Shows a picture announcement with an optional link and an optional name to share. Build lays out
 * the sheet, and renderPopup must then fill it: it loads the picture, connects the link and picks
 * the name by userType. Sharing takes a screenshot, and links open either inside the app or in the
 * browser.
 */
using Material.Icons;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Platform;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Lobby;

/// <summary>An announcement that is only a picture. It may lead somewhere, or bear the player's name for them to share.</summary>
public sealed class AnnouncementPopup : Component
{
    /// <summary>
    /// A userType other than these two shows the player number in place of the login.
    /// </summary>
    const int Anonymous = 0;
    const int WithLogin = 1;
    const float PictureHeight = 1100;

    Image ImageTab = null!;
    ZelvoraButton button = null!;
    ZelvoraGenericButton shareBtn = null!;
    Text username = null!;

    public void renderPopup(string imageLink, string? url, int userType)
    {
        ImageLoader.LoadImageWithCache(imageLink, ImageTab);
        // Without a link, the picture gets no click action.
        if (!string.IsNullOrEmpty(url))
            button.OnClick(() => Follow(url));
        // The name and the share button appear or hide together.
        shareBtn.Node.Active = username.Node.Active = userType != Anonymous;
        shareBtn.OnClick(OnShareBtnClicked);
        // The fallback turns the null of an anonymous announcement, or of a missing login or
        // number, into empty text.
        username.Value =
            userType switch
            {
                Anonymous => null,
                WithLogin => User.Current.login,
                _ => User.Current.player_number,
            } ?? "";
    }

    /// <summary>The button keeps itself out of the picture that is shared.</summary>
    public void OnShareBtnClicked()
    {
        // The button must be hidden before the capture begins, and only the callback brings it
        // back.
        shareBtn.Node.Active = false;
        DavozController.Sharing.ShareScreenshot("", () => shareBtn.Node.Active = true);
    }

    [Template("ImageAnnouncementPopup")]
    static Node Build() =>
        Compose(
            new AnnouncementPopup(),
            popup =>
                NightSheet(
                    Column(
                        Space.Normal,
                        Box(Picture(out popup.ImageTab).Filling().Hidden())
                            .Named("ImageTab")
                            .Tall(PictureHeight)
                            .Backed(Theme.Well, Radius.Small)
                            .Clipped(Radius.Small)
                            .With(new Button())
                            .With(out popup.button, new ZelvoraButton()),
                        Title(out popup.username).Tinted(Theme.Gold).OneLine(),
                        Button(out popup.shareBtn, "announcement.share", Blue, MaterialIconKind.ShareVariant)
                            .Named("ShareButton")
                    )
                )
        );

    /// <summary>
    /// The app's own links go through DeepLinking, and others open in the browser.
    /// </summary>
    static void Follow(string url)
    {
        if (DeepLinking.IsZelvoraURL(url))
            DeepLinking.GoTo(url);
        else
            Browser.Open(url);
    }
}
