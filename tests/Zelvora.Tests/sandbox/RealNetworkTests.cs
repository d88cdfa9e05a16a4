using System.Collections.Concurrent;
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Net.WebSockets;
using System.Text;
using Zelvora.Platform;
using Zelvora.Rig;
using Zelvora.Sandbox;

namespace Zelvora.Tests;

/// <summary>The desktop's transports against the sandbox's host, over loopback.</summary>
public sealed class RealNetworkTests : IDisposable
{
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    // A request takes its time-outs from the running app.
    readonly TestApp app = new();
    readonly SandboxHost host = SandboxHost.Start(new() { Console = TextWriter.Null });
    readonly NetworkHttpTransport http = new();
    readonly BlockingCollection<SocketEvent> events = [];

    public void Dispose()
    {
        app.Dispose();
        http.Dispose();
        host.Dispose();
    }

    [Fact]
    public void A_broadcast_streams_with_its_titles_until_the_listener_stops()
    {
        var request = new HttpRequest("GET", new($"{host.Url}/radio/zelvora-fm"))
        {
            Headers = { ["Icy-MetaData"] = "1" },
        };
        var listener = new Listener();
        var stop = http.Stream(request, listener);

        Assert.True(listener.Heard.Wait(Patience));
        Assert.Equal("8192", listener.Head!.Header("icy-metaint"));
        // A second ahead, and then the rest as it falls due: far less than the whole recording.
        Assert.InRange(listener.Bytes, 2 * 8192, 80_000);
        stop.Dispose();
        Assert.Null(listener.Failure);
    }

    /// <summary>Counts what a stream brings, on the transport's thread.</summary>
    sealed class Listener : IHttpStreamReader
    {
        int bytes;

        public ManualResetEventSlim Heard { get; } = new();

        public HttpResponse? Head { get; private set; }

        public Exception? Failure { get; private set; }

        public int Bytes => Volatile.Read(ref bytes);

        public void Opened(HttpResponse head) => Head = head;

        public void Received(ReadOnlySpan<byte> part)
        {
            if (Interlocked.Add(ref bytes, part.Length) > 2 * 8192)
                Heard.Set();
        }

        public void Ended(Exception? failure)
        {
            Failure = failure;
            Heard.Set();
        }
    }

    [Fact]
    public void AGuestSignsInAndGetsPushesOverTheMainSocket()
    {
        var request = new HttpRequest("POST", new($"{host.Url}/ar/api/v4/main/create_user"));
        request.SetForm([new("device_id", "abc")]);
        var answer = Exchange(request).Response!;
        var session = Assert.Single(answer.Cookies).Value;
        Assert.Equal(201, answer.StatusCode);

        var link = Connect(SandboxServer.MuxPath);
        Assert.IsType<SocketEvent.Opened>(Next());
        link.Send($$"""["self", "authenticate", ["{{session}}", { "locale": "ar" }], "m2"]""");
        link.Send("not a frame");
        NextFrame("error");

        var longText = string.Concat(Enumerable.Repeat("مرحبا ", 20_000));
        host.Use(server => server.Push(server.Accounts.FindBySession(session)!, "greeting", longText));
        Assert.Equal(Wire.Frame("greeting", longText), NextFrame("greeting"));

        link.Close();
        while (Next() is not SocketEvent.Closed) { }
        Assert.False(host.Use(server => server.IsOnline(server.Accounts.FindBySession(session)!)));
    }

