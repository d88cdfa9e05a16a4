using Zelvora.App;
using Zelvora.Core;
using Zelvora.Platform;
using PowerEvents = Zelvora.Compete.PowerEventReducer.ActionCreator;

namespace Zelvora.Compete;

/// <summary>
/// What the player asks of the server about power events. Every answer but the join's lands in the power event slice;
/// a refusal is shown by the central handler, and a caller that waits on it is told so that it can arm its control again.
/// </summary>
public static class PowerEventActions
{
    static string PathOf(int eventId, string below = "") =>
        FormattableString.Invariant($"power_events/{eventId}{below}");

    static string RecordPath(int eventId, int userEventId, string claim) =>
        PathOf(eventId, FormattableString.Invariant($"/power_event_users/{userEventId}/{claim}"));

    public static void GetPowerEvents() =>
        ZelvoraAPI.Get<MiniPowerEventsApi>(
            "power_events",
            list => StateStore.Dispatch(PowerEvents.UpdatePowerEventsList(list))
        );

    public static void GetPowerEvent(int id) =>
        ZelvoraAPI.Get<PowerEventApi>(
            PathOf(id),
            answer =>
            {
                StateStore.Dispatch(PowerEvents.UpdateCurrentPowerEvent(answer));
                LocationHelper.SendLocation();
            }
        );

    /// <summary>The boards of both teams; the player's own row comes on their team's.</summary>
    public static void GetLeaderBoard(int eventId, int userEventId, Action? callBack = null) =>
        ZelvoraAPI.Get<PowerEventLeaderBoardData>(
            PathOf(eventId, "/leaderboard"),
            board =>
            {
                StateStore.Dispatch(PowerEvents.UpdateLeaderBoard(board));
                callBack?.Invoke();
            },
            data: new { power_event_user_id = userEventId }
        );

    /// <summary>Enters the player into a team. The answer is not kept: the next fetch of the event brings the record.</summary>
    public static void JoinTeam(int id, int teamId, Action callback, Action? refused = null) =>
        ZelvoraAPI.Post(
            PathOf(id, "/power_event_users"),
            new { power_event_team_id = teamId },
            _ => callback(),
            Refused(refused)
        );

    public static void ClaimGamePrize(int id, int userEventId, int teamId, Action? refused = null) =>
        Claim(RecordPath(id, userEventId, "claim_game_prize"), teamId, refused);

    public static void ClaimFinalPrize(int id, int userEventId, int teamId, Action? refused = null) =>
        Claim(RecordPath(id, userEventId, "claim_prizes"), teamId, refused);

    /// <summary>Both claims answer with the whole event and the player's changed record.</summary>
    static void Claim(string path, int teamId, Action? refused) =>
        ZelvoraAPI.Post<PowerEventApi>(
            path,
            new { power_event_team_id = teamId },
            answer => StateStore.Dispatch(PowerEvents.UpdateCurrentPowerEvent(answer)),
            Refused(refused)
        );

    public static void Clear() => StateStore.Dispatch(PowerEvents.ClearReducer());

    static Action<HttpResponse?> Refused(Action? refused) =>
        response =>
        {
            ZelvoraAPI.HandleErrors(response);
            refused?.Invoke();
        };
}
