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
    const string SearchScreenName = "MatchMakingScreen(Clone)";

    static Node? SearchScreen => Stage.Find(SearchScreenName);

    [Push("matchmaking_enqueued")]
    static void Enqueued(JArray frame)
    {
        if (frame.ElementAtOrDefault(1) is not JObject queue)
            return;
        var type = (string?)queue["queue_type"] ?? "";
        if (type is "" or "power_event" or "rooms")
            ShowSearch("MatchMakingFullScreen", queue);
        else
            ShowWaitingBox(forChampionship: type.Contains("championship"));
    }

    // PENDING(MatchmakingPopUp): dismiss the matchmaking pop-up when it exists, else the full-screen matchmaking view when it exists
    [Push("matchmaking_dequeued")]
    static void Dequeued() => Upcoming.Skip("MatchmakingPopUp");

    [Push("normal_queued")]
    static void RankedSearchStarted() => OurSceneManager.CreateLoadingRankedGameAnimation();

    /// <summary>Only a receipt: the search is shown when "normal_queued" follows.</summary>
    [Push("normal_enqueue")]
    static void RankedSearchReceived() { }

    [Push("normal_dequeued")]
    static void RankedSearchEnded()
    {
        if (AnimationActions.isRankedGameAnimationEnable)
            AnimationRankedGameController.ins?.CancelAnimation();
    }

    [Push("game_events_queued", "voice_chat_queued")]
    static void SearchStarted(JArray frame)
    {
        if (SearchScreen is null)
            ShowSearch("Games/MatchMakingScreen", frame[1]);
    }

    [Push("game_events_dequeued", "voice_chat_dequeued")]
    static void SearchEnded(JArray frame)
    {
        // PENDING(MatchmakingAnimator): run SearchScreen's MatchmakingAnimator.TriggerPlayerFoundAnimation under the animator's task tag
        if ((bool)frame[1])
            Upcoming.Skip("MatchmakingAnimator");
        else
            SearchScreen?.Destroy();
    }

    [Push("game_events_timeout", "voice_chat_timeout")]
    static void SearchTimedOut()
    {
        LB.Show(LBOptions.Notice("voice_chat_matchmaking_failed", I18n.TFixer("voice_chat.matchmaking_failed")));
        SearchScreen?.Destroy();
    }

    // PENDING(MatchmakingAnimator): MatchmakingAnimator.playersNumber = (int)queue["number_of_players"]!; then create the template
    // under "CanvasCommonObjects" ("Games/MatchMakingScreen" must get the name SearchScreenName)
    static void ShowSearch(string template, JToken queue) => Upcoming.Skip("MatchmakingAnimator");

    // PENDING(MatchmakingPopUp): unless a MatchmakingPopUp exists, LB.Show<MatchmakingPopUp>(LBOptions.For("matchmaking_popup",
    // "MatchmakingPopup").Unclosable().Undimmed()), then RenderForChampionship() when forChampionship
    static void ShowWaitingBox(bool forChampionship) => Upcoming.Skip("MatchmakingPopUp");
}
