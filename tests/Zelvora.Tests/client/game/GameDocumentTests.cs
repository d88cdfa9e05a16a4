/*
 * Checks the store that holds the running game's document: reading by path, applying batches of
 * changes, raising events and keeping the state before each batch. Most tests install a document
 * with `Install`, apply changes with `PushBatch`, and then compare the store, the events collected
 * by `Hear` or the count of document requests. Others cover documents that must be refused,
 * gaining and losing a seat, and replays downloaded as recordings. The store is static, so its
 * members are read directly after each step.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Platform;
using Zelvora.UI;

namespace Zelvora.Tests;

public sealed class GameDocumentTests : GameTest
{
    /// <summary>
    /// Joined anew on each read, so a check sees everything logged up to that point.
    /// </summary>
    static string Reports => string.Join('\n', ReportLog.Entries);

    [Fact]
    public void ReadsGiveTheDocumentsOwnNodesOrTheDefault()
    {
        app.ExpectError("Error Reading GS Key");
        Install("{scores: [4, null], none: null, game_options: {group: {id: 12}}}");

        // A read hands out the node itself and not a copy, so a caller that edits it edits the
        // document.
        Assert.Same(GameStore.gs["scores"], GameStore.Read("scores"));
        Assert.Equal(4, GameStore.ReadInt("scores[0]"));
        // Given several paths, the read takes the first that holds a value. Here `none` is null,
        // so `scores[0]` gives 4 and the default is not used.
        Assert.Equal(4, (int)GameStore.Read(["none", "scores[0]"], 9));
        // A null, a missing member, a list entry that is null and a malformed path all give the
        // default. Only the malformed one is looked for in the log below.
        Assert.All(
            ["none", "hs.bid", "scores[1]", "scores[", "state.x"],
            path => Assert.Equal(9, GameStore.ReadInt(path, 9))
        );
        // Here the index follows a dot. A null entry, an index past the end, one that is no number
        // and a parent that is no list with such an entry all give the default.
        Assert.All(
            ["scores.1", "scores.2", "scores.x", "state.0"],
            path => Assert.Equal(9, (int)GameStore.ReadFromArray(path, 9))
        );
        Assert.Contains("Error Reading Key: scores[", Reports);

        Install("{a: {b: {'c-d': 3, n: null}, list: [1, {x: 2}]}, top_1: 5, '7': 'seven'}");
        // Json.NET's `SelectToken` is the yardstick, except that a JSON null reads as null. A
        // dotted index such as `a.list.1` therefore finds nothing in a list, while `a.list[1].x`
        // below gives 2.
        Assert.All(
            ["a", "a.b", "a.b.c-d", "a.b.n", "a.b.none", "a.list", "a.list.1", "a.list.1.x", "top_1.x", "7", "7.x"],
            path =>
                Assert.Same(
                    GameStore.gs.SelectToken(path) is { Type: not JTokenType.Null } t ? t : null,
                    GameStore.Read(path)
                )
        );
        Assert.Equal(2, GameStore.ReadInt("a.list[1].x"));
        Assert.Equal(3, GameStore.ReadInt("a..c-d"));

        Install("{scores: [4, null], none: null, game_options: {group: {id: 12}}}");
        Assert.Equal((GameId, 12), (GameStore.GameID, GameStore.GroupID));
        // These three have properties of their own, and reading them by path throws, so a caller
        // cannot go round the properties.
        Assert.All(
            ["id", "competition_id", "game_options.group.id"],
            path => Assert.Throws<ArgumentException>(() => GameStore.Read(path))
        );
    }

    /// <summary>
    /// An index past the end of a list appends, so index 5 on two scores gives three entries. On an
    /// object the same kind of index becomes a key. A path whose parent is missing writes nothing
    /// but still raises its event. Lists, `buying_hash` and player stacks raise the event of their
    /// container, while the drawer raises its own.
    /// </summary>
    [Theory]
    [InlineData("['hs','bid'], 7", "hs.bid", "7", "hs:bid")]
    [InlineData("['scores',1], 7", "scores", "[1,7]", "scores")]
    [InlineData("['scores',5], 7", "scores", "[1,2,7]", "scores")]
    [InlineData("['flags',1], true", "flags", "{'1':true}", "flags:1")]
    [InlineData("['hs','stacks','stack_p_1'], {}", "hs.stacks", "{stack_p_1:{}}", "hs:stacks")]
    [InlineData("['hs','stacks','drawer'], {}", "hs.stacks", "{drawer:{}}", "hs:stacks:drawer")]
    [InlineData("['buying_hash','by'], 2", "buying_hash", "{by:2}", "buying_hash")]
    [InlineData("['flags','no','such'], 2", "flags", "{}", "flags:no:such")]
    public void AChangeWritesItsPathAndRaisesOneEvent(string change, string path, string value, string raised)
    {
        Install("{scores: [1, 2], flags: {}, buying_hash: {}}");
        string[] paths = ["all", "hs", "hs:bid", "scores", "flags", "flags:1", "flags:no:such", "buying_hash"];
        string[] stacks = ["hs:stacks", "hs:stacks:stack_p_1", "hs:stacks:drawer", "hs:stacks:sane_table"];
        // Listens to neighbouring events and to the whole document's event too, so that a surplus
        // one makes the comparison fail. The general event must come last.
        var heard = Hear([ChangeEvents.Document, .. paths.Concat(stacks).Select(ChangeEvents.Of)]);

        PushBatch($"['change', {change}]");

        AssertJson(value, GameStore.Read(path));
        Assert.Equal([ChangeEvents.Of(raised), ChangeEvents.All], heard);
    }

    /// <summary>
    /// The turn is a list of seats here, and seat 2 is in it. Everything is read inside the
    /// listener, because that is where the new values, the old ones and the set of changed members
    /// must all be available together.
    /// </summary>
    [Fact]
    public void ListenersSeeTheTurnAndWhatTheBatchChanged()
    {
        var rules = Install("{round: 1}", seat: 2);
        (bool, bool, bool, int)? seen = null;
        GameEventManager.On(
            ChangeEvents.All,
            () =>
                seen = (
                    GameStore.IsMyTurn(),
                    GameStore.HasChanged("round"),
                    GameStore.HasChanged("state"),
                    (int)GameStore.ReadOld("round", 0)
                )
        );

        PushBatch("['change', ['hs','player_turn'], [0, 2]], ['change', ['round'], 2]");

        Assert.Equal((true, true, false, 1), seen);
        Assert.Equal(["turn"], rules.Sounds);
    }

    [Fact]
    public void TheCopyBeforeEachBatchReadsAsTheDocumentDidAndKeepsOnlyWhatDidNotChange()
    {
        Install("{round: 1, hs: {bids: [1, 2, 0.0], last: {seat: 0.0, bid: 1}, stacks: {table: [{id: 7}, {id: 9}]}}}");
        // Values that the document's own comparison finds equal, such as 0.0 and -0.0, read differently.
        string[] batches =
        [
            "['change', ['round'], 2]",
            "['change', ['hs', 'bids'], [1, 2.0, -0.0]], ['change', ['hs', 'last'], {seat: -0.0, bid: 1}]",
            "['change', ['round'], '2'], ['change', ['hs', 'bids', 2], 0.0], ['change', ['hs', 'bids', 3], null]",
            "['change', ['hs', 'bids'], [4]], ['change', ['hs', 'last'], {bid: 1, seat: 0}]",
            "['change', ['hs', 'bids'], [4, [5], {six: 6}]], ['change', ['hs', 'more'], true]",
            "['change', ['hs', 'bids'], {four: 4}], ['change', ['hs', 'last'], 1.5]",
            "['change', ['round'], 3]",
        ];
        foreach (var batch in batches)
        {
            var table = GameStore.Read("hs.stacks.table");
            // A read hands out the document's own nodes, and whatever changes them is in the copy of the next batch.
            GameStore.ReadObject("hs.stacks.table[0]")["id"] = GameStore.ReadInt("round") + 10;
            // Taken after the direct edit above and before the batch, so the copy has to include
            // edits that no batch announced.
            var before = GameStore.gs.ToString(Formatting.None);

            PushBatch(batch);

            Assert.Equal(before, GameStore.oldGs.ToString(Formatting.None));
            Assert.NotSame(table, GameStore.ReadOld("hs.stacks.table"));
            // Editing the live document after the batch must not reach the copy, which would
            // happen if the two shared nodes.
            GameStore.ReadObject("hs.stacks.table[1]")["id"] = 0;
            Assert.Equal(before, GameStore.oldGs.ToString(Formatting.None));
        }
        // By the last pass the direct edits only repeat values already there, so the stacks are
        // unchanged between the two batches and the same copied node must be kept.
        var copied = GameStore.ReadOld("hs.stacks");
        PushBatch("['change', ['round'], 3]");
        Assert.Same(copied, GameStore.ReadOld("hs.stacks"));
    }

    /// <summary>
    /// A valid password change precedes each fault, so the old password is in the document and the
    /// new one in the batch. Neither may reach the log, and the document is requested exactly once.
    /// </summary>
    [Theory]
    [InlineData("['change', ['players_info', 1, 'login'], 'x']")]
    [InlineData("['change', ['hs','stacks','sane_table'], {contains_new: [{cards: []}]}]")]
    [InlineData("['move', 'stack_p_0', 'stack_table'], ['change', ['round'], 2]")]
    public void ABatchThatCannotBeAppliedIsLoggedWithoutThePasswordAndTheDocumentIsFetchedAgain(string faulty)
    {
        app.ExpectError(nameof(GameStore));
        Install("{password: '4821'}");

        PushBatch($"['change', ['password'], '9157'], {faulty}");

        Assert.Equal(1, DocumentRequests);
        Assert.Contains("GS: ", Reports);
        Assert.DoesNotContain("\"4821\"", Reports);
        Assert.DoesNotContain("\"9157\"", Reports);
    }

    /// <summary>
    /// During the flush the round stays 1 and the stored turn is -1, yet `IsMyTurn` still answers
    /// true. After the wait both batches have been applied in order, which gives 3.
    /// </summary>
    [Fact]
    public void AFlushHoldsBackItsChangesAndTheNextBatchForASecond()
    {
        Install("{hs: {player_turn: 0}, round: 1}");

        PushBatch("['flushCertainCards', 1, null, []], ['change', ['round'], 2]");
        PushBatch("['change', ['round'], 3]");
        Assert.Equal(
            (1, -1, true),
            (GameStore.ReadInt("round"), GameStore.ReadInt("hs.player_turn"), GameStore.IsMyTurn())
        );

        app.Wait(0.6);
        Assert.Equal((3, false), (GameStore.ReadInt("round"), GameStore.IsMyTurn()));
    }

    [Theory]
    [InlineData("id", "text")]
    [InlineData("competition_id", 1e30)]
    [InlineData("players_info", 4)]
    public void ADocumentThatWouldTrapThePlayerIsRefused(string member, object value)
    {
        Install("{leaving_penalty: [0]}");
        // Only one member of an otherwise good document is damaged, so the refusal can come from
        // nothing else. The game installed before must stay, with its id and a way to leave.
        var damaged = Document();
        damaged[member] = JToken.FromObject(value);

        app.ExpectError("cannot be read");
        app.Push("updateEngine", GameId, damaged);
        app.PressBack();

        Assert.True(app.Shows("LeaveButton"));
        Assert.Equal((GameId, null), (GameStore.GameID, GameStore.CompID));
    }

    [Fact]
    public void LoginsThatAreKeysAreTranslated()
    {
        Install("{players_info: [{login: 'zelvora.nobody'}, {login: 'Huda'}, {}, null]}");

        Assert.Equal(I18n.T("zelvora.nobody"), GameStore.ReadText("players_info[0].login"));
        // Guards the check above, which would also pass if the key had no translation and came
        // back unchanged. The empty and null players must not stop the others from being read.
        Assert.NotEqual("zelvora.nobody", GameStore.ReadText("players_info[0].login"));
        Assert.Equal("Huda", GameStore.ReadText("players_info[1].login"));
    }

    [Fact]
    public void AModuleWithoutRulesIsRefused()
    {
        var heard = Hear(ChangeEvents.Document);

        app.Push("updateEngine", GameId, Document(module: "ZelvoraDeal"));

        app.WaitUntil(() => LB.Exists("Error"));
        Assert.Null(GameStore.gameModule);
        Assert.Empty(heard);
    }

    [Fact]
    public void ALandscapeGameMovesToItsScreenBeforeAnythingIsDrawn()
    {
        var heard = Hear(ChangeEvents.Document);

        Install(module: "Handgame");

        Assert.Equal((OurSceneManager.InGameLandscape, true), (OurSceneManager.GetActiveScene(), Screen.IsLandscape));
        // The scene has already changed while the document's event has not yet been raised, so no
        // listener draws on the portrait screen.
        Assert.Empty(heard);
    }

    [Fact]
    public void ClearingKeepsTheModulesNameAndSparesAGameThatIsTurning()
    {
        Install("{hs: {player_turn: 0}}", module: "TrixPartner");

        // While the screen turns, clearing does nothing and the turn can still be read. Afterwards
        // it empties the store but keeps the module's name, so `IsTrix` holds, and reloading an
        // empty store sends no request.
        GameStore.changingOrientation = true;
        GameStore.ClearGS();
        Assert.True(GameStore.IsMyTurn());

        GameStore.changingOrientation = false;
        GameStore.ClearGS();
        GameStore.ReloadGame();
        Assert.Equal(
            (true, false, true, 0),
            (GameStore.IsEmpty, GameStore.IsMyTurn(), GameStore.IsTrix(), DocumentRequests)
        );
    }

    /// <summary>
    /// A watcher has seat -1. Finding the player's own id in a seat requests the document once, and
    /// an emptied seat then brings up the kick-out popup.
    /// </summary>
    [Fact]
    public void GainingASeatReloadsTheTableAndLosingItLeaves()
    {
        Install(seat: -1);

        PushBatch($"['change', ['players_info', 2], {{id: {app.Account.Id}}}]");
        Assert.Equal((1, false), (DocumentRequests, LB.Exists("idle_kickout")));

        PushBatch("['change', ['players_info', 2], {}]");
        app.WaitUntil(() => LB.Exists("idle_kickout"));
    }

    [Fact]
    public void ASampledMoveIsTimedUntilTheWholeHandIsRewritten()
    {
        SentrelWebSocket.Connect();
        Install("{hs: {stacks: {stack_p_0: {}}}}");
        app.Link.Latency = 0.02;
        // A time other than 0 means that a move is being timed. A change to `contains_new` alone
        // leaves it running, and replacing the whole stack ends it.
        GameStore.randomMoveTime = (float)Clock.RealTime;

        PushBatch("['change', ['hs','stacks','stack_p_0','contains_new'], []]");
        Assert.NotEqual(0, GameStore.randomMoveTime);

        PushBatch("['change', ['hs','stacks','stack_p_0'], {}]");
        Assert.Equal(0, GameStore.randomMoveTime);
        Assert.Contains("moment_end: CardMoveRTT", Reports);

        var sample = app.Link.Sockets.SelectMany(socket => socket.Sent).Single(sent => sent.Contains("card_move_rtt"));
        // The latency of 0.02 seconds counts once each way, which makes 40 milliseconds.
        Assert.Equal(40, JObject.Parse(sample)["payload"]!["latency"]);
    }

    /// <summary>
    /// The rows fail at different depths: the status, the wrapper, the list, an empty recording, a
    /// first entry without a document, and a broken second entry after a readable first one. Each
    /// must show the error and leave no replay and no document behind.
    /// </summary>
    [Theory]
    [InlineData(404, "play(77,[])")]
    [InlineData(200, "<html>")]
    [InlineData(200, "play(77,[)")]
    [InlineData(200, "play(77,[])")]
    [InlineData(200, "play(77,[\"[0,0,[]]\"])")]
    [InlineData(200, "play(77,[\"[0,0,[0,0,{module:'Games::Tarneeb',players_info:[]}]]\",\"[0,9]\"])")]
    public void ARecordingThatCannotBeReadEndsTheReplay(int status, string body)
    {
        app.AllowError("Unexpected end");
        app.Link.Intercept(_ => HttpOutcome.Answered(new HttpResponse(status, body)));

        GameStore.GetGsCompetitionJSON(GameId);

        app.WaitUntil(() => LB.Exists("Error"));
        Assert.Equal((false, true, false), (GameStore.recording, GameStore.IsEmpty, OurSceneManager.IsOnGameScreen));
    }

    [Fact]
    public void ADownloadThatEndsAfterThePlayerHasLeftIsDropped()
    {
        // The answer takes longer than leaving the table, so it arrives when nobody waits for it.
        // It must neither start the replay nor show an error.
        app.Link.Latency = 3;
        GameStore.GetGsCompetitionJSON(GameId);

        app.CloseBareTable();
        app.Wait(8);

        Assert.Equal((false, false), (GameStore.recording, LB.Exists("Error")));
    }

    [Fact]
    public void ARecordingOnAnotherHostIsFetchedWithoutTheSession()
    {
        AppConsts.Current.recordings_path = "https://files.example.org/games";

        GameStore.GetGsCompetitionJSON(GameId);

        var request = app.Link.Requests[^1];
        Assert.Equal("https://files.example.org/games/77.js", request.Url.ToString());
        // The session's cookie must not go to a host other than the game's own.
        Assert.DoesNotContain(request.Headers, header => header.Key == "Cookie");
    }
}
