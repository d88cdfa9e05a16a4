/*
 * Measures on screen where the ticket count lies against the competitions button, once Home has
 * settled.
 */
using Zelvora.Engine;

namespace Zelvora.Tests;

/// <summary>The counts that sit on Home's buttons.</summary>
public sealed class HomeBadgeTests : AtHomeTest
{
    [Fact]
    public void TheTicketsCountSitsOnTheCompetitionsButtonsCornerClearOfItsWord()
    {
        OpenHome();
        app.Wait(2);

        var badge = app.Find("TicketBadge");
        var (count, button) = (Camera.ScreenRectOf(badge), Camera.ScreenRectOf(app.Find("CompetitionsButton")));
        Assert.True(badge.IsShown);
        // Y grows upwards: for a button from 0 to 80 the badge's centre must lie above 60.
        Assert.True(count.Center.Y > button.Top - button.Height / 4, $"{count} on {button}");
        Assert.DoesNotContain(app.Flaws, flaw => flaw.StartsWith("a badge over text", StringComparison.Ordinal));
    }
}
