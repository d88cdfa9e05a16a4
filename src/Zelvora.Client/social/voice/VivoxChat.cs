using System.Globalization;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Platform;
using Zelvora.UI;

namespace Zelvora.Social;

/// <summary>
/// The voice channel of the table: logs the player's voice account in, joins the channel of the game, keeps the
/// client pumped, and tells the seats who is connected and who is speaking.
/// </summary>
public sealed class VivoxChat : Component
{
    public const string InitTag = "InitCoroutine";
    public const string UninitTag = "UninitCoroutine";
    const string PumpTag = "VivoxJob";
    const float StartDelay = 0.5f;
    const float PumpSeconds = 0.1f;
    const float PermissionDelay = 2;
    const float SecondsBeforeVolumes = 1.5f;
    const int Seats = 6;
    const string AccountPrefix = "Player";

    sealed class Fields
    {
        public VivoxChat? ins;
        public string tokenIssuer = "",
            tokenDomain = "";
        public Uri? serverURI;
        public string username = "",
            param = "";
        public VoiceClient? client;
        public LoginSession? loginSession;
        public ChannelSession? channelSession;
        public readonly VoiceTokenGate gate = new();
        public bool[] speaking = new bool[Seats],
            connected = new bool[Seats];
        public AccountId? accountId;
        public ChannelId? channelId;

        // The game's level before the player's own speech lowered it, while it is lowered.
        public float? levelBeforeSpeech;
    }

    static Fields Own => AppScope.Get<Fields>();

    public static VivoxChat? ins => Own.ins;

    public static VoiceClient? client => Own.client;

    public static ChannelSession? channelSession => Own.channelSession;

    /// <summary>For each screen seat, whether its player is in the channel.</summary>
    public static bool[] connected => Own.connected;

    /// <summary>For each screen seat, whether its player is speaking.</summary>
    public static bool[] speaking => Own.speaking;

    /// <summary>The token requests of the login and the join since the last reset.</summary>
    public static int retries => Own.gate.retries;

    protected override void OnWake() => Own.ins ??= this;

    public static void InitWithDelay() =>
        Tasks.After(
            StartDelay,
            () =>
            {
                if (client is null)
                    InitVivox();
            },
            InitTag
        );

    public static void UninitWithDelay() => Tasks.After(StartDelay, UninitVivox, UninitTag);

    /// <summary>Starts table voice: a new client, logged in, and then the channel of the game.</summary>
    public static void InitVivox()
    {
        var own = Own;
        if (own.client is not null && !VoiceChatHelper.IsConnected())
        {
            Tasks.Kill(InitTag);
            InitWithDelay();
            return;
        }
        // A start while connected would leave the old client in the channel, still capturing.
        UninitVivox();
        TriggerEvent(VoiceChatHelper.showLoadingCircle);
        var consts = AppConsts.Current;
        (own.tokenIssuer, own.tokenDomain) = (consts.vivox_token_issuer ?? "", consts.vivox_token_domain ?? "");
        own.serverURI = Uri.TryCreate(consts.vivox_server_uri, UriKind.Absolute, out var uri) ? uri : null;
        own.client = new VoiceClient();
        own.gate.retries = 0;
        Tasks.After(PermissionDelay, RequestPermissions);
        Tasks.Kill(InitTag);
        Tasks.Kill(PumpTag);
        Tasks.Run(Pump(own.client), PumpTag);
        (own.speaking, own.connected) = (new bool[Seats], new bool[Seats]);
        own.client.Initialize();
        LoginUser();
    }

    /// <summary>Tears table voice down; nothing happens without a client.</summary>
    public static void UninitVivox()
    {
        var own = Own;
        if (own.client is null)
            return;
        Tasks.Kill(UninitTag);
        Tasks.Kill(PumpTag);
        // A retry after the teardown would act on the client that is gone.
        Tasks.Kill(VoiceTokenGate.RetryLogin);
        Tasks.Kill(VoiceTokenGate.RetryJoin);
        RemoveListeners();
        own.client.Uninitialize();
        (own.client, own.loginSession, own.channelSession, own.accountId, own.channelId) = (
            null,
            null,
            null,
            null,
            null
        );
        own.gate.retries = 0;
        RestoreGameLevel();
    }

