/*
 * Checks what analytics calls hand to each reporting service, and that secrets are masked before
 * text is logged or sent. Each test builds its own TestApp, because attribution tokens, campaign
 * data or a test build are given when the app is constructed. Calls on Analytics leave entries in
 * ReportLog, which Sent filters by service into lines of kind and text. The masking tests call
 * Secrets.Mask directly, or read the report file and the monitoring events that the test server
 * received.
 */
using Newtonsoft.Json.Linq;
using Zelvora.Core;
using Zelvora.Platform;
using Zelvora.Rig;

namespace Zelvora.Tests;

public sealed class AnalyticsTests
{
    const string AttributionPath = "adjust/update_adjust_info";

    [Fact]
    public void EarlyEventsWaitForTheServiceUntilHomeGivesUpOnIt()
    {
        using var app = new TestApp();
        Analytics.SendEvent("Early", new() { ["count"] = 2 });
        app.Wait(0.5);
        // The service becomes ready only after the event was sent, so a quarter of a second must
        // be enough for the waiting event to go out.
        EventAnalytics.IsReady = true;
        app.Wait(0.25);

        EventAnalytics.IsReady = false;
        Analytics.SendEvent("Abandoned");
        // Ends the waiting for good: "Abandoned" is given up, and "Late" is not sent either,
        // although the service becomes ready afterwards.
        Analytics.KillFirebaseCoroutines();
        Analytics.SendEvent("Late");
        EventAnalytics.IsReady = true;
        app.Wait(1);

        // The events service gets its values as strings, so 2 becomes "2", while the recorder
        // keeps the number and receives all three events whether or not the service is ready.
        Assert.Equal(["""Early {"count":"2"}"""], Sent(ReportService.Events));
        Assert.Equal(["""Early {"count":2}""", "Abandoned", "Late"], Sent(ReportService.Recorder));
    }

    [Fact]
    public void AttributionHearsOnlyOfItsOwnEventsAndOfPurchasesUnlessStopped()
    {
        var tokens = new Dictionary<string, string> { ["SignUp"] = "aaa111", ["InAppPurchase"] = "bbb222" };
        using var app = new TestApp(settings: new() { AttributionTokens = tokens });
        app.LoadAccount();

        // SignUp has a token and is sent under it. ProfileOpened has none and must not reach
        // attribution at all.
        Analytics.SendEvent("SignUp");
        Analytics.SendEvent("ProfileOpened");
        Analytics.SendIAPPurchase("tokens", 1.5m, "USD");
        // Takes effect on the next purchase, so only the one of 1.5 is expected below.
        UserSettings.Current.should_stop_adjust_iap = true;
        Analytics.SendIAPPurchase("tokens", 3, "USD");

        Assert.Equal(["aaa111", """bbb222 {"revenue":1.5,"currency":"USD"}"""], Sent(ReportService.Attribution));
    }

    [Fact]
    public void ATestBuildSendsNoEventsButKeepsTheCrashContext()
    {
        using var app = new TestApp(settings: new() { TestBuild = true });
        EventAnalytics.IsReady = true;

        Analytics.SendSignUp();
        Analytics.SendScreenVisit("Store", "scene");

        // The entries are not filtered by service, so this also proves that the sign-up left
        // nothing. The two that remain come from the screen visit.
        Assert.Equal(["View_screen=Store", "View_type=scene"], ReportLog.Entries.Select(report => report.Text));
    }

    [Fact]
    public void ACampaignIsUploadedOnceAndItsGameBecomesTheFavourite()
    {
        using var app = new TestApp(settings: new() { Attribution = new() { Creative = "Game-Baloot-2" } });
        app.LoadAccount();
        void OpenHome()
        {
            Analytics.CheckAdjustInfo();
            // Gives the check time to upload before the next opening or the assertions.
            app.Wait(1.1);
        }

        OpenHome();
        OpenHome();
        Assert.Equal("Game-Baloot-2", Assert.Single(app.Link.RequestsTo(AttributionPath)).Json["creative"]);
        // The game is taken from the middle of the creative's name: "Game-Baloot-2" gives
        // "Baloot".
        Assert.Equal(["Baloot"], StateStore.State.Settings.FavoriteGames);

        // The flag lifts the limit of one upload, so the third opening makes the second request.
        UserSettings.Current.send_all_adjust = true;
        OpenHome();
        Assert.Equal(2, app.Link.RequestsTo(AttributionPath).Count);
    }

