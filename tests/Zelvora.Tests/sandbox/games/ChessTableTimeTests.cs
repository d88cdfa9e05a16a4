/*
 * Plays chess through the app's server, with WirePlayer standing for each person at the table, and
 * checks what the clocks show and when they end a game. Each test opens a table with 300 seconds a
 * seat, starts it and moves the server's clock by hand, then reads the documents that the players
 * hold.
 */
using Newtonsoft.Json;
using Zelvora.Sandbox;

namespace Zelvora.Tests;

public sealed class ChessTableTimeTests : AppTest
{
    [Fact]
    public void AskingForTheClocksGetsNoAnswerBeforeTheStartAndThenTheClocksFromAnyoneAtTheTable()
    {
        var (host, watcher) = (new WirePlayer(app.Server), new WirePlayer(app.Server));
        host.Engine(
            "create_game_state",
            0,
            "Chess",
            JsonConvert.SerializeObject(new { game_options = new { chess_player_time = 300 } })
        );
        watcher.Open(host.GameId);
        watcher.Act("watch");
        // The frames are counted before both requests, so equal counts afterwards show that
        // neither player was sent anything.
        var (hostFrames, watcherFrames) = (host.Received.Count, watcher.Received.Count);
        Assert.Null(host.Act(new { action = "pass", refresh_time = 1 }));
        Assert.Null(watcher.Act(new { action = "pass", refresh_time = 1 }));
        Assert.Equal((hostFrames, watcherFrames), (host.Received.Count, watcher.Received.Count));

        host.Act("start");
        app.Server.Clock.Advance(TimeSpan.FromSeconds(40));
        // The host's turn is timed by the chess clock alone: no computer has played for them.
        Assert.Equal(0, (int?)host.Document["hs"]!["player_turn"]);
        Assert.Equal(0, (double?)host.Document["timeouts"]![0]);
        Assert.Null(watcher.Act(new { action = "pass", refresh_time = 1 }));
        // White has used 40 of its 300 seconds. The watcher's plain pass below is a claim on time,
        // and with 260 left it ends nothing.
        Assert.Equal(260, (double?)watcher.Document["players_timer"]![0]);
        Assert.Null(watcher.Act(new { action = "pass" }));
        Assert.Equal("in_hand", (string?)host.Document["state"]);

        // One second more than the 260 left. Nobody acts after this, so the game has to end by the
        // passing of time alone.
        app.Server.Clock.Advance(TimeSpan.FromSeconds(261));
        Assert.Equal("after_hands", (string?)host.Document["state"]);
        Assert.Equal("timeout", (string?)host.Document["game_end_reason"]);
    }

    [Fact]
    public void AResignationStopsTheClockInTurnWhereItStands()
    {
        var host = new WirePlayer(app.Server);
        host.Engine(
            "create_game_state",
            0,
            "Chess",
            JsonConvert.SerializeObject(new { game_options = new { chess_player_time = 300 } })
        );
        host.Act("start");
        app.Server.Clock.Advance(TimeSpan.FromSeconds(40));
        host.Act("resign");
        Assert.Equal("after_hands", (string?)host.Document["state"]);
        // Seat 0 keeps the 260 seconds it had when it resigned, and seat 1, whose turn never came,
        // keeps all 300.
        Assert.Equal([260.0, 300.0], host.Document["players_timer"]!.Select(clock => (double)clock));
    }
}
