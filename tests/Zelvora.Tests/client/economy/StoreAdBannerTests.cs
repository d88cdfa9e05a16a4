/*
 * Checks what the store pays for watched ads: the banner, which gives tokens for one full view,
 * and offer_24, which needs three views before it can be claimed. OpenOffers brings up the store
 * with ads initialised and the banner on screen, and Watch sits through one simulated ad and
 * closes it. The seconds given to Watch decide whether the view pays. Results are read from the
 * pop-ups in LB, the client's StateStore and the server's account, which must agree in the end.
 */
using Newtonsoft.Json.Linq;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Economy;
using Zelvora.Engine;
using Zelvora.Platform;
using Zelvora.Sandbox;
using Zelvora.UI;

namespace Zelvora.Tests;

public sealed class StoreAdBannerTests : AppTest
{
    /// <summary>
    /// The change callback edits the account's JSON, and so needs a second GoOnline on the same
    /// account after the start. Ads initialise on their own time, hence the wait before the store
    /// is opened.
    /// </summary>
    void OpenOffers(Action<JObject>? change = null)
    {
        app.UseLanguage("en");
        app.StartToHome();
        if (change is not null)
            app.GoOnline(app.Account, change);
        app.WaitUntil(() => MaxAdsController.Instance is { IsInitialized: true });
        app.OpenScreen("Store");
        app.WaitUntil(() => app.Shows("RewardedAdsBanner"));
    }

    /// <summary>
    /// Call it after the tap that asks for an ad: it waits for the ad page, stays for the given
    /// seconds, then closes it. The last second leaves time for the reward to arrive before the
    /// caller asserts.
    /// </summary>
    void Watch(double seconds)
    {
        app.WaitUntil(() => SimulatedAdPage.Showing is not null);
        app.Wait(seconds);
        app.Tap("CloseButton");
        app.WaitUntil(() => SimulatedAdPage.Showing is null);
        app.Wait(1);
    }

    [Fact]
    public void AnAdWatchedToTheEndPaysTheBannersTokensAndTheBannerGoesForAnHour()
    {
        OpenOffers();
        var tokens = app.Account.Tokens;

        app.Tap("RewardedAdsBanner");
        // Closed two seconds early, the ad pays nothing and the banner stays for another try.
        Watch(SimulatedAds.RewardedSeconds - 2);
        Assert.False(LB.Exists(RedeemTokens.Id));
        Assert.True(app.Shows("RewardedAdsBanner"));

        // A progressive ad that pays meanwhile is not the banner's.
        MaxAdsController.Instance!.ShowProgressiveAd("{}");
        Watch(SimulatedAds.RewardedSeconds + 1);
        Assert.False(LB.Exists(RedeemTokens.Id));

        app.Tap("RewardedAdsBanner");
        Watch(SimulatedAds.RewardedSeconds + 1);
        Assert.True(LB.Exists(RedeemTokens.Id));
        Assert.True(app.Shows("500 tokens"));
        Assert.False(app.Shows("RewardedAdsBanner"));
        // The server's account is credited first; the client's own count follows, so it is waited
        // for below.
        Assert.Equal(tokens + StoreAdvertisements.Tokens, app.Account.Tokens);
        app.WaitUntil(() => User.Current.game_tokens == app.Account.Tokens);
        Assert.Empty(StateStore.State.Store.storeAdsBanner!.advertisements!);

        // Clearing the banner and asking again shows that the server too withholds the ad, not
        // just the client's state.
        StateStore.Dispatch(StoreReducer.ActionCreator.SetAdsBanner(null));
        AdsActions.GetAdsBanner();
        app.WaitUntil(() => StateStore.State.Store.storeAdsBanner is not null);
        Assert.Empty(StateStore.State.Store.storeAdsBanner!.advertisements!);
    }

    [Fact]
    public void ABannerWhoseAdCannotBeAskedForClosesItsWaitAtOnce()
    {
        OpenOffers();
        MaxAdsController.Instance!.rewardedAdUnitId = "";

        // With an empty unit id no ad can be requested, so the wait has to close within a few
        // steps and the failure has to be reported.
        app.Tap("RewardedAdsBanner");
        app.Step(3);

        Assert.False(LB.Exists(AdsLBHelper.LoadingScreenId));
        Assert.Contains(
            app.Server.MonitoringEvents,
            sent => (string?)sent["_event"] == "ad_load_failed" && (string?)sent["payload"]!["AdType"] == "RewardedAd"
        );
    }

