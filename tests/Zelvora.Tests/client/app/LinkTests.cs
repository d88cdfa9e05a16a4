/*
 * Follows links into the app from each way they can arrive: as the start-up link, through
 * DeepLinking.GoTo, as a deferred link from the installation, or as a push. The tests then look at
 * the active screen, the route, the open pop-ups or the store. A link that arrives before Home is
 * held until Home is reached, which is why most tests start with StartToHome. Links to other sites
 * are expected in the shell's list of opened links instead.
 */
using System.Text.RegularExpressions;
using Newtonsoft.Json.Linq;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Economy;
using Zelvora.Engine;
using Zelvora.Platform;
using Zelvora.Sandbox;
using Zelvora.UI;

namespace Zelvora.Tests;

public sealed class LinkTests : AppTest
{
    const string Site = "http://localhost";

    public LinkTests()
    {
        // The target screens become empty scenes, so a test sees where a link leads without
        // depending on the layout there.
        string[] screens = ["Settings", "InGame", "InEvent", "InClub", "InCompetition", .. OurSceneManager.navScenes];
        foreach (var name in screens)
            Templates.Substitute($"Scenes/{name}", () => Kit.Scene(Kit.Box()));
    }

    [Theory]
    [InlineData("zelvora://settings", "Settings")]
    [InlineData("zelvora://http://localhost/ar/games", "AllGames")]
    [InlineData("zelvora://localhost/en/clubs/55", "InClub")]
    [InlineData("http://localhost/en/clubs/best", "Clubs")]
    [InlineData("http://localhost/en/store/", "Store")]
    [InlineData("http://localhost/en/game_events/7", "InEvent")]
    [InlineData("http://localhost/en/chat/m_3", "InCompetition")]
    [InlineData("http://localhost/en/chat/x", "Home")]
    [InlineData("http://localhost/games/1234", "Home")]
    [InlineData("http://localhost/en/store/a/b", "Home")]
    [InlineData("file:///en/settings", "Home")]
    public void The_link_that_opens_the_app_is_followed_from_Home(string link, string screen)
    {
        app.StartToHome(link);

        Assert.Equal(screen, OurSceneManager.GetActiveScene());
        // A link that leads nowhere in the app is not handed to the browser either.
        Assert.Empty(app.Shell.OpenedLinks);
    }

    [Fact]
    public void A_routes_parameters_are_named_as_a_pattern_of_their_names_would_name_them()
    {
        string[] paths =
        [
            "home",
            "games/:game_module",
            "zelvora_radio/:station_id",
            "a/:b/:c",
            "a/:b1/c",
            "/:",
            "x/::y",
            "/:_x/y:z",
            ":id",
            "a/:B_c/d/",
            "a/:Ä",
        ];
        // The expression is the yardstick for Routes.Pattern. It takes letters and underscores
        // only, so "a/:b1/c" becomes "a/:path1/c"; it also matches an empty name, so "/:" becomes
        // "/:path"; and ":id" stays, having no slash before it.
        Assert.All(paths, path => Assert.Equal(Regex.Replace(path, "/:[a-zA-Z_]*", "/:path"), Routes.Pattern(path)));
    }

    [Fact]
    public void The_social_links_open_a_profile_the_notices_and_the_friends()
    {
        app.StartToHome();
        DeepLinking.GoTo($"{Site}/en/profile?id=2");
        // The pop-up can be there before its data, so the wait is for both.
        app.WaitUntil(() => LB.Exists(Social.LoadProfile.Id) && StateStore.State.Global.PlayerProfile?.id == 2);

        DeepLinking.GoTo($"{Site}/en/notifications");
        app.Wait(0.7);
        Assert.True(Social.NotificationsViewManager.IsOpen);
        // Opening the notices has closed the profile, and below the friends close the notices in
        // turn.
        Assert.False(LB.AnyLBActive());

        DeepLinking.GoTo($"{Site}/ar/friends");
        app.Wait(0.7);
        Assert.True(Social.SocialViewManager.socialViewActive);
        Assert.False(Social.NotificationsViewManager.IsOpen);
    }

    [Fact]
    public void Only_the_last_of_the_held_links_is_followed()
    {
        // Start does not wait for Home, so this link is still held when the next one replaces it.
        // Settings is therefore absent from the route.
        app.Start("zelvora://settings");
        DeepLinking.GoTo($"{Site}/en/store/offers?window=boosters");
        app.WaitForHome();

        Assert.Equal(["Home", "Store"], OurSceneManager.routesArray);
        Assert.Equal(new("offers", "boosters"), StoreLocation.Current);
    }

