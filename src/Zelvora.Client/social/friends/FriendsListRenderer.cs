using Material.Icons;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.App.GlobalData;
using static Zelvora.UI.Kit;

namespace Zelvora.Social;

/// <summary>The user's friends and then the requests the user has sent; online players first in each.</summary>
public sealed class FriendsListRenderer : CoplayersList<FriendsListItemUI>
{
    List<Coplayer>? coplayers;
    bool startDoneRendering;

    protected override List<Coplayer> Source => coplayers ?? [];

    public static Node Build() =>
        Frame(new FriendsListRenderer(), MaterialIconKind.AccountHeartOutline, "friends.no_friends")
            .Named("FriendsList");

    /// <summary>The rows of a friends slice, in their order.</summary>
    public static List<Coplayer> Rows(FriendsState friends) =>
        [
            .. friends
                .Coplayers.Where(coplayer => coplayer.relation is CoplayersHelper.FRIENDS or CoplayersHelper.PENDING)
                .OrderBy(coplayer => !coplayer.online)
                .OrderBy(coplayer => coplayer.relation != CoplayersHelper.FRIENDS),
        ];

    public void RenderFriendsList(State state)
    {
        var friends = state.Friends;
        if (friends.Coplayers.Count == 0)
        {
            coplayers = [];
            SetItems([]);
            return;
        }
        coplayers = Rows(friends);
        if (!Node.Parent!.IsShown)
            return;
        RetrieveDataAndUpdate(coplayers.Count);
        startDoneRendering = true;
    }

    protected override FriendsListItemUI CreateRow() => FriendsListItemUI.Build();

    protected override void Bind(FriendsListItemUI row, Coplayer coplayer) => row.SetFriendItem(coplayer);

    protected override void OnWake()
    {
        base.OnWake();
        FriendsReducer.On(this, RenderFriendsList);
    }

    protected override void OnEnable()
    {
        if (coplayers is null)
            states.ShowLoading();
        if (startDoneRendering)
            RenderFriendsList(StateStore.State);
    }

    // A list of requests received alone is not empty, and shows neither rows nor the empty view.
    protected override void OnDataRetrieved()
    {
        if (StateStore.State.Friends.Coplayers.Count > 0 && rows.Count == 0)
            states.ShowRows(1);
        else
            base.OnDataRetrieved();
    }
}
