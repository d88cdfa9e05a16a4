using Zelvora.Engine;

namespace Zelvora.UI;

/// <summary>Turns its node for as long as it is shown.</summary>
public sealed class LoadingCircle : Component
{
    /// <summary>Degrees counter-clockwise a second.</summary>
    public float rotateSpeed = 200;

    protected override void OnUpdate() => Node.Rotation = (Node.Rotation + rotateSpeed * Clock.Delta) % 360;
}
