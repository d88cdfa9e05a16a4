/*
 * Plays a six-seat game until the round reads 2 while a JumpWatch records the longest one-frame
 * card step.
 */
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Rig;

namespace Zelvora.Tests;

public sealed class CanvasDealTests
{
    [Fact]
    public void NoCardJumpsWhileSixSeatsPlayTwoDeals()
    {
        using var app = new TestApp();
        var player = TablePlayer.For(app, app.SitAt("KoutBo6", seat: 3));
        var watch = Stage.Root.AddChild("Watch").Add(new JumpWatch());

        player.PlayUntil(() => GameStore.ReadInt("round") == 2);
        // The lower bound proves that cards were watched and did move.
        Assert.InRange(watch.LongestStep, 0.1f, 3);
    }
}
