using System.Numerics;
using Zelvora.Engine;

namespace Zelvora.App;

/// <summary>Fans pictures out from one point to where the layout put them, a second after it starts.</summary>
public sealed class LoginScreenAnimation(params Node[] images) : Component
{
    public Vector2 startPos = new(0, -400);

    protected override void OnStart()
    {
        foreach (var image in images)
        {
            image.MoveTo(image.Position, seconds: 1).Eased(Ease.InOutBack).Delayed(1);
            image.Position = startPos;
        }
    }
}
