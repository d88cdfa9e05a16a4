/*
 * Keeps the voice bar of the open club in step with the club record and drives the voice
 * connection from it. A change in the subscribed state runs Render, which copies the club and user
 * into fields, asks the server once for voice data and calls VoiceChatHandler. That method
 * compares the player's role in the room with the connection: a place without a channel starts
 * login, then AfterLogin, then AfterJoin, while no place or no room tears the client down. Buttons
 * mostly send club actions and leave the result to the next render; only the mute toggles act on
 * the client directly.
 */
using Material.Icons;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Platform;
using Zelvora.UI;
using static Zelvora.App.GlobalData;
using static Zelvora.UI.Kit;

namespace Zelvora.Social;

/// <summary>
/// The club's voice room on the club screen: its bar, with the ways in and out and the two toggles, and its seats.
/// It works out from the club record whether the player takes part, and connects the club's voice client to match.
/// </summary>
public sealed class InClubVoice : Component
{
    const float FeedbackDelay = 1;
    const float ToggleSize = 96;

    sealed class Fields
    {
        public InClubVoice? ins;
    }

    /// <summary>
    /// A destroyed instance still held in the scope reads as null, so callers need only a null
    /// check.
    /// </summary>
    public static InClubVoice? ins => AppScope.Get<Fields>().ins is { IsDestroyed: false } voice ? voice : null;

    Node voiceToolbar = null!;
    Node loadingVoice = null!;
    ZelvoraGenericButton voiceDisableButton = null!,
        voiceJoinButton = null!,
        voiceLeaveButton = null!;
    ZelvoraGenericButton micButton = null!,
        speakerButton = null!,
        inviteButton = null!;
    Image micImage = null!,
        speakerImage = null!;
    ClubVoiceSeatsManager clubVoiceSeatsManager = null!;

    static Sprite enabledMicIcon => Sprite.Icon(MaterialIconKind.Microphone);
    static Sprite disabledMicIcon => Sprite.Icon(MaterialIconKind.MicrophoneOff);
    static Sprite enabledSpeakerIcon => Sprite.Icon(MaterialIconKind.VolumeHigh);
    static Sprite disabledSpeakerIcon => Sprite.Icon(MaterialIconKind.VolumeOff);

    /// <summary>
    /// The club and user as of the last Render. The other methods read these copies, not the store,
    /// so before the first Render they see no club.
    /// </summary>
    public Group? thisClub;
    public User? thisUser;
    /// <summary>
    /// This and getVoiceInvitations are never reset, so each request goes out at most once per
    /// instance, however often the state changes.
    /// </summary>
    bool voiceModeCalled;
    bool getVoiceInvitations;
    /// <summary>
    /// Id of the last room whose invitation was shown. After a prompt for room 7, further renders
    /// of room 7 stay quiet, but an invitation to room 8 prompts again.
    /// </summary>
    int responedToInvitationVoice = -1;
    bool focusLost;

    protected override void OnWake()
    {
        AppScope.Get<Fields>().ins = this;
        voiceDisableButton.OnClick(DisableVoiceMode);
        voiceJoinButton.OnClick(JoinVoiceMode);
        voiceLeaveButton.OnClick(AskToLeave);
        micButton.OnClick(ToggleMicMute);
        speakerButton.OnClick(ToggleSpeakerMute);
        inviteButton.OnClick(() => InClubScene.ins?.OpenInviteVoiceUsersList());
    }

    protected override void OnStart()
    {
        // Render reads the user from the settings and the club from the clubs, so it listens to
        // both. The direct call below covers state that is already there.
        StateStore.Subscribe(this, [SettingsReducer.name, ClubsReducer.name], _ => Render());
        // Leaving the club screen gives up the player's place through Clear, whereas OnDisable
        // drops only the connection and keeps the place.
        InClubScene.ins?.onInClubDestroy.Add(Clear);
        Render();
    }

    protected override void OnEnable() => VoiceChatHandler();

    protected override void OnDisable()
    {
        // Disconnect leaves the speech listeners in their list, so this one has to be taken out
        // separately.
        VivoxHandler.onSpeakingDetection.Remove(RenderSpeakingParticle);
        VivoxHandler.Disconnect();
    }