    public static void LoginUser()
    {
        var own = Own;
        if (own.client is null || (own.loginSession is { } session && session.State != LoginState.LoggedOut))
            return;
        own.username = AccountPrefix + User.Current.id.ToString(CultureInfo.InvariantCulture);
        own.accountId = new AccountId(own.tokenIssuer, own.username, own.tokenDomain);
        own.loginSession = own.client.GetLoginSession(own.accountId);
        own.param = $"&username={own.username}&channelname=";
        RequestLogin(own.param);
    }

    /// <summary>Joins the channel of the running game, once logged in at its table.</summary>
    public static void JoinChannel()
    {
        var own = Own;
        if (own.channelSession is not null || !InGame() || own.loginSession is null || own.client is null)
            return;
        var name = TableChannelName();
        own.channelId = new ChannelId(own.tokenIssuer, name, own.tokenDomain);
        own.client.Microphone.VolumeAdjustment = AudioControl.Unity;
        own.client.Speaker.VolumeAdjustment = AudioControl.Unity;
        own.channelSession = own.loginSession.GetChannelSession(own.channelId);
        own.param = $"&username={own.username}&channelname={name}";
        RequestJoin(own.param);
    }

    static void RequestLogin(string param)
    {
        var own = Own;
        var session = own.loginSession;
        own.gate.Request(
            VoiceTokenGate.RetryLogin,
            param,
            () => own.loginSession == session && session?.State == LoginState.LoggedOut,
            token => BeginLogin(session!, token, param),
            GiveUp
        );
    }

    static void BeginLogin(LoginSession session, string token, string param)
    {
        if (Own.serverURI is not { } server)
        {
            LoggedIn(session, new VoiceServiceException("The voice server's address is not known."), param);
            return;
        }
        session.BeginLogin(server, token, failure => LoggedIn(session, failure, param));
    }

    static void LoggedIn(LoginSession session, Exception? failure, string param)
    {
        var own = Own;
        if (own.loginSession != session)
            return;
        if (failure is not null)
        {
            VoiceTokenGate.RetryLater(VoiceTokenGate.RetryLogin, () => RequestLogin(param));
            Analytics.LogVivoxException(failure);
            return;
        }
        Tasks.Kill(VoiceTokenGate.RetryLogin);
        if (VoiceChatHelper.PlayingInVoiceChatGame() && OurSceneManager.GetActiveScene().Contains("InGame"))
        {
            own.gate.retries = 0;
            JoinChannel();
        }
    }

    static void RequestJoin(string param)
    {
        var own = Own;
        var channel = own.channelSession;
        own.gate.Request(
            VoiceTokenGate.RetryJoin,
            param,
            () =>
                own.channelSession == channel
                && channel?.AudioState == ConnectionState.Disconnected
                && own.loginSession?.State == LoginState.LoggedIn,
            token => channel!.BeginConnect(true, true, true, token, failure => Connected(channel, failure, param)),
            GiveUp
        );
    }

    static void Connected(ChannelSession channel, Exception? failure, string param)
    {
        var own = Own;
        if (own.channelSession != channel)
            return;
        if (failure is null)
        {
            SetListeners();
            return;
        }
        // The relay turns away a join that reaches it after the player has left the table: that is no failure, and
        // the teardown that leaving starts follows.
        if (!AtTableOf(channel))
            return;
        Analytics.LogVivoxException(failure);
        Tasks.Kill(VoiceTokenGate.RetryJoin);
        VoiceTokenGate.RetryLater(VoiceTokenGate.RetryJoin, () => RequestJoin(param));
    }

