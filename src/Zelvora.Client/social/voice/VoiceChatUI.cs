/*
 * Draws and drives the voice controls of a table seat. Build fills the component's node fields
 * first; OnEnable then listens for document and player changes, and Enable attaches the voice
 * handlers once the game proves to be a voice game. From then on events raised through
 * VivoxChat.TriggerEvent, as well as game changes, lead to the Render methods, which read the mute
 * flags of the voice client and the connected and speaking lists, indexed by screen seat. The flag
 * that suppresses the connecting circle lives outside the seats, in Shared. SpeakingPulse supplies
 * the ring around each button.
 */
using Material.Icons;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Platform;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Social;

/// <summary>
/// The voice controls of one seat at a voice table. The own seat has a microphone and a speaker button, and a
/// circle while voice connects; every other seat shows whether its player is heard, and moves while he speaks.
/// </summary>
public sealed class VoiceChatUI(int playerUIIndex) : Component
{
    /// <summary>
    /// Names the muted-start task, so that Enable and OnDisable can kill it without holding a
    /// handle.
    /// </summary>
    const string MicrophoneTag = "Microphone";
    const float OwnButtonSize = 104;
    const float OtherButtonSize = 76;
    /// <summary>
    /// Distance from the seat's centre to each of the two own buttons, so their centres lie 312
    /// apart.
    /// </summary>
    const float OwnButtonsApart = 156;
    const float ToastSeconds = 2;
    const float TooltipSeconds = 3;
    const float TooltipTurn = 0.5f;

    static readonly string[] VoiceEvents =
    [
        VoiceChatHelper.playerJoined,
        VoiceChatHelper.showLoadingCircle,
        VoiceChatHelper.errorConnectingVoiceChat,
        VoiceChatHelper.speechEvent,
        VoiceChatHelper.muteChannel,
        VoiceChatHelper.mutePlayer,
        VoiceChatHelper.playerLeft,
        VoiceChatHelper.mutePlayerMic,
    ];

    sealed class Shared
    {
        // After a connection error no seat shows the connecting circle until the next start.
        public bool hideCircle;
    }

    /// <summary>
    /// Only BuildOwn sets this; on other seats it stays null, and callers use it through null
    /// checks.
    /// </summary>
    ZelvoraGenericButton? micButton;
    ZelvoraGenericButton speakerButton = null!;
    Node? micIcon,
        micMutedIcon,
        loadingCircle,
        tooltip,
        controllersBackground;
    Node speakerIcon = null!,
        speakerMutedIcon = null!;
    SpeakingPulse? micAnimation;
    SpeakingPulse speakerAnimation = null!;
    Text? tooltipTxt;
    /// <summary>
    /// True from the first Enable in a voice game until OnDisable. It keeps the handlers from being
    /// attached again on every document change, and stops redraws before voice applies.
    /// </summary>
    bool listening;
    /// <summary>
    /// The table index behind this screen seat, as ShowVoiceUI last resolved it; -1 means there is
    /// none.
    /// </summary>
    int realIndex = -1;

    static Shared Own => AppScope.Get<Shared>();

    public static bool hideCircle => Own.hideCircle;

    bool IsOwnSeat => playerUIIndex == 0;

    /// <summary>The controls of a table seat: 0 is the player's own.</summary>
    public static Node Build(int uiIndex)
    {
        var ui = new VoiceChatUI(uiIndex);
        var node = new Node("VoiceChatUI").Sized(PlayerUISize).AtFixed(Alignment.Center).With(ui);
        if (uiIndex == 0)
            BuildOwn(ui, node);
        else
            BuildOther(ui, node);
        return node;
    }

    const float PlayerUISize = 152;