    /// <summary>Minimising leaves the room's channel; coming back joins it again.</summary>
    protected override void OnAppPause(bool paused)
    {
        if (paused)
        {
            focusLost = true;
            VivoxHandler.Disconnect();
        }
        else if (focusLost)
        {
            // Only a resume that follows a pause gets here. The pause tore the client down, so
            // VoiceChatHandler finds no channel and, if the player still holds a place, logs in
            // afresh.
            focusLost = false;
            EventsManager.actionThrotller.OnNext(VoiceChatHandler);
        }
    }

    void Render()
    {
        var state = StateStore.State;
        (thisClub, thisUser) = (state.Clubs.currentGroup, state.Settings.user);
        if (thisClub is not { } club)
            return;
        if (!ClubsHelper.IsMember(club, thisUser))
        {
            voiceToolbar.Active = false;
            return;
        }
        if (!voiceModeCalled)
        {
            voiceModeCalled = true;
            ClubsActions.GetVoiceInfo();
        }
        voiceToolbar.Active = club.group_voice is not null;
        // Runs before the check for a room, because its own branch for a missing room is what
        // hides the toggles and disconnects when the room has closed.
        VoiceChatHandler();
        if (club.group_voice is not { } room)
            return;
        if (!getVoiceInvitations)
        {
            getVoiceInvitations = true;
            ClubsActions.GetVoiceInvitations();
        }
        if (room.IamSpeaker())
            return;
        // The id is stored before the pop-up opens, so a later render finds the room already
        // handled.
        if (responedToInvitationVoice != room.id && room.IamInvitedToSpeak())
        {
            responedToInvitationVoice = room.id;
            ShowVoiceInvitationPopUp();
        }
    }

    /// <summary>Connects the club's voice client when the player is in the room, and lets it go when not.</summary>
    public void VoiceChatHandler()
    {
        if (thisClub?.group_voice is not { } room)
        {
            micButton.Node.Active = speakerButton.Node.Active = loadingVoice.Active = false;
            if (VivoxHandler.OnChannel())
                VivoxHandler.Disconnect();
            return;
        }
        voiceDisableButton.Node.Active = IamVoiceCreator();
        var (listener, speaker) = (room.IamListener(), room.IamSpeaker());
        if (listener || speaker)
        {
            voiceJoinButton.Node.Active = false;
            voiceLeaveButton.Node.Active = !IamVoiceCreator();
            // OnChannel turns true once JoinChannel has created a channel session, which happens
            // after login. From then on a call here only refreshes the controls and does not
            // connect again.
            if (!VivoxHandler.OnChannel())
            {
                VivoxHandler.onSpeakingDetection.Remove(RenderSpeakingParticle);
                loadingVoice.Active = true;
                micButton.Node.Active = speakerButton.Node.Active = false;
                VivoxChat.UninitVivox();
                VivoxHandler.Disconnect();
                // The role is captured now and used when the join completes. If it changes
                // meanwhile, the next run of this method with a channel present corrects the
                // toggles.
                VivoxHandler.InitializeVivox(() => AfterLogin(speaker, listener), null);
                return;
            }
            // A listener who becomes a speaker gets the toggle but stays muted until tapping it,
            // since nothing here unmutes.
            micButton.Node.Active = speaker;
            speakerButton.Node.Active = true;
            // Only a speaker may talk: one who was made a listener loses the microphone with its toggle.
            if (!speaker)
                VivoxHandler.SelfMuteMic(true);
            RenderToggles();
            return;
        }
        loadingVoice.Active = micButton.Node.Active = speakerButton.Node.Active = false;
        VivoxHandler.onSpeakingDetection.Remove(RenderSpeakingParticle);
        VivoxHandler.Disconnect();
        voiceLeaveButton.Node.Active = false;
        voiceJoinButton.Node.Active = true;
    }

    void AfterLogin(bool speaker, bool listener)
    {
        // The room is read again because it may have closed during login; the client that has just
        // logged in is then dropped. Room 12 gives the channel "club_12".
        if (thisClub?.group_voice is { } room)
            VivoxHandler.JoinChannel(VivoxHandler.RoomChannelName(room.id), () => AfterJoin(speaker, listener), null);
        else
            VivoxHandler.Disconnect();
    }

