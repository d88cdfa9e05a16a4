/*
 * Builds the actions that change the game event slice. A creator only wraps its change in an
 * action; GameEventActions and GameEventPushes hand the result to StateStore.Dispatch, so calling
 * a creator alone changes nothing.
 */
using Zelvora.Core;

namespace Zelvora.Compete;

/// <summary>The changes to the game event slice.</summary>
public sealed class GameEventReducer : SliceReducer<GameEventReducer, GameEventState>
{
    public static class ActionCreator
    {
        public static Action UpdateGameEventsList(List<MinGameEvent>? eventsList) =>
            new(slice => slice.eventsList = eventsList);

        public static Action UpdateCurrentGameEvent(GameEvent? currentEvent) =>
            new(slice => slice.currentEvent = currentEvent);

        public static Action UpdateCurrentEventUser(GameEventUser? currentUser) =>
            new(slice => slice.currentUser = currentUser);

        /// <summary>
        /// Both fields change in one action, so a newly loaded event is not paired with the
        /// progress of the one open before; a null currentUser clears that progress for a player
        /// who has not joined.
        /// </summary>
        public static Action UpdateCurrentGameEventAndEventUser(GameEvent? currentEvent, GameEventUser? currentUser) =>
            new(slice => (slice.currentEvent, slice.currentUser) = (currentEvent, currentUser));

        /// <summary>Changes nothing when the event was closed before its board arrived.</summary>
        public static Action UpdateLeaderboard(GameEventLeaderboardApi leaderboardApi) =>
            new(slice =>
            {
                slice.currentEvent?.leaderboard = leaderboardApi.leaderboard;
                slice.currentEvent?.current_user_data = leaderboardApi.current_user_data;
                slice.currentEvent?.leaderboard_prizes = leaderboardApi.leaderboard_prizes;
            });

        public static Action ClearReducer() =>
            new(slice =>
            {
                // The list is emptied rather than set to null; ListExist gives false either way.
                slice.eventsList?.Clear();
                slice.currentEvent = null;
                slice.currentUser = null;
            });
    }
}
