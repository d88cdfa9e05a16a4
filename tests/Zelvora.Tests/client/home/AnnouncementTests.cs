/*
 * Covers what reaches a player at Home from outside the games: pushed announcements, web pages,
 * the request for a rating and the news of a deal game. The constructor brings the app to Home in
 * English, then a test pushes a command or opens a pop-up, taps its controls and looks at what
 * followed. Evidence comes from the app's shell, which records opened links, from the link's
 * recorded requests and calls, and from the pop-ups still open. Tap and Push of the base class
 * wait after acting, so the assertions see a settled screen.
 */
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Lobby;
using Zelvora.Platform;
using Zelvora.Sandbox;
using Zelvora.UI;

namespace Zelvora.Tests;

public sealed class AnnouncementTests : AtHomeTest
{
    const string Outside = "https://example.org/";

    /// <summary>
    /// xUnit builds a new instance for each case, so this runs before every one of them. A test in
    /// another language switches afterwards.
    /// </summary>
    public AnnouncementTests()
    {
        app.UseLanguage("en");
        app.StartToHome();
        app.Wait(1);
    }

    /// <summary>
    /// The marks for login and id in the address are literal text, to be filled in by the app. The
    /// body names a term that does not exist and must leave no "missing" notice on screen, and
    /// without an end time no countdown may appear.
    /// </summary>
    [Fact]
    public void AnOutsideLinkLeavesTheAnnouncementOpenAndOurOwnClosesIt()
    {
        Push(
            "dynamic_image_announcement",
            new
            {
                id = 7,
                title_text = "announcement.welcome_back.title",
                body_text = "no.such.term",
                main_url = Outside + "{[LOGIN]}/{[ID]}",
                second_url = app.Server.Url("/en/settings"),
            }
        );
        Assert.True(app.Shows($"Welcome back, {app.Account.Login}"));
        Assert.False(app.Shows("Countdown") || app.Texts.Exists(text => text.Contains("missing")));

        Tap("FirstButton");
        Assert.Equal([$"{Outside}{app.Account.Login}/{app.Account.Id}"], app.Shell.OpenedLinks);

        // The second address is on the game's own server, so it becomes a move to the Settings
        // screen instead of a link for the shell, and the announcement is closed on the way.
        Tap("SecondButton");
        app.Wait(2);
        Assert.Equal(("Settings", null), (OurSceneManager.GetActiveScene(), PopupsScheduler.ShownFromQueue?.ID));
    }

    /// <summary>
    /// The button has no address; the attached competition gives it its action. The id must survive
    /// the whole way from the announcement through the join pop-up to the call, whose third
    /// argument carries it.
    /// </summary>
    [Fact]
    public void AnAnnouncedRapidCompetitionIsJoinedThroughItsButton()
    {
        var offer = app.Server.Get<Sandbox.Competitions>().RapidOffer(app.Account);
        Push(
            "dynamic_image_announcement",
            new
            {
                id = 8,
                title_text = "announcement.rapid_competition.title",
                button1_text = "announcement.rapid_competition.join",
                competition = offer,
            }
        );
        Tap("FirstButton");
        app.WaitFor("Join the competition");
        Tap("Join");
        var joined = app.Link.Calls("matchmaking", "join").Single();
        Assert.Equal((int)offer["rapid_competition_id"]!, (int)joined[2]["rapid_competition_id"]!);
    }

    /// <summary>
    /// No picture is given, so the close button is held back at first and appears once the wait for
    /// the picture ends, somewhere between the two checks. Tapping Go with a file address opens
    /// nothing and leaves the announcement up, which is why it can still be closed afterwards.
    /// </summary>
    [Fact]
    public void AFullScreenAnnouncementGivesUpOnItsPictureAndOpensNoProgram()
    {
        Push(
            "simple_image_announcement",
            new
            {
                id = 3,
                button_text_en = "Go",
                url = "file:///bin/sh",
                until_ends = 90061,
            }
        );
        app.Wait(2);
        Assert.False(app.Shows("CloseButton"));

        app.Wait(2);
        // 90061 seconds are 1 day, 1 hour, 1 minute and 1 second. Some seconds have passed by now,
        // so the minutes may read 01 or 00, and the text is compared only up to their first digit.
        Assert.Contains(app.Texts, text => text.StartsWith("01:01:0"));
        Tap("Go", "CloseButton");

        Assert.Empty(app.Shell.OpenedLinks);
        Assert.Null(PopupsScheduler.ShownFromQueue);
    }

    /// <summary>
    /// The picture is requested once, from the address of the chosen language, and the words drawn
    /// with it must match that language.
    /// </summary>
    [Theory]
    [InlineData("en")]
    [InlineData("ar")]
    public void TheSandboxsFullScreenAnnouncementIsDrawnInThePlayersLanguage(string language)
    {
        app.UseLanguage(language);
        app.Server.Get<Announcements>().Send(app.Account, 1);
        app.Wait(3);

        Assert.Single(app.Link.RequestsTo($"announcements/screen-{language}/picture.png"));
        Assert.True(app.Shows(language == "en" ? "Try Baloot" : "جرّب البلوت"));
    }

