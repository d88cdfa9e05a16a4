/*
 * Photographs what is reached from Home before a game starts. Most shots call OpenHome and then
 * tap one button by its name. Matchmaking and Announcements tap nothing and have the server's
 * messages arrive instead, and Rating opens its prompt directly, without Home.
 */
using Zelvora.Engine;
using Zelvora.Lobby;
using Zelvora.Platform;
using Zelvora.Rig;
using Zelvora.Sandbox;
using Zelvora.UI;

namespace Zelvora.Tour;

static class LobbyShots
{
    [Shot("lobby/play-now")]
    static IEnumerable<string> PlayNow(TestApp app)
    {
        OpenHome(app, "Baloot");
        app.Tap("home.play_now");
        yield return "choices";

        app.Tap("QuickGameButton");
        yield return "searching";
    }

    [Shot("lobby/new-game")]
    static void NewGame(TestApp app)
    {
        OpenHome(app, "Tarneeb");
        app.Tap("home.create_game");
    }

    [Shot("lobby/public-games", Settle = 2)]
    static void PublicGames(TestApp app)
    {
        OpenHome(app, "Tarneeb");
        app.Tap("home.public_games");
    }

    [Shot("lobby/leaderboard", Settle = 2)]
    static void Leaderboard(TestApp app)
    {
        OpenHome(app, "Tarneeb");
        app.Tap("home.leaderboard");
    }

    [Shot("lobby/web-page")]
    static void WebPage(TestApp app)
    {
        OpenHome(app, "Tarneeb");
        app.Tap("rules");
    }

    [Shot("lobby/rooms")]
    static IEnumerable<string> Rooms(TestApp app)
    {
        OpenHome(app, "Tarneeb400");
        app.Tap("home.rooms");
        yield return "pages";
        app.Tap("NextRoom");
        yield return "dearest";
        // Takes the last room in the pop-up, the one that "NextRoom" has just been tapped towards.
        // Last throws if there are no rooms.
        app.Tap(
            Stage.Find<RoomsPopupRenderer>()!.Node.AllBelow<RoomRenderer>().Last().Node.FindBelow("PlayRoomButton")!
        );
        app.Wait(1);
        yield return "searching";
    }

    [Shot("lobby/matchmaking")]
    static IEnumerable<string> Matchmaking(TestApp app)
    {
        OpenHome(app, "Tarneeb");
        app.Push("matchmaking_enqueued", new { queue_type = "championship_ranked", number_of_players = 4 });
        yield return "championship";
        // The three messages follow one another without a picture between them: the ranked queue
        // ends, an event queue opens and then closes with true, and only that result is
        // photographed.
        app.Push("matchmaking_dequeued");
        app.Push("game_events_queued", new { number_of_players = 6 });
        app.Push("game_events_dequeued", true);
        yield return "found";
    }

    [Shot("lobby/announcement", Settle = 2)]
    static IEnumerable<string> Announcements(TestApp app)
    {
        OpenHome(app, "Tarneeb");
        // The index is the kind that the server is asked to send, 0 for "text" up to 3 for
        // "competition", so the order of the names must follow the server's kinds.
        foreach (var (kind, name) in new[] { "text", "full-screen", "picture", "competition" }.Index())
        {
            app.Server.Get<Announcements>().Send(app.Account, kind);
            yield return name;
            // Removes the announcement just photographed, so that the next one does not wait
            // behind it.
            PopupsScheduler.Dequeue();
        }
    }

    [Shot("lobby/rating")]
    static void Rating(TestApp app)
    {
        RatePrompt.Show();
        app.Wait(1);
        app.Tap("Star4");
    }

    /// <summary>
    /// The game is chosen before Home opens, so the screen is built for it.
    /// </summary>
    static void OpenHome(TestApp app, string game)
    {
        app.GoOnline(app.Account);
        HomeGameCardManager.SetCurrentGame(game);
        app.OpenScreen("Home");
        app.Wait(1);
    }
}
