using System.Numerics;
using Zelvora.Engine;
using static Zelvora.UI.Kit;

namespace Zelvora.Tests;

public sealed class ChoiceTests : ControlTest
{
    [Fact]
    public void ASwitchReportsTapsOnlyAndCanBeForcedBackWhileItSlides()
    {
        Show(Switch(out var toggle, on: true));
        List<bool> heard = [];
        toggle.AddListener(heard.Add);
        var knob = app.Find("Knob");
        var onX = knob.X;

        app.Tap(toggle);
        app.Step(3);
        toggle.isOn = true;
        app.Wait(0.5);
        Assert.Equal(onX, knob.X);

        app.Tap(toggle);
        app.Wait(0.5);
        Assert.Equal(-onX, knob.X);
        Assert.Equal([false, false], heard);
    }

    [Fact]
    public void InAGroupTheOldTickReportsBeforeTheNewAndOneStaysOn()
    {
        Show(CheckBox(out var yes, "yes"), CheckBox(out var no, "no"));
        yes.Group = no.Group = new ToggleGroup();
        yes.IsOn = true;
        List<string> heard = [];
        yes.Changed += on => heard.Add($"yes {on}");
        no.Changed += on => heard.Add($"no {on}");

        app.Tap(no);
        app.Tap(no);

        Assert.Equal(["yes False", "no True"], heard);
        Assert.Equal((false, true), (yes.Mark!.Active, no.Mark!.Active));
    }

    [Fact]
    public void SegmentsReportAChangeOnceAndTheMarkerEndsUnderTheChoice()
    {
        Show(Segments(out var segments, null, null, null));
        segments.ChangeOptions([31, 41, 61, 101]);
        List<int> heard = [];
        segments.currentIndex = 1;
        segments.OnValueChange(heard.Add);

        app.Tap("61");
        app.Tap("61");
        segments.OnValueChange(heard.Add, shouldToggle: false);
        app.Tap("31");
        app.Wait(0.5);

        Assert.Equal([2, -1], heard);
        Assert.Equal(BoxOf(app.Find("61").Parent!), BoxOf(app.Find("Marker")));
        Assert.Equal([1, 1, 1.25f], segments.segmentTexts.Select(label => label.Node.Scale.X));
    }

    [Theory]
    [InlineData("en", 8)]
    [InlineData("ar", 2)]
    public void ASliderCountsInReadingDirection(string language, float expected)
    {
        app.UseLanguage(language);
        Show(Slider(out var slider));
        slider.SetRange(0, 10);
        slider.WholeNumbers = true;

        app.Tap(Screen.Center + new Vector2(250, 0));

        Assert.Equal(expected, slider.Value);
        Assert.Equal(Screen.Center.X + 250, BoxOf(app.Find("Knob")).Center.X, 10f);
    }

    [Fact]
    public void ADropDownOpensAtItsChoiceReportsAnotherAndLeavesNoListBehind()
    {
        Show(DropDown(out var hours));
        hours.SetOptions(Enumerable.Range(0, 24).Select(hour => $"{hour}:00"), selected: 20);
        List<int> heard = [];
        hours.Changed += heard.Add;

        app.Tap(hours);
        app.Tap("19:00");
        Assert.Equal(["19:00"], app.Texts);

        app.Tap(hours);
        app.Tap(new Vector2(10, 10));
        Assert.False(hours.IsOpen);

        app.Tap(hours);
        hours.Node.Destroy();
        Assert.Empty(app.Texts);
        Assert.Equal([19], heard);
    }
}
