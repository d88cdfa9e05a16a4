/*
 * Stages the moments when the connection or the server interrupts a player. ConnectionLost cuts
 * the link and pauses at each yield, while ServerMessage, AlreadyPlaying and LeagueBan go online
 * first and then push the event as it would arrive from the server.
 */
using Zelvora.Core;
using Zelvora.Rig;

namespace Zelvora.Tour;

static class NetworkShots
{
    [Shot("network/connection-lost")]
    static IEnumerable<string> ConnectionLost(TestApp app)
    {
        app.GoOnline(app.Account);
        app.Link.Cut();
        app.WaitFor("connection.reconnect");
        yield return "waiting";

        app.Tap("connection.reconnect");
        app.Wait(1.5);
        yield return "retrying";
    }

    [Shot("network/server-switch")]
    static void ServerChooser(TestApp app) => ServerSwitch.Show();

    [Shot("network/server-message")]
    static void ServerMessage(TestApp app)
    {
        app.GoOnline(app.Account);
        app.Push("localizedGenericMessage", "store.got_qorla", new { DAYS = 7 });
    }

    [Shot("network/already-playing")]
    static void AlreadyPlaying(TestApp app)
    {
        app.GoOnline(app.Account);
        app.Push("error", 8, "JoinError", "7");
    }

    [Shot("network/league-ban")]
    static void LeagueBan(TestApp app)
    {
        app.GoOnline(app.Account);
        // The last argument comes to 10,800, which is three hours if counted in seconds.
        app.Push("error", 0, "UserError", "banned_from_league_games", 3 * 60 * 60);
    }
}
