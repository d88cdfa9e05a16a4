using Newtonsoft.Json.Linq;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Platform;

namespace Zelvora.Economy;

/// <summary>What the client asks the server about advertisements.</summary>
public static partial class AdsActions
{
    public const string PostGameRewardBundle = "PostGameRewardBundle";

    /// <summary>The store's banners, unless they are known already, even as none.</summary>
    public static void GetAdsBanner()
    {
        if (StateStore.State.Store.storeAdsBanner is not null)
            return;
        ZelvoraAPI.Get<Advertisements>(
            "advertisements?placement_key=store",
            banners => StateStore.Dispatch(StoreReducer.ActionCreator.SetAdsBanner(banners))
        );
    }

    /// <summary>Fetches the player's balance and merges it into the signed-in user.</summary>
    public static void RequestUserUpdate() =>
        ZelvoraAPI.Get(
            "users/tokens",
            reply =>
            {
                if (StateStore.State.Settings.user is { } user)
                    StateStore.Dispatch(SettingsReducer.ActionCreator.MergeUser(UserHelper.MergeUser(user, reply)));
            }
        );

    /// <summary>How often the player has left a game, and how often they may before leaving comes with an advert.</summary>
    public static void GetLeavingGamesStats(Action<AdsModels.LeaverAdsStats> callback) =>
        ZelvoraAPI.Get("users/user_games_leaving_stats", callback);

    /// <summary>
    /// Fetches the waits before the next ad of each type of module, stamped with the moment they arrived. The callback
    /// runs whether or not they came, so that a control waiting on them is never left disabled.
    /// </summary>
    public static void UpdateCooldownTimers(Action onComplete) =>
        ZelvoraAPI.Get<JToken>(
            "progressive_ads_modules/timers",
            reply =>
            {
                if (reply is JObject && reply.ToObject<ProgressiveAdsCooldownTimer>() is { } timers)
                {
                    timers.timeResponseReceived = (float)Clock.RealTime;
                    StateStore.Dispatch(AdsReducer.ActionCreator.UpdateAdsCooldownTimers(timers));
                }
                onComplete();
            },
            _ => onComplete()
        );

    /// <summary>Claims the reward of a post-game bundle whose ads have all been watched.</summary>
    public static void RedeemPostGameReward(
        int moduleId,
        Action<GameSummaryRewardedAdsDetails> onSuccess,
        Action<HttpResponse?> onFail
    ) =>
        ZelvoraAPI.Post(
            "progressive_ads_reward_bundles/redeem",
            new { module = new { module_type = PostGameRewardBundle, module_id = moduleId } },
            onSuccess,
            onFail
        );
}
