/*
 * Drives the client's start-up from the splash screen to Home and checks what it asks of the
 * server, stores, reports and shows, in good runs, after failures and after changes of language or
 * account. The tests use the app that AppTest supplies, with a backup site added to its settings;
 * one makes a second TestApp because it needs other addresses. Faults are put in through app.Link,
 * and changes to the server's own answers through StartUpRoutes.Answering. A restart keeps the
 * stored data and the server's accounts, so two starts can be compared.
 */
using Newtonsoft.Json.Linq;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Platform;
using Zelvora.Rig;
using Zelvora.Sandbox;
using Zelvora.UI;

namespace Zelvora.Tests;

public sealed class StartUpTests() : AppTest(new() { BackupWebUrl = "http://backup.localhost" })
{
    const string LoadUserPath = "main/load_user";

    static string Session => StorageHelper.ReadStorage(StorageHelper.SessionKey);

    [Theory]
    [InlineData(0)]
    [InlineData(0.3)]
    public void A_first_start_makes_a_guest_whom_the_second_start_finds_again(double latency)
    {
        app.Link.Latency = latency;
        var guest = app.StartToHome();

        Assert.Equal(["Home"], OurSceneManager.routesArray);
        Assert.True(LoadUser.isNewUser);
        Assert.Equal("en", I18n.Locale());
        app.WaitUntil(() => OurWebSocket.Instance!.IsOpen);

        app.Restart();
        // Getting the same account object back means that the second start signed in with the
        // stored session instead of making another guest.
        Assert.Same(guest, app.StartToHome());
        Assert.False(LoadUser.isNewUser);
        Assert.Single(app.Link.RequestsTo("main/show_login_screen"));
        Assert.NotNull(app.Link.RequestsTo(LoadUserPath)[^1].Json["app_consts_md5"]);
        Assert.NotNull(StateStore.State.Settings.consts?.app_consts);
    }

    // An answer with status 200 can still fail the load: it may not be JSON, hold a number too
    // large for a long, or lack parts that are needed. In the last row, code 1050 only begins like
    // the 105 of a ban and must be explained as a lost connection, while the 401 shows the
    // server's own words.
    static readonly (int Status, string Body, string Shown)[] FailedLoads =
    [
        (500, "{}", "splash.not_connected"),
        (200, "{}", "splash.not_connected"),
        (200, """{"user": {"level": 123456789012345678901234567890}}""", "splash.not_connected"),
        (200, """{"user": {"id": 1}, "server_consts": {"app_consts": {}}}""", "splash.not_connected"),
        (200, """{"user": {"id": 1}, "user_settings": {}}""", "splash.not_connected"),
        (200, "<html>Sign in to the hotel</html>", "splash.not_connected"),
        (403, "<html>Fair usage</html>", "splash.probably_blocked"),
        (401, """{"error": "Sign in first"}""", "Sign in first"),
        (403, """{"error": {"code": 1050, "msg": "No"}}""", "splash.not_connected"),
    ];

    /// <summary>Each failed load, with its answer handed over on the main loop and on a thread of its own.</summary>
    public static TheoryData<int, string, string, bool> FailedLoadsOnEitherThread()
    {
        var both = new TheoryData<int, string, string, bool>();
        foreach (var (status, body, shown) in FailedLoads)
        {
            both.Add(status, body, shown, false);
            both.Add(status, body, shown, true);
        }
        return both;
    }

    [Theory]
    [MemberData(nameof(FailedLoadsOnEitherThread))]
    public void A_failed_load_is_explained_and_a_tap_tries_again(int status, string body, string shown, bool onThreads)
    {
        app.Link.AnswersOnThreads = onThreads;
        app.Link.Intercept(request =>
            request.IsTo(LoadUserPath) ? HttpOutcome.Answered(new HttpResponse(status, body)) : null
        );
        app.Start();
        app.WaitFor(shown);
        Assert.False(app.Shows("splash.loading"));

        // Must come before the tap, or the retry would meet the same failure and never reach Home.
        app.Link.StopIntercepting();
        app.Tap("ErrorPanel");
        app.WaitForHome();
    }

