/*
 * Tests the monitoring channel from the making of an event to its arrival at the test server.
 * SentrelWebSocket.Connect opens the channel, SentrelLog numbers and queues events, and a wait
 * lets the app send them before Received is read. Further tests cover the naming of events, the
 * queue during an outage and the cleaning of ad payloads, of which the naming and payload tests
 * need no connection.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Platform;

namespace Zelvora.Tests;

public sealed class MonitoringTests : AppTest
{
    /// <summary>
    /// Asks the server anew on each read and copies the result into a new list, so a list taken
    /// earlier does not grow.
    /// </summary>
    List<JObject> Received => [.. app.Server.MonitoringEvents];

    [Fact]
    public void EventsAreNumberedAndCarryThePlayerOnceThereIsOne()
    {
        SentrelWebSocket.Connect();
        // Logged before the account is loaded, so its user is null, while the event after it
        // carries the uid. The numbering runs on across both within one session uuid.
        ZelvoraHandlers.SentrelLog("ad_clicked", new() { ["id"] = 3 });
        var account = app.LoadAccount();
        MyItemsAnalytics.LogEvent(MyItemsAnalytics.AnalyticsEvents.changes_saved);
        app.Wait(1);

        var (first, second) = (Received[0], Received[1]);
        Assert.Equal(["_event", "payload", "session_info", "user"], first.Properties().Select(key => key.Name).Order());
        Assert.Equal(JTokenType.Null, first["user"]!.Type);
        Assert.Equal(account.Id, second["user"]!["uid"]);
        Assert.Equal([1, 2], Received.Select(sent => (int)sent["session_info"]!["seq"]!));
        Assert.Equal(first["session_info"]!["uuid"], second["session_info"]!["uuid"]);
        Assert.Equal(
            """{"trigger":"changes_saved","component":"my_items","extra_data":null}""",
            second["Interface"]!.ToString(Formatting.None)
        );
    }

    [Fact]
    public void TheSandboxKeepsEventsAsTheyCameAndNotTheObjectsThatItHandsOut()
    {
        SentrelWebSocket.Connect();
        ZelvoraHandlers.SentrelLog("ad_clicked", new() { ["id"] = 3 });
        app.Wait(1);

        var handedOut = HandOut();
        GC.Collect();
        // The weak reference is dead only if the server kept no hold on the object it gave out.
        // The name read below must also be free of the change that HandOut made.
        Assert.False(handedOut.IsAlive);
        Assert.Equal("ad_clicked", (string?)Received.Single()["_event"]);
    }

    /// <summary>
    /// Inlined into the test, the local variable could keep the object alive through the
    /// collection, so the method must keep a stack frame of its own.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    WeakReference HandOut()
    {
        var read = Received.Single();
        read["_event"] = "changed by its reader";
        return new(read);
    }

    [Theory]
    [InlineData("ad_clicked", "ad_clicked", null)]
    [InlineData("AdClicked", "ad_clicked", LogLevel.Warning)]
    [InlineData("cards_style.1", "cards_style.1", LogLevel.Error)]
    public void ANameThatBreaksThePatternIsMendedOrKeptButNeverRefused(string name, string sent, LogLevel? complaint)
    {
        // Has to come before the event is made, because the constructor is what logs the
        // complaint.
        if (complaint == LogLevel.Error)
            app.ExpectError("Invalid pattern name");

        Assert.Equal(sent, new JObjectEvent(name, null)._event);
        // A good name logs nothing, a name that can be mended logs a warning, and one that is kept
        // as it stands logs an error.
        Assert.Equal(complaint, app.Logged.SingleOrDefault()?.Level);
    }

    [Fact]
    public void AnOutageIsRetriedEveryTenSecondsAndKeepsTheOldestHundredEvents()
    {
        app.ExpectError("Sentrel queue is full");
        app.Link.Cut();
        SentrelWebSocket.Connect();
        app.Wait(1);
        // The failed connection has already queued an event of its own, so filling up with
        // QUEUE_SIZE more goes past the limit, and that is logged just once.
        for (var i = 0; i < SentrelWebSocket.QUEUE_SIZE; i++)
            ZelvoraHandlers.SentrelLog("ad_loaded", null);
        Assert.Single(ReportLog.Entries, report => report.Text.Contains("Sentrel queue is full"));
        app.Wait(60, frameSeconds: 0.1f);
        // One socket from Connect and six retries, ten seconds apart, during the minute.
        Assert.Equal(7, app.Link.Sockets.Count);

        app.Link.Mend();
        app.Wait(10, frameSeconds: 0.1f);

        // Numbers 1 to 100 arrive, so it is the newest event that was turned away, and the
        // connection error, queued first, is still in front.
        Assert.Equal(Enumerable.Range(1, 100), Received.Select(sent => (int)sent["session_info"]!["seq"]!));
        Assert.Equal("sentrel_websocket_error", Received[0]["_event"]);
        Assert.Equal("ws://localhost/sentrel", Received[0]["socket"]!["url"]);
    }

    [Fact]
    public void AnAdsPayloadIsItsCleanedRecordsUnderTheCallersKeys()
    {
        var payload = AdLoggingHelper.FormAdInfo(
            new
            {
                Revenue = "0,25",
                Placement = "home",
                WaterfallInfo = "long",
            },
            new { Code = 204, WaterfallInfo = "long" },
            new() { ["Placement"] = "summary" }
        );

        // The decimal comma becomes a point, WaterfallInfo is dropped from both records, and the
        // caller's "summary" replaces "home" without moving the key.
        Assert.Equal("""{"Revenue":"0.25","Placement":"summary","Code":204}""", payload.ToString(Formatting.None));
    }
}
