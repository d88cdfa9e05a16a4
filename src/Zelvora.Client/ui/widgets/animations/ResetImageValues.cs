using Zelvora.Engine;

namespace Zelvora.UI;

/// <summary>Makes a picture transparent when its node is hidden, ready to fade in again.</summary>
public sealed class ResetImageValues : Component
{
    public Graphic? image;

    protected override void OnDisable() => (image ?? Node.Require<Graphic>()).Opacity = 0;
}
