using Microsoft.AspNetCore.WebUtilities;
using Newtonsoft.Json.Linq;
using Zelvora.Platform;
using Zelvora.Sandbox;

namespace Zelvora.Rig;

/// <summary>One client's network, in memory and on the stepped clock. Every host name leads to the sandbox.</summary>
public sealed class MemoryLink(SandboxServer server) : IHttpTransport, ISocketTransport
{
    const string CutMessage = "Network is unreachable";

    readonly Queue<(DateTime Due, Action Arrive)> inFlight = new();
    readonly List<Func<SentRequest, HttpOutcome?>> interceptors = [];
    readonly List<Broadcast> broadcasts = [];
    readonly List<Holding> holdings = [];
    readonly Queue<Action> letGo = new();

    /// <summary>The client has sent this frame over the main socket.</summary>
    public event Action<JArray>? Called;

    /// <summary>The server has sent this text; the client will have it after the latency.</summary>
    public event Action<string>? Pushed;

    /// <summary>The seconds that anything takes, each way.</summary>
    public double Latency { get; set; }

    public bool IsCut { get; private set; }

    /// <summary>Nothing is on its way, in either direction.</summary>
    public bool IsIdle => inFlight.Count == 0;

    public DateTime LastArrival { get; private set; }

    /// <summary>Keeps the client's frames from the sandbox, so that the test alone plays the server.</summary>
    public bool SwallowsFrames { get; set; }

    /// <summary>
    /// Hands each answer over on a thread of its own, as the network does, which has no app; the step waits for it,
    /// so that the answers still come in the same frames.
    /// </summary>
    public bool AnswersOnThreads { get; set; }

    /// <summary>Changes the server's answers and pushes on their way to the client.</summary>
    public ITamperer? Tamperer { get; set; }

    public List<SentRequest> Requests { get; } = [];

    /// <summary>Every websocket that the client has tried to open, oldest first.</summary>
    public List<MemorySocket> Sockets { get; } = [];

    /// <summary>The frames sent over main sockets: [service, method, args].</summary>
    public List<JArray> Frames { get; } = [];

    /// <summary>The main socket, while it is open.</summary>
    public MemorySocket? MainSocket => Sockets.FindLast(socket => socket is { IsMain: true, IsOpen: true });

    /// <summary>The arguments of each call of that method that the client has sent.</summary>
    public List<JArray> Calls(string service, string method) =>
        [
            .. Frames
                .Where(frame => $"{frame[0]}" == service && $"{frame[1]}" == method)
                .Select(frame => (JArray)frame[2]),
        ];

    public List<SentRequest> RequestsTo(string path) => Requests.FindAll(request => request.IsTo(path));

    /// <summary>Answers requests to the path in place of the sandbox: a string as it is, anything else as JSON.</summary>
    public void Answer(string path, object body, int status = 200)
    {
        var reply = body is string text ? Reply.Text(text, status: status) : body as Reply ?? Reply.Json(body, status);
        Intercept(request => request.IsTo(path) ? HttpOutcome.Answered(ToResponse(reply)) : null);
    }

    /// <summary>Decides how requests end; null leaves one to earlier interceptors, and at last to the sandbox.</summary>
    public void Intercept(Func<SentRequest, HttpOutcome?> interceptor) => interceptors.Insert(0, interceptor);

    public void StopIntercepting() => interceptors.Clear();

    /// <summary>
    /// Keeps requests to the path from the sandbox, as a server that is slow to answer does, until the result is
    /// disposed; those held are then served in the next frame, and their answers come after the latency.
    /// </summary>
    public IDisposable Hold(string path)
    {
        var holding = new Holding(this, path);
        holdings.Add(holding);
        return holding;
    }

    /// <summary>Sends any text down the open main socket.</summary>
    public void Push(string frame) =>
        (MainSocket ?? throw new RigException("The client has no open main socket to push to.")).Push(frame);

    /// <summary>Breaks the open sockets, and fails everything new until <see cref="Mend"/>.</summary>
    public void Cut()
    {
        IsCut = true;
        foreach (var socket in Sockets.Where(socket => socket.IsOpen))
            socket.Break(CutMessage);
    }

    public void Mend() => IsCut = false;

    void IHttpTransport.Exchange(HttpRequest request, Action<HttpOutcome> ended)
    {
        var sent = new SentRequest(request.Method, request.Url, request.WireHeaders(), request.Body ?? []);
        Requests.Add(sent);
        Reach(
            sent,
            () =>
            {
                var outcome = IsCut ? HttpOutcome.Failed(new HttpRequestException(CutMessage)) : Serve(sent);
                Carry(() => Hand(() => ended(outcome)));
            }
        );
    }

    IDisposable IHttpTransport.Stream(HttpRequest request, IHttpStreamReader reader)
    {
        var sent = new SentRequest(request.Method, request.Url, request.WireHeaders(), request.Body ?? []);
        Requests.Add(sent);
        var broadcast = new Broadcast(reader);
        Reach(
            sent,
            () =>
            {
                if (IsCut)
                {
                    Carry(() => broadcast.End(new HttpRequestException(CutMessage)));
                    return;
                }
                var (response, live) = ServeStream(sent);
                Carry(() => broadcast.Open(response, live));
                if (live is not null)
                    broadcasts.Add(broadcast);
            }
        );
        return broadcast;
    }