    [Theory]
    [InlineData("EG", 1)]
    [InlineData("JO", 3)]
    public void ARepeatedVoiceErrorIsReportedOnceWhereTheServiceIsKnownToFail(string country, int reports)
    {
        using var app = new TestApp();
        app.ExpectError("timed out");
        // The country is read from the user, so it must be in the store before the errors are
        // logged.
        StateStore.Dispatch(SettingsReducer.ActionCreator.MergeUser(new User { ip_country = country }));

        // Each round makes a new exception with the same text, so a repeat cannot be recognised by
        // its object. For EG the three become one report, for JO all three are sent.
        for (var i = 0; i < 3; i++)
            Analytics.LogVivoxException(new VoiceServiceException("timed out"));

        Assert.Equal(reports, Sent(ReportService.Crash).Count);
    }

    [Fact]
    public void ADeepLinkMarksOneOpeningOfTheStore()
    {
        using var app = new TestApp();

        // Marks only the next opening. The first event below has byDeepLink true and uses the mark
        // up, so the second has false.
        StoreAnalytics.StoreOpenedByDeepLink();
        StoreAnalytics.LogStoreOpen("Tokens", "vip");
        // An empty tab is reported as "Offers", and the inner tab "default" is left out of the
        // event.
        StoreAnalytics.LogStoreOpen("", "default");

        Assert.Equal(
            [
                """StoreSeen {"tab":"Tokens","innerTab":"vip","byDeepLink":true}""",
                """StoreSeen {"tab":"Offers","byDeepLink":false}""",
            ],
            Sent(ReportService.Recorder)
        );
    }

    [Fact]
    public void TheReportFileHoldsNoSecretsAndStaysBounded()
    {
        using var app = new TestApp();
        app.GoOnline();
        CrashReporter.Start();
        // Going online has stored a session, whose real value is put into the logged line to show
        // that it is masked without a key beside it.
        var session = StorageHelper.ReadStorage(StorageHelper.SessionKey);
        var path = Path.Combine(app.DataFolder, ReportLog.FileName);

        // The password contains an escaped quote. Masking that stopped at the first quote would
        // leave the end of the password in the file.
        Analytics.Log($$"""["{{session}}", {"password": "hunter\"2"}] /back?code=9182&access_token=xyz""");
        Assert.EndsWith(
            """["***", {"password": "***"}] /back?code=***&access_token=***""",
            File.ReadAllText(path).Trim()
        );

        for (var i = 0; i < 100; i++)
            Analytics.Log(new string('x', 2 * ReportLog.MaxEntryLength));
        // Every entry is twice the allowed length and there are a hundred, so both the entries and
        // the file have to be cut. The margin of two entries allows the file to pass its limit
        // slightly.
        Assert.InRange(new FileInfo(path).Length, 1, ReportLog.MaxFileBytes + 2 * ReportLog.MaxEntryLength);
    }

    /// <summary>
    /// Values are masked by key, by place in a socket message or by header, and the text around
    /// them stays as it was. Inside "auth" each value is masked, even the harmless-looking id. JSON
    /// held in a string is masked within and escaped again, and a key written with an escape is
    /// still recognised. The numeric code 105, "session_info" and "tokens" only resemble secrets
    /// and must stay.
    /// </summary>
    [Theory]
    [InlineData("password=two words here&next=1", "password=***&next=1")]
    [InlineData("""{"Authorization": "Basic bmFtZQ=="}""", """{"Authorization": "***"}""")]
    [InlineData(
        """{"session_id": 12, "auth": {"proof": "p", "id": 3}, "ok": 1}""",
        """{"session_id": "***", "auth": {"proof":"***","id":"***"}, "ok": 1}"""
    )]
    [InlineData("""{"payload": "{\"password\":\"pw\"}"}""", """{"payload": "{\"password\":\"***\"}"}""")]
    [InlineData(
        """Msg: ["self","authenticate",["abcdef",{"locale":"ar"}],"m2"]""",
        """Msg: ["self","authenticate",["***",{"locale":"***"}],"m2"]"""
    )]
    [InlineData("""["set",["user","session"],"abcdef"]""", """["set",["user","session"],"***"]""")]
    [InlineData("Cookie: _zelvora_session=abc; other=2", "Cookie: ***")]
    [InlineData("""{"login": "sam", "code": 105}""", """{"login": "sam", "code": 105}""")]
    [InlineData("""{"session_info": {"seq": 2}, "tokens": 50}""", """{"session_info": {"seq": 2}, "tokens": 50}""")]
    [InlineData("note=see access_token=xyz&x-session-token: abc", "note=see access_token=***&x-session-token: ***")]
    [InlineData(
        """{"pass\u0077ord": "hunter2", "when": "2026-01-02T03:04:05Z"}""",
        """{"pass\u0077ord": "***", "when": "2026-01-02T03:04:05Z"}"""
    )]
    public void SecretsAreMaskedByTheirShape(string text, string masked)
    {
        using var app = new TestApp();

        Assert.Equal(masked, Secrets.Mask(text));
    }

