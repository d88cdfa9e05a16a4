using System.Numerics;

namespace Zelvora.Engine;

/// <summary>
/// A plane on which discs slide, bounce off fixed boxes and off each other, and slow down by their drag. It is stepped
/// at a fixed rate by whoever owns it, so that the same pushes always give the same paths.
/// </summary>
public sealed class DiscWorld
{
    public const float Step = 1f / 60;
    const float Restitution = 0.45f;

    readonly List<DiscBody> discs = [];
    readonly List<DiscShape> shapes = [];
    float unspent;

    public IReadOnlyList<DiscBody> Discs => discs;

    public DiscBody Add(DiscBody disc)
    {
        discs.Add(disc);
        return disc;
    }

    public void Add(DiscShape shape) => shapes.Add(shape);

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

    void StepOnce()
    {
        foreach (var disc in discs.Where(disc => !disc.IsFrozen))
        {
            disc.Velocity *= 1 / (1 + Step * disc.Drag);
            disc.Position += disc.Velocity * Step;
        }
        foreach (var disc in discs.Where(disc => !disc.IsFrozen))
        {
            foreach (var shape in shapes)
                disc.Touch(shape.Name, Collide(disc, shape));
            foreach (var other in discs.Where(other => other != disc))
                disc.Touch(DiscBody.Other, Collide(disc, other));
        }
    }

    static bool Collide(DiscBody disc, DiscShape shape)
    {
        var nearest = Vector2.Clamp(disc.Position, shape.Box.Min, shape.Box.Max);
        var away = disc.Position - nearest;
        var distance = away.Length();
        if (distance >= disc.Radius)
            return false;
        if (shape.IsTrigger)
            return true;
        var normal = distance > 0 ? away / distance : Vector2.UnitY;
        disc.Position = nearest + normal * disc.Radius;
        var into = Vector2.Dot(disc.Velocity, normal);
        if (into < 0)
            disc.Velocity -= (1 + Restitution) * into * normal;
        return true;
    }

    static bool Collide(DiscBody disc, DiscBody other)
    {
        var away = disc.Position - other.Position;
        var distance = away.Length();
        var reach = disc.Radius + other.Radius;
        if (distance >= reach || distance == 0)
            return false;
        var normal = away / distance;
        var share = other.IsFrozen ? 1 : 0.5f;
        disc.Position += normal * (reach - distance) * share;
        var closing = Vector2.Dot(disc.Velocity - other.Velocity, normal);
        if (closing < 0)
        {
            var impulse = -(1 + Restitution) * closing * share * normal;
            disc.Velocity += impulse;
            if (!other.IsFrozen)
                other.Velocity -= impulse;
        }
        return true;
    }
}

/// <summary>A box that discs bounce off, or, as a trigger, only report touching.</summary>
public sealed record DiscShape(string Name, Rect Box, bool IsTrigger = false);

/// <summary>A moving disc. It hears when it begins to touch a shape, named, or another disc.</summary>
public sealed class DiscBody(float radius)
{
    /// <summary>The name under which a disc reports touching another disc.</summary>
    public const string Other = "Disc";

    readonly HashSet<string> touching = [];

    public float Radius => radius;

    public Vector2 Position { get; set; }

    public Vector2 Velocity { get; set; }

    /// <summary>The share of its speed that a disc loses in a second, roughly.</summary>
    public float Drag { get; set; }

    /// <summary>It neither moves nor is moved.</summary>
    public bool IsFrozen { get; set; }

    public event Action<string>? ContactBegan;

    /// <summary>A push that changes the speed at once.</summary>
    public void Push(Vector2 change) => Velocity += change;

    internal void Touch(string name, bool isTouching)
    {
        if (!isTouching)
        {
            touching.Remove(name);
            return;
        }
        if (touching.Add(name))
            ContactBegan?.Invoke(name);
    }
}