    [Fact]
    public void A_banned_player_cannot_retry_and_their_help_token_is_not_recorded()
    {
        var ban = new { error = new { code = "105", msg = "Banned" }, helpshift_token = "for-the-desk" };
        app.Link.Answer("main/create_user", ban, status: 403);
        app.Start();
        app.WaitFor("Banned");
        // The tap and the wait give a retry its chance; the single create_user request below then
        // shows that none was made.
        app.Tap("Banned");
        app.Wait(1);

        Assert.Single(app.Link.RequestsTo("main/create_user"));
        Assert.Equal("for-the-desk", (string?)StateStore.State.Global.responseBannedUser!["helpshift_token"]);
        Assert.Contains(ReportLog.Entries, report => report.Kind == "create_user_error");
        Assert.DoesNotContain("for-the-desk", string.Concat([.. ReportLog.Entries, .. app.Logged]));
    }

    [Fact]
    public void A_time_out_starts_again_on_the_backup_site()
    {
        // Only localhost times out. The backup host is left alone, so the start reaches Home only
        // if the client turns to it.
        app.Link.Intercept(request => request.Url.Host == "localhost" ? HttpOutcome.TimedOut() : null);
        app.StartToHome();

        Assert.Equal("backup.localhost", app.Link.RequestsTo(LoadUserPath)[^1].Url.Host);
    }

    [Theory]
    [InlineData("http://10.0.0.1")]
    [InlineData("http://localhost")]
    public void An_error_on_a_dotted_address_does_not_restart_for_ever(string production)
    {
        using var other = new TestApp(settings: new() { WebUrl = "http://10.0.0.1", ProductionWebUrl = production });
        other.Link.Answer("main/show_login_screen", new { }, status: 500);
        other.Start();
        other.Wait(3);

        Assert.True(other.Shows("splash.not_connected"));
        // One request, or two if the client starts over once; a loop would pile up more in the
        // three seconds waited.
        Assert.InRange(other.Link.RequestsTo("main/show_login_screen").Count, 1, 2);
    }

    [Fact]
    public void A_session_that_the_server_does_not_know_is_replaced()
    {
        StorageHelper.WriteStorage(StorageHelper.SessionKey, "long-expired");
        app.StartToHome();

        Assert.NotEqual("long-expired", Session);
    }

    [Theory]
    [InlineData("android", "databases")]
    [InlineData("ios", "RCTAsyncLocalStorage_V1")]
    public void The_session_of_the_previous_app_is_taken_over(string platform, string storage)
    {
        app.Restart(new() { Platform = platform });
        var account = app.Server.Accounts.Create();
        var folder = Directory.CreateDirectory(Path.Combine(app.DataFolder, storage)).FullName;
        // A file of no use lies beside the right one, so the search must pass over it. The session
        // itself is written as part of a cookie, and the client has to cut out the value between
        // the equals sign and the semicolon.
        File.WriteAllText($"{folder}/Other", "nothing of use");
        File.WriteAllText(
            $"{folder}/RKStorage",
            $"x_zelvora_session={app.Server.Accounts.OpenSession(account)}; path=/"
        );

        Assert.Same(account, app.StartToHome());
    }

    [Fact]
    public void The_terms_stay_up_until_they_are_accepted_and_then_never_return()
    {
        // Changes the answer to the load after the restart too, so the terms stay away at the end
        // because they were accepted and not because the server stopped asking.
        app.Server.Get<StartUpRoutes>().Answering += (_, answer) =>
            answer["user_settings"]!["terms_popup_level"] = true;
        app.StartToHome();
        app.Tap("home.popups.terms.read_terms");
        app.Wait(1);
        app.PressBack();
        app.Wait(1);
        app.Tap("home.popups.terms.agree");
        app.Restart();
        app.StartToHome();

        Assert.False(app.Shows("home.popups.terms.agree"));
    }

    [Fact]
    public void The_help_centre_is_told_of_the_loaded_player_only()
    {
        var guest = app.StartToHome();

        var login = Assert.Single(
            ReportLog.Entries,
            entry => entry is { Service: ReportService.Support, Kind: "login" }
        );
        Assert.Equal($"{guest.Id}", (string?)JObject.Parse(login.Text)["userId"]);
    }