    /// <summary>The player still plays at the voice table whose channel this is.</summary>
    static bool AtTableOf(ChannelSession channel) =>
        InGame() && VoiceChatHelper.PlayingInVoiceChatGame() && channel.Key.Name == TableChannelName();

    /// <summary>The name of the running game's voice channel.</summary>
    public static string TableChannelName() => $"Channel{GameStore.GameID?.ToString(CultureInfo.InvariantCulture)}";

    static void GiveUp()
    {
        TriggerEvent(VoiceChatHelper.errorConnectingVoiceChat);
        VoiceChatHelper.ShowErrorPopup();
    }

    static IEnumerator<Wait> Pump(VoiceClient pumped)
    {
        while (true)
        {
            try
            {
                pumped.Pump();
            }
            catch (Exception exception) when (exception is VoiceServiceException or InvalidOperationException)
            {
                Analytics.LogVivoxException(exception);
            }
            yield return Wait.RealSeconds(PumpSeconds);
        }
    }

    /// <summary>The table screen is open on a game.</summary>
    public static bool InGame() => OurSceneManager.GetActiveScene().Contains("InGame") && !GameStore.IsEmpty;

    public static void SetListeners()
    {
        RemoveListeners();
        if (Own.channelSession is not { } channel)
            return;
        channel.PropertyChanged += SourceOnChannelPropertyChanged;
        channel.Participants.AfterKeyAdded += SourceOnAfterKeyAdded;
        channel.Participants.BeforeKeyRemoved += SourceOnBeforeKeyRemoved;
        channel.Participants.AfterValueUpdated += SourceOnAfterValueUpdated;
    }

    public static void RemoveListeners()
    {
        if (Own.channelSession is not { } channel)
            return;
        channel.PropertyChanged -= SourceOnChannelPropertyChanged;
        channel.Participants.AfterKeyAdded -= SourceOnAfterKeyAdded;
        channel.Participants.BeforeKeyRemoved -= SourceOnBeforeKeyRemoved;
        channel.Participants.AfterValueUpdated -= SourceOnAfterValueUpdated;
    }

    /// <summary>The desktop grants the microphone without asking, as a phone that was already allowed does.</summary>
    public static void RequestPermissions() { }

    /// <summary>Minimising is the phone's losing focus; a window that merely loses focus goes on talking.</summary>
    protected override void OnAppPause(bool paused)
    {
        if (this != Own.ins || !VoiceChatHelper.PlayingInVoiceChatGame() || !InGame())
            return;
        if (paused)
            UninitVivox();
        else
            EventsManager.actionThrotller.OnNext(() =>
            {
                TriggerEvent(VoiceChatHelper.playerJoined);
                InitVivox();
            });
    }

    public static void TriggerEvent(string name) => GameEventManager.TriggerEvent(name);

    /// <summary>Gives a newly heard player his stored volume.</summary>
    public static void PlayerJoined(long playerId, int uiIndex)
    {
        VoiceChatHelper.AdjustPlayerVolume(uiIndex, VoiceChatHelper.StoredVolume(playerId));
        TriggerEvent(VoiceChatHelper.playerJoined);
    }

    /// <summary>The screen seat of a participant, or null when he does not sit at the table.</summary>
    static int? SeatOf(Participant participant) =>
        PlayerIdOf(participant) is { } id && GameStore.GetPlayerIndex(id) is var seat and >= 0
            ? GameStore.MapIndexToUIIndex(seat) is var ui and >= 0 and < Seats
                ? ui
                : null
            : null;

    /// <summary>The user id in an account name such as "Player42"; a name without one is nobody's.</summary>
    public static long? PlayerIdOf(Participant participant) =>
        participant.AccountName.Length > AccountPrefix.Length
        && long.TryParse(
            participant.AccountName[AccountPrefix.Length..],
            NumberStyles.None,
            CultureInfo.InvariantCulture,
            out var id
        )
            ? id
            : null;