    static void BuildOwn(VoiceChatUI ui, Node node)
    {
        // The plate spans both buttons: 312 between their centres plus 104 for two half buttons
        // makes 416, and Space.Normal is the margin.
        ui.controllersBackground = Plate(Theme.Well, Radius.Round)
            .Named("ControllersBackground")
            .Sized(OwnButtonsApart * 2 + OwnButtonSize + Space.Normal, OwnButtonSize + Space.Normal)
            .AtFixed(Alignment.Center)
            .Untouchable();
        var mic = ControlButton(
            out var micButton,
            MaterialIconKind.Microphone,
            MaterialIconKind.MicrophoneOff,
            OwnButtonSize,
            out ui.micIcon,
            out ui.micMutedIcon,
            out ui.micAnimation
        );
        ui.micButton = micButton;
        var speaker = ControlButton(
            out ui.speakerButton,
            MaterialIconKind.VolumeHigh,
            MaterialIconKind.VolumeOff,
            OwnButtonSize,
            out var speakerIcon,
            out var speakerMutedIcon,
            out var speakerAnimation
        );
        (ui.speakerIcon, ui.speakerMutedIcon, ui.speakerAnimation) = (speakerIcon, speakerMutedIcon, speakerAnimation);
        // At 152 + 28 = 180 the circle is wider than the seat's node, so it runs around it.
        ui.loadingCircle = Spinner(PlayerUISize + 28).Named("LoadingCircle").AtFixed(Alignment.Center).Untouchable();
        ui.tooltip = Pill(Label(out var tooltipText, null, TextSize.Caption, Theme.Ink).OneLine())
            .Named("Tooltip")
            .AtFixed(Alignment.Center, 0, PlayerUISize)
            .Untouchable();
        ui.tooltipTxt = tooltipText;
        // Starts at scale zero instead of inactive, because MutedStart shows and hides the tooltip
        // by animating the scale alone.
        ui.tooltip.Scale = new(0, 0);
        node.Holding(
            ui.controllersBackground,
            mic.Named("MicButton").AtFixed(Alignment.Center, -OwnButtonsApart, 0),
            speaker.Named("ChannelButton").AtFixed(Alignment.Center, OwnButtonsApart, 0),
            ui.loadingCircle,
            ui.tooltip
        );
    }

    /// <summary>
    /// Other seats get only a speaker button, so the microphone, circle, plate and tooltip fields
    /// stay null for them.
    /// </summary>
    static void BuildOther(VoiceChatUI ui, Node node)
    {
        var speaker = ControlButton(
            out ui.speakerButton,
            MaterialIconKind.VolumeHigh,
            MaterialIconKind.VolumeOff,
            OtherButtonSize,
            out var speakerIcon,
            out var speakerMutedIcon,
            out var speakerAnimation
        );
        (ui.speakerIcon, ui.speakerMutedIcon, ui.speakerAnimation) = (speakerIcon, speakerMutedIcon, speakerAnimation);
        // Half the seat is 76, drawn in by Space.Tight; using it negated for x and as it is for y
        // puts the button near one corner.
        var corner = PlayerUISize / 2 - Space.Tight;
        node.Holding(speaker.Named("SpeakerButton").AtFixed(Alignment.Center, -corner, corner));
    }

    /// <summary>A round button with an icon for on, one for off, and a ring that beats while someone speaks.</summary>
    static Node ControlButton(
        out ZelvoraGenericButton button,
        MaterialIconKind on,
        MaterialIconKind off,
        float size,
        out Node onIcon,
        out Node offIcon,
        out SpeakingPulse pulse
    )
    {
        // The ring is larger than the button by Space.Normal, so it shows around the edge instead
        // of being covered.
        var ring = SpeakingPulse.Ring("SpeakingRing", size + Space.Normal, out pulse);
        onIcon = Icon(on, size * 0.56f).Tinted(Theme.Ink).Named("On");
        // The off icon starts hidden, and the Render methods later swap the two so that at most
        // one is visible.
        offIcon = Icon(off, size * 0.56f).Tinted(Theme.Bad).Named("Off").Hidden();
        return Layers(ring, onIcon, offIcon).Sized(size).Backed(Theme.SolidPanel, Radius.Round).Tappable(out button);
    }

    protected override void OnEnable()
    {
        GameEventManager.Listen(this, Enable, ChangeEvents.Document);
        GameEventManager.Listen(this, FollowPlayers, ChangeEvents.Players);
        // Runs once right away, since the game document may already be loaded and no change event
        // would then follow.
        Enable();
    }

    // A seat that another player takes, or that is left, shows nothing of the one who sat there.
    void FollowPlayers()
    {
        if (!listening)
            return;
        // Comes before the redraw, which reads the connected and speaking entries of this screen
        // seat.
        VivoxChat.FollowSeats();
        ShowLoadingCircle();
    }

    protected override void OnDisable()
    {
        // Lets the next Enable attach the handlers again and consider the muted start anew.
        listening = false;
        if (IsOwnSeat)
            Tasks.Kill(MicrophoneTag);
    }

    /// <summary>
    /// Runs on enabling and on every document change, so it has to bear repetition: attaching and
    /// the muted start happen once per listening period, while the redraw happens each time.
    /// </summary>
    void Enable()
    {
        if (!GameStore.IsVoiceGame())
        {
            HideAll();
            return;
        }
        if (!listening)
        {
            listening = true;
            AttachHandlers();
            // The muted start needs the player's setting and a microphone that the game store does
            // not report as on; otherwise the microphone is left as it is.
            if (IsOwnSeat && UserSettings.Current.mute_voice_games_mic && !GameStore.IsMicrophoneOn())
            {
                // Killed first, so that a task left waiting for the connection cannot run beside
                // the new one.
                Tasks.Kill(MicrophoneTag);
                Tasks.Run(MutedStart(), MicrophoneTag);
            }
        }
        ShowLoadingCircle();
    }

