using Zelvora.App;
using Zelvora.Core;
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
}
