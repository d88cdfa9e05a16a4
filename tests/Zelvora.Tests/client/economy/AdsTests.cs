/*
 * Checks how ads are requested, shown, rewarded and timed, from the controller down to the
 * simulated ad platform. Start brings the app to Home and puts a Requester on the stage, whose
 * callbacks are noted as lines of text. The sandbox server's own record of watched ads goes into a
 * separate list, so a test can compare what the client was told with what the server credited.
 * Bundle plays the part of a reward that takes several views.
 */
using Newtonsoft.Json.Linq;
using Zelvora.Core;
using Zelvora.Economy;
using Zelvora.Engine;
using Zelvora.Platform;
using Zelvora.Sandbox;
using Zelvora.UI;

namespace Zelvora.Tests;

public sealed class AdsTests : AppTest
{
    /// <summary>
    /// The module id 7 comes back in the server's record as "sandbox-progressive 7", which shows
    /// that the custom data travelled with the ad.
    /// </summary>
    const string Custom = """{"module_type": "PostGameRewardBundle", "module_id": 7, "ad_uid": "x"}""";

    /// <summary>
    /// Writes one line for each callback, so that a test can check the order, the unit and the
    /// error code, and also that nothing more was heard.
    /// </summary>
    sealed class Requester : AdsBehaviour
    {
        public readonly List<string> heard = [];

        public override void OnRequestedAdLoaded(string unitId, AdInfo adInfo) => heard.Add($"loaded {unitId}");

        public override void OnRequestedAdLoadFailed(string unitId, AdErrorInfo errorInfo) =>
            heard.Add($"failed {unitId} {errorInfo.Code}");

        public override void OnAdReceivedReward(string unitId, AdReward reward, AdInfo adInfo) =>
            heard.Add($"reward {unitId}");
    }

    readonly List<string> credited = [];

    /// <summary>
    /// A given change is made to the account's JSON by going online a second time, after Home is
    /// reached. The requester must be on the stage and have had one step before a test uses it.
    /// </summary>
    Requester Start(Action<JObject>? change = null)
    {
        app.UseLanguage("en");
        app.StartToHome();
        if (change is not null)
            app.GoOnline(app.Account, change);
        app.Server.Get<Advertising>().Watched += (_, unit, custom) => credited.Add($"{unit} {custom["module_id"]}");
        var requester = new Requester();
        Stage.Root.AddChild("Requester").Add(requester);
        app.Step();
        return requester;
    }

    [Fact]
    public void AProgressiveAdWatchedToTheEndEarnsItsRewardOnceAndAnEarlyCloseNothing()
    {
        var requester = Start();
        var ads = MaxAdsController.Instance!;
        app.WaitUntil(() => ads.IsInitialized && ads.IsProgressiveAdReady());

        // Done before each show, since the reward is told to the behaviour that owns it. It is
        // repeated for the second ad so that the missing reward there is due to the early close
        // alone.
        requester.AssignRewardOwnerInstanceGuid();
        ads.ShowProgressiveAd(Custom);
        app.WaitUntil(() => SimulatedAdPage.Showing is not null);
        Assert.True(app.Shows("simulated_ad.title"));
        app.Wait(SimulatedAds.RewardedSeconds + 1);
        app.Tap("CloseButton");
        app.WaitUntil(() => SimulatedAdPage.Showing is null && ads.IsProgressiveAdReady());
        Assert.Equal(["reward sandbox-progressive"], requester.heard);
        Assert.Equal(["sandbox-progressive 7"], credited);

        requester.AssignRewardOwnerInstanceGuid();
        ads.ShowProgressiveAd(Custom);
        app.WaitUntil(() => SimulatedAdPage.Showing is not null);
        app.Wait(SimulatedAds.RewardedSeconds - 2);
        app.Tap("CloseButton");
        // Waits a full reward period after the early close, so that a reward arriving late would
        // still be caught by the two counts below.
        app.Wait(SimulatedAds.RewardedSeconds);
        Assert.Single(requester.heard);
        Assert.Single(credited);
    }

    [Fact]
    public void ARequestEndsOnlyOnItsOwnUnitAndOneThatCannotBeSentFailsAtOnce()
    {
        // With advertisements switched off in the settings, the progressive request cannot be
        // sent.
        var requester = Start(json => json["user_settings"]!["advertisements_enabled"] = false);
        var ads = MaxAdsController.Instance!;
        app.WaitUntil(() => ads.IsInitialized);

        requester.RequestProgressiveAd();
        Assert.True(requester.AdLoadingInProgress());
        // The request counts as in progress right after the call and its failure is heard within
        // two steps, so callers get the same kind of callback as for a load that was tried.
        app.Step(2);
        Assert.False(requester.AdLoadingInProgress());
        Assert.Equal(["failed sandbox-progressive AdLoadFailed"], requester.heard);

        requester.heard.Clear();
        requester.RequestInterstitialAd();
        // A second unit is loaded beside the requested interstitial. Both become ready, but the
        // requester may hear only of the one it asked for.
        ads.LoadRewardedAd();
        app.WaitUntil(() => ads.IsRewardedAdReady() && ads.IsInterstitialAdReady());
        Assert.Equal(["loaded sandbox-interstitial"], requester.heard);
        Assert.False(requester.AdLoadingInProgress());
    }

