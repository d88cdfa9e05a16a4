/*
 * Handles two server pushes: one shows an interstitial while leaver ads are on, the other stores a
 * reward offer that the game summary's banner later reads.
 */
using Newtonsoft.Json.Linq;
using Zelvora.Core;

namespace Zelvora.Economy;

/// <summary>The pushes with which the server asks for an ad after a game.</summary>
static class AdPushes
{
    [Push("show_interstitial_ad")]
    static void LeaverAd(JArray frame)
    {
        // A frame without the third element, or without its counter, passes an empty count.
        if (AdsHelper.IsLeaverAdsEnabled())
            InterstitialAdsController.Instance?.ShowForLeaving(
                frame[1].ToString(),
                frame.Count > 2 ? frame[2]["game_leaves_counter"]?.ToString() ?? "" : ""
            );
    }

    [Push("show_post_game_progressive_ad")]
    static void SummaryAd(JArray frame)
    {
        var details = frame[1].Read<GameSummaryRewardedAdsDetails>();
        details.shown = false;
        StateStore.Dispatch(AdsReducer.ActionCreator.UpdateGameSummaryRewardedAdsDetails(details));
    }
}
