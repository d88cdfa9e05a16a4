/*
 * Receives two pushes whose frames carry the game's id at index 1: one records the current game in
 * the store, the other opens a live game.
 */
using Newtonsoft.Json.Linq;
using Zelvora.Core;

namespace Zelvora.Gameplay;

/// <summary>The pushes that say which game the player is in.</summary>
static class SessionPushes
{
    [Push("currentGame")]
    static void RememberCurrentGame(JArray frame)
    {
        var game = (JObject)frame[2];
        // The id arrives beside the game object, so it is written into it before the store
        // receives it.
        game["id"] = (long)frame[1];
        StateStore.Dispatch(GameListReducer.ActionCreator.UpdateCurrentGame(game));
    }

    [Push("redirectToGame")]
    static void OpenGame(JArray frame)
    {
        if (AnimationActions.isRankedGameAnimationEnable)
            GamesHelper.RedirectToGameWithAnimation((long)frame[1], recording: false);
        else
            GamesHelper.RedirectToGame((long)frame[1], recording: false);
    }
}
