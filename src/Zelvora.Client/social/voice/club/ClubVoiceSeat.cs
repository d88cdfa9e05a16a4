using System.Globalization;
using Material.Icons;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Platform;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Social;

/// <summary>A speaker's seat or a listener's place in the voice room, free or taken.</summary>
public sealed class ClubVoiceSeat : Component
{
    Node? empty;
    Node user = null!;
    AvatarNewUI avatar = null!;
    LoginTextUI? login;
    SpeakingPulse voiceIndicate = null!;
    ZelvoraGenericButton? button;

    public int seatIndex;
    public MinUser? minUser;

    protected override void OnWake() => button?.OnClick(KickSpeaker);

    public void SetUser(MinUser occupant)
    {
        // Whoever sits here now has not been heard yet: the last one's speech is his no longer.
        if (minUser?.id != occupant.id)
            voiceIndicate.IsSpeaking = false;
        minUser = occupant;
        avatar.SetUser(occupant);
        login?.SetUser(occupant.login);
        user.Active = true;
        empty?.Active = false;
    }

    public void ClearSeat()
    {
        minUser = null;
        user.Active = false;
        voiceIndicate.IsSpeaking = false;
        empty?.Active = true;
    }

    /// <summary>Beats while the occupant's speech is detected.</summary>
    public void OnSpeaking(Participant participant)
    {
        if (minUser is { } occupant && participant.AccountName == AccountOf(occupant.id))
            voiceIndicate.IsSpeaking = participant.SpeechDetected;
    }

    /// <summary>Asks the room's creator whether to take this speaker off the stage.</summary>
    public void KickSpeaker()
    {
        var voice = InClubVoice.ins;
        if (minUser is not { } occupant || voice is null || InClubScene.ins is null)
            return;
        if (occupant.id == User.Current.id || !voice.IamVoiceCreator())
            return;
        const string Id = "voice_confirm_kick_popup";
        LB.Show(
            LBOptions.Question(
                Id,
                I18n.T("inclub.voice.title.kick_speaker"),
                I18n.TFixer("inclub.voice.title.confirm_kick"),
                () =>
                {
                    // The answer is about the speaker who was asked about: the seat may hold another by now.
                    var room = StateStore.State.Clubs.currentGroup?.group_voice;
                    if (room?.users?.speakers?.Exists(speaker => speaker.user?.id == occupant.id) == true)
                    {
                        if (room.GetInviteId(occupant.id) is { } invitation)
                            ClubsActions.DeleteVoiceInvitation(invitation);
                        voice.LeaveVoice(occupant.id);
                    }
                    PopupsScheduler.Dismiss(Id);
                },
                yesColor: Red
            )
        );
    }

    static string AccountOf(long id) => "Player" + id.ToString(CultureInfo.InvariantCulture);

    /// <param name="withName">A speaker's seat, which shows the name and may be emptied by the creator.</param>
    public static Node Build(int index, float size, bool withName, out ClubVoiceSeat seat)
    {
        var built = seat = new ClubVoiceSeat { seatIndex = index };
        var ring = SpeakingPulse.Ring("VoiceIndicate", size + Space.Tight * 2, out built.voiceIndicate);
        var taken = Column(
                Space.Hair,
                Layers(ring, Avatar(out built.avatar, size)).Sized(size + Space.Tight * 2),
                withName ? PlayerName(out built.login, TextSize.Caption, centered: true).Wide(size + 40) : null
            )
            .Named("User")
            .As(out built.user)
            .Hidden();
        var free = Column(
                Space.Hair,
                Layers(
                        Icon(withName ? MaterialIconKind.Microphone : MaterialIconKind.Headphones, size * 0.4f)
                            .Tinted(Theme.Faint)
                    )
                    .Sized(size)
                    .Backed(Theme.Well, Radius.Round)
            )
            .Named("Empty")
            .As(out built.empty);
        var node = Layers(taken, free).Named(withName ? $"VoiceSeat{index}" : $"ListenerPlace{index}").With(built);
        return withName ? node.Tappable(out built.button) : node;
    }
}
