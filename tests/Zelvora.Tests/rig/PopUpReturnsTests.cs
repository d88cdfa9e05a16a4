using Newtonsoft.Json.Linq;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Rig;
using Zelvora.UI;

namespace Zelvora.Tests;

public sealed class PopUpReturnsTests : AppTest
{
    /// <summary>
    /// A pop-up that the player's turn puts away and that comes back as the turn leaves him, unanswered, asks again
    /// what nothing new has raised; one that comes with each of his turns has the turn for its cause.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void APopUpThatComesBackUnansweredWithoutANewCauseIsFound(bool comesWithTheTurn, bool isFound)
    {
        app.UseLanguage("en");
        app.LoadAccount();
        var table = app.SitAt();
        var returns = PopUpReturns.Of(app);
        Node tips;
        using (app.Enter())
            tips = Stage.Root.AddChild(new Node("TipsPopUp"));
        app.FrameEnded += () =>
        {
            using var visit = app.Enter();
            tips.Active = GameStore.IsMyTurn() == comesWithTheTurn;
        };

        TablePlayer.For(app, table).PlayToMidDeal(tricks: 4);

        Assert.Equal(isFound, returns.Returns.GetValueOrDefault("TipsPopUp") >= 2);
        Assert.Equal(isFound, returns.Faults.Any(fault => fault.StartsWith("'TipsPopUp' came back")));
    }

    /// <summary>
    /// A text toast on the light boxes' canvas asks nothing: one that the player's turn puts away and that comes back
    /// as the turn leaves him, as a darba of the other seat's tells of itself after the player's own, is not found.
    /// </summary>
    [Fact]
    public void ATextToastThatComesBackIsNotFound()
    {
        app.UseLanguage("en");
        app.LoadAccount();
        var table = app.SitAt();
        var returns = PopUpReturns.Of(app);
        Node toast;
        using (app.Enter())
            toast = ToastMessage.ShowText("Darba (+1)", duration: 1000);
        app.FrameEnded += () =>
        {
            using var visit = app.Enter();
            toast.Active = !GameStore.IsMyTurn();
        };

        TablePlayer.For(app, table).PlayToMidDeal(tricks: 4);

        Assert.Equal(LightBoxCanvas.Name, toast.Parent?.Name);
        Assert.Empty(returns.Faults);
    }

    /// <summary>
    /// A veil over the table for the action that the game waits on is answered on the table beneath it, not inside it:
    /// coming again with the next pending action of the same turn, it has that for its cause; coming back while the
    /// action that it went with still waits, it has none.
    /// </summary>
    [Theory]
    [InlineData("sly_deal", "sly_deal", true)]
    [InlineData(null, "force_deal", false)]
    public void AVeilThatComesWithTheNextPendingActionHasACause(string? whenGone, string whenBack, bool isFound)
    {
        app.UseLanguage("en");
        app.LoadAccount();
        app.SitAt(start: false);
        var returns = PopUpReturns.Of(app);
        Node veil;
        using (app.Enter())
            veil = Stage.Root.AddChild(new Node("VeilPopup"));
        void Show(bool shown, string? pending)
        {
            using (app.Enter())
            {
                var action = pending is null
                    ? null
                    : new JObject { ["action"] = "choose_property", ["original_action"] = pending };
                GameStore.Write("in_action", action, silent: true, currentGame: true);
                veil.Active = shown;
            }
            app.Step(30);
        }

        Show(true, "sly_deal");
        Show(false, whenGone);
        Show(true, whenBack);

        Assert.Equal(isFound, returns.Returns.GetValueOrDefault("VeilPopup") == 1);
    }

    /// <summary>
    /// The question of leaving that the player opens from the table's menu has his tap for its cause, each time; the
    /// cover that it leaves where it stood, when the table puts it away unanswered, is no pop-up of the game.
    /// </summary>
    [Fact]
    public void AQuestionThatThePlayerOpensAgainHasHisTapForItsCause()
    {
        app.UseLanguage("en");
        app.LoadAccount();
        var table = app.SitAt("Tarneeb", options: table => table with { TurnSeconds = 60 });
        TablePlayer.For(app, table).PlayUntil(() => GameStore.IsMyTurn() && GameStore.MySecondsLeft() > 50, 300);
        var returns = PopUpReturns.Of(app);

        for (var time = 0; time < 3; time++)
        {
            app.Tap("BurgerButton");
            app.Tap("ingame.menu.leave_game");
            app.Wait(1);
            using (app.Enter())
            {
                // As the turn's last seconds put it away, unanswered.
                Assert.True(LB.Exists("leave_game_popup"));
                var question = PopupsScheduler.Top!;
                UnbiddenArrival.CoverWhereItStood(
                    question.Children.Select(child => child.Find("Card")).First(card => card is not null)!
                );
                PopupsScheduler.DismissHolderOf(question);
            }
            app.Wait(1);
        }

        using (app.Enter())
            Assert.True(GameStore.IsMyTurn());
        Assert.Empty(returns.Faults);
    }
}
