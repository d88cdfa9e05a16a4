/*
 * Plays the rewarded-ad offer that follows a game, from the server's push to the claimed tokens,
 * against the simulated ads and the sandbox server. The tests on the summary call Start,
 * OfferAfterGame and ShowSummary in that order, because the offer must have been pushed before the
 * summary looks for it. WatchAd then sits through one ad at a time. The tests on the pop-ups skip
 * the home screen: they go online, open a pop-up directly and hand it made-up progress or rewards.
 */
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

    /// <summary>
    /// Returns only once a progressive ad is loaded, so that a later tap on the reward button does
    /// not depend on how long the first load takes.
    /// </summary>
    void Start()
    {
        app.UseLanguage("en");
        app.StartToHome();
        app.WaitUntil(() => MaxAdsController.Instance is { IsInitialized: true } ads && ads.IsProgressiveAdReady());
    }

    void OfferAfterGame() =>
        app.Push("show_post_game_progressive_ad", app.Server.Get<PostGameBundles>().OfferTo(app.Account));

    /// <summary>
    /// By default it waits half a second longer than the banner's own delay, so the banner is up on
    /// return. A test that needs the summary as it was before the banner came passes a shorter
    /// time.
    /// </summary>
    Node ShowSummary(double settle = GameSummaryAdsButtonRenderer.SecondToWaitToShowBanner + 0.5)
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
        // The practice game is offered only when the store has no such game yet, which lets a test
        // call this method twice.
        if (!GameStore.games.ContainsKey("Tarneeb"))
            app.OfferPracticeGame("Tarneeb");
        // The finished game must be in the store before the summary is created, since the template
        // is given nothing but its parent node.
        GameStore.SetGS(document, silent: true);
        var summary = Templates.Create(Summary, screen.AddChild(Canvas.Create("PopUps").Node));
        app.Wait(settle);
        return summary;
    }

    /// <summary>
    /// Waits a second longer than the reward takes before closing, because an ad closed early earns
    /// nothing. The last half second lets the new count reach the screen before the caller reads
    /// it.
    /// </summary>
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
    public void TheBannerComesInWithoutMovingTheSummarysButtonsAndSaysWhatTheAdsAreFor()
    {
        Start();
        OfferAfterGame();
        var summary = ShowSummary(settle: 0.1);
        // The banner's node is found already after 0.1 seconds. Its own buttons are left out of
        // the list because they may move with it.
        var banner = summary.FindBelow("GameSummaryAdsBanner")!;
        var buttons = summary
            .Subtree()
            .Where(node => node.Get<ZelvoraGenericButton>() is not null && node.IsShown && !node.IsWithin(banner))
            .ToList();
        // The same list of nodes is measured before and after the wait, so the two lists of places
        // can be compared entry by entry.
        var places = buttons.ConvertAll(app.CenterOf);

        app.Wait(2);

        Assert.Equal(places, buttons.ConvertAll(app.CenterOf));
        Assert.True(app.Shows("300 tokens") && app.Shows("Watch 3 ads to win it"));
    }

    [Fact]
    public void ThreeAdsOnTheSummaryLeadToTheClaimedTokensAndTheOfferIsGoneAfterwards()
    {
        Start();
        OfferAfterGame();
        // Read before the first ad, so that the comparison at the end would also notice tokens
        // paid out by a view instead of by the claim.
        var tokens = app.Account.Tokens;
        ShowSummary();
        Assert.True(app.Shows("300 tokens"));
        Assert.Equal("0/3", app.Find<Text>("AdRequirementsText").Value);
        Assert.Contains(
            app.Server.MonitoringEvents,
            sent => (string?)sent["_event"] == "post_game_progressive_ads_button_shown"
        );

        // The first view starts from the summary's button and opens the progress pop-up. The later
        // views start from the button in that pop-up.
        WatchAd("ProgressiveAdsRewardButton");
        Assert.True(LB.Exists(ProgressiveAdsRewardButton.ProgressPopupId));
        Assert.Equal("1/3", app.Find<Text>("AdsCounterText").Value);
        // The sandbox credits no view of the same module for a while, and the pop-up's button waits as long.
        Assert.True(app.Shows("TimerText"));
        Assert.False(app.Find<ZelvoraGenericButton>("ShowAdButton").interactable);

        // One view is already counted, so the loop runs twice and takes the count from 1/3 to 3/3.
        // Waiting a second past the cooldown makes the button usable again and lets the server
        // credit the view.
        for (var view = 2; view <= 3; view++)
        {
            app.Wait(Advertising.CooldownSeconds + 1);
            WatchAd("ShowAdButton");
        }
        Assert.Equal("3/3", app.Find<Text>("AdRequirementsText").Value);
        Assert.True(app.Shows("ClaimReward"));

        // With all three views counted, the button that showed ads now claims the reward, so this
        // tap must lead to the claimed items and not to another ad.
        app.Tap("ShowAdButton");
        app.WaitUntil(() => LB.Exists(ProgressiveAdsShowClaimedItemsPopup.Id));
        Assert.False(LB.Exists(ProgressiveAdsRewardButton.ProgressPopupId));
        Assert.False(LB.Exists(GameSummaryAdsButtonRenderer.LoadingPopupId));
        Assert.Equal(tokens + PostGameBundles.Amount, app.Account.Tokens);
        Assert.Null(StateStore.State.Ads.gameSummaryRewardedAdsDetails);
        Assert.False(app.Shows("GameSummaryAdsBanner"));
        Assert.False(app.Shows("CollectButton"));
        // The collect button stays hidden until the reward has had its time on screen. There is
        // one reward here, so one period and a little more is enough.
        app.Wait(ProgressiveAdsShowClaimedItemsPopup.SecondsPerReward + 0.5);
        app.Tap("CollectButton");
        Assert.False(LB.Exists(ProgressiveAdsShowClaimedItemsPopup.Id));

        // A summary built anew reads the store again, so this shows that the offer itself is gone
        // and not just the old banner's node.
        ShowSummary();
        Assert.False(app.Shows("GameSummaryAdsBanner"));
    }

    [Fact]
    public void NoFillShowsNoAdsAndAFailedRedeemLeavesTheBannerToTryAgain()
    {
        Start();
        OfferAfterGame();
        ShowSummary();
        // Uses up the ad that was loaded at the start. With none left, the tap on the reward
        // button has to ask for another one and meets the unfilled answer.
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
        // Redeems directly, without the button, while the count is still 0/3: the one ad shown was
        // closed at once. The refusal must take down the loading pop-up but keep both the banner
        // and the stored offer.
        app.Find<GameSummaryAdsButtonRenderer>("GameSummary").RedeemReward();
        app.WaitUntil(() => app.Shows("Watch all the ads to claim this reward."));
        Assert.False(LB.Exists(GameSummaryAdsButtonRenderer.LoadingPopupId));
        Assert.True(app.Shows("GameSummaryAdsBanner"));
        Assert.NotNull(StateStore.State.Ads.gameSummaryRewardedAdsDetails);
    }

    /// <summary>
    /// Opens the pop-up under the id that the reward button uses, but without a summary or an ad,
    /// so that a test can feed UpdateProgress by hand.
    /// </summary>
    static ProgressiveAdsRewardProgressPopup OpenProgress() =>
        LB.Show<ProgressiveAdsRewardProgressPopup>(
            LBOptions.For(ProgressiveAdsRewardButton.ProgressPopupId, ProgressiveAdsRewardProgressPopup.Path)
        )!;

    [Fact]
    public void TheProgressPopUpWaitsAsItsOpenerDoesAndShowsNothingForARewardOfNothing()
    {
        app.UseLanguage("en");
        app.GoOnline();
        // One module has 100 seconds to wait and the other none, so the same pop-up can be checked
        // with and without a running timer.
        app.Link.Answer(
            "progressive_ads_modules/timers",
            new
            {
                PostGameRewardBundle = new { duration_in_seconds = 100 },
                JokerShot = new { duration_in_seconds = 0 },
            }
        );
        var popup = OpenProgress();
        // No views are required here, and the bar must then read as full (1) instead of failing on
        // a division by zero.
        Ads.ProgressiveAdsDetails details = new() { module_type = "JokerShot", max_views = 0 };

        popup.UpdateProgress(details, null, null, "JokerShot");
        app.Wait(1.5);
        Assert.False(app.Shows("TimerText"));
        Assert.True(popup.showAdButton.interactable);
        Assert.False(app.Shows("ItemImage") || app.Shows("ItemInfoText"));
        Assert.Equal(1, popup.progressiveAdsFillBar.progressBarFill.Value);

        details = new()
        {
            module_type = AdsActions.PostGameRewardBundle,
            max_views = 3,
            current_views = 1,
        };
        // Reuses the pop-up that has just shown a full bar and no timer. Moving to the module with
        // a cooldown must start the timer and lock the button, and the bar must settle at one view
        // of three, 0.333.
        popup.UpdateProgress(details, null, null, AdsActions.PostGameRewardBundle);
        app.Wait(1.5);
        Assert.True(app.Shows("TimerText"));
        Assert.False(popup.showAdButton.interactable);
        // A lower count than the last bar showed fills again from empty.
        Assert.Equal(1 / 3f, popup.progressiveAdsFillBar.progressBarFill.Value, 3);
    }

    /// <summary>
    /// Booster 701 has a badge to show, while 9999 leads to none. The total reads 300 XP in both
    /// cases.
    /// </summary>
    [Theory]
    [InlineData(701, "×50%")]
    [InlineData(9999, null)]
    public void ClaimedXpsWaitForTheirBoosterAndWithoutItTellOnlyTheTotal(int booster, string? badge)
    {
        app.UseLanguage("en");
        app.GoOnline();
        // Answers take a second, so the pop-up opens before any of them can have arrived, and the
        // collect button must not be there yet.
        app.Link.Latency = 1;
        GameSummaryAdsButtonRenderer.ShowClaimMoment(
            new() { xps = 300, xps_multipliers = new(qorla: false, boosterId: booster) }
        );
        Assert.False(app.Shows("CollectButton"));

        app.Wait(ProgressiveAdsShowClaimedItemsPopup.SecondsPerReward + 0.2);
        Assert.True(app.Shows("CollectButton"));
        app.Wait(4);
        Assert.Equal("300 XP", app.Find<Text>("ItemInfoText").Value);
        // A hidden badge is turned into null, so one assertion serves both rows of data.
        Assert.Equal(badge, app.Shows("BoosterBadge") ? app.Find("BoosterBadge").AllBelow<Text>().First().Value : null);
    }

    [Fact]
    public void ABoostersBadgeCountsUpFromADashBesideThePointsThatItAdds()
    {
        app.UseLanguage("en");
        app.GoOnline();
        GameSummaryAdsButtonRenderer.ShowClaimMoment(
            new() { xps = 300, xps_multipliers = new(qorla: false, boosterId: 701) }
        );
        app.WaitUntil(() => app.Shows("BoosterBadge"));

        var badge = app.Find("BoosterBadge").AllBelow<Text>().First();
        var seen = new List<string>();
        for (var frame = 0; frame < 4 * 60; frame++)
        {
            // Only changes are noted. The list starts empty, so the first value is added whatever
            // it is.
            if (seen.LastOrDefault() != badge.Value)
                seen.Add(badge.Value);
            app.Step();
        }

        Assert.Equal("-", seen[0]);
        Assert.Equal("×50%", seen[^1]);
        // More than four entries means that at least three other values stood between the dash and
        // ×50%, so the badge counted up and did not jump.
        Assert.True(seen.Count > 4, string.Join(" ", seen));
    }
}
