using System.Globalization;
using Material.Icons;
using Zelvora.Core;
using Zelvora.Economy;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Social;

/// <summary>A member's row of the club's weekly board: rank, avatar, name and score; a tap opens their profile.</summary>
public sealed class LeaderboardMemberPanel : Component
{
    /// <summary>The ranks that earn the badge of the best fifty.</summary>
    const int TopBadgeBelow = 51;

    public const float Height = ClubPlayerRow.Height;

    public AvatarNewUI? avatar;
    public LoginTextUI? login;
    public Text? weeklyXps;
    public Text? rankText;
    public Node? top50;
    public ZelvoraGenericButton? button;
    public GroupLeaderboardUser? u;

    protected override void OnStart() => button?.OnClick(OpenProfile);

    /// <param name="isRealRank">Whether <paramref name="index"/> is the rank itself, or a row's place below the podium.</param>
    public void UpdateMember(GroupLeaderboardUser entry, int index, bool isRealRank)
    {
        u = entry;
        weeklyXps?.Value = entry.score.ToString("N0", CultureInfo.CurrentCulture);
        if (entry.min_user is { } user)
        {
            avatar?.SetUser(user);
            login?.SetUser(user, ItemsHelpers.DARK_BACKGROUND);
        }
        var rank = isRealRank ? index : index + 4;
        rankText?.Value = rank.ToString(CultureInfo.CurrentCulture);
        top50?.Active = rank < TopBadgeBelow;
    }

    /// <summary>Keeps the entry for a tap, where something else draws it.</summary>
    public void UpdateMember(GroupLeaderboardUser? entry) => u = entry;

    void OpenProfile()
    {
        if (u?.min_user is { } user)
            CoplayersHelper.GetUser(user.id, true, null);
    }

    public static Node Build(out LeaderboardMemberPanel panel)
    {
        var component = panel = new LeaderboardMemberPanel();
        var rank = Layers(
                Icon(out var badge, MaterialIconKind.ShieldStar, 96).Named("Top50").Tinted(Theme.Highlight),
                Heading(out component.rankText).Named("Rank").OneLine()
            )
            .Sized(96);
        component.top50 = badge.Node;
        var node = ClubPlayerRow
            .Build(
                component,
                out var avatar,
                out var login,
                out var tap,
                rank,
                Pill(
                        Icon(MaterialIconKind.CalendarWeek, 44).Tinted(Theme.Accent),
                        Heading(out component.weeklyXps).Named("Score").OneLine()
                    )
                    .Named("WeeklyScore")
            )
            .Named("LeaderboardMember");
        (component.avatar, component.login, component.button) = (avatar, login, tap);
        return node;
    }
}
