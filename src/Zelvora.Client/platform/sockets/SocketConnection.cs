using Zelvora.Engine;

namespace Zelvora.Platform;

/// <summary>The names are reported to the monitoring service.</summary>
public enum SocketState
{
    Unknown,
    Connecting,
    Open,
    Closing,
    Closed,
}

/// <summary>
/// One websocket, good for one attempt. Its events are raised on the main loop, in order, and never inside the call
/// that caused them.
/// </summary>
public sealed class SocketConnection(SocketOptions options)
{
    /// <summary>Why a connection that fell too far behind its server ended.</summary>
    public const string TooFarBehind =
        "The server sent more than could be handled in time, so the connection was dropped.";

    ISocketLink? link;

    // What the link has received and the main loop has not yet taken; the link's thread adds, the main loop takes away.
    long waitingFrames;
    long waitingChars;
    int overrun;

    public event Action? Opened;
    public event Action<string>? Received;

    /// <summary>A frame too long to take was dropped, of this many bytes; the connection stays open.</summary>
    public event Action<long>? Dropped;

    /// <summary>An orderly end, with its code and message.</summary>
    public event Action<ushort, string>? Closed;

    /// <summary>Any other end. The text is empty when the server refused the upgrade; see <see cref="Refusal"/>.</summary>
    public event Action<string>? Failed;

    public string Url => options.Url;

    public SocketState State { get; private set; }

    public bool IsOpen => State == SocketState.Open;

    /// <summary>The last measured round trip to the server, in milliseconds.</summary>
    public int Latency => link?.Latency ?? 0;

    /// <summary>The state of the HTTP request that opens the connection.</summary>
    public HttpRequestState RequestState { get; private set; }

    /// <summary>The server's answer, when it would not upgrade the connection.</summary>
    public HttpResponse? Refusal { get; private set; }

    public void Open()
    {
        if (State != SocketState.Unknown)
            throw new InvalidOperationException("A connection is opened only once.");
        State = SocketState.Connecting;
        RequestState = HttpRequestState.Processing;
        var loop = MainLoop.Current;
        link = PlatformServices.Current.Sockets.Connect(options, report => Report(loop, report));
    }

    // On the link's thread. A frame past the bound is dropped with the connection, which fails as a cut one does.
    void Report(MainLoop loop, SocketEvent report)
    {
        if (report is SocketEvent.Received frame)
        {
            if (Volatile.Read(ref overrun) == 1)
                return;
            var frames = Interlocked.Increment(ref waitingFrames);
            var chars = Interlocked.Add(ref waitingChars, frame.Text.Length);
            if (frames > options.MaxWaitingFrames || chars > options.MaxWaitingChars)
            {
                Taken(frame);
                if (Interlocked.Exchange(ref overrun, 1) == 0)
                    loop.Post(FallBehind);
                return;
            }
        }
        loop.Post(() => Handle(report));
    }

    void Taken(SocketEvent.Received frame)
    {
        Interlocked.Decrement(ref waitingFrames);
        Interlocked.Add(ref waitingChars, -frame.Text.Length);
    }

    void FallBehind()
    {
        if (State is not (SocketState.Connecting or SocketState.Open))
            return;
        (State, RequestState) = (SocketState.Closed, HttpRequestState.Finished);
        link!.Close();
        Failed?.Invoke(TooFarBehind);
    }

    /// <summary>Sends one text frame; it is dropped unless the connection is open.</summary>
    public void Send(string text)
    {
        if (IsOpen)
            link!.Send(text);
    }

    /// <summary>Nothing more is received after this call, and the end is reported as <see cref="Closed"/>.</summary>
    public void Close()
    {
        if (State is not (SocketState.Connecting or SocketState.Open))
            return;
        if (State == SocketState.Connecting)
            RequestState = HttpRequestState.Aborted;
        State = SocketState.Closing;
        link!.Close();
    }

    void Handle(SocketEvent report)
    {
        switch (report)
        {
            case SocketEvent.Opened when State == SocketState.Connecting:
                (State, RequestState) = (SocketState.Open, HttpRequestState.Finished);
                Opened?.Invoke();
                break;
            case SocketEvent.Received frame:
                Taken(frame);
                if (IsOpen)
                    Received?.Invoke(frame.Text);
                break;
            case SocketEvent.Dropped dropped when IsOpen:
                Dropped?.Invoke(dropped.Bytes);
                break;
            case SocketEvent.Failed when State == SocketState.Closing:
                Handle(new SocketEvent.Closed());
                break;
            case SocketEvent.Failed failure when State != SocketState.Closed:
                (State, RequestState, Refusal) = (SocketState.Closed, failure.RequestState, failure.Refusal);
                Failed?.Invoke(failure.Error);
                break;
            case SocketEvent.Closed end when State != SocketState.Closed:
                State = SocketState.Closed;
                Closed?.Invoke(end.Code, end.Message);
                break;
        }
    }
}