    ISocketLink ISocketTransport.Connect(SocketOptions options, Action<SocketEvent> report)
    {
        var socket = new MemorySocket(this, options, report);
        Sockets.Add(socket);
        Carry(() =>
        {
            if (IsCut)
                socket.Break(CutMessage);
            else
                socket.Accept(server);
        });
        return socket;
    }

    void Hand(Action arrive)
    {
        if (!AnswersOnThreads)
        {
            arrive();
            return;
        }
        var receiving = new Thread(() => arrive());
        receiving.Start();
        receiving.Join();
    }

    // A request reaches the sandbox after the latency, or once its hold is let go if that is later.
    void Reach(SentRequest sent, Action serve) =>
        Carry(() =>
        {
            if (holdings.Find(holding => sent.IsTo(holding.Path)) is { } holding)
                holding.Held.Add(serve);
            else
                serve();
        });

    internal void Carry(Action arrive) => inFlight.Enqueue((server.Clock.Now.AddSeconds(Latency), arrive));

    internal void Deliver()
    {
        while (letGo.TryDequeue(out var serve))
            serve();
        while (inFlight.TryPeek(out var next) && next.Due <= server.Clock.Now)
        {
            LastArrival = server.Clock.Now;
            inFlight.Dequeue().Arrive();
        }
        broadcasts.RemoveAll(broadcast => broadcast.IsOver);
        foreach (var broadcast in broadcasts.ToList())
        {
            if (IsCut)
                broadcast.End(new HttpRequestException(CutMessage));
            else
                broadcast.Send(server.Clock.Now);
        }
    }

    internal void NoteCall(JArray frame)
    {
        Frames.Add(frame);
        Called?.Invoke(frame);
    }

    internal void NotePush(string frame) => Pushed?.Invoke(frame);

    /// <summary>The client has ended.</summary>
    internal void Drop()
    {
        foreach (var socket in Sockets)
            socket.Break(CutMessage);
        inFlight.Clear();
        // A stream ends with the process that read it, and whatever waited on it for more, such as a decoder's
        // thread, is let go.
        foreach (var broadcast in broadcasts)
            broadcast.End(new HttpRequestException(CutMessage));
        broadcasts.Clear();
        letGo.Clear();
        holdings.ForEach(holding => holding.Held.Clear());
    }

    /// <summary>What the server has allocated on the client's thread while it answered, so that a budget of the client's own can leave it out.</summary>
    public long ServerBytes { get; private set; }

    Reply Handle(SentRequest sent)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        try
        {
            return server.Handle(new Request(sent.Method, sent.Url.PathAndQuery, sent.Headers, sent.Body));
        }
        finally
        {
            ServerBytes += GC.GetAllocatedBytesForCurrentThread() - before;
        }
    }

    HttpOutcome Serve(SentRequest sent)
    {
        if (
            interceptors.Select(intercept => intercept(sent)).FirstOrDefault(outcome => outcome is not null) is
            { } decided
        )
            return decided;
        var reply = Handle(sent);
        var response = ToResponse(reply);
        return HttpOutcome.Answered(Tamperer?.Answer(sent, response) ?? response);
    }

    (HttpResponse Head, ILiveBody? Live) ServeStream(SentRequest sent)
    {
        var decided = interceptors.Select(intercept => intercept(sent)).FirstOrDefault(outcome => outcome is not null);
        if (decided is not null)
            return (decided.Response ?? new HttpResponse(502, ""), null);
        var reply = Handle(sent);
        return (ToResponse(reply), reply.Live);
    }

    sealed class Holding(MemoryLink link, string path) : IDisposable
    {
        public string Path => path;

        public List<Action> Held { get; } = [];

        public void Dispose()
        {
            if (!link.holdings.Remove(this))
                return;
            foreach (var serve in Held)
                link.letGo.Enqueue(serve);
            Held.Clear();
        }
    }

    /// <summary>An answer read while it arrives: whole at once, or a live body as it falls due on the server's clock.</summary>
    sealed class Broadcast(IHttpStreamReader reader) : IDisposable
    {
        ILiveBody? live;

        public bool IsOver { get; private set; }

        public void Open(HttpResponse response, ILiveBody? body)
        {
            if (IsOver)
                return;
            reader.Opened(response);
            live = body;
            if (body is not null)
                return;
            reader.Received(response.Body);
            End(null);
        }

        public void Send(DateTime now)
        {
            if (!IsOver && live?.Take(now) is { Length: > 0 } due)
                reader.Received(due);
        }

        public void End(Exception? failure)
        {
            if (IsOver)
                return;
            IsOver = true;
            reader.Ended(failure);
        }

        public void Dispose() => IsOver = true;
    }

    static HttpResponse ToResponse(Reply reply) =>
        new(reply.Status, reply.Body)
        {
            Message = ReasonPhrases.GetReasonPhrase(reply.Status),
            Headers = [.. reply.Headers],
        };
}
