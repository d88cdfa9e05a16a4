/*
 * Runs discs through a DiscWorld and checks, after Advance, where they are, how fast they go and
 * which shapes they reported. The bounds follow from the discs' radii and are kept loose, so they
 * do not depend on exact steps.
 */
using System.Numerics;
using Zelvora.Engine;

namespace Zelvora.Tests;

public sealed class DiscWorldTests
{
    [Fact]
    public void APushedDiscBouncesOffAWallSlowsInATriggerAndSaysWhatItTouched()
    {
        var world = new DiscWorld();
        world.Add(new DiscShape("Wall", new Rect(5, -5, 1, 10)));
        world.Add(new DiscShape("Felt", new Rect(-5, -5, 10, 10), IsTrigger: true));
        var disc = world.Add(new DiscBody(0.5f) { Position = new(-8, 0) });
        List<string> touched = [];
        // The first contact also switches drag on, so the disc comes to rest within the later ten
        // seconds.
        disc.ContactBegan += shape =>
        {
            touched.Add(shape);
            disc.Drag = 1;
        };

        disc.Push(new Vector2(20, 0));
        world.Advance(1);
        Assert.True(disc.Velocity.X < 0, "The disc goes back from the wall.");
        // The wall's face is at 5 and the radius is 0.5, so the centre may not pass 4.5.
        Assert.True(disc.Position.X <= 4.5f);
        world.Advance(10);

        Assert.Equal(["Felt", "Wall"], touched);
        Assert.True(disc.Velocity.Length() < 0.01f);
        Assert.InRange(disc.Position.X, -4.5f, 4.5f);
    }

    [Fact]
    public void TwoDiscsThatMeetPartAndShareTheBlow()
    {
        var world = new DiscWorld();
        var moving = world.Add(new DiscBody(0.5f) { Position = new(-2, 0), Velocity = new(6, 0) });
        var resting = world.Add(new DiscBody(0.5f) { Position = new(0, 0) });
        world.Advance(1);

        Assert.True(resting.Velocity.X > 0);
        Assert.True(moving.Velocity.X < resting.Velocity.X);
        // Two radii of 0.5 keep the centres 1 apart, less a little for rounding.
        Assert.True(Vector2.Distance(moving.Position, resting.Position) >= 1 - 1e-3f);
    }
}