    /// <summary>
    /// Sets the starting state of a fresh connection: a speaker begins with an open microphone, a
    /// listener with a muted one and no toggle. Being a speaker wins if both flags are set.
    /// </summary>
    void AfterJoin(bool speaker, bool listener)
    {
        loadingVoice.Active = false;
        if (speaker)
        {
            micButton.Node.Active = true;
            VivoxHandler.SelfMuteMic(false);
        }
        else if (listener)
        {
            micButton.Node.Active = false;
            VivoxHandler.SelfMuteMic(true);
        }
        else
            return;
        speakerButton.Node.Active = true;
        RenderToggles();
        // Delegates of the same method and instance are equal, so Remove finds an earlier
        // registration and the list keeps one entry across reconnections. Without it each speech
        // change would be reported several times.
        VivoxHandler.onSpeakingDetection.Remove(RenderSpeakingParticle);
        VivoxHandler.onSpeakingDetection.Add(RenderSpeakingParticle);
    }

    public bool IamVoiceCreator() => ClubsHelper.IamVoiceCreator(thisClub, thisUser);

    public void ShowVoiceInvitationPopUp() =>
        InClubLBHelper.ShowVoiceInvitationPopUp(thisClub?.group_voice?.GetInviteId(GroupVoice.Me));

    public void RenderSpeakingParticle(Participant participant) => clubVoiceSeatsManager.OnSpeaking(participant);

    public void JoinVoiceMode() => InClubLBHelper.JoinVoiceMode();

    /// <summary>Asks the creator whether to close the room for everyone.</summary>
    public void DisableVoiceMode()
    {
        const string Id = "voice_disable_confirmation_popup";
        LB.Show(
            LBOptions.Question(
                Id,
                I18n.T("inclub.voice.title.kick_speaker"),
                I18n.TFixer("inclub.voice.deactive_voice"),
                () =>
                {
                    ClubsActions.DeleteVoice(AskForFeedback);
                    PopupsScheduler.Dismiss(Id);
                },
                yesColor: ButtonColors.Red
            )
        );
    }

    void AskToLeave()
    {
        // The creator does not leave a room but closes it, through DisableVoiceMode.
        if (IamVoiceCreator())
            return;
        const string Id = "voice_invitation_popup";
        LB.Show(
            LBOptions.Question(
                Id,
                I18n.T("inclub.voice.title.kick_speaker"),
                I18n.TFixer("inclub.voice.title.leave_voice"),
                () =>
                {
                    PopupsScheduler.Dismiss(Id);
                    LeaveVoice(-1, AskForFeedback);
                },
                "in_competitions.join_requests.accept",
                "in_competitions.join_requests.reject",
                () =>
                {
                    if (thisClub?.group_voice?.GetInviteId(GroupVoice.Me) is { } invitation)
                        ClubsActions.DeleteVoiceInvitation(invitation);
                    PopupsScheduler.Dismiss(Id);
                }
            )
        );
    }

    /// <summary>Takes a player out of the room; −1 is the signed-in player.</summary>
    public void LeaveVoice(long userId, Action? onLeaveSuccess = null)
    {
        if (thisClub?.group_voice is not { } room)
            return;
        // With user 42 signed in, LeaveVoice(-1) looks up 42. If the room has no entry for that
        // id, no request is sent and onLeaveSuccess is not called.
        var who = userId == GroupVoice.Me ? thisUser?.id ?? 0 : userId;
        if (room.GetUserPlatformId(who) is { } entry)
            ClubsActions.LeaveVoice(entry, onLeaveSuccess);
    }

    void AskForFeedback()
    {
        const string Id = "voice_feedback_popup";
        LB.Show(
            LBOptions.Question(
                Id,
                I18n.T("inclub.voice.title.kick_speaker"),
                I18n.TFixer("inclub.voice.title.feedback"),
                () =>
                {
                    PopupsScheduler.Dismiss(Id);
                    // The form opens after a delay, once the question has been dismissed.
                    Tasks.After(FeedbackDelay, ShowVoiceFeedBackPopUp);
                },
                "generic.popups.feedback",
                "Skip"
            )
        );
    }

    public void ShowVoiceFeedBackPopUp()
    {
        // For a club named Owls the category becomes "Club voice Owls FeedBack"; a club that is no
        // longer known leaves the name empty.
        if (LB.ShowFeedback()?.GetBelow<FeedBackLB>() is { } feedback)
            feedback.category = "Club voice " + (thisClub?.name ?? "") + " FeedBack";
    }

