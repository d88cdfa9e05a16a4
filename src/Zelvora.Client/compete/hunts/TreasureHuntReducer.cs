/*
 * Builds the actions that write treasure hunt replies into the shared slice, which the list, the
 * game chooser and the hunt's screen read back. Each action only carries an assignment to run on
 * the slice.
 */
using Zelvora.Core;

namespace Zelvora.Compete;

/// <summary>The changes to the treasure hunt slice.</summary>
public sealed class TreasureHuntReducer : SliceReducer<TreasureHuntReducer, TreasureHuntState>
{
    public static class ActionCreator
    {
        public static Action UpdateTreasureHuntsList(TreasureHuntsListApi reply) =>
            new(slice => slice.MiniTreasureHunts = reply.competition_roads);

        /// <summary>
        /// Hunt and record are replaced together, so a reply without a record also removes the one
        /// held from the hunt opened before.
        /// </summary>
        public static Action UpdateCurrentTreasureHunt(TreasureHuntApi reply) =>
            new(slice =>
            {
                slice.currentTreasureHunt = reply.competition_road;
                slice.currentTreasureHuntUser = reply.competition_road_user;
            });

        public static Action UpdateCurrentTreasureHuntUser(TreasureHuntApi reply) =>
            new(slice => slice.currentTreasureHuntUser = reply.competition_road_user);

        public static Action ClearReducer() =>
            new(slice =>
            {
                slice.currentTreasureHunt = null;
                slice.MiniTreasureHunts = null;
                slice.currentTreasureHuntUser = null;
            });
    }
}
