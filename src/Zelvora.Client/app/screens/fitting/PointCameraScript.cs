using Zelvora.Engine;

namespace Zelvora.App;

/// <summary>Gives the camera the screen's proportions, rounded, and narrows its view on a 3:4 tablet.</summary>
public sealed class PointCameraScript : Component
{
    const float Tablet = 0.75f;
    const float NarrowedTablet = 0.65f;

    public static float AspectFor(float width, float height)
    {
        var aspect = MathF.Round(width / height * 100) / 100;
        return aspect == Tablet ? NarrowedTablet : aspect;
    }

    protected override void OnStart() => Camera.Aspect = AspectFor(Screen.Width, Screen.Height);

    protected override void OnDestroy() => Camera.Aspect = null;
}
