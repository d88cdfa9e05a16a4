using System.Numerics;
using Zelvora.Engine;

namespace Zelvora.Table;

/// <summary>The upright box in the world around a card's or a stack's collider. Its edges are not inside it.</summary>
public abstract class MarkerBounds : Component
{
    public BoxCollider BoxCollider2D => field ??= Node.GetOrAdd<BoxCollider>();

    /// <summary>Half the width and half the height.</summary>
    public virtual Vector2 Extents => Box.Size / 2;

    protected Rect Box => BoxCollider2D.WorldBounds;

    public float GetExtentX() => Extents.X;

    public float GetExtentY() => Extents.Y;

    public float GetWidth() => 2 * Extents.X;

    public float GetHeight() => 2 * Extents.Y;

    public float GetLeft() => Box.Left;

    public float GetRight() => Box.Right;

    public float GetTop() => Box.Top;

    public float GetBottom() => Box.Bottom;

    public bool InBoundsX(Vector2 point) => GetLeft() < point.X && point.X < GetRight();

    public bool InBoundsY(Vector2 point) => GetBottom() < point.Y && point.Y < GetTop();

    public bool InBounds(Vector2 point) => InBoundsX(point) && InBoundsY(point);
}
