using System.Numerics;

namespace Zelvora.Engine;

/// <summary>Keeps its node at a fixed offset from the camera, for scenery and pieces that stay on screen as the view moves.</summary>
public sealed class CameraFollower : Component
{
    public Vector2 Offset { get; set; }

    protected override void OnEnable() => Follow();

    protected internal override void OnLateUpdate() => Follow();

    void Follow()
    {
        var place = Camera.Position + Offset;
        if (Node.WorldPosition != place)
            Node.WorldPosition = place;
    }
}
