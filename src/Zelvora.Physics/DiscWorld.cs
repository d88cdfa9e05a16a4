using System.Numerics;

namespace Zelvora.Physics;

/// <summary>
/// A plane on which discs slide, bounce off named walls and off each other, and slow down by their damping. It is
/// stepped at a fixed 60 Hz by whoever owns it, so that the same pushes always give the same paths, bit for bit, on
/// the client and on the server.
/// </summary>
public sealed class DiscWorld
{
    public const float Step = 1f / 60;

    /// <summary>Closing speeds below this meet without bouncing.</summary>
    public const float UsualBounceThreshold = 2;

    readonly List<DiscBody> discs = [];
    readonly List<Wall> walls = [];
    float unspent;

    public IReadOnlyList<DiscBody> Discs => discs;

    public IReadOnlyList<Wall> Walls => walls;

    /// <summary>Below this closing speed a contact does not bounce.</summary>
    public float BounceThreshold { get; set; } = UsualBounceThreshold;

    /// <summary>A disc at or below this speed is at rest.</summary>
    public float SleepSpeed { get; set; } = 0.005f;

    /// <summary>How many fixed steps have run.</summary>
    public int Frame { get; private set; }

    /// <summary>Two sides began to touch: each disc or wall by its name, and the frame.</summary>
    public event Action<string, string, int>? ContactBegan;

    public DiscBody Add(DiscBody disc)
    {
        discs.Add(disc);
        return disc;
    }

    public Wall Add(Wall wall)
    {
        walls.Add(wall);
        return wall;
    }

    public bool IsAtRest => discs.TrueForAll(disc => disc.IsKinematic || disc.IsAsleep(SleepSpeed));

    /// <summary>Runs as many fixed steps as fit into the time, keeping what is left for the next call.</summary>
    public void Advance(float seconds)
    {
        unspent += seconds;
        while (unspent >= Step)
        {
            unspent -= Step;
            StepOnce();
        }
    }

    /// <summary>Steps until every disc is at rest, or for the most frames given.</summary>
    public void Settle(int mostFrames = 60 * 60)
    {
        for (var frame = 0; frame < mostFrames && !IsAtRest; frame++)
            StepOnce();
    }

    public void StepOnce()
    {
        Frame++;
        foreach (var disc in discs.Where(disc => !disc.IsKinematic))
        {
            disc.Velocity *= 1 / (1 + Step * disc.Damping);
            disc.Position += disc.Velocity * Step;
        }
        foreach (var disc in discs.Where(disc => !disc.IsKinematic))
        foreach (var wall in walls)
            Touch(disc, wall.Name, Collide(disc, wall));
        for (var i = 0; i < discs.Count; i++)
        for (var j = i + 1; j < discs.Count; j++)
            if (!(discs[i].IsKinematic && discs[j].IsKinematic))
            {
                var touching = Collide(discs[i], discs[j]);
                Touch(discs[i], discs[j].Name, touching);
                discs[j].Touches(discs[i].Name, touching);
            }
    }

    void Touch(DiscBody disc, string other, bool touching)
    {
        if (disc.Touches(other, touching))
            ContactBegan?.Invoke(other, disc.Name, Frame);
    }

    bool Collide(DiscBody disc, Wall wall)
    {
        var nearest = Vector2.Clamp(disc.Position, wall.Min, wall.Max);
        var away = disc.Position - nearest;
        var distance = away.Length();
        if (distance >= disc.Radius)
            return false;
        if (wall.IsTrigger)
            return true;
        var normal = distance > 0 ? away / distance : Vector2.UnitY;
        disc.Position = nearest + normal * disc.Radius;
        var into = Vector2.Dot(disc.Velocity, normal);
        if (into < 0)
            disc.Velocity -= (1 + Bounce(disc.Restitution, into)) * into * normal;
        return true;
    }

    bool Collide(DiscBody a, DiscBody b)
    {
        var away = a.Position - b.Position;
        var distance = away.Length();
        var reach = a.Radius + b.Radius;
        if (distance >= reach || distance == 0)
            return false;
        var normal = away / distance;
        var (inverseA, inverseB) = (a.InverseMass, b.InverseMass);
        var shared = inverseA + inverseB;
        if (shared == 0)
            return true;
        var overlap = reach - distance;
        a.Position += normal * overlap * (inverseA / shared);
        b.Position -= normal * overlap * (inverseB / shared);
        var closing = Vector2.Dot(a.Velocity - b.Velocity, normal);
        if (closing < 0)
        {
            var restitution = Bounce(MathF.Min(a.Restitution, b.Restitution), closing);
            var impulse = -(1 + restitution) * closing / shared * normal;
            a.Velocity += impulse * inverseA;
            b.Velocity -= impulse * inverseB;
        }
        return true;
    }

    float Bounce(float restitution, float closing) => -closing < BounceThreshold ? 0 : restitution;
}

/// <summary>A named box that discs bounce off, or, as a trigger, only report touching.</summary>
public sealed record Wall(string Name, Vector2 Min, Vector2 Max, bool IsTrigger = false);

/// <summary>A moving disc. It remembers whom it touches, so that a contact is told once as it begins.</summary>
public sealed class DiscBody(string name, float radius)
{
    readonly HashSet<string> touching = [];

    public string Name => name;

    public float Radius => radius;

    public float Mass { get; init; } = 1;

    public Vector2 Position { get; set; }

    public Vector2 Velocity { get; set; }

    /// <summary>The share of its speed that a disc loses in a second, roughly.</summary>
    public float Damping { get; set; }

    /// <summary>The share of the closing speed that a bounce gives back.</summary>
    public float Restitution { get; set; } = 0.45f;

    /// <summary>It is moved only by whoever owns it, and is not moved by what it meets.</summary>
    public bool IsKinematic { get; set; }

    internal float InverseMass => IsKinematic || Mass <= 0 ? 0 : 1 / Mass;

    /// <summary>A blow that changes the speed at once, by the impulse over the mass.</summary>
    public void Push(Vector2 impulse) => Velocity += impulse * InverseMass;

    public bool IsAsleep(float sleepSpeed) => Velocity.Length() <= sleepSpeed;

    /// <summary>A contact with the side of that name began.</summary>
    public event Action<string>? ContactBegan;

    /// <summary>Whether a contact with the other side has just begun.</summary>
    internal bool Touches(string other, bool isTouching)
    {
        if (!isTouching)
        {
            touching.Remove(other);
            return false;
        }
        if (!touching.Add(other))
            return false;
        ContactBegan?.Invoke(other);
        return true;
    }
}

/// <summary>Prize rings: circles round one centre, the innermost first.</summary>
public static class Rings
{
    public static bool Holds(Vector2 centre, float radius, Vector2 point) =>
        Vector2.DistanceSquared(centre, point) <= radius * radius;

    /// <summary>The index of the innermost ring that holds the point, or -1.</summary>
    public static int Innermost(Vector2 centre, IReadOnlyList<float> radii, Vector2 point)
    {
        for (var ring = 0; ring < radii.Count; ring++)
            if (Holds(centre, radii[ring], point))
                return ring;
        return -1;
    }
}
