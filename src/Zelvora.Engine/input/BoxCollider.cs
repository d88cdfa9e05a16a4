using System.Numerics;

namespace Zelvora.Engine;

/// <summary>A box in the world that turns and scales with its node, for point queries and for the pointer.</summary>
public sealed class BoxCollider : Component
{
    /// <summary>Lets a query ask for one kind of thing, such as "Card".</summary>
    public string Layer { get; set; } = "";

    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>The middle of the box in its node's space.</summary>
    public Vector2 Offset { get; set; }

    /// <summary>The upright box around the collider.</summary>
    public Rect WorldBounds => Rect.Around(Offset, Size).Transformed(Node.WorldMatrix);

    public bool Contains(Vector2 world) =>
        Node.TryToLocal(world, out var local) && Rect.Around(Offset, Size).Contains(local);

    protected override void OnEnable() => Colliders.Running.Add(this);

    protected override void OnDisable() => Colliders.Running.Remove(this);
}