    /// <summary>Some 40 MB of pushes, far more than any client is behind by, or a crowd's chat of small ones.</summary>
    [Theory]
    [InlineData(40, 1 << 20)]
    [InlineData(100_000, 100)]
    public void AClientThatReadsNothingIsCutOffOnceItsFramesPileUp(int frames, int length)
    {
        var request = new HttpRequest("POST", new($"{host.Url}/en/api/v4/main/create_user"));
        request.SetForm([new("device_id", "deaf")]);
        var session = Assert.Single(Exchange(request).Response!.Cookies).Value;
        var account = host.Use(server => server.Accounts.FindBySession(session)!);
        using var deaf = new ClientWebSocket();
        using var patience = new CancellationTokenSource(Patience);
        // Waited for on this thread, which holds the test's app: an await would give the thread back to other work
        // with the app still on it.
        void Finish(Task task) => Assert.True(SpinWait.SpinUntil(() => task.IsCompletedSuccessfully, Patience));
        Finish(deaf.ConnectAsync(new(host.Use(server => server.SocketUrl(SandboxServer.MuxPath))), patience.Token));
        var hello = $$"""["self", "authenticate", ["{{session}}", {}], "m2"]""";
        Finish(deaf.SendAsync(Encoding.UTF8.GetBytes(hello), WebSocketMessageType.Text, true, patience.Token));
        Assert.True(SpinWait.SpinUntil(() => host.Use(server => server.IsOnline(account)), Patience));

        // Pushes that the client never reads.
        var chunk = new string('x', length);
        host.Use(server =>
        {
            for (var frame = 0; frame < frames; frame++)
                server.Push(account, "filler", chunk);
        });

        Assert.True(SpinWait.SpinUntil(() => !host.Use(server => server.IsOnline(account)), Patience));
        Assert.Empty(host.Use(server => server.Faults.ToList()));
    }

    /// <summary>
    /// Each route takes as long a body as it needs, a picture's or far less: what it takes is read, and a longer one is
    /// refused as soon as its length is known, with what the caller sends after it unread. A picture's route reads a
    /// body only for a player who is signed in.
    /// </summary>
    [Theory]
    [InlineData("main/create_user", false, Limits.BodyBytes, 201)]
    [InlineData("main/create_user", false, Limits.BodyBytes + 1, 413)]
    [InlineData("main/create_user", false, 3_900_000, 413)]
    [InlineData("users/switch_avatar", true, Limits.PictureBodyBytes, 400)]
    [InlineData("users/switch_avatar", true, Limits.PictureBodyBytes + 1, 413)]
    [InlineData("users/switch_avatar", true, 25_000_000, 413)]
    [InlineData("users/switch_avatar", false, 25_000_000, 401)]
    public void ABodyLongerThanItsRouteTakesIsRefusedBeforeItIsRead(string path, bool signedIn, int length, int status)
    {
        var cookie = signedIn ? $"Cookie: {Request.SessionCookie}={Guest("photographer")}\r\n" : "";
        using var caller = new TcpClient();
        caller.Connect(IPAddress.Loopback, new Uri(host.Url).Port);
        var stream = caller.GetStream();
        stream.Write(
            Encoding.ASCII.GetBytes(
                $"POST /en/api/v4/{path} HTTP/1.1\r\nHost: {new Uri(host.Url).Authority}\r\n{cookie}"
                    + $"Content-Type: application/x-www-form-urlencoded\r\nContent-Length: {length}\r\n\r\n"
            )
        );
        if (status is 201 or 400)
        {
            var form = "device_id=long&padding="u8.ToArray();
            stream.Write([.. form, .. Enumerable.Repeat((byte)'x', length - form.Length)]);
        }
        stream.ReadTimeout = (int)Patience.TotalMilliseconds;
        Assert.StartsWith($"HTTP/1.1 {status}", new StreamReader(stream).ReadLine());
    }

    /// <summary>
    /// Any page that the player opens may post to the sandbox unasked, in a form or as plain text, so a body is read
    /// only as the type that it is named, and a request from a page of another site is refused.
    /// </summary>
    [Theory]
    [InlineData("application/json", null, 201)]
    [InlineData("application/json; charset=utf-8", "http://localhost:{port}", 201)]
    [InlineData("text/plain; x=json", null, 400)]
    [InlineData("text/plain; x=json", "http://attacker.example", 403)]
    [InlineData("application/x-www-form-urlencoded", "http://attacker.example", 403)]
    [InlineData("application/json", "null", 403)]
    public void ABodyIsReadOnlyAsItsOwnTypeAndOnlyFromNoPageOrTheSandboxsOwn(string type, string? origin, int status)
    {
        var request = new HttpRequest("POST", new($"{host.Url}/en/api/v4/main/create_user"))
        {
            Body = type.Contains("form", StringComparison.Ordinal)
                ? "device_id=page"u8.ToArray()
                : """{ "device_id": "page" }"""u8.ToArray(),
            Headers = { ["Content-Type"] = type },
        };
        if (origin is not null)
            request.Headers["Origin"] = origin.Replace("{port}", $"{new Uri(host.Url).Port}", StringComparison.Ordinal);

        var answer = Exchange(request).Response!;

        Assert.Equal(status, answer.StatusCode);
        Assert.Equal(status == 201, answer.Cookies.Count == 1);
        Assert.Equal(
            status == 201 ? 1 : 0,
            host.Use(server => server.Accounts.All.Count(each => each.DeviceId == "page"))
        );
    }