    [Theory]
    [InlineData("games/1234")]
    [InlineData("chat/g_1234")]
    public void A_game_link_opens_the_live_game_and_its_password_is_not_recorded(string route)
    {
        // Set beforehand so that the 0 below shows that following the link cleared it.
        Preferences.SetInt("competitionGame", 1);
        app.StartToHome($"zelvora://{route}?password=sesame");

        Assert.Equal(("InGame", 1234), (OurSceneManager.GetActiveScene(), StateStore.State.GameList.goToGame));
        Assert.Equal(0, Preferences.GetInt("competitionGame"));
        Assert.Equal("sesame", DeepLinking.lastDeepLinkParams!["password"]);
        // The password has to reach the game through the link's parameters, yet stay out of both
        // the report log and the app's own log.
        Assert.DoesNotContain("sesame", string.Concat([.. ReportLog.Entries, .. app.Logged]));
    }

    [Fact]
    public void A_link_is_followed_after_an_opening_on_the_marble_game_which_skips_the_welcome()
    {
        Templates.Substitute("Scenes/JokerShot", () => Kit.Scene(LightBoxCanvas.Create("LBCanvasCustom")));
        app.Server.Get<StartUpRoutes>().Answering += (_, answer) =>
            ((JObject)answer["user_settings"]!).Put(
                new { terms_popup_level = true, zls_info = new { redirect_to_zls = true } }
            );
        app.Start("zelvora://settings");

        // The two waits keep their order: the marble game opens first, and only then is the held
        // link followed.
        app.WaitUntil(() => OurSceneManager.GetActiveScene() == "JokerShot");
        app.WaitUntil(() => OurSceneManager.GetActiveScene() == "Settings");
        app.Wait(1);

        Assert.False(app.Shows("home.popups.terms.agree"));
    }

    [Fact]
    public void The_link_that_led_to_the_installation_is_followed_on_the_first_start_only()
    {
        app.Restart(new() { DeferredLinks = new Dictionary<string, string> { ["social"] = $"{Site}/en/settings" } });
        app.StartToHome();
        Assert.Equal("Settings", OurSceneManager.GetActiveScene());

        app.Restart();
        app.StartToHome();
        Assert.Equal("Home", OurSceneManager.GetActiveScene());
    }

    [Fact]
    public void A_module_link_selects_that_game()
    {
        app.StartToHome("zelvora://games/tarneeb_400");

        // The link's module name, tarneeb_400, is translated to the name that the game list uses.
        Assert.Equal("Tarneeb400", StateStore.State.GameList.gameName);
    }

    /// <summary>
    /// Names with a folder in them are refused, and so are the tools for testing, in whatever case
    /// they are written.
    /// </summary>
    [Theory]
    [InlineData("ConnectionLostPopup", true)]
    [InlineData("Scenes/Splash", false)]
    [InlineData("../settings.json", false)]
    [InlineData("ServerSwitch", false)]
    [InlineData("serverswitch", false)]
    [InlineData("Prefabs/Popups/Games/GameTestingUtility", false)]
    [InlineData("GamesCardsTesting", false)]
    public void A_link_shows_only_a_players_registered_pop_up(string popup, bool isShown)
    {
        app.StartToHome($"zelvora://leagues/any?popup={popup}");
        app.Wait(1);

        // The pop-up's id joins the link's path and the pop-up's name, so this finds only one that
        // the link itself opened.
        Assert.Equal(isShown, LB.Exists($"popup_link_leagues/any/{popup}"));
    }

    [Fact]
    public void Another_site_opens_outside_and_a_campaign_is_claimed_with_its_query()
    {
        app.Link.Answer("campaigns/claim", new { });
        app.StartToHome("zelvora://campaigns?gift=eid&odd=a=b");
        DeepLinking.GoTo("https://example.org/en/settings");
        app.Step(2);

        var claim = Assert.Single(app.Link.RequestsTo("campaigns/claim")).Json;
        // A pair with a second equals sign, as in odd=a=b, is still sent, but with an empty value.
        Assert.Equal(("eid", ""), ((string?)claim["gift"], (string?)claim["odd"]));
        Assert.Equal(["https://example.org/en/settings"], app.Shell.OpenedLinks);
    }

    [Fact]
    public void A_dropped_route_table_returns_with_the_splash_screen()
    {
        app.StartToHome();
        // The pushed redirect needs the table, so arriving at Settings proves that the way through
        // the splash screen filled it again.
        AppInit.routes = null;
        ZelvoraAuth.ResetToSplash();
        app.WaitForHome();
        app.Push("redirectToScene", "settings");

        Assert.Equal("Settings", OurSceneManager.GetActiveScene());
    }
}
