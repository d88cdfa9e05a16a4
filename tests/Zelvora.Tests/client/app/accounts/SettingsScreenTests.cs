/*
 * Checks the Settings screen and what its rows lead to: switches, language, help and support, the
 * survey, feedback and sharing. Tests start the client through the helpers of AccountTest, then
 * read the effects from app.Shell (links, copied texts, pictures), from ReportLog and from the
 * server's console. Where a test needs a special start-up answer, it subscribes to
 * StartUpRoutes.Answering before the client starts, because that answer is fetched during the
 * start. SendTwice holds the fail-then-succeed sequence shared by the survey and the feedback
 * form.
 */
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Platform;
using Zelvora.Sandbox;
using Zelvora.UI;

namespace Zelvora.Tests;

public sealed class SettingsScreenTests : AccountTest
{
    /// <summary>
    /// Turns both sound switches off and checks the sound manager as well as the event that is
    /// reported.
    /// </summary>
    [Fact]
    public void TheSwitchesAreStoredAndTakeEffect()
    {
        CreateApp();
        OpenSettings();
        Assert.Equal("true", StorageHelper.ReadStorage(StorageHelper.SoundKey));
        // The sandbox runs a world cup, so its scores may be switched off.
        Assert.True(app.Shows("settings.world_cup"));

        foreach (var row in new[] { "Sounds", "UISounds" })
        {
            app.ScrollTo(row);
            // The name finds the row and the toggle sits below it, so the tap goes to the toggle
            // itself.
            app.Tap(app.Find(row).GetBelow<ZelvoraGenericToggle>()!);
        }
        app.Wait(1);
        // The negated "or" demands that both are off.
        Assert.False(SoundManager.isEnabled || SoundManager.isUiEnable);
        Assert.Contains(app.Server.MonitoringEvents, sent => sent.ToString().Contains("settings_sounds_ui_state"));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(0.3)]
    public void TheLanguageChangesToArabicAndBackAndHelpFollowsIt(double latency)
    {
        CreateApp(latency);
        OpenSettings();
        // Arabic comes first and English second, so the second pass is the way back from the
        // first.
        foreach (var code in new[] { "ar", "en" })
        {
            TapRow("settings.language");
            app.Wait(1);
            app.Tap(code == "ar" ? "العربية" : "English");
            Submit("confirm");
            // Confirming restarts the client, which ends up at home; the settings have to be
            // opened again before the help row can be tapped.
            AwaitRestart();
            app.OpenScreen("Settings");
            TapRow("settings.help_center");
            // Links pile up over the two passes, so the last one belongs to the current language.
            Assert.EndsWith($"/{code}/help", app.Shell.OpenedLinks[^1]);
        }
    }

    [Fact]
    public void TheVersionIsWrittenIntoItsRow()
    {
        CreateApp();
        OpenSettings();

        // Looks for a text equal to this whole string, not one that merely contains it.
        Assert.Contains($"Version {DeviceHelper.APP_VERSION}", app.Texts);
    }

    [Fact]
    public void EachEntryOfThePageIsOfferedOnce()
    {
        CreateApp();
        OpenSettings();

        // Groups equal texts and keeps the groups larger than one, so a failure prints the texts
        // that appear twice.
        Assert.Empty(app.Texts.GroupBy(text => text).Where(same => same.Count() > 1).Select(same => same.Key));
    }

    /// <summary>
    /// With no browser on the device, the tap must end in a message and not in silence.
    /// </summary>
    [Fact]
    public void WithoutABrowserTheHelpCentreSaysItCannotBeOpened()
    {
        CreateApp();
        app.Shell.HasBrowser = false;
        OpenSettings();
        TapRow("settings.help_center");

        app.WaitFor("web.refused", 1);
    }

