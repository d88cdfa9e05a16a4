using System.Numerics;
using Zelvora.Engine;
using Zelvora.Rig;
using Zelvora.UI;

namespace Zelvora.Tests;

public sealed class SteadyButtonsTests : AppTest
{
    [Theory]
    [InlineData("stays", null)]
    [InlineData("moves", "moved")]
    [InlineData("changes its offer", "came to offer")]
    [InlineData("changes its offer and says so", null)]
    public void TheRigFailsAButtonThatMovesOrChangesItsOfferUnderTheFinger(string change, string? fault)
    {
        app.UseLanguage("en");
        app.LoadAccount();
        LB.Show(LBOptions.Notice("notice", "Read me", button: new("Leave", null)));
        app.Wait(1);
        // The notice's own button, not the backdrop around it that a tap beside the notice closes.
        var button = PopupsScheduler
            .Top!.AllBelow<Button>()
            .Single(inner => inner.Node.GetBelow<Text>()?.Value == "Leave");

        var watch = SteadyButtons.Over(app, () => PopupsScheduler.Top);
        app.Wait(0.5);
        if (change == "moves")
            button.Node.Offset += new Vector2(0, 60);
        else if (change != "stays")
            button.Node.GetBelow<Text>()!.Value = "Watch and leave";
        if (change.EndsWith("says so"))
            Aim.Changed(button.Node);
        // Past the moment in which a changed offer holds back the taps aimed at the old one.
        app.Wait(1);

        var failure = Record.Exception(watch.Dispose);
        Assert.Equal(fault is not null, failure is RigException);
        if (fault is not null)
            Assert.Contains(fault, failure!.Message);
    }
}
