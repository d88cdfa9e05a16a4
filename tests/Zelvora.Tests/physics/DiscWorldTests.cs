/*
 * Checks the disc physics on small worlds whose outcome can be worked out by hand, then the marble
 * table's shots. The DiscWorld tests add walls and discs, move time with Advance or Settle, and
 * read back velocities, places and the contacts told by ContactBegan. The MarbleTable tests make
 * one call to Play and read the tracks, collisions and resting place that it returns. Repeated
 * shots are compared exactly, without tolerance.
 */
using System.Numerics;
using Zelvora.Physics;

namespace Zelvora.Tests;

public sealed class DiscWorldTests
{
    [Fact]
    public void APushedDiscBouncesOffAWallSlowsInATriggerAndNamesBothSidesOfEachContact()
    {
        var world = new DiscWorld();
        world.Add(new Wall("Right", new(5, -5), new(6, 5)));
        world.Add(new Wall("Felt", new(-5, -5), new(5, 5), IsTrigger: true));
        // It starts left of the felt, whose edge is at -5, so it must enter the trigger before it
        // meets the wall.
        var disc = world.Add(new DiscBody("Shooter", 0.5f) { Position = new(-8, 0) });
        List<string> touched = [];
        world.ContactBegan += (other, mover, _) =>
        {
            touched.Add($"{mover}:{other}");
            // The first contact is with the felt, so the disc is slowed from there on, which lets
            // Settle bring it to rest.
            disc.Damping = 1;
        };

        disc.Push(new Vector2(20, 0));
        Assert.False(world.IsAtRest);
        world.Advance(1);
        Assert.True(disc.Velocity.X < 0, "The disc goes back from the wall.");
        // The wall's face is at 5 and the radius is 0.5, so the centre can get no further than
        // 4.5.
        Assert.True(disc.Position.X <= 4.5f);
        world.Settle();

        Assert.Equal(["Shooter:Felt", "Shooter:Right"], touched);
        Assert.True(world.IsAtRest);
        Assert.InRange(disc.Position.X, -4.5f, 4.5f);
    }

    [Fact]
    public void DiscsShareABlowByTheirMassesAndAKinematicOneIsNotMoved()
    {
        var world = new DiscWorld();
        var moving = world.Add(new DiscBody("Light", 0.5f) { Position = new(-2, 0), Velocity = new(6, 0) });
        var heavy = world.Add(new DiscBody("Heavy", 0.5f) { Position = new(0, 0), Mass = 3 });
        var post = world.Add(new DiscBody("Post", 0.5f) { Position = new(3, 0), IsKinematic = true });
        List<string> contacts = [];
        world.ContactBegan += (other, mover, frame) => contacts.Add($"{mover}:{other}");
        // The gap of 1 closes at speed 6 in about 0.17 s. The heavy disc then moves at 2.175 for
        // some 0.23 s, about 0.5 of the 2 units to the post, so its speed is read before the
        // second contact.
        world.Advance(0.4f);

        // An impulse of (1 + 0.45) × 6 over the two masses: a quarter of it moves the heavy disc.
        Assert.Equal(1.45f * 6 / 4, heavy.Velocity.X, 3);
        Assert.True(moving.Velocity.X < 0, "The light disc bounces back.");
        world.Advance(2);
        Assert.Equal(new Vector2(3, 0), post.Position);
        // The event gives the other body first and the mover second; the strings turn that round,
        // so the heavy disc is the mover in the second contact.
        Assert.Equal(["Light:Heavy", "Heavy:Post"], contacts);
    }

    /// <summary>
    /// At speed 1.5 the disc bounces with a threshold of 1 but not with 2. The gap to the wall is
    /// 0.5, crossed in a third of a second, so one second of play covers the contact.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 1, true)]
    [InlineData(1.5f, 2, false)]
    public void ASlowContactBouncesOnlyAboveTheThreshold(float speed, float threshold, bool bounces)
    {
        var world = new DiscWorld { BounceThreshold = threshold };
        world.Add(new Wall("Top", new(-5, 1), new(5, 2)));
        var disc = world.Add(new DiscBody("Golden", 0.5f) { Restitution = 0.8f, Velocity = new(0, speed) });
        world.Advance(1);

        Assert.Equal(bounces, disc.Velocity.Y < 0);
    }

    [Fact]
    public void TheSameShotEndsOnTheSameBitsAndInTheRingThatHoldsIt()
    {
        // Builds a new world on each call, so nothing carries over from one shot to the next.
        Vector2 Shoot()
        {
            var world = new DiscWorld { BounceThreshold = 1 };
            world.Add(new Wall("Left", new(-1, -1), new(0, 20)));
            world.Add(new Wall("Right", new(8.9f, -1), new(9.9f, 20)));
            world.Add(new Wall("Top", new(-1, 13), new(9.9f, 14)));
            var shooter = world.Add(new DiscBody("Shooter", 0.4f) { Position = new(4.45f, 1.75f), Damping = 0.9f });
            var golden = world.Add(new DiscBody("Golden", 0.4f) { Position = new(4.45f, 5.85f), Damping = 0.9f });
            shooter.Push(new Vector2(0.3f, 14.2f));
            world.Settle();
            Assert.True(world.IsAtRest);
            return golden.Position;
        }

        var rest = Shoot();
        Assert.Equal(rest, Shoot());
        float[] radii = [0.6f, 1.6f, 2.8f];
        // Rings count from 0, the innermost. A point at the centre is in ring 0; (5, 5) is 7.07
        // away, beyond 2.8, so -1; (1, 1) is 1.41 away, between 0.6 and 1.6, so ring 1.
        Assert.Equal(0, Rings.Innermost(rest, radii, rest));
        Assert.Equal(-1, Rings.Innermost(new(0, 0), radii, new(5, 5)));
        Assert.Equal(1, Rings.Innermost(new(0, 0), radii, new(1, 1)));
    }
}

public sealed class MarbleTableTests
{
    [Fact]
    public void TheTutorialShotLeavesTheGoldenMarbleAtRestInTheInnerRing()
    {
        var shot = MarbleTable.Play(
            MarbleTable.TutorialShooter,
            MarbleTable.TutorialGolden,
            new(0, MarbleTable.TutorialImpulse)
        );

        Assert.Equal(0, Rings.Innermost(MarbleTable.TutorialRings, [0.35f, 0.9f, 1.6f], shot.GoldenRest));
        Assert.Contains(
            (MarbleTable.GoldenName, MarbleTable.ShooterName),
            shot.Collisions.Select(hit => (hit.Hit, hit.By))
        );
        // Both tracks have a place for the same moments, even while the golden marble still lies
        // untouched, so they can be read side by side by index.
        Assert.Equal(shot.Golden.Count, shot.Shooter.Count);
    }

    [Fact]
    public void AShotAtTheWallsIsToldAndEndsTheSameEachTime()
    {
        var flick = new Vector2(20, 3);
        var first = MarbleTable.Play(new(2, 1.5f), new(6, 6), flick);
        var again = MarbleTable.Play(new(2, 1.5f), new(6, 6), flick);

        Assert.Equal(first.GoldenRest, again.GoldenRest);
        Assert.Equal(first.Shooter[^1], again.Shooter[^1]);
        Assert.Contains(
            (MarbleTable.WallName, MarbleTable.ShooterName),
            first.Collisions.Select(hit => (hit.Hit, hit.By))
        );
        // Holds for the whole of both tracks, not just their ends: no marble's place passes a side
        // wall on the way.
        Assert.All(first.Shooter.Concat(first.Golden), place => Assert.InRange(place.X, 0, MarbleTable.Width));
    }
}
