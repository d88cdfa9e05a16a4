/*
 * Turns choices made in the lobby into socket messages made of a service, a method and arguments
 * whose order matters. Requests that should end in a seat go through AskForSeat, so that
 * SeatRequests keeps a copy and can repeat it after a refusal; the others go straight to the
 * socket through Send. Matchmaking queues share JoinQueue, which puts the queue's name first.
 * Option objects are prepared by DefaultGameOptions for the form of a new table and by
 * EssentialGameOptions for quick requests.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Zelvora.App;
using Zelvora.Compete;
using Zelvora.Core;

namespace Zelvora.Gameplay;

/// <summary>
/// How the lobby asks the server for games. Nothing waits for an answer: lists come back as pushes into the store, and
/// a granted seat as a redirect to its game.
/// </summary>
public static class RegularGamesActions
{
    const string Engine = "engine";
    const string ThemeOption = "app_theme_id";
    const int NoGame = 0;
    const int UsualTurnSeconds = 20;

    static string? LobbyGame => StateStore.State.GameList.gameName;

    /// <summary>What the form of a new table starts with.</summary>
    public static JObject DefaultGameOptions(string gameName, bool clubGame)
    {
        // DefaultRules builds a new object on each call, so the timeout added here, and later
        // edits to the form, never reach another table's defaults.
        var rules = DefaultRules(gameName);
        rules["play_timeout"] = UsualTurnSeconds;
        return new JObject
        {
            ["game_options"] = rules,
            ["num_players"] = gameName is "Concan" or "Ludo" or "SnakesAndLadders" ? 2 : 4,
            ["password"] = "",
            ["by_level"] = 1,
            ["no_guests"] = true,
            ["group_only"] = clubGame,
            ["group_id"] = clubGame ? StateStore.State.Clubs.currentGroup?.id : null,
            ["no_kick_or_reseat"] = true,
            ["punishable"] = false,
            ["voice_chat"] = false,
            ["send_to_chat"] = clubGame,
            [ThemeOption] = UserSettings.Current.app_theme_id,
        };
    }

    /// <summary>Adds to the options what every request for a game must carry.</summary>
    public static JObject EssentialGameOptions(JObject? extraInfo)
    {
        // A non-empty object is extended in place and returned, so the caller's own object gains
        // the theme; null or an empty object gives a new one. TryAdd keeps a theme that the caller
        // has already set.
        var options = extraInfo is { Count: > 0 } ? extraInfo : [];
        options.TryAdd(ThemeOption, UserSettings.Current.app_theme_id);
        return options;
    }

    /// <summary>
    /// The properties travel as one compact JSON string, not as a nested object like the options of
    /// PlayNow. They are sent as given, without EssentialGameOptions, so the theme must already be
    /// in them, as it is when they start from DefaultGameOptions.
    /// </summary>
    public static void CreateGame(string gameName, JObject gameProperties) =>
        AskForSeat(Engine, "create_game_state", NoGame, gameName, gameProperties.ToString(Formatting.None));

    public static void PlayNow(string gameName, JObject? extraOption = null) =>
        AskForSeat(Engine, "play_now", NoGame, gameName, EssentialGameOptions(extraOption));

    /// <summary>
    /// For Baloot the caller's extraArgs are ignored: the stored qoyod choice takes their place,
    /// and the theme is then added beside its game_options.
    /// </summary>
    public static void QuickGame(string gameName, JObject? extraArgs = null) =>
        AskForSeat(
            Engine,
            "quick_game",
            NoGame,
            gameName,
            EssentialGameOptions(gameName == "Baloot" ? StoredQoyodChoice() : extraArgs)
        );

    /// <summary>
    /// Goes through Send, so SeatRequests does not remember it; a later Renew would still hold
    /// whichever seat request came before.
    /// </summary>
    public static void VoiceChatMatchmake(string gameName, JObject gameProperties) =>
        Send("voice_chat", "join", gameName, gameProperties.ToString(Formatting.None));

    public static void RequestPublicGames() =>
        Send(
            Engine,
            "public_games",
            NoGame,
            LobbyGame,
            new JObject { ["page_num"] = 0, ["source"] = GameStore.Source }
        );

    public static void RequestLeaderboard() => Send("belun", "leaderboard", LobbyGame, "game");

    [OnSocketOpen(SocketOpenStep.CurrentGame)]
    public static void CurrentGame()
    {
        // Runs as a step of the socket's opening, and stays silent while InGame is the active
        // scene.
        if (OurSceneManager.GetActiveScene() != OurSceneManager.InGame)
            Send(Engine, "current_game", NoGame);
    }

    public static void PlayEventGame(string gameName, int gameEventUserID, int eventID) =>
        AskForSeat(
            "game_events",
            "join",
            gameName,
            new JObject { ["game_event_user_id"] = gameEventUserID, ["event_id"] = eventID }
        );

    public static void PlayChampionshipGame(
        bool rankGames,
        string gameName,
        int championshipID,
        int championshipTeamID,
        int championshipUserID
    ) =>
        JoinQueue(
            rankGames ? "championship_ranked" : "championship_test",
            gameName,
            new()
            {
                ["championship_id"] = championshipID,
                ["championship_team_id"] = championshipTeamID,
                ["championship_user_id"] = championshipUserID,
            }
        );

    public static void JoinCompetitionsMatchmaking(Competition model, string paymentMethod, string from, long? fromId)
    {
        // The game's name comes from the store's Competition state and not from the model, so
        // gameModule must be set before this call.
        ZelvoraHandlers.SentrelLog(new CompetitionEvent("competition_rapid_matchmaking", model));
        JoinQueue(
            "rapid_competitions",
            StateStore.State.Competition.gameModule,
            new()
            {
                ["rapid_competition_id"] = model.rapid_competition_id,
                ["payment_method"] = paymentMethod,
                ["source"] = from,
                ["source_id"] = fromId,
            }
        );
    }

    public static void PlayPowerEventGame(int powerEventID, int ticketId, int userEventId, string gameName) =>
        JoinQueue(
            "power_events",
            gameName,
            new()
            {
                ["power_event_id"] = powerEventID,
                ["entry_ticket_id"] = ticketId,
                ["power_event_user_id"] = userEventId,
            }
        );

    public static void PlayRoomGame(int roomID, string gameName) =>
        JoinQueue("rooms", gameName, new() { ["room_id"] = roomID });

    public static void GoToStore() => OurSceneManager.GoToStore("StoreItemsTab", "qorla");

    /// <summary>
    /// A module without its own case starts from an empty object. The qoyod value is the text
    /// "false", not a boolean.
    /// </summary>
    static JObject DefaultRules(string gameName) =>
        gameName switch
        {
            "Tarneeb" or "Tarneeb400" or "TarneebEgyptian" => new() { ["final_score"] = 31 },
            "KoutBo4" => new() { ["final_score"] = 101 },
            "Baloot" => new() { ["qoyod"] = "false" },
            _ => [],
        };

    static JObject StoredQoyodChoice() =>
        new()
        {
            ["game_options"] = new JObject { ["qoyod"] = StorageHelper.ReadStorage(StorageHelper.PlayQoyodOption) },
        };

    static void JoinQueue(string queue, string? gameName, JObject entry) =>
        AskForSeat("matchmaking", "join", queue, gameName, entry);

    static void Send(string service, string method, params JToken[] args) =>
        OurWebSocket.Send(service, method, [.. args]);

    /// <summary>
    /// The first argument also identifies the request, because SeatRequests.Renew compares it with
    /// what the server refused: 0 for PlayNow, "rooms" for PlayRoomGame, the game's name for
    /// PlayEventGame.
    /// </summary>
    static void AskForSeat(string service, string method, params JToken[] args) =>
        SeatRequests.Send(service, method, [.. args]);
}
