using Zelvora.App;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Rig;
using Zelvora.Table;
using Zelvora.UI;

namespace Zelvora.Tests;

/// <summary>Whatever comes between two turns, the table shows the game as it stands and can be played on.</summary>
public sealed class InterruptedGameTests : AppTest
{
    [Theory]
    [InlineData(0)]
    [InlineData(1.5)]
    [InlineData(3.3)]
    public void AGameGoesOnAfterTheLinkWasLost(double secondsAfterMyCard)
    {
        var table = app.SitAt("Tarneeb", options: usual => usual with { IsQuick = true, TurnSeconds = 60 });
        var player = TablePlayer.For(app, table);
        player.PlayToMidDeal();
        player.PlayUntil(() => !GameStore.IsMyTurn());
        app.Wait(secondsAfterMyCard);

        app.Link.Cut();
        app.Wait(6);
        app.Link.Mend();
        app.WaitUntil(() => app.Link.MainSocket is not null);
        app.WaitUntil(GameStore.IsMyTurn);
        app.Wait(1);

        AssertTableMatchesDocument();
        player.PlayUntil(() => app.Shows("GameSummary"));
    }

    [Fact]
    public void ABidThatWasLostIsAskedForAgain()
    {
        app.SitAt("Tarneeb");
        app.WaitFor("BidPopUp");
        app.Link.Latency = 0.2;
        app.Tap("PassButton");

        Reconnect();

        app.WaitFor("BidPopUp", seconds: 1);
    }

    [Fact]
    public void ATableWhoseFirstDocumentWasLostStillOpens()
    {
        var table = app.OpenTable("Tarneeb");
        app.OpenScreen(OurSceneManager.Home);
        app.Link.Latency = 0.2;
        GamesHelper.RedirectToGame(table.Id, recording: false);
        app.WaitUntil(() => app.Link.Calls("engine", "get_gs_json").Count > 0);

        Reconnect();

        app.WaitUntil(() => GameStore.GameID == table.Id, seconds: 1);
    }

    [Fact]
    public void NothingOfTheOldDocumentOutlivesAReload()
    {
        var table = app.SitAt("Tarneeb", options: usual => usual with { TurnSeconds = 60 });
        TablePlayer.For(app, table).PlayToMidDeal();
        var fresh = table.Describe(new Sandbox.Viewer(0));
        fresh.SelectToken("hs.stacks.stack_p_0.contains_new[0]")!.Remove();
        var oldBatch = new
        {
            cmds = new[]
            {
                GameStore.Change("hs.stacks", GameStore.Read("hs.stacks")),
                GameStore.Change("state", "in_hand"),
            },
        };
        app.Link.SwallowsFrames = true;

        // The first batch draws the old hand again, and the second is still held back when the document comes.
        GameStore.ReloadGame();
        app.Push("runEngineCommands", table.Id, oldBatch);
        app.Link.Push(Sandbox.Wire.Frame("runEngineCommands", table.Id, oldBatch));
        app.Push("updateEngine", table.Id, fresh);
        app.Wait(1);

        Assert.Equal(fresh.SelectToken("hs.stacks.stack_p_0.contains_new")!.Count(), GameStore.GetMyStack().Count);
        AssertTableMatchesDocument();
    }

    [Fact]
    public void TheDocumentFetchedOnARefusalOvertakesTheBatchesBeforeIt()
    {
        var table = app.SitAt("Tarneeb", options: usual => usual with { TurnSeconds = 60 });
        TablePlayer.For(app, table).PlayToMidDeal();
        var fresh = table.Describe(new Sandbox.Viewer(0));
        var oldBatch = new { cmds = new[] { GameStore.Change("hs.player_turn", 2) } };
        var requests = app.Link.Calls("engine", "get_gs_json").Count;
        app.Link.SwallowsFrames = true;

        // The dealer refuses a move, and the second of two stale batches sent before its document is still held back.
        app.Push("error", table.Id, "GameError", "It is not your turn.");
        app.Push("runEngineCommands", table.Id, oldBatch);
        app.Link.Push(Sandbox.Wire.Frame("runEngineCommands", table.Id, oldBatch));
        app.Push("updateEngine", table.Id, fresh);
        app.Wait(1);

        Assert.Equal(requests + 1, app.Link.Calls("engine", "get_gs_json").Count);
        Assert.True(GameStore.IsMyTurn());
        AssertTableMatchesDocument();
    }

    [Fact]
    public void AHollowDocumentDoesNotReplaceTheGame()
    {
        var table = app.SitAt("Tarneeb");
        app.Push("updateEngine", table.Id, new { });
        Assert.Equal(table.Id, GameStore.GameID);
    }

    [Fact]
    public void APlayerWhoseTimeRanOutTakesTheSeatBack()
    {
        var table = app.SitAt("Tarneeb", options: usual => usual with { IsQuick = true });
        var player = TablePlayer.For(app, table);
        player.PlayToMidDeal();

        var back = app.WaitFor("IdlePopUp").GetBelow<Button>()!;
        app.Wait(8);
        app.Tap(back);
        app.WaitUntil(() => !app.Shows("IdlePopUp"), seconds: 1);
        player.PlayToMidDeal();
        app.Wait(1);

        AssertTableMatchesDocument();
        player.PlayUntil(() => app.Shows("GameSummary"));
    }

