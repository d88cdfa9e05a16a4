using System.Numerics;

namespace Zelvora.Engine;

/// <summary>One press of the pointer, or one turn of the wheel. Positions are in screen pixels, Y up.</summary>
public sealed class PointerEvent
{
    public Vector2 Position { get; internal set; }

    public Vector2 PressPosition { get; internal init; }

    /// <summary>The movement since the last event of this press.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Notches of the wheel; positive Y is away from the player.</summary>
    public Vector2 Wheel { get; internal init; }

    /// <summary>The node whose graphic was under the pointer when the press began.</summary>
    public Node? Pressed { get; internal init; }

    public bool IsDragging { get; internal set; }

    public Vector2 WorldPosition => Camera.ScreenToWorld(Position);

    /// <summary>The pointer in a node's own space, the one its rectangle is given in.</summary>
    public Vector2 PositionIn(Node node) => Camera.ScreenToLocal(node, Position);

    public Vector2 DeltaIn(Node node) => PositionIn(node) - Camera.ScreenToLocal(node, Position - Delta);
}