    [Fact]
    public void ABannersWaitClosesItselfAndNothingElseWhenItsAdComesOrFails()
    {
        OpenOffers();
        var banner = app.Find("RewardedAdsBanner").Get<RewardedAdsBanner>()!;
        // Loading the ad beforehand makes ShowAd take the path that needs no loading screen.
        MaxAdsController.Instance!.LoadRewardedAd();
        app.WaitUntil(() => MaxAdsController.Instance.IsRewardedAdReady());
        // An unrelated pop-up is left open throughout, to show that the banner closes its own wait
        // by id and not whatever is on top.
        LB.Show(LBOptions.For(RedeemTokens.Id, RedeemTokens.Path));
        app.Step(2);

        // A banner whose ad is ready shows it over whatever is open.
        banner.ShowAd();
        app.WaitUntil(() => SimulatedAdPage.Showing is not null);
        Assert.False(LB.Exists(AdsLBHelper.LoadingScreenId));
        Assert.True(LB.Exists(RedeemTokens.Id));
        app.Tap(SimulatedAdPage.Showing!.Node.FindDeepChild("CloseButton")!);
        app.WaitUntil(() => SimulatedAdPage.Showing is null);

        // One that waits for an ad that does not come closes only its own wait.
        app.Link.Answer("sandbox/ads/fill", new { filled = false });
        banner.ShowAd();
        Assert.True(LB.Exists(AdsLBHelper.LoadingScreenId));
        // The failure report marks the moment the load gave up; the steps after it let the wait
        // close.
        app.WaitUntil(() => app.Server.MonitoringEvents.Any(sent => (string?)sent["_event"] == "ad_load_failed"));
        app.Step(2);
        Assert.False(LB.Exists(AdsLBHelper.LoadingScreenId));
        Assert.True(LB.Exists(RedeemTokens.Id));
    }

    /// <summary>A player who leaves the store while its banner's ad loads is let go where he went.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ABannersWaitEndsWithTheStoreLeftWhileItsAdLoads(bool filled)
    {
        OpenOffers();
        if (!filled)
            app.Link.Answer("sandbox/ads/fill", new { filled = false });
        // Holding the request keeps the ad loading until Dispose, so the store is sure to be gone
        // before the answer comes.
        var fill = app.Link.Hold("sandbox/ads/fill");
        var banner = app.Find("RewardedAdsBanner").Get<RewardedAdsBanner>()!;

        // Home is on its way as the banner is tapped.
        app.Tap("HomeTab");
        // The scene change has begun but the banner still takes the tap, so its wait opens on a
        // screen about to be destroyed.
        app.Tap("RewardedAdsBanner");
        Assert.True(LB.Exists(AdsLBHelper.LoadingScreenId));
        app.WaitUntil(() => banner.IsDestroyed);
        // The answer now reaches a destroyed banner. Filled or not, it must neither show an ad nor
        // leave the loading screen over Home.
        fill.Dispose();
        app.WaitUntil(() => app.Link.IsIdle);
        app.Wait(2);

        Assert.False(LB.Exists(AdsLBHelper.LoadingScreenId));
        Assert.Null(SimulatedAdPage.Showing);
        Assert.Equal("Home", OurSceneManager.GetActiveScene());
    }

    [Fact]
    public void AnOfferPaidWithAdsCountsEachViewAndIsTakenOnceTheyAreAllIn()
    {
        OpenOffers();
        app.WaitUntil(() => app.Shows("offer_24"));
        app.ScrollTo("offer_24");
        var card = app.Find("offer_24").Get<OfferUI>()!;
        Assert.Equal("0/3", card.progressiveAdsOfferUI.adsCount.Value);

        // Taken before the views are in, the server refuses it.
        app.AllowError("Watch all the ads");
        // Called directly rather than tapped, so that the claim reaches the server with 0 of 3
        // views and its refusal is shown.
        card.progressiveAdsOfferUI.progressiveAds.OfferClick();
        app.WaitUntil(() => app.Shows("Watch all the ads to get this offer."));
        LB.DismissAll();

        app.Tap("offer_24");
        Watch(SimulatedAds.RewardedSeconds + 1);
        Assert.True(LB.Exists(ProgressiveAdsOffer.ProgressPopupId));
        Assert.Equal("1/3", app.Find<Text>("AdsCounterText").Value);
        Assert.Equal("1/3", card.progressiveAdsOfferUI.adsCount.Value);
        // After a view the offer cools down, so its button is off until the cooldown has passed.
        Assert.False(card.button.interactable);

        // Views two and three come from the progress pop-up, each after a full cooldown plus a
        // second's margin.
        for (var view = 2; view <= 3; view++)
        {
            app.Wait(Advertising.CooldownSeconds + 1);
            Assert.True(card.button.interactable);
            app.Tap("ShowAdButton");
            Watch(SimulatedAds.RewardedSeconds + 1);
        }
        Assert.True(app.Shows("ClaimReward"));
        Assert.True(card.progressiveAdsOfferUI.redeemText.IsShown);

        // With 3/3 reached, the button that showed ads now claims the reward, and the claimed
        // items replace the progress pop-up.
        app.Tap("ShowAdButton");
        app.WaitUntil(() => LB.Exists(ProgressiveAdsShowClaimedItemsPopup.Id));
        Assert.False(LB.Exists(ProgressiveAdsOffer.ProgressPopupId));
        Assert.Equal(1, app.Server.Get<OwnedItems>().CountOf(app.Account, 205));
    }
}
