using Newtonsoft.Json.Linq;
using Zelvora.Gameplay;

namespace Zelvora.Rig;

/// <summary>
/// Plays Ronda as the generic player does, but lets the count after the other seat's darba run out: the client then
/// passes for the player, and a card thrown meanwhile would meet that pass on its way.
/// </summary>
[Plays("Ronda")]
sealed class RondaPlayer(TestApp app, Sandbox.Table table) : TablePlayer(app, table)
{
    bool OwesPass => GameStore.Read("darba") is JArray { Count: > 0 } darba && (int?)darba[0] != Seat;

    protected override bool IsMyMove => base.IsMyMove && !OwesPass;
}
