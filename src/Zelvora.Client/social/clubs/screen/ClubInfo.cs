/*
 * Shows a club's information page and works out which way in the viewer is offered. The owner of
 * the component passes a state to SetState, which only stores it; RenderInfo then draws from it,
 * on enable, after SwitchTab or when called. RenderInfo fills the overview, then RenderTabs
 * settles what members and visitors see of the tabs, and RenderButtons picks the membership
 * buttons from the club's type and the viewer's standing. The buttons call ClubsActions and change
 * nothing on the page themselves.
 */
using Material.Icons;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.App.GlobalData;
using static Zelvora.UI.Kit;

namespace Zelvora.Social;

/// <summary>
/// The club's information: its overview, and for those who are not members the ways in: join, ask, take the request
/// back, answer an invitation or visit as a guest. Members see it under a tab strip with the join requests.
/// </summary>
public sealed class ClubInfo : Component
{
    /// <summary>
    /// Starts as an empty state, not null, so that RenderInfo can run on enable before SetState was
    /// called.
    /// </summary>
    public State currentState = new();

    NewTabsManager tabs = null!;
    Node tabStrip = null!;
    ClubOverviewPanelNew overview = null!;
    Node membershipRow = null!;
    ZelvoraGenericButton joinButton = null!;
    ZelvoraGenericButton requestButton = null!;
    ZelvoraGenericButton cancelButton = null!;
    Node invitationRow = null!;
    ZelvoraGenericButton acceptInvitationButton = null!;
    ZelvoraGenericButton declineButton = null!;
    ZelvoraGenericButton joinAsGuestButton = null!;
    Node privateMsg = null!;
    GroupJoinRequestsTab requestsTab = null!;
    Node noPermForRequests = null!;
    ZelvoraGenericButton noPermButton = null!;

    protected override void OnWake()
    {
        // Cancelling a request and declining an invitation share one action, so the two buttons
        // differ only in when they show.
        joinButton.OnClick(ClubsActions.JoinOpenClub, withThrottle: false);
        requestButton.OnClick(ClubsActions.SendJoinRequest, withThrottle: false);
        cancelButton.OnClick(ClubsActions.RemoveJoinRequestOrDeclineInvitation, withThrottle: false);
        declineButton.OnClick(ClubsActions.RemoveJoinRequestOrDeclineInvitation, withThrottle: false);
        acceptInvitationButton.OnClick(ClubsActions.AcceptClubInvitation, withThrottle: false);
        joinAsGuestButton.OnClick(VisitAsGuest, withThrottle: false);
        noPermButton.OnClick(LB.NotEnoughPermissions);
    }

    protected override void OnEnable() => RenderInfo();

    public void SetState(State state) => currentState = state;

    /// <summary>
    /// The numbers are the positions of the pages given to TabBar in Build and must change with
    /// them; an unknown name opens the first page. RenderInfo runs last, so a visitor sent to
    /// "Requests" is put back on page 0 by RenderTabs.
    /// </summary>
    public void SwitchTab(string tabName)
    {
        tabs.ForceToggle(
            tabName switch
            {
                "Requests" => 1,
                "Posts" => 2,
                _ => 0,
            }
        );
        RenderInfo();
    }

    public void RenderInfo()
    {
        var club = currentState.Clubs.currentGroup;
        var user = currentState.Settings.user;
        overview.UpdateClubOverviewPanel(club, user);
        // Without a club only the overview is hidden; the tabs and buttons keep their last look,
        // since the methods below need a club.
        if (club is null)
        {
            overview.Node.Active = false;
            return;
        }
        overview.Node.Active = true;
        RenderTabs(club, user);
        RenderButtons(club, user, currentState.Settings.user_settings);
    }

    /// <summary>The strip shows to members only; the requests tab answers those without the right with a notice.</summary>
    void RenderTabs(Group club, User? user)
    {
        var member = ClubsHelper.IsMember(club, user);
        tabStrip.Active = member;
        // With the strip hidden a visitor could not leave another page, so the first one is
        // forced.
        if (!member)
            tabs.ForceToggle(0);
        requestsTab.RenderList(currentState);
        // Limited to members, since visitors are kept on the first page anyway.
        noPermForRequests.Active = member && !ClubsHelper.Can(ClubsHelper.ACCEPT_MEMBER, currentState);
        // The notice stands in place of the list, which would otherwise show through it.
        requestsTab.Node.Active = !noPermForRequests.Active;
    }

