using System.Net.WebSockets;
using System.Text;
using System.Threading.Channels;
using Microsoft.AspNetCore.Http;

namespace Zelvora.Sandbox;

/// <summary>Carries one real websocket to and from the sandbox.</summary>
sealed class SocketPeer : IPeer
{
    const int FirstBufferBytes = Limits.FrameBytesBeforeSignIn;

    /// <summary>
    /// How much may wait to be sent, in characters: four of the longest frames that the client takes. A client that
    /// falls this far behind reads no more, and its frames would otherwise pile up in the sandbox for as long as its
    /// socket stays open.
    /// </summary>
    const long MostWaiting = 16L * 1024 * 1024;

    /// <summary>
    /// How many frames may wait to be sent: far more than any burst of pushes, and few enough that a client who reads
    /// nothing while a crowded channel talks holds little. Past it the socket is cut as past <see cref="MostWaiting"/>.
    /// </summary>
    const int MostFramesWaiting = 4_096;

    /// <summary>How long a client has to answer the close of a socket that the sandbox ends, before it is cut.</summary>
    static readonly TimeSpan CloseGrace = TimeSpan.FromSeconds(1);

    readonly Channel<string> outgoing = Channel.CreateUnbounded<string>();
    long waiting;
    int framesWaiting;
    volatile bool closed;
    WebSocket? socket;

    public static async Task Serve(SandboxHost host, HttpContext context, CancellationToken stopping)
    {
        var peer = new SocketPeer();
        var (connection, isStranger, isAnonymous) = host.Use(server =>
            server.Connect(context.Request.Path, peer) is { } made
                ? (made, !made.IsSignedIn, made.IsAnonymous)
                : (null, false, false)
        );
        if (connection is null)
        {
            context.Response.StatusCode = StatusCodes.Status404NotFound;
            return;
        }
        if (isStranger && !host.TryAdmitStranger() || isAnonymous && !host.TryAdmitAnonymous())
        {
            context.Response.StatusCode = StatusCodes.Status503ServiceUnavailable;
            return;
        }
        var stranger = new Stranger(host, isStranger);
        try
        {
            using var socket = peer.socket = await context.WebSockets.AcceptWebSocketAsync();
            // A socket that has not signed in by then is cut.
            using var deadline = new Timer(
                _ =>
                {
                    if (stranger.IsOne)
                        socket.Abort();
                },
                null,
                TimeSpan.FromSeconds(Limits.SecondsToSignIn),
                Timeout.InfiniteTimeSpan
            );
            var writing = UntilBroken(peer.Write(socket, stopping));
            var reading = UntilBroken(peer.Read(socket, host, connection, stranger, stopping));
            if (await Task.WhenAny(reading, writing) == writing && !reading.IsCompleted)
            {
                // The sandbox has closed its side: the client has a moment to close its own, and is then cut.
                await Task.WhenAny(reading, Task.Delay(CloseGrace, stopping));
                socket.Abort();
            }
            await reading;
            host.Use(_ => connection.Ended());
            peer.Close();
            await writing;
        }
        finally
        {
            stranger.SignedIn();
            if (isAnonymous)
                host.LetGoAnonymous();
        }
    }

    public void Send(string frame)
    {
        var frames = Interlocked.Increment(ref framesWaiting);
        if (Interlocked.Add(ref waiting, frame.Length) <= MostWaiting && frames <= MostFramesWaiting)
        {
            outgoing.Writer.TryWrite(frame);
            return;
        }
        // Cut off: the reading ends as the socket goes, and with it the connection.
        outgoing.Writer.TryComplete();
        socket?.Abort();
    }

    public void Close()
    {
        closed = true;
        outgoing.Writer.TryComplete();
    }

    /// <summary>
    /// Reads until the client closes or sends a frame that is too long: for a stranger's socket, longer than a
    /// sign-in needs, and for one that speaks for nobody, longer than an event. The buffer grows with a long frame and
    /// is small again after it, so that a socket that sends little, or nothing yet, holds little; and what the long
    /// frames on their way hold over every socket is bounded, past which the socket whose frame would pass it is cut.
    /// What comes after the sandbox has closed its side is not heard.
    /// </summary>
    async Task Read(
        WebSocket socket,
        SandboxHost host,
        IConnection connection,
        Stranger stranger,
        CancellationToken stopping
    )
    {
        var buffer = new byte[FirstBufferBytes];
        try
        {
            for (var length = 0; ; )
            {
                if (length == buffer.Length)
                {
                    var most =
                        stranger.IsOne ? Limits.FrameBytesBeforeSignIn
                        : connection.IsAnonymous ? Limits.MonitoringFrameBytes
                        : Limits.FrameBytes;
                    var grown = Math.Min(2 * buffer.Length, most);
                    // Past its first buffer, a frame takes from what those on their way share.
                    if (buffer.Length >= most || !host.TryHoldFrameBytes(grown - buffer.Length))
                        return;
                    Array.Resize(ref buffer, grown);
                }
                var read = await socket.ReceiveAsync(buffer.AsMemory(length), stopping);
                if (read.MessageType == WebSocketMessageType.Close)
                    return;
                length += read.Count;
                if (!read.EndOfMessage)
                    continue;
                if (!closed)
                {
                    // Read here, so that a long frame is its sender's time and not that of the others at the lock.
                    var text = Encoding.UTF8.GetString(buffer, 0, length);
                    var frame = Wire.TryParse(text);
                    if (
                        host.Use(_ =>
                        {
                            connection.Receive(text, frame);
                            return connection.IsSignedIn;
                        })
                    )
                        stranger.SignedIn();
                }
                length = 0;
                if (buffer.Length > FirstBufferBytes)
                {
                    host.LetGoFrameBytes(buffer.Length - FirstBufferBytes);
                    buffer = new byte[FirstBufferBytes];
                }
            }
        }
        finally
        {
            // What this frame held goes back to what those on their way share.
            host.LetGoFrameBytes(buffer.Length - FirstBufferBytes);
        }
    }

    /// <summary>Counts a socket among the strangers' until it signs in or ends, whichever comes first.</summary>
    sealed class Stranger(SandboxHost host, bool isOne)
    {
        int counted = isOne ? 1 : 0;

        public bool IsOne => Volatile.Read(ref counted) == 1;

        public void SignedIn()
        {
            if (Interlocked.Exchange(ref counted, 0) == 1)
                host.LetGoStranger();
        }
    }

    async Task Write(WebSocket socket, CancellationToken stopping)
    {
        await foreach (var frame in outgoing.Reader.ReadAllAsync(stopping))
        {
            await socket.SendAsync(Encoding.UTF8.GetBytes(frame), WebSocketMessageType.Text, true, stopping);
            Interlocked.Add(ref waiting, -frame.Length);
            Interlocked.Decrement(ref framesWaiting);
        }
        await socket.CloseOutputAsync(WebSocketCloseStatus.NormalClosure, "", stopping);
    }

    static async Task UntilBroken(Task traffic)
    {
        try
        {
            await traffic;
        }
        catch (Exception exception) when (exception is WebSocketException or OperationCanceledException or IOException)
        {
            // A client that vanishes ends its socket like one that says goodbye.
        }
    }
}
