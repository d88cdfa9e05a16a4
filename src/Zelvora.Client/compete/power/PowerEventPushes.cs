/*
 * Writes pushed scores into the open power event's teams in place, then dispatches that same
 * object to announce the change.
 */
using Newtonsoft.Json.Linq;
using Zelvora.Core;

namespace Zelvora.Compete;

/// <summary>The push that brings the teams' scores in the running power events.</summary>
static class PowerEventPushes
{
    [Push("updatePowerEventPoints")]
    static void Scores(JArray frame)
    {
        if (StateStore.State.PowerEvents.currentPowerEvent is not { } open)
            return;
        // The frame's second element lists the entries; those for another event or an unknown team
        // change nothing.
        foreach (var entry in ((JArray)frame[1]).Where(entry => (long)entry["power_event_id"]! == open.id))
            open.GetTeamById((int)entry["power_event_team_id"]!)?.score = (int)entry["new_points"]!;
        open.is_scores_update = true;
        StateStore.Dispatch(PowerEventReducer.ActionCreator.MergeCurrentPowerEvent(open));
    }
}
