using Material.Icons;
using Zelvora.Core;
using Zelvora.Economy;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.App.GlobalData;
using static Zelvora.UI.Kit;

namespace Zelvora.Social;

/// <summary>
/// The voice room's listeners, shown to everyone, and the same listeners with an invitation to speak, shown to the
/// room's speakers and its creator.
/// </summary>
public sealed class ClubVoiceLists : Component
{
    ClubList<GroupVoiceListeners> list = null!;

    protected override void OnStart() => ClubsReducer.On(this, Render);

    protected override void OnEnable() => Render(StateStore.State);

    void Render(State state) => list.SetItems(state.Clubs.currentGroup?.group_voice?.users?.listeners ?? []);

    public static Node Listeners() => Build(invites: false);

    public static Node Invitable() => Build(invites: true);

    static Node Build(bool invites)
    {
        var component = new ClubVoiceLists();
        return ClubList<GroupVoiceListeners>
            .Build(
                out component.list,
                () => VoiceListenerRow.Build(invites),
                (row, listener) => row.Show(listener),
                MaterialIconKind.HeadphonesOff,
                "inclub.voice.no_listeners"
            )
            .Named(invites ? "InvitableListeners" : "Listeners")
            .With(component);
    }
}

/// <summary>A listener of the voice room, with a raised hand when they ask to speak.</summary>
public sealed class VoiceListenerRow : Component
{
    GroupVoiceListeners? listener;
    AvatarNewUI avatar = null!;
    LoginTextUI login = null!;
    Node hand = null!;
    ZelvoraGenericButton? invite;

    public void Show(GroupVoiceListeners shown)
    {
        listener = shown;
        hand.Active = shown.raised_hand;
        if (shown.user is { } user)
        {
            avatar.SetUser(user);
            login.SetUser(user, ItemsHelpers.DARK_BACKGROUND);
        }
        if (invite is not null)
            invite.Node.Active =
                StateStore.State.Clubs.currentGroup?.group_voice?.GetInviteId(shown.user?.id ?? 0) is null;
    }

    protected override void OnWake() =>
        invite?.OnClick(() =>
        {
            if (listener?.user is { } user)
                ClubsActions.VoiceInvitation(user.id);
        });

    public static VoiceListenerRow Build(bool invites)
    {
        var row = new VoiceListenerRow();
        Node? inviteNode = null;
        if (invites)
        {
            inviteNode = Button(
                    out var invite,
                    "inclub.voice.invite_to_speak",
                    Green,
                    MaterialIconKind.Microphone,
                    ButtonSize.Small
                )
                .Named("InviteToSpeak")
                .Wide(320);
            row.invite = invite;
        }
        Row(
                Space.Tight,
                Avatar(out row.avatar, 104),
                PlayerName(out row.login).Share(),
                Icon(MaterialIconKind.HandBackRight, 56).Named("RaisedHand").Tinted(Theme.Accent).As(out row.hand),
                inviteNode
            )
            .Named("ListenerRow")
            .Padded(new(Space.Normal, Space.Tight))
            .Tall(MemberPanel.Height)
            .Backed(Theme.Panel, Radius.Button)
            .With(row);
        return row;
    }
}