    void AttachHandlers()
    {
        GameEventManager.Listen(this, ShowLoadingCircle, VoiceChatHelper.playerJoined);
        GameEventManager.Listen(this, ResetLoadingCircle, VoiceChatHelper.showLoadingCircle);
        GameEventManager.Listen(this, HideLoadingCircle, VoiceChatHelper.errorConnectingVoiceChat);
        GameEventManager.Listen(this, MicActivity, VoiceChatHelper.speechEvent);
        GameEventManager.Listen(this, MuteAllSpeakers, VoiceChatHelper.muteChannel);
        GameEventManager.Listen(this, MutePlayer, VoiceChatHelper.mutePlayer);
        GameEventManager.Listen(this, RemoveSpeaker, VoiceChatHelper.playerLeft);
        GameEventManager.Listen(this, MutePlayerMic, VoiceChatHelper.mutePlayerMic);
    }

    void HideAll()
    {
        SetActive(loadingCircle, false);
        SetActive(controllersBackground, false);
        SetActive(micButton?.Node, false);
        speakerButton.Node.Active = false;
    }

    /// <summary>
    /// Chooses between three pictures: the full controls when connected, the circle while the own
    /// seat waits for a connection, or nothing. Despite the name it is the general redraw, called
    /// for document, player and voice events alike.
    /// </summary>
    public void ShowLoadingCircle()
    {
        if (!listening)
            return;
        if (VoiceChatHelper.IsConnected())
        {
            ShowVoiceUI();
            return;
        }
        // No circle for another's seat, outside active play, or after a connection error. For
        // example, the own seat in the AfterHands state without a connection shows neither circle
        // nor buttons.
        if (!IsOwnSeat || !VoiceChatHelper.PlayingInVoiceChatGame() || Own.hideCircle)
        {
            SetActive(loadingCircle, false);
            RenderSpeakerIcon(false, false);
            if (IsOwnSeat)
                HideOwnControls();
            return;
        }
        SetActive(loadingCircle, true);
        HideOwnControls();
    }

    void HideOwnControls()
    {
        SetActive(micButton?.Node, false);
        speakerButton.Node.Active = false;
        SetActive(controllersBackground, false);
    }

    void HideLoadingCircle()
    {
        // Set before hiding, because the next document change calls ShowLoadingCircle again and
        // would otherwise bring the circle back. Repeating this on several seats does no harm.
        Own.hideCircle = true;
        SetActive(loadingCircle, false);
    }

    void ResetLoadingCircle()
    {
        // A new connection attempt clears the earlier error, so the redraw below may show the
        // circle again.
        Own.hideCircle = false;
        ShowLoadingCircle();
    }

    /// <summary>
    /// Draws the connected state. It resolves the seat first, then its occupant, and only then
    /// reads the voice client, since a seat can be unmapped or empty while the channel is up.
    /// </summary>
    void ShowVoiceUI()
    {
        realIndex = GameStore.MapIndexToRealIndex(playerUIIndex);
        if (realIndex == -1)
        {
            HideAll();
            return;
        }
        if (!GameStore.GetPlayer(realIndex).HasValues)
        {
            // Clearing the entry of an empty seat makes the branch below hide the speaker,
            // whatever was recorded for the last occupant.
            VivoxChat.connected[playerUIIndex] = false;
            RenderSpeakerIcon(false, false);
        }
        // The client is used below without a null check, so the connection has to be certain here.
        if (!VoiceChatHelper.PlayingInVoiceChatGame() || !VoiceChatHelper.IsConnected())
            return;
        var client = VivoxChat.client!;
        SetActive(micButton?.Node, IsOwnSeat);
        if (!IsOwnSeat)
        {
            if (VivoxChat.connected[playerUIIndex])
            {
                var participant = VoiceChatHelper.GetParticipant(playerUIIndex);
                // Either the whole channel or this one player can be muted. A participant not
                // found counts as not muted, so an open channel still gives the plain speaker
                // icon.
                var muted = client.Speaker.Muted || participant?.LocalMute == true;
                RenderSpeakerIcon(!muted, true);
            }
            else
                RenderSpeakerIcon(false, false);
        }
        else
        {
            RenderMicIcon(MicrophoneOn(client), true);
            RenderSpeakerIcon(!client.Speaker.Muted, true);
            SetActive(loadingCircle, false);
            SetActive(controllersBackground, true);
        }
        // Both kinds of seat share this callback, which tells them apart itself; only the own seat
        // has a microphone to bind.
        speakerButton.OnClick(SpeakerButtonCallback);
        micButton?.OnClick(MicButtonCallback);
        if (IsOwnSeat && ZelvoraRadio.Instance is { } radio)
        {
            // Arms the question again, so that the next microphone press during radio play asks
            // before stopping the radio.
            radio.showAlertVoiceChat = true;
            // A playing radio keeps the microphone muted. SetMuteSelf also triggers the event on
            // which MutePlayerMic redraws the icon.
            if (radio.IsPlaying)
                VoiceChatHelper.SetMuteSelf(true);
        }
    }

