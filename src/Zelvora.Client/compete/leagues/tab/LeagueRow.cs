/*
 * Builds and fills the row of one season participant, used both in the board and for the player's
 * own place, and defines the tiers that it shows. Render and RenderOwn differ only in whose avatar
 * they draw; both end in Fill, which writes the rest and tells the opener whose statistics a tap
 * should show. LeagueTiers turns a badge name into a tier with Of, and a tier into an icon and
 * colour with Look, which serves both the first drawing and each repaint.
 */
using System.Globalization;
using Material.Icons;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Compete;

/// <summary>A season participant's row: the rank on a ribbon, the player, the tier and the ranking points. A tap opens the statistics.</summary>
public sealed class LeagueRow : Component
{
    /// <summary>
    /// LeagueRenderer gives the same height to the placeholder for a missing own row, so both
    /// follow a change made here.
    /// </summary>
    public const float Height = 148;

    Text rankText = null!;
    Text pointsText = null!;
    Image tier = null!;
    HorizAvatarPanel avatar = null!;
    LeagueProfileLB opener = null!;

    public string RankText => rankText.Value;

    public string PointsText => pointsText.Value;

    /// <summary>The tier that <see cref="tier"/> shows.</summary>
    public LeagueTier Tier { get; private set; }

    /// <summary>The player's own row, which shows the full user beside the season's rank and points.</summary>
    public void RenderOwn(LeaderboardUser mine)
    {
        avatar.UpdatePanel(User.Current);
        Fill(mine);
    }

    public void Render(LeaderboardUser user)
    {
        avatar.UpdatePanel(user);
        Fill(user);
    }

    /// <summary>
    /// A row can be filled again for another user, so each part is written even when there is no
    /// value; a skipped one would keep the last user's. Null points give an empty text, while 0 is
    /// a value and is formatted.
    /// </summary>
    void Fill(LeaderboardUser user)
    {
        rankText.Value = user.rank ?? "";
        pointsText.Value = user.points is { } points ? StringHelpers.NumberFormat(points) : "";
        // The opener has to change together with the visible parts, or a tap would open the
        // statistics of the user shown before.
        opener.LeagueUserId = user.mawsem_user_id;
        opener.leagueUserRank = user.rank ?? "";
        Tier = LeagueTiers.Of(user.badge);
        LeagueTiers.Paint(tier, Tier);
    }

    /// <summary>
    /// Tappable comes before With because it declares the button that the opener is then given. The
    /// opener and the texts must come from this chain, since Fill uses them without a null check.
    /// </summary>
    public static Node Build(out LeagueRow row) =>
        Compose(
            row = new LeagueRow(),
            self =>
                Row(
                        Space.Tight,
                        Box(Heading(out self.rankText).Named("Text").OneLine())
                            .Named("Ribbon")
                            .Wide(110)
                            .Aligned(Alignment.Center),
                        AvatarAndName(out self.avatar, 100).Named("HorizAvatarPanel").Share(),
                        LeagueTiers.Icon(out self.tier, 84),
                        Row(
                                Space.Hair,
                                Icon(MaterialIconKind.ChevronDoubleUp, 44).Tinted(Theme.Gold),
                                Heading(out self.pointsText).Named("RankingPointsNumber").Tinted(Theme.Gold).Unwrapped()
                            )
                            .Named("RankingPoints")
                            .Padded(new(Radius.Small, Space.Tight))
                    )
                    .Named("LeagueRow")
                    .Padded(new(Space.Tight, 0))
                    .Tall(Height)
                    .Backed(Theme.Panel, Radius.Button)
                    .Tappable(out var button)
                    .With(out self.opener, new LeagueProfileLB { button = button })
        );
}

/// <summary>
/// DEFAULT stands first and so has the value 0, which is what an unset Tier property holds. A new
/// tier needs an arm in both Of and Look, or it falls back to the default there.
/// </summary>
public enum LeagueTier
{
    DEFAULT,
    BRONZE,
    SILVER,
    GOLD,
    PLATINUM,
    DIAMOND,
    EXPERT,
    MASTER,
    GRANDMASTER,
}

/// <summary>The season's tiers, each a shield of its own colour and mark.</summary>
public static class LeagueTiers
{
    /// <summary>The tier of a badge name, matched exactly; any other name is the default.</summary>
    public static LeagueTier Of(string? badge) =>
        badge switch
        {
            "bronze" => LeagueTier.BRONZE,
            "silver" => LeagueTier.SILVER,
            "gold" => LeagueTier.GOLD,
            "platinum" => LeagueTier.PLATINUM,
            "diamond" => LeagueTier.DIAMOND,
            "expert" => LeagueTier.EXPERT,
            "master" => LeagueTier.MASTER,
            "grand_master" => LeagueTier.GRANDMASTER,
            _ => LeagueTier.DEFAULT,
        };

    /// <summary>
    /// An icon alone doesn't tell a tier: bronze, silver and gold share ShieldStar, and platinum
    /// and expert share ShieldCrown, so the colour sets them apart. The last arm covers DEFAULT and
    /// any value without an arm of its own, so a lookup never throws.
    /// </summary>
    static (MaterialIconKind Icon, Rgba Colour) Look(LeagueTier tier) =>
        tier switch
        {
            LeagueTier.BRONZE => (MaterialIconKind.ShieldStar, Rgba.FromBytes(205, 127, 50)),
            LeagueTier.SILVER => (MaterialIconKind.ShieldStar, Rgba.FromBytes(192, 198, 208)),
            LeagueTier.GOLD => (MaterialIconKind.ShieldStar, Rgba.FromBytes(247, 185, 0)),
            LeagueTier.PLATINUM => (MaterialIconKind.ShieldCrown, Rgba.FromBytes(120, 214, 220)),
            LeagueTier.DIAMOND => (MaterialIconKind.Diamond, Rgba.FromBytes(102, 170, 255)),
            LeagueTier.EXPERT => (MaterialIconKind.ShieldCrown, Rgba.FromBytes(170, 110, 255)),
            LeagueTier.MASTER => (MaterialIconKind.Crown, Rgba.FromBytes(255, 110, 150)),
            LeagueTier.GRANDMASTER => (MaterialIconKind.CrownCircle, Rgba.FromBytes(255, 80, 80)),
            _ => (MaterialIconKind.ShieldOutline, Rgba.FromBytes(150, 150, 170)),
        };

    /// <summary>
    /// Starts with the default look, so a row that hasn't been filled yet still shows a mark. Kit
    /// has to be named, because a plain Icon would mean this method.
    /// </summary>
    public static Node Icon(out Image image, float size) =>
        Kit.Icon(out image, Look(LeagueTier.DEFAULT).Icon, size).Named("Tier").Tinted(Look(LeagueTier.DEFAULT).Colour);

    /// <summary>
    /// Sets the sprite and the tint together, as either alone could leave a mix of two tiers. From
    /// silver to gold only the tint differs, from gold to diamond both do.
    /// </summary>
    public static void Paint(Image image, LeagueTier tier)
    {
        var (icon, colour) = Look(tier);
        image.Sprite = Sprite.Icon(icon);
        image.Node.Tinted(colour);
    }
}