    [Fact]
    public void The_bar_fills_to_each_gate_and_goes_on_in_the_frame_in_which_its_phase_ends()
    {
        string[] gates =
        [
            "Finished loading scenes",
            "sdksInitializedBeforeLoadUser is true",
            "userLoaded is true",
            "sdksInitializedAfterLoadUser is true",
            "BundlesFinishedLoading",
        ];
        // Each frame: the bar's fill in twentieths, whether each phase has ended, whether Home is open, and the
        // collections of the young generation so far.
        var frames = new List<(float Fill, bool First, bool Second, bool Home, int Collections)>();
        app.Start();
        // Samples the app after each step until Home opens. The limit of 1000 frames turns a stuck
        // start-up into a failure instead of an endless loop.
        while (!frames.Exists(frame => frame.Home))
        {
            Assert.True(frames.Count < 1000, "The start-up did not reach Home.");
            app.Step();
            var isHome = OurSceneManager.GetActiveScene() == OurSceneManager.Home;
            var fill = isHome ? 1 : Stage.Find<LoadUser>()!.Node.GetBelow<ProgressBar>()!.Value;
            frames.Add(
                (
                    MathF.Round(fill * 20),
                    SDKInitializer.sdksInitializedBeforeLoadUser,
                    SDKInitializer.sdksInitializedAfterLoadUser,
                    isHome,
                    GC.CollectionCount(0)
                )
            );
        }

        // Frames before a quarter of the bar are left out. From there, neighbouring frames may
        // differ by one twentieth or not at all, and the bar may stand still only at 5, 10, 15 and
        // 17, where it waits at a gate; 17 stands for a fill of 0.85.
        var filled = frames.Select(frame => frame.Fill).SkipWhile(fill => fill < 5).ToList();
        var steps = filled.Zip(filled.Skip(1)).ToList();
        Assert.All(steps, step => Assert.Contains(step.Second - step.First, new[] { 0f, 1 }));
        Assert.All(
            steps.Where(step => step.First == step.Second),
            step => Assert.Contains(step.First, new[] { 5f, 10, 15, 17 })
        );
        var firstEnds = frames.FindIndex(frame => frame.First);
        // The slice runs from the frame before the phase ends to the one after it: the bar is
        // still at 10 when the flag turns true and must be at 11 in the very next frame.
        Assert.Equal([10f, 10, 11], frames[(firstEnds - 1)..(firstEnds + 2)].Select(frame => frame.Fill));
        var secondEnds = frames.FindIndex(frame => frame.Second);
        // The bar holds 17 up to the end of the second phase, then shows 18 and 19, and the third
        // frame after that end opens Home.
        Assert.Equal([17f, 17, 18, 19], frames[(secondEnds - 1)..(secondEnds + 3)].Select(frame => frame.Fill));
        Assert.Equal(secondEnds + 3, frames.FindIndex(frame => frame.Home));
        // The frame before Home, which only fills the bar, collects, so that the frame that opens Home seldom does.
        Assert.True(frames[secondEnds + 2].Collections > frames[secondEnds + 1].Collections);
        var breadcrumbs = ReportLog.Entries.Where(entry => entry.Kind == "breadcrumb").Select(entry => entry.Text);
        // The filter drops other breadcrumbs but keeps the order of the reports, so a gate passed
        // out of turn, twice or not at all fails the comparison.
        Assert.Equal(gates, breadcrumbs.Where(gates.Contains));
    }

    [Fact]
    public void The_essentials_are_built_after_a_collection_a_few_at_a_time_into_what_building_them_at_once_makes()
    {
        // Zero builds one child in the first call and null builds them all in one; both ways must
        // end in the same shape.
        var inPieces = BuiltFromTheUsersGate(TimeSpan.Zero);
        app.Restart();
        Assert.Equal(BuiltFromTheUsersGate(within: null), inPieces);
        // Home opened while they are being built builds the rest as it wakes them, though what is read ahead for their
        // animations is not read yet.
        app.Restart();
        static string Nodes(string shape) => string.Join('\n', shape.Split('\n').Select(line => line.Split(':')[0]));
        Assert.Equal(Nodes(BuiltFromTheUsersGate(TimeSpan.Zero, homeAfterOne: true)), Nodes(inPieces));
    }

