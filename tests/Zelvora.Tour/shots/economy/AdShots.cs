/*
 * Runs a rewarded ad and then an interstitial through MaxAdsController, waiting for each to be
 * ready before it is shown and closing the first page before the second ad is loaded.
 */
using Zelvora.Economy;
using Zelvora.Platform;
using Zelvora.Rig;

namespace Zelvora.Tour;

static class AdShots
{
    [Shot("ads/simulated", Settle = 1)]
    static IEnumerable<string> Simulated(TestApp app)
    {
        app.OpenScreen("Home");
        app.GoOnline(app.Account);
        if (MaxAdsController.Instance is null)
            Engine.Stage.Root.AddChild(nameof(MaxAdsController)).Add(new MaxAdsController());
        app.Step();
        var ads = MaxAdsController.Instance!;
        ads.Initialize();
        app.WaitUntil(() => ads.IsInitialized && ads.IsProgressiveAdReady());
        ads.ShowProgressiveAd("{}");
        app.WaitUntil(() => SimulatedAdPage.Showing is not null);
        app.Wait(0.5);
        yield return "rewarded";
        app.Tap("CloseButton");
        ads.LoadInterstitialAd();
        app.WaitUntil(() => ads.IsInterstitialAdReady());
        ads.ShowInterstitialAd();
        app.WaitUntil(() => SimulatedAdPage.Showing is not null);
        // Waits half a second past the interstitial's own length, so the picture shows the page
        // once its time has run out.
        app.Wait(SimulatedAds.InterstitialSeconds + 0.5);
        yield return "interstitial";
        app.Tap("CloseButton");
    }
}
