using System.Numerics;

namespace Zelvora.Physics;

/// <summary>What a shot left behind: both marbles' places frame by frame, who hit what and when, and where they stopped.</summary>
public sealed record Shot(
    IReadOnlyList<Vector2> Shooter,
    IReadOnlyList<Vector2> Golden,
    IReadOnlyList<(string Hit, string By, int Frame)> Collisions
)
{
    public Vector2 GoldenRest => Golden[^1];
}

/// <summary>
/// The marble table on which a shooter is flicked at a golden marble, in the table's own units: the same walls, sizes
/// and damping for the client that plays a shot and the server that judges it.
/// </summary>
public static class MarbleTable
{
    public const string ShooterName = "shooter";
    public const string GoldenName = "golden";
    public const string WallName = "wall";
    public const float Width = 8.9f;
    public const float Height = 13;
    public const float MarbleRadius = 0.35f;
    public const float Damping = 1.75f;
    public const float SleepSpeed = 0.05f;

    /// <summary>While the shooter is in play a gentle touch still bounces.</summary>
    public const float ShooterBounceThreshold = 1;

    public const float TutorialImpulse = 14.2f;

    /// <summary>How much a flick's force moves the shooter: a long pull of the finger sends it twice the table's length.</summary>
    public const float ImpulsePerForce = 0.55f;
    const float WallThickness = 1;

    public static Vector2 TutorialShooter => new(4.45f, 1.75f);

    public static Vector2 TutorialGolden => new(4.45f, 5.85f);

    /// <summary>The centre of the tutorial's rings, where its shot comes to rest.</summary>
    public static Vector2 TutorialRings => new(4.45f, 9.25f);

    /// <summary>The radii of the three prize rings, the innermost first.</summary>
    public static IReadOnlyList<float> RingRadii { get; } = [0.35f, 0.9f, 1.6f];

    /// <summary>The impulse that a flick of this force, along the table, gives the shooter.</summary>
    public static Vector2 ImpulseOf(Vector2 flick) => flick * ImpulsePerForce;

    public static DiscWorld Create(Vector2 shooter, Vector2 golden)
    {
        var world = new DiscWorld { BounceThreshold = ShooterBounceThreshold, SleepSpeed = SleepSpeed };
        world.Add(new Wall("Left", new(-WallThickness, -WallThickness), new(0, Height + WallThickness)));
        world.Add(new Wall("Right", new(Width, -WallThickness), new(Width + WallThickness, Height + WallThickness)));
        world.Add(new Wall("Down", new(-WallThickness, -WallThickness), new(Width + WallThickness, 0)));
        world.Add(new Wall("Top", new(-WallThickness, Height), new(Width + WallThickness, Height + WallThickness)));
        world.Add(new DiscBody(ShooterName, MarbleRadius) { Position = shooter, Damping = Damping });
        world.Add(new DiscBody(GoldenName, MarbleRadius) { Position = golden, Damping = Damping });
        return world;
    }

    /// <summary>Flicks the shooter with an impulse and steps the table at 60 Hz until both marbles rest.</summary>
    public static Shot Play(Vector2 shooter, Vector2 golden, Vector2 impulse, int mostFrames = 60 * 30)
    {
        var world = Create(shooter, golden);
        List<Vector2> shooterPath = [shooter];
        List<Vector2> goldenPath = [golden];
        List<(string, string, int)> collisions = [];
        world.ContactBegan += (other, mover, frame) =>
            collisions.Add((other == GoldenName ? GoldenName : WallName, mover, frame));
        world.Discs[0].Push(impulse);
        for (var frame = 0; frame < mostFrames && !world.IsAtRest; frame++)
        {
            world.StepOnce();
            shooterPath.Add(world.Discs[0].Position);
            goldenPath.Add(world.Discs[1].Position);
        }
        return new Shot(shooterPath, goldenPath, collisions);
    }
}
