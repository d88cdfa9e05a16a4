using Newtonsoft.Json.Linq;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;
using Events = Zelvora.Compete.GameEventReducer.ActionCreator;

namespace Zelvora.Compete;

/// <summary>What the player asks of the server about game events. Every answer lands in the game event slice.</summary>
public static class GameEventActions
{
    static string PathOf(int eventId, string below = "") =>
        FormattableString.Invariant($"game_events/{eventId}{below}");

    public static void GetGameEventsList() =>
        ZelvoraAPI.Get<MinGameEventsApi>(
            "game_events",
            list => StateStore.Dispatch(Events.UpdateGameEventsList(list.game_events))
        );

    public static void GetGameEvent(int id) =>
        ZelvoraAPI.Get<GameEventApi>(
            PathOf(id),
            answer =>
            {
                StateStore.Dispatch(Events.UpdateCurrentGameEventAndEventUser(answer.game_event, answer.event_user));
                LocationHelper.SendLocation();
            }
        );

    /// <param name="gameModule">One entry of the event's games, its name and its seats; none when it offers no choice.</param>
    public static void JoinEvent(int eventID, string paymentMethod, string? code, List<string>? gameModule)
    {
        var body = new JObject { ["payment_method"] = paymentMethod, ["entry_code"] = code };
        if (gameModule is { Count: > 1 })
            (body["game_module"], body["num_seats"]) = (gameModule[0], gameModule[1]);
        ZelvoraAPI.Post<GameEventUserApi>(
            PathOf(eventID, "/game_event_users"),
            body,
            answer =>
            {
                StateStore.Dispatch(Events.UpdateCurrentEventUser(answer.event_user));
                InEventRenderer.ins?.DisableInitJoining();
                if (!string.IsNullOrEmpty(code))
                    LB.DismissAll();
            },
            failure =>
            {
                if (string.IsNullOrEmpty(code))
                    LB.SomethingWentWrong();
                else if (ErrorMessage(failure?.Text) is { } message)
                    EventsCodePopup.Open?.WrongCode(message);
            }
        );
    }

    /// <param name="inEventScene">The screen's part that the board covers; without it only the slice is refreshed.</param>
    public static void GetLeaderboard(int id, Node? inEventScene) =>
        ZelvoraAPI.Get<GameEventLeaderboardApi>(
            PathOf(id, "/leaderboard"),
            board =>
            {
                StateStore.Dispatch(Events.UpdateLeaderboard(board));
                if (inEventScene is { IsDestroyed: false })
                    LB.Show(LBOptions.For(GameEventLeaderboard.Id, GameEventLeaderboard.Path).RisingOver(inEventScene));
            }
        );

    /// <summary>The server's reason for a refusal; none when the answer is not one.</summary>
    static string? ErrorMessage(string? body)
    {
        try
        {
            return JToken.Parse(body ?? "").SelectToken("error.msg") is JValue { Type: JTokenType.String } msg
                ? (string?)msg
                : null;
        }
        catch (Newtonsoft.Json.JsonReaderException)
        {
            return null;
        }
    }
}
