/*
 * Drives the yearly summary overlay inside the running test app and checks its texts, animation
 * state and hidden parts. Tests first reach the home screen, because the year they show or edit is
 * held in StateStore.State.Settings.summary_page, and then open the overlay by a deep link or
 * through OurSceneManager. Pages are looked up in the stage again at each use. Numbers count up
 * while a page plays, so texts are read only after animationDone is set.
 */
using Zelvora.App;
using Zelvora.Compete;
using Zelvora.Core;
using Zelvora.Engine;

namespace Zelvora.Tests;

/// <summary>The player's year in three pages, each revealed once.</summary>
public sealed class YearlySummaryTests : AppTest
{
    public YearlySummaryTests() => app.UseLanguage("en");

    static YearlySummaryOverlay Overlay => Stage.Find<YearlySummaryOverlay>()!;

    /// <summary>
    /// Pages are numbered from 0. Single throws when no page or more than one has the number, so
    /// the overlay must be open before this is called.
    /// </summary>
    static YearlySummaryPage Page(int number) =>
        Stage.Root.AllBelow<YearlySummaryPage>().Single(page => page.pageNumber == number);

    void Open()
    {
        app.StartToHome();
        DeepLinking.GoTo(app.Server.Url("/en/summary_page"));
        app.WaitUntil(() => Stage.Find<YearlySummaryOverlay>() is not null);
    }

    void Reveal(int number)
    {
        Overlay.Slider.GoToPage(number);
        app.WaitUntil(() => Page(number).animationDone, 30);
    }

    [Fact]
    public void EachPageCountsUpItsNumbersOnceAndHoldsThePageWhileItDoes()
    {
        Open();
        // Long enough for the page to begin playing and too short for it to end: the scroll is
        // still locked here and unlocks once animationDone is set.
        app.Wait(2);
        var scroll = Page(0).Scroll!;
        Assert.False(scroll.Enabled);
        app.WaitUntil(() => Page(0).animationDone, 30);
        Assert.True(scroll.Enabled);
        Assert.Equal("You finished 12,345 games", Page(0).gamesText.Value);
        // 62.5 and 37.5 round to the even neighbour.
        Assert.Equal(("62%", "38%"), (Page(0).winsText.Value, Page(0).lossesText.Value));
        Assert.Equal(("70%", "30%"), (Page(0).partnerText.Value, Page(0).soloText.Value));
        Assert.Equal("68%", Page(0).favourites[0].wins.Value);
        Assert.Equal("Tarneeb", Page(0).favourites[0].name.Value);
        // The page is shared as a picture of the screen, with no words.
        app.Tap(Page(0).shareButton);
        app.WaitUntil(() => app.Shell.SavedPictures.Count == 1);
        Assert.Empty(app.Shell.CopiedTexts);

        Overlay.Slider.GoToPage(1);
        // The competitions widen into place rather than rise.
        app.WaitUntil(() => Page(1).step == "achievement3", 30);
        // The step's name is set before the holder has moved, so one more frame is run to catch
        // the scale partway, with X below 1.
        app.Step();
        var competitions = Page(1).achievements[3].holder.Scale;
        Assert.True(competitions.X < 1 && competitions.Y == 1, $"{competitions}");
        // Page 1 is already in front. This call serves to wait for its end, so that the four texts
        // are final.
        Reveal(1);
        Assert.Equal(
            ["14", "48,250", "125,400", "9"],
            Page(1).achievements.Select(achievement => achievement.text.Value)
        );

        Reveal(2);
        Assert.Equal("7/120", Page(2).emotes.text.Value);
        Assert.Equal("18", Page(2).friends.text.Value);
        Assert.Equal(3, Page(2).friendHolders.Count(friend => friend.holder.Active));
        Assert.Equal(1.1f, Page(2).friendHolders[0].holder.Scale.X, 2);

        // Back on a page already shown, nothing plays again.
        Overlay.Slider.GoToPage(0);
        // A replay would show by now, since the first showing still held the scroll locked after a
        // wait of 2.
        app.Wait(1);
        Assert.True(Page(0).Scroll!.Enabled);
        Assert.Equal("done", Page(0).step);

        app.Tap("CloseSummary");
        app.Wait(0.5);
        Assert.Null(Stage.Find<YearlySummaryOverlay>());
    }

    [Fact]
    public void WithoutFriendsTheSplitterAndTheHoldersStayHidden()
    {
        app.StartToHome();
        StateStore.State.Settings.summary_page!.top_3_friends = [];
        OurSceneManager.OpenYearlySummaryPage();
        app.WaitUntil(() => Stage.Find<YearlySummaryOverlay>() is not null);
        app.WaitUntil(() => Page(0).animationDone, 30);
        Reveal(2);
        Assert.False(Page(2).splitter.Active);
        Assert.DoesNotContain(Page(2).friendHolders, friend => friend.holder.Active);
    }

    [Fact]
    public void WithoutAYearFromTheServerTheLinkOpensNothing()
    {
        app.StartToHome();
        StateStore.State.Settings.summary_page = null;
        DeepLinking.GoTo(app.Server.Url("/en/summary_page"));
        // An absence gives no condition to wait for, so a fixed time is left for the link to act.
        app.Wait(1);
        Assert.Null(Stage.Find<YearlySummaryOverlay>());
    }

    [Fact]
    public void FewerFavouriteGamesLeaveTheMissingColumnsOut()
    {
        app.StartToHome();
        // The two lists are parallel, so both are cut to one entry. A rate of 0.25 gives 25% won
        // and the remaining 75% lost.
        var year = StateStore.State.Settings.summary_page!;
        (year.fav_games, year.fav_games_win_rate) = (["Baloot"], [0.25f]);
        OurSceneManager.OpenYearlySummaryPage();
        app.WaitUntil(() => Stage.Find<YearlySummaryOverlay>() is not null);
        app.WaitUntil(() => Page(0).animationDone, 30);
        Assert.Equal([true, false, false], Page(0).favourites.Select(game => game.column.Parent!.Active));
        Assert.Equal(
            ("Baloot", "25%", "75%"),
            (Page(0).favourites[0].name.Value, Page(0).favourites[0].wins.Value, Page(0).favourites[0].losses.Value)
        );
    }
}
