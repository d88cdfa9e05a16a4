using Zelvora.Engine;

namespace Zelvora.Games;

/// <summary>Shakes the marker of a pawn that may not move, and hides it when the shake ends.</summary>
public sealed class TawlaWrongPawnSelectedAnimation : Component
{
    const float Degrees = 18;
    const float Seconds = 0.45f;

    protected override void OnEnable()
    {
        Node.Rotation = 0;
        Node.ShakeRotation(Degrees, Seconds).OnComplete(DisableWrongPawnSelected);
    }

    public void DisableWrongPawnSelected() => Node.Active = false;
}
