/*
 * Checks translated text from the sheet to the label: filling of placeholders, line direction,
 * download and caching of the sheet, and the wording of counts and times. The tests drive the app
 * that the base class provides, with its simulated link and server, and read results through I18n,
 * TimeAgo or a laid-out label. Language, sheet and store are state outside the test class, so a
 * test sets the language and sheet before it asks for a text. Those on downloading go through
 * Refresh, which puts version and country into the store and waits until the handler is done.
 */
using System.Text;
using Newtonsoft.Json.Linq;
using Zelvora.Core;
using Zelvora.Engine;

namespace Zelvora.Tests;

public sealed class TranslationTests : AppTest
{
    const string SheetPath = "translations/sheet";
    /// <summary>
    /// The English text is quoted because it holds a comma. Both texts open with the name, so that
    /// a name in the other script can pull the line the wrong way.
    /// </summary>
    const string Sheet = "Key,Type,Desc,English,Arabic\nwon,Text,,\"{[NAME]} won, {[N]}\",{[NAME]} فاز في الجولة {[N]}";
    /// <summary>
    /// Its key differs from that of the sheet below, so that I18n.Has tells which of the two was
    /// loaded.
    /// </summary>
    const string AheadSheet = "Key,Type,Desc,English,Arabic\nahead,Text,,Read ahead,قُرئ مسبقا";
    const string MeanwhileSheet = "Key,Type,Desc,English,Arabic\nmeanwhile,Text,,Cached meanwhile,خُزّن في الأثناء";

    /// <summary>
    /// xUnit builds the class anew for each test case, so a case starts from English and its first
    /// toggle leads to Arabic.
    /// </summary>
    public TranslationTests() => StorageHelper.WriteStorage(StorageHelper.LanguageKey, "English");

    [Fact]
    public void ParametersAreFilledAndTheLabelOrdersTheArabic()
    {
        I18n.ImportCSV(Sheet);
        // A filled value is not searched for placeholders again, so the name "{[N]}" stays as it
        // is, while the empty N is told as missing.
        Assert.Equal("{[N]} won, missing: N", I18n.TFixer("won", ("NAME", "{[N]}"), ("N", "")));
        // An unknown key is named when asked for alone, but gives an empty text when a parameter
        // comes with it.
        Assert.Equal(("missing: lost", ""), (I18n.T("lost"), I18n.T("lost", "N", 1)));

        LanguageToggler.ToggleLanguage();
        var attrs = new Dictionary<string, string> { ["NAME"] = "Sam", ["N"] = "12" };
        var won = I18n.T("won", attrs, maxLineLength: 12);
        Assert.Equal(I18n.TFixer("won", attrs), won);
        var line = Assert.Single(TextTests.Place(new Text(won), 1000, 0).Lines).Text;
        // Cells are read from left to right, so the number that ends the Arabic sentence comes
        // first and the name that opens it last. A direction mark may stand after the name and is
        // trimmed before the last seven characters are compared.
        Assert.Equal(("12 ", "زاف Sam"), (line[..3], line.TrimEnd('\u200F')[^7..]));
    }

    [Fact]
    public void ASentenceRunsTheWayOfItsLanguageWhenANameOfTheOtherScriptOpensIt()
    {
        I18n.ImportCSV(Sheet);
        var label = TextTests.Place(new Text(), 500, 60);
        label.Value = I18n.TFixer("won", ("NAME", "ريم"), ("N", "3"));
        Assert.EndsWith(" won, 3", label.Lines[0].Text);

        LanguageToggler.ToggleLanguage();
        label.Value = I18n.TFixer("won", ("NAME", "Sam"), ("N", "3"));
        Assert.StartsWith("3 ", label.Lines[0].Text);
    }

