using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Zelvora.App;
using Zelvora.Engine;
using Zelvora.Platform;

namespace Zelvora.Core;

/// <summary>
/// The one connection to the game server. It authenticates on every open, keeps what is sent while it is down, and
/// reconnects by itself. It must not wake before the player and the server's constants are in the store.
/// </summary>
public sealed partial class OurWebSocket : Component
{
    const string FrameMarker = "m2";

    sealed class Fields
    {
        public readonly OfflineQueue queue = new();
        public OurWebSocket? instance;
        public bool firstTime = true;
    }

    readonly IncomingFrames incoming = new();
    SocketConnection? socket;
    int wsIdx;

    static Fields Own => AppScope.Get<Fields>();

    /// <summary>Null until <see cref="Connect"/> has been called.</summary>
    public static OurWebSocket? Instance => Own.instance;

    /// <summary>No connection has opened since the start or the last sign-out, which sets it again.</summary>
    public static bool firstTime
    {
        get => Own.firstTime;
        set => Own.firstTime = value;
    }

    public bool IsOpen => socket is { IsOpen: true };

    /// <summary>The connection's last measured round trip, in milliseconds.</summary>
    public int Latency => socket?.Latency ?? 0;

    /// <summary>Opens the connection, on a node that outlives every screen. A later call opens it anew.</summary>
    public static void Connect() => Stage.Root.AddChild(nameof(OurWebSocket)).Add<OurWebSocket>();

    /// <summary>Calls a method of a server service: at once when connected, or else after the next open.</summary>
    public static void Send(string service, string callName, JArray args)
    {
        var frame = new JArray(service, callName, args.DeepClone(), FrameMarker).ToString(Formatting.None);
        if (Instance is { IsOpen: true } connected)
            connected.socket!.Send(frame);
        else
            Own.queue.Add(frame, onlyOnce: callName == "mark_seen");
    }

    /// <summary>Sends the text of [service, method, args].</summary>
    public static void Send(string msg)
    {
        var call = JSONUtils.ParseVerbatim<JArray>(msg);
        Send((string)call[0]!, (string)call[1]!, (JArray)call[2]);
    }

    public static JArray GetAuthJSON() =>
        new(
            "self",
            "authenticate",
            new JArray(
                ZelvoraHandlers.Session,
                new JObject { ["user_agent"] = DeviceHelper.ShortUserAgent(), ["locale"] = I18n.Locale() }
            )
        );

    public static float GetConnectTimeout() => AppConsts.Current.ws_timeout;

    public static int GetPingFrequency() => AppConsts.Current.ws_ping_frequency;

    public static int GetCloseAfterNoMessage() => AppConsts.Current.ws_close_after_no_msg;

    public string GetMuxURL() =>
        ZelvoraHandlers.backupURL ? PlatformServices.Current.Settings.BackupMuxUrl : Addresses[wsIdx % Addresses.Count];

    public string GetNextMuxURL()
    {
        wsIdx = (wsIdx + 1) % Addresses.Count;
        return GetMuxURL();
    }

    public void OpenSocket(string muxURL)
    {
        socket?.Close();
        var opening = socket = new SocketConnection(
            new SocketOptions(muxURL)
            {
                ConnectTimeout = TimeSpan.FromSeconds(GetConnectTimeout()),
                PingInterval = TimeSpan.FromMilliseconds(GetPingFrequency()),
                CloseAfterSilence = TimeSpan.FromSeconds(GetCloseAfterNoMessage()),
            }
        );
        opening.Opened += () => OnOpen(muxURL);
        opening.Received += text =>
        {
            if (!incoming.OnMessage(text))
                FallBehind(opening);
        };
        opening.Dropped += bytes => Log.Warning($"A frame of {bytes:N0} bytes was too large to take, and was dropped.");
        opening.Closed += (code, message) => Analytics.Log($"Socket Closed: {code} {message}");
        opening.Failed += error =>
        {
            if (error == SocketConnection.TooFarBehind)
                Log.Warning(error);
            OnError(error, opening.Refusal);
        };
        opening.Open();
        WatchConnection();
    }

    /// <summary>Nothing reconnects after this until some caller opens the socket again.</summary>
    public void CloseSocket()
    {
        socket?.Close();
        Tasks.Pause(nameof(HeartBeat));
        Tasks.Pause(nameof(ConnectBeat));
    }

    public void ResetWebSocket()
    {
        CloseSocket();
        OpenSocket(GetMuxURL());
    }

    /// <summary>The server's addresses, encrypted under an encrypted site.</summary>
    static List<string> Addresses =>
        [.. (AppConsts.Current.ws_urls is { Count: > 0 } listed ? listed : [Config.muxURL]).Select(Secured)];

    static string Secured(string address) =>
        address.StartsWith("ws://", StringComparison.OrdinalIgnoreCase) && ZelvoraHandlers.WEB_URL.StartsWith("https:")
            ? "wss://" + address["ws://".Length..]
            : address;

    // The session goes to the hosts of the site and of the settings' sockets, and to those that the settings add.
    static bool IsTrusted(string address)
    {
        var settings = PlatformServices.Current.Settings;
        string?[] trusted =
        [
            HostOf(ZelvoraHandlers.WEB_URL),
            HostOf(settings.BackupWebUrl),
            HostOf(settings.MuxUrl),
            HostOf(settings.BackupMuxUrl),
            .. settings.SocketHosts,
        ];
        return HostOf(address) is { } host && trusted.Contains(host, StringComparer.OrdinalIgnoreCase);
    }

    static string? HostOf(string address) => Uri.TryCreate(address, UriKind.Absolute, out var uri) ? uri.Host : null;

    protected override void OnWake()
    {
        if (Instance is { } first)
        {
            first.ResetWebSocket();
            Node.Destroy();
            return;
        }
        Own.instance = this;
        OpenSocket(GetMuxURL());
    }

    protected override void OnDestroy()
    {
        if (Instance != this)
            return;
        socket?.Close();
        Own.instance = null;
    }

    void OnOpen(string address)
    {
        if (!IsTrusted(address))
        {
            Analytics.Log("Socket Refused, its host is not trusted with the player: " + address);
            socket?.Close();
            return;
        }
        Analytics.Log("Socket Opened " + address);
        Analytics.AddBugEnvVar("mux_url", address);
        Send(GetAuthJSON().ToString(Formatting.None));
        FlushQueue();
        SocketOpenSteps.Run(firstTime);
        firstTime = false;
    }

    void FlushQueue() => Own.queue.Flush(socket!);

    [OnSocketOpen(SocketOpenStep.FirstConnection)]
    static void AskForAfterLoadActions() => Send("web", "after_load_user_actions", [""]);

    // The frames that waited are gone, so the connection goes too, and the next one fetches what the player sees anew.
    void FallBehind(SocketConnection behind)
    {
        Log.Warning(SocketConnection.TooFarBehind);
        behind.Close();
    }

    void OnError(string error, HttpResponse? refusal)
    {
        if (error != "")
            Analytics.Log("Socket Error: " + error);
        else if (refusal is not null)
            error = $"Status Code from Server: {refusal.StatusCode} and Message: {refusal.Message}";
        LogNoSocketConnection(ON_ERROR, error);
    }
}
