/*
 * Maps the paths of links to what they open. The constructor registers each path with Listen, and
 * a handler receives the link's query and the value of the path's placeholder, such as a club id.
 * Handlers that expect an id parse it first, and on failure either fall back to a general scene or
 * do nothing. Data that belongs to a scene is mostly fetched in a callback given to GoToScene.
 * OpenClubTab and OpenChampionship read the query from _queries instead of taking it as a
 * parameter.
 */
using System.Collections.Specialized;
using System.Globalization;
using Newtonsoft.Json.Linq;
using Zelvora.Compete;
using Zelvora.Core;
using Zelvora.Games;
using Zelvora.Lobby;
using Zelvora.Social;
using Zelvora.UI;
using static Zelvora.App.OurSceneManager;

namespace Zelvora.App;

public sealed partial class Routes
{
    const string AllCompetitions = "AllCompetitions";
    const string InCompetition = "InCompetition";
    const string AllEvents = "AllEvents";
    const string InClub = "InClub";
    const string FriendsTab = "FriendsTab";

    public Routes()
    {
        Listen("home", Opens(Home));
        Listen("games", Opens("AllGames"));
        Listen("joker_shot", (_, _) => OpenJokerShot());
        Listen("games/:game_module", (_, game) => OpenGameOrModule(game));
        Listen("competitions", Opens(AllCompetitions));
        Listen("competitions/:game_module", (_, competition) => OpenCompetitionOrModule(competition));
        Listen("clubs", Opens("Clubs"));
        Listen("zelvora_radio", (_, _) => ZelvoraRadio.ShowFromLink(null));
        Listen("zelvora_radio/:station_id", (_, station) => ZelvoraRadio.ShowFromLink(station));
        // A player whose year the server did not sum up has nothing to see.
        Listen(
            "summary_page",
            (_, _) =>
            {
                if (StateStore.State.Settings.summary_page is not null)
                    OpenYearlySummaryPage();
            }
        );
        Listen("clubs/:club_id", (_, id) => OpenClub(id));
        Listen("championship/:championship_id", (_, id) => OpenChampionship(id));
        Listen("championships/:championship_id", (_, id) => OpenChampionship(id));
        Listen("store", (_, _) => OpenStore("", DefaultStoreWindow));
        // Without a window in the query, this uses the same default as the bare store path.
        Listen("store/:tab", (query, tab) => OpenStore(tab, query["window"] ?? DefaultStoreWindow));
        Listen("notifications", (_, _) => OpenNotifications());
        Listen("settings", Opens("Settings"));
        Listen("friends", (query, _) => OpenFriends(query));
        Listen("leagues/:game_module", (_, _) => { });
        Listen("game_events", Opens(AllEvents));
        Listen("game_events/:id", (_, id) => OpenEvent(id));
        Listen("competition_road/:id", (_, id) => OpenTreasureHunt(id));
        Listen("chat/:channel_id", OpenChat);
        Listen("uitest", Opens("Tests"));
        Listen("campaigns", (query, _) => ClaimCampaign(query));
        Listen("profile", (query, _) => OpenProfile(query["id"]));
        Listen("social_gifting_send_gifts", (_, _) => GiftsLBHelper.OpenSendGiftsPopUp(GiftsHelper.MyProfileContext));
        Listen("social_gifting_leaderboards", (_, _) => OpenGiftingLeaderboards());
        Listen(
            "splash",
            (query, _) => LB.ShowDeeplinkSignInRequestPopup(query["source"] ?? "", query["return_scene"] ?? "")
        );
        Listen("gifts_road", (_, _) => OpenGiftsRoad());
    }

    static void OpenGiftingLeaderboards()
    {
        GiftsLBHelper.ShowSocialGiftingLeaderBoards();
        SocialGiftingAnalytics.LogLeaderboardsButtonPressed(deeplink: true);
    }

    static void OpenGiftsRoad()
    {
        // Without details of the road in the state, the link does nothing.
        if (StateStore.State.SocialGifting.giftsRoadDetails is not null)
            GiftsLBHelper.OpenGiftRoadHomePopup();
    }

    /// <summary>
    /// Makes a handler that ignores both the query and the placeholder, for paths that need only a
    /// scene.
    /// </summary>
    static RouteCallback Opens(string sceneName) => (_, _) => GoToScene(sceneName);

    static void OpenJokerShot()
    {
        if (JokerShotHelper.IsEnabled())
            GoToScene(JokerShotScene);
    }

    /// <summary>
    /// The segment is either an id or a module name: "games/123" opens game 123, and the name of a
    /// playable module opens that module. Anything else leads to the list of all games. IsPlayable
    /// turns the name from snake case to camel case before it looks it up.
    /// </summary>
    static void OpenGameOrModule(string game)
    {
        if (long.TryParse(game, out var id))
            OpenGame(id);
        else if (IsPlayable(game))
            GoToGameIndex(game);
        else
            GoToScene(Destinations.AllGames);
    }

    // Home keeps its game for the next run, so a link must not leave it on one that cannot start.
    static bool IsPlayable(string module) => GameOrder.Playable.Contains(StringHelpers.SnakeToCamel(module));

    static void OpenGame(long id, Action? onArrival = null)
    {
        // A replay leaves this set, and the live game would be fetched as a recording.
        Preferences.SetInt("competitionGame", 0);
        // GoToScene is not told the id, so it is put in the state before the scene changes.
        StateStore.Dispatch(GameListReducer.ActionCreator.UpdateGoToGame(id));
        GoToScene(InGame, onArrival);
    }

