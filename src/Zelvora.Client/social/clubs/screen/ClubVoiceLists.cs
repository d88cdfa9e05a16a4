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
public static class ClubVoiceLists
{
    public static Node Listeners() => Build(invites: false);

    public static Node Invitable() => Build(invites: true);

    static Node Build(bool invites)
    {
        var node = ClubList<GroupVoiceListeners>.Build(
            out var list,
            () => VoiceListenerRow.Build(invites),
            (row, listener) => row.Show(listener),
            MaterialIconKind.HeadphonesOff,
            "inclub.voice.no_listeners"
        );
        list.Follow(state => state.Clubs.currentGroup?.group_voice?.users?.listeners ?? []);
        return node.Named(invites ? "InvitableListeners" : "Listeners");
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
        ClubPlayerRow.Show(avatar, login, shown.user);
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
        ClubPlayerRow
            .Build(
                row,
                out row.avatar,
                out row.login,
                out _,
                null,
                Icon(MaterialIconKind.HandBackRight, 56).Named("RaisedHand").Tinted(Theme.Accent).As(out row.hand),
                inviteNode
            )
            .Named("ListenerRow");
        return row;
    }
}
