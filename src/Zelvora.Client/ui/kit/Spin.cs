using Zelvora.Engine;

namespace Zelvora.UI;

/// <summary>Turns its node clockwise for as long as it is shown.</summary>
sealed class Spin : Component
{
    const float DegreesPerSecond = 360;

    protected override void OnUpdate() => Node.Rotation = (Node.Rotation - DegreesPerSecond * Clock.RealDelta) % 360;
}
