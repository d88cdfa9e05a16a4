/*
 * Shows the club's members under three headers that sort them. Follow feeds the list from the club
 * state through Members, which also stores the result in the members field. A press on a header
 * sorts that field and passes it to the list through Rebuild, without a new request. Each
 * MemberPanel row displays one membership and opens the player's profile when pressed.
 */
using System.Globalization;
using System.Numerics;
using Material.Icons;
using Zelvora.Core;
using Zelvora.Economy;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Social;

/// <summary>
/// The club's members, in the server's order until a column's header sorts them: each header sorts from the highest
/// first, and again the other way.
/// </summary>
public sealed class ClubMembersList : Component
{
    public List<GroupUser> members = [];
    /// <summary>
    /// Each column keeps its own direction: Sort passes a single flag by reference, and the other
    /// two stay as they were.
    /// </summary>
    public bool nameisSortedAscending = true;
    public bool expIsSortedAscending = true;
    public bool weeklyExpIsSortedAscending = true;

    ClubList<GroupUser> list = null!;
    Node nameArrowSort = null!;
    Node xpsArrowSort = null!;
    Node wXpsArrowSort = null!;
    ZelvoraGenericButton nameHeader = null!;
    ZelvoraGenericButton xpsHeader = null!;
    ZelvoraGenericButton weeklyHeader = null!;

    protected override void OnWake()
    {
        nameHeader.OnClick(SortName);
        xpsHeader.OnClick(SortExp);
        weeklyHeader.OnClick(SortWeeklyExp);
    }

    /// <summary>
    /// Only sends the request. The rows change when the new members reach the state and Members
    /// picks them up.
    /// </summary>
    public void UpdateMembersList() => ClubsActions.GetClubMembers();

    /// <summary>The members in the server's order, which the next change of the club brings back after a sort.</summary>
    List<GroupUser>? Members(State state) =>
        state.Clubs.currentGroup is { group_users: not null } club ? members = ClubsHelper.GetClubMembers(club) : null;

    /// <summary>
    /// While the node is not shown the sorted order is kept in members but not handed to the list.
    /// </summary>
    void Rebuild()
    {
        if (Node.IsShown)
            list.SetItems(members);
    }

    /// <summary>
    /// The sort key is the login's first character. A missing or empty login counts as '\0', the
    /// lowest character, so such members gather at one end instead of causing an exception.
    /// </summary>
    public void SortName() =>
        Sort(
            member => member.Login is { Length: > 0 } login ? login[0] : '\0',
            ref nameisSortedAscending,
            nameArrowSort
        );

    public void SortExp() => Sort(member => member.engagement, ref expIsSortedAscending, xpsArrowSort);

    public void SortWeeklyExp() => Sort(member => member.weekly_xps, ref weeklyExpIsSortedAscending, wXpsArrowSort);

    /// <summary>
    /// SortingHeaders.Sort receives the flag by reference and the column's arrow along with the
    /// members. The result replaces the members field, so the next sort starts from the present
    /// order, not from the server's.
    /// </summary>
    void Sort<TKey>(Func<GroupUser, TKey> key, ref bool toggle, Node arrow)
    {
        members = SortingHeaders.Sort(members, key, ref toggle, arrow);
        Rebuild();
    }

    static Node HeaderColumn(string key, out ZelvoraGenericButton header, out Node arrow, float? width = null) =>
        SortingHeaders.Header(key, out header, out arrow, width);

