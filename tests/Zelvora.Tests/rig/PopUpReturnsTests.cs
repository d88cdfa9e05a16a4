using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Rig;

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
}