    /// <summary>
    /// A main socket must sign in within seconds and in a short frame, and then may send long ones; one that sends a
    /// few frames that are no call is cut, signed in or not.
    /// </summary>
    [Fact]
    public void AStrangersSocketIsCutUnlessItSignsInSoonAndBriefly()
    {
        var session = Guest("briefly");
        var (silent, tooLong, signed, babbling) = (Open(), Open(), Open(), Open());
        List<string> heardSigned = [],
            heardBabbling = [];
        var (silentEnd, tooLongEnd) = (Drain(silent, []), Drain(tooLong, []));
        var (signedEnd, babblingEnd) = (Drain(signed, heardSigned), Drain(babbling, heardBabbling));

        var padding = new string('x', Limits.FrameBytesBeforeSignIn);
        Say(tooLong, $$"""["self", "authenticate", ["{{session}}", { "locale": "{{padding}}" }], "m2"]""");
        Assert.True(Ends(tooLongEnd, Patience));
        Say(signed, $$"""["self", "authenticate", ["{{session}}", { "locale": "en" }], "m2"]""");
        // Far too long for a sign-in, and within what a frame may be once signed in: refused, with the socket left up.
        Say(signed, $$"""["symposium", "send_chat", ["k_1", "{{new string('x', 200_000)}}"], "m2"]""");
        for (var frame = 0; frame < Limits.FramesThatAreNoCall; frame++)
            Say(babbling, "not a call");

        Assert.True(Ends(babblingEnd, Patience));
        Assert.Equal(Limits.FramesThatAreNoCall, Copy(heardBabbling).Count(frame => frame.StartsWith("[\"error\"")));
        Assert.False(Ends(silentEnd, TimeSpan.FromSeconds(Limits.SecondsToSignIn - 2)));
        Assert.True(Ends(silentEnd, Patience));
        Assert.True(SpinWait.SpinUntil(() => Copy(heardSigned).Exists(frame => frame.Contains("too long")), Patience));
        Assert.False(signedEnd.IsCompleted);
        signed.Abort();
    }

    /// <summary>Only so many sockets that have not signed in are open at once; one that signs in makes room.</summary>
    [Fact]
    public void OnlySoManyStrangersSocketsAreOpenAtOnce()
    {
        var session = Guest("crowded");
        var strangers = Enumerable.Range(0, Limits.SocketsBeforeSignIn).Select(_ => Open()).ToList();
        var refused = Assert.Throws<AggregateException>(() => Open());
        Assert.Contains("503", refused.InnerException!.Message);

        Say(strangers[0], $$"""["self", "authenticate", ["{{session}}", { "locale": "en" }], "m2"]""");
        var player = host.Use(server => server.Accounts.FindBySession(session)!);
        Assert.True(SpinWait.SpinUntil(() => host.Use(server => server.IsOnline(player)), Patience));
        Open().Abort();
        strangers.ForEach(socket => socket.Abort());
    }

