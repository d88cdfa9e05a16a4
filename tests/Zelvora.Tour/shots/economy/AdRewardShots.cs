/*
 * Stages the rewarded ads: the banner on a finished game's summary, the progress pop-up, the
 * loading and no-ads notices, the claim moment and the ads in the store. The summary shots
 * dispatch an offer to StateStore through Put before the table is shown, whereas Progress hands
 * its offer straight to the pop-up. The store shots begin with StartAds, because they need a
 * running MaxAdsController, and then wait for the banner or card they picture.
 */
using Zelvora.Core;
using Zelvora.Economy;
using Zelvora.Engine;
using Zelvora.Rig;
using Zelvora.UI;

namespace Zelvora.Tour;

static class AdRewardShots
{
    /// <summary>
    /// Holds the fields without their outer braces, which the callers add: in the interpolated
    /// string {{ and }} become single braces around this text.
    /// </summary>
    const string Won = "partnering: true, final_result: { winners: [[0, 43], [2, 43]], losers: [[1, 27], [3, 27]] }";

    /// <summary>
    /// Builds an offer of three views at most, of which the given number are already used up; the
    /// banners pass 1, 2 and 3, the last being the full count.
    /// </summary>
    static GameSummaryRewardedAdsDetails Offer(int views, RewardBundle reward) =>
        new()
        {
            id = 12,
            reward_bundle = reward,
            progressive_ads_details = new()
            {
                module_type = AdsActions.PostGameRewardBundle,
                module_id = 12,
                max_views = 3,
                current_views = views,
            },
        };

    static void Put(GameSummaryRewardedAdsDetails offer) =>
        StateStore.Dispatch(AdsReducer.ActionCreator.UpdateGameSummaryRewardedAdsDetails(offer));

    [Shot("ads/summary-banner", Settle = 1.5)]
    static void Banner(TestApp app)
    {
        // The offer goes into the state first, so that the summary can find it there when it is
        // built.
        Put(Offer(1, new() { tokens = 300 }));
        SampleTable.Show(app, "All/GameSummary", $"{{ {Won} }}");
    }

    [Shot("ads/classic-summary-banner", Settle = 1.5)]
    static void ClassicBanner(TestApp app)
    {
        Put(Offer(2, new() { tokens = 300 }));
        SampleTable.Show(app, "OldPopups/GameSummary", $"{{ {Won} }}");
    }

    [Shot("ads/summary-banner-xp", Settle = 1.5)]
    static void XpBanner(TestApp app)
    {
        Put(Offer(3, new() { xps = 300 }));
        SampleTable.Show(app, "All/GameSummary", $"{{ {Won} }}");
    }

    /// <summary>
    /// Opens the pop-up and fills it at once from a local offer of 300 tokens, without touching
    /// StateStore. At 2 of 3 views an ad is still to be watched; Claimable passes 3 and asks for
    /// the claim button itself.
    /// </summary>
    static ProgressiveAdsRewardProgressPopup Progress(int views)
    {
        var popup = LB.Show<ProgressiveAdsRewardProgressPopup>(
            LBOptions.For(ProgressiveAdsRewardButton.ProgressPopupId, ProgressiveAdsRewardProgressPopup.Path)
        )!;
        var offer = Offer(views, new() { tokens = 300 });
        popup.UpdateProgress(
            offer.progressive_ads_details!,
            RewardBundleHelper.ReduceToOneReward(RewardBundleHelper.RenderInfo(offer.reward_bundle!)),
            null,
            AdsActions.PostGameRewardBundle
        );
        return popup;
    }

    [Shot("ads/progress", Settle = 1.5)]
    static void Watching(TestApp app)
    {
        app.OpenScreen("Home");
        Progress(2);
    }

    [Shot("ads/progress-claim", Settle = 1.5)]
    static void Claimable(TestApp app)
    {
        app.OpenScreen("Home");
        Progress(3).ShowClaimButton();
    }

    const float SecondsOfLoading = 5;

    [Shot("ads/loading")]
    static void Loading(TestApp app)
    {
        app.OpenScreen("Home");
        AdsLBHelper.ShowLoadingScreen();
        // As a load would, it ends, so that whatever starts from this picture can go on.
        Tasks.After(SecondsOfLoading, AdsLBHelper.HideLoadingScreen);
    }

    [Shot("ads/no-ads")]
    static void NoAds(TestApp app)
    {
        app.OpenScreen("Home");
        AdsLBHelper.ShowNoAvailableAdsPopup("shot");
    }

    [Shot("ads/claimed-tokens", Settle = 1.2)]
    static void ClaimedTokens(TestApp app)
    {
        app.OpenScreen("Home");
        GameSummaryAdsButtonRenderer.ShowClaimMoment(new() { tokens = 300 });
    }

    [Shot("ads/claimed-xp", Settle = 0)]
    static IEnumerable<string> ClaimedXps(TestApp app)
    {
        app.OpenScreen("Home");
        GameSummaryAdsButtonRenderer.ShowClaimMoment(
            new() { xps = 450, xps_multipliers = new(qorla: true, boosterId: 701) }
        );
        app.Wait(1.6);
        yield return "counting";
        app.Wait(4.5);
        yield return "counted";
    }

    /// <summary>
    /// Leaves the app online with an initialised ads controller. One that exists already is reused;
    /// otherwise a new one is added to the stage, and the app is stepped once before Instance is
    /// read.
    /// </summary>
    static void StartAds(TestApp app)
    {
        app.GoOnline(app.Account);
        if (MaxAdsController.Instance is null)
            Stage.Root.AddChild(nameof(MaxAdsController)).Add(new MaxAdsController());
        app.Step();
        MaxAdsController.Instance!.Initialize();
        app.WaitUntil(() => MaxAdsController.Instance.IsInitialized);
    }

    [Shot("ads/store-banner", Settle = 2)]
    static void StoreBanner(TestApp app)
    {
        StartAds(app);
        app.OpenScreen("Store");
        app.WaitUntil(() => app.Shows("RewardedAdsBanner"));
    }

    [Shot("ads/redeem-tokens")]
    static void Redeemed(TestApp app)
    {
        StartAds(app);
        app.OpenScreen("Store");
        app.WaitUntil(() => app.Shows("RewardedAdsBanner"));
        var banners = RewardedAdsBannerController.Instance!;
        // Waiting for the banner comes first because this reads the store's loaded advertisements,
        // and the list must hold at least one. The ad is made active before the pop-up that
        // redeems it is opened.
        banners.SetActiveAd(StateStore.State.Store.storeAdsBanner!.advertisements![0], null, []);
        banners.OpenRedeemTokensPopup();
    }

    [Shot("ads/offer-card", Settle = 2)]
    static void OfferCard(TestApp app)
    {
        StartAds(app);
        app.OpenScreen("Store");
        app.WaitUntil(() => app.Shows("offer_24"));
        app.Wait(1);
        app.ScrollTo("offer_24");
        app.Wheel(Screen.Center, -6);
    }
}
