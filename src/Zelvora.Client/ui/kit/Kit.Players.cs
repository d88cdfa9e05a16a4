using Material.Icons;
using Zelvora.Engine;
using Zelvora.Social;

namespace Zelvora.UI;

public static partial class Kit
{
    public const float AvatarSize = 112;

    /// <summary>A round picture in a white ring. Its glow and its badge reach a little beyond its size.</summary>
    public static Node Avatar(out AvatarNewUI avatar, float size = AvatarSize, bool opensProfile = false)
    {
        var face = new Image(AvatarArt.Default) { Mode = ImageMode.Cover, Hittable = false };
        var picture = Box(new Node("AvatarImage").With(face).Filling())
            .Clipped(Radius.Round)
            .Filling(Math.Max(3, size * 0.035f));
        var node = Box(
                Picture(AvatarArt.Glow).Named("Glow").Filling(-size * 0.16f).Hidden(),
                Picture(AvatarArt.Disc).Named("AvatarMask").Filling().Holding(picture),
                Icon(MaterialIconKind.SofaSingleOutline, size * 0.5f)
                    .Named("Vacancy")
                    .Tinted(Theme.Rim)
                    .At(Alignment.Center)
                    .Hidden(),
                Picture(null)
                    .Named("Badge")
                    .Sized(size * 0.44f)
                    .At(Alignment.TopLeft, -size * 0.08f, -size * 0.08f)
                    .Hidden()
            )
            .Named("AvatarNew")
            .Sized(size)
            .With(avatar = new AvatarNewUI());
        if (opensProfile)
            node.Tappable(out _).Require<ZelvoraGenericButton>().OnClick(avatar.OpenAvatarPopup);
        return node;
    }

    /// <summary>A name on one line, after its crown or membership icon.</summary>
    public static Node PlayerName(out LoginTextUI name, float size = TextSize.Body, bool centered = false)
    {
        name = new LoginTextUI { changeLanguageDirection = !centered };
        return Row(
                Space.Hair,
                Icon(MaterialIconKind.Crown, size * 1.1f).Named("Crown").Tinted(Theme.Alert).Hidden(),
                Icon(MaterialIconKind.Crown, size * 1.1f).Named("Qorla").Tinted(Theme.Gold).Hidden(),
                Label(out name.login, null, size, Theme.White).Bold().OneLine()
            )
            .Named("LoginNew")
            .Aligned(centered ? Alignment.Center : Alignment.Left)
            .With(name);
    }

    /// <summary>An avatar beside a name, for a row on a dark screen.</summary>
    public static Node AvatarAndName(out HorizAvatarPanel panel, float size = AvatarSize) =>
        Row(Radius.Small, Avatar(out _, size), PlayerName(out _).Share()).With(panel = new HorizAvatarPanel());

    /// <summary>A row of a list of players, with an online dot and a tick.</summary>
    public static Node UserRow(out UserRenderer row) =>
        ListRow(
                Avatar(out _)
                    .Holding(
                        Plate(Theme.Good, Radius.Round)
                            .Named("Online")
                            .Outlined(Theme.White)
                            .Sized(34)
                            .At(Alignment.BottomRight)
                            .Hidden()
                    ),
                PlayerName(out _),
                Icon(MaterialIconKind.CheckCircle).Named("Check").Tinted(Theme.Good).Hidden()
            )
            .With(row = new UserRenderer());
}
