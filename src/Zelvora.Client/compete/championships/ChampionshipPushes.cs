/*
 * Takes the server's pushes about a championship or a team and dispatches them to the slice that
 * the championship screens read.
 */
using Newtonsoft.Json.Linq;
using Zelvora.Core;
using static Zelvora.Compete.ChampionshipReducer.ActionCreator;

namespace Zelvora.Compete;

/// <summary>The pushes that keep the open championship and the player's team current.</summary>
static class ChampionshipPushes
{
    static ChampionshipState Slice => StateStore.State.Championship;

    [Push("updateChampionship")]
    static void Changed(JArray frame)
    {
        var championship = frame[1]["championship"].Read<Championship>();
        // A push about another championship is dropped; with none open the id is null and nothing
        // matches.
        if (championship.id == Slice.currentChampionship?.id)
            StateStore.Dispatch(UpdateCurrentChampionship(championship));
    }

    [Push("updateChampionshipTeam")]
    static void TeamChanged(JArray frame)
    {
        var team = frame[1]["champ_team"].Read<ChampionshipTeam>();
        // Only the step from member to non-member clears the team. A player viewing a team without
        // belonging to it still receives its update.
        var wasRemoved = Slice.currentTeam?.IAmMember() == true && !team.IAmMember();
        StateStore.Dispatch(UpdateCurrentTeam(wasRemoved ? null : team));
    }
}
