using Newtonsoft.Json.Linq;
using Zelvora.Platform;
using Zelvora.Sandbox;

namespace Zelvora.Rig;

/// <summary>One websocket of a <see cref="MemoryLink"/>: the client's link at one end, the sandbox's peer at the other.</summary>
public sealed class MemorySocket(MemoryLink link, SocketOptions options, Action<SocketEvent> report)
    : ISocketLink,
        IPeer
{
    IConnection? connection;
    bool ended;
    bool isBroken;

    public SocketOptions Options => options;

    public bool IsMain => Path == SandboxServer.MuxPath;

    public bool IsOpen => connection is not null && !ended;

    /// <summary>The texts that the client has sent.</summary>
    public List<string> Sent { get; } = [];

    int ISocketLink.Latency => (int)Math.Round(2 * link.Latency * 1000);

    string Path => Uri.TryCreate(options.Url, UriKind.Absolute, out var address) ? address.AbsolutePath : "";

    public void Push(string frame)
    {
        if (ended)
            return;
        link.NotePush(frame);
        link.Carry(() =>
        {
            if (!isBroken)
                report(new SocketEvent.Received(frame));
        });
    }

    /// <summary>Ends the socket in good order, after what is on its way.</summary>
    public void Close() => link.Carry(() => End(new SocketEvent.Closed()));

    /// <summary>Ends the socket at once, as a failing network does: what is on its way is lost.</summary>
    public void Break(string error)
    {
        isBroken = true;
        End(new SocketEvent.Failed(error));
    }

    void IPeer.Send(string frame) => Push(link.Tamperer?.Push(frame) ?? frame);

    void ISocketLink.Send(string text)
    {
        Sent.Add(text);
        if (IsMain && Wire.TryParse(text) is JArray frame)
            link.NoteCall(frame);
        link.Carry(() =>
        {
            if (IsOpen && !link.SwallowsFrames)
                connection!.Receive(text);
        });
    }

    internal void Accept(SandboxServer server)
    {
        if (ended)
            return;
        connection = server.Connect(Path, this);
        if (connection is null)
            End(
                new SocketEvent.Failed(
                    "",
                    HttpRequestState.Finished,
                    new HttpResponse(404, "") { Message = "Not Found" }
                )
            );
        else
            link.Carry(() => report(new SocketEvent.Opened()));
    }

    void End(SocketEvent how)
    {
        if (ended)
            return;
        ended = true;
        connection?.Ended();
        link.Carry(() => report(how));
    }
}
