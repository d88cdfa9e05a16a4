using Newtonsoft.Json.Linq;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Social;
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

    /// <summary>Claims the prize of the level last won; the screen then plays the claim.</summary>
    public static void ClaimPrize(int eventId, int userId) =>
        ZelvoraHandlers.HTTPRequestHandler(
            PathOf(eventId, FormattableString.Invariant($"/game_event_users/{userId}/claim_prize")),
            "put",
            (JObject?)null,
            (_, response) =>
            {
                if (RecordIn(response) is not { } record)
                {
                    LB.SomethingWentWrong();
                    GameEventPrizes.ins?.PressButtonAgain();
                    return;
                }
                StateStore.Dispatch(Events.UpdateCurrentEventUser(record));
                InEventRenderer.ins?.RenderCompleteLevelWithPrize();
            }
        );

    /// <summary>Renews the lives for the event's revival cost in tokens.</summary>
    public static void RefillHearts(int eventId, int userId) =>
        RenewLives(eventId, userId, null, () => InEventRenderer.ins?.RefillHearts());

    /// <summary>Renews the lives for the ads watched; the ads pop-up closes once the record is in.</summary>
    public static void RefilHeartsByAds(int eventId, int userId) =>
        RenewLives(
            eventId,
            userId,
            new JObject { ["payment_method"] = "ads_views" },
            () =>
            {
                PopupsScheduler.Dismiss(GameEventsLBHelper.RenewWithAdsId);
                InEventRenderer.ins?.RefillHearts();
            }
        );

    // The renewal lies beside the API, not below it.
    static void RenewLives(int eventId, int userId, JObject? body, Action refilled) =>
        ZelvoraHandlers.HTTPRequestHandler(
            PathOf(eventId, FormattableString.Invariant($"/game_event_users/{userId}/renew_lives")),
            "put",
            body,
            (_, response) =>
            {
                if (RecordIn(response) is not { } record)
                {
                    LB.SomethingWentWrong();
                    return;
                }
                StateStore.Dispatch(Events.UpdateCurrentEventUser(record));
                refilled();
            }
        );

    /// <summary>Asks the player's club for lives, and shows the club, where the request is answered.</summary>
    public static void RequestHearts()
    {
        if (StateStore.State.GameEvents.currentEvent is not { } ge)
            return;
        if (User.Current.group is { } club)
            ClubsActions.GetClub(club.id, false);
        ZelvoraAPI.Post(
            "chat_gifts/request_event_lives",
            new JObject { ["owner_id"] = ge.id },
            _ =>
            {
                PopupsScheduler.Dismiss();
                OurSceneManager.GoToScene(InClubScene.Name);
            },
            _ =>
            {
                PopupsScheduler.Dismiss();
                LB.SomethingWentWrong();
            }
        );
    }

    /// <summary>Starts the path again; the session names the player, so the record's id is not sent.</summary>
    public static void RetakeChallenge(int eventId, int eventUserId, string paymentMethod) =>
        ZelvoraAPI.Put<GameEventUserApi>(
            PathOf(eventId, "/game_event_users/retake_event"),
            new JObject { ["payment_method"] = paymentMethod },
            answer =>
            {
                InEventRenderer.ins?.RetakeChallenge();
                StateStore.Dispatch(Events.UpdateCurrentEventUser(answer.event_user));
            }
        );

    static GameEventUser? RecordIn(Platform.HttpResponse? response)
    {
        if (response is not { IsSuccess: true })
            return null;
        try
        {
            return Newtonsoft.Json.JsonConvert.DeserializeObject<GameEventUserApi>(response.Text)?.event_user;
        }
        catch (Newtonsoft.Json.JsonException)
        {
            return null;
        }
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
