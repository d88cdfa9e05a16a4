/*
 * Draws the join requests of the current competition and sends the organizer's answers. State
 * changes reach Redraw, which sorts the requests and calls Show only if their ids differ from
 * those last drawn. Show records the ids, switches the empty message and fills the list, whose
 * rows are GLIVHRequests bound by Fill. Their accept and reject buttons lead to HandlePlayer,
 * which marks the matching notifications seen before it sends the answer.
 */
using Material.Icons;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Economy;
using Zelvora.Engine;
using Zelvora.Social;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Compete;

/// <summary>
/// The organizer's list of players who ask to join, oldest first, each with a button to accept and one to decline.
/// The list is drawn while its tab is chosen, and again whenever the requests change.
/// </summary>
public sealed class RequestsRenderer : Component
{
    public const string AdminRequest = "competition_admin_new_request";
    const int DecisionThrottle = 5000;
    const int RequestsTab = 1;

    public Node noRequestsMsg = null!;
    RecyclingList<CompetitionUser> list = null!;

    public List<CompetitionUser> requests = [];
    /// <summary>
    /// The number of requests last drawn; -1 until Show first runs.
    /// </summary>
    public int oldReqsLength = -1;
    public bool updated;

    /// <summary>The requests last drawn, by their ids: a request handled as another arrives changes the rows.</summary>
    long[] drawn = [];

    protected override void OnWake() => list.UseRows(() => GLIVHRequests.Build().Require<GLIVHRequests>(), Fill);

    protected override void OnStart()
    {
        CompetitionReducer.On(this, state => Redraw(state.Competition));
        if (StateStore.State.Competition.CurrentCompetition is null)
        {
            // With no competition the list is emptied and its message shown, and there is nothing
            // to sort.
            Show([]);
            return;
        }
        Sort(StateStore.State.Competition.CurrentCompetition);
        if (updated && Changed())
            Show(requests);
    }

    void Redraw(CompetitionState state)
    {
        // While another tab is chosen nothing is drawn and the drawn ids stay as they were, so the
        // next redraw on this tab still notices what came in meanwhile.
        if (state.CurrentCompetition is not { } competition || state.activeTab != RequestsTab)
            return;
        Sort(competition);
        if (Changed())
            Show(requests);
        else
            updated = true;
    }

    /// <summary>
    /// Builds a new list and leaves the competition's own in its order; missing requests count as
    /// none.
    /// </summary>
    void Sort(Competition competition) =>
        requests = [.. (competition.join_requests ?? []).OrderBy(request => request.id)];

    /// <summary>
    /// Compares ids in order rather than counts. If 4 and 7 are drawn, then 4 is handled as 9
    /// arrives, there are still two requests, but 7 and 9 differ from 4 and 7. A change inside a
    /// request that keeps its id does not redraw it.
    /// </summary>
    bool Changed() => !requests.Select(request => request.id).SequenceEqual(drawn);

    /// <summary>
    /// The argument gives the ids and the count, but the rows are taken from the requests field, so
    /// callers pass either that field or an empty list.
    /// </summary>
    void Show(List<CompetitionUser> shown)
    {
        oldReqsLength = shown.Count;
        drawn = [.. shown.Select(request => request.id)];
        updated = false;
        noRequestsMsg.Active = shown.Count == 0;
        RetrieveDataAndUpdate(shown.Count);
    }

    public void RetrieveDataAndUpdate(int count) => list.SetItems(requests.Take(count));

    /// <summary>
    /// Rows are reused for other requests, so the clicks are bound again at each fill with the ids
    /// of the request now in the row.
    /// </summary>
    void Fill(GLIVHRequests row, CompetitionUser request, int index)
    {
        var user = request.user ?? new MinUser();
        CompetitionLists.ShowPlayer(row.login, row.avatar, user);
        row.avatarButton.OnClick(() => CoplayersHelper.GetUser(user.id, true, null));
        // Accept and reject carry their own throttle of DecisionThrottle, longer than an ordinary
        // tap's, because a repeated tap would send the decision again.
        row.accept.OnClick(
            () => HandlePlayer("accept", request.competition_id, request.id, user.id),
            throttleDuration: DecisionThrottle
        );
        row.reject.OnClick(
            () => HandlePlayer("reject", request.competition_id, request.id, user.id),
            throttleDuration: DecisionThrottle
        );
    }

    /// <summary>The organizer's word on a request; the notifications that asked it are seen.</summary>
    public static void HandlePlayer(string action, long compID, long playerID, long userID)
    {
        // Here playerID is the id of the join request, while userID is the account, and it is the
        // account that the notifications are matched by. The matches are copied to a list before
        // any action is called.
        var asked = StateStore
            .State.Notification.Notifications.Where(notice =>
                notice.sub_category == AdminRequest && notice.data?.id == userID
            )
            .ToList();
        if (asked.Count > 0)
            NotificationsActions.SetAllSeen(asked, NotificationsActions.COMPETITION_CATEGORY);
        CompetitionActions.HandlePlayer(action, compID, playerID, userID);
    }

    public static Node Build() =>
        Compose(
            new RequestsRenderer(),
            renderer =>
                CompetitionLists.ListOrEmpty(
                    out renderer.list,
                    out renderer.noRequestsMsg,
                    "Requests",
                    MaterialIconKind.AccountClockOutline,
                    "in_competitions.join_requests.empty"
                )
        );
}

/// <summary>One request to join: the player, and the organizer's two answers.</summary>
public sealed class GLIVHRequests : Component
{
    public LoginTextUI login = null!;
    public AvatarNewUI avatar = null!;
    public ZelvoraGenericButton avatarButton = null!;
    public ZelvoraGenericButton accept = null!;
    public ZelvoraGenericButton reject = null!;

    /// <summary>
    /// Reject is laid out before accept; Fill supplies the name, the avatar and the clicks.
    /// </summary>
    public static Node Build() =>
        Compose(
            new GLIVHRequests(),
            row =>
                ListRow(
                    Avatar(out row.avatar).Named("Avatar").Tappable(out row.avatarButton),
                    PlayerName(out row.login).Named("Login"),
                    Button(
                            out row.reject,
                            "in_competitions.join_requests.reject",
                            Red,
                            size: GlobalData.ButtonSize.Small
                        )
                        .Named("RejectButton"),
                    Button(
                            out row.accept,
                            "in_competitions.join_requests.accept",
                            Green,
                            size: GlobalData.ButtonSize.Small
                        )
                        .Named("AcceptButton")
                )
        );
}
