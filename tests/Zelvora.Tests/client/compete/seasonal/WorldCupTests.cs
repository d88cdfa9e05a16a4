/*
 * Covers the board of live matches on the events page, fed by pushes from the sandbox or from the
 * test itself. A push replaces the whole set: matches already shown are updated in place, new ones
 * get a row and missing ones lose theirs. Most tests open the page, wait for the sandbox's three
 * matches, send a push of their own and look at the rows. The last ones check the layout of names
 * and scores in both directions of reading.
 */
using Zelvora.Compete;
using Zelvora.Core;
using Zelvora.Engine;

namespace Zelvora.Tests;

/// <summary>The world cup's live scores at the head of the events page.</summary>
public sealed class WorldCupTests : AppTest
{
    public WorldCupTests() => app.UseLanguage("en");

    /// <summary>
    /// The keys join the two short codes, home first, as in "BRAARG". A board that is missing or
    /// hidden counts as having no rows, so callers can wait on the count without testing for null.
    /// </summary>
    static IReadOnlyCollection<string> Rows =>
        Stage.Find<WorldCupRenderer>() is { panel.IsShown: true } board ? board.currentMatches.Keys : [];

    /// <summary>
    /// Builds a match in the shape the server sends, so the property names have to stay as they
    /// are. The same text serves as name and short code, which means that it also decides the row's
    /// key.
    /// </summary>
    static object Match(string home, string visitor, int homeScore, int visitorScore, string radio = "") =>
        new
        {
            localTeam = new
            {
                score = homeScore,
                name = home,
                short_code = home,
                logo = "",
            },
            visitorTeam = new
            {
                score = visitorScore,
                name = visitor,
                short_code = visitor,
                logo = "",
            },
            radio_path = radio,
        };

    void OpenPage()
    {
        app.GoOnline();
        app.OpenScreen(AllEvents.Name);
        app.Wait(1);
    }

    [Fact]
    public void TheBoardFollowsThePushesRowByRow()
    {
        OpenPage();
        app.WaitUntil(() => Rows.Count == 3);
        Assert.True(app.Shows("Brazil"));
        var radios = Stage.Root.AllBelow<WorldCupGame>().Select(row => row.radio.Active).ToList();
        // Only the first of the three matches has a radio link, and the button is left out for the
        // others.
        Assert.Equal([true, false, false], radios);

        app.Push(
            Sandbox.WorldCup.Command,
            (object)new object[] { Match("BRA", "ARG", 2, 1), Match("FRA", "GER", 0, 0) }
        );
        app.Wait(0.5);
        // Names and logos stay as they came first; the scores change in place, and a match no longer sent goes.
        app.Push(Sandbox.WorldCup.Command, (object)new object[] { Match("BRA", "ARG", 3, 1) });
        app.Wait(0.5);
        Assert.Equal(["BRAARG"], Rows);
        var row = Stage.Root.AllBelow<WorldCupGame>().Single();
        // The push named the team "BRA", yet the row still reads "Brazil" from the first message,
        // while the score has moved to 3.
        Assert.Equal(
            ("Brazil", "3", "1"),
            (row.homeClubName.Value, row.homeClubScore.Value, row.visitorClubScore.Value)
        );
    }

    [Fact]
    public void TheSandboxMovesTheScoresAndLetsOneMatchDropOut()
    {
        OpenPage();
        app.WaitUntil(() => Rows.Count == 3);
        // Waits through three changes of score and one second more, in steps of a second to keep
        // the long wait cheap.
        app.Wait(3 * Sandbox.WorldCup.SecondsBetweenScores + 1, frameSeconds: 1);
        Assert.Equal(2, Rows.Count);
        Assert.DoesNotContain("KSAJPN", Rows);
    }

    [Fact]
    public void TheSettingsToggleEmptiesTheBoardAtTheNextPush()
    {
        OpenPage();
        app.WaitUntil(() => Rows.Count == 3);
        // Saving the setting does not clear the board by itself. The next push finds it switched
        // off and removes the rows.
        StorageHelper.ES3_Save(StorageHelper.WorldCupKey, false);
        app.Push(Sandbox.WorldCup.Command, (object)new object[] { Match("BRA", "ARG", 1, 1) });
        app.Wait(0.5);
        Assert.Empty(Stage.Root.AllBelow<WorldCupGame>());
        Assert.False(Stage.Find<WorldCupRenderer>()!.panel.IsShown);
    }

    [Fact]
    public void WithoutTheServersSwitchNoBoardDraws()
    {
        app.GoOnline();
        // Has to come after going online, which brings the settings, and before the page is
        // opened.
        UserSettings.Current.world_cup_live_scores = false;
        app.OpenScreen(AllEvents.Name);
        app.Push(Sandbox.WorldCup.Command, (object)new object[] { Match("BRA", "ARG", 1, 1) });
        app.Wait(1);
        // The push did reach the store, so the lack of rows comes from the switch and not from
        // missing data.
        Assert.NotNull(StateStore.State.WorldCupMatches.WorldCupMatches);
        Assert.Empty(Stage.Root.AllBelow<WorldCupGame>());
    }

    [Fact]
    public void TheRadioButtonFollowsTheMatchsLink()
    {
        // Links are followed once Home has opened.
        app.StartToHome();
        app.OpenScreen(AllEvents.Name);
        app.WaitUntil(() => Rows.Count == 3);
        // The first row is the one with a radio link, and its key ends the address that opens.
        app.Tap(Stage.Root.AllBelow<WorldCupGame>().First().radioBtn);
        app.Wait(1);
        Assert.EndsWith("/world_cup/radio/BRAARG", Stage.Find<Platform.EmbeddedWebView>()!.Url);
    }

    [Theory]
    [InlineData("en", "Saudi Arabia", "Japan")]
    [InlineData("ar", "السعودية", "اليابان")]
    public void ACountrysNameStaysWholeOnceTheScoresReachTwoDigits(string language, string home, string visitor)
    {
        app.UseLanguage(language);
        OpenPage();
        app.WaitUntil(() => Rows.Count == 3);
        // The names passed here also act as short codes, so the key differs from the sandbox's
        // "KSAJPN". That makes a new row with exactly these names instead of updating the old one.
        app.Push(Sandbox.WorldCup.Command, (object)new object[] { Match(home, visitor, 28, 20) });
        app.Wait(1);
        var row = Stage.Root.AllBelow<WorldCupGame>().Single();
        Assert.Equal((false, false), (row.homeClubName.Arranged.IsCut, row.visitorClubName.Arranged.IsCut));
    }

    /// <summary>Each side's score stands beside its name, in either direction of reading.</summary>
    [Theory]
    [InlineData("en")]
    [InlineData("ar")]
    public void EachSidesScoreStandsBesideItsName(string language)
    {
        app.UseLanguage(language);
        OpenPage();
        app.WaitUntil(() => Rows.Count == 3);
        app.Push(Sandbox.WorldCup.Command, (object)new object[] { Match("BRA", "ARG", 28, 20) });
        app.Wait(1);
        var row = Stage.Root.AllBelow<WorldCupGame>().Single();
        float X(Component part) => app.CenterOf(part.Node).X;
        // Compares the order of the names with the order of the scores, not with a fixed side, so
        // one check holds whether home stands on the left or on the right.
        Assert.Equal(X(row.homeClubName) < X(row.visitorClubName), X(row.homeClubScore) < X(row.visitorClubScore));
    }
}
