/*
 * Makes the actions that change the league slice, each wrapping a function that writes to the
 * slice it is handed. LeagueActions dispatches those for the season, the found flag and the board.
 * The season and the flag are set together, so that storing a season also takes back an earlier
 * "not found".
 */
using Newtonsoft.Json.Linq;
using Zelvora.Core;

namespace Zelvora.Compete;

/// <summary>The changes to the league slice.</summary>
public sealed class LeagueReducer : SliceReducer<LeagueReducer, LeagueState>
{
    public static class ActionCreator
    {
        public static Action UpdateLeagueLeaderboard(LeagueLeaderboard? leaderboard) =>
            new(slice => slice.leaderboard = leaderboard);

        public static Action UpdateLeague(League? league) => new(slice => (slice.league, slice.found) = (league, true));

        public static Action ChangeCountry(bool country) => new(slice => slice.Country = country);

        /// <summary>
        /// Drops the season whichever flag is passed, so a season cannot linger beside a flag that
        /// says there is none.
        /// </summary>
        public static Action ChangeFound(bool found) => new(slice => (slice.league, slice.found) = (null, found));

        /// <summary>Takes a frame of [command, season id, estimated seconds, high ranked], or null to end the wait.</summary>
        public static Action UpdateMawsemCountdown(JArray? frame) =>
            new(slice =>
                slice.mawsemCountdown = frame is null
                    ? null
                    : new()
                    {
                        leagueId = (int)frame[1],
                        findingMatchEstTime = (int)frame[2],
                        isHighRanked = (bool)frame[3],
                    }
            );

        /// <summary>
        /// Puts the fields back to the values a new LeagueState starts with; found is true again
        /// because no answer has denied a season yet.
        /// </summary>
        public static Action ClearReducer() =>
            new(slice =>
            {
                slice.leaderboard = null;
                slice.league = null;
                slice.mawsemCountdown = null;
                slice.Country = false;
                slice.found = true;
            });
    }
}
