using Zelvora.App;
using Zelvora.Core;
using Zelvora.Platform;
using Hunts = Zelvora.Compete.TreasureHuntReducer.ActionCreator;

namespace Zelvora.Compete;

/// <summary>
/// What the player asks of the server about treasure hunts. Every answer lands in the treasure hunt slice before the
/// caller's callback runs; a refusal is shown by the central handler, and a caller that waits on a claim is told so
/// that it can arm its control again.
/// </summary>
public static class TreasureHuntActions
{
    public const string ScreenName = "InTreasureHunt";

    static string PathOf(long huntId, string below = "") =>
        FormattableString.Invariant($"competition_roads/{huntId}{below}");

    public static void GetTreasureHunts() =>
        ZelvoraAPI.Get<TreasureHuntsListApi>(
            "competition_roads",
            list => StateStore.Dispatch(Hunts.UpdateTreasureHuntsList(list))
        );

    public static void GetTreasureHunt(long id, Action? callBack = null) =>
        ZelvoraAPI.Get<TreasureHuntApi>(
            PathOf(id),
            answer =>
            {
                StateStore.Dispatch(Hunts.UpdateCurrentTreasureHunt(answer));
                callBack?.Invoke();
            }
        );

    /// <summary>Puts the player on the hunt in the game they chose; without one the server takes the hunt's first.</summary>
    public static void JoinTreasureHunt(long treasureId, string? gameModule, Action? callBack = null) =>
        ZelvoraAPI.Post<TreasureHuntApi>(
            PathOf(treasureId, "/competition_road_users"),
            new Dictionary<string, string?> { ["game_module"] = gameModule },
            answer =>
            {
                StateStore.Dispatch(Hunts.UpdateCurrentTreasureHuntUser(answer));
                (callBack ?? OpenScreen)();
            }
        );

    public static void ClaimPrize(long treasureId, Action? callBack = null, Action? refused = null) =>
        ZelvoraAPI.Post<TreasureHuntApi>(
            PathOf(treasureId, "/competition_road_users/claim_prize"),
            null,
            answer =>
            {
                StateStore.Dispatch(Hunts.UpdateCurrentTreasureHuntUser(answer));
                callBack?.Invoke();
            },
            response =>
            {
                ZelvoraAPI.HandleErrors(response);
                refused?.Invoke();
            }
        );

    /// <summary>Fetches the hunt and then opens its screen.</summary>
    public static void Open(long id) => GetTreasureHunt(id, OpenScreen);

    public static void OpenScreen() => OurSceneManager.GoToScene(ScreenName);

    public static void Clear() => StateStore.Dispatch(Hunts.ClearReducer());
}
