/*
 * MoveToPos only records a target, and OnUpdate then steps the node towards it each frame until it
 * arrives.
 */
using System.Numerics;
using Zelvora.Engine;

namespace Zelvora.Table;

/// <summary>Glides a whole stack to a place in its parent.</summary>
public sealed class StackPositioning : Component
{
    Glide glide;
    float smoothTime;
    bool startMove;

    /// <summary>The last target.</summary>
    public Vector2 CurrentPos { get; private set; }

    /// <summary>
    /// A call during a glide redirects it from the node's present place; glide is not reset.
    /// </summary>
    public void MoveToPos(Vector2 target, float smoothTime = CardPositioning.SlotTime) =>
        (CurrentPos, this.smoothTime, startMove) = (target, smoothTime, true);

    protected override void OnUpdate()
    {
        if (!startMove)
            return;
        // Exact equality with the target ends the glide.
        var next = glide.Step(Node.Position, CurrentPos, smoothTime);
        (Node.Position, startMove) = (next, next != CurrentPos);
    }
}