    public void ToggleMicMute()
    {
        // Without a client the microphone reads as muted and setting it does nothing, so a tap
        // then leaves the crossed-out icon in place.
        VivoxHandler.SelfMuteMic(!VivoxHandler.IsMicMuted());
        RenderToggles();
    }

    public void ToggleSpeakerMute()
    {
        VivoxHandler.SelfMuteSpeaker(!VivoxHandler.IsSpeakerMuted());
        RenderToggles();
    }

    /// <summary>
    /// The icons are read back from the client, which holds the only record of the mute state, so
    /// call this after every change to it.
    /// </summary>
    void RenderToggles()
    {
        micImage.Sprite = VivoxHandler.IsMicMuted() ? disabledMicIcon : enabledMicIcon;
        speakerImage.Sprite = VivoxHandler.IsSpeakerMuted() ? disabledSpeakerIcon : enabledSpeakerIcon;
    }

    /// <summary>The club screen has gone: a player other than the creator leaves the room with it.</summary>
    void Clear()
    {
        VivoxHandler.onSpeakingDetection.Remove(RenderSpeakingParticle);
        // Disconnecting first also cancels pending login and join retries, so none of them can
        // rejoin while the player is leaving.
        VivoxHandler.Disconnect();
        if (!IamVoiceCreator())
            LeaveVoice(-1);
    }

    /// <summary>
    /// The out arguments fill the component's fields while the tree is built. OnWake uses the
    /// buttons at once, so a control left out here would break it. VivoxHandler sits on the outer
    /// column, beside the controller, because it must stay active to pump the client.
    /// </summary>
    public static Node Build()
    {
        var voice = new InClubVoice();
        var bar = Row(
                Space.Tight,
                Icon(MaterialIconKind.AccountVoice, 60).Tinted(Theme.Accent),
                Heading(out _, "inclub.voice.room").OneLine().Start().Share(),
                Spinner(72).As(out voice.loadingVoice).Hidden(),
                Toggle(out voice.micButton, out voice.micImage, enabledMicIcon).Named("ClubMicToggle"),
                Toggle(out voice.speakerButton, out voice.speakerImage, enabledSpeakerIcon).Named("ClubSpeakerToggle"),
                // Whom the room may hear next: its speakers and its creator choose, and anyone else is told so.
                Disc(out voice.inviteButton, out _, Sprite.Icon(MaterialIconKind.AccountPlus)).Named("InviteVoice"),
                Button(
                        out voice.voiceJoinButton,
                        "inclub.voice.join",
                        Green,
                        MaterialIconKind.Headphones,
                        ButtonSize.Small
                    )
                    .Named("JoinVoice")
                    .Hidden(),
                Button(
                        out voice.voiceLeaveButton,
                        "inclub.voice.leave",
                        Red,
                        MaterialIconKind.ExitRun,
                        ButtonSize.Small
                    )
                    .Named("LeaveVoice")
                    .Hidden(),
                IconButton(out voice.voiceDisableButton, MaterialIconKind.Close, Theme.Bad.OnDark)
                    .Named("CloseVoice")
                    .Hidden()
            )
            .Named("VoiceBar");
        var toolbar = Column(Space.Tight, bar, ClubVoiceSeatsManager.Build(out voice.clubVoiceSeatsManager))
            .Named("VoiceToolbar")
            .Padded(new(Space.Normal, Space.Tight))
            .Backed(Theme.Panel, Radius.Panel)
            .As(out voice.voiceToolbar)
            .Hidden();
        // The controller stays awake while the bar is hidden, to show it once the club has a room.
        return Column(Space.None, toolbar).Named("InClubVoice").With(new VivoxHandler()).With(voice);
    }

    /// <summary>
    /// Starts hidden; VoiceChatHandler and AfterJoin decide when it shows.
    /// </summary>
    static Node Toggle(out ZelvoraGenericButton button, out Image image, Sprite sprite) =>
        Disc(out button, out image, sprite).Hidden();

    /// <summary>
    /// The picture takes 0.56 of the disc, about 54 of 96, and the whole disc takes the tap.
    /// </summary>
    static Node Disc(out ZelvoraGenericButton button, out Image image, Sprite sprite) =>
        Layers(Picture(out image, sprite).Sized(ToggleSize * 0.56f).Tinted(Theme.Ink))
            .Sized(ToggleSize)
            .Backed(Theme.SolidPanel, Radius.Round)
            .Tappable(out button);
}