    /// <summary>
    /// A player's long frames are read before they wait for their turn, so that the others' requests wait at most for
    /// what the sandbox does with them: here calls that no feature answers, which it does nothing with.
    /// </summary>
    [Fact]
    public void LongFramesOfASignedInPlayerLeaveTheOthersTheirTurn()
    {
        var session = Guest("long-winded");
        var sockets = Enumerable.Range(0, 4).Select(_ => Open()).ToList();
        var hello = $$"""["self", "authenticate", ["{{session}}", { "locale": "en" }], "m2"]""";
        sockets.ForEach(socket => Say(socket, hello));
        var frame = Encoding.UTF8.GetBytes($$"""["nobody", "answers", ["{{new string('x', 200_000)}}"], "m2"]""");
        using var done = new CancellationTokenSource();
        var talking = sockets
            .Select(socket =>
                Task.Run(async () =>
                {
                    while (!done.IsCancellationRequested)
                        await socket.SendAsync(frame, WebSocketMessageType.Text, true, CancellationToken.None);
                })
            )
            .ToList();
        List<double> waits = [];
        for (var sample = 0; sample < 400; sample++)
        {
            var start = Stopwatch.GetTimestamp();
            host.Use(_ => 0);
            waits.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            Thread.Sleep(2);
        }
        done.Cancel();
        Assert.All(talking, task => Assert.True(task.Wait(Patience)));
        sockets.ForEach(socket => socket.Abort());
        waits.Sort();
        Assert.InRange(waits[waits.Count / 2], 0, 0.2);
    }

    /// <summary>
    /// Sockets that have signed in, each with most of a long frame on its way, hold only so much at once over all of
    /// them: a socket whose frame would take more is cut, and the room comes back as the others go.
    /// </summary>
    [Fact]
    public void LongFramesOnTheirWayHoldOnlySoMuchOverEverySocket()
    {
        var session = Guest("many long frames");
        var hello = $$"""["self", "authenticate", ["{{session}}", { "locale": "en" }], "m2"]""";
        var held = Limits.FrameBytes - Limits.FrameBytesBeforeSignIn;
        var room = Limits.LongFrameBytesAtOnce / held;
        var part = Encoding.UTF8.GetBytes(new string('x', Limits.FrameBytes * 3 / 4));
        var sockets = Enumerable.Range(0, room + 3).Select(_ => Open()).ToList();
        var ends = sockets
            .Select(socket =>
            {
                Say(socket, hello);
                var end = Drain(socket, []);
                socket.SendAsync(part, WebSocketMessageType.Text, false, CancellationToken.None).Wait(Patience);
                return end;
            })
            .ToList();

        Assert.True(SpinWait.SpinUntil(() => ends.Count(end => end.IsCompleted) == 3, Patience));
        Assert.False(SpinWait.SpinUntil(() => ends.Count(end => end.IsCompleted) > 3, TimeSpan.FromSeconds(1)));
        sockets.ForEach(socket => socket.Abort());
        var player = host.Use(server => server.Accounts.FindBySession(session)!);
        Assert.True(SpinWait.SpinUntil(() => !host.Use(server => server.IsOnline(player)), Patience));
        var after = Open();
        List<string> heard = [];
        var afterEnd = Drain(after, heard);
        Say(after, hello);
        Say(after, $$"""["symposium", "send_chat", ["k_1", "{{new string('x', 200_000)}}"], "m2"]""");
        Assert.True(SpinWait.SpinUntil(() => Copy(heard).Exists(frame => frame.Contains("too long")), Patience));
        Assert.False(afterEnd.IsCompleted);
        after.Abort();
    }

    /// <summary>
    /// A monitoring socket speaks for nobody and may stay as long as it likes, but its frames are an event's length, and
    /// only so many such sockets are open at once; one that is cut makes room.
    /// </summary>
    [Fact]
    public void MonitoringSocketsKeepToEventsAndOnlySoManyAreOpenAtOnce()
    {
        const string path = SandboxServer.MonitoringPath;
        var watchers = Enumerable.Range(0, Limits.MonitoringSockets).Select(_ => Open(path)).ToList();
        var refused = Assert.Throws<AggregateException>(() => Open(path));
        Assert.Contains("503", refused.InnerException!.Message);

        var cut = Drain(watchers[0], []);
        Say(watchers[0], $$"""{ "name": "{{new string('x', Limits.MonitoringFrameBytes)}}" }""");
        Say(watchers[1], """{ "name": "short" }""");
        Assert.True(Ends(cut, Patience));
        Assert.True(
            SpinWait.SpinUntil(
                () => host.Use(server => server.MonitoringEvents.Any(each => (string?)each["name"] == "short")),
                Patience
            )
        );
        Assert.Single(host.Use(server => server.MonitoringEvents.ToList()));
        Assert.True(
            SpinWait.SpinUntil(
                () =>
                {
                    using var socket = new ClientWebSocket();
                    var url = new Uri(host.Use(server => server.SocketUrl(path)));
                    return socket.ConnectAsync(url, CancellationToken.None).ContinueWith(_ => socket.State).Result
                        == WebSocketState.Open;
                },
                Patience
            )
        );
        watchers.ForEach(socket => socket.Abort());
    }