    /// <summary>
    /// Follows a help topic to its page and checks what support is told about the player, without
    /// the token that came with the start-up answer.
    /// </summary>
    [Fact]
    public void AHelpTopicOpensItsSectionAndTheTokenStaysOutOfTheLog()
    {
        CreateApp();
        app.Server.Get<StartUpRoutes>().Answering += (_, answer) =>
            answer["user_settings"]!["helpshift_token"] = "hush-hush";
        OpenSettings();
        TapRow("help.topics");
        app.Tap("help.sections");
        app.Tap("help.clubs");

        // Hands the path of the opened link straight to the server, which shows that the link
        // leads to a page with that section. Single also fails if the taps opened more than one
        // link.
        var page = app.Server.Handle(new("GET", new Uri(app.Shell.OpenedLinks.Single()).AbsolutePath, [], []));
        Assert.Contains("<h2>Clubs</h2>", System.Text.Encoding.UTF8.GetString(page.Body));
        Assert.Contains(ReportLog.Entries, report => report is { Service: ReportService.Support, Kind: "login" });
        Assert.DoesNotContain(ReportLog.Entries, report => report.Text.Contains("hush-hush"));
        var fields = HelpshiftHelper.GetHSConfig(false)["cifs"]!;
        Assert.Equal(
            ["false", "False", $"{User.Current.group!.id}"],
            new[] { "vip", "email_verified", "group_id" }.Select(name => (string)fields[name]!["value"]!).ToArray()
        );
    }

    /// <summary>
    /// A level equal to the table's length has no entry after it: with 3 entries, level 3 is
    /// already past index 2. The bars must then be full.
    /// </summary>
    [Fact]
    public void TheLastLevelFillsItsBars()
    {
        CreateApp();
        OpenSettings();
        User.Current.level = AppConsts.Current.exp_levels!.Length;
        // The level was assigned directly, not dispatched, so the views have to be told to read it
        // again.
        StateStore.ForceUpdateAll();
        AccountAccessPopupsHelper.ChooseActionPopup(AccountAuth.Provider.Email, () => { }, () => { });
        app.Wait(1);

        Assert.Equal([1f, 1f], Stage.Root.AllBelow<ProgressBar>().Select(bar => bar.Value));
    }

    /// <summary>
    /// A ban is answered at start-up with a 403, so the client is started with Start and never
    /// expected at home. The level in that answer must still reach support, and the expected text
    /// fixes the order of its fields.
    /// </summary>
    [Fact]
    public void ABannedPlayerCanAlwaysContactSupport()
    {
        CreateApp();
        app.Link.Answer(
            "main/load_user",
            new { error = new { code = 105, msg = "Banned" }, user = new { level = 9 } },
            403
        );
        app.Start();
        app.Tap("splash.help");

        Assert.Single(app.Shell.OpenedLinks);
        Assert.Equal(
            """{"enableContactUs":"ALWAYS","cifs":{"level":{"type":"number","value":"9"}}}""",
            ReportLog.Entries.Last(report => report.Service == ReportService.Support).Text
        );
    }

    /// <summary>
    /// A failed sending must leave the form and its contents in place for another try.
    /// </summary>
    [Fact]
    public void TheSurveyAndTheFeedbackFormStayOpenUntilTheyAreReceived()
    {
        CreateApp(latency: 0.3);
        app.Server.Get<StartUpRoutes>().Answering += (_, answer) => answer["user_settings"]!["show_nps"] = true;
        app.StartToHome();
        // The flag is already cleared once the survey has been shown at home, although nothing has
        // been sent.
        Assert.False(UserSettings.Current.show_nps);
        // A second tap replaces the first score: the server must receive 9, without the spaces
        // around the suggestion.
        app.Tap("3");
        app.Tap("9");
        app.Type("Suggestion", " More games ");
        SendTwice("net_promoter_score", "nps_popup", "scored 9: \"More games\"");

        SettingsProfileRenderer.DisplayFeedbackPopup();
        app.Type("FeedbackField", "Lovely");
        SendTwice("feedback/feedback", "feedback_popup", "sent feedback: \"Lovely\"");
    }