    [Fact]
    public void ALineOfManyFieldsIsMaskedInOnePass()
    {
        using var app = new TestApp();
        // Makes 1.4 million characters of harmless fields, each of which looks like the start of a
        // key and value. Work that started over at each field would grow with the square of the
        // length and stall the test.
        var fields = string.Concat(Enumerable.Repeat("a: b=1 ", 200_000));

        Assert.Equal(fields + "token=***", Secrets.Mask(fields + "token=x"));
    }

    [Theory]
    [InlineData("sess-0123456789")]
    [InlineData("\"session\": \"sess-0123456789\"")]
    [InlineData("session=sess-0123456789")]
    public void AnEndlessAnswerIsReportedInPartAndNoSecretIsCutInTwo(string secret)
    {
        using var app = new TestApp();
        // Registers the value itself, so it is masked even in the first case, where no key
        // announces it.
        Secrets.Guard("sess-0123456789");
        var words = string.Concat(Enumerable.Repeat("\"" + new string('W', 50_000) + "\", ", 600));
        // A report of a failed answer holds the answer's text, which holds JSON in turn.
        var report = new JObject { ["msg"] = "{\"user\": [" + words + "]}" }.ToString(Newtonsoft.Json.Formatting.None);
        var most = ReportLog.MaxEntryLength;
        // The secret starts five characters before the limit and runs across it. For the bare
        // secret, cutting before masking would leave exactly "sess-", which the last assertion
        // forbids.
        var cutInSecret = report[..(most - 5)] + secret;
        // Read after the inputs are built, so that only the allocations of Mask count towards the
        // bound of 128 MiB.
        var before = GC.GetAllocatedBytesForCurrentThread();

        var masked = Secrets.Mask(cutInSecret, most);

        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 128L << 20);
        Assert.InRange(masked.Length, most - 5, most);
        Assert.DoesNotContain("sess-", masked);
    }

    [Fact]
    public void AKnownSecretIsMaskedWhereverItStandsAndAShortOneWhereItStandsAlone()
    {
        using var app = new TestApp();
        // A short secret is masked only where it stands alone, since its digits can occur by
        // chance: 48210 stays. The long one is masked even with an x directly behind it.
        Secrets.Guard("4821");
        Secrets.Guard("sess-0123456789");

        Assert.Equal(
            "code *** sent, 48210 kept, id=***x",
            Secrets.Mask("code 4821 sent, 48210 kept, id=sess-0123456789x")
        );
    }

    [Fact]
    public void MonitoringEventsAndTheReportFileAreMaskedAndTheFileIsTheOwnersAlone()
    {
        using var app = new TestApp();
        app.GoOnline();
        CrashReporter.Start();
        SentrelWebSocket.Connect();
        var session = StorageHelper.ReadStorage(StorageHelper.SessionKey);

        // The session stands in the middle of free text under an ordinary key, so only its known
        // value gives it away, while "t0ken" is caught by its key.
        ZelvoraHandlers.SentrelLog("probe", new JObject { ["note"] = $"sent {session}", ["token"] = "t0ken" });
        app.Wait(1);
        Analytics.Log("a line");

        var sent = string.Join("\n", app.Server.MonitoringEvents.Select(e => e.ToString()));
        Assert.Contains("probe", sent);
        Assert.DoesNotContain(session, sent);
        Assert.DoesNotContain("t0ken", sent);
        if (!OperatingSystem.IsWindows())
        {
            // Unix file modes are not supported on Windows, hence the check above. Comparing the
            // whole mode also rules out any right for group or others.
            var mode = File.GetUnixFileMode(Path.Combine(app.DataFolder, ReportLog.FileName));
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, mode);
        }
    }

    /// <summary>
    /// Trim drops the space left over when the kind or the text is empty, so an event without data
    /// reads as its bare name.
    /// </summary>
    static List<string> Sent(ReportService service) =>
        [
            .. from report in ReportLog.Entries
            where report.Service == service
            select $"{report.Kind} {report.Text}".Trim(),
        ];
}
