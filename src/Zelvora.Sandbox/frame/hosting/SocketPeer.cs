using System.Net.WebSockets;
using System.Text;
using System.Threading.Channels;
using Microsoft.AspNetCore.Http;

namespace Zelvora.Sandbox;

/// <summary>Carries one real websocket to and from the sandbox.</summary>
sealed class SocketPeer : IPeer
{
    const int MaxFrameBytes = 256 * 1024;
    const int FirstBufferBytes = 4 * 1024;

    /// <summary>
    /// How much may wait to be sent, in characters: four of the longest frames that the client takes. A client that
    /// falls this far behind reads no more, and its frames would otherwise pile up in the sandbox for as long as its
    /// socket stays open.
    /// </summary>
    const long MostWaiting = 16L * 1024 * 1024;

    readonly Channel<string> outgoing = Channel.CreateUnbounded<string>();
    long waiting;
    WebSocket? socket;

    public static async Task Serve(SandboxHost host, HttpContext context, CancellationToken stopping)
    {
        var peer = new SocketPeer();
        if (host.Use(server => server.Connect(context.Request.Path, peer)) is not { } connection)
        {
            context.Response.StatusCode = StatusCodes.Status404NotFound;
            return;
        }
        using var socket = peer.socket = await context.WebSockets.AcceptWebSocketAsync();
        var writing = UntilBroken(peer.Write(socket, stopping));
        await UntilBroken(Read(socket, frame => host.Use(_ => connection.Receive(frame)), stopping));
        host.Use(_ => connection.Ended());
        peer.Close();
        await writing;
    }

    public void Send(string frame)
    {
        if (Interlocked.Add(ref waiting, frame.Length) <= MostWaiting)
        {
            outgoing.Writer.TryWrite(frame);
            return;
        }
        // Cut off: the reading ends as the socket goes, and with it the connection.
        outgoing.Writer.TryComplete();
        socket?.Abort();
    }

    public void Close() => outgoing.Writer.TryComplete();

    /// <summary>
    /// Reads until the client closes or sends a frame that is too long. The buffer grows with a long frame and is
    /// small again after it, so that a socket that sends little, or nothing yet, holds little.
    /// </summary>
    static async Task Read(WebSocket socket, Action<string> received, CancellationToken stopping)
    {
        var buffer = new byte[FirstBufferBytes];
        for (var length = 0; ; )
        {
            if (length == buffer.Length)
            {
                if (buffer.Length == MaxFrameBytes)
                    return;
                Array.Resize(ref buffer, Math.Min(2 * buffer.Length, MaxFrameBytes));
            }
            var read = await socket.ReceiveAsync(buffer.AsMemory(length), stopping);
            if (read.MessageType == WebSocketMessageType.Close)
                return;
            length += read.Count;
            if (!read.EndOfMessage)
                continue;
            received(Encoding.UTF8.GetString(buffer, 0, length));
            length = 0;
            if (buffer.Length > FirstBufferBytes)
                buffer = new byte[FirstBufferBytes];
        }
    }

    async Task Write(WebSocket socket, CancellationToken stopping)
    {
        await foreach (var frame in outgoing.Reader.ReadAllAsync(stopping))
        {
            await socket.SendAsync(Encoding.UTF8.GetBytes(frame), WebSocketMessageType.Text, true, stopping);
            Interlocked.Add(ref waiting, -frame.Length);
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
