/*
 * Derives the edges, size and hit tests of a node from its rectangle, turned into world points on
 * each call so that they follow a node that moves or is scaled; the hit tests compare plain X and
 * Y, with Y growing upward, and so suit an unturned node.
 */
using System.Numerics;
using Zelvora.Engine;

namespace Zelvora.Table;

/// <summary>Measures a stack or a card of the canvas table in world units, by the middles of its node's four edges.</summary>
public sealed class Markers : Component
{
    public Vector2 GetLeftMarker() => Node.ToWorld(Node.Rect.Center with { X = Node.Rect.Left });

    public Vector2 GetRightMarker() => Node.ToWorld(Node.Rect.Center with { X = Node.Rect.Right });

    public Vector2 GetTopMarker() => Node.ToWorld(Node.Rect.Center with { Y = Node.Rect.Top });

    public Vector2 GetBottomMarker() => Node.ToWorld(Node.Rect.Center with { Y = Node.Rect.Bottom });

    public float GetWidth() => Vector2.Distance(GetLeftMarker(), GetRightMarker());

    public float GetHeight() => Vector2.Distance(GetTopMarker(), GetBottomMarker());

    /// <summary>
    /// Strict: a point exactly on an edge counts as outside.
    /// </summary>
    public bool InBoundsX(Vector2 point) => GetLeftMarker().X < point.X && point.X < GetRightMarker().X;

    public bool InBoundsY(Vector2 point) => GetBottomMarker().Y < point.Y && point.Y < GetTopMarker().Y;

    public bool InBounds(Vector2 point) => InBoundsX(point) && InBoundsY(point);

    /// <summary>
    /// Inclusive, unlike the point tests: two areas that share just an edge touch.
    /// </summary>
    public bool isTouching(Markers other) =>
        GetBottomMarker().Y <= other.GetTopMarker().Y
        && GetTopMarker().Y >= other.GetBottomMarker().Y
        && GetLeftMarker().X <= other.GetRightMarker().X
        && GetRightMarker().X >= other.GetLeftMarker().X;
}