    void RenderButtons(Group club, User? user, UserSettings? settings)
    {
        var member = ClubsHelper.IsMember(club, user);
        // Rules out every way in: the viewer is already in this or another club, has a club of
        // their own awaiting approval, or this club is not approved. A pending club with id 7
        // blocks the club with id 9, while for club 7 itself that clause is false.
        var blocked =
            member
            || user?.group is not null
            || (settings?.unapproved_group is { } pending && pending.id != club.id)
            || !club.approved;
        var requesting = ClubsHelper.IsRequestingMembership(club, user);
        var invited = ClubsHelper.IsInvited(club, user);
        // With a maximum of 5, a fourth guest leaves room and a fifth does not.
        var guestRoom = club.guests_enabled && club.guests_count < club.guests_max_count;
        // A missing type becomes empty text, which matches neither name below and so is handled as
        // a club one asks to join.
        var type = club.group_type ?? "";

        joinAsGuestButton.Node.Active = guestRoom && !blocked && !requesting && !invited;
        // The first match wins, so "private" is tested before "open", both with case respected. A
        // private club offers only the answer to an invitation, or else the private message. An
        // open club offers joining to anyone not blocked. In the remaining case an unblocked
        // viewer gets the request button, after asking the cancel button, and when invited the
        // accept and decline pair.
        var (request, cancel, answer, join, isPrivate) = type switch
        {
            _ when type.Contains("private", StringComparison.Ordinal) => (
                false,
                false,
                invited && !blocked && !requesting,
                false,
                !blocked && !invited
            ),
            _ when type.Contains("open", StringComparison.Ordinal) => (false, false, false, !blocked, false),
            _ => (
                !blocked && !requesting && !invited,
                requesting && !blocked && !invited,
                invited && !blocked && !requesting,
                false,
                false
            ),
        };
        requestButton.Node.Active = request;
        cancelButton.Node.Active = cancel;
        invitationRow.Active = answer;
        joinButton.Node.Active = join;
        privateMsg.Active = isPrivate;
        // Hides the whole block when nothing in it shows, as for a blocked viewer, so that it
        // takes no space in the column. It reads the guest button's state, which therefore has to
        // be set before this line.
        membershipRow.Active = request || cancel || answer || join || joinAsGuestButton.Node.Active || isPrivate;
    }

    /// <summary>
    /// The change of scene is handed over as a callback instead of being made here, so it is left
    /// to JoinAsGuest to run it.
    /// </summary>
    void VisitAsGuest()
    {
        if (currentState.Clubs.currentGroup is not { } club)
            return;
        ClubsActions.JoinAsGuest(club.id, () => OurSceneManager.GoToScene(InClubScene.Name));
    }

    public static Node Build(out ClubInfo info, out Node visitorBlock)
    {
        var component = info = new ClubInfo();
        var buttons = Column(
                Space.Tight,
                Button(out component.joinButton, "clubs.join", Green, MaterialIconKind.AccountPlus).Named("Join"),
                Button(out component.requestButton, "clubs.request", Blue, MaterialIconKind.AccountArrowRight)
                    .Named("Request"),
                Button(out component.cancelButton, "clubs.cancel_request", Red, MaterialIconKind.AccountCancel)
                    .Named("CancelRequest"),
                EvenRow(
                        Space.Tight,
                        Button(out component.declineButton, "clubs.decline_invitation", Red).Named("Decline"),
                        Button(out component.acceptInvitationButton, "clubs.accept_invitation", Green)
                            .Named("AcceptInvitation")
                    )
                    .Named("Invitation")
                    .As(out component.invitationRow),
                Button(out component.joinAsGuestButton, "clubs.visit_as_guest", Purple, MaterialIconKind.AccountClock)
                    .Named("JoinAsGuest"),
                Row(
                        Space.Tight,
                        Icon(MaterialIconKind.EyeOff, 56).Tinted(Theme.Faint),
                        Body("clubs.private_club").Share()
                    )
                    .Named("PrivateMessage")
                    .As(out component.privateMsg)
            )
            .Named("MembershipButtons")
            .As(out component.membershipRow);
        // Built hidden and handed out to the caller, as nothing in this class shows it.
        visitorBlock = Row(
                Space.Tight,
                IconButton(out var back, Backward, Theme.Panel).Named("VisitorBack"),
                Icon(MaterialIconKind.ForumOutline, 56).Tinted(Theme.Accent),
                Body("inclub.visitor_hint").Start().Share()
            )
            .Named("VisitorHint")
            .Padded(new(Space.Normal, Space.Tight))
            .Backed(Theme.Highlight, Radius.Panel)
            .Hidden();
        back.OnClick(() => OurSceneManager.GetBack());
        var infoPage = Scroll(
            Column(
                    Space.Normal,
                    visitorBlock,
                    ClubOverviewPanelNew.Build(out component.overview),
                    buttons,
                    ClubTrophiesStrip.Build(out _)
                )
                .Padded(new(0, 0, 0, Space.Wide))
        );
        // The notice lies over the request list in the same layer and starts hidden; RenderTabs
        // shows one or the other. The whole plate is tappable and answers with the missing rights
        // message.
        var requestsPage = Layers(
                GroupJoinRequestsTab.Build(out component.requestsTab),
                Plate(Theme.Well, Radius.Panel)
                    .Named("NoPermissionForRequests")
                    .Filling()
                    .Holding(EmptyState(out _, MaterialIconKind.ShieldLock, "clubs.cant_do_action"))
                    .Tappable(out component.noPermButton)
                    .As(out component.noPermForRequests)
                    .Hidden()
            )
            // The page takes the tab's height, so that the notice shown alone stands on it rather than over the tabs.
            .GrowTall();
        // The order of the pages sets the indexes that SwitchTab and RenderTabs use.
        var tabs = TabBar(
            out component.tabs,
            new TabPage("Info", "inclub.tabs.info", infoPage),
            new TabPage("Requests", "inclub.tabs.requests", requestsPage),
            new TabPage("Posts", "inclub.tabs.posts", ClubPostsTab.Build(out _))
        );
        // The strip is reached as the parent of the first tab's node, so this has to follow
        // TabBar, which fills component.tabs.
        component.tabStrip = component.tabs.tabs[0].Node.Parent!;
        return tabs.Named("ClubInfo").GrowTall().With(component);
    }
}
