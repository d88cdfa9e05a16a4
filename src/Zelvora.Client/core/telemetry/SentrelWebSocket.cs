/*
 * Keeps one outgoing socket to the monitoring service and parks events while it is not open.
 * OnStart opens the first connection and starts RetryWebSocket, which looks every 10 seconds and
 * replaces a socket that is neither open nor still connecting. Once a socket opens, OnOpen drains
 * the queue through Send, oldest first.
 */
using Zelvora.App;
using Zelvora.Engine;
using Zelvora.Platform;

namespace Zelvora.Core;

/// <summary>
/// The write-only connection to the monitoring service. Features reach it through
/// <see cref="ZelvoraHandlers.SentrelLog(AbstractEvent)"/>, and its trouble is never shown to the player.
/// </summary>
public sealed class SentrelWebSocket : Singleton<SentrelWebSocket>
{
    public const int QUEUE_SIZE = 100;
    const int CONNECT_TIMEOUT = 6;
    const int RETRY_INTERVAL = 10;
    /// <summary>
    /// In milliseconds, while the other times here are in seconds: a ping every 5 seconds fits
    /// three times into the 15 seconds of silence that close the socket.
    /// </summary>
    const int PING_FREQ = 5000;
    const int IdleSeconds = 15;

    readonly Queue<AbstractEvent> queue = new();
    SocketConnection? webSocket;
    double lastConnectRetry;

    static string SENTREL_URL => Config.sentrelURL;

    /// <summary>
    /// The age limit keeps a stuck attempt from blocking retries: one begun 4 seconds ago still
    /// counts, one begun 6 seconds ago does not.
    /// </summary>
    bool IsAttemptRunning =>
        webSocket is { State: SocketState.Connecting, RequestState: HttpRequestState.Processing }
        && Clock.RealTime - lastConnectRetry < CONNECT_TIMEOUT;

    /// <summary>Starts monitoring, on a node that outlives every screen.</summary>
    public static void Connect() => Stage.Root.AddChild(nameof(SentrelWebSocket)).Add<SentrelWebSocket>();

    /// <summary>Sends the event, or keeps it for the next connection. A full queue drops the newest.</summary>
    public void Send(AbstractEvent e)
    {
        // A queued event stays an object, and is serialized and masked only when it is sent.
        if (webSocket is { IsOpen: true })
            webSocket.Send(Secrets.Mask(e.ToJSON()));
        else if (queue.Count < QUEUE_SIZE)
            queue.Enqueue(e);
        else
            Analytics.LogException(new InvalidOperationException("Sentrel queue is full"));
    }

    protected override void OnStart()
    {
        StartWebSocketConnection();
        Run(RetryWebSocket(), nameof(RetryWebSocket));
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        webSocket?.Close();
    }

    void StartWebSocketConnection()
    {
        webSocket?.Close();
        // The handlers capture this local, so each reports on its own socket even after the field
        // holds a newer one.
        var opening = webSocket = new SocketConnection(
            new SocketOptions(SENTREL_URL)
            {
                ConnectTimeout = TimeSpan.FromSeconds(CONNECT_TIMEOUT),
                PingInterval = TimeSpan.FromMilliseconds(PING_FREQ),
                CloseAfterSilence = TimeSpan.FromSeconds(IdleSeconds),
                Headers = new Dictionary<string, string>
                {
                    ["User-Agent"] = DeviceHelper.UserAgent(),
                    ["locale"] = I18n.Locale(),
                },
            }
        );
        opening.Opened += () => OnOpen(opening);
        opening.Failed += error => OnError(opening, error);
        opening.Closed += (code, message) =>
            Analytics.Log($"Sentrel Socket Closed {SENTREL_URL}, code: {code}, message: {message}");
        opening.Open();
        lastConnectRetry = Clock.RealTime;
    }

    IEnumerator<Wait> RetryWebSocket()
    {
        while (true)
        {
            yield return Wait.RealSeconds(RETRY_INTERVAL);
            if (webSocket is not { IsOpen: true } && !IsAttemptRunning)
                StartWebSocketConnection();
        }
    }

    void OnOpen(SocketConnection socket)
    {
        Analytics.Log("Sentrel Socket Opened " + SENTREL_URL);
        // The socket is tested before each dequeue, so a drop midway leaves the rest queued.
        // Without the test, Send would put every event back and the loop would not end.
        while (socket.IsOpen && queue.TryDequeue(out var e))
            Send(e);
    }

    void OnError(SocketConnection socket, string message)
    {
        Analytics.Log("Sentrel Socket Error : " + message);
        // With the socket not open, this event waits in the queue like any other and goes out on a
        // later connection.
        Send(
            new WebSocketEvent(
                "sentrel_websocket_error",
                new(socket.State.ToString(), Network.Reachability.ToString(), SENTREL_URL, message)
            )
        );
    }
}
