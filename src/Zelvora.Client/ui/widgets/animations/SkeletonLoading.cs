using Zelvora.Engine;

namespace Zelvora.UI;

/// <summary>Pulses the plate on its node, which stands for something that is still loading.</summary>
public sealed class SkeletonLoading : Component
{
    protected override void OnEnable() =>
        KeepUntilDisabled(Node.Require<Graphic>().FadeTo(0.5f, seconds: 0.8f).Looped(style: LoopStyle.ThereAndBack));
}
