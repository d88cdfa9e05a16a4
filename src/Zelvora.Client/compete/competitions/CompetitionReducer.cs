/*
 * Builds the actions that change the competition slice. A creator only wraps a lambda over the
 * slice, so nothing changes until its action goes through StateStore.Dispatch, as
 * CompetitionPushes does with UpdateCompetition. UpdateCompetitionList and ClearReducer leave the
 * work to CompetitionState's own methods.
 */
using Zelvora.Core;

namespace Zelvora.Compete;

/// <summary>The changes to the competition slice.</summary>
public sealed class CompetitionReducer : SliceReducer<CompetitionReducer, CompetitionState>
{
    public static class ActionCreator
    {
        /// <summary>
        /// A null or empty competitions array still replaces Competitions, but Receive then returns
        /// early and the four lists split from it keep their earlier contents.
        /// </summary>
        public static Action UpdateCompetitionList(CompetitionsApi list) => new(slice => slice.Receive(list));

        public static Action UpdateMyCompetitionList(Competition[]? mine) => new(slice => slice.MyCompetitions = mine);

        public static Action UpdateCompetition(Competition? comp) => new(slice => slice.CurrentCompetition = comp);

        public static Action UpdateCompetitionListState(string state) =>
            new(slice => slice.listCompetitionState = state);

        public static Action UpdateActiveTab(int tab) => new(slice => slice.activeTab = tab);

        public static Action UpdateSortType(string? type) => new(slice => slice.sortType = type);

        public static Action UpdateShuffleFilter(bool on) => new(slice => slice.autoShuffleFilter = on);

        public static Action UpdateStartFilter(bool on) => new(slice => slice.autoStartFilter = on);

        public static Action UpdateMovingPlayer(CompetitionGameSeat? seat) => new(slice => slice.movingSeat = seat);

        public static Action UpdateGameModule(string module) => new(slice => slice.gameModule = module);

        public static Action UpdateOrganizersLeaderboards(GamesLeaderboards? lb) =>
            new(slice => slice.organizersLeaderboards = lb);

        /// <summary>
        /// With no competition open, the null-conditional assignment is skipped.
        /// </summary>
        public static Action ClearComplain() =>
            new(slice => slice.CurrentCompetition?.user_competition_complaint = null);

        /// <summary>
        /// Clear leaves the four split lists and organizersLeaderboards as they were.
        /// </summary>
        public static Action ClearReducer() => new(slice => slice.Clear());
    }
}
