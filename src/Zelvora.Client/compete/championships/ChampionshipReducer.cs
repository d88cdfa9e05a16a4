/*
 * Builds the actions that change the championship slice, for the server requests, the pushes and
 * the helper to dispatch. A creator only wraps its change in a function over the slice, which does
 * nothing until the action is dispatched. Changes to the current team or its members go through
 * SetTeam and SetMembers, which sort the team again, so don't assign those fields directly.
 */
using Zelvora.Core;

namespace Zelvora.Compete;

/// <summary>The changes to the championship slice. One to a team's members changes nothing while no team is held.</summary>
public sealed class ChampionshipReducer : SliceReducer<ChampionshipReducer, ChampionshipState>
{
    public static class ActionCreator
    {
        public static Action UpdateChampionshipList(List<Championship>? championshipList) =>
            new(slice => slice.championshipList = championshipList);

        public static Action UpdateCurrentChampionship(Championship? championship) =>
            new(slice => slice.currentChampionship = championship);

        public static Action UpdateCurrentTeam(ChampionshipTeam? championshipTeam) =>
            new(slice => slice.SetTeam(championshipTeam));

        /// <summary>
        /// Sets both in one change, for an answer that brings a championship together with its
        /// team; a null team clears the one held.
        /// </summary>
        public static Action UpdateCurrentChampionshipAndCurrentTeam(
            Championship? championship,
            ChampionshipTeam? championshipTeam
        ) =>
            new(slice =>
            {
                slice.currentChampionship = championship;
                slice.SetTeam(championshipTeam);
            });

        public static Action UpdateCurrentChampionshipUser(ChampionshipUser? currentChampionshipUser) =>
            new(slice => slice.currentChampionshipUser = currentChampionshipUser);

        public static Action UpdateCurrentTeamPlayers(List<ChampionshipUser>? teamPlayers) =>
            new(slice => slice.SetMembers(teamPlayers));

        public static Action JoinCurrentChampionTeam(ChampionshipUser championshipUser) =>
            new(slice =>
            {
                // A pushed team may already contain the new member when the join's own answer
                // arrives; comparing membership ids keeps the entry from appearing twice.
                if (!slice.Members.Exists(member => member.id == championshipUser.id))
                    slice.SetMembers([.. slice.Members, championshipUser]);
            });

        /// <summary>Takes the id of the membership, not of the player.</summary>
        public static Action RemovePlayerFromCurrentTeam(int championshipPlayerId) =>
            new(slice => slice.SetMembers(slice.Members.FindAll(member => member.id != championshipPlayerId)));

        /// <summary>
        /// Changes the slice only; StoreSeenChampionshipTutorials also writes storage, without
        /// which the list would not outlast the session.
        /// </summary>
        public static Action UpdateSeenChampionships(Dictionary<int, DateTime> seenChampionships) =>
            new(slice => slice.seenChampionshipTutorials = seenChampionships);

        public static Action UpdateChampionshipLeaderboardTeams(List<ChampionshipLeaderboardTeam>? leaderboard) =>
            new(slice => slice.leaderboard = leaderboard);

        /// <summary>
        /// Without a current team the assignment is skipped and the rank is dropped.
        /// </summary>
        public static Action UpdateCurrentTeamRank(int myTeamrank) =>
            new(slice => slice.currentTeam?.rank = myTeamrank);

        public static Action UpdateTeamProfile(ChampionshipTeam? team) => new(slice => slice.teamProfile = team);

        /// <summary>
        /// The wall starts as null and RequestChampionshipWall stores a missing list as empty, so
        /// null there means that no answer has been stored yet.
        /// </summary>
        public static Action UpdateChampionshipWall(List<ChampionshipWallTeam>? championshipWall) =>
            new(slice => slice.championshipWall = championshipWall);
    }
}
