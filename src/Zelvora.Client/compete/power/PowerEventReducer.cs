/*
 * Builds the actions that change the power event slice; a change runs when its action is
 * dispatched, not when it is built. PowerEventActions uses them for server answers and
 * PowerEventPushes for live scores. A server answer replaces the event and the player's record
 * together, whereas a merge touches the event alone.
 */
using Zelvora.Core;

namespace Zelvora.Compete;

/// <summary>The changes to the power event slice.</summary>
public sealed class PowerEventReducer : SliceReducer<PowerEventReducer, PowerEventState>
{
    public static class ActionCreator
    {
        public static Action UpdatePowerEventsList(MiniPowerEventsApi? envelope) =>
            new(slice => slice.miniPowerEventsList = envelope?.power_events);

        public static Action UpdateCurrentPowerEvent(PowerEventApi envelope) =>
            new(slice =>
            {
                slice.currentPowerEvent = envelope.power_event;
                // A fetched event may bring more than new scores, so the mark is lowered; with no
                // event this is skipped.
                slice.currentPowerEvent?.is_scores_update = false;
                slice.powerEventUser = envelope.power_event_user;
            });

        /// <summary>Announces an event whose scores were changed in place.</summary>
        public static Action MergeCurrentPowerEvent(PowerEvent powerEvent) =>
            new(slice => slice.currentPowerEvent = powerEvent);

        public static Action UpdateLeaderBoard(PowerEventLeaderBoardData? leaderboard) =>
            new(slice => slice.powerEventLeaderBoard = leaderboard);

        /// <summary>Leaves the leaderboard.</summary>
        public static Action ClearReducer() =>
            new(slice =>
            {
                // With no open event, PowerEventPushes ignores the scores that arrive.
                slice.currentPowerEvent = null;
                slice.powerEventUser = null;
                slice.miniPowerEventsList = null;
            });
    }
}
