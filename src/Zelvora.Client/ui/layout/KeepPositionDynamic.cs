using System.Numerics;
using Zelvora.Engine;

namespace Zelvora.UI;

/// <summary>Positions its node by the shape of the screen.</summary>
public sealed class KeepPositionDynamic(Vector2 posDefault, Vector2 posTall, Vector2 posTab, Vector2? pos18_9 = null)
    : Component
{
    public void Change() =>
        Node.Position = new RatioBands<Vector2>(posDefault, pos18_9 ?? posDefault, posTall, posTab).Current;

    protected override void OnWake() => Change();
}