    /// <summary>
    /// Types one character more than the 2,000 that are kept. The closing quote in the expected
    /// lines pins the length, as a longer text would not match.
    /// </summary>
    [Fact]
    public void TheSurveyAndTheFeedbackStopAtTheLengthThatTheSiteTakes()
    {
        CreateApp();
        app.Server.Get<StartUpRoutes>().Answering += (_, answer) => answer["user_settings"]!["show_nps"] = true;
        app.StartToHome();
        app.Tap("9");
        app.Type("Suggestion", new string('s', 2_001));
        app.Tap("feedback.send");
        app.WaitFor("feedback_thanks");
        // Both forms send with the same key, so the survey's thanks are cleared away before the
        // feedback form opens.
        LB.DismissAll();
        app.Wait(1);

        SettingsProfileRenderer.DisplayFeedbackPopup();
        app.Type("FeedbackField", new string('f', 2_001));
        app.Tap("feedback.send");
        app.WaitFor("feedback_thanks");

        Assert.Contains($"scored 9: \"{new string('s', 2_000)}\"", app.ServerConsole);
        Assert.Contains($"sent feedback: \"{new string('f', 2_000)}\"", app.ServerConsole);
    }

    /// <summary>
    /// The title must appear once on the page, and tapping it must open the form.
    /// </summary>
    [Fact]
    public void TheFeedbackFormHasOneEntryOnThePage()
    {
        CreateApp();
        OpenSettings();
        Assert.Single(app.Texts, text => text == I18n.TFixer("feedback.title"));

        app.ScrollTo("feedback.title");
        app.Tap("feedback.title");
        app.WaitUntil(() => LB.Exists("feedback_popup"));
    }

    /// <summary>
    /// Checks the opened link, then asks the server for the page directly to see that it exists.
    /// </summary>
    [Fact]
    public void TheRulesEntryOpensTheRulesOfConduct()
    {
        CreateApp();
        OpenSettings();

        app.ScrollTo("settings.rules");
        app.Tap("settings.rules");
        app.WaitUntil(() => app.Shell.OpenedLinks.Count > 0);
        Assert.EndsWith("/conduct", Assert.Single(app.Shell.OpenedLinks));
        var page = app.Server.Handle(new Request("GET", "/en/conduct", [], []));
        Assert.Contains("Rules of conduct", System.Text.Encoding.UTF8.GetString(page.Body));
    }

    [Fact]
    public void SharingAndTheGalleryReportWhatHappened()
    {
        CreateApp();
        OpenSettings();
        var outcomes = new List<string>();
        // Sharing here ends in a saved picture of the screen's size and the text on the clipboard,
        // and the callback still reports that it closed.
        DavozController.Sharing.ShareScreenshot("Look", () => outcomes.Add("closed"));
        app.WaitFor("sharing.picture_saved");
        Assert.Equal(["Look"], app.Shell.CopiedTexts);
        Assert.Equal(Screen.Size, Sprite.Decode(app.Shell.SavedPictures.Single())!.Size);

        foreach (var access in Enum.GetValues<MediaAccess>())
        {
            // The access is set before both calls, and the step gives their callbacks time to
            // arrive before the next value takes its place.
            app.Device.MediaAccess = access;
            DavozController.MediaLibrary.SelectImageFromGallery((_, error) => outcomes.Add($"{access} {error?.Code}"));
            DavozController.MediaLibrary.SaveToGallery(Sprite.Blank, saved => outcomes.Add($"{saved}"));
            app.Step(2);
        }
        // Compared in order, so the order of the enum's values and of the callbacks counts.
        // Refused access gives 403 for picking and False for saving; access not yet asked for
        // gives 404 for picking.
        Assert.Equal(["closed", "True", "NotAsked 404", "True", "Refused 403", "False"], outcomes);

        RequestGalleryAccess.Show();
        app.Tap("yes");
        Assert.True(app.Shell.OpenedAppSettings);
    }

    /// <summary>
    /// Expects the named popup open and filled in. The first sending meets a 500 and the popup must
    /// stay; then the real server answers, and the same contents go through without being typed
    /// again. It leaves no popup behind, so another form can follow.
    /// </summary>
    void SendTwice(string path, string popup, string printed)
    {
        app.Link.Answer(path, new { }, 500);
        app.Tap("feedback.send");
        app.Wait(3);
        Assert.True(LB.Exists(popup));

        app.Link.StopIntercepting();
        app.Tap("feedback.send");
        app.WaitFor("feedback_thanks");
        Assert.False(LB.Exists(popup));
        Assert.Contains(printed, app.ServerConsole);
        LB.DismissAll();
        app.Wait(1);
    }
}