    /// <summary>
    /// Starts, builds the essentials from the frame after the one that passes the user's gate, one at a time or all at
    /// once, or one and then opens Home, and answers their shape once Home opens.
    /// </summary>
    string BuiltFromTheUsersGate(TimeSpan? within, bool homeAfterOne = false)
    {
        // The text is the same in each run, so a new pass is told from an earlier one by the
        // identity of the report, not by its content. With no pass so far this is null.
        static Report? LastPassed() =>
            ReportLog.Entries.LastOrDefault(entry => entry.Kind == "breadcrumb" && entry.Text == "userLoaded is true");
        var passed = LastPassed();
        app.Start();
        var (collected, before) = (false, 0);
        // Both counts are taken before the step, so when the loop ends they belong to the frame
        // that passed the gate and show what that frame alone did.
        while (ReferenceEquals(LastPassed(), passed))
        {
            (var collections, before) = (GC.CollectionCount(0), MainScene.Current.sceneEssentials.Children.Count);
            app.Step();
            collected = GC.CollectionCount(0) > collections;
        }
        // The frame that passes the gate only collects; the building begins on the next.
        var essentials = MainScene.Current.sceneEssentials;
        Assert.True(collected);
        Assert.Equal(before, essentials.Children.Count);
        var done = MainScene.Current.BuildEssentials(within);
        // Null finishes in this one call, while zero leaves more to do and must have added exactly
        // one child.
        Assert.Equal(within is null, done);
        if (within is not null)
            Assert.Equal(before + 1, essentials.Children.Count);
        if (homeAfterOne)
            OurSceneManager.GoToScene(OurSceneManager.Home);
        // When Home was opened early, this loop is skipped: the opening itself has to build the
        // rest, which the call after the wait confirms by answering true.
        while (!done && !homeAfterOne)
        {
            app.Step();
            done = MainScene.Current.BuildEssentials(within);
        }
        app.WaitUntil(() => OurSceneManager.GetActiveScene() == OurSceneManager.Home);
        Assert.True(MainScene.Current.BuildEssentials(TimeSpan.Zero));

        // The socket, which the start-up opens, lies beside them.
        return string.Join(
            '\n',
            essentials
                .Children.Where(child => child.Name != nameof(OurWebSocket))
                .SelectMany(child => child.Subtree(includeInactive: true))
                .Select(node =>
                    $"{node.Name} {node.Active} {node.Children.Count}: "
                    + string.Join(' ', node.Components.Select(component => component.GetType().Name))
                )
        );
    }

    [Fact]
    public void A_failed_bundle_download_opens_Home_and_is_tried_on_the_next_pass()
    {
        // Only this bundle fails. Home must open without it, with assetsLoaded left false, and the
        // next pass through the splash screen must fetch it.
        app.Link.Intercept(sent => sent.IsTo("emotes.zip") ? HttpOutcome.Answered(new HttpResponse(500, "")) : null);
        app.StartToHome();
        Assert.False(LoadUser.assetsLoaded);

        app.Link.StopIntercepting();
        ZelvoraAuth.ResetToSplash();
        app.WaitUntil(() => LoadUser.assetsLoaded);
    }

    [Theory]
    [InlineData("de", "German", "English")]
    [InlineData("tr", "Turkish", "English")]
    [InlineData("pt-BR", "Portuguese", "English")]
    [InlineData("ar", "Arabic", "Arabic")]
    [InlineData("fr", "French", "English")]
    [InlineData("tlh", "Unknown", "English")]
    [InlineData("", "Unknown", "English")]
    public void The_server_hears_the_systems_language_even_where_the_client_does_not_speak_it(
        string code,
        string told,
        string spoken
    )
    {
        app.SystemLanguage = code;
        app.Restart();
        app.StartToHome();

        var lastLoad = app.Link.RequestsTo(LoadUserPath)[^1].Json;
        // The load reports the system's language by name, while storage holds the one the client
        // speaks: for "de" these are German and English.
        Assert.Equal(told, (string?)lastLoad["device_locale"]);
        Assert.Equal(spoken, StorageHelper.ReadStorage(StorageHelper.LanguageKey));
        // What Home shows of the server's texts, such as the offers banner, comes in the language that Home speaks.
        Assert.Equal(I18n.Locale(), (string?)lastLoad["app_locale"]);
    }

    [Fact]
    public void A_change_of_language_starts_again_and_reconnects()
    {
        app.StartToHome();
        I18n.ChangeLanguage("Arabic");
        app.WaitForHome();

        Assert.Equal("ar", (string?)app.Link.RequestsTo(LoadUserPath)[^1].Json["app_locale"]);
        // Exactly one main socket may be open, so the one from before the change must no longer
        // be.
        Assert.Single(app.Link.Sockets, socket => socket is { IsMain: true, IsOpen: true });
    }

