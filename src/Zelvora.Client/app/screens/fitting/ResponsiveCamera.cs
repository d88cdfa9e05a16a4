using Zelvora.Engine;
using static Zelvora.App.DeviceScreenController;

namespace Zelvora.App;

/// <summary>Zooms the camera so that an area of the world is always wholly in view.</summary>
public sealed class ResponsiveCamera(ResponsiveCamera.Area responsiveArea = ResponsiveCamera.Area.JokerShot) : Component
{
    const float xArea = 10.8f;
    const float TallArea = 23.4f;
    const float ShortArea = 22;

    public enum Area
    {
        JokerShot,
    }

    /// <summary>Half the height of the view, in world units, on a screen of that class and width over height.</summary>
    public static float HalfHeightFor(AspectRatios shape, float aspect)
    {
        var yArea = shape >= AspectRatios._18_9 ? ShortArea : TallArea;
        return Math.Max(yArea, xArea / aspect) / 2;
    }

    public void Calculate()
    {
        if (responsiveArea == Area.JokerShot)
            Camera.HalfHeight = HalfHeightFor(AspectRatio(), Screen.Width / Screen.Height);
    }

    protected override void OnStart() => Calculate();
}