    public static Node Build()
    {
        var component = new ClubMembersList();
        // The headers stand in the order of the cells in MemberPanel.Build: name, weekly points,
        // all points. Both sides use PointsWidth, so a width changed on one side only would break
        // the alignment.
        var headers = Row(
                Space.Tight,
                HeaderColumn("inclub.members.name", out component.nameHeader, out component.nameArrowSort),
                HeaderColumn(
                    "inclub.members.weekly",
                    out component.weeklyHeader,
                    out component.wXpsArrowSort,
                    MemberPanel.PointsWidth
                ),
                HeaderColumn(
                    "inclub.members.points",
                    out component.xpsHeader,
                    out component.xpsArrowSort,
                    MemberPanel.PointsWidth
                )
            )
            .Named("MemberListTitles")
            .Padded(new(Space.Normal, Space.Hair));
        var node = Column(
                Space.Tight,
                headers,
                ClubList<GroupUser>
                    .Build(
                        out component.list,
                        MemberPanel.Build,
                        (row, member) => row.UpdateMember(member),
                        MaterialIconKind.AccountGroupOutline,
                        "inclub.members.none"
                    )
                    .GrowTall()
            )
            .Named("ClubMembersList")
            .With(component);
        // Has to come after the column is built, since that fills component.list. Members is
        // passed as the selector and writes to this component, so the sorts work on the same
        // members the list was last given.
        component.list.Follow(component.Members, ClubsActions.GetClubMembers);
        return node;
    }
}

/// <summary>A member of the club: role, avatar, name, presence, and points this week and in all.</summary>
public sealed class MemberPanel : Component
{
    public const float Height = ClubPlayerRow.Height;
    public const float PointsWidth = 240;

    /// <summary>
    /// The membership on display, null until the first UpdateMember; AvatarPopup does nothing while
    /// it or its user is missing.
    /// </summary>
    public GroupUser? u;
    AvatarNewUI avatarPanel = null!;
    LoginTextUI loginPanel = null!;
    Node moderatorIcon = null!;
    Node normalMemberIcon = null!;
    Node ownerIcon = null!;
    Node onlineIcon = null!;
    Text xpAmount = null!;
    Text weeklyXPAmount = null!;
    ZelvoraGenericButton row = null!;

    protected override void OnWake() => row.OnClick(AvatarPopup);

    public void UpdateMember(GroupUser membership)
    {
        u = membership;
        moderatorIcon.Active = membership.member_type == ClubsHelper.ADMIN;
        ownerIcon.Active = membership.member_type == ClubsHelper.CREATOR;
        // The plain icon covers whatever is neither admin nor creator, so a row always has a role
        // icon. It reads the two lines above and has to stay below them.
        normalMemberIcon.Active = !moderatorIcon.Active && !ownerIcon.Active;
        // Whole numbers with the separators of the player's culture: 12345 reads "12,345" in US
        // English.
        xpAmount.Value = membership.engagement.ToString("N0", CultureInfo.CurrentCulture);
        weeklyXPAmount.Value = membership.weekly_xps.ToString("N0", CultureInfo.CurrentCulture);
        ClubPlayerRow.Show(avatarPanel, loginPanel, membership.user);
        onlineIcon.Active = membership.online;
    }

    public void AvatarPopup()
    {
        if (u?.user is { } user)
            CoplayersHelper.GetUser(user.id, true, null);
    }

    public static MemberPanel Build()
    {
        var panel = new MemberPanel();
        // The three icons share one spot, and UpdateMember leaves the one for the member's role
        // active. The fixed size keeps the names aligned whichever icon shows.
        var role = Layers(
                Icon(MaterialIconKind.Crown, 52).Named("Owner").Tinted(Theme.Accent).As(out panel.ownerIcon),
                Icon(MaterialIconKind.ShieldAccount, 52).Named("Admin").Tinted(Theme.Link).As(out panel.moderatorIcon),
                Icon(MaterialIconKind.Account, 52).Named("Member").Tinted(Theme.Faint).As(out panel.normalMemberIcon)
            )
            .Sized(56);
        ClubPlayerRow
            .Build(
                panel,
                out panel.avatarPanel,
                out panel.loginPanel,
                out panel.row,
                role,
                Caption(out panel.weeklyXPAmount).Named("Weekly").Wide(PointsWidth),
                Heading(out panel.xpAmount).Named("Points").Wide(PointsWidth)
            )
            .Named("MemberRow");
        // The presence dot sits on the avatar's corner.
        panel.avatarPanel.Node.Holding(
            Plate(Theme.Good.OnDark, Radius.Round)
                .Named("Online")
                .Outlined(Theme.ScreenBottom, 6)
                .Sized(30)
                .At(Alignment.BottomRight, 0, 0)
                .As(out panel.onlineIcon)
        );
        return panel;
    }
}