    string Guest(string device)
    {
        var request = new HttpRequest("POST", new($"{host.Url}/en/api/v4/main/create_user"));
        request.SetForm([new("device_id", device)]);
        return Assert.Single(Exchange(request).Response!.Cookies).Value;
    }

    // Waited for on this thread, which holds the test's app: an await would give the thread back to other work with
    // the app still on it.
    ClientWebSocket Open(string path = SandboxServer.MuxPath)
    {
        var socket = new ClientWebSocket();
        var url = new Uri(host.Use(server => server.SocketUrl(path)));
        socket.ConnectAsync(url, CancellationToken.None).Wait(Patience);
        return socket;
    }

    static void Say(ClientWebSocket socket, string frame) =>
        Assert.True(
            socket
                .SendAsync(Encoding.UTF8.GetBytes(frame), WebSocketMessageType.Text, true, CancellationToken.None)
                .Wait(Patience)
        );

    static bool Ends(Task task, TimeSpan within) => SpinWait.SpinUntil(() => task.IsCompleted, within);

    static List<string> Copy(List<string> heard)
    {
        lock (heard)
            return [.. heard];
    }

    /// <summary>Keeps what the socket hears, until it ends.</summary>
    static Task Drain(ClientWebSocket socket, List<string> heard) =>
        Task.Run(async () =>
        {
            var buffer = new byte[64 * 1024];
            using var frame = new MemoryStream();
            try
            {
                while (true)
                {
                    var read = await socket.ReceiveAsync(buffer, CancellationToken.None);
                    if (read.MessageType == WebSocketMessageType.Close)
                        return;
                    frame.Write(buffer, 0, read.Count);
                    if (!read.EndOfMessage)
                        continue;
                    lock (heard)
                        heard.Add(Encoding.UTF8.GetString(frame.ToArray()));
                    frame.SetLength(0);
                }
            }
            catch (WebSocketException)
            {
                // Cut.
            }
        });

    [Fact]
    public void MonitoringEventsSentBeforeACloseArrive()
    {
        var link = Connect(SandboxServer.MonitoringPath);
        Assert.IsType<SocketEvent.Opened>(Next());
        link.Send("""{ "name": "hello" }""");
        link.Close();

        Assert.IsType<SocketEvent.Closed>(Next());
        Assert.Equal("hello", host.Use(server => (string?)server.MonitoringEvents.Single()["name"]));
    }

    [Fact]
    public void ARefusedUpgradeAndAVanishedServerAreFailures()
    {
        Connect("/nowhere");
        Assert.Equal(404, Assert.IsType<SocketEvent.Failed>(Next()).Refusal?.StatusCode);

        Connect(SandboxServer.MuxPath);
        Assert.IsType<SocketEvent.Opened>(Next());
        host.Dispose();
        Assert.IsType<SocketEvent.Failed>(Next());
    }

    [Fact]
    public void AServerThatNeverAnswersTimesOut()
    {
        using var silent = new TcpListener(IPAddress.Loopback, 0);
        silent.Start();
        var request = new HttpRequest("GET", new($"http://{silent.LocalEndpoint}/"))
        {
            Timeout = TimeSpan.FromMilliseconds(100),
        };

        var outcome = Exchange(request);

        Assert.Equal(HttpRequestState.TimedOut, outcome.State);
        Assert.IsType<TimeoutException>(outcome.Exception);
    }

