using Zelvora.Compete;
using Zelvora.Core;
using Zelvora.Economy;
using Zelvora.Engine;
using Zelvora.Platform;
using Zelvora.UI;
using Hunts = Zelvora.Sandbox.TreasureHunts;

namespace Zelvora.Tests;

/// <summary>A hunt's level that is entered by watching ads.</summary>
public sealed class TreasureHuntAdsTests : AppTest
{
    [Fact]
    public void OnlyTheLevelThatShowedAnAdCountsItWhileItShowsAndEnoughOfThemEnterItsCompetition()
    {
        app.UseLanguage("en");
        // No ad is ready when the level first asks for one.
        app.Link.Answer("sandbox/ads/fill", new { filled = false });
        app.StartToHome();
        app.WaitUntil(() => MaxAdsController.Instance is { IsInitialized: true });
        var walker = app.Server.Get<Hunts>().RoadOf(app.Account, Hunts.Joined).Walker!;
        walker.Level = 2;
        app.OpenScreen(AllEvents.Name);
        app.WaitUntil(() => Stage.Root.AllBelow<TreasureHuntBox>().Count() == 4, 20);
        var box = Stage.Root.AllBelow<TreasureHuntBox>().Single(each => each.treasureHunt?.id == Hunts.Joined);
        app.ScrollTo(box.body.Node);
        app.Tap(box.body);
        app.WaitUntil(() => InTreasureHunt.Instance is { rendered: true }, 20);
        app.Wait(1);
        var screen = InTreasureHunt.Instance!;
        var level = screen.levels[2];
        var options = level.competition!;
        Assert.True(options.ads_competition);

        // Another entry to the same competition hears the same ads, and counts none that it did not show.
        var heard = 0;
        var other = new CompetitionAdsEntry(TreasureHuntsLevel.AdsSource, _ => heard++);
        other.Listen(options.Clone());
        heard = 0;
        app.WaitUntil(() => app.Server.MonitoringEvents.Any(sent => (string?)sent["_event"] == "ad_load_failed"), 20);
        app.Wait(3);
        app.Link.StopIntercepting();

        for (var view = 1; view <= 3; view++)
        {
            app.Tap(screen.joinButton);
            // The wait for an ad that is still to load closes as the ad shows.
            if (view == 1)
                Assert.True(LB.Exists(AdsLBHelper.LoadingScreenId));
            if (view == 3)
                break;
            Watch();
            Assert.Equal(view, options.progressive_ads_details!.current_views);
            Assert.Equal($"{view} / 3 ads", level.adsText.Value);
            // A level that was hidden listens again once it shows.
            level.Node.Active = false;
            level.Node.Active = true;
        }
        Watch();
        Assert.Equal(0, heard);
        app.WaitUntil(() => app.Link.Calls("matchmaking", "join").Count == 1);
        var join = app.Link.Calls("matchmaking", "join").Single()[2];
        Assert.Equal("ads", (string?)join["payment_method"]);
        Assert.Equal(TreasureHuntsLevel.AdsSource, (string?)join["source"]);
        Assert.Null((long?)join["source_id"]);
        app.WaitUntil(() => walker.CompetitionId is not null, 30);
        Assert.Equal("0 / 3 ads", level.adsText.Value);
        other.Unlisten();
    }

    void Watch()
    {
        app.WaitUntil(() => SimulatedAdPage.Showing is not null, 20);
        Assert.False(LB.Exists(AdsLBHelper.LoadingScreenId));
        app.Wait(SimulatedAds.RewardedSeconds + 1);
        app.Tap("CloseButton");
        app.WaitUntil(() => SimulatedAdPage.Showing is null);
        app.Wait(1);
    }
}
