/*
 * Runs the whole client in a TestApp, acts on it from outside through server pushes, push
 * messages, taps and relaunches, and judges it by its requests, log, stored preferences and
 * screen. The tests share no state, as each makes a TestApp of its own and disposes of it at the
 * end. Settings, canned answers and the attestation token are put in place before the step that
 * needs them. Where a result takes frames to appear, a wait or a step comes before the assertion.
 */
using Newtonsoft.Json.Linq;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Platform;
using Zelvora.Rig;
using Zelvora.UI;

namespace Zelvora.Tests;

public sealed class ServiceTests
{
    [Theory]
    [InlineData("android", false, "AdjustInit FacebookInit FcmInit SmartlookInit MaxAdsController")]
    [InlineData("huawei", true, "AdjustInit FacebookInit SmartlookInit(late) MaxAdsController")]
    public void The_services_start_in_order_and_one_that_is_never_ready_is_passed_over(
        string platform,
        bool testBuild,
        string expected
    )
    {
        using var app = new TestApp(settings: new() { Platform = platform, TestBuild = testBuild });

        app.StartToHome();

        // An Init_SDK message needs at least four words: the marker, the service's name, one that
        // is not looked at, and a flag. With True as the fourth, the name gains "(late)", as
        // SmartlookInit does on huawei; a shorter message would throw here instead of failing the
        // comparison.
        var started = app.Logged.Select(entry => entry.Message.Split(' ')).Where(words => words[0] == "Init_SDK");
        Assert.Equal(
            expected,
            string.Join(' ', started.Select(words => words[1] + (words[3] == "True" ? "(late)" : "")))
        );
        // The last location sent must be Home, which shows that a late service did not keep the
        // start-up from ending.
        Assert.Equal(
            """["Home"]""",
            app.Link.Calls("location", "set_location")[^1].ToString(Newtonsoft.Json.Formatting.None)
        );
    }

    [Theory]
    [InlineData(null)]
    [InlineData("genuine")]
    public void Only_a_device_that_can_be_vouched_for_answers_the_request_for_its_token(string? token)
    {
        using var app = new TestApp();
        app.Device.AttestationToken = token;
        app.Link.Answer("main/upsert_device_token", new { });
        app.GoOnline();

        app.Push("generate_device_token");
        app.Wait(0.2);

        // With a null token, the absence of a request gives the null that is expected. With
        // "genuine" there must be exactly one request, as a second would make SingleOrDefault
        // throw.
        Assert.Equal(
            token,
            (string?)app.Link.RequestsTo("main/upsert_device_token").SingleOrDefault()?.Json["device_token"]
        );
    }

    [Theory]
    [InlineData("AppOnBoarding", false, "Home")]
    [InlineData("AppOnBoarding", true, "AllGames")]
    [InlineData("AppOnBoarding02", false, "AllGames")]
    [InlineData("AppOnBoarding02", true, "AllGames")]
    public void An_introduction_is_skipped_or_read_to_its_end(string template, bool isRead, string screen)
    {
        using var app = new TestApp();
        app.StartToHome();
        LB.Show(LBOptions.For("onboarding", template));

        // Reading to the end takes three taps, the last on play, and skipping takes one. Only for
        // AppOnBoarding do the two ways lead to different screens.
        foreach (var button in isRead ? ["next", "next", "play"] : (string[])["skip"])
        {
            app.Wait(1);
            app.Tap($"onboarding.{button}");
        }
        app.Wait(1);

        Assert.False(LB.Exists("onboarding"));
        Assert.Equal(screen, OurSceneManager.GetActiveScene());
    }

    // A first launch makes the device's identifier beside its start.
    [Fact]
    public void The_device_identifier_is_the_one_sent_made_again_only_once_deleted_and_kept_across_launches()
    {
        using var app = new TestApp();
        app.StartToHome();
        var made = DeviceHelper.GetUDID();
        Assert.Matches("^[0-9a-f]{16}$", made);
        Assert.Contains(app.Link.Requests, request => request.Text.Contains(made));

        // With the stored identifier gone, GetUDID makes another and must keep it, so that the
        // call after it answers the same one.
        Preferences.DeleteKey("DeviceId");
        var remade = DeviceHelper.GetUDID();
        Assert.NotEqual(made, remade);
        Assert.Equal(remade, DeviceHelper.GetUDID());

        app.Restart();
        app.StartToHome();
        Assert.Equal(remade, DeviceHelper.GetUDID());
    }

