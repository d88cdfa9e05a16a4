using System.Globalization;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Platform;

namespace Zelvora.Social;

/// <summary>
/// The club voice room's client: logs the player's voice account in, joins the room's channel, and tells whoever
/// listens when a participant starts or stops speaking. It is pumped every frame while its component is active.
/// </summary>
public sealed class VivoxHandler : Component
{
    sealed class Fields
    {
        public readonly VoiceTokenGate gate = new();
        public string tokenIssuer = "",
            tokenDomain = "",
            username = "",
            param = "";
        public Uri? serverURI;
        public VoiceClient? client;
        public LoginSession? loginSession;
        public ChannelId? channelId;
        public ChannelSession? channelSession;
        public readonly List<Action<Participant>> onSpeakingDetection = [];
    }

    static Fields Own => AppScope.Get<Fields>();

    public static VoiceClient? client => Own.client;

    public static ChannelSession? channelSession => Own.channelSession;

    public static int retries => Own.gate.retries;

    /// <summary>Called with a participant whose speech flag changed.</summary>
    public static List<Action<Participant>> onSpeakingDetection => Own.onSpeakingDetection;

    /// <summary>Starts a client and logs in; either callback may be absent.</summary>
    public static void InitializeVivox(Action? onLoggedInSuccess, Action? onLoggedInFail)
    {
        var own = Own;
        var consts = AppConsts.Current;
        (own.tokenIssuer, own.tokenDomain) = (consts.vivox_token_issuer ?? "", consts.vivox_token_domain ?? "");
        own.serverURI = Uri.TryCreate(consts.vivox_server_uri, UriKind.Absolute, out var uri) ? uri : null;
        own.client = new VoiceClient();
        own.gate.retries = 0;
        RequestPermissions();
        own.client.Initialize();
        own.username = "Player" + User.Current.id.ToString(CultureInfo.InvariantCulture);
        own.param = $"&username={own.username}&channelname=";
        own.loginSession = own.client.GetLoginSession(new AccountId(own.tokenIssuer, own.username, own.tokenDomain));
        RequestLogin(own.param, onLoggedInSuccess, onLoggedInFail);
    }

    /// <summary>Joins a channel once logged in; either callback may be absent.</summary>
    public static void JoinChannel(string channelName, Action? onChannelJoinedSuccess, Action? onChannelJoinedFail)
    {
        var own = Own;
        if (own.client is null || own.loginSession is null)
            return;
        if (own.gate.IsSpent)
        {
            Tasks.Kill(VoiceTokenGate.RetryJoin);
            onChannelJoinedFail?.Invoke();
            return;
        }
        own.channelId = new ChannelId(own.tokenIssuer, channelName, own.tokenDomain);
        own.client.Microphone.VolumeAdjustment = AudioControl.Unity;
        own.client.Speaker.VolumeAdjustment = AudioControl.Unity;
        var channel = own.channelSession = own.loginSession.GetChannelSession(own.channelId);
        // Attached once, however many attempts there are.
        channel.Participants.AfterValueUpdated -= ReportSpeech;
        channel.Participants.AfterValueUpdated += ReportSpeech;
        own.param = $"&username={own.username}&channelname={channelName}";
        var session = own.loginSession;
        own.gate.Request(
            VoiceTokenGate.RetryJoin,
            own.param,
            () =>
                own.channelSession == channel
                && own.loginSession == session
                && channel.AudioState == ConnectionState.Disconnected
                && session.State == LoginState.LoggedIn,
            token =>
                channel.BeginConnect(
                    true,
                    true,
                    true,
                    token,
                    failure => Joined(channel, failure, channelName, onChannelJoinedSuccess, onChannelJoinedFail)
                ),
            () =>
            {
                Tasks.Kill(VoiceTokenGate.RetryJoin);
                onChannelJoinedFail?.Invoke();
            }
        );
    }

