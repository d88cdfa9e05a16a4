using System.Net.WebSockets;
using System.Text;
using System.Threading.Channels;
using Microsoft.AspNetCore.Http;

namespace Zelvora.Sandbox;

/// <summary>Carries one real websocket to and from the sandbox.</summary>
sealed class SocketPeer : IPeer
{
    const int MaxFrameBytes = 256 * 1024;

    readonly Channel<string> outgoing = Channel.CreateUnbounded<string>();

    public static async Task Serve(SandboxHost host, HttpContext context, CancellationToken stopping)
    {
        var peer = new SocketPeer();
        if (host.Use(server => server.Connect(context.Request.Path, peer)) is not { } connection)
        {
            context.Response.StatusCode = StatusCodes.Status404NotFound;
            return;
        }
        using var socket = await context.WebSockets.AcceptWebSocketAsync();
        var writing = UntilBroken(peer.Write(socket, stopping));
        await UntilBroken(Read(socket, frame => host.Use(_ => connection.Receive(frame)), stopping));
        host.Use(_ => connection.Ended());
        peer.Close();
        await writing;
    }

    public void Send(string frame) => outgoing.Writer.TryWrite(frame);

    public void Close() => outgoing.Writer.TryComplete();

    /// <summary>Reads until the client closes or sends a frame that is too long.</summary>
    static async Task Read(WebSocket socket, Action<string> received, CancellationToken stopping)
    {
        var buffer = new byte[MaxFrameBytes];
        for (var length = 0; length < buffer.Length; )
        {
            var read = await socket.ReceiveAsync(buffer.AsMemory(length), stopping);
            if (read.MessageType == WebSocketMessageType.Close)
                return;
            length += read.Count;
            if (!read.EndOfMessage)
                continue;
            received(Encoding.UTF8.GetString(buffer, 0, length));
            length = 0;
        }
    }

    async Task Write(WebSocket socket, CancellationToken stopping)
    {
        await foreach (var frame in outgoing.Reader.ReadAllAsync(stopping))
            await socket.SendAsync(Encoding.UTF8.GetBytes(frame), WebSocketMessageType.Text, true, stopping);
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