    [Fact]
    public void ABoundLabelFollowsTheLanguageUntilCodeWritesToIt()
    {
        var label = TextTests.Place(new Text(), 500, 60);
        TranslatedText.Bind(label, "time.days_tp");
        LanguageToggler.ToggleLanguage();
        // The line's text is in the order of its cells from left to right, hence the reversed
        // word.
        Assert.Equal(string.Concat("أيام".Reverse()), label.Lines[0].Text);

        label.Value = "Mine";
        LanguageToggler.ToggleLanguage();
        Assert.Equal("Mine", label.Value);
    }

    /// <summary>
    /// The downloads are running totals: a repeated pair adds none, and a change of either version
    /// or country adds one, as from (1, "JO") with 2 to (2, "JO") with 3.
    /// </summary>
    [Fact]
    public void TheSandboxSheetIsFetchedOnlyForANewVersionOrCountry()
    {
        (int Version, string Country, int Downloads)[] starts =
        [
            (1, "", 1),
            (1, "", 1),
            (1, "JO", 2),
            (1, "JO", 2),
            (2, "JO", 3),
            (2, "SA", 4),
        ];
        foreach (var (version, country, downloads) in starts)
        {
            Refresh(version, country);
            Assert.Equal(downloads, app.Link.RequestsTo(SheetPath).Count);
        }
        Assert.StartsWith("Key,Type,Desc,English,Arabic", TranslationSheetHandler.GetLocalSheet());
        Assert.Equal("days", I18n.T("time.days_tp"));
    }

    [Fact]
    public void ALaterStartReadsTheCachedSheetInTheLanguageThatThePlayerHasBy()
    {
        TranslationSheetHandler.UpdateLocalSheet(Sheet);
        TranslationSheetHandler.LoadLocalSheet();
        // Only the stored language changes here, after the sheet was loaded in English, so Refresh
        // has to take it up without a download.
        StorageHelper.WriteStorage(StorageHelper.LanguageKey, "Arabic");

        Refresh(version: 0, "");

        Assert.Empty(app.Link.RequestsTo(SheetPath));
        Assert.Equal("ar", I18n.Locale());
        Assert.Contains("Sam فاز", I18n.TFixer("won", ("NAME", "Sam"), ("N", "1")));
    }

    /// <summary>
    /// A sheet read ahead counts only while the cache still holds it: once the file is rewritten,
    /// the newer text is loaded. A page that is no sheet loads nothing, and does not keep a good
    /// one written later from loading.
    /// </summary>
    [Theory]
    [InlineData(AheadSheet, null, true, false)]
    [InlineData(AheadSheet, MeanwhileSheet, false, true)]
    [InlineData("<html>Sign in to this network</html>", null, false, false)]
    [InlineData("<html>Sign in to this network</html>", MeanwhileSheet, false, true)]
    public void TheSplashScreenLoadsTheSheetThatTheCacheHoldsAsItLoadsIt(
        string cached,
        string? cachedMeanwhile,
        bool readAhead,
        bool readMeanwhile
    )
    {
        var cache = DataFile.Named($"{TranslationSheetHandler.translationSheetFileName}.csv");
        cache.Write(Encoding.UTF8.GetBytes(cached));
        TranslationSheetHandler.ReadCacheAhead();
        if (cachedMeanwhile is not null)
            cache.Write(Encoding.UTF8.GetBytes(cachedMeanwhile));

        TranslationSheetHandler.LoadLocalSheet();

        Assert.Equal((readAhead, readMeanwhile), (I18n.Has("ahead"), I18n.Has("meanwhile")));
    }

    [Theory]
    [InlineData("<html>Sign in to this network</html>")]
    [InlineData("")]
    [InlineData(null)]
    public void ARefusedOrUnansweredSheetKeepsTheGoodOneAndIsAskedForAgain(string? answer)
    {
        TranslationSheetHandler.UpdateLocalSheet(Sheet);
        if (answer is null)
            app.Link.Cut();
        else
            app.Link.Answer(SheetPath, answer);

        // The handler must call back even when the link is cut, or the wait in Refresh would not
        // end.
        Refresh(version: 0, "JO");

        Assert.Equal(Sheet, TranslationSheetHandler.GetLocalSheet());
        Assert.True(I18n.Has("won"));
        Assert.True(TranslationSheetHandler.ShouldUpdateLocalSheet());
    }

