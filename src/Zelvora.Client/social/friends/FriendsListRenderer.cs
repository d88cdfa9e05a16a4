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

    /// <summary>
    /// The friends, those online and those with the latest private messages first, then the requests sent, in the
    /// friends slice's order.
    /// </summary>
    public static List<Coplayer> Rows(FriendsState friends, ChatState chat) =>
        [
            .. friends
                .Coplayers.Where(coplayer => coplayer.relation == CoplayersHelper.FRIENDS)
                .OrderByDescending(coplayer => Rank(coplayer, chat) ?? long.MinValue),
            .. friends.Coplayers.Where(coplayer => coplayer.relation == CoplayersHelper.PENDING),
        ];

    /// <summary>An online friend ranks above any offline one, and among each the latest message first.</summary>
    static long? Rank(Coplayer coplayer, ChatState chat)
    {
        var channel = ChatHelper.ResolveTargetChannel(ChatHelper.FRIENDS_CHAT, coplayer.Id);
        var last = chat.lastMessages.GetValueOrDefault(channel);
        return (coplayer.online, last) switch
        {
            (true, { msg_timestamp: { } time }) => time + int.MaxValue,
            (true, not null) => null,
            (true, null) => int.MaxValue,
            (false, not null) => last.msg_timestamp,
            (false, null) => int.MinValue,
        };
    }

    public void RenderFriendsList(State state)
    {
        var friends = state.Friends;
        if (friends.Coplayers.Count == 0)
        {
            coplayers = [];
            SetItems([]);
            return;
        }
        coplayers = Rows(friends, state.Chat);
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
        ChatReducer.On(this, RenderFriendsList);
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
