using Material.Icons;
using SkiaSharp;
using Zelvora.App;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Social;

/// <summary>
/// A club's logo in a round frame, or the club's shield (or a cup) when it has none. A row that is reused for another
/// club never shows the logo that arrives late for the one before.
/// </summary>
public sealed class ClubLogo : Component
{
    const int CachedDays = 3;

    Node avatarImage = null!;
    Image logo = null!;
    Node? cupImage;
    Node defaultClubImage = null!;
    ZelvoraGenericButton? button;

    /// <summary>The address shown now; a picture for any other one is dropped when it arrives.</summary>
    string? shown;

    public long gID;

    /// <param name="cup">Shows a cup in place of a missing logo, where the club's own shield would say too little.</param>
    /// <param name="opensClub">Opens the club when tapped.</param>
    public static Node Build(out ClubLogo clubLogo, float size, bool cup = false, bool opensClub = false)
    {
        var component = clubLogo = new ClubLogo();
        var node = Layers(
                Plate(Theme.SolidPanel, Radius.Round).Filling(),
                Icon(MaterialIconKind.ShieldStar, size * 0.6f)
                    .Tinted(Theme.Accent)
                    .Named("DefaultLogo")
                    .As(out component.defaultClubImage),
                cup
                    ? Icon(MaterialIconKind.TrophyVariant, size * 0.6f)
                        .Tinted(Theme.Accent)
                        .Named("Cup")
                        .As(out component.cupImage)
                        .Hidden()
                    : null,
                Box(Picture(out component.logo).Filling())
                    .Named("Logo")
                    .Clipped(Radius.Round)
                    .Filling()
                    .As(out component.avatarImage)
                    .Hidden()
            )
            .Named("ClubLogo")
            .Sized(size)
            .With(component);
        return opensClub ? node.Tappable(out component.button) : node;
    }

    public static bool IsUsable(string? avatar) => avatar is not (null or "" or "false" or "False");

    public void UpdateClubAvatar(string? avatar)
    {
        shown = avatar;
        var usable = IsUsable(avatar);
        avatarImage.Active = false;
        defaultClubImage.Active = !usable && cupImage is null;
        cupImage?.Active = !usable;
        if (!usable)
            return;
        ImageLoader.LoadImageWithCache(
            avatar,
            logo,
            CachedDays,
            sprite =>
            {
                if (shown != avatar)
                    return;
                ImageLoader.RenderImage(logo, sprite);
                avatarImage.Active = true;
                defaultClubImage.Active = false;
                cupImage?.Active = false;
            }
        );
    }

    /// <summary>Shows a picture that is in memory already, such as one just chosen from the gallery.</summary>
    public void UpdateClubAvatar(SKImage texture)
    {
        shown = null;
        ImageLoader.RenderImage(logo, Sprite.FromImage(texture));
        avatarImage.Active = true;
        defaultClubImage.Active = false;
        cupImage?.Active = false;
    }

    public void SetButtonFunction(long id)
    {
        gID = id;
        button?.OnClick(() =>
        {
            ClubsActions.GetClub(gID, getGuestMode: false);
            ClubsScene.ins?.ControlObjects(true);
            OurSceneManager.GoToScene("InClub");
        });
    }
}