    [Fact]
    public void ADownloadWithoutAnAnswerIsReportedWithAnEmptyError()
    {
        SentrelWebSocket.Connect();
        app.Link.Cut();
        Refresh(version: 1, "JO");
        app.Link.Mend();

        // The download fails while the link is cut, so its report can reach the server only after
        // the link is mended.
        app.WaitUntil(() => Reports().Any());
        Assert.Equal("", Assert.Single(Reports())["payload"]!["error"]);

        IEnumerable<JToken> Reports() =>
            app.Server.MonitoringEvents.Where(sent => $"{sent["_event"]}" == "download_rails_sheet");
    }

    /// <summary>
    /// Units are cut down, not rounded up: 90 seconds are 1m. A year is told from a little under
    /// 365 days, as 362 show.
    /// </summary>
    [Theory]
    [InlineData(90, "1m ago")]
    [InlineData(40 * TimeAgo.DAY, "1mo ago")]
    [InlineData(362 * TimeAgo.DAY, "1yr ago")]
    [InlineData(800 * TimeAgo.DAY, "2yr ago")]
    public void APastMomentIsToldInItsLargestUnit(int secondsAgo, string told) =>
        Assert.Equal(told, TimeAgo.TimeAgoFrom(Clock.UtcNow.AddSeconds(-secondsAgo)));

    /// <summary>
    /// Hours are kept past one day, as 35 show; 60 hours, exactly two and a half days, are told as
    /// 2.
    /// </summary>
    [Theory]
    [InlineData(35 * TimeAgo.HOUR, "in 35 hours")]
    [InlineData(60 * TimeAgo.HOUR, "in 2 days")]
    [InlineData(40, "in 40 seconds")]
    [InlineData(-10, "a few seconds ago")]
    public void TimeLeftRoundsToTheNearestUnit(int seconds, string told) =>
        Assert.Equal(told, TimeAgo.TimeLeftUntil(Clock.UnixSeconds + seconds));

    /// <summary>
    /// Arabic chooses by the last two digits above two: 03 to 10 take the plural, 11 to 99 another
    /// form, and 00 the singular, so 103 reads like 3. One and two are told without a numeral. In
    /// English only 1 takes the singular, and 0 the plural.
    /// </summary>
    [Theory]
    [InlineData("en", "time.day_count", "n", 1, "1 day")]
    [InlineData("en", "time.day_count", "n", 0, "0 days")]
    [InlineData("en", "profile.actions.send_tokens.cost", "TOKENS", 1, "Commission: 1 token")]
    [InlineData("en", "tokens_amount", "AMOUNT", 25000, "25,000 tokens")]
    [InlineData("ar", "time.day_count", "n", 1, "يوم واحد")]
    [InlineData("ar", "time.day_count", "n", 2, "يومان")]
    [InlineData("ar", "days", "DAYS", 7, "7 أيام")]
    [InlineData("ar", "time.day_count", "n", 11, "11 يوماً")]
    [InlineData("ar", "time.day_count", "n", 99, "99 يوماً")]
    [InlineData("ar", "time.day_count", "n", 100, "100 يوم")]
    [InlineData("ar", "time.day_count", "n", 103, "103 أيام")]
    [InlineData("ar", "tokens_amount", "AMOUNT", 1111, "1,111 توكن")]
    [InlineData("en", "joker_shot.remaining_free_shot", "SHOTS", 1, "You have 1 free shot left.")]
    [InlineData("en", "voice_chat.consent_popup.tickets_left", "AMOUNT", 1, "You have 1 voice chat ticket.")]
    [InlineData("ar", "voice_chat.consent_popup.tickets_left", "AMOUNT", 5, "لديك 5 تذاكر محادثة صوتية.")]
    [InlineData("ar", "email_verification.pin_expires_within", "SECONDS", 5, "تنتهي صلاحية الرمز خلال 5 ثوانٍ")]
    [InlineData("ar", "qorla_days", "DAYS", 7, "قورلا 7 أيام")]
    [InlineData("ar", "xps_amount", "AMOUNT", 2, "نقطتا خبرة")]
    // Two that a verb or a preposition governs take the dual's other case.
    [InlineData("ar", "championship.create_team_fee", "PRICE", 2, "إنشاء فريق يكلّف توكنين.")]
    [InlineData("ar", "tokens_safe.value", "VALUE", 2, "تتسع الخزنة لما يصل إلى توكنين")]
    public void ACountTakesTheFormOfItsNounThatItsLanguageAsksFor(
        string language,
        string key,
        string parameter,
        int count,
        string told
    )
    {
        app.UseLanguage(language);
        Assert.Equal(told, I18n.TFixer(key, parameter, count));
    }

