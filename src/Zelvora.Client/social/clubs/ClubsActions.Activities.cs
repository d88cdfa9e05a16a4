using Newtonsoft.Json.Linq;
using Zelvora.Compete;
using Zelvora.Core;
using Clubs = Zelvora.Social.ClubsReducer.ActionCreator;

namespace Zelvora.Social;

/// <summary>The club's activities, its administrators' log, and its trophies.</summary>
public static partial class ClubsActions
{
    /// <summary>The competitions of the open club, which replace the lists only while that club is still open.</summary>
    public static void FetchCompetitions()
    {
        StateStore.Dispatch(Clubs.SetClubCompetitions(null, null));
        if (OpenClub is not { } club)
            return;
        ZelvoraAPI.Get<GroupCompetitionsApi>(
            PathOf(club.id, "/competitions"),
            WhileOpen<GroupCompetitionsApi>(
                club.id,
                reply =>
                    StateStore.Dispatch(Clubs.SetClubCompetitions(reply.system_competitions, reply.normal_competitions))
            )
        );
    }

    /// <summary>Asks for the open tables of the club, which come back as the game list.</summary>
    public static void FetchClubGames()
    {
        if (OpenClub is not { } club)
            return;
        StateStore.Dispatch(GameListReducer.ActionCreator.UpdateGameList(null));
        OurWebSocket.Send(
            "engine",
            "public_games",
            new JArray(
                0,
                new JArray(LocalConsts.localGames),
                new JObject
                {
                    ["no_pagination"] = true,
                    ["filters"] = new JObject { ["group"] = club.id },
                }
            )
        );
    }

    public static void ReloadClubActivities()
    {
        FetchCompetitions();
        FetchClubGames();
    }

    /// <summary>The administrators' log of the open club, newest first.</summary>
    public static void GetLogEntries()
    {
        if (OpenClub is not { } club)
            return;
        ZelvoraAPI.Get<List<GroupsLogEntry>>(
            PathOf(club.id, "/group_log_entries"),
            WhileOpen<List<GroupsLogEntry>>(
                club.id,
                log =>
                    StateStore.Dispatch(
                        Clubs.SetGroupsLogEntries([.. log.OrderByDescending(entry => entry.created_at)])
                    )
            )
        );
    }

    /// <summary>The trophies of the open club; <paramref name="onSuccess"/> runs once they are stored for it.</summary>
    public static void GetClubTrophies(Action? onSuccess = null)
    {
        if (OpenClub is not { } club)
            return;
        ZelvoraAPI.Get<ClubTrophiesApi>(
            PathOf(club.id, "/acquired_group_trophies/"),
            WhileOpen<ClubTrophiesApi>(
                club.id,
                trophies =>
                {
                    StateStore.Dispatch(Clubs.UpdateTrophies(trophies));
                    onSuccess?.Invoke();
                }
            )
        );
    }

    public static void GetClubsHallOfFame() =>
        ZelvoraAPI.Get<List<ClubTrohpiesHallOfFameApi>>(
            "group_trophies_leaderboard/",
            hall => StateStore.Dispatch(Clubs.UpdateTrophiesHallOfFame(hall))
        );
}