    [Fact]
    public void ShowingWithNoAdReadyFailsAndNoFillFailsTheLoad()
    {
        var requester = Start();
        var ads = MaxAdsController.Instance!;
        app.WaitUntil(() => ads.IsInitialized && ads.IsProgressiveAdReady());
        List<string> failures = [];
        PlatformServices.Current.Ads.Rewarded.DisplayFailed += (unit, error, _) => failures.Add(error.Code.ToString());

        ads.ShowRewardedAd();
        Assert.False(ads.IsRewardedAdReady());
        // Goes past the controller to the platform. Of the two attempts to show an ad that is not
        // there, exactly one failure may be reported.
        PlatformServices.Current.Ads.ShowRewardedAd(Advertising.RewardedUnit, null, null);
        app.Step(2);
        Assert.Equal(["FullscreenAdNotReady"], failures);

        var fills = 0;
        // Each round requests an ad, waits for the outcome and uses the ad up, so that the next
        // request needs a new fill. The loop ends at the first failure, which must come within the
        // hourly number of fills.
        while (fills++ < Advertising.HourlyFills && !requester.heard.Any(line => line.StartsWith("failed")))
        {
            requester.RequestRewardedAd();
            app.WaitUntil(() => !requester.AdLoadingInProgress());
            PlatformServices.Current.Ads.ShowRewardedAd(Advertising.RewardedUnit, null, null);
            app.Step(2);
            // Nothing is showing after a load that failed, hence the null check.
            SimulatedAdPage.Showing?.Close();
        }
        Assert.Equal("failed sandbox-rewarded NoFill", requester.heard[^1]);
    }

    [Fact]
    public void TheTimersAreStampedOnArrivalAndTheCallbackRunsWhenTheyFailToCome()
    {
        Start();
        var calls = 0;
        // The first call fails on the server. The callback must run all the same, or whoever waits
        // for the timers would wait for ever, and the stored timers stay null.
        app.Link.Answer("progressive_ads_modules/timers", new { error = new { code = 500, msg = "down" } }, 500);
        app.AllowError("down");
        AdsActions.UpdateCooldownTimers(() => calls++);
        app.WaitUntil(() => calls == 1);
        Assert.Null(StateStore.State.Ads.progressive_ads_timers);

        app.Link.StopIntercepting();
        var asked = Clock.RealTime;
        app.Link.Latency = 0.5;
        AdsActions.UpdateCooldownTimers(() => calls++);
        app.WaitUntil(() => calls == 2);
        // The answer takes half a second, so a stamp taken on sending would be too early. If asked
        // at 10.0, the timers must carry 10.5 or later.
        Assert.True(StateStore.State.Ads.progressive_ads_timers!.timeResponseReceived >= asked + 0.5);
    }

    /// <summary>
    /// Needs three views and keeps its own count, which a test can set beforehand. The count is
    /// stored when progress is reported, so the base class reads the new value from then on.
    /// </summary>
    sealed class Bundle : ProgressiveAds
    {
        public int views;
        public readonly List<string> heard = [];

        public override int RewardRequiredViewsCount() => 3;

        public override int CurrentViewsCounts() => views;

        public override void OnProgressiveAdsReceivedReward() => heard.Add("complete");

        public override void OnProgressiveAdsViewsProgress(int updatedViewsCount)
        {
            views = updatedViewsCount;
            heard.Add($"views {views}");
        }
    }

    [Fact]
    public void AProgressiveAdWaitsUnderItsOwnLoadingScreenAndTheLastViewCompletesTheReward()
    {
        // Preloading is switched off so that no new ad is fetched behind the test's back once the
        // first has been used.
        Start(json => json["user_settings"]!["preload_rewarded_ads"] = false);
        var bundle = new Bundle { views = 2 };
        Stage.Root.AddChild("Bundle").Add(bundle);
        app.Step();
        var custom = bundle.CustomData(PostGameBundles.ModuleType, 7);
        // The ad loaded as the app started is shown and closed at once, so that the next one has to load.
        var ads = MaxAdsController.Instance!;
        app.WaitUntil(() => ads.IsProgressiveAdReady());
        ads.ShowProgressiveAd(custom);
        app.WaitUntil(() => SimulatedAdPage.Showing is not null);
        app.Tap("CloseButton");
        app.Step(2);

        bundle.RequestAndShowProgressiveAd(showLoadingPopup: true, custom);
        // The loading screen must be there as soon as the request returns, and must be gone when
        // the ad appears.
        Assert.True(LB.Exists(bundle.LoadingScreenId));
        app.WaitUntil(() => SimulatedAdPage.Showing is not null);
        Assert.False(LB.Exists(bundle.LoadingScreenId));
        app.Wait(SimulatedAds.RewardedSeconds + 1);
        app.Tap("CloseButton");
        app.WaitUntil(() => bundle.heard.Count == 2);

        // One view on top of two makes three, the number required, so progress is reported first
        // and completion after it.
        Assert.Equal(["views 3", "complete"], bundle.heard);
        // The bundle is complete now, so a further request must neither start a load nor show an
        // ad.
        bundle.RequestAndShowProgressiveAd(showLoadingPopup: true, custom);
        app.Step(2);
        Assert.False(bundle.AdLoadingInProgress());
        Assert.Null(SimulatedAdPage.Showing);
    }

