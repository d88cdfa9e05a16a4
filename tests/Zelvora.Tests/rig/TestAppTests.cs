/*
 * Checks how TestApp treats logged errors, several clients, a slowed, cut or held link, and a
 * visit to a table. Each test builds its own app and moves it on with Step, Wait or WaitUntil, so
 * the delays it asserts are counted on the app's clock. Dispose is a check too: it throws a
 * RigException over an unexpected error, so a using declaration ends its test with one more
 * assertion.
 */
using Zelvora.App;
using Zelvora.Engine;
using Zelvora.Platform;
using Zelvora.Rig;

namespace Zelvora.Tests;

public sealed class TestAppTests
{
    [Fact]
    public void AnErrorThatWasOnlyLoggedFailsTheTestUnlessExpected()
    {
        var careless = new TestApp();
        MainLoop.Current.Post(() => throw new InvalidOperationException("swallowed"));
        careless.Step();
        Assert.Contains("swallowed", Assert.Throws<RigException>(careless.Dispose).Message);

        // The opposite case: an expected error that never comes fails Dispose as well, so a stale
        // expectation cannot linger unnoticed.
        var hopeful = new TestApp();
        hopeful.ExpectError("never happens");
        Assert.Throws<RigException>(hopeful.Dispose);

        // Passes only if Dispose stays quiet at the end of the test. The expectation comes after
        // the error and names just a part of its text.
        using var careful = new TestApp();
        Log.Error("a known failure");
        careful.ExpectError("known");
    }

    [Fact]
    public void ClientsShareTheClockAndNothingElse()
    {
        using var app = new TestApp();
        var other = app.AddClient();
        new Node("Mine").SetParent(Stage.Root);
        app.Wait(2);
        // Read before entering the other client, so that the two clocks can be compared with no
        // step in between.
        var now = Clock.UtcNow;

        Assert.NotNull(Stage.Find("Mine"));
        using var visit = other.Enter();
        Assert.Null(Stage.Find("Mine"));
        Assert.Equal(now, Clock.UtcNow);
        Assert.Equal(2, Clock.Time, precision: 1);
    }

    [Fact]
    public void TheLinkDelaysRequestsAndCanBeCut()
    {
        using var app = new TestApp();
        app.Link.Latency = 0.5;
        var socket = new SocketConnection(new(PlatformServices.Current.Settings.MuxUrl));
        socket.Open();
        HttpResponse? answer = null;
        Http.Send(
            new("GET", new(app.Server.Url("/en/api/v4/main/show_login_screen"))),
            (_, response) => answer = response
        );

        // With a latency of 0.5 the answer is still missing at 0.9 and there by 1.1, which fits
        // half a second each way.
        app.Wait(0.9);
        Assert.Null(answer);
        app.Wait(0.2);
        Assert.Equal(200, answer?.StatusCode);
        Assert.True(socket.IsOpen);

        app.Link.Cut();
        app.WaitUntil(() => socket.State == SocketState.Closed, seconds: 1);
    }

    [Fact]
    public void AHeldStreamOpensOnlyOnceLetGoWhileOtherRequestsAreAnswered()
    {
        using var app = new TestApp();
        var station = app.Link.Hold("radio/oud-nights");
        var heads = new List<int>();
        Http.Stream(new HttpRequest("GET", new("http://localhost/radio/oud-nights")), new Opening(heads.Add));
        HttpResponse? other = null;
        Http.Send(
            new("GET", new(app.Server.Url("/en/api/v4/main/show_login_screen"))),
            (_, response) => other = response
        );

        app.Wait(1);
        Assert.Empty(heads);
        Assert.Equal(200, other?.StatusCode);

        // Disposing the hold lets the stream go, and a single step then brings its head.
        station.Dispose();
        app.Step();
        Assert.Equal([200], heads);
    }

    sealed class Opening(Action<int> opened) : IHttpStreamReader
    {
        public void Opened(HttpResponse head) => opened(head.StatusCode);

        public void Received(ReadOnlySpan<byte> part) { }

        public void Ended(Exception? failure) { }
    }

    /// <summary>A picture of a table taken over a started app is a place a person comes to and leaves again.</summary>
    [Fact]
    public void ABareTableVisitedFromHomeGivesHomeBack()
    {
        using var app = new TestApp();
        app.StartToHome();
        app.VisitBareTable();
        using var visit = app.Enter();
        Assert.Equal(OurSceneManager.InGame, OurSceneManager.GetActiveScene());

        app.PressBack();
        // Waits for loadingScene to clear too, since the active scene alone does not show that
        // loading is over.
        app.WaitUntil(() => OurSceneManager.GetActiveScene() == OurSceneManager.Home && !OurSceneManager.loadingScene);
        // Home is built anew each time the app starts again from its splash screen, as when its link was lost.
        OurSceneManager.GoToSplash();
        app.WaitForHome();
        Assert.True(app.CanTap("SettingsButton"));
    }
}
