/*
 * Shows the waiting friend requests and the badge that counts them. RequestsListRenderer filters
 * the friends slice into its own list and has a RequestRow bound for each entry, both when it is
 * enabled and when the slice changes. A row's answers go out through CoplayersHelper.SetRelation
 * and leave the list alone; a request disappears once the slice no longer has it as waiting.
 * RequestsCounter listens to the same slice on its own.
 */
using Material.Icons;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Social;

/// <summary>The friend requests that others sent the user, newest first, each to accept or reject.</summary>
public sealed class RequestsListRenderer : CoplayersList<RequestRow>
{
    List<Coplayer> coplayers = [];
    /// <summary>
    /// Set in OnWake. Until then RenderRequestsList does nothing, so UpdateCoplayers and
    /// RenderRequestsList can be called on a renderer that has not woken yet.
    /// </summary>
    bool listInitialized;

    protected override List<Coplayer> Source => coplayers;

    public static Node Build() =>
        Frame(new RequestsListRenderer(), MaterialIconKind.AccountClockOutline, "friends.no_requests")
            .Named("RequestsList");

    /// <summary>The requests of a friends slice; requests of the same moment keep the server's order.</summary>
    public List<Coplayer> UpdateCoplayers(FriendsState friends) =>
        coplayers = [
            .. friends
                .Coplayers.Where(coplayer => coplayer.relation == CoplayersHelper.WAITING)
                .OrderByDescending(coplayer => coplayer.created_at),
        ];

    /// <summary>
    /// Draws what UpdateCoplayers stored last and does not read the store itself, so
    /// UpdateCoplayers has to run first or the old requests are drawn again.
    /// </summary>
    public void RenderRequestsList()
    {
        if (listInitialized)
            RetrieveDataAndUpdate(coplayers.Count);
    }

    protected override RequestRow CreateRow() => RequestRow.Build();

    protected override void Bind(RequestRow row, Coplayer coplayer) => row.Bind(coplayer);

    protected override void OnWake()
    {
        base.OnWake();
        listInitialized = true;
        FriendsReducer.On(
            this,
            state =>
            {
                UpdateCoplayers(state.Friends);
                RenderRequestsList();
            }
        );
    }

    /// <summary>
    /// Reads the store directly, so the list is current on showing even if the slice has not
    /// changed since.
    /// </summary>
    protected override void OnEnable()
    {
        UpdateCoplayers(StateStore.State.Friends);
        RenderRequestsList();
    }
}

/// <summary>One friend request: who sent it, how long ago, and the answers.</summary>
public sealed class RequestRow : Component
{
    AvatarNewUI avatar = null!;
    LoginTextUI login = null!;
    Text timer = null!;
    ZelvoraGenericButton acceptButton = null!;
    ZelvoraGenericButton rejectButton = null!;
    ZelvoraGenericButton avatarButton = null!;

    public static RequestRow Build()
    {
        var row = new RequestRow();
        Row(
                Space.Normal,
                Avatar(out row.avatar).Named("Avatar").Tappable(out row.avatarButton),
                Column(
                        Space.Hair,
                        PlayerName(out row.login).Named("Login"),
                        Caption(out row.timer).Named("Timer").Start()
                    )
                    .Share(),
                IconButton(out row.rejectButton, MaterialIconKind.Close, Theme.Bad).Named("RejectButton"),
                IconButton(out row.acceptButton, MaterialIconKind.Check, Theme.Good).Named("AcceptButton")
            )
            .Named("RequestRow")
            .Padded(new(Space.Normal, Space.Tight))
            .Tall(FriendsListItemUI.Height)
            .Backed(Theme.Panel, Radius.Button)
            .With(row);
        return row;
    }

    /// <summary>
    /// The id is captured by the three handlers, so a row must be bound again whenever it is to
    /// show another request. Accepting sets the relation to FRIENDS, rejecting sets it back to
    /// UNKNOWN. The age is worked out here once and does not advance until the next binding.
    /// </summary>
    public void Bind(Coplayer request)
    {
        login.SetUser(request, Economy.ItemsHelpers.DARK_BACKGROUND);
        avatar.SetUser(request);
        timer.Value = TimeAgo.TimeAgoFrom(TimeAgo.ConvertFromUnixTimestamp(request.created_at));
        acceptButton.OnClick(() => CoplayersHelper.SetRelation(request.Id, CoplayersHelper.FRIENDS));
        rejectButton.OnClick(() => CoplayersHelper.SetRelation(request.Id, CoplayersHelper.UNKNOWN));
        avatarButton.OnClick(() => CoplayersHelper.GetUser(request.Id, true, null));
    }
}

/// <summary>The number of friend requests that wait, on a gold disc.</summary>
public sealed class RequestsCounter : Component
{
    public Text counterText = null!;
    Node counterBubble = null!;

    public static Node Build(out RequestsCounter counter)
    {
        counter = new RequestsCounter();
        return Box(Badge(out counter.counterText, Theme.Gold).Named("RequestsAmount").As(out counter.counterBubble))
            .With(counter);
    }

    protected override void OnWake() =>
        FriendsReducer.On(
            this,
            state =>
            {
                // The disc is hidden at zero. The number is the slice's own RequestsCount, not a
                // count of the rows in the list, so whoever changes one must keep the other in
                // step.
                counterBubble.Active = state.Friends.RequestsCount > 0;
                counterText.Value = Counts.Capped(state.Friends.RequestsCount);
            }
        );
}
