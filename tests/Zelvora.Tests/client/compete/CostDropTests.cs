/*
 * Plays the cost drop twice in a row on one container and one label, checking the label midway and
 * the state that each round leaves behind.
 */
using System.Numerics;
using Zelvora.Compete;
using Zelvora.Engine;
using Zelvora.UI;

namespace Zelvora.Tests;

/// <summary>A lost game's price leaves its display, and both are ready for the next loss.</summary>
public sealed class CostDropTests : AppTest
{
    [Theory]
    [InlineData(1, 1, 0)]
    [InlineData(2, 0.5, 0.5)]
    public void TheLabelRisesAndComesBackHiddenAndTheDisplaySettles(float units, float seconds, float linger)
    {
        app.LoadAccount();
        var container = Stage.Root.AddChild(new Node("Cost") { Size = new(200, 80), Scale = new(1.5f) });
        var label = new Text();
        container.AddChild(
            new Node("CostLabel") { Size = new(200, 80), Offset = new(0, 40) }
                .With(label)
                .Hidden()
        );
        // Taken once before both rounds, so a label that had not come back after the first would
        // spoil the second.
        var start = label.Node.WorldPosition;
        var done = 0;

        for (var round = 0; round < 2; round++)
        {
            CostDrop.Play(container, label, "150", new(units, seconds, linger), () => done++);
            // With a seconds value of 1 this looks in at 1.2 seconds, when the label must be
            // showing and already above its start.
            app.Wait(0.7 + seconds / 2);
            Assert.True(label.Node.Active);
            Assert.Equal("-150", label.Value);
            Assert.True(label.Node.WorldPosition.Y > start.Y);
            app.Wait(seconds + linger + 1);
            Assert.False(label.Node.Active);
            Assert.Equal(new Vector2(0, 40), label.Node.Offset);
            Assert.Equal(new Vector2(1.5f), container.Scale);
            Assert.Equal(0, container.Rotation, 3);
            Assert.Equal(round + 1, done);
        }
    }
}
