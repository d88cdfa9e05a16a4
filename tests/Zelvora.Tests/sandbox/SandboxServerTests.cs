/*
 * Drives the sandbox server mostly in process: `Post` builds a request with `Posted`, passes it to
 * the current `server`, and `Read` and `SessionOf` take the JSON and the session out of the reply.
 * The tests of long frames and idle sockets go through a real host and web sockets instead.
 * Whatever must outlive a run is saved first, and then `Open` starts another server on the same
 * folder, which usually takes the place of the one in `server`. `Dispose` ends each test by
 * removing the folder and requiring that the server then in the field recorded no faults.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Net.WebSockets;
using System.Runtime.CompilerServices;
using System.Security.Cryptography;
using System.Text;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Sandbox;

namespace Zelvora.Tests;

/// <summary>
/// One of these weighs the heap, which every test shares, and one replaces the process's JSON defaults for a while, so
/// they run alone.
/// </summary>
[CollectionDefinition(nameof(SandboxServerTests), DisableParallelization = true)]
[Collection(nameof(SandboxServerTests))]
public sealed class SandboxServerTests : IDisposable
{
    /// <summary>
    /// The device names the account: posted twice to `main/create_user`, it makes a guest the first
    /// time and finds that guest the second.
    /// </summary>
    const string Device = """{ "device_id": "abc" }""";

    /// <summary>
    /// Field initialisers run before the constructor's body, so the folder exists by the time
    /// `Open` uses it.
    /// </summary>
    readonly string folder = Directory.CreateTempSubdirectory("zelvora-").FullName;
    /// <summary>
    /// Not readonly, because tests replace it to play a restart; `Post` talks to whichever server
    /// is here now.
    /// </summary>
    SandboxServer server;

    public SandboxServerTests() => server = Open();

    public void Dispose()
    {
        // Deleted before the assertion, so that a recorded fault cannot leave the folder behind.
        Directory.Delete(folder, recursive: true);
        // Only the last server put in the field is looked at here. A test that cares about the
        // faults of an earlier one must check them before replacing it, as `PlayASession` does.
        Assert.Empty(server.Faults);
    }

    [Fact]
    public void ADeviceGetsOneGuestAccountThatTheClientCanRead()
    {
        var created = Post("main/create_user", Device);
        var found = Post("main/create_user", Device);
        // The session comes from the second answer while the id is compared with the first, so a
        // match shows that both answers speak of one account.
        var loaded = Read(Post("main/load_user", "{}", SessionOf(found))).ToObject<MeApi>()!;

        Assert.Equal((201, 200), (created.Status, found.Status));
        Assert.Equal((long)Read(created)["user"]!["id"]!, loaded.user!.id);
        Assert.Equal(["ws://localhost/mux"], loaded.server_consts!.app_consts!.ws_urls!);

        // A client that sends back the digest it was given already holds the constants, so the
        // answer leaves them out.
        var digest = $$"""{ "app_consts_md5": "{{loaded.server_consts.app_consts_md5}}" }""";
        Assert.Null(Read(Post("main/load_user", digest, SessionOf(found)))["server_consts"]);
        // An unknown session is not refused here: the answer still has a user, with a `pseudoid`.
        Assert.NotNull(Read(Post("main/load_user", "{}", "forged"))["user"]!["pseudoid"]);
    }

    [Fact]
    public void TheConstantsDigestIsThatOfTheirTextAsSentAndAKnownOneLeavesOnlyThemOut()
    {
        var session = SessionOf(Post("main/create_user", Device));
        // The raw text is kept because the digest is of the characters as sent; parsing and
        // writing them again could hide a difference.
        var whole = Encoding.UTF8.GetString(Post("main/load_user", "{}", session).Body);
        var digest = (string)JObject.Parse(whole)["server_consts"]!["app_consts_md5"]!;
        const string Member = "\"server_consts\":";
        var digestMember = $",\"app_consts_md5\":\"{digest}\"}}";
        var start = whole.IndexOf(Member, StringComparison.Ordinal) + Member.Length;
        // Cuts from the opening brace of the constants up to the comma before the digest. From
        // `{"a":1,"app_consts_md5":"d"}` it leaves `{"a":1`, which is why a closing brace is added
        // before hashing below.
        var constants = whole[start..whole.IndexOf(digestMember, start, StringComparison.Ordinal)];

        var known = Post("main/load_user", $$"""{ "app_consts_md5": "{{digest}}" }""", session).Body;

        Assert.Equal(Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(constants + "}"))), digest);
        // The removed text ends in a comma, so this also needs another member to follow
        // `server_consts`; all the rest must match character for character.
        Assert.Equal(whole.Replace($"{Member}{constants}{digestMember},", ""), Encoding.UTF8.GetString(known));
    }

    /// <summary>
    /// The constants are gathered once for every answer, and again once a game is offered beside the others, as a
    /// server that had the game from its start gathers them; a hook that changes them has the digest of what it left.
    /// </summary>
    [Fact]
    public void TheKeptConstantsAreGatheredAgainOnceWhatTheyAreMadeOfChanges()
    {
        var terms = new DealsAttribute("Lately") { Seats = [2], QuickGame = true };
        // The game is only offered here, never dealt, so its delegate throws if anything calls it.
        var lately = new GameKind(terms, _ => throw new NotSupportedException());
        var session = SessionOf(Post("main/create_user", Device));
        // Sends no digest, so the constants come back in full on each call.
        JObject Constants() => (JObject)Read(Post("main/load_user", "{}", session))["server_consts"]!;
        var before = Constants();

        server.Get<Tables>().Offer(lately);
        var after = Constants();
        // This server is offered the game before its first `main/load_user`, so it has no earlier
        // constants to keep. It has accounts of its own, hence a session of its own below.
        var started = new SandboxServer(new() { Console = TextWriter.Null });
        started.Get<Tables>().Offer(lately);
        var madeThere = SessionOf(started.Handle(Posted("main/create_user", Device)));
        var there = Read(started.Handle(Posted("main/load_user", "{}", madeThere)))["server_consts"]!;
        // The hook is added after constants were already answered, so the digest checked below
        // must follow the changed value, not the one worked out before.
        server.Get<StartUpRoutes>().Answering += (_, answer) => answer["server_consts"]!["app_consts"]!["ws_retry"] = 9;
        var changed = Constants();

        Assert.DoesNotContain("Lately", before["app_consts"]!["quick_game_modules"]!.Values<string>());
        Assert.Contains("Lately", after["app_consts"]!["quick_game_modules"]!.Values<string>());
        // Compared as text, so the order of the members has to agree as well as their values.
        Assert.Equal(there.ToString(), after.ToString());
        Assert.Equal(9, (int)changed["app_consts"]!["ws_retry"]!);
        Assert.All(
            [before, after, changed],
            constants => Assert.Equal(DigestOf(constants), (string?)constants["app_consts_md5"])
        );
    }

    static string DigestOf(JObject constants)
    {
        // Works on a copy, since removing the digest from the caller's object would spoil the
        // later comparison with it.
        var text = (JObject)constants.DeepClone();
        text.Remove("app_consts_md5");
        return Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(text.ToString(Formatting.None))));
    }

    [Fact]
    public void AnAnswerIsTheUtf8OfItsTextWhereverItsPiecesSplitIt()
    {
        // The text is gathered in pieces, each cut where it is full, whatever is being written. Short values, shifted a
        // character at a time through a whole round of them, have pieces end inside a pair, after a lone half of either
        // kind, and inside and after characters of two and three bytes.
        JToken[] round = ["😀", "\ud83d", "\ude00", "ب€", 7];
        // The text of one round alone is 21 characters: 15 of values, 4 commas and 2 brackets.
        // Inside a longer array the brackets go and one joining comma comes, so a round takes 20,
        // and shifts of 0 to 19 cover each position in it.
        var roundLength = new JArray(round).ToString(Formatting.None).Length - 1;

        Assert.All(
            Enumerable.Range(0, roundLength),
            shift =>
            {
                // The leading string is what shifts everything after it: each further `a` moves
                // all later characters by one.
                var answer = new JArray(new string('a', shift));
                // 2,000 rounds of 20 characters make some 40,000, to have the text span many
                // pieces.
                for (var rounds = 0; rounds < 2_000; rounds++)
                    foreach (var value in round)
                        answer.Add(value.DeepClone());
                // The expected bytes come from encoding the whole text in one go, where a lone
                // half becomes the replacement character and a pair stays whole. A pair encoded
                // half by half would differ.
                Assert.Equal(Encoding.UTF8.GetBytes(answer.ToString(Formatting.None)), Reply.Json(answer).Body);
            }
        );
    }

    [Theory]
    [InlineData("main/create_user", "{ not json", 400)]
    [InlineData("main/create_user", "[]", 400)]
    [InlineData("main/create_user", "{}", 400)]
    [InlineData("main/create_user", """{ "device_id": { "a": 1 } }""", 400)]
    [InlineData("main/../../etc/passwd", "{}", 404)]
    public void AMalformedRequestGetsAnErrorAndHarmsNothing(string path, string body, int status)
    {
        var reply = Post(path, body);

        Assert.Equal(status, reply.Status);
        Assert.NotNull(Read(reply)["error"]!["msg"]);
        // A refused `main/create_user` must not leave a half-made guest among the accounts.
        Assert.All(server.Accounts.All, account => Assert.True(account.IsResident));
    }

    [Fact]
    public void AccountsSessionsAndFeatureRecordsOutliveTheRun()
    {
        var session = SessionOf(Post("main/create_user", Device));
        // `Notes` is a type of this test alone, so the record is kept without the sandbox knowing
        // its shape beforehand.
        server.Accounts.FindBySession(session)!.Data<Notes>().Lines.Add("kept");
        server.Accounts.Save();

        // The second run saves without ever having asked for the record.
        Open().Accounts.Save();
        server = Open();

        Assert.Equal(["kept"], server.Accounts.FindBySession(session)!.Data<Notes>().Lines);
        // `StoredFolder.Text` turns each byte of the files into one character, so the session
        // would show even amid a database's binary content.
        Assert.DoesNotContain(session, StoredFolder.Text(folder));
    }

    [Fact]
    public void WhatNoRequestNamedIsSavedAResidentAtATimeWithinARound()
    {
        // Brings the files level with memory, so that any later difference comes from the tokens
        // earned below.
        server.Accounts.SaveAll();
        // As a timer changes them, without a request to name them.
        var stored = StoredFolder.Accounts(folder);
        foreach (var resident in server.Accounts.Residents)
            resident.Earn(1);

        server.Accounts.Save();
        // A resident counts as saved when its stored tokens differ from the earlier copy. `ToList`
        // makes the files be read now; left lazy, the query would run after the saves below and
        // find more than one.
        var first = server
            .Accounts.Residents.Where(resident =>
                (int)StoredFolder.Accounts(folder)[resident.Id]["Tokens"]! != (int)stored[resident.Id]["Tokens"]!
            )
            .ToList();
        // Starts at 1 because the save above was the first of the round: with 10 residents, 9 more
        // saves reach them all.
        for (var look = 1; look < server.Accounts.Residents.Count; look++)
            server.Accounts.Save();
        var before = server.Accounts.Residents.Select(resident => resident.Tokens).ToList();
        server = Open();

        Assert.Single(first);
        Assert.Equal(before, server.Accounts.Residents.Select(resident => resident.Tokens));
    }

    [Fact]
    public async Task ASocketThatSendsLittleHoldsLittleAndALongFrameStillArrivesWhole()
    {
        const int Sockets = 40;
        using var host = SandboxHost.Start(new() { Console = TextWriter.Null });
        using var patience = new CancellationTokenSource(TimeSpan.FromSeconds(30));
        var url = new Uri(host.Use(server => server.SocketUrl(SandboxServer.MuxPath)));
        var account = host.Use(server => server.Accounts.Create());
        var session = host.Use(server => server.Accounts.OpenSession(account));
        List<ClientWebSocket> sockets = [];

        // The account and session are made before this reading, so their weight is not charged to
        // the sockets.
        var before = GC.GetTotalMemory(forceFullCollection: true);
        for (var opened = 0; opened < Sockets; opened++)
        {
            sockets.Add(new ClientWebSocket());
            await sockets[^1].ConnectAsync(url, patience.Token);
        }
        // Gives the server's ends time to settle into waiting before the heap is weighed.
        await Task.Delay(500, patience.Token);
        // Client and server share this process, so the figure covers both ends of a connection.
        var weight = (GC.GetTotalMemory(forceFullCollection: true) - before) / Sockets;

        // Once signed in, a frame near the longest is read whole, as its refusal for the length of its line shows; one
        // past it ends its socket.
        var hello = $$"""["self", "authenticate", ["{{session}}", { "locale": "en" }], "m2"]""";
        await sockets[0].SendAsync(Encoding.UTF8.GetBytes(hello), WebSocketMessageType.Text, true, patience.Token);
        // A finished send does not mean that the server has handled the frame, so the chat line
        // waits until the account is online.
        Assert.True(SpinWait.SpinUntil(() => host.Use(server => server.IsOnline(account)), TimeSpan.FromSeconds(30)));
        var line = $$"""["symposium", "send_chat", ["k_1", "{{new string('x', 200_000)}}"], "m2"]""";
        await sockets[0].SendAsync(Encoding.UTF8.GetBytes(line), WebSocketMessageType.Text, true, patience.Token);
        var heard = new byte[64 * 1024];
        // Other frames may arrive before the refusal and are passed over. If it never comes,
        // `patience` cancels the read after 30 seconds and the test fails.
        while (true)
        {
            var read = await sockets[0].ReceiveAsync(heard, patience.Token);
            if (Encoding.UTF8.GetString(heard, 0, read.Count).Contains("too long", StringComparison.Ordinal))
                break;
        }
        var tooLong = Encoding.UTF8.GetBytes(new string('x', 300_000));
        await sockets[1].SendAsync(tooLong, WebSocketMessageType.Text, true, patience.Token);
        var answer = await sockets[1].ReceiveAsync(new byte[64], patience.Token);
        Assert.Equal(WebSocketMessageType.Close, answer.MessageType);

        foreach (var socket in sockets)
            socket.Dispose();
        Assert.InRange(weight, 0, 64 * 1024);
    }

    [Fact]
    public void AStoredAccountWeighsLittleMoreThanItsTextUntilItsRecordsAreAskedFor()
    {
        const int Stored = 500;
        for (var made = 0; made < Stored; made++)
            server.Accounts.Create();
        server.Accounts.SaveAll();
        // The average length sets the limit below: at 1,000 characters, two copies take 4,000
        // bytes and 6,000 are allowed, which leaves 2,000 for everything else.
        var text =
            StoredFolder.Accounts(folder).Values.Sum(account => account.ToString(Formatting.None).Length) / Stored;

        var before = GC.GetTotalMemory(forceFullCollection: true);
        var reading = Open();
        var weight = (GC.GetTotalMemory(forceFullCollection: true) - before) / Stored;
        // Without this the runtime could collect the second server before the heap is weighed, and
        // the weight would come out near nothing.
        GC.KeepAlive(reading);

        // Each account's text is held twice, in characters of two bytes: its records as the file has them, and the
        // whole as it was last saved.
        Assert.InRange(weight, 0, 6 * text);
    }

    [Fact]
    public void TheAddressAndFriendsOfAnAccountOutliveTheRun()
    {
        var session = SessionOf(Post("main/create_user", Device));
        var account = server.Accounts.FindBySession(session)!;
        server.Get<AccountLinks>().Link(account, new(Identity.Email, "dana@example.com"));
        // Ids are kept rather than accounts, because the reopened server makes account objects of
        // its own.
        var friends = server.Get<Friendships>().FriendsOf(account).Select(friend => friend.Id).ToList();
        server.Accounts.Save();

        server = Open();
        var user = Read(Post("main/load_user", "{}", session))["user"]!;
        account = server.Accounts.FindBySession(session)!;

        Assert.True((bool)user["email_verified"]!);
        Assert.Equal(account, server.Get<AccountLinks>().OwnerOf(new(Identity.Email, "dana@example.com")));
        // Guards the next check, which two empty lists would also pass.
        Assert.NotEmpty(friends);
        Assert.Equal(friends, server.Get<Friendships>().FriendsOf(account).Select(friend => friend.Id));
    }

    /// <summary>The store, and the file that came before it, which is carried over only while there is no store.</summary>
    [Theory]
    [InlineData("accounts.db", "SQLite format 3\0 and then nothing that a database holds")]
    [InlineData("accounts.db", "")]
    [InlineData("accounts.json", "{ \"Accounts\": [")]
    public void ADamagedAccountFileIsSetAside(string name, string text)
    {
        // A folder within the test's own, so the damage does not touch the files of `server` and
        // `Dispose` clears it away too.
        var damaged = Directory.CreateDirectory(Path.Combine(folder, "damaged")).FullName;
        File.WriteAllText(Path.Combine(damaged, name), text);
        SandboxServer OpenDamaged() => new(new() { DataFolder = damaged, Console = TextWriter.Null });

        var opened = OpenDamaged();
        opened.Accounts.Create("after the damage");
        opened.Accounts.Save();

        Assert.True(File.Exists(Path.Combine(damaged, $"{name}.damaged")));
        // Read by yet another start, which shows that the store made after the damage can itself
        // be opened again.
        Assert.Contains(OpenDamaged().Accounts.All, account => account.DeviceId == "after the damage");
    }

    [Theory]
    [InlineData("""["self", "authenticate", ["forged", {}], "m2"]""")]
    [InlineData("""["location", "set_location", ["home"], "m2"]""")]
    public void ASocketWithoutASessionIsClosed(string frame)
    {
        var peer = new Peer();
        // One case offers a session that was never given out, the other sends a command without
        // authenticating first.
        server.Connect(SandboxServer.MuxPath, peer)!.Receive(frame);

        Assert.True(peer.IsClosed);
    }

    [Fact]
    public void EveryItemHasAnIdOfItsOwn() =>
        Assert.Empty(
            ItemCatalogue.All.GroupBy(item => item.Id).Where(same => same.Count() > 1).Select(same => same.Key)
        );

    [Fact]
    public void TimersRunInOrderAtTheirOwnMoments()
    {
        var clock = server.Clock;
        var start = clock.Now;
        List<string> fired = [];
        // Fires at 2 and 4; the cancelling at 5 comes before it would fire at 6.
        var repeating = clock.Every(2, () => Note("every"));
        // The inner delay counts from the moment its outer timer runs, 3 + 0.5 = 3.5, and not from
        // the end of the advance, which would put it at 10.5.
        clock.After(3, () => clock.After(0.5, () => Note("nested")));
        clock.After(5, repeating.Cancel);

        clock.Advance(TimeSpan.FromSeconds(10));

        Assert.Equal(["every 2", "nested 3.5", "every 4"], fired);

        void Note(string name) => fired.Add($"{name} {(clock.Now - start).TotalSeconds}");
    }

    [Fact]
    public void ASessionNeverTakesTheJsonDefaultsOfItsProcess()
    {
        // The client's defaults are in place, as they are in the desktop program once its app has been made.
        RuntimeHelpers.RunClassConstructor(typeof(ZelvoraApp).TypeHandle);
        var installed = JsonConvert.DefaultSettings;
        // A concurrent bag, since the defaults may be asked for on any thread.
        ConcurrentBag<string> askedBy = [];
        Func<JsonSerializerSettings> hook = () =>
        {
            if (SandboxCaller() is { } caller)
                askedBy.Add(caller);
            // Still hands back the installed settings, so listening does not change what is
            // serialised.
            return installed?.Invoke()!;
        };
        JsonConvert.DefaultSettings = hook;
        try
        {
            PlayASession();
            // Had the session replaced the hook, later callers would have gone unheard and an
            // empty bag would prove nothing.
            Assert.Same(hook, JsonConvert.DefaultSettings);
        }
        finally
        {
            // Restored even on failure, since the defaults belong to the whole process.
            JsonConvert.DefaultSettings = installed;
        }

        Assert.True(askedBy.IsEmpty, $"Made from the defaults by:\n{string.Join('\n', askedBy.Distinct().Order())}");
    }

    /// <summary>Makes and loads a user, plays at a table until it ends, and loads the user again from the files.</summary>
    void PlayASession()
    {
        // The constructor's server was opened before the hook was in place; opening one here
        // brings its start under watch too.
        server = Open();
        var created = Post("main/create_user", Device);
        var session = SessionOf(created);
        Assert.Equal(200, Post("main/load_user", "{}", session).Status);

        var player = new WirePlayer(server, server.Accounts.FindBySession(session));
        var options = new JObject { ["game_options"] = new JObject { ["chess_player_time"] = 300 } };
        player.Engine("create_game_state", 0, "Chess", options.ToString(Formatting.None));
        Assert.Null(player.Act("start"));
        Assert.Null(player.Call("symposium", "send_chat", $"g_{player.GameId}", "Good luck"));
        foreach (var (from, to) in new[] { ("e2", "e4"), ("d2", "d4") })
        {
            // `Square` counts rows from the top, so e2 to e4 is sent as [6, 4] to [4, 4]. Both
            // moves are of one side's pawns, so the other side must reply within the five seconds
            // that follow each.
            Assert.Null(player.Act(new { action = "move_pawn", step = new[] { Square(from), Square(to) } }));
            server.Clock.Advance(TimeSpan.FromSeconds(5));
        }
        // As long as the `chess_player_time` given above, so the player who makes no further move
        // runs out of time and the game ends.
        server.Clock.Advance(TimeSpan.FromSeconds(300));
        Assert.Equal("after_hands", (string?)player.Document["state"]);
        // Built by hand because `Posted` makes only POST requests under the API's path.
        var recording = new Request(
            "GET",
            $"/recordings/{player.GameId}.js",
            [new("Cookie", $"{Request.SessionCookie}={session}")],
            []
        );
        Assert.Equal(200, server.Handle(recording).Status);
        server.Accounts.Save();
        // Checked now because the server is replaced below and `Dispose` would never see this one.
        Assert.Empty(server.Faults);

        server = Open();
        var loaded = Post("main/load_user", "{}", session);
        Assert.Equal((long)Read(created)["user"]!["id"]!, (long)Read(loaded)["user"]!["id"]!);
        server.Accounts.Save();
        Assert.Empty(server.Faults);
    }

    /// <summary>Names the sandbox's method when the first of our own frames below the hook is one of its own.</summary>
    static string? SandboxCaller()
    {
        // Skips the hook and this method, then the JSON library's frames, down to the first method
        // of an assembly whose name starts with `Zelvora`.
        var ours = new StackTrace()
            .GetFrames()
            .Select(frame => frame.GetMethod())
            .SkipWhile(method => method?.Module.Assembly == typeof(SandboxServerTests).Assembly)
            .FirstOrDefault(method => method?.Module.Assembly.GetName().Name?.StartsWith("Zelvora") == true);
        // When the nearest such frame is the test's own, as when a test reads JSON itself, the
        // answer is null and nothing is recorded.
        return ours?.Module.Assembly == typeof(SandboxServer).Assembly ? $"{ours.DeclaringType}.{ours.Name}" : null;
    }

    /// <summary>A square by its name, as its row from the top and its column.</summary>
    static int[] Square(string name) => [8 - (name[1] - '0'), name[0] - 'a'];

    SandboxServer Open() => new(new() { DataFolder = folder, Console = TextWriter.Null });

    Reply Post(string path, string body, string session = "") => server.Handle(Posted(path, body, session));

    /// <summary>
    /// Static and apart from `Post`, so that a request can be handed to another server. The path is
    /// appended as it stands, which lets a case with `..` in it reach the server unaltered.
    /// </summary>
    static Request Posted(string path, string body, string session = "")
    {
        Dictionary<string, string> headers = new()
        {
            ["Content-Type"] = "application/json",
            ["Cookie"] = $"{Request.SessionCookie}={session}",
        };
        return new Request("POST", $"/en/api/v4/{path}", headers, Encoding.UTF8.GetBytes(body));
    }

    static JObject Read(Reply reply) => JObject.Parse(Encoding.UTF8.GetString(reply.Body));

    /// <summary>
    /// Splitting `name=abc; Path=/` at both characters puts `abc` second. This holds only while a
    /// session contains neither `=` nor `;`.
    /// </summary>
    static string SessionOf(Reply reply) => reply.Headers["Set-Cookie"].Split('=', ';')[1];

    sealed class Notes
    {
        public List<string> Lines { get; init; } = [];
    }

    /// <summary>
    /// Stands in for the far end of a socket: frames sent to it are dropped, and only its closing
    /// is remembered.
    /// </summary>
    sealed class Peer : IPeer
    {
        public bool IsClosed { get; private set; }

        public void Send(string frame) { }

        public void Close() => IsClosed = true;
    }
}
