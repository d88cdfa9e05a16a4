using Zelvora.Engine;

namespace Zelvora.UI;

/// <summary>Spins its node about its upright axis like a coin, which a flat screen shows as a changing width.</summary>
public sealed class Rotate : Component
{
    const float DegreesPerSecond = 100;

    float width;
    float angle;

    protected override void OnStart() => width = Node.Scale.X;

    protected override void OnUpdate()
    {
        angle = (angle + DegreesPerSecond * Clock.Delta) % 360;
        Node.Scale = Node.Scale with { X = width * float.Cos(float.DegreesToRadians(angle)) };
    }
}
