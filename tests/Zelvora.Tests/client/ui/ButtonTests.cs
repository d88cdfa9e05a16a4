using System.Numerics;
using Material.Icons;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Tests;

public sealed class ButtonTests : ControlTest
{
    int calls;

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 2)]
    public void ASecondTapWithinTheWindowIsDroppedOnlyWhenThrottled(bool throttled, int expected)
    {
        Show(Button(out var button, "ok"));
        button.interactable = false;
        button.OnClick(() => calls += 100);
        button.OnClick(() => calls++, throttled);

        app.Tap(Screen.Center);
        app.Wait(0.25);
        app.Tap(Screen.Center);
        Assert.Equal(expected, calls);

        button.Node.Active = false;
        app.Wait(0.5);
        button.Node.Active = true;
        app.Tap(Screen.Center);
        Assert.Equal(expected + 1, calls);
    }

    [Theory]
    [InlineData("en", MaterialIconKind.Send, 1)]
    [InlineData("ar", MaterialIconKind.Send, -1)]
    [InlineData("ar", MaterialIconKind.Star, 1)]
    public void AnIconThatPointsTheWayTheTextRunsTurnsRoundInArabic(string language, MaterialIconKind kind, float x)
    {
        app.UseLanguage(language);
        Show(IconButton(out _, kind));
        Assert.Equal(x, app.Find("Icon").Scale.X);
    }

    [Fact]
    public void AMirroredButtonSqueezesAndStaysMirrored()
    {
        Show(Button(out var button, "ok"));
        button.Node.Scale = new(-1, 1);

        app.PointerDown(Screen.Center);
        app.Wait(0.2);
        Assert.Equal(new(-0.93f, 0.95f), button.Node.Scale);

        app.PointerUp(Screen.Center);
        app.Wait(0.2);
        Assert.Equal(new(-1, 1), button.Node.Scale);
    }

    [Fact]
    public void AFacelessButtonDimsFadesBackAndKeepsItsThrottleWhenBoundAgain()
    {
        Show(Plate(Theme.White).Tall(200).With(out var button, new ZelvoraButton()).Its(out Shape plate));
        button.OnClick(Count);

        app.PointerDown(Screen.Center);
        Assert.Equal(0.3f, plate.Opacity);
        app.PointerUp(Screen.Center);
        button.OnClick(Count);
        app.Tap(Screen.Center);
        app.Wait(0.7);
        Assert.Equal(1, plate.Opacity, 0.01);

        button.interactable = false;
        app.Tap(Screen.Center);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void ASharedStreamDropsWorkBeforeStartUpAndWithinItsWindow()
    {
        EventsManager.pullToRefreshThrotller.OnNext(Count);
        EventsManager.ThrottlerInit();
        for (var i = 0; i < 5; i++)
        {
            EventsManager.pullToRefreshThrotller.OnNext(Count);
            app.Wait(0.4);
        }
        Assert.Equal(2, calls);
    }

    [Fact]
    public void ADebouncedSliderReportsOnceAfterBindingAndThenOnlyWhereItRests()
    {
        Show(Slider(out var slider));
        List<float> heard = [];
        EventsManager.DebounceSlider(slider, heard.Add);
        app.Wait(0.6);

        app.Drag(Screen.Center, Screen.Center + new Vector2(Width / 2, 0), seconds: 1);
        app.Wait(0.6);
        slider.Value = 0.5f;
        slider.Node.Destroy();
        app.Wait(0.6);

        Assert.Equal([0, 1], heard);
    }

    [Fact]
    public void AMenuClosesOnAPressOutsideAfterAnItemsClickOrByItself()
    {
        var list = Panel(Button(out var item, "ok")).Named("Menu");
        var menu = list.Add(new MenuListClicker { list = list });
        Show(
            Box(
                    IconButton(out _, MaterialIconKind.Menu).With(new ButtonListClicker(menu)),
                    list.Wide(500).At(Alignment.Center, 0, -400)
                )
                .Tall(200)
        );
        menu.Initialize();
        item.OnClick(Count);

        app.Tap("MenuButton");
        app.PointerDown(new(10, 10));
        Assert.False(menu.IsListOpen);
        app.PointerUp(new(10, 10));

        app.Tap("MenuButton");
        app.Tap(item);
        Assert.Equal((1, false), (calls, menu.IsListOpen));

        app.Wait(3);
        app.Tap("MenuButton");
        app.Wait(4.8);
        Assert.True(menu.IsListOpen);
        app.Wait(0.3);
        Assert.False(menu.IsListOpen);
    }

    void Count() => calls++;

    [Fact]
    public void AFacelessButtonLeavesATranslucentPlateTranslucent()
    {
        var row = Kit.ListRow(null, Kit.Heading("ok"));
        row.Add<ZelvoraButton>().OnClick(null);
        Show(row);

        app.Tap(row);
        app.Wait(1);

        Assert.Equal(Theme.Panel.OnDark.A, row.Require<Shape>().Opacity, precision: 2);
    }
}