    /// <summary>
    /// With show false everything is hidden. With show true exactly one icon is visible: the plain
    /// one when enabled, the crossed one when not. The own seat's speaker never beats, as its
    /// speech belongs to the microphone ring.
    /// </summary>
    public void RenderSpeakerIcon(bool speakerEnabled, bool show)
    {
        speakerButton.Node.Active = show;
        speakerIcon.Active = speakerEnabled && show;
        speakerMutedIcon.Active = show && !speakerEnabled;
        speakerAnimation.IsSpeaking =
            speakerEnabled && !IsOwnSeat && VivoxChat.speaking.ElementAtOrDefault(playerUIIndex);
    }

    public void RenderMicIcon(bool micEnabled, bool show)
    {
        SetActive(micIcon, micEnabled && show);
        SetActive(micMutedIcon, show && !micEnabled);
        // Entry 0 is the own seat; a disabled microphone stops the ring even if speech was last
        // recorded as detected.
        micAnimation?.IsSpeaking = micEnabled && VivoxChat.speaking[0];
    }

    void MicActivity()
    {
        if (IsOwnSeat)
            micAnimation?.IsSpeaking = VivoxChat.speaking[0] && VivoxChat.client is { } client && MicrophoneOn(client);
        else
            speakerAnimation.IsSpeaking = speakerIcon.Active && VivoxChat.speaking.ElementAtOrDefault(playerUIIndex);
    }

    void RemoveSpeaker()
    {
        // The event names no seat, so each one checks its own entry and only those no longer
        // connected hide.
        if (!VivoxChat.connected.ElementAtOrDefault(playerUIIndex))
            RenderSpeakerIcon(false, false);
    }

    void MuteAllSpeakers()
    {
        // The own seat redraws itself in SpeakerButtonCallback. Finding a participant also proves
        // the connection, which the unchecked client below relies on.
        if (IsOwnSeat || !IsOccupied() || VoiceChatHelper.GetParticipant(playerUIIndex) is not { } participant)
            return;
        RenderSpeakerIcon(!VivoxChat.client!.Speaker.Muted && !participant.LocalMute, true);
    }

    /// <summary>
    /// Answers the event AdjustPlayerVolume raises when a mute changes: moving a volume to -10 sets
    /// LocalMute and gives the crossed icon, and moving it to 2 brings the plain one back.
    /// </summary>
    void MutePlayer()
    {
        if (IsOwnSeat || !IsOccupied() || VoiceChatHelper.GetParticipant(playerUIIndex) is not { } participant)
            return;
        RenderSpeakerIcon(!participant.LocalMute, true);
    }

    void MutePlayerMic()
    {
        if (!IsOwnSeat || VivoxChat.client is not { } client)
            return;
        if (client.Microphone.Muted)
            RenderMicIcon(false, true);
        else
            RenderMicIcon(!client.Speaker.Muted, true);
    }

    void SpeakerButtonCallback()
    {
        // On another player's seat, or before the channel is up, the button opens the game
        // settings instead of muting.
        if (!IsOwnSeat || !VoiceChatHelper.IsConnected())
        {
            LB.ShowGameSettings();
            return;
        }
        // Toggled before the event goes out, because the other seats read Speaker.Muted in their
        // handlers.
        VoiceChatHelper.ToggleMuteChannel();
        VivoxChat.TriggerEvent(VoiceChatHelper.muteChannel);
        var client = VivoxChat.client!;
        // The microphone is redrawn too, since muting the channel makes it count as off even when
        // it is not muted itself.
        RenderMicIcon(MicrophoneOn(client), true);
        RenderSpeakerIcon(!client.Speaker.Muted, true);
        ToastMessage.ShowText(
            I18n.T(client.Speaker.Muted ? "voice_chat.channel_muted" : "voice_chat.channel_unmuted"),
            null,
            ToastSeconds
        );
    }

