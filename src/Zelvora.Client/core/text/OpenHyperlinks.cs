using System.Numerics;
using Zelvora.App;
using Zelvora.Engine;

namespace Zelvora.Core;

/// <summary>Follows the link that is tapped in the rich label on this node.</summary>
public sealed class OpenHyperlinks : Component, IPointerClick
{
    public void OnPointerClick(PointerEvent pointer) => Follow(pointer.Position);

    /// <summary>For a control that covers the label and takes its taps.</summary>
    public void OnClickExternal() => Follow(Pointer.Position);

    protected override void OnWake() => Node.Require<Text>().Hittable = true;

    void Follow(Vector2 screenPoint)
    {
        if (Node.Require<Text>().LinkAt(Camera.ScreenToLocal(Node, screenPoint)) is { } url)
            DeepLinking.GoTo(url);
    }
}