    static void OpenCompetitionOrModule(string competition)
    {
        if (!long.TryParse(competition, out var id))
        {
            if (IsPlayable(competition))
                GoToGameIndex(competition);
            // Runs for every name that is not a number, after the module has been chosen if it is
            // a playable one.
            GoToScene(AllCompetitions);
        }
        else if (GetActiveScene() == InCompetition)
        {
            // When a competition is already on screen, its scene is reloaded and the fetch starts
            // at once; from any other scene the fetch waits for the arrival.
            ReloadScene();
            Compete.CompetitionActions.GetCompetition(id);
        }
        else
            GoToScene(InCompetition, () => Compete.CompetitionActions.GetCompetition(id));
    }

    static void OpenClub(string id)
    {
        // Both panels are dismissed before the id is checked, so this happens for an unusable id
        // too.
        NotificationsViewManager.DismissAll(immediate: true);
        SocialViewManager.DismissAll(immediate: true);
        if (!long.TryParse(id, out var club))
        {
            GoToScene("Clubs");
            return;
        }
        // The fetch is skipped if the state already holds this club. With no current club the left
        // side is null, which differs from any id, so the club is fetched.
        if (StateStore.State.Clubs.currentGroup?.id != club)
            ClubsActions.GetClub(club, getGuestMode: false);
        // Inside the club scene only the tab changes; otherwise the tab is opened on arrival.
        if (GetActiveScene() == InClub)
            OpenClubTab();
        else
            GoToScene(InClub, OpenClubTab);
    }

    /// <summary>
    /// Takes no parameters so that it can serve as an arrival callback, and so reads the tab from
    /// _queries. Without a tab it passes an empty name, and without a club scene it does nothing.
    /// </summary>
    static void OpenClubTab() => InClubScene.ins?.OpenSubSceneByName(_queries?["tab"] ?? "");

    static void OpenChampionship(string id)
    {
        // An id that is not a whole number ends the handler here, with no scene to fall back on.
        if (!int.TryParse(id, out var championshipId))
            return;
        // A link that invites to a team carries the team's key.
        var team = _queries?["team"] ?? "";
        // The team is read before the scene changes, and the callback keeps that value. With
        // "?team=abc" the last two arguments are "abc" and "link"; without a team both are empty.
        GoToScene(
            InChampionshipRenderer.Name,
            () => ChampionshipActions.GetChampionship(championshipId, team, team.Length > 0 ? "link" : "")
        );
    }

    static void OpenStore(string tab, string window)
    {
        StoreAnalytics.StoreOpenedByDeepLink();
        GoToStore(tab, window);
    }

    static void OpenNotifications()
    {
        LB.DismissAll();
        NotificationsViewManager.Open();
    }

    static void OpenFriends(NameValueCollection query)
    {
        LB.DismissAll();
        // The indexer replaces a tab that came with the link, where Add would have kept both
        // values.
        query["tab"] = FriendsTab;
        ShowFriendsPanel();
    }

    static void ShowFriendsPanel() => SocialViewManager.Open(SocialViewManager.FriendsTab);

    static void OpenEvent(string id)
    {
        // An id that does not fit an int, or is not a number, leads to the list of events.
        if (int.TryParse(id, CultureInfo.InvariantCulture, out var eventId))
            GoToScene("InEvent", () => GameEventActions.GetGameEvent(eventId));
        else
            GoToScene(AllEvents);
    }

    static void OpenTreasureHunt(string id)
    {
        if (long.TryParse(id, CultureInfo.InvariantCulture, out var huntId))
            TreasureHuntActions.Open(huntId);
        else
        {
            Engine.Log.Info("Error Handled Routes for treasureHunt: " + id + " is not a whole number");
            GoToScene(AllEvents);
        }
    }

    static void OpenChat(NameValueCollection query, string channel)
    {
        query["tab"] = FriendsTab;
        // A channel is a kind and an id joined by an underscore: "g_42" is game 42 and "m_7" is
        // competition 7. The split stops at two pieces, so "g_4_2" leaves "4_2", which is not a
        // number, and the handler returns. Another kind with a valid number only opens the friends
        // panel.
        if (channel.Split('_', 2) is not [var kind, var target] || !long.TryParse(target, out var id))
            return;
        if (kind == "g")
            OpenGame(id, ShowFriendsPanel);
        else if (kind == "m")
        {
            // The arrival callback is taken up by the friends panel here, so the fetch starts
            // before the scene changes.
            Compete.CompetitionActions.GetCompetition(id);
            GoToScene(InCompetition, ShowFriendsPanel);
        }
        else
            ShowFriendsPanel();
    }

    /// <summary>
    /// Passes the link's whole query on as a JSON object of strings: "?a=1&amp;b=2" is posted as
    /// {"a": "1", "b": "2"}. A key that occurs twice becomes one property with its values joined by
    /// a comma. No callback is given, so nothing here reacts to the answer.
    /// </summary>
    static void ClaimCampaign(NameValueCollection query) =>
        ZelvoraHandlers.HTTPRequestHandler(
            "/api/v3/campaigns/claim",
            "post",
            new JObject(query.AllKeys.Select(key => new JProperty(key!, query[key]))),
            null
        );

    static void OpenProfile(string? id)
    {
        // A missing id fails to parse just as a malformed one does, and then no profile is
        // requested.
        if (long.TryParse(id, out var player))
            CoplayersHelper.GetUser(player, true, null);
    }
}
