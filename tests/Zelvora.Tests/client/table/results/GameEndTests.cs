using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Sandbox;
using Zelvora.Table;
using Zelvora.UI;

namespace Zelvora.Tests;

/// <summary>Games against the sandbox, from the start pop-up to the summary.</summary>
public sealed class GameEndTests : AppTest
{
    [Fact]
    public void ATesterChoosesTheDealAndTheResultAndThenPlaysAgain()
    {
        var tester = app.Server.Accounts.Create();
        tester.Login = "tester";
        app.GoOnline(tester);
        var table = app.SitAt("Tarneeb", start: false);
        var experience = app.Account.ExpPoints;

        OpenTool("ChooseCards");
        foreach (var card in new[] { 12, 25, 3, 3 })
            app.Tap($"Card{card}");
        app.Tap("Update");
        app.Wait(1);
        app.Tap("StartButton");
        app.WaitUntil(() => GameStore.GetMyStack().Count > 0);
        Assert.Subset(GameStore.GetMyStack().Select(GamesHelper.CardValue).ToHashSet(), new HashSet<int> { 12, 25 });

        OpenTool("SetResult");
        Assert.False(app.Shows("Score2"));
        app.Type("Score0", "41");
        app.Type("Score1", "x");
        app.Tap("Send");
        app.Wait(1);
        Assert.False(table.IsOver);
        app.Find("Score1").GetBelow<TextField>()!.Value = "-7";
        app.Tap("Send");

        app.WaitFor("HeaderWin");
        Assert.Equal(2, Stage.Root.Subtree().Count(node => node.Name == "WinnerParticle"));
        Assert.True(app.Shows("41") && app.Shows("-7"));
        app.WaitUntil(() => User.Current.total_exp_points == experience + GameRewards.ExpForWinning);

        app.Tap("PlayButton");
        app.WaitUntil(() => GameStore.GameID > table.Id && GameStore.GetMyStack().Count > 0, seconds: 20);
        Assert.False(app.Shows("GameSummary"));

        app.Server.Get<Tables>()
            .Of(app.Account)!
            .Handle(app.Account, GameAction.From(new { action = "testing_utility_result", scores = new[] { 1, 41 } }));
        app.WaitFor("HeaderLose");
        app.Tap("HomeButton");
        app.WaitUntil(() => !App.OurSceneManager.IsOnGameScreen);
    }

    [Theory]
    [InlineData("{ action: 'testing_utility_result', scores: [41, 0] }")]
    [InlineData("{ action: 'reset_cards', stacks: {} }")]
    [InlineData("{ action: 'report_cheating' }")]
    [InlineData("{ action: 'resign' }")]
    public void AnOrdinaryPlayerAtAnOrdinaryTableIsRefused(string action)
    {
        var table = app.OpenTable();
        table.Sit(app.Account, 0);
        if (!action.Contains("reset_cards"))
            table.Start();

        Assert.Throws<Refusal>(() => table.Handle(app.Account, new(Newtonsoft.Json.Linq.JObject.Parse(action))));
        Assert.False(table.IsOver);
    }

    [Fact]
    public void TheRefusalOfTheLastMoveGoesWhenTheSummaryComes()
    {
        var tester = app.Server.Accounts.Create();
        tester.Login = "tester";
        app.GoOnline(tester);
        app.SitAt("Biriba");
        app.WaitUntil(() => GameStore.GetMyStack().Count > 0);
        LB.Show(LBOptions.Notice(Summary.MoveRefusalId, I18n.TFixer("in_game.errors.draw_before_burn")));

        app.Server.Get<Tables>()
            .Of(app.Account)!
            .Handle(app.Account, GameAction.From(new { action = "testing_utility_result", scores = new[] { 41, 0 } }));
        app.WaitFor("HeaderWin");

        Assert.False(LB.Exists(Summary.MoveRefusalId));
    }

    [Fact]
    public void ResigningATawlaDuelHoldsTheSummaryBackUntilItsNoticeIsRead()
    {
        Templates.Substitute("Scenes/Games/" + TableTemplates.For("Tawla31"), () => new TableScreen().Build());
        app.SitAt("Tawla31", options: usual => usual with { Seats = 2 });
        GameStore.SendAction("resign");

        app.WaitFor("ingame.resign_you_from_the_game");
        app.Wait(5);
        Assert.False(app.Shows("GameSummary"));
        app.Tap(Stage.Find<ResignSummaryPopup>()!.Node.GetBelow<Button>()!);
        app.WaitFor("HeaderLose");
    }

    void OpenTool(string panel)
    {
        UI.LB.ShowGameSettings();
        app.Wait(1);
        app.ScrollTo("testing_tool.title");
        app.Tap("testing_tool.title");
        app.Wait(1);
        app.Tap(panel);
        app.Step(2);
    }
}
