using Zelvora.Core;

namespace Zelvora.Economy;

/// <summary>What the client asks the server about advertisements.</summary>
public static partial class AdsActions
{
    /// <summary>How often the player has left a game, and how often they may before leaving comes with an advert.</summary>
    public static void GetLeavingGamesStats(Action<AdsModels.LeaverAdsStats> callback) =>
        ZelvoraAPI.Get("users/user_games_leaving_stats", callback);
}
