using Newtonsoft.Json.Linq;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Economy;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Platform;
using Zelvora.Sandbox;
using Zelvora.UI;

namespace Zelvora.Tests;

public sealed class AdRewardTests : AppTest
{
    const string Summary = "Prefabs/Popups/Games/All/GameSummary";

    void Start()
    {
        app.UseLanguage("en");
        app.StartToHome();
        app.WaitUntil(() => MaxAdsController.Instance is { IsInitialized: true } ads && ads.IsProgressiveAdReady());
    }

    void OfferAfterGame() =>
        app.Push("show_post_game_progressive_ad", app.Server.Get<PostGameBundles>().OfferTo(app.Account));

    Node ShowSummary()
    {
        var screen = app.OpenBareTable().Node;
        var document = JObject.FromObject(
            new
            {
                id = 5,
                module = "Games::Tarneeb",
                state = "after_hands",
                num_players = 4,
                players_info = new[] { new { id = app.Account.Id } },
                hs = new { player_turn = -1, stacks = new { } },
                final_result = new { winners = new[] { new[] { 0, 41 } }, losers = new[] { new[] { 1, 7 } } },
            }
        );
        if (!GameStore.games.ContainsKey("Tarneeb"))
            app.OfferPracticeGame("Tarneeb");
        GameStore.SetGS(document, silent: true);
        var summary = Templates.Create(Summary, screen.AddChild(Canvas.Create("PopUps").Node));
        app.Wait(GameSummaryAdsButtonRenderer.SecondToWaitToShowBanner + 0.5);
        return summary;
    }

    void WatchAd(string button)
    {
        app.Tap(button);
        app.WaitUntil(() => SimulatedAdPage.Showing is not null);
        app.Wait(SimulatedAds.RewardedSeconds + 1);
        app.Tap("CloseButton");
        app.WaitUntil(() => SimulatedAdPage.Showing is null);
        app.Wait(0.5);
    }

    [Fact]
    public void ThreeAdsOnTheSummaryLeadToTheClaimedTokensAndTheOfferIsGoneAfterwards()
    {
        Start();
        OfferAfterGame();
        var tokens = app.Account.Tokens;
        ShowSummary();
        Assert.True(app.Shows("300 tokens"));
        Assert.Equal("0/3", app.Find<Text>("AdRequirementsText").Value);
        Assert.Contains(
            app.Server.MonitoringEvents,
            sent => (string?)sent["_event"] == "post_game_progressive_ads_button_shown"
        );

        WatchAd("ProgressiveAdsRewardButton");
        Assert.True(LB.Exists(ProgressiveAdsRewardButton.ProgressPopupId));
        Assert.Equal("1/3", app.Find<Text>("AdsCounterText").Value);
        // The sandbox credits no view of the same module for a while, and the pop-up's button waits as long.
        Assert.True(app.Shows("TimerText"));
        Assert.False(app.Find<ZelvoraGenericButton>("ShowAdButton").interactable);

        for (var view = 2; view <= 3; view++)
        {
            app.Wait(Advertising.CooldownSeconds + 1);
            WatchAd("ShowAdButton");
        }
        Assert.Equal("3/3", app.Find<Text>("AdRequirementsText").Value);
        Assert.True(app.Shows("ClaimReward"));

        app.Tap("ShowAdButton");
        app.WaitUntil(() => LB.Exists(ProgressiveAdsShowClaimedItemsPopup.Id));
        Assert.False(LB.Exists(ProgressiveAdsRewardButton.ProgressPopupId));
        Assert.False(LB.Exists(GameSummaryAdsButtonRenderer.LoadingPopupId));
        Assert.Equal(tokens + PostGameBundles.Amount, app.Account.Tokens);
        Assert.Null(StateStore.State.Ads.gameSummaryRewardedAdsDetails);
        Assert.False(app.Shows("GameSummaryAdsBanner"));
        app.Wait(ProgressiveAdsShowClaimedItemsPopup.SecondsPerReward + 0.5);
        app.Tap("CloseButton");
        Assert.False(LB.Exists(ProgressiveAdsShowClaimedItemsPopup.Id));

        ShowSummary();
        Assert.False(app.Shows("GameSummaryAdsBanner"));
    }

    [Fact]
    public void NoFillShowsNoAdsAndAFailedRedeemLeavesTheBannerToTryAgain()
    {
        Start();
        OfferAfterGame();
        ShowSummary();
        MaxAdsController.Instance!.ShowProgressiveAd("{}");
        app.WaitUntil(() => SimulatedAdPage.Showing is not null);
        app.Tap("CloseButton");
        app.Link.Answer("sandbox/ads/fill", new { filled = false });

        app.Tap("ProgressiveAdsRewardButton");
        app.WaitUntil(() => app.Shows("No ads are available right now. Please try again later."));
        Assert.Null(SimulatedAdPage.Showing);
        Assert.Equal("0/3", app.Find<Text>("AdRequirementsText").Value);
        app.WaitUntil(() => app.Server.MonitoringEvents.Any(sent => (string?)sent["_event"] == "ad_load_failed"));

        // Claimed before the server counted three views: it says why, and the banner stays.
        app.Link.StopIntercepting();
        LB.DismissAll();
        app.AllowError("Watch all the ads");
        app.Find<GameSummaryAdsButtonRenderer>("GameSummary").RedeemReward();
        app.WaitUntil(() => app.Shows("Watch all the ads to claim this reward."));
        Assert.False(LB.Exists(GameSummaryAdsButtonRenderer.LoadingPopupId));
        Assert.True(app.Shows("GameSummaryAdsBanner"));
        Assert.NotNull(StateStore.State.Ads.gameSummaryRewardedAdsDetails);
    }
}
