namespace Zelvora.Platform;

/// <summary>Opens websockets. Features use <see cref="SocketConnection"/>.</summary>
public interface ISocketTransport
{
    /// <summary>
    /// Starts connecting. <paramref name="report"/> is called in order, on any thread, and last of all with one
    /// <see cref="SocketEvent.Closed"/> or <see cref="SocketEvent.Failed"/>.
    /// </summary>
    ISocketLink Connect(SocketOptions options, Action<SocketEvent> report);
}

/// <summary>The transport's end of one websocket.</summary>
public interface ISocketLink
{
    /// <summary>The last measured round trip to the server, in milliseconds; 0 until the socket has opened.</summary>
    int Latency { get; }

    void Send(string text);

    /// <summary>Closes after what was already sent, or gives up an attempt that is still connecting.</summary>
    void Close();
}

public sealed record SocketOptions(string Url)
{
    public TimeSpan ConnectTimeout { get; init; } = TimeSpan.FromSeconds(10);

    public TimeSpan PingInterval { get; init; } = TimeSpan.FromSeconds(5);

    /// <summary>The connection fails when nothing, not even a pong, has arrived for this long.</summary>
    public TimeSpan CloseAfterSilence { get; init; } = TimeSpan.FromSeconds(15);

    public IReadOnlyDictionary<string, string> Headers { get; init; } = new Dictionary<string, string>();

    /// <summary>The longest frame taken; a longer one is read to its end and dropped, and the connection stays up.</summary>
    public int MaxFrameBytes { get; init; } = DefaultMaxFrameBytes;

    /// <summary>Room for the largest game document or list that the server pushes, many times over.</summary>
    public const int DefaultMaxFrameBytes = 4 << 20;

    /// <summary>
    /// The most frames that may wait to be handled, received and not yet taken on the main loop; past it, or past
    /// <see cref="MaxWaitingChars"/>, the connection fails, so that a server that pushes faster than the app can
    /// follow cannot fill its memory.
    /// </summary>
    public int MaxWaitingFrames { get; init; } = DefaultMaxWaitingFrames;

    public int MaxWaitingChars { get; init; } = DefaultMaxWaitingChars;

    /// <summary>Far more than a reconnection brings at once.</summary>
    public const int DefaultMaxWaitingFrames = 20_000;

    /// <summary>Eight of the longest frames.</summary>
    public const int DefaultMaxWaitingChars = 8 * DefaultMaxFrameBytes;
}

/// <summary>What a transport reports about a websocket.</summary>
public abstract record SocketEvent
{
    public const ushort NormalClosure = 1000;

    public sealed record Opened : SocketEvent;

    public sealed record Received(string Text) : SocketEvent;

    public sealed record Closed(ushort Code = NormalClosure, string Message = "") : SocketEvent;

    /// <summary>A frame over <see cref="SocketOptions.MaxFrameBytes"/>, of this many bytes, that was dropped.</summary>
    public sealed record Dropped(long Bytes) : SocketEvent;

    /// <summary>A failure; <paramref name="Refusal"/> is the server's answer when it would not upgrade.</summary>
    public sealed record Failed(
        string Error,
        HttpRequestState RequestState = HttpRequestState.Error,
        HttpResponse? Refusal = null
    ) : SocketEvent;
}
