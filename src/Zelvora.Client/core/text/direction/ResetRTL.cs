using System.Numerics;
using Zelvora.Engine;

namespace Zelvora.Core;

/// <summary>Takes any mirroring off its node each time it is enabled, whatever the language.</summary>
public sealed class ResetRTL : Component
{
    public void Reset() => Node.Scale = Vector2.One;

    protected override void OnEnable() => Reset();
}