    /// <summary>
    /// Without the radio a press toggles the microphone at once. With it, the press asks first
    /// while the alert is armed, and otherwise goes straight to StopRadio, which comes back here
    /// for the toggle.
    /// </summary>
    void MicButtonCallback()
    {
        if (!RadioIsPlaying())
            VoiceChatHelper.ToggleMuteSelf();
        else if (ZelvoraRadio.Instance?.showAlertVoiceChat != false)
            LB.Show(
                LBOptions.Question(
                    RadioQuestionId,
                    I18n.T("radio.enable_mic"),
                    I18n.TFixer("radio.turn_off"),
                    StopRadio,
                    yesKey: "friends.requests.accept",
                    noKey: "ingame.popups.back"
                )
            );
        else
            StopRadio();
        // Drawn from the client's actual state, so a press that only opened the question leaves
        // the icon unchanged.
        if (VivoxChat.client is { } client)
            RenderMicIcon(MicrophoneOn(client), true);
    }

    const string RadioQuestionId = "Error";

    /// <summary>Stops the radio for the microphone, and closes the question that asked, if it is open.</summary>
    public void StopRadio()
    {
        if (ZelvoraRadio.Instance is { } radio)
        {
            radio.showAlertVoiceChat = false;
            radio.StopRadio();
        }
        // The second pass finds the radio silent and toggles the microphone. This needs IsPlaying
        // to be false by now, or the two methods would keep calling each other.
        MicButtonCallback();
        // Only the question: with none shown, the pop-up on top belongs to someone else.
        PopupsScheduler.Dismiss(RadioQuestionId);
    }

    static bool RadioIsPlaying() => ZelvoraRadio.Instance?.IsPlaying == true;

    IEnumerator<Wait> MutedStart()
    {
        // SetMuteSelf does nothing without a connection, so muting any earlier would be lost.
        yield return Wait.Until(VoiceChatHelper.IsConnected);
        tooltipTxt?.Value = I18n.TFixer("ingame.voice.muted");
        tooltip?.ScaleTo(1, TooltipTurn).Eased(Ease.OutBack);
        VoiceChatHelper.SetMuteSelf(true);
        RenderMicIcon(false, true);
        // The wait starts together with the growing, so of these 3 seconds the tooltip is at full
        // size for about 2.5.
        yield return Wait.RealSeconds(TooltipSeconds);
        tooltip?.ScaleTo(0, TooltipTurn).Eased(Ease.InBack);
    }

    /// <summary>
    /// The index is tested first, so an unmapped seat, -1, never reaches GetPlayer.
    /// </summary>
    bool IsOccupied() =>
        GameStore.MapIndexToRealIndex(playerUIIndex) is var real and >= 0 && GameStore.GetPlayer(real).HasValues;

    /// <summary>The microphone counts as on only while the channel is open too.</summary>
    static bool MicrophoneOn(VoiceClient client) => !client.Microphone.Muted && !client.Speaker.Muted;

    static void SetActive(Node? node, bool active)
    {
        if (node is not null)
            node.Active = active;
    }
}

/// <summary>A ring that beats while its seat's player speaks, and is gone while he is quiet.</summary>
public sealed class SpeakingPulse : Component
{
    /// <summary>A gold ring of the given diameter, hidden until someone speaks.</summary>
    public static Node Ring(string name, float size, out SpeakingPulse pulse) =>
        new Node(name)
            .Sized(size)
            .With(
                new Shape
                {
                    Radius = Radius.Round,
                    Fill = Rgba.Clear,
                    OutlineColor = Theme.Gold,
                    OutlineWidth = 6,
                }
            )
            .Untouchable()
            .With(pulse = new SpeakingPulse())
            .Hidden();

    const float Beat = 0.12f;
    const float BeatsPerSecond = 1.6f;

    /// <summary>
    /// The node's Active flag is the only state, so hiding the node and ending the speech are the
    /// same thing.
    /// </summary>
    public bool IsSpeaking
    {
        get => Node.Active;
        set => Node.Active = value;
    }

    protected override void OnUpdate()
    {
        // The absolute sine repeats every 1 / 1.6 = 0.625 seconds, taking the scale from 1 to 1.12
        // and back. All rings read the same clock, so they beat in step.
        var scale = 1 + Beat * MathF.Abs(MathF.Sin((float)Clock.RealTime * MathF.PI * BeatsPerSecond));
        Node.Scale = new(scale, scale);
    }
}