    [Fact]
    public void A_return_to_the_splash_screen_waits_for_a_running_slide()
    {
        Templates.Substitute("Scenes/Settings", () => Kit.Scene(Kit.Box()));
        app.StartToHome();
        OurSceneManager.GoToScene("Settings");
        // Called with no frame stepped since GoToScene, so the slide to Settings is still under
        // way. Waiting for Splash first makes sure that the Home reached afterwards comes from the
        // new start.
        ZelvoraAuth.ResetToSplash();
        app.WaitUntil(() => OurSceneManager.GetActiveScene() == "Splash");
        app.WaitForHome();

        Assert.True(OurWebSocket.Instance!.IsOpen);
    }

    [Fact]
    public void Only_an_accepted_sign_in_signs_the_player_out()
    {
        app.StartToHome();
        StorageHelper.WriteStorage(StorageHelper.QuickChatPhrases, "[1]");
        app.Link.Answer("users/sign_in", new { pseudoid = 0 });
        ZelvoraAuth.Login(" a@b.example ", " pass ");
        app.WaitFor("settings.switch_account.invalid");

        var request = Assert.Single(app.Link.RequestsTo("users/sign_in"));
        // The e-mail address loses its outer spaces and the password keeps them, since they can be
        // part of it. The text is unescaped first because the form is sent escaped.
        Assert.Equal("user[email]=a@b.example&user[password]= pass ", Uri.UnescapeDataString(request.Text));
        Assert.False(request.Headers.ContainsKey("Cookie"));
        Assert.False(StorageHelper.IsKeyEmpty(StorageHelper.QuickChatPhrases));
        // Kept for the end of the test: the refused sign-in must leave this session valid, and the
        // accepted one must end it.
        var left = Session;
        Assert.NotNull(app.Server.Accounts.FindBySession(left));

        var other = app.Server.Accounts.Create();
        // The new session reaches the client only through this header, as the body holds just the
        // id.
        var cookie = KeyValuePair.Create("Set-Cookie", $"_zelvora_session={app.Server.Accounts.OpenSession(other)}");
        var accepted = new HttpResponse(200, $$"""{"id": {{other.Id}}}""") { Headers = [cookie] };
        app.Link.Intercept(sent => sent.IsTo("users/sign_in") ? HttpOutcome.Answered(accepted) : null);
        ZelvoraAuth.Login("a@b.example", "right");
        // Waits for the splash screen first, because Home is still the active scene when the
        // sign-in is sent.
        app.WaitUntil(() => OurSceneManager.GetActiveScene() == "Splash");
        app.WaitForHome();

        Assert.Same(other, app.Account);
        Assert.True(StorageHelper.IsKeyEmpty(StorageHelper.QuickChatPhrases));
        var signOut = Assert.Single(app.Link.RequestsTo("users/sign_out"));
        // The session that was left behind no longer signs anybody in.
        Assert.Null(app.Server.Accounts.FindBySession(left));
    }

    [Fact]
    public void A_guest_keeps_only_the_favourites_that_the_client_has()
    {
        app.Server.Get<StartUpRoutes>().Answering += (_, answer) =>
            answer["user"]!["default_games"] = new JArray("Trix", "Bridge", "Tarneeb");
        ZelvoraAuth.CreateOrFindUser(_ => { });
        app.WaitUntil(() => Session != "");

        // Bridge is dropped because the client does not have it, and the other two keep the
        // server's order.
        Assert.Equal(["Trix", "Tarneeb"], StorageHelper.ReadJson<string[]>(StorageHelper.FavoriteGames)!);
    }

    [Fact]
    public void Coming_back_to_the_foreground_tells_how_long_the_app_was_away()
    {
        app.StartToHome();
        List<long> absences = [];
        AppInit.applicationFocusEvent += () => absences.Add(AppInit.lastFocusTime - AppInit.lastPauseTime);
        AppLife.IsPaused = true;
        app.Wait(2);
        // Ending the pause must raise the event at once, since no frame is stepped before the
        // assertion.
        AppLife.IsPaused = false;

        // The times are in milliseconds: two seconds away give about 2000, with a small margin on
        // both sides.
        Assert.InRange(Assert.Single(absences), 1990, 2030);
    }
}
