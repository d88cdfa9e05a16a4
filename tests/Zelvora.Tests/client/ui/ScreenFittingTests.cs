/*
 * Checks how the view adapts to the screen's shape, orientation and notch. It covers the camera
 * size chosen per game, a canvas refitted while a game's pop-up exists, a panel kept inside the
 * safe area, and sprites pinned to places in the view. The upright screen is 1080 by 2340, and the
 * expected sizes follow from that. Tests set the orientation or the safe area, then read the
 * resulting layout.
 */
using System.Numerics;
using Zelvora.Engine;
using Zelvora.UI;

namespace Zelvora.Tests;

public sealed class ScreenFittingTests : ControlTest
{
    /// <summary>
    /// The Uno rows probe the limits: a ratio of exactly 2 still gives 11.8 and 2.0001 gives 13.2,
    /// while exactly 1.5 gives 11 and 1.49 gives 10.75. A module without sizes of its own still
    /// gets one.
    /// </summary>
    [Theory]
    [InlineData("Handgame", true, 1.78f, 5.75f)]
    [InlineData("Handgame", false, 1.78f, 10.75f)]
    [InlineData("Uno", false, 2, 11.8f)]
    [InlineData("Uno", false, 2.0001f, 13.2f)]
    [InlineData("Uno", false, 1.5f, 11)]
    [InlineData("Uno", false, 1.49f, 10.75f)]
    [InlineData("SpiderSolitaire", false, 1.33f, 9)]
    [InlineData("Unheard", false, 2.2f, 11.7f)]
    public void TheCameraSizeFollowsTheGameAndTheScreensShape(string module, bool landscape, float ratio, float size) =>
        Assert.Equal(size, KeepCameraScaller.SizesFor(module, landscape).For(ratio), 0.001);

    [Fact]
    public void AGamePopUpFitsItsCanvasByHeightOnALandscapeScreenWhileItIsShown()
    {
        Screen.IsLandscape = true;
        var canvas = Canvas.Create("Popups");
        canvas.ReferenceSize = new(1080, 2340);
        var popup = canvas.Node.AddChild("Holder").AddChild("Popup").With(new GamePopUpResoultion());
        app.Step();
        Assert.Equal(2340, canvas.Node.Height, 0.1);

        // Destroying the pop-up must restore the canvas at once, with no frame in between: the
        // height falls from the reference 2340 to the turned screen's 1080.
        popup.Destroy();
        Assert.Equal(1080, canvas.Node.Height, 0.1);
    }

    [Fact]
    public void APanelKeepsClearOfTheNotchOnlyInItsOrientation()
    {
        app.Device.SafeArea = new(0, 100, 0, 40);
        var screen = Canvas.Create("Screen").Node;
        var panel = screen.AddChild("Panel").Stretch().Add(new SafeAreaPanel());
        screen.Add(
            new OrientationSafeArea(
                new OrientationSafeAreaData(landscape: false, panel, default, new(SafeAreaConstraint.Snap))
            )
        );
        // The notch takes 100 at the top and 40 at the bottom: 2340 - 100 - 40 = 2200.
        Assert.Equal(2200, panel.Node.Height, 0.1);
        Assert.Equal(40, BoxOf(panel.Node).Bottom, 0.1);

        // The rule is for upright screens, so once turned the panel fills the full height of 1080
        // again.
        Screen.IsLandscape = true;
        Assert.Equal(1080, panel.Node.Height, 0.1);
    }

    /// <summary>
    /// Without manual positions the notch changes nothing. With them, the notch lifts the bottom
    /// pin by 1, from -11.2 to -10.2, while a centred pin stays at the origin and ignores X.
    /// </summary>
    [Theory]
    [InlineData(Alignment.TopLeft, false, 0, -4.9f, 11.2f)]
    [InlineData(Alignment.TopLeft, false, 100, -4.9f, 11.2f)]
    [InlineData(Alignment.Bottom, true, 0, 2, -11.2f)]
    [InlineData(Alignment.Bottom, true, 100, 2, -10.2f)]
    [InlineData(Alignment.Center, true, 100, 0, 0)]
    public void APinnedSpriteLiesInsideTheView(Alignment place, bool manual, float notch, float x, float y)
    {
        app.Device.SafeArea = new(0, notch, 0, 0);
        var pin = new KeepPositionFixed(place)
        {
            componentType = KeepPositionFixed.ComponentType.SpriteRenderer,
            enableManualPositions = manual,
            X = 1,
        };
        Stage
            .Root.AddChild("Pinned")
            .With(new SpriteView(Sprite.Blank))
            .With(pin)
            .With(new KeepPositionFixedWithSafeArea(0, 0.5f));
        app.Step();
        Assert.Equal(0, Vector2.Distance(new(x, y), pin.Node.WorldPosition), 0.001);
    }
}