    /// <summary>
    /// The share button and the player's number go together: type 2 shows both and type 0 neither.
    /// The picture leads to its link in either case.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(2, true)]
    public void APictureBearsThePlayersNumberWhenItIsForSharing(int userType, bool isPersonal)
    {
        Push("image_announcement", app.Server.Url("/announcements/poster/picture.png"), Outside, userType);

        Assert.Equal((isPersonal, isPersonal), (app.Shows("ShareButton"), app.Shows(User.Current.player_number!)));
        Tap("ImageTab");
        Assert.Equal([Outside], app.Shell.OpenedLinks);
    }

    /// <summary>
    /// While the rules page is open a second LoadUrl returns null and opens nothing. After the back
    /// key a page could open again, so the file address that follows is refused for its own sake
    /// and the count of opened links stays at one.
    /// </summary>
    [Fact]
    public void OnePageIsOpenAtATimeAndTheBackKeyClosesIt()
    {
        Tap("rules");
        Assert.Null(WebView.LoadUrl(Outside, ""));
        Assert.EndsWith("/en/rules?g=tarneeb&z_embedded=true", Assert.Single(app.Shell.OpenedLinks));
        Assert.False(app.Shows("LoadingCircle"));

        app.PressBack();
        Assert.Empty(LightBox.LightBoxes);

        WebView.LoadUrl("file:///bin/sh", "");
        app.WaitFor("web.refused");
        Assert.Single(app.Shell.OpenedLinks);
    }

    [Fact]
    public void APageIsNotSaidToHaveOpenedWhereThereIsNoBrowser()
    {
        app.Shell.HasBrowser = false;
        Tap("rules");

        app.WaitFor("web.refused");
        Assert.False(app.Shows("web.opened"));
    }

    /// <summary>
    /// Splitting at the list tag gives one piece more than there are items, so more than three
    /// pieces means at least three rules. The text fixer must answer true for the Arabic page and
    /// false for the English one, which catches a page served in the wrong language.
    /// </summary>
    [Fact]
    public void EveryGameThatIsDealtHasItsRulesInBothLanguages()
    {
        foreach (var kind in app.Server.Get<Tables>().Kinds)
        foreach (var language in new[] { "en", "ar" })
        {
            var page = app.Server.Handle(
                new Request("GET", $"/{language}/rules?g={StringHelpers.ToUnderScore(kind.Module)}", [], [])
            );
            var html = System.Text.Encoding.UTF8.GetString(page.Body);
            Assert.True(
                html.Split("<li>").Length > 3 && RunTimeTextFixer.FixMyText(html) == (language == "ar"),
                kind.Module
            );
        }
    }

    /// <summary>
    /// Either rating is sent to the server once. Three stars lead to the feedback form and the
    /// player may be asked again later; five lead to the store and end the asking.
    /// </summary>
    [Theory]
    [InlineData(3, "feedback_popup", true)]
    [InlineData(5, "rate_us_on_store", false)]
    public void ARatingIsReportedAndOnlyFiveStarsLeadToTheStore(int stars, string next, bool asksAgain)
    {
        AskForRating();
        Tap($"Star{stars}", "rating.send");

        Assert.Equal(
            stars,
            (int)app.Link.Requests.Single(request => request.Url.AbsolutePath.EndsWith("rating_feedback")).Json["rate"]!
        );
        Assert.True(LB.Exists(next));
        Assert.Equal(asksAgain, FallsDueAgain());
    }

    [Fact]
    public void APlayerWhoDeclinesToRateIsNotAskedAgain()
    {
        AskForRating();
        Tap("rating.never");

        Assert.False(LB.AnyLBActive() || FallsDueAgain());
    }

    /// <summary>
    /// The pop-up is named after one table but its play button may start a different game, as in
    /// the first case. The stored mark then belongs to the game in the last argument; when that is
    /// null, it belongs to the table itself and the current game must not change.
    /// </summary>
    [Theory]
    [InlineData("DaredoVazi", "deal.announce.play", "DodudErad")]
    [InlineData("DovidezuZeri", "deal.announce.later", null)]
    [InlineData("DovidezuZeri", "CloseButton", null)]
    public void ADealGamesAnnouncementIsSeenHoweverItCloses(string table, string control, string? current)
    {
        var template = $"Prefabs/Popups/Games/{table}/AnnouncementPopUp";
        var setting = Zelvora.Games.DealVariant.For(current ?? table).AnnouncementSetting;
        // Read before the pop-up opens, because the play button changes it.
        var before = StateStore.State.GameList.gameName;
        LB.Show(LBOptions.For(template, template));
        app.Wait(1);
        Tap(control);

        Assert.False(LB.Exists(template));
        Assert.Equal("Done", StorageHelper.ReadStorage(setting));
        Assert.Equal(current ?? before, StateStore.State.GameList.gameName);
    }

    /// <summary>
    /// Counts ten events and then asks whether the prompt is due. Ten are enough for a prompt that
    /// is still allowed, as the three-star case shows, so false means the asking has ended. The
    /// counting itself changes the prompt's state.
    /// </summary>
    static bool FallsDueAgain()
    {
        for (var wins = 0; wins < 10; wins++)
            RatePrompt.CountEvent();
        return RatePrompt.IsDue;
    }

    void AskForRating()
    {
        RatePrompt.Show();
        app.Wait(1);
    }
}
