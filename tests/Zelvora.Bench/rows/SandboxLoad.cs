/*
 * Loads sandbox hosts over HTTP and web sockets and turns the latencies, in milliseconds, into
 * figures. Measure runs its stages one after another, so that none disturbs the next. A stage
 * makes its accounts in a SandboxServer of its own, saves them to a scratch folder and starts a
 * SandboxHost on the same options; the sessions opened before the save are what its clients then
 * sign in with. Where many threads or tasks record at once, they fill a ConcurrentBag, which Of
 * copies into Samples after they have ended.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Net.WebSockets;
using System.Text;
using Newtonsoft.Json.Linq;
using Zelvora.Sandbox;

namespace Zelvora.Bench;

/// <summary>
/// The sandbox on its own port, as players load it: writes and reads with few and with many accounts stored, and
/// tables that chat. All of it goes to loopback, for a bounded time.
/// </summary>
static class SandboxLoad
{
    const int FewAccounts = 50;
    const int ManyAccounts = 5_000;
    /// <summary>
    /// Must not exceed the accounts stored, or fewer callers than this would run and the two stores
    /// would be compared under unequal load.
    /// </summary>
    const int Callers = 16;
    /// <summary>
    /// An upper bound: Chat takes the non-resident accounts that there are, so a small store may
    /// seat fewer.
    /// </summary>
    const int Players = 200;
    const int Seats = 4;
    /// <summary>
    /// The most that the large store's time may be of the small store's, for the median POST and
    /// the 99th percentile GET alike.
    /// </summary>
    const double MostRatio = 1.5;
    const double MostChatMilliseconds = 50;
    static readonly TimeSpan CallingTime = TimeSpan.FromSeconds(10);
    static readonly TimeSpan ChattingTime = TimeSpan.FromSeconds(60);
    static readonly TimeSpan BetweenLines = TimeSpan.FromSeconds(2);
    const int WallComments = 5_000;
    /// <summary>
    /// Must be at least TimedComments, because the timed loop in Commented indexes the members
    /// without wrapping round.
    /// </summary>
    const int Commenters = 100;
    const int TimedComments = 60;
    const double MostCommentRatio = 2;
    const int Talkers = 50;
    const int Posters = 6;
    /// <summary>
    /// Held against the single worst read, whereas the limit beside long bodies is held against the
    /// 99th percentile.
    /// </summary>
    const double MostCrowdedMilliseconds = 250;
    const double MostBesideBodiesMilliseconds = 50;
    static readonly TimeSpan ReadingTime = TimeSpan.FromSeconds(15);
    static readonly TimeSpan BetweenTalk = TimeSpan.FromSeconds(1);

    public static IEnumerable<Figure> Measure()
    {
        // The session cookie is written by hand on each request, so the handler's own cookie
        // store, which the callers would share, is off. The 64 connections exceed the 16 callers,
        // so no request waits for a free connection and adds that wait to its time.
        using var http = new HttpClient(new SocketsHttpHandler { UseCookies = false, MaxConnectionsPerServer = 64 });
        var (fewWrites, fewReads, fewHeard, fewErrors, fewPlayers) = WithStored(
            FewAccounts,
            (host, sessions) => Measured(host, http, sessions)
        );
        var (manyWrites, manyReads, heard, errors, players) = WithStored(
            ManyAccounts,
            (host, sessions) => Measured(host, http, sessions)
        );
        var chatP99 = heard.Percentile(99);
        var (firstComments, laterComments) = (Commented(http, 0), Commented(http, WallComments));
        var (alone, besideTalk, besideBodies, lines) = Crowded(http);
        // The list is built before the method returns, while http is still open. The photo figures
        // come first in it, but are measured here, after the other stages have ended.
        return
        [
            .. SandboxPhotos.Measure(http),
            Figure.Ratio(
                "sandbox comment, median",
                laterComments.Median,
                $"with none before, against {WallComments:N0}",
                firstComments.Median,
                MostCommentRatio
            ),
            Figure.Ratio(
                "sandbox POST, median",
                manyWrites.Median,
                $"with {FewAccounts} accounts",
                fewWrites.Median,
                MostRatio
            ),
            Figure.Ratio(
                "sandbox GET, 99th pct",
                manyReads.Percentile(99),
                $"with {FewAccounts} accounts",
                fewReads.Percentile(99),
                MostRatio
            ),
            new(
                "sandbox chat, 99th pct",
                $"{chatP99:G3} ms, {errors} errors, {players} players at {players / Seats} tables, {heard.Count} lines heard",
                $"{fewHeard.Percentile(99):G3} ms and {fewErrors} errors for the {fewPlayers} players of {FewAccounts} accounts",
                $"under {MostChatMilliseconds} ms, no error",
                chatP99 < MostChatMilliseconds && errors == 0
            ),
            new(
                "sandbox GET while a club talks, worst",
                $"{besideTalk.Percentile(100):G4} ms, {Talkers} members talking, {lines} lines heard by one",
                $"{alone.Percentile(100):G4} ms alone",
                $"under {MostCrowdedMilliseconds} ms",
                besideTalk.Percentile(100) < MostCrowdedMilliseconds
            ),
            new(
                "sandbox GET beside long bodies, 99th pct",
                $"{besideBodies.Percentile(99):G4} ms, {Posters} posting {Limits.PictureBodyBytes >> 20} MiB each, to sign up or as a photo; worst {besideBodies.Percentile(100):G4} ms",
                $"{alone.Percentile(99):G4} ms alone; worst {alone.Percentile(100):G4} ms",
                $"under {MostBesideBodiesMilliseconds} ms",
                besideBodies.Percentile(99) < MostBesideBodiesMilliseconds
            ),
        ];
    }

    // One player reads his tokens, one request after another: alone, while fifty members of the first club, which
    // every new player joins, each say a line there every second, as their own pace allows, and while six callers
    // post bodies as long as a photo's.
    static (Samples Alone, Samples BesideTalk, Samples BesideBodies, int Lines) Crowded(HttpClient http)
    {
        using var folder = new ScratchFolder();
        var options = new SandboxOptions { DataFolder = folder.Path, Console = TextWriter.Null };
        var making = new SandboxServer(options);
        var sessions = Enumerable
            .Range(0, 1 + Talkers + Posters)
            .Select(_ => making.Accounts.OpenSession(making.Accounts.Create()))
            .ToList();
        making.Accounts.SaveAll();
        // Of the 57 sessions, 0 is the reader, 1 to 50 are the talkers and 51 to 56 the posters,
        // so no session plays two parts.
        var (reader, talkers, posters) = (sessions[0], sessions[1..(1 + Talkers)], sessions[(1 + Talkers)..]);
        using var host = SandboxHost.Start(options);
        // The baseline must come first, while nothing else calls the host.
        var alone = Reading(http, host.Url, reader);

        var url = host.Url.Replace("http", "ws", StringComparison.Ordinal) + SandboxServer.MuxPath;
        // One slot for each talker, written by that talker's listening task alone, so the
        // increments need no lock. The slots are read only after the tasks have been waited for.
        var heard = new int[Talkers];
        Samples besideTalk;
        using (var stop = new CancellationTokenSource())
        {
            var talking = talkers
                .Select((session, n) => Task.Run(() => Talk(url, session, n, heard, stop.Token)))
                .ToArray();
            besideTalk = Reading(http, host.Url, reader);
            // The talkers are stopped and waited for before the bodies are posted; otherwise their
            // chat would weigh on the next reading too.
            stop.Cancel();
            Task.WhenAll(talking).GetAwaiter().GetResult();
        }

        // Half of them sign up with a body padded to nearly a photo's length by a list of noughts, which takes long to
        // parse, and the others send a photo's route a text of that length.
        var padding = new string('x', Limits.PictureBodyBytes - 64);
        // A nought and its comma take two bytes, hence the halving. With a limit of 1,000 bytes,
        // 936 / 2 gives 468 noughts, 467 commas and 2 brackets, 937 bytes in all; the 40 or so of
        // JSON around them keep the body under the limit. The 64 bytes held back leave that room.
        var noughts = $"[{string.Join(',', Enumerable.Repeat('0', (Limits.PictureBodyBytes - 64) / 2))}]";
        var until = Stopwatch.StartNew();
        var posting = posters
            .Select(
                (session, n) =>
                    Task.Run(() =>
                    {
                        // Posters 0, 2 and 4 sign up and 1, 3 and 5 send a photo. The body is
                        // built once, outside the loop, so that the posters spend their time
                        // sending.
                        var (path, body) =
                            n % 2 == 0
                                ? ("main/create_user", $$"""{ "device_id": "poster {{n}}", "padding": {{noughts}} }""")
                                : ("users/switch_avatar", $$"""{ "avatar": "custom", "image": "{{padding}}" }""");
                        while (until.Elapsed < ReadingTime)
                            Post(http, host.Url, n % 2 == 0 ? "" : session, path, body);
                    })
            )
            .ToArray();
        // Runs on this thread for the same ReadingTime as the posters, whose clock started just
        // before. A post begun before the end may outlast it, so the posters are waited for before
        // the host is disposed of.
        var besideBodies = Reading(http, host.Url, reader);
        Task.WhenAll(posting).GetAwaiter().GetResult();
        return (alone, besideTalk, besideBodies, heard.Max());
    }

    /// <summary>
    /// Sends the next request only when the last is answered, so a slow reply also means fewer
    /// samples. The time is checked before each request, and the last one may end after it. A
    /// refused read throws in Timed and ends the benchmark.
    /// </summary>
    static Samples Reading(HttpClient http, string url, string session)
    {
        var samples = new Samples();
        var until = Stopwatch.StartNew();
        while (until.Elapsed < ReadingTime)
            samples.Add(Timed(http, url, session, HttpMethod.Get, "users/tokens", ""));
        return samples;
    }

    // Whatever the answer: a refusal, or one that comes before the body has gone, which the caller waits a moment
    // for, as callers of long bodies do.
    static void Post(HttpClient http, string url, string session, string path, string json)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, $"{url}/en/api/v4/{path}");
        request.Headers.Add("Cookie", $"{Request.SessionCookie}={session}");
        request.Headers.ExpectContinue = true;
        request.Content = new StringContent(json, Encoding.UTF8, "application/json");
        // The status is not looked at, and a broken connection or a timeout is swallowed, so the
        // poster goes on to its next body. Any other exception faults the task and comes out where
        // the posters are waited for.
        try
        {
            http.Send(request).Dispose();
        }
        catch (Exception refused) when (refused is HttpRequestException or TaskCanceledException) { }
    }

    // A member says a line in the club every second, and reads everything that comes, counting the lines heard.
    static async Task Talk(string url, string session, int member, int[] heard, CancellationToken stop)
    {
        using var socket = new ClientWebSocket();
        await socket.ConnectAsync(new Uri(url), stop);
        await Say(socket, $$"""["self", "authenticate", ["{{session}}", { "locale": "en" }], "m2"]""", stop);
        // Reads in a task of its own, because the loop below spends its time waiting between
        // lines. It ends when the server closes or the token is cancelled.
        var listening = Task.Run(async () =>
        {
            var buffer = new byte[64 * 1024];
            while (true)
            {
                var read = await socket.ReceiveAsync(buffer.AsMemory(), stop);
                if (read.MessageType == WebSocketMessageType.Close)
                    return;
                // Compares the raw bytes, with no decoding, so that fifty listeners cost the
                // machine little while the reader is being timed.
                if (buffer.AsSpan(0, read.Count).StartsWith("[\"updateChat\""u8))
                    heard[member]++;
            }
        });
        try
        {
            // Spreads the members over the second: member 0 starts at once, member 1 after 20 ms
            // and member 49 after 980 ms. Without it they would speak in bursts of fifty.
            await Task.Delay(member * 1000 / Talkers, stop);
            for (var line = 0; ; line++)
            {
                await Say(
                    socket,
                    $$"""["symposium", "send_chat", ["k_1", "line {{line}} of {{member}}"], "m2"]""",
                    stop
                );
                await Task.Delay(BetweenTalk, stop);
            }
        }
        catch (OperationCanceledException) { }
        // The listener holds the same token, so its receive is cancelled as well. It is awaited
        // here, before the using disposes of the socket that it reads.
        try
        {
            await listening;
        }
        catch (OperationCanceledException) { }
    }

    // Members comment on the first club's posts, each once, one after the other, on a wall that already has so many
    // comments: written a second apart by as many members, as a busy club writes them, before the host starts.
    static Samples Commented(HttpClient http, int before)
    {
        using var folder = new ScratchFolder();
        var options = new SandboxOptions { DataFolder = folder.Path, Console = TextWriter.Null };
        var making = new SandboxServer(options);
        var members = Enumerable
            .Range(0, Commenters)
            .Select(_ => making.Accounts.OpenSession(making.Accounts.Create()))
            .ToList();
        // Asks the server in process for the wall, a JSON array, and keeps the ids of its posts.
        // Both loops below take these posts in turn.
        var posts = JArray
            .Parse(Encoding.UTF8.GetString(making.Handle(Asked(HttpMethod.Get, "", members[0], "")).Body))
            .Select(post => $"{post["id"]}")
            .ToList();
        // Skipped when before is 0. With 5,000 comments and 100 members, each member writes 50,
        // and the clock's one-second steps put a member's own comments 100 seconds apart.
        for (var made = 0; made < before; made++)
        {
            making.Handle(Asked(HttpMethod.Post, posts[made % posts.Count], members[made % Commenters], $"{made}"));
            making.Clock.Advance(TimeSpan.FromSeconds(1));
            // Saves at 0, 500, 1,000 and so on, ten times in 5,000 comments; SaveAll after the
            // loop takes in what came since the last of them.
            if (made % 500 == 0)
                making.Accounts.Save();
        }
        making.Accounts.SaveAll();
        using var host = SandboxHost.Start(options);
        var timed = new Samples();
        for (var made = 0; made < TimedComments; made++)
        {
            using var request = new HttpRequestMessage(
                HttpMethod.Post,
                $"{host.Url}/en/api/v4/clubs/1/group_announcements/{posts[made % posts.Count]}/group_comments"
            );
            request.Headers.Add("Cookie", $"{Request.SessionCookie}={members[made]}");
            request.Content = new StringContent(
                $$"""{ "content": "timed {{made}}" }""",
                Encoding.UTF8,
                "application/json"
            );
            // Started once the request is built, so that only the exchange is timed. Send returns
            // when the whole reply has been read, so the body counts too.
            var start = Stopwatch.GetTimestamp();
            using var reply = http.Send(request);
            // A refusal may come back faster than a comment that is stored, and would flatter the
            // median, so it stops the benchmark instead.
            if (!reply.IsSuccessStatusCode)
                throw new InvalidOperationException($"A comment was answered {(int)reply.StatusCode}.");
            timed.Add(Samples.Since(start));
        }
        return timed;
    }

    // A comment on the post, or the first club's wall when no post is named.
    static Request Asked(HttpMethod method, string post, string session, string content)
    {
        var path = post == "" ? "" : $"/{post}/group_comments";
        var body = method == HttpMethod.Get ? "" : $$"""{ "content": "comment {{content}}" }""";
        // Made for SandboxServer.Handle, which is called directly, so filling the wall needs no
        // host and no network.
        return new Request(
            method.Method,
            $"/en/api/v4/clubs/1/group_announcements{path}",
            [new("Cookie", $"{Request.SessionCookie}={session}"), new("Content-Type", "application/json")],
            Encoding.UTF8.GetBytes(body)
        );
    }

    static (Samples Writes, Samples Reads, Samples Heard, int Errors, int Players) Measured(
        SandboxHost host,
        HttpClient http,
        List<string> sessions
    )
    {
        // The calls end before the chat begins, so the chat is timed without the writes beside it,
        // though on the same host and the accounts that they changed.
        var (writes, reads) = Call(host, http, sessions);
        var (heard, errors, players) = Chat(host);
        return (writes, reads, heard, errors, players);
    }

    // The accounts are made and saved first, so that the host starts from a file that holds them, as a server that has
    // had them for a while does, with none of the moments that a new player's first minutes bring.
    static T WithStored<T>(int stored, Func<SandboxHost, List<string>, T> measure)
    {
        using var folder = new ScratchFolder();
        var options = new SandboxOptions { DataFolder = folder.Path, Console = TextWriter.Null };
        var making = new SandboxServer(options);
        for (var made = 0; made < stored; made++)
            making.Accounts.Create();
        List<string> sessions =
        [
            .. making
                .Accounts.All.Where(account => !account.IsResident)
                .Take(Callers)
                .Select(making.Accounts.OpenSession),
        ];
        making.Accounts.Save();
        using var host = SandboxHost.Start(options);
        // The host stops and the folder goes as soon as this returns, so measure must give back
        // finished values and nothing that still reads from the host.
        return measure(host, sessions);
    }

    // Each caller sends tokens to the next and reads its balance, one after the other, all of them at once.
    static (Samples Writes, Samples Reads) Call(SandboxHost host, HttpClient http, List<string> sessions)
    {
        host.Use(server => server.Accounts.Save());
        // Kept in the order of the sessions, so that one index finds both a caller's session and
        // its id.
        var ids = host.Use(server => sessions.Select(session => server.Accounts.FindBySession(session)!.Id).ToList());
        var (writes, reads) = (new ConcurrentBag<double>(), new ConcurrentBag<double>());
        var until = Stopwatch.StartNew();
        // Threads of their own rather than pool tasks, because the callers block on synchronous
        // sends for the whole ten seconds.
        var callers = sessions
            .Select(
                (session, index) =>
                    new Thread(() =>
                    {
                        // The callers form a ring: of 16, caller 0 pays 1 and caller 15 pays 0. So
                        // each pays one neighbour and is paid by the other, and no single account
                        // takes in the tokens of them all.
                        var send = $$"""{ "recipient": "{{ids[(index + 1) % ids.Count]}}", "amount": "20" }""";
                        while (until.Elapsed < CallingTime)
                        {
                            writes.Add(Timed(http, host.Url, session, HttpMethod.Post, "users/send_tokens", send));
                            reads.Add(Timed(http, host.Url, session, HttpMethod.Get, "users/tokens", ""));
                        }
                    })
            )
            .ToList();
        callers.ForEach(caller => caller.Start());
        callers.ForEach(caller => caller.Join());
        return (Of(writes), Of(reads));
    }

    static double Timed(HttpClient http, string url, string session, HttpMethod method, string path, string json)
    {
        using var request = new HttpRequestMessage(method, $"{url}/en/api/v4/{path}");
        request.Headers.Add("Cookie", $"{Request.SessionCookie}={session}");
        // A GET goes without a body, and its json argument is ignored.
        if (method != HttpMethod.Get)
            request.Content = new StringContent(json, Encoding.UTF8, "application/json");
        var start = Stopwatch.GetTimestamp();
        using var reply = http.Send(request);
        if (!reply.IsSuccessStatusCode)
            throw new InvalidOperationException($"{method} {path} was answered {(int)reply.StatusCode}.");
        return Samples.Since(start);
    }

    /// <summary>
    /// Call it only when the writers have ended, or late values are missed. A bag gives its values
    /// back in no set order, which medians and percentiles do not depend on.
    /// </summary>
    static Samples Of(IEnumerable<double> taken)
    {
        var samples = new Samples();
        foreach (var each in taken)
            samples.Add(each);
        return samples;
    }

    // Four players at each table, each with the table open on a socket of their own, say a line every two seconds;
    // each line is timed from its sending to its arrival at each of the others.
    static (Samples Heard, int Errors, int Players) Chat(SandboxHost host)
    {
        var seated = host.Use(server =>
        {
            var tables = server.Get<Tables>();
            var people = server.Accounts.All.Where(account => !account.IsResident).Take(Players).ToList();
            // Groups of four in order; a count that four does not divide leaves a smaller last
            // group, as 50 people make twelve tables of four and one of two.
            return people
                .Chunk(Seats)
                .SelectMany(four =>
                {
                    var table = tables.Open(new TableOptions(tables.Kind("Tarneeb")) { Seats = Seats });
                    return four.Select(
                        (account, seat) =>
                        {
                            tables.SendTo(table, account, seat);
                            table.Show(account);
                            return (Session: server.Accounts.OpenSession(account), Channel: $"g_{table.Id}");
                        }
                    );
                })
                .ToList();
        });
        var heard = new ConcurrentBag<double>();
        // Raised with Interlocked, since the players run on several threads, and read only after
        // they have been waited for.
        var errors = 0;
        using var stop = new CancellationTokenSource();
        var url = host.Url.Replace("http", "ws", StringComparison.Ordinal) + SandboxServer.MuxPath;
        var luck = new Random(5);
        var players = seated
            .Select(player =>
                Task.Run(async () =>
                {
                    // An exception that reaches this point ends the player, so a player adds at
                    // most one error. Cancellation is the usual way out and is not counted.
                    try
                    {
                        await Play(url, player.Session, player.Channel, luck.Next(2000), heard, stop.Token);
                    }
                    catch (Exception exception) when (exception is WebSocketException or IOException)
                    {
                        Interlocked.Increment(ref errors);
                    }
                    catch (OperationCanceledException) { }
                })
            )
            .ToArray();
        // Connecting and signing in fall within this minute as well. It blocks the benchmark's
        // thread, while the players run on the pool.
        Thread.Sleep(ChattingTime);
        stop.Cancel();
        Task.WhenAll(players).GetAwaiter().GetResult();
        return (Of(heard), errors, seated.Count);
    }

    static async Task Play(
        string url,
        string session,
        string channel,
        int phase,
        ConcurrentBag<double> heard,
        CancellationToken stop
    )
    {
        using var socket = new ClientWebSocket();
        await socket.ConnectAsync(new Uri(url), stop);
        await Say(socket, $$"""["self", "authenticate", ["{{session}}", { "locale": "en" }], "m2"]""", stop);
        // Listening starts before the player's first line, and the delay after it sets the
        // players' lines apart from one another.
        var listening = Listen(socket, heard, stop);
        await Task.Delay(phase, stop);
        while (!stop.IsCancellationRequested)
        {
            // The line carries the moment of its sending as a Stopwatch timestamp. Speakers and
            // listeners share this process, so a listener can subtract it from its own clock.
            var line = $"at {Stopwatch.GetTimestamp()}";
            await Say(socket, $$"""["symposium", "send_chat", ["{{channel}}", "{{line}}"], "m2"]""", stop);
            await Task.Delay(BetweenLines, stop);
        }
        await listening;
    }

    static async Task Listen(ClientWebSocket socket, ConcurrentBag<double> heard, CancellationToken stop)
    {
        var buffer = new byte[64 * 1024];
        while (!stop.IsCancellationRequested)
        {
            var length = 0;
            ValueWebSocketReceiveResult read;
            // Puts a message together from its pieces, each read behind the last, until it ends or
            // the 64 KiB are full. Decoding waits until then, so that a character split between
            // two pieces is not broken.
            do
            {
                read = await socket.ReceiveAsync(buffer.AsMemory(length), stop);
                length += read.Count;
            } while (!read.EndOfMessage && length < buffer.Length);
            if (read.MessageType == WebSocketMessageType.Close)
                throw new WebSocketException("The sandbox closed the socket.");
            var text = Encoding.UTF8.GetString(buffer, 0, length);
            if (text.StartsWith("[\"error\"", StringComparison.Ordinal))
                throw new IOException(text);
            if (!text.StartsWith("[\"updateChat\"", StringComparison.Ordinal))
                continue;
            // Looks through the string values at any depth, so the frame's nesting does not
            // matter. From "at 500" the slice takes 500, and the time since then is the sample; an
            // update with no such line adds nothing.
            var said = JArray.Parse(text).Descendants().OfType<JValue>().Select(value => value.Value as string);
            if (said.FirstOrDefault(each => each?.StartsWith("at ", StringComparison.Ordinal) == true) is { } line)
                heard.Add(Samples.Since(long.Parse(line[3..], System.Globalization.CultureInfo.InvariantCulture)));
        }
    }

    /// <summary>
    /// Sends the frame as one whole message. A socket allows one send at a time, so callers must
    /// await it before the next; a receive may run beside it.
    /// </summary>
    static Task Say(ClientWebSocket socket, string frame, CancellationToken stop) =>
        socket.SendAsync(Encoding.UTF8.GetBytes(frame), WebSocketMessageType.Text, true, stop);
}
