/*
 * Shows the blocked players by filtering the friends slice of the store down to one relation.
 * Waking subscribes Render to the slice and puts up the loading state; Render then replaces the
 * filtered list and passes it to the base list, which works with rows through the overrides here.
 * Nothing is fetched or changed in this code, so the list is only as fresh as the store.
 */
using Material.Icons;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Economy;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Social;

/// <summary>The players whom the player has blocked, in the friends slice's order. A tap on one opens their profile.</summary>
public sealed class BlockedList : CoplayersList<BlockedListItem>
{
    List<Coplayer> blocked = [];
    public User user = new();

    protected override List<Coplayer> Source => blocked;

    protected override void OnWake()
    {
        base.OnWake();
        user = User.Current;
        states.ShowLoading();
        FriendsReducer.On(this, Render);
    }

    /// <summary>
    /// Reads the store once directly, so that players loaded before the list opened appear without
    /// waiting for the slice to change.
    /// </summary>
    protected override void OnStart() => Render(StateStore.State);

    void Render(State state)
    {
        // Leaving early keeps the loading state up; going on would present players not yet loaded
        // as an empty list.
        if (!state.Friends.coplayersLoaded)
            return;
        blocked = state.Friends.Coplayers.FindAll(coplayer => coplayer.relation == CoplayersHelper.BLOCKED);
        SetItems(blocked);
    }

    protected override BlockedListItem CreateRow() => BlockedListItem.Build();

    protected override void Bind(BlockedListItem row, Coplayer coplayer) => row.SetFriendItem(coplayer);

    [Template(SettingsProfileRenderer.BlockedListPath)]
    static Node Build() =>
        Page(
            out _,
            "settings.blocked_list",
            Frame(new BlockedList(), MaterialIconKind.AccountCancelOutline, "settings.blocked_list.empty")
                .Named("BlockedList")
                .Padded(Space.Wide)
        );
}

/// <summary>A blocked player's row: avatar and name.</summary>
public sealed class BlockedListItem : Component
{
    public LoginTextUI login = null!;
    public AvatarNewUI avatarUI = null!;
    public ZelvoraGenericButton avatarBtn = null!;

    /// <summary>
    /// The tap is bound to the avatar, not to the whole row, and is set again with the id of the
    /// player now shown.
    /// </summary>
    public void SetFriendItem(Coplayer coplayer)
    {
        avatarUI.SetUser(coplayer);
        login.SetUser(coplayer, ItemsHelpers.DARK_BACKGROUND);
        var id = coplayer.Id;
        avatarBtn.OnClick(() => CoplayersHelper.GetUser(id, true, null));
    }

    public static BlockedListItem Build()
    {
        var item = new BlockedListItem();
        ListRow(Avatar(out item.avatarUI).Tappable(out item.avatarBtn), PlayerName(out item.login).Share())
            .Named("BlockedPlayer")
            .Padded(new(Space.Normal, Space.Tight))
            .Backed(Theme.Panel, Radius.Button)
            .With(item);
        return item;
    }
}
