/*
 * Answers questions about the open championship, its current team and the player's place in it,
 * and keeps the list of championships whose tutorial was seen. The questions read the slice at
 * each call and mostly turn missing data into false, null or zero, so callers need no check of
 * their own before asking. The seen list lives both in the slice and in storage: reads prefer the
 * slice and fall back to storage, while both Store overloads end up writing storage and then
 * dispatching.
 */
using System.Globalization;
using Newtonsoft.Json;
using Zelvora.Core;
using Zelvora.Engine;
using static Zelvora.Compete.ChampionshipReducer.ActionCreator;

namespace Zelvora.Compete;

/// <summary>Questions about the championship that is open and the team shown with it.</summary>
public static class ChampionshipHelper
{
    const int RushMinutes = 30;
    /// <summary>
    /// Passed as the upper bound of the draw in GetRandomChampionshipTip; raising it needs
    /// translations under the further tip_ numbers.
    /// </summary>
    const int Tips = 3;

    static ChampionshipState Open => StateStore.State.Championship;

    /// <summary>Whether the championship is in its last half hour.</summary>
    public static bool IsRushPhase() =>
        Open.currentChampionship?.championship_ends_at?.ToUniversalTime() <= Clock.UtcNow.AddMinutes(RushMinutes);

    public static string GetRandomChampionshipTip() =>
        I18n.TFixer($"championship.matchmaking.tip_{Chance.Range(0, Tips)}");

    /// <summary>
    /// This and the two checks below compare the server's state text exactly, case included, and
    /// are false while no championship is open.
    /// </summary>
    public static bool IsOrganizing() => Open.currentChampionship?.state == "organizing";

    public static bool IsLockIn() => Open.currentChampionship?.state == "lock_in";

    public static bool IsRunning() => Open.currentChampionship?.state == "running";

    public static bool IAmTeamCaptain() => Open.currentTeam is { } team && team.captain_id == User.Current.id;

    public static bool IsTeamCaptain(long userId) => Open.currentTeam is { } team && team.captain_id == userId;

    public static bool IAmMember(ChampionshipTeam team) => FindPlayerInTeam(team, User.Current) is not null;

    /// <summary>
    /// An entry without a user gives null, which equals no id, so it is passed over; a team without
    /// a player list has no members.
    /// </summary>
    public static bool IsMember(ChampionshipTeam team, MinUser user) =>
        team.players?.Exists(member => member.user?.id == user.id) ?? false;

    public static bool IsMemberOfCurrentTeam(long userID) =>
        Open.currentTeam?.players?.Exists(member => member.user?.id == userID) ?? false;

    /// <summary>The captain's entry; none when the captain is not among the players.</summary>
    public static ChampionshipUser? CurrentTeamCaptain() =>
        Open.currentTeam is { } team ? team.players?.Find(member => member.user?.id == team.captain_id) : null;

    public static ChampionshipUser? FindPlayerInCurrentTeam(User user) =>
        Open.currentTeam is { } team ? FindPlayerInTeam(team, user) : null;

    /// <summary>
    /// Searches by the player's user id but returns the membership, whose own id is the one that
    /// kicking and reporting ask for.
    /// </summary>
    public static ChampionshipUser? FindPlayerInTeam(ChampionshipTeam team, User user) =>
        team.players?.Find(member => member.user?.id == user.id);

    /// <summary>"Your team" for the captain, "Team" for anyone else.</summary>
    public static string RePhraseTeam() =>
        I18n.TFixer(IAmTeamCaptain() ? "championship.team.your_team_label" : "championship.team.label");

    public static int MaxTeamLength() => Open.currentChampionship?.num_team_players ?? 0;

    public static int TeamLength() => Open.currentTeam?.players?.Count ?? 0;

    /// <summary>How long the teams stay locked before play, in minutes.</summary>
    public static string LockDownInMinutes() =>
        Open.currentChampionship is { championship_starts_at: { } starts, championship_locks_at: { } locks }
            ? (starts - locks).TotalMinutes.ToString(CultureInfo.InvariantCulture)
            : "0";