    /// <summary>A discard that lands just after the turn ran out goes back with no notice over the away one.</summary>
    [Fact]
    public void ADiscardAfterTheTurnRanOutStacksNoNoticeOverTheAwayOne()
    {
        app.UseLanguage("en");
        app.GoOnlineWithoutTurnedTables();
        app.SitAt("Handgame", options: usual => usual with { TurnSeconds = 10 });
        app.WaitUntil(() => GameStore.IsMyTurn() && app.CanTap(StackNames.Deck), seconds: 60);
        app.Wait(1);
        app.Tap(app.Find(StackNames.Deck));
        app.WaitUntil(() => !GameStore.IsMyTurn(), seconds: 60);

        var card = HandOnScreen.Cards().First(card => card.IsInReach(app));
        app.Drag(card.Node, app.Find(StackNames.Fire));
        app.Wait(0.5);
        Assert.True(app.Shows("Are you still there?"));
        Assert.False(app.Shows("in_game.errors.not_your_turn") || app.Shows("in_game.errors.draw_before_burn"));
    }

    /// <summary>
    /// While the question whether he is still there is up, no table says anything in passing over it: neither what
    /// the other seats' play brings, such as Ronda's count to the pass or a hand won with the seven, nor the answer to a
    /// card or a button that he let go of as his turn ran out.
    /// </summary>
    [Theory]
    [InlineData("Ronda", "en")]
    [InlineData("SevenOfDiamondsPartner", "ar")]
    [InlineData("Jackaroo", "ar")]
    [InlineData("Shayeb", "en")]
    [InlineData("Dominoes", "ar")]
    public void NoTableSpeaksOverTheQuestionWhetherThePlayerIsStillThere(string module, string language)
    {
        app.UseLanguage(language);
        app.SitAt(module);
        app.Wait(4);
        app.Link.SwallowsFrames = true;
        var me = GameStore.GetMyIndex();
        var seats = GameStore.ReadArray("players_info").Count;
        app.ChangeGame(("state", "'in_hand'"), ("hs.player_turn", $"{(module == "Shayeb" ? (me + 1) % seats : me)}"));
        if (module == "Jackaroo")
            // Every pawn at home: the ace brings one out, the two can move none.
            app.ChangeGame(
                ("hs.threw", "false"),
                ("hs.stacks.stack_p_" + me, "{contains_new: [{id: 10, val: 12}, {id: 11, val: 0}]}")
            );
        if (module == "Shayeb")
            // A hand without a pair, so that the pass stands in its place.
            app.ChangeGame(("hs.stacks.stack_p_" + me, "{contains_new: [{id: 10, val: 0}, {id: 11, val: 14}]}"));
        app.Wait(1);

        app.ChangeGame(
            (
                "players_idle",
                $"[{string.Join(", ", Enumerable.Range(0, seats).Select(seat => seat == me ? "true" : "false"))}]"
            )
        );
        app.Wait(0.1);
        Assert.True(app.Shows("IdlePopUp"));
        switch (module)
        {
            case "Ronda":
                // The other seat's darba, counted down on every seated client.
                app.ChangeGame(("darba", $"[{1 - me}, null, 1]"));
                app.Wait(1.1);
                break;
            case "SevenOfDiamondsPartner":
                app.ChangeGame(("finished_with_seven", "true"), ("state", "'between_hands'"));
                break;
            case "Jackaroo":
                // The card let go of as the turn ran out lands once the question has come.
                GameStore.Module.DropCard(
                    new Newtonsoft.Json.Linq.JObject
                    {
                        ["id"] = 11,
                        ["val"] = 0,
                        ["fromStack"] = "stack_p_" + me,
                        ["toStack"] = StackNames.Trick,
                    }
                );
                break;
            case "Shayeb":
                // The question lets a tap through for a moment to what lay under it.
                app.Tap("biriba.pass");
                break;
            case "Dominoes":
                app.ChangeGame(("gafla", "true"), ("state", "'between_hands'"));
                break;
        }
        app.Wait(0.2);

        Assert.True(app.Shows("IdlePopUp"));
        Assert.Null(ToastMessage.Current);
    }

    [Fact]
    public void ASlowLinkLosesNoCardAndAnotherGameFollows()
    {
        var table = app.SitAt("Tarneeb", options: usual => usual with { IsQuick = true });
        app.Link.Latency = 0.4;
        TablePlayer.For(app, table).PlayUntil(() => app.Shows("GameSummary"));

        app.Tap("PlayButton");
        app.WaitUntil(() => GameStore.GameID is { } id && id != table.Id);
        var next = app.Server.Get<Sandbox.Tables>().Get(GameStore.GameID!.Value);
        var player = TablePlayer.For(app, next);
        player.PlayToMidDeal();
        app.Wait(1);
        AssertTableMatchesDocument();
        player.PlayUntil(() => app.Shows("GameSummary"));
    }

    void Reconnect()
    {
        app.Link.Cut();
        app.Link.Mend();
        app.WaitUntil(() => app.Link.MainSocket is not null);
    }

    static void AssertTableMatchesDocument()
    {
        Assert.Equal(GameStore.GetMyStack().Select(GamesHelper.CardValue).Order(), Visible(StackNames.OwnHand));
        var trick = GameStore.GetSaneTable().Last!["cards"]!.Where(card => card.HasValues);
        Assert.Equal(trick.Select(GamesHelper.CardValue).Order(), Visible(StackNames.Trick));
    }

    static IEnumerable<int> Visible(string stack) =>
        CardsController
            .allCards.Where(card => card.Node.Parent?.Name == stack && card.Node.Scale.X > 0.1f)
            .Select(card => card.Value)
            .Order();
}
