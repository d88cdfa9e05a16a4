/*
 * Shows the club's pending join requests and lets a permitted member answer them.
 * GroupJoinRequestsTab.Build lays the list and an empty notice over each other and has the list
 * follow the club state, while RenderList chooses which of the two is visible. Each ClubRequest
 * row keeps the request it was last given, and its buttons act on that one.
 */
using Material.Icons;
using Zelvora.Core;
using Zelvora.Economy;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Social;

/// <summary>The requests to join the club that wait for an answer; the club's own invitations are not among them.</summary>
public sealed class GroupJoinRequestsTab : Component
{
    Node noRequests = null!;
    Node requestsList = null!;
    ClubList<GroupJoinRequest> list = null!;

    /// <summary>
    /// The visibility is driven apart from the rows, which the list's own Follow in Build supplies.
    /// </summary>
    protected override void OnStart() => ClubsReducer.On(this, RenderList);

    /// <summary>Shows the empty notice or the list, as the count of requests says.</summary>
    public void RenderList(State state)
    {
        var requests = ClubsHelper.GetJoinRequests(state.Clubs.currentGroup);
        // Both nodes are set from the same count, so exactly one is visible: 0 requests show the
        // notice, 1 or more the list.
        noRequests.Active = requests.Count == 0;
        requestsList.Active = requests.Count > 0;
    }

    public static Node Build(out GroupJoinRequestsTab tab)
    {
        var component = tab = new GroupJoinRequestsTab();
        var node = Layers(
                ClubList<GroupJoinRequest>
                    .Build(
                        out component.list,
                        ClubRequest.Build,
                        (row, request) => row.UpdateRequest(request),
                        MaterialIconKind.InboxOutline,
                        "inclub.requests.none"
                    )
                    .As(out component.requestsList),
                EmptyState(out _, MaterialIconKind.InboxOutline, "inclub.requests.none")
                    .Named("NoRequests")
                    .As(out component.noRequests)
            )
            .Named("JoinRequests")
            .GrowTall()
            .With(component);
        // Follow comes after the tree, since Build fills component.list through its out argument.
        // Without a club the selector gives null and not an empty list.
        component.list.Follow(state => state.Clubs.currentGroup is { } club ? ClubsHelper.GetJoinRequests(club) : null);
        return node;
    }
}

/// <summary>A player who asks to join, with the buttons to take them in or turn them down.</summary>
public sealed class ClubRequest : Component
{
    /// <summary>
    /// Null until UpdateRequest has run; the three handlers do nothing before that.
    /// </summary>
    public GroupJoinRequest? gu;
    AvatarNewUI avatar = null!;
    LoginTextUI userName = null!;
    ZelvoraGenericButton acceptButton = null!;
    ZelvoraGenericButton rejectButton = null!;
    ZelvoraGenericButton row = null!;

    protected override void OnWake()
    {
        // Attached once for the row's life; each handler reads gu when pressed, so a later
        // UpdateRequest redirects the buttons without attaching them again.
        row.OnClick(OpenProfile);
        acceptButton.OnClick(Accept);
        rejectButton.OnClick(Reject);
    }

    public void UpdateRequest(GroupJoinRequest request)
    {
        gu = request;
        ClubPlayerRow.Show(avatar, userName, request.user);
    }

    void OpenProfile()
    {
        if (gu is not null)
            CoplayersHelper.GetUser(gu.user_id, true, null);
    }

    void Accept()
    {
        if (gu is null)
            return;
        // The right is checked at the press, because the buttons are shown whether or not the
        // player has it; without it a notice appears and no request is sent.
        if (ClubsHelper.Can(ClubsHelper.ACCEPT_MEMBER))
            ClubsActions.AcceptMemberRequest(gu);
        else
            LB.NotEnoughPermissions();
    }

    void Reject()
    {
        if (gu is null)
            return;
        // Turning down needs the same ACCEPT_MEMBER right as taking in, but passes only the user
        // id, where accepting passes the whole request.
        if (ClubsHelper.Can(ClubsHelper.ACCEPT_MEMBER))
            ClubsActions.RejectMemberRequest(gu.user_id);
        else
            LB.NotEnoughPermissions();
    }

    public static ClubRequest Build()
    {
        var panel = new ClubRequest();
        // The out arguments fill the row's fields, which OnWake needs for its handlers.
        ClubPlayerRow
            .Build(
                panel,
                out panel.avatar,
                out panel.userName,
                out panel.row,
                null,
                IconButton(out panel.rejectButton, MaterialIconKind.Close, Theme.Bad).Named("Reject"),
                IconButton(out panel.acceptButton, MaterialIconKind.Check, Theme.Good).Named("Accept")
            )
            .Named("RequestRow");
        return panel;
    }
}
