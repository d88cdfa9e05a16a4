/*
 * Checks the client's main socket against a test server: what it sends on connecting, how it picks
 * addresses and retries, and how it paces and limits what comes in. Tests act through
 * OurWebSocket's statics, cut or mend app.Link, move the time on with app.Wait and then read the
 * sockets, frames and calls that the link recorded. GoOffline and Reconnect end only when the
 * client itself has seen the change, so a frame written between them has to wait for the new
 * connection.
 */
using Newtonsoft.Json;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Platform;

namespace Zelvora.Tests;

public sealed class MainSocketTests : AppTest
{
    static OurWebSocket Socket => OurWebSocket.Instance!;

    IEnumerable<string> Methods => app.Link.Frames.Select(frame => $"{frame[1]}");

    [Fact]
    public void ANewConnectionAuthenticatesThenSendsWhatWaitedAndOneOfEachSeenMark()
    {
        app.GoOnline();
        GoOffline();
        // Json.NET by default reads such text as a date, which would alter it; here it must come
        // out as it was written.
        OurWebSocket.Send("test", "say", ["2026-03-11T12:00:00+03:00"]);
        OurWebSocket.Send("test", "mark_seen", ["a"]);
        OurWebSocket.Send("test", "mark_seen", ["a"]);
        OurWebSocket.Send("test", "mark_seen", ["b"]);
        // The ready-made text brings a fourth member of its own, which is replaced by the one that
        // the other frames carry. A repeated say is kept, unlike a repeated mark_seen with the
        // same argument.
        OurWebSocket.Send("""["test", "say", ["2026-03-11T12:00:00+03:00"], "ignored"]""");

        Reconnect();

        var session = StorageHelper.ReadStorage(StorageHelper.SessionKey);
        Assert.Equal(
            [
                $$"""["self","authenticate",["{{session}}",{"user_agent":"{{App.DeviceHelper.ShortUserAgent()}}","locale":"{{I18n.Locale()}}"}],"m2"]""",
                """["test","say",["2026-03-11T12:00:00+03:00"],"m2"]""",
                """["test","mark_seen",["a"],"m2"]""",
                """["test","mark_seen",["b"],"m2"]""",
                """["test","say",["2026-03-11T12:00:00+03:00"],"m2"]""",
            ],
            app.Link.MainSocket!.Sent.Take(5)
        );
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void WhatWaitedIsSentOnlyForTheAccountThatWroteIt(bool sameAccount)
    {
        var first = app.GoOnline();
        Socket.CloseSocket();
        OurWebSocket.Send("test", "spend", []);

        app.GoOnline(sameAccount ? first : null);

        Assert.Equal(sameAccount, Methods.Contains("spend"));
    }

    [Fact]
    public void TheAfterLoadActionsAreAskedForOncePerSignIn()
    {
        app.GoOnline();
        GoOffline();
        Reconnect();
        Assert.Equal(
            """[""]""",
            Assert.Single(app.Link.Calls("web", "after_load_user_actions")).ToString(Formatting.None)
        );

        // A reconnect alone leaves the count at one; raising firstTime makes the next connection
        // count as a new sign-in.
        OurWebSocket.firstTime = true;
        app.GoOnline();
        Assert.Equal(2, app.Link.Calls("web", "after_load_user_actions").Count);
    }

    [Fact]
    public void TheFeaturesCatchUpInTheirOrderAfterWhatWaited()
    {
        app.StartToHome();
        UserSettings.Current.should_request_daily_missions = true;
        GoOffline();
        app.Link.SwallowsFrames = true;
        app.Link.Frames.Clear();
        OurWebSocket.Send("test", "waited", []);

        Reconnect();

        Assert.Equal(
            [
                "authenticate",
                "waited",
                "coplayers",
                "get_user_muted_channels",
                "current_game",
                "set_location",
                "fetch_missions",
            ],
            Methods
        );
    }

    [Fact]
    public void AttemptsMoveThroughTheAddressesUntilTheBackupTakesOver()
    {
        app.LoadAccount();
        AppConsts.Current.ws_urls = ["ws://a/mux", "ws://b/mux", "ws://c/mux"];
        app.Link.Cut();

        OurWebSocket.Connect();
        // Four attempts fit into 9.5 seconds, which wraps the list round to its first host; the
        // fifth then goes to the backup's host instead of the second.
        app.Wait(9.5);
        ZelvoraHandlers.backupURL = true;
        app.Wait(3);

        Assert.Equal(
            ["a", "b", "c", "a", "localhost"],
            app.Link.Sockets.Select(socket => new Uri(socket.Options.Url).Host)
        );
    }

    /// <summary>
    /// An unencrypted address is opened encrypted when the site is. The session goes to the site's
    /// own host or a listed one; the last case merely begins with the site's name, so it gets none.
    /// </summary>
    [Theory]
    [InlineData("ws://play.example/mux", "wss://play.example/mux", true)]
    [InlineData("wss://mux.play.example/mux", "wss://mux.play.example/mux", true)]
    [InlineData("wss://elsewhere.example/mux", "wss://elsewhere.example/mux", false)]
    [InlineData("wss://play.example.elsewhere.example/mux", "wss://play.example.elsewhere.example/mux", false)]
    public void TheSessionGoesEncryptedAndOnlyToTheSitesSocketHosts(string named, string opened, bool authenticates)
    {
        using var secure = new Rig.TestApp(
            settings: new() { WebUrl = "https://play.example", SocketHosts = ["mux.play.example"] }
        );
        secure.LoadAccount();
        AppConsts.Current.ws_urls = [named];

        OurWebSocket.Connect();
        secure.Wait(1);

        Assert.Equal(opened, secure.Link.Sockets[0].Options.Url);
        Assert.Equal(authenticates, secure.Link.Calls("self", "authenticate").Count > 0);
        Assert.Equal(authenticates, OurWebSocket.Instance!.IsOpen);
    }

    [Fact]
    public void AnAttemptThatHangsIsReplacedAtTheFirstCheckAfterItsTimeOut()
    {
        app.LoadAccount();
        // Far longer than the test waits, so the attempt neither opens nor fails, and the second
        // socket must come from the time-out, between 8.9 and 9.2 seconds.
        app.Link.Latency = 60;

        OurWebSocket.Connect();
        app.Wait(8.9);
        Assert.Single(app.Link.Sockets);
        app.Wait(0.3);
        Assert.Equal(2, app.Link.Sockets.Count);
    }

    [Fact]
    public void AClosedSocketStaysClosedUntilASecondCopyOpensItAgain()
    {
        app.GoOnline();
        var first = Socket;
        first.CloseSocket();
        app.Wait(30);
        Assert.Single(app.Link.Sockets);

        app.GoOnline();
        Assert.Same(first, Assert.Single(Stage.Root.AllBelow<OurWebSocket>()));
        // No assertion is needed: the waits in these two succeed only if the reopened socket
        // reconnects by itself again.
        GoOffline();
        Reconnect();
    }

    [Fact]
    public void ARefusedUpgradeIsReportedWithItsStatus()
    {
        app.LoadAccount();
        AppConsts.Current.ws_urls = ["ws://localhost/nowhere"];
        SentrelWebSocket.Connect();

        OurWebSocket.Connect();
        app.Wait(1);

        var report = Assert.Single(app.Server.MonitoringEvents);
        Assert.Equal(OurWebSocket.ON_ERROR, report["_event"]);
        Assert.Equal("Status Code from Server: 404 and Message: Not Found", report["payload"]!["msg"]);
        Assert.Equal("Closed", report["payload"]!["socket_state"]);
    }

    [Fact]
    public void ABatchThatComesTooSoonIsHeldBackAndKeepsItsPlace()
    {
        app.LoadAccount();
        AppConsts.Current.ws_enqueue_delay = new() { ["default"] = 300, ["Chess"] = 0 };
        var pacer = new CommandPacer();
        double? Hold(int arrival, string module = "Tarneeb") =>
            pacer
                .Admit(Clock.UtcNow.AddMilliseconds(arrival), CommandPacer.GetSocketEnqueueDelay(module))
                ?.TotalMilliseconds;

        // The figures fit one rule: a batch that comes no more than the delay after the last one's
        // running time is put off by the delay, counted from its own arrival. The batch of 150
        // runs at 450, so 750, exactly 300 later, is held until 1050, and 1351, one past the
        // limit, passes with null. With Chess's delay of 0, a second batch at the same instant
        // gets 0, not null.
        Assert.Equal(
            [null, 300, 300, 300, null, null, 0],
            [Hold(0), Hold(100), Hold(150), Hold(750), Hold(1351), Hold(1352, "Chess"), Hold(1352, "Chess")]
        );
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AServerThatPushesFasterThanTheAppFollowsIsDroppedAndTheAppRecoversAsAfterACut(bool whileAScreenLoads)
    {
        app.StartToHome();
        var (opened, asked) = (app.Link.Sockets.Count, app.Link.Calls("engine", "current_game").Count);

        // A frame that the app routes, and a flood of them: at once, or while a screen holds them back.
        const string Frame = """["noop", "a frame of no use"]""";
        if (whileAScreenLoads)
        {
            using (app.Enter())
                OurSceneManager.loadingScene = true;
            // Each batch is half the limit and is taken in before the next, so only frames held
            // back across batches can exceed it, with one and a half times the limit in all.
            for (var batch = 0; batch < 3; batch++)
            {
                for (var frame = 0; frame < SocketOptions.DefaultMaxWaitingFrames / 2; frame++)
                    app.Link.Push(Frame);
                app.Wait(app.Link.Latency);
                app.Step(2);
            }
            using (app.Enter())
                OurSceneManager.loadingScene = false;
        }
        else
            for (var frame = 0; frame <= SocketOptions.DefaultMaxWaitingFrames; frame++)
                app.Link.Push(Frame);

        // The count is checked too, because the old socket may still be open when the wait begins.
        app.WaitUntil(() => app.Link.Sockets.Count > opened && Socket.IsOpen);
        Assert.Contains(app.Logged, entry => entry.ToString().Contains(SocketConnection.TooFarBehind));
        Assert.Equal(asked + 1, app.Link.Calls("engine", "current_game").Count);
        app.Push("mergeUser", new { game_tokens = 4_321 });
        Assert.Equal(4_321, User.Current.game_tokens);
    }

    void GoOffline()
    {
        app.Link.Cut();
        app.WaitUntil(() => !Socket.IsOpen);
    }

    /// <summary>
    /// Mend only makes the link usable; the client opens the new socket by its own retries.
    /// </summary>
    void Reconnect()
    {
        app.Link.Mend();
        app.WaitUntil(() => Socket.IsOpen);
    }
}
