/*
 * Stores the match list held in a pushed message's second element, replacing the previous list
 * whole.
 */
using Newtonsoft.Json.Linq;
using Zelvora.Compete;

namespace Zelvora.Core;

public static partial class MuxReceiver
{
    [Push("updatedWorldCupScores")]
    public static void UpdateWorldCup(JArray msg) =>
        StateStore.Dispatch(WorldCupReducer.ActionCreator.UpdateWorldCupMatches(msg[1].Read<List<WorldCupMatch>>()));
}
