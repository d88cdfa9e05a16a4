/*
 * Drives a client against a sandbox host in the same process, with network transports between
 * them. The constructor starts the host, enters the client's scope and loads a fresh account, so a
 * test begins signed in but without a main socket, which it opens itself after setting constants.
 * RunUntil then steps the client until a condition holds, and host.Use reads or changes the
 * server's side. The Tap notes addresses and frames on their way to the network, for the tests to
 * compare.
 */
using System.Diagnostics;
using System.Runtime.CompilerServices;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Platform;
using Zelvora.Sandbox;

namespace Zelvora.Tests;

/// <summary>The whole client against the sandbox's host, over real sockets and in real time.</summary>
public sealed class LoopbackTests : IDisposable
{
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);
    static readonly TimeSpan FrameLength = TimeSpan.FromMilliseconds(5);

    /// <summary>
    /// Field initializers run before the constructor's body, so the host already has its Url when
    /// the client's settings are built from it.
    /// </summary>
    readonly SandboxHost host = SandboxHost.Start(new() { Console = TextWriter.Null });
    readonly NetworkHttpTransport http = new();
    readonly Tap sockets = new();
    readonly DirectoryInfo dataFolder = Directory.CreateTempSubdirectory("zelvora-");
    readonly List<LogEntry> logged = [];
    readonly ZelvoraApp client;
    readonly AppScope.Visit visit;
    readonly Account account;

    public LoopbackTests()
    {
        client = new(
            new PlatformServices
            {
                DataFolder = dataFolder.FullName,
                Settings = new() { WebUrl = host.Url },
                Http = http,
                Sockets = sockets,
                Shell = new Rig.RecordingShell(),
            },
            logged.Add
        );
        visit = client.Enter();
        account = host.Use(server => server.Accounts.Create());
        LoadUser();
    }

    /// <summary>
    /// Both ends must agree: an open socket at the client is not enough until the server counts the
    /// account as online.
    /// </summary>
    bool IsOnline => OurWebSocket.Instance!.IsOpen && host.Use(server => server.IsOnline(account));

    /// <summary>
    /// Stage objects go while the client's scope is still entered, the client goes before the
    /// transport and host it talks to, and the folder is deleted last.
    /// </summary>
    public void Dispose()
    {
        Stage.Root.DestroyChildren();
        visit.Dispose();
        client.Dispose();
        http.Dispose();
        host.Dispose();
        dataFolder.Delete(recursive: true);
    }

    [Fact]
    public void TheClientFindsALiveAddressAndSendsWhatWaitedInOrderAfterADrop()
    {
        var live = AppConsts.Current.ws_urls![0];
        // Two addresses that must fail stand before the live one: a local port with no expected
        // server, and a path added to the live address. The small ws_retry keeps the search short.
        string[] dead = ["ws://127.0.0.1:1/mux", live + "/nowhere"];
        (AppConsts.Current.ws_urls, AppConsts.Current.ws_retry) = ([.. dead, live], 0.05f);
        OurWebSocket.Connect();
        RunUntil(() => IsOnline);
        Assert.Equal([.. dead, live], sockets.Addresses);

        // The server hangs up on a session that it does not know.
        OurWebSocket.Send("self", "authenticate", ["unknown"]);
        RunUntil(() => !OurWebSocket.Instance!.IsOpen);
        // Forgets the frames of the first connection. No step runs from here to the second Send,
        // so both are written while the socket is closed.
        sockets.Sent.Clear();
        OurWebSocket.Send("test", "first", []);
        OurWebSocket.Send("test", "second", []);
        RunUntil(() => IsOnline);

        // After a drop the search starts again at the head of the list, so the two passes make six
        // addresses.
        Assert.Equal([.. dead, live, .. dead, live], sockets.Addresses);
        var methods = sockets.Sent.ConvertAll(frame => $"{Wire.TryParse(frame)![1]}");
        Assert.Equal("authenticate", methods[0]);
        Assert.Equal(["first", "second"], methods.Where(method => method is "first" or "second"));
    }

    [Fact]
    public void BadFramesAreDroppedAndTheNextPushIsHandled()
    {
        OurWebSocket.Connect();
        RunUntil(() => IsOnline);
        var login = User.Current.login;
        // The frames that name a login would show in the login check below if one were even partly
        // applied.
        string[] bad =
        [
            "",
            "not JSON",
            """["mergeUser", {"login": "cut short" """,
            """["mergeUser", {"login": "followed"}] []""",
            """{"mergeUser": {"login": "no array"}}""",
            """["mergeUser", {"login": "wrong type", "level": "high"}]""",
            """["runEngineCommands", {}, 3]""",
            """["unheard_of", 1]""",
            "[[7]]",
            "[]",
        ];

        host.Use(server =>
        {
            Array.ForEach(bad, frame => server.PushText(account, frame));
            // The good push comes last on the same socket, so once its 77 arrives the bad frames
            // before it have been dealt with.
            server.Push(account, "mergeUser", new { game_tokens = 77 });
        });
        RunUntil(() => User.Current.game_tokens == 77);

        Assert.Equal(login, User.Current.login);
        Assert.Single(sockets.Addresses);
        Assert.DoesNotContain(logged, entry => entry.Level == LogLevel.Error);
        Assert.DoesNotContain(ReportLog.Entries, report => report.Text.Contains("unheard_of"));
    }

    [Fact]
    public void PongsKeepASocketOpenThatReceivesNothingElse()
    {
        // The silence outlasts the limit by half, and the limit leaves a busy machine room for a late pong.
        (AppConsts.Current.ws_ping_frequency, AppConsts.Current.ws_close_after_no_msg) = (100, 3);
        OurWebSocket.Connect();
        SentrelWebSocket.Connect();
        RunUntil(() => IsOnline);

        var quietUntil = Clock.RealTime + 4.5;
        RunUntil(() => Clock.RealTime > quietUntil || !IsOnline);
        Assert.True(IsOnline);

        ZelvoraHandlers.SentrelLog("ad_loaded", null);
        RunUntil(() => host.Use(server => server.MonitoringEvents.Any(sent => $"{sent["_event"]}" == "ad_loaded")));
    }

    [Fact]
    public void AVoiceClientLogsInAndJoinsItsTableOverTheRelaysOwnSocket()
    {
        var table = host.Use(server =>
        {
            var tables = server.Get<Tables>();
            var opened = tables.Open(new TableOptions(tables.Kind("Tarneeb")) { HasVoiceChat = true });
            opened.Sit(account, 0);
            return opened;
        });
        var name = "Player" + account.Id;
        var voice = new VoiceClient();
        voice.Initialize();
        var login = voice.GetLoginSession(new AccountId("", name, ""));
        // Starts as an error, so the null checked after the login proves that the callback ran and
        // brought no failure.
        Exception? failure = new InvalidOperationException("not yet");
        Token(
            "",
            token => login.BeginLogin(new Uri(AppConsts.Current.vivox_server_uri!), token, ended => failure = ended)
        );
        RunUntil(() => Pumped(voice) && login.State == LoginState.LoggedIn);
        Assert.Null(failure);

        var channel = login.GetChannelSession(new ChannelId("", "Channel" + table.Id, ""));
        Token(channel.Key.Name, token => channel.BeginConnect(true, true, true, token, ended => failure = ended));
        RunUntil(() => Pumped(voice) && channel.AudioState == ConnectionState.Connected);

        Assert.Null(failure);
        Assert.Equal([name], channel.Participants.Select(participant => participant.AccountName));
        Assert.True(channel.Participants.Single().IsSelf);
        voice.Uninitialize();
    }

    /// <summary>
    /// Lets a condition pump the voice client on each check; the result is constantly true, so the
    /// other half of the condition decides.
    /// </summary>
    static bool Pumped(VoiceClient voice)
    {
        voice.Pump();
        return true;
    }

    void Token(string channel, Action<string> use) =>
        ZelvoraHandlers.HTTPRequestHandler(
            $"/api/v3/main/generate_token?&username=Player{account.Id}&channelname={channel}",
            "get",
            (_, response) => use((string)Newtonsoft.Json.Linq.JObject.Parse(response!.Text)["token"]!)
        );

    void LoadUser()
    {
        StorageHelper.WriteStorage(StorageHelper.SessionKey, host.Use(server => server.Accounts.OpenSession(account)));
        ZelvoraAPI.Post<MeApi>(
            "main/load_user",
            new { },
            me =>
            {
                StateStore.Dispatch(SettingsReducer.ActionCreator.UpdateConsts(me.server_consts));
                StateStore.Dispatch(SettingsReducer.ActionCreator.UpdateUser(me));
            }
        );
        // The constants are dispatched before the user, so once the id matches a test can edit
        // them without this answer overwriting its changes.
        RunUntil(() => User.Current.id == account.Id);
    }

    /// <summary>
    /// Checks before it steps, so a condition that already holds costs no frame. After 30 seconds
    /// it fails with the condition's own source text, which the compiler passes in as what.
    /// </summary>
    void RunUntil(Func<bool> condition, [CallerArgumentExpression(nameof(condition))] string what = "")
    {
        for (var waiting = Stopwatch.StartNew(); !condition(); Thread.Sleep(FrameLength))
        {
            Assert.True(waiting.Elapsed < Patience, $"Waited in vain for {what}.");
            client.Step((float)FrameLength.TotalSeconds);
        }
    }

    /// <summary>The real transport, with a note of where it connects and what it sends.</summary>
    sealed class Tap : ISocketTransport
    {
        public List<string> Addresses { get; } = [];

        public List<string> Sent { get; } = [];

        public ISocketLink Connect(SocketOptions options, Action<SocketEvent> report)
        {
            // Noted before the attempt, so addresses that fail are listed too.
            Addresses.Add(options.Url);
            return new Link(new NetworkSocketTransport().Connect(options, report), Sent);
        }

        /// <summary>
        /// Holds the Tap's own list, so frames of successive connections gather there in the order
        /// of sending.
        /// </summary>
        sealed class Link(ISocketLink real, List<string> sent) : ISocketLink
        {
            public int Latency => real.Latency;

            public void Send(string text)
            {
                sent.Add(text);
                real.Send(text);
            }

            public void Close() => real.Close();
        }
    }
}