    [Theory]
    [InlineData("attacker.example", null, 400)]
    [InlineData("localhost.attacker.example", null, 400)]
    [InlineData(null, "http://attacker.example", 403)]
    [InlineData(null, null, 101)]
    public void OnlyRequestsForTheSandboxAndUpgradesFromNoOtherPageAreAnswered(string? host, string? origin, int status)
    {
        var port = new Uri(this.host.Url).Port;
        var signUp = new HttpRequest("POST", new($"{this.host.Url}/en/api/v4/main/create_user"));
        signUp.SetForm([new("device_id", "rebound")]);
        if (host is not null)
            signUp.Headers["Host"] = $"{host}:{port}";
        var answer = Exchange(signUp).Response!;
        Assert.Equal(host is null ? 201 : 400, answer.StatusCode);
        Assert.Equal(host is null, answer.Cookies.Count == 1);

        var headers = new Dictionary<string, string>();
        if (host is not null)
            headers["Host"] = $"{host}:{port}";
        if (origin is not null)
            headers["Origin"] = origin;
        var options = new SocketOptions(this.host.Use(server => server.SocketUrl(SandboxServer.MuxPath)))
        {
            Headers = headers,
        };
        new NetworkSocketTransport().Connect(options, events.Add);
        var opened = Next();
        Assert.Equal(status, opened is SocketEvent.Failed failed ? failed.Refusal?.StatusCode : 101);
    }

    [Fact]
    public void AnAnswerLargerThanItsCapIsRefusedAndAFrameIsDroppedWithTheSocketLeftUp()
    {
        var request = new HttpRequest("GET", new($"{host.Url}/rules?g=tarneeb")) { MaxBodyBytes = 64 };
        Assert.Equal(Http.TooLarge, Exchange(request).Exception?.Message);

        var signUp = new HttpRequest("POST", new($"{host.Url}/en/api/v4/main/create_user"));
        signUp.SetForm([new("device_id", "flooded")]);
        var answer = Exchange(signUp).Response!;
        var session = Assert.Single(answer.Cookies).Value;
        var options = new SocketOptions(host.Use(server => server.SocketUrl(SandboxServer.MuxPath)))
        {
            MaxFrameBytes = 64 * 1024,
        };
        var link = new NetworkSocketTransport().Connect(options, events.Add);
        Assert.IsType<SocketEvent.Opened>(Next());
        link.Send($$"""["self", "authenticate", ["{{session}}", { "locale": "en" }], "m2"]""");
        var player = host.Use(server => server.Accounts.FindBySession(session)!);
        SpinWait.SpinUntil(() => host.Use(server => server.IsOnline(player)), Patience);
        // Twice, as a player who keeps posting it would have it pushed; each is dropped once, and nothing ends.
        host.Use(server => server.Push(player, "flood", new string('x', 100_000)));
        host.Use(server => server.Push(player, "flood", new string('x', 200_000)));
        host.Use(server => server.Push(player, "after", "the flood"));

        List<SocketEvent> seen = [];
        while (seen.LastOrDefault() is not SocketEvent.Received { Text: var text } || !text.Contains("after"))
            seen.Add(Next());
        Assert.Equal(2, seen.OfType<SocketEvent.Dropped>().Count());
        Assert.True(seen.OfType<SocketEvent.Dropped>().First().Bytes > 100_000);
        Assert.DoesNotContain(seen, each => each is SocketEvent.Failed or SocketEvent.Closed);
        Assert.DoesNotContain(
            seen,
            each =>
                each is SocketEvent.Received { Text: var text }
                && text.StartsWith("[\"flood\"", StringComparison.Ordinal)
        );
        link.Close();
    }

    HttpOutcome Exchange(HttpRequest request)
    {
        BlockingCollection<HttpOutcome> outcomes = [];
        http.Exchange(request, outcomes.Add);
        return Take(outcomes);
    }

    ISocketLink Connect(string path) =>
        new NetworkSocketTransport().Connect(new(host.Use(server => server.SocketUrl(path))), events.Add);

    SocketEvent Next() => Take(events);

    /// <summary>Skips what features push to a player who has just connected.</summary>
    string NextFrame(string command)
    {
        while (true)
        {
            var text = Assert.IsType<SocketEvent.Received>(Next()).Text;
            if (text.StartsWith($"[\"{command}\"", StringComparison.Ordinal))
                return text;
        }
    }

    static T Take<T>(BlockingCollection<T> queue) =>
        queue.TryTake(out var item, Patience) ? item : throw new TimeoutException("Nothing came over the network.");
}
