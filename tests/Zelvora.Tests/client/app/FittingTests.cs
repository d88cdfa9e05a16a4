/*
 * Checks how cameras and canvases fit the screen's shape. The first test calls the two sizing
 * functions with bare numbers; the others start an app, change the camera's aspect or turn the
 * table, and measure the pop-up canvas against the screen.
 */
using Zelvora.App;
using Zelvora.Engine;
using Zelvora.Rig;
using Zelvora.UI;
using static Zelvora.App.DeviceScreenController;

namespace Zelvora.Tests;

public sealed class FittingTests
{
    /// <summary>
    /// The aspect is compared exactly and is not the plain quotient: 1080 by 1920 gives 0.5625 but
    /// expects 0.56, and 1536 by 2048 gives 0.75 but expects 0.65.
    /// </summary>
    [Theory]
    [InlineData(1080, 2400, 12, 0.45f)]
    [InlineData(1080, 1920, 11, 0.56f)]
    [InlineData(1536, 2048, 11, 0.65f)]
    [InlineData(1200, 1400, 11.7f, 0.86f)]
    public void The_cameras_follow_the_shape_of_the_screen(float width, float height, float halfHeight, float aspect)
    {
        Assert.Equal(halfHeight, ResponsiveCamera.HalfHeightFor(AspectRatio(height / width), width / height), 0.01f);
        Assert.Equal(aspect, PointCameraScript.AspectFor(width, height));
    }

    [Fact]
    public void A_camera_of_other_proportions_still_has_canvases_cover_the_screen()
    {
        using var app = new TestApp();
        var canvas = LightBoxCanvas.Find();

        Camera.Aspect = 0.65f;

        Assert.Equal(0.65f, Camera.View.Width / Camera.View.Height, 0.001f);
        Assert.Equal(Screen.Width, Camera.ScreenRectOf(canvas).Width, 0.1f);
        // The screen's far corner must map to half the view's width, or taps would land beside
        // what is drawn.
        Assert.Equal(Camera.View.Width / 2, Camera.ScreenToWorld(Screen.Size).X, 0.001f);
    }

    [Fact]
    public void Pop_ups_keep_their_scale_at_a_turned_table_and_after_it()
    {
        using var app = new TestApp();
        Templates.Substitute("Scenes/InGameLandscape", () => Kit.Scene(Kit.Box()));
        app.StartToHome();

        app.OpenScreen(OurSceneManager.InGameLandscape);
        Assert.Equal(new(Screen.LongSide, Screen.ShortSide), LightBoxCanvas.Find().Require<Canvas>().ReferenceSize);
        Assert.Equal(Screen.Size, LightBoxCanvas.Find().Size);

        ZelvoraAuth.ResetToSplash();
        app.Step();
        Assert.Equal(new(Screen.ShortSide, Screen.LongSide), LightBoxCanvas.Find().Require<Canvas>().ReferenceSize);
    }
}