    static void SourceOnChannelPropertyChanged(string property)
    {
        if (!InGame() || property != ChannelSession.AudioStateProperty || Own.channelSession is not { } channel)
            return;
        var own = Own;
        own.connected[0] = true;
        foreach (var participant in channel.Participants.Where(p => !p.IsSelf && p.InAudio))
        {
            // One who is not seated, a watcher, is passed over, so that those after him keep their volumes.
            if (SeatOf(participant) is not { } seat)
                continue;
            own.connected[seat] = true;
            if (
                StateStore.State.Settings.voiceChatPlayersVolumes.TryGetValue(
                    (int)PlayerIdOf(participant)!.Value,
                    out var volume
                )
            )
            {
                participant.LocalVolumeAdjustment = volume;
                if (volume == VoiceChatHelper.MutedVolume)
                {
                    participant.LocalMute = true;
                    TriggerEvent(VoiceChatHelper.mutePlayer);
                }
            }
            else
                participant.LocalVolumeAdjustment = VoiceChatHelper.DefaultVolume;
        }
        TriggerEvent(VoiceChatHelper.playerJoined);
    }

    static void SourceOnAfterValueUpdated(Participant participant, string property)
    {
        if (!InGame() || property != Participant.SpeechDetectedProperty || SeatOf(participant) is not { } seat)
            return;
        Own.speaking[seat] = participant.SpeechDetected;
        TriggerEvent(VoiceChatHelper.speechEvent);
        if (participant.IsSelf)
            DuckGameLevel(participant.SpeechDetected);
    }

    static void SourceOnAfterKeyAdded(Participant participant)
    {
        if (!InGame() || participant.IsSelf || !VoiceChatHelper.IsConnected() || SeatOf(participant) is not { } seat)
            return;
        Own.connected[seat] = true;
        var id = PlayerIdOf(participant)!.Value;
        Tasks.After(SecondsBeforeVolumes, () => PlayerJoined(id, seat), GameStore.GAME_COROUTINES);
    }

    /// <summary>
    /// Reads again who is heard and who speaks at each other seat, from the channel and the seats as they are now: one
    /// who leaves the table stays in the channel a while, and his seat is no longer his.
    /// </summary>
    public static void FollowSeats()
    {
        if (!InGame() || Own.channelSession is not { } channel)
            return;
        var own = Own;
        for (var seat = 1; seat < Seats; seat++)
            (own.connected[seat], own.speaking[seat]) = (false, false);
        foreach (var participant in channel.Participants.Where(p => !p.IsSelf && p.InAudio))
        {
            if (SeatOf(participant) is not { } seat)
                continue;
            own.connected[seat] = true;
            own.speaking[seat] |= participant.SpeechDetected;
        }
    }

    static void SourceOnBeforeKeyRemoved(Participant participant)
    {
        if (!InGame())
            return;
        if (SeatOf(participant) is { } seat)
            Own.connected[seat] = false;
        TriggerEvent(VoiceChatHelper.playerLeft);
    }

    /// <summary>The game is quieter while the player speaks, and back at its level afterwards.</summary>
    static void DuckGameLevel(bool speaking)
    {
        var own = Own;
        if (speaking && own.levelBeforeSpeech is null)
        {
            own.levelBeforeSpeech = SoundManager.voiceGameVolume;
            SoundManager.AdjustVoiceGameVolume(own.levelBeforeSpeech.Value * 0.5f);
        }
        else if (!speaking)
            RestoreGameLevel();
    }

    // Put back the level from before the speech, so that a teardown or the hand's end in between cannot leave it
    // halved, or double another level.
    static void RestoreGameLevel()
    {
        var own = Own;
        if (own.levelBeforeSpeech is not { } level)
            return;
        own.levelBeforeSpeech = null;
        SoundManager.AdjustVoiceGameVolume(level);
    }

    [Essential]
    static Node Build() => new Node("VivoxChat").With(new VivoxChat());
}
