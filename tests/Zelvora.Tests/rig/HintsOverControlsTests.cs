/*
 * Checks two flaws that the app's audit finds in hints: one that lies over a control's words
 * without dimming them, and one that reaches into the bar leading back to a running game. Each
 * test hangs a hint on a tiny box at the centre, puts the other node near it, renders, reads
 * app.Flaws, then moves that node away and expects the flaw to be gone.
 */
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Tests;

public sealed class HintsOverControlsTests : AppTest
{
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void TheAuditFailsAHintThatDimsNothingOverAControlsWords(bool dims, bool fault)
    {
        app.UseLanguage("en");
        var holder = Box(GenericToolTip.Beside(out var hint, TooltipCreator.TooltipDir.TooltipTop, "nav.games_hint"))
            .Sized(2)
            .At(Alignment.Center);
        var button = Button(out _, "nav.store").At(Alignment.Center, 0, 80);
        Canvas.Create("Canvas").Node.Holding(button, holder);

        // The background is what dims, so the flag is turned round: with it the same overlap is no
        // flaw.
        hint.Render(noBackground: !dims);
        app.Wait(1);

        Assert.Equal(
            fault,
            app.Flaws.Any(flaw => flaw.StartsWith("a hint over a control's words", StringComparison.Ordinal))
        );
        // Flaws is read again with no step between, so it must follow the layout as it stands now.
        button.Y += 400;
        Assert.DoesNotContain(app.Flaws, flaw => flaw.StartsWith("a hint over", StringComparison.Ordinal));
    }

    [Fact]
    public void TheAuditFailsAHintThatReachesIntoTheWayBackToARunningGame()
    {
        app.UseLanguage("en");
        var holder = Box(GenericToolTip.Beside(out var hint, TooltipCreator.TooltipDir.TooltipTop, "nav.games_hint"))
            .Sized(2)
            .At(Alignment.Center);
        // A plain box with no button in it: its name and place are all that this test gives the
        // audit to go by.
        var bar = Box().Named("CurrentGame").Sized(900, 100).At(Alignment.Center, 0, 120);
        Canvas.Create("Canvas").Node.Holding(holder, bar);

        hint.Render(noBackground: true);
        app.Wait(1);

        Assert.Contains(app.Flaws, flaw => flaw.StartsWith("a hint under the way back", StringComparison.Ordinal));
        bar.Y += 400;
        Assert.DoesNotContain(app.Flaws, flaw => flaw.StartsWith("a hint under", StringComparison.Ordinal));
    }
}
