using Zelvora.Engine;

namespace Zelvora.UI;

/// <summary>Scales its node by the shape of the screen.</summary>
public sealed class KeepScaleDynamic(float scaleDefault, float scaleTall, float scaleTab, float? scale18_9 = null)
    : Component
{
    public void Change() =>
        Node.Scale = new(new RatioBands<float>(scaleDefault, scale18_9 ?? scaleDefault, scaleTall, scaleTab).Current);

    protected override void OnWake() => Change();
}
