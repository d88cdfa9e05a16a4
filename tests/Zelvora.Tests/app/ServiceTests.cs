/*
 * Checks start-up services, push messages and the update prompt against a whole running client.
 * Each test builds its own TestApp, disposed when the test ends, and brings it to Home or loads an
 * account. It then sets off the event through a static entry point, lets app time pass with Wait,
 * WaitFor or Step, and reads the log, the recorded requests or the screen.
 */
using Zelvora.App;
using Zelvora.Platform;
using Zelvora.Rig;
using Zelvora.UI;

namespace Zelvora.Tests;

public sealed class ServiceTests
{
    [Theory]
    [InlineData("android", false, "AdjustInit FacebookInit FcmInit SmartlookInit")]
    [InlineData("huawei", true, "AdjustInit FacebookInit SmartlookInit(late)")]
    public void The_services_start_in_order_and_one_that_is_never_ready_is_passed_over(
        string platform,
        bool testBuild,
        string expected
    )
    {
        using var app = new TestApp(settings: new() { Platform = platform, TestBuild = testBuild });

        app.StartToHome();

        // Keeps log order, so a changed start order fails too. The second word is the service's
        // name, and a fourth word of "True" adds "(late)", as in "SmartlookInit(late)".
        var started = app.Logged.Select(entry => entry.Message.Split(' ')).Where(words => words[0] == "Init_SDK");
        Assert.Equal(
            expected,
            string.Join(' ', started.Select(words => words[1] + (words[3] == "True" ? "(late)" : "")))
        );
        Assert.Equal(
            """["Home"]""",
            app.Link.Calls("location", "set_location")[^1].ToString(Newtonsoft.Json.Formatting.None)
        );
    }

    [Fact]
    public void A_new_push_token_is_sent_once()
    {
        using var app = new TestApp();
        app.StartToHome();

        PushMessaging.Current.Deliver("token-1");
        PushMessaging.Current.Deliver("token-1");
        app.Wait(0.2);

        // Single fails on no request as well as on two, so a token that is never sent is caught
        // too.
        Assert.Single(app.Link.Requests, request => request.Text.Contains("token-1"));
    }

    /// <summary>
    /// "[" is broken JSON. The firebase row has empty info, so its toast text can only come from
    /// the message's second argument.
    /// </summary>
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
        // Both ways out must be open for an optional update and shut for a forced one.
        Assert.Equal((!forced, !forced), (app.CanTap("update.later"), app.CanTap("CloseButton")));
    }
}
