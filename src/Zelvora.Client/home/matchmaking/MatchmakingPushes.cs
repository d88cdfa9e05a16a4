/*
 * Translates the server's queue messages into the screens that show a search. The "matchmaking"
 * pushes choose between the light box and the full screen, the "normal" ones drive the ranked game
 * animation and its countdown, and the game event and voice chat ones share SearchScreen.
 * ShowSearch creates both kinds of covering screen on the same canvas. Handlers look for an open
 * screen first, so a repeated push does not stack a second one.
 */
using Newtonsoft.Json.Linq;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.UI;

namespace Zelvora.Lobby;

/// <summary>The pushes that open and close the screens on which the player waits for a table.</summary>
static class MatchmakingPushes
{
    [Push("matchmaking_enqueued")]
    static void Enqueued(JArray frame)
    {
        // A frame whose second element is missing or is not an object is ignored.
        if (frame.ElementAtOrDefault(1) is not JObject queue)
            return;
        var type = (string?)queue["queue_type"] ?? "";
        // A missing type counts as "" and, like "power_event" and "rooms", gets the full screen.
        // Any other type gets the pop-up, with the clock and tips if it contains "championship".
        if (type is not ("" or "power_event" or "rooms"))
            MatchmakingPopUp.Show(forChampionship: type.Contains("championship"));
        else if (MatchmakingFullScreen.instance is null)
            ShowSearch(MatchmakingFullScreen.TemplatePath, queue);
    }

    [Push("matchmaking_dequeued")]
    static void Dequeued()
    {
        // One push closes one screen, and the pop-up goes first if both are open.
        if (MatchmakingPopUp.instance is not null)
            MatchmakingPopUp.Dismiss();
        else
            MatchmakingFullScreen.instance?.Dismiss();
    }

    [Push("normal_queued")]
    static void RankedSearchStarted() => OurSceneManager.CreateLoadingRankedGameAnimation();

    /// <summary>The receipt of a season's queue, with the estimated wait; the search is shown when "normal_queued" follows.</summary>
    [Push("normal_enqueue")]
    static void RankedSearchReceived(JArray frame) =>
        StateStore.Dispatch(Compete.LeagueReducer.ActionCreator.UpdateMawsemCountdown(frame));

    [Push("normal_dequeued")]
    static void RankedSearchEnded()
    {
        StateStore.Dispatch(Compete.LeagueReducer.ActionCreator.UpdateMawsemCountdown(null));
        if (AnimationActions.isRankedGameAnimationEnable)
            AnimationRankedGameController.ins?.CancelAnimation();
    }

    [Push("game_events_queued", "voice_chat_queued")]
    static void SearchStarted(JArray frame)
    {
        // SearchScreen.Open finds the screen by this name, so without it the later pushes could
        // neither close the screen nor notice that it is already there.
        if (SearchScreen.Open is null)
            ShowSearch(SearchScreen.TemplatePath, frame[1]).Name = SearchScreen.Name;
    }

    [Push("game_events_dequeued", "voice_chat_dequeued")]
    static void SearchEnded(JArray frame)
    {
        // False means that the search ended without a match, so the screen goes at once. True
        // plays the found animation on the open screen instead, and does nothing if there is no
        // animator.
        if (!(bool)frame[1])
            SearchScreen.Open?.Destroy();
        else if (SearchScreen.Open?.GetBelow<MatchmakingAnimator>() is { } animator)
            animator.Run(animator.TriggerPlayerFoundAnimation(), MatchmakingAnimator.foundAnimationTag);
    }

    [Push("game_events_timeout", "voice_chat_timeout")]
    static void SearchTimedOut()
    {
        LB.Show(LBOptions.Notice("voice_chat_matchmaking_failed", I18n.TFixer("voice_chat.matchmaking_failed")));
        SearchScreen.Open?.Destroy();
    }

    static Node ShowSearch(string template, JToken queue)
    {
        // Set before the template is created, so that the count is in place while the screen is
        // built. A queue that gives no number counts as 0.
        MatchmakingAnimator.playersNumber = (int?)queue["number_of_players"] ?? 0;
        return Templates.Create(template, SearchScreen.Canvas);
    }
}