    // Stored together in one write of the file, the install time and the identifier are what each write stored alone.
    [Fact]
    public void A_first_launch_stores_its_time_and_the_identifier_it_sends_and_a_later_one_keeps_them()
    {
        using var app = new TestApp();
        static long Now() => TimeAgo.ConvertToUnixTimestamp(Clock.Now);
        // Read before the launch and again after it, the clock bounds the stored time on both
        // sides. InRange includes both ends, so a launch too short to change the timestamp passes
        // too.
        var started = Now();
        app.StartToHome();
        var file = Path.Combine(app.DataFolder, "preferences.json");
        var stored = JObject.Parse(File.ReadAllText(file));
        var id = (string?)stored["DeviceId"];
        Assert.Matches("^[0-9a-f]{16}$", id);
        Assert.Contains(app.Link.Requests, request => request.Text.Contains(id!));
        var installed = long.Parse((string)stored["installTime"]!);
        Assert.InRange(installed, started, Now());

        // A folder that lost its install time stores a new one beside the identifier that it keeps.
        Preferences.DeleteKey("installTime");
        app.Restart();
        app.StartToHome();
        Assert.Equal(id, DeviceHelper.GetUDID());
        Assert.InRange(long.Parse(Preferences.GetString("installTime")), started, Now());

        var kept = Preferences.GetString("installTime");
        app.Restart();
        app.StartToHome();
        Assert.Equal((kept, id), (Preferences.GetString("installTime"), DeviceHelper.GetUDID()));
    }

    [Fact]
    public void A_new_push_token_is_sent_once()
    {
        using var app = new TestApp();
        app.StartToHome();

        // Both deliveries come before the wait, so the second must be dropped even if the first
        // has not been sent yet.
        PushMessaging.Current.Deliver("token-1");
        PushMessaging.Current.Deliver("token-1");
        app.Wait(0.2);

        Assert.Single(app.Link.Requests, request => request.Text.Contains("token-1"));
    }

    [Theory]
    [InlineData("zelvora", """{ "message": "Your turn" }""", false, true)]
    [InlineData("zelvora", """{ "message": "Your turn" }""", true, false)]
    [InlineData("zelvora", "[", false, false)]
    [InlineData("firebase", "", false, true)]
    [InlineData("stranger", """{ "message": "Your turn" }""", false, false)]
    public void Only_a_sound_push_that_arrives_while_the_app_is_open_shows_a_toast(
        string origin,
        string info,
        bool wasOpened,
        bool shows
    )
    {
        using var app = new TestApp();
        app.StartToHome();

        // The text is passed in all five cases, so the toast depends on origin, info and
        // wasOpened. "[" is broken JSON and silences a zelvora push, whereas the firebase push
        // shows with empty info and so can take its text only from the second argument.
        PushMessaging.Current.Deliver(
            new PushMessage(
                new Dictionary<string, string> { ["origin"] = origin, ["info"] = info },
                "Your turn",
                wasOpened
            )
        );
        app.Wait(1);

        Assert.Equal(shows, app.Shows("Your turn"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_update_leads_to_the_store_and_only_an_optional_one_can_wait(bool forced)
    {
        using var app = new TestApp(settings: new() { StorePage = "https://store.example/zelvora" });
        app.LoadAccount(change: json =>
            json["release_notes"] = new Newtonsoft.Json.Linq.JObject { ["notes"] = "Faster", ["force_update"] = forced }
        );
        DeviceHelper.CheckAppVersion();
        app.WaitFor("Faster");
        app.Wait(0.5);

        app.Tap("update.now");
        app.Step(2);

        Assert.Equal(["https://store.example/zelvora"], app.Shell.OpenedLinks);
        Assert.True(PopupsScheduler.QueueContainsPopup("update_app_popup"));
        // Going to the store leaves the pop-up queued, so a forced update goes on blocking: for
        // forced = true the pair is (False, False), and neither way out can be tapped.
        Assert.Equal((!forced, !forced), (app.CanTap("update.later"), app.CanTap("CloseButton")));
    }
}