    [Fact]
    public void CooldownsCountDownFromTheirArrivalAndAreNoneBeforeAnyCame()
    {
        Start();
        // No timers have been stored yet, which must read as no time left and not as an error.
        Assert.Equal(0, ProgressiveAdsCooldownHelper.CalculatePostGameRewardsTimeLeftInSeconds());
        Assert.False(ProgressiveAdsCooldownHelper.PostGameRewardsCooldownTimerActive());

        var timers = new ProgressiveAdsCooldownTimer
        {
            PostGameRewardBundle = new() { duration_in_seconds = 125 },
            timeResponseReceived = (float)Clock.RealTime,
        };
        StateStore.Dispatch(AdsReducer.ActionCreator.UpdateAdsCooldownTimers(timers));
        // Five of the 125 seconds pass, leaving 120, which reads as 02:00.
        app.Wait(5);
        Assert.Equal(
            "02:00",
            ProgressiveAdsCooldownTimerButton.Format(
                ProgressiveAdsCooldownHelper.CalculatePostGameRewardsTimeLeftInSeconds()
            )
        );
        Assert.True(ProgressiveAdsCooldownHelper.PostGameRewardsCooldownTimerActive());
        // Only the post-game timer was given, and a module without one counts as not waiting.
        Assert.False(ProgressiveAdsCooldownHelper.OffersCooldownTimerActive());
        // 3725 seconds are one hour, two minutes and five seconds. The hour is dropped from the
        // text.
        Assert.Equal("02:05", ProgressiveAdsCooldownTimerButton.Format(3725));
        // The wait ended 0.2 seconds ago, and the result stops at zero instead of going negative.
        Assert.Equal(0, ProgressiveAdsCooldownHelper.CalculateTimeLeftInSeconds(10, (float)Clock.RealTime - 10.2f));

        // Works on a copy, so that the change reaches the store only through the dispatch. The
        // switch turns off the active state, but the remaining seconds are still calculated.
        var settings = UserSettings.Current.Clone();
        settings.progressive_ads_timer_enabled = false;
        StateStore.Dispatch(SettingsReducer.ActionCreator.MergeUserSettings(settings));
        Assert.False(ProgressiveAdsCooldownHelper.PostGameRewardsCooldownTimerActive());
        Assert.True(ProgressiveAdsCooldownHelper.CalculatePostGameRewardsTimeLeftInSeconds() > 0);
    }

    [Fact]
    public void ALeaverIsShownTheInterstitialThatWasReadyAndItsEventsTellWhy()
    {
        Start();
        var ads = MaxAdsController.Instance!;
        app.WaitUntil(() => ads.IsInterstitialAdReady());

        app.Push("show_interstitial_ad", "left_game", new { game_leaves_counter = 4 });
        app.WaitUntil(() => SimulatedAdPage.Showing is not null);
        app.Wait(1);
        // Either the next interstitial has already been loaded or at least a second fill has been
        // asked for, so showing one ad leads to fetching another.
        Assert.True(ads.IsInterstitialAdReady() || app.Link.RequestsTo("sandbox/ads/fill").Count >= 2);
        // Takes the latest display event. The counter was pushed as the number 4 but is reported
        // as text, as is the revenue.
        var displayed = app.Server.MonitoringEvents.Last(sent => (string?)sent["_event"] == "ad_displayed")["payload"]!;
        Assert.Equal("4", (string?)displayed["info"]!["game_leaves_counter"]);
        Assert.Equal("left_game", (string?)displayed["reasonForAd"]);
        Assert.Equal(Advertising.InterstitialUnit, (string?)displayed["AdUnitIdentifier"]);
        Assert.Equal("0", (string?)displayed["Revenue"]);
        Assert.NotNull(displayed["ad_uid"]);
        app.Tap("CloseButton");
        app.WaitUntil(() => app.Server.MonitoringEvents.Any(sent => (string?)sent["_event"] == "ad_hidden"));
    }
}
