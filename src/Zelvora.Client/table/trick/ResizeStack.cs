using Zelvora.Engine;

namespace Zelvora.Table;

/// <summary>Widens a drop target to the width of the screen.</summary>
public sealed class ResizeStack : Component
{
    protected override void OnStart()
    {
        if (Node.Get<BoxCollider>() is { } collider)
            collider.Size = collider.Size with { X = Camera.View.Width };
    }
}