    /// <summary>Tears the client down; the speech listeners stay, for their owner to remove.</summary>
    public static void Disconnect()
    {
        var own = Own;
        if (own.client is null)
            return;
        // A retry after the teardown would act on the client that is gone.
        Tasks.Kill(VoiceTokenGate.RetryLogin);
        Tasks.Kill(VoiceTokenGate.RetryJoin);
        own.client.Uninitialize();
        (own.client, own.loginSession, own.channelSession, own.channelId) = (null, null, null, null);
        own.gate.retries = 0;
    }

    /// <summary>A channel session exists, connected or not yet.</summary>
    public static bool OnChannel() => Own.channelSession is not null;

    public static void SelfMuteMic(bool mute) => Own.client?.Microphone.Muted = mute;

    public static void SelfMuteSpeaker(bool mute) => Own.client?.Speaker.Muted = mute;

    public static bool IsMicMuted() => Own.client?.Microphone.Muted ?? true;

    public static bool IsSpeakerMuted() => Own.client?.Speaker.Muted ?? true;

    /// <summary>The desktop grants the microphone without asking.</summary>
    public static void RequestPermissions() => VivoxChat.RequestPermissions();

    protected override void OnUpdate()
    {
        try
        {
            Own.client?.Pump();
        }
        catch (Exception exception) when (exception is VoiceServiceException or InvalidOperationException)
        {
            Analytics.LogVivoxException(exception);
        }
    }

    static void RequestLogin(string param, Action? success, Action? fail)
    {
        var own = Own;
        var session = own.loginSession;
        own.gate.Request(
            VoiceTokenGate.RetryLogin,
            param,
            () => session is not null && own.loginSession == session && session.State == LoginState.LoggedOut,
            token => BeginLogin(session!, token, param, success, fail),
            () =>
            {
                Tasks.Kill(VoiceTokenGate.RetryLogin);
                fail?.Invoke();
            }
        );
    }

    static void BeginLogin(LoginSession session, string token, string param, Action? success, Action? fail)
    {
        if (Own.serverURI is not { } server)
        {
            LoggedIn(
                session,
                new VoiceServiceException("The voice server's address is not known."),
                param,
                success,
                fail
            );
            return;
        }
        session.BeginLogin(server, token, failure => LoggedIn(session, failure, param, success, fail));
    }

    static void LoggedIn(LoginSession session, Exception? failure, string param, Action? success, Action? fail)
    {
        var own = Own;
        if (own.loginSession != session)
            return;
        Tasks.Kill(VoiceTokenGate.RetryLogin);
        if (failure is not null)
        {
            VoiceTokenGate.RetryLater(VoiceTokenGate.RetryLogin, () => RequestLogin(param, success, fail));
            Analytics.LogVivoxException(failure);
            return;
        }
        own.gate.retries = 0;
        success?.Invoke();
    }

    static void Joined(ChannelSession channel, Exception? failure, string name, Action? success, Action? fail)
    {
        if (Own.channelSession != channel)
            return;
        if (failure is null)
        {
            success?.Invoke();
            return;
        }
        // The relay also turns away a join that reaches it after the player has left the room, and the room's word
        // of his leaving may come after it. So the refusal is judged when the retry falls due: by then a player who
        // left has had the client torn down, and with it the retry, or at least no longer holds a place.
        Tasks.Kill(VoiceTokenGate.RetryJoin);
        VoiceTokenGate.RetryLater(
            VoiceTokenGate.RetryJoin,
            () =>
            {
                if (!InRoomOf(name))
                    return;
                Analytics.LogVivoxException(failure);
                JoinChannel(name, success, fail);
            }
        );
    }

    /// <summary>The voice channel of a club's room.</summary>
    public static string RoomChannelName(int roomId) => "club_" + roomId.ToString(CultureInfo.InvariantCulture);

    /// <summary>The player holds a place in the open club's room whose channel this is.</summary>
    static bool InRoomOf(string channel) =>
        StateStore.State.Clubs.currentGroup?.group_voice is { } room
        && channel == RoomChannelName(room.id)
        && (room.IamSpeaker() || room.IamListener());

    static void ReportSpeech(Participant participant, string property)
    {
        if (property != Participant.SpeechDetectedProperty)
            return;
        foreach (var listener in Own.onSpeakingDetection.ToList())
            listener(participant);
    }
}