    /// <summary>Whether the player's test games are done; the championship asked for is not consulted.</summary>
    public static bool IFinishedTestGames(Championship? championship) =>
        Open.currentChampionship?.num_test_games == 0 || FindPlayerInCurrentTeam(User.Current)?.IsWarmedUp() == true;

    public static bool IFinishedPlayGames(Championship? championship) =>
        FindPlayerInCurrentTeam(User.Current)?.IsFinished() == true;

    /// <summary>
    /// The minimum itself is enough: with min 3, three finished ranked games pass and two do not.
    /// </summary>
    public static bool RankedGamesPlayedAtleast(ChampionshipUser championshipUser, int min) =>
        championshipUser.finished_ranked_games >= min;

    /// <summary>
    /// Adds up the members' scores, so 120, 80 and 0 give 200; a team without a player list counts
    /// as 0.
    /// </summary>
    public static int CalculateTeamPoints(ChampionshipTeam team) => team.players?.Sum(member => member.score) ?? 0;

    public static int CalculateTeamGames(ChampionshipTeam team) =>
        team.players?.Sum(member => member.finished_ranked_games) ?? 0;

    /// <summary>Opens the profile of a team of the open championship.</summary>
    public static void GetTeam(int teamId)
    {
        if (Open.currentChampionship is { } championship)
            ChampionshipActions.GetChampionshipTeam(championship.id, teamId);
    }

    /// <summary>
    /// May hand out the slice's own dictionary, so copy it before changing it, as the overload that
    /// stores a single championship does.
    /// </summary>
    public static Dictionary<int, DateTime> ReadSeenChampionshipTutorials()
    {
        // An empty dictionary in the slice cannot be told from one not loaded yet, so storage is
        // read in both cases. What is read there is not put into the slice; that happens with the
        // next store.
        if (Open.seenChampionshipTutorials.Count > 0)
            return Open.seenChampionshipTutorials;
        var stored = StorageHelper.ReadStorage(StorageHelper.ChampionshipOnBoarding);
        if (stored.Length == 0)
            return [];
        try
        {
            return JsonConvert.DeserializeObject<Dictionary<int, DateTime>>(stored) ?? [];
        }
        catch (JsonException)
        {
            // Unreadable text counts as nothing seen, so the tutorials may show again, and the
            // next store overwrites it.
            return [];
        }
    }

    /// <summary>
    /// Replaces the whole list in storage and slice, so pass the complete one and not just the
    /// additions.
    /// </summary>
    public static void StoreSeenChampionshipTutorials(Dictionary<int, DateTime> listOfAllSeenChampionships)
    {
        StorageHelper.WriteStorage(
            StorageHelper.ChampionshipOnBoarding,
            JsonConvert.SerializeObject(listOfAllSeenChampionships)
        );
        StateStore.Dispatch(UpdateSeenChampionships(listOfAllSeenChampionships));
    }

    public static void StoreSeenChampionshipTutorials(int championshipId, DateTime endDate)
    {
        // Works on a copy, leaving the slice's dictionary untouched until the dispatch. The
        // indexer overwrites, so storing an id twice keeps the later end date instead of throwing.
        var seen = new Dictionary<int, DateTime>(ReadSeenChampionshipTutorials()) { [championshipId] = endDate };
        StoreSeenChampionshipTutorials(seen);
    }

    /// <summary>Forgets the championships that have ended.</summary>
    public static void RecycleSeenChampionshipList()
    {
        // Taken once, so that the entries are all judged against the same moment. One that ends
        // exactly now is kept.
        var now = Clock.UtcNow;
        StoreSeenChampionshipTutorials(
            ReadSeenChampionshipTutorials()
                .Where(entry => entry.Value.ToUniversalTime() >= now)
                .ToDictionary(entry => entry.Key, entry => entry.Value)
        );
    }
}
