using System.Numerics;

namespace Zelvora.Table;

/// <summary>The room that a stack has for its cards, and in which it takes touches.</summary>
public sealed class StackMarkerBounds : MarkerBounds
{
    /// <summary>In the stack's own units.</summary>
    public Vector2 CurrentSize => BoxCollider2D.Size;

    public void SetSize(Vector2 size) => BoxCollider2D.Size = size;

    public bool IsPointerBelowMiddleOfStack(Vector2 point) => point.Y < Node.Y;

    /// <summary>Edges that meet count as touching.</summary>
    public bool isTouching(StackMarkerBounds other) =>
        GetLeft() <= other.GetRight()
        && other.GetLeft() <= GetRight()
        && GetBottom() <= other.GetTop()
        && other.GetBottom() <= GetTop();
}
