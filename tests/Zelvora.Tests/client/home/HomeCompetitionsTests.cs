/*
 * Follows a player from Home into competitions, with the simulated server choosing which layout
 * Home gets. OpenIn sets that layout, replaces the competition screen with an empty one and opens
 * Home. The tests then act through taps, server pushes or direct calls, and read the result from
 * the active scene, the shared state and the calls recorded on the link.
 */
using Zelvora.App;
using Zelvora.Compete;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Lobby;
using Zelvora.Platform;
using Zelvora.Sandbox;

namespace Zelvora.Tests;

/// <summary>Home's ways into competitions: its button, the quick competition and the carousel of suggestions.</summary>
public sealed class HomeCompetitionsTests : HomeTest
{
    /// <summary>
    /// Keeps the unveiling of the button from playing over Home in tests that are about something
    /// else.
    /// </summary>
    const string NoAnimation = """{"competitions_button_animation": false}""";

    /// <summary>
    /// The layout has to be set before Open, since that is when the client goes online and receives
    /// it.
    /// </summary>
    void OpenIn(HomeLayouts layout, string settings = NoAnimation)
    {
        Pretend(CompetitionActions.InCompetition);
        app.Server.HomeLayout = layout;
        Open(settings: settings);
    }

    [Fact]
    public void APaidRapidQuickCompetitionIsJoinedThroughTheSearchToItsScreen()
    {
        OpenIn(HomeLayouts.Quick);
        Assert.Equal(HomeLayout.QuickCompetitionLayout, HomeActionsButtonLayout.CurrentHomeLayout);
        Tap("QuickCompetition");
        app.WaitFor("Join the competition");
        Tap("Join");
        app.WaitUntil(() => CompetitionsMatchmakingPopUp.instance is not null);
        app.WaitUntil(() => OurSceneManager.GetActiveScene() == CompetitionActions.InCompetition, seconds: 10);
        // The scene can change before the competition's data is in the state, so each is waited
        // for separately.
        app.WaitUntil(() => StateStore.State.Competition.CurrentCompetition?.rapid_competition == true);
        Assert.Null(CompetitionsMatchmakingPopUp.instance);
        Assert.Equal("quick_competition", (string?)app.Link.Calls("matchmaking", "join").Single()[2]["source"]);
    }

    [Fact]
    public void TheCarouselOpensOnTheServersPageAndATapElsewhereOnlyScrolls()
    {
        OpenIn(HomeLayouts.Carousel);
        var carousel = Stage.Find<HomeRapidCompetitions>()!;
        Assert.Equal(4, carousel.competitions.Count);
        Assert.Equal(1, carousel.SelectedIndex);
        Assert.True(app.Shows("LeftArrow") && app.Shows("RightArrow"));
        // The selected page's gold frame is seen.
        var frame = carousel.competitions[1].FindBelow("Glow")!;
        Assert.True(frame.Active && frame.Get<Shape>()!.ShownColor.A > 0);

        var first = carousel.competitions[0].Require<HomeRenderCompetition>();
        // Clicking a page that is not selected only brings it to the middle: the index moves from
        // 1 to 0, no join is sent, and the first page has no left arrow.
        first.OnClick();
        app.Wait(1);
        Assert.Equal(0, carousel.SelectedIndex);
        Assert.Empty(app.Link.Calls("matchmaking", "join"));
        Assert.False(app.Shows("LeftArrow"));
    }

    [Fact]
    public void AStaleSuggestionIsAskedForAgainAtOnceWhileTheQuickButtonShows()
    {
        OpenIn(HomeLayouts.Quick);
        // Opening Home may already have asked, so only the difference from this count matters.
        var before = app.Link.Calls("web", "fetch_suggested_competition").Count;
        app.Push("should_fetch_suggested_competition", true);
        app.Wait(1);
        Assert.Equal(before + 1, app.Link.Calls("web", "fetch_suggested_competition").Count);
        Assert.False(HomeQuickGameCompetition.requestCompetition);
    }

    [Fact]
    public void AnAdThatNeverLoadsLetsItsLoadingScreenGoAndALaterLoadPlaysNothing()
    {
        // The ad source answers that it has nothing to show, which makes the load fail for as long
        // as the answer is intercepted.
        app.Link.Answer("sandbox/ads/fill", new { filled = false });
        app.UseLanguage("en");
        app.StartToHome();
        var entry = new CompetitionAdsEntry("quick_competition_carousel", _ => { });
        entry.Listen(
            new Competition
            {
                ads_competition = true,
                rapid_competition = true,
                rapid_competition_id = 1,
                progressive_ads_details = new Economy.ProgressiveAdsDetails { max_views = 3 },
            }
        );
        entry.ValidateAdsCompetition();
        Assert.True(entry.showAds);
        // The entry has to give up by itself; when it does, its loading box must be gone too, or
        // it would keep covering the screen.
        app.WaitUntil(() => !entry.showAds, seconds: 30);
        Assert.DoesNotContain(UI.LB.LightBoxes, box => box.Name.StartsWith("ads_loading", StringComparison.Ordinal));

        // Ads load again from here. The entry is still listening, so an ad that becomes ready now
        // would show if the earlier wish to play had survived.
        app.Link.StopIntercepting();
        var ads = Economy.MaxAdsController.Instance!;
        ads.LoadProgressiveAd();
        app.WaitUntil(() => ads.IsProgressiveAdReady());
        app.Wait(1);
        Assert.Null(SimulatedAdPage.Showing);
        entry.Unlisten();
    }

    [Fact]
    public void TheButtonIsUnveiledOnceOverADimmedHome()
    {
        app.ShowCompetitionsUnveiling();
        OpenIn(HomeLayouts.Normal, settings: """{"competitions_button_animation": true}""");
        // The mark is stored by the time Home is open and not only when the animation ends, so
        // leaving halfway does not bring the unveiling back.
        Assert.True(StorageHelper.ES3_Load(StorageHelper.CompetitionButtonAnimation, false));
        app.WaitUntil(() => !HomeCompetitionsButton.IsPlayingAnimation, seconds: 10);
        Assert.False(app.Shows("Dimmable"));
        // The dimming must be gone first, and the button must then work as usual.
        app.Tap("CompetitionsButton");
        app.WaitUntil(() => OurSceneManager.GetActiveScene() == CompetitionActions.AllCompetitions);
    }
}
