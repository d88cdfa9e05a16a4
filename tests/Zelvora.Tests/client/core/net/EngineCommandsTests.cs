/*
 * Pushes server frames through the test link and checks when and in what order they change
 * GameStore.gs and the user. The constructor goes online, opens a bare table and merges a game
 * with id 7, round 0 and turn 2, which is where each test starts. Frames that the client sends are
 * collected in app.Link.Frames.
 */
using Newtonsoft.Json.Linq;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Gameplay;
using Zelvora.Platform;

namespace Zelvora.Tests;

public sealed class EngineCommandsTests : AppTest
{
    const long GameId = 7;
    const string Flush = """["flushCertainCards", 1, null, []]""";

    public EngineCommandsTests()
    {
        app.GoOnline();
        app.Link.SwallowsFrames = true;
        app.OpenBareTable();
        GameStore.gameModule = app.OfferPracticeGame();
        GameStore.gs.Merge(
            JObject.FromObject(
                new
                {
                    id = GameId,
                    round = 0,
                    players = new JArray(),
                    hs = new { player_turn = 2 },
                }
            )
        );
        // Drops what the set-up sent, so later checks see only what the test itself caused.
        app.Link.Frames.Clear();
    }

    static int Round => GameStore.ReadInt("round");

    [Fact]
    public void FramesHeldByAScreenLoadAreAppliedInTheirOrderOfArrival()
    {
        var tags = User.Current.tags ?? [];
        OurSceneManager.loadingScene = true;
        for (var round = 1; round <= 5; round++)
        {
            PushBatch(GameId, SetRound(round));
            app.Push("mergeUser", new { tags = new[] { $"{round}" } });
        }
        // This batch names game 8, not the open game 7, so its round 9 must not replace the final
        // 5.
        PushBatch(GameId + 1, SetRound(9));
        app.Wait(1);
        Assert.Equal(0, Round);

        OurSceneManager.loadingScene = false;
        app.Wait(2);

        Assert.Equal(5, Round);
        Assert.Equal([.. tags, "1", "2", "3", "4", "5"], User.Current.tags!);
    }

    [Fact]
    public void AFlushTakesTheTurnAwayAndHoldsEverythingBehindItForOneSecond()
    {
        // Two flushes in one batch share a single hold: round 1 is still waiting at 0.9, and both
        // batches are through by 1.3.
        PushBatch(GameId, SetRound(1), Flush, Flush);
        PushBatch(GameId, SetRound(2));
        app.Wait(0.9);
        Assert.Equal((0, -1), (Round, GameStore.ReadInt("hs.player_turn")));

        app.Wait(0.4);
        Assert.Equal(2, Round);
        Assert.Empty(app.Link.Frames);
    }

    [Fact]
    public void AStepThatFailsIsReportedAndReloadsTheGameButTheChangesStillApply()
    {
        app.ExpectError("player_turn");
        // Without player_turn the flush fails, while the change behind it in the batch still has
        // to run.
        GameStore.gs["hs"] = new JObject();

        PushBatch(GameId, Flush, SetRound(1));
        app.Wait(1.3);

        Assert.Equal(1, Round);
        Assert.Single(ReportLog.Entries, report => report.Kind == "exception");
        Assert.Equal("engine", Assert.Single(app.Link.Frames)[0]);
    }

    static string SetRound(int round) => $"""["change", ["round"], {round}]""";

    void PushBatch(long game, params string[] commands) =>
        app.Link.Push($$"""["runEngineCommands", {{game}}, {"cmds": [{{string.Join(',', commands)}}]}]""");
}
