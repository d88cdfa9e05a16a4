/*
 * Runs the search pop-up and the ads entry inside the test app. The constructor sets English,
 * because the assertions match whole sentences, and goes online. Each test then lets the app's
 * time pass with Wait before it looks at the texts and boxes on show.
 */
using Zelvora.App;
using Zelvora.Compete;
using Zelvora.Core;
using Zelvora.Engine;

namespace Zelvora.Tests;

/// <summary>The search pop-up's messages, and the ads entry when no ad can come.</summary>
public sealed class CompetitionSearchTests : AppTest
{
    public CompetitionSearchTests()
    {
        app.UseLanguage("en");
        app.GoOnline();
    }

    [Fact]
    public void TheWaitIsToldOnTheCompetitionsScreensOnlyAndStopsWithTheSearch()
    {
        app.OpenScreen(CompetitionActions.AllCompetitions);
        CompetitionsMatchmakingPopUp.Show("search_popup");
        app.Wait(3.2);
        Assert.True(app.Shows("About 9 seconds to go"));
        CompetitionsMatchmakingPopUp.Dismiss();
        // More than seven seconds have passed by the end of this wait, so a search still telling
        // its time would have moved on from 9.
        app.Wait(4);
        Assert.False(app.Shows("About 6 seconds to go"));
        Assert.Null(CompetitionsMatchmakingPopUp.instance);
    }

    [Fact]
    public void WithAdsOffTheAdsEntryLeavesNoLoadingScreenBehind()
    {
        StateStore.State.Settings.user_settings!.advertisements_enabled = false;
        var entry = new CompetitionAdsEntry("competition_list", _ => { });
        entry.Listen(
            new Competition
            {
                ads_competition = true,
                rapid_competition = true,
                progressive_ads_details = new Economy.ProgressiveAdsDetails { max_views = 3 },
            }
        );
        entry.ValidateAdsCompetition();
        // The entry reports the failure after a while, not within the call.
        app.Wait(2);
        Assert.False(entry.showAds);
        Assert.True(app.Shows("Something went wrong. Please try again."));
        Assert.DoesNotContain(UI.LB.LightBoxes, box => box.Name.StartsWith("ads_loading", StringComparison.Ordinal));
    }
}
