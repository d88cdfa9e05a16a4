/*
 * Runs three clients against one sandbox table, with host at seat 0, guest at seat 1 and a
 * watcher, and checks that their documents agree with the table's. The constructor brings them
 * online, invites and seats them and starts the game. GameStore is static and answers for the
 * client that is entered, so Do and Ask enter one around each step; calls outside them concern the
 * host. PlayToTheEnd plays for host and guest in turn, and the other seats are left to the
 * sandbox.
 */
using Newtonsoft.Json.Linq;
using Zelvora.Core;
using Zelvora.Gameplay;
using Zelvora.Platform;
using Zelvora.Rig;
using Zelvora.Sandbox;

namespace Zelvora.Tests;

/// <summary>Real clients against the sandbox's table.</summary>
public sealed class SharedTableTests : IDisposable
{
    readonly TestApp host = new();
    readonly TestApp guest;
    readonly TestApp watcher;
    readonly Sandbox.Table table;

    public SharedTableTests()
    {
        (guest, watcher) = (host.AddClient(), host.AddClient());
        var tables = host.Server.Get<Tables>();
        foreach (var client in Clients)
        {
            client.OfferPracticeGame();
            client.GoOnline();
            client.OpenBareTable();
        }
        table = tables.Open(new TableOptions(tables.Kind(PracticeGame.Name)) { Password = "4821" });
        table.Sit(host.Account, seat: 0);
        // A private table shows itself to those whom its players invite.
        table.Invite(guest.Account);
        table.Invite(watcher.Account);
        // Each client fetches the document first, before the guest joins with the password and the
        // watcher begins to watch.
        foreach (var client in Clients)
            Do(client, () => GameStore.GetGsJSON(table.Id));
        Do(guest, () => GameStore.JoinGame([table.Id, "4821", 1]));
        Do(watcher, GameStore.TryWatchGame);
        Do(host, () => GameStore.SendAction("start"));
    }

    TestApp[] Clients => [host, guest, watcher];

    public void Dispose() => host.Dispose();

    [Fact]
    public void TwoPlayAndOneWatchesAndEachSeesOnlyTheirOwnCards()
    {
        Assert.Equal(
            [
                [0],
                [1],
                [],
            ],
            Clients.Select(client => Ask(client, VisibleHands))
        );
        Assert.Equal(["4821", "4821", ""], Clients.Select(client => Ask(client, () => GameStore.ReadText("password"))));
        Assert.Equal(watcher.Account.Login, GameStore.ReadText($"watchers_info.{watcher.Account.Id}.login"));

        PlayToTheEnd();

        foreach (var client in Clients)
        {
            // The client's copy has been built up from many batches, so equality with the table's
            // view for that account shows that no change was lost or misapplied.
            Assert.Equal(
                table.DocumentFor(client.Account),
                Ask(client, () => GameStore.gs),
                JToken.EqualityComparer
            );
        }
        Assert.NotEqual(Ask(host, GameStore.iAmWinner), Ask(guest, GameStore.iAmWinner));
        Assert.DoesNotContain(table.Seats, seat => seat!.IsIdle);
    }

    [Fact]
    public void AClientWhoseDocumentHasGoneWrongFetchesItAgain()
    {
        host.ExpectError("invalid key value");
        // An array where an object belongs makes the next batch fail on the host. The guest's
        // going away below causes such a batch.
        GameStore.gs["hs"] = new JArray();

        Do(guest, GameStore.SetAwayPlayer);
        host.WaitUntil(() => table.Seats[0]!.IsIdle);
        host.Wait(0.5);

        Assert.Contains(ReportLog.Entries, report => report.Text == "Something wrong in updating keys");
        // Nobody plays for the host here, so the missing card was played by the table once the
        // seat was idle. Counting the hand needs a sound hs, which only a fresh document can have
        // brought.
        Assert.Equal(PracticeDealer.UsualCards - 1, GameStore.GetMyStack().Count);
    }

    [Fact]
    public void AFinishedGameReplaysFromItsRecordingToTheSameResult()
    {
        PlayToTheEnd();
        // Taken before the recording is loaded, which puts the game back to its beginning.
        var result = GameStore.Read("final_result");

        GameStore.GetGsCompetitionJSON(table.Id);
        host.WaitUntil(() => GameStore.InState(GameStates.InHand));
        Assert.Equal([0, 1, 2, 3], VisibleHands());
        Assert.Equal((false, false), (GameStore.IAmPlaying(), GameStore.isPrivateGame()));

        // Entry 0 is skipped, and the change commands of the rest are applied at once instead of
        // being played back in time.
        foreach (var entry in GameStore.recordingCommands![1..])
            GameStore.UpdateKeys(JArray.Parse(entry)[2][2]!["cmds"]!.Where(command => (string?)command[0] == "change"));
        Assert.Equal(result!, GameStore.Read("final_result")!, JToken.EqualityComparer);
    }

    [Fact]
    public void AwayFromTheTableBatchesPatchTheLobbysCopy()
    {
        host.CloseBareTable();
        Do(host, () => OurWebSocket.Send("engine", "current_game", [0]));
        // The reference is kept through the wait below, so the test passes only if batches alter
        // this same object and do not replace it.
        var copy = StateStore.State.GameList.currentGame;
        Assert.Equal((table.Id, 0), ((long)copy["id"]!, (int)copy["hs"]!["player_turn"]!));

        host.WaitUntil(() => (int)copy["hs"]!["player_turn"]! == 1);
    }

    /// <summary>
    /// A hidden card has a negative value, so a seat counts when at least one of its cards can be
    /// read. The result is built as an array at once, since a lazy query could run after the visit
    /// had ended and read another client's cards.
    /// </summary>
    static int[] VisibleHands() =>
        [
            .. Enumerable
                .Range(0, 4)
                .Where(seat => GameStore.GetStack(StackNames.Hand(seat)).Any(card => GamesHelper.CardValue(card) >= 0)),
        ];

    static T Ask<T>(TestApp client, Func<T> question)
    {
        using var visit = client.Enter();
        return question();
    }

    static void PlayIfMyTurn()
    {
        if (!GameStore.IsMyTurn())
            return;
        // The invalid cards are keyed by card id, not by value. First throws if no card is
        // allowed, so a player on turn must have a legal one.
        var invalid = GameStore.Module.InvalidCards();
        var card = (JObject)GameStore.GetMyStack().First(card => !invalid.ContainsKey($"{card["id"]}"));
        GameStore.Module.DropCard(
            card.Put(new { fromStack = StackNames.Hand(GameStore.GetMyIndex()), toStack = StackNames.Trick })
        );
    }

    static void Do(TestApp client, Action action)
    {
        using var visit = client.Enter();
        action();
        // The wait lies inside the visit, so that answers and pushed batches have time to arrive
        // while this client is entered.
        client.Wait(0.4);
    }

    void PlayToTheEnd()
    {
        // The limit of 100 rounds makes a game that is stuck fail at the assertion below instead
        // of looping forever.
        for (var rounds = 0; rounds < 100 && !GameStore.IsFinished(); rounds++)
        {
            Do(host, PlayIfMyTurn);
            Do(guest, PlayIfMyTurn);
        }
        Assert.True(GameStore.IsFinished());
    }
}
