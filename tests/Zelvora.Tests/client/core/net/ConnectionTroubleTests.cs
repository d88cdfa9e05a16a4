/*
 * Breaks or scripts the test app's link and checks which box the player then sees. Cut leaves
 * calls without any answer, Answer gives a path a fixed body and status, and Mend restores the
 * link. The timed tests move the app on with Wait, so their numbers bracket the moment at which
 * the box appears.
 */
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;

namespace Zelvora.Tests;

/// <summary>What the player sees when a call fails or the socket stays down.</summary>
public sealed class ConnectionTroubleTests : AppTest
{
    const string ReconnectBox = OurWebSocket.ReconnectBoxId;

    [Theory]
    [InlineData("""{"error": {"code": 105, "msg": "Banned"}, "should_update": 1}""", "api_backend_band_user")]
    [InlineData("""{"error": {"code": 7, "msg": "No"}}""", "api_backend_custom_error")]
    [InlineData("""{"popup_name": "ConnectionLostPopup"}""", "custom_backend_popup")]
    [InlineData("""{"error": {"code": 105}}""", null)]
    [InlineData("""{"error": "msg"}""", null)]
    [InlineData("<html>", null)]
    [InlineData("", null)]
    [InlineData(null, "something_went_wrong")]
    public void AFailureThatNoCallerHandlesShowsWhatTheServerAsksFor(string? body, string? box)
    {
        if (body is null)
            app.Link.Cut();
        else
            app.Link.Answer("thing", body, status: 422);

        ZelvoraAPI.Post("thing");
        app.Wait(1);

        Assert.True(box is null ? !LB.AnyLBActive() : LB.Exists(box));
        // A popup counts as closable only when one is shown, so the rows without a box expect
        // false, as the band box does.
        Assert.Equal(box is not (null or "api_backend_band_user"), PopupsScheduler.IsLastPopupClosable());
    }

    [Fact]
    public void AnUpdateOrAPictureIsAskedForOnlyWithoutAMessage()
    {
        static ServerError? Read(string body) => ServerError.From(new(422, body));

        // The presence of should_update decides, not its value: false still asks for an update,
        // and it goes before the picture.
        Assert.Equal(
            new ServerError.UpdateNeeded(),
            Read("""{"error": null, "should_update": false, "images": {"url": "a"}}""")
        );
        Assert.Equal(new ServerError.Picture("a", null), Read("""{"images": {"url": "a"}, "popup_name": "b"}"""));
    }

    [Fact]
    public void TheReconnectBoxComesOnAHeartbeatAndIsTheOneThatTheNextConnectionCloses()
    {
        app.GoOnline();
        app.Link.Cut();
        // The box is absent at 9 and present at 11 after the cut.
        app.Wait(9);
        Assert.False(LB.Exists(ReconnectBox));
        app.Wait(2);
        Assert.True(LB.Exists(ReconnectBox));

        // A second box is opened later, so closing merely the newest one would be noticed.
        LB.SomethingWentWrong();
        app.Link.Mend();
        app.Wait(5);

        Assert.False(LB.Exists(ReconnectBox));
        Assert.True(LB.Exists("something_went_wrong"));
    }

    [Fact]
    public void TheReconnectBoxWaitsWhileTheAppIsAwayAndJustAfterItReturns()
    {
        app.GoOnline();
        app.Link.Cut();
        AppLife.IsPaused = true;
        // The 17 spent away do not count, and even 12 after the return show nothing. The box comes
        // by 14.
        app.Wait(17);
        AppLife.IsPaused = false;
        app.Wait(12);
        Assert.False(LB.Exists(ReconnectBox));

        app.Wait(2);
        Assert.True(LB.Exists(ReconnectBox));
    }

    [Fact]
    public void TheReconnectButtonCountsFourDotsAndComesBack()
    {
        app.UseLanguage("en");
        LB.Show(LBOptions.For(ReconnectBox, ConnectionLostPopup.Path));
        app.Wait(1);

        app.Tap("Reconnect");
        app.Wait(3.5);
        Assert.Contains("Reconnect....", app.Texts);
        app.Wait(1);
        Assert.Contains("Reconnect", app.Texts);
    }
}