    [Fact]
    public void ArabicDurationsReadCountThenUnitAndTakeTheSingularAboveTen()
    {
        // The duration is given in days, so 0.5 makes 12 hours.
        Assert.Equal("12 hours", TimeHelper.GetDurationText(0.5f));
        LanguageToggler.ToggleLanguage();
        Assert.Equal("12 ساعة", TimeHelper.GetDurationText(0.5f));
        Assert.Equal("3 أيام", TimeHelper.GetDurationText(3));
        // The second argument is the unit of the first: 90 minutes are an hour and a half, cut
        // down to one hour.
        Assert.Equal("ساعة واحدة", TimeAgo.TranslateTime(90, TimeAgo.MINUTE));
        // The short units and the times ago take their noun's form too, in the language's own digits.
        Assert.Equal("٣ ساعات", TimeAgo.TranslateTime(3, TimeAgo.HOUR));
        Assert.Equal("١١ يوماً", TimeAgo.TranslateTime(11, TimeAgo.DAY));
        Assert.Equal("منذ ٧ أيام", TimeAgo.TimeAgoFrom(Clock.UtcNow.AddDays(-7)));
        Assert.Equal("منذ دقيقتين", TimeAgo.TimeAgoFrom(Clock.UtcNow.AddMinutes(-2)));
    }

    // Arabic names one of a thing without its numeral: "one day" is "يوم واحد", and "a day ago" "منذ يوم".
    [Theory]
    [InlineData(TimeAgo.SECOND, "ثانية واحدة", "منذ ثانية")]
    [InlineData(TimeAgo.MINUTE, "دقيقة واحدة", "منذ دقيقة")]
    [InlineData(TimeAgo.HOUR, "ساعة واحدة", "منذ ساعة")]
    [InlineData(TimeAgo.DAY, "يوم واحد", "منذ يوم")]
    [InlineData(TimeAgo.MONTH, "شهر واحد", "منذ شهر")]
    [InlineData(TimeAgo.DAY * 400, "سنة واحدة", "منذ سنة")]
    [InlineData(TimeAgo.DAY * 800, "سنتان", "منذ سنتين")]
    public void ArabicTellsOneOfAUnitWithoutItsNumeral(int seconds, string length, string ago)
    {
        app.UseLanguage("ar");
        // The count is in seconds and climbs to the largest unit that fits, so 800 days make two
        // years. That dual changes its ending after the word for "ago".
        Assert.Equal(length, TimeAgo.TranslateTime(seconds, TimeAgo.SECOND));
        Assert.Equal(ago, TimeAgo.TimeAgoFrom(Clock.UtcNow.AddSeconds(-seconds)));
    }

    void Refresh(int version, string country)
    {
        // Refresh of the handler is given only a callback, so version and country must be in the
        // store before it is called.
        var consts = new Consts { app_consts = new AppConsts { translation_sheet_version = version } };
        StateStore.Dispatch(SettingsReducer.ActionCreator.UpdateConsts(consts));
        StateStore.State.Settings.user = new User { country = country };
        var done = false;
        TranslationSheetHandler.Refresh(() => done = true);
        app.WaitUntil(() => done);
    }
}
