/*
 * Steps a stage's clock and checks what timers, counters, scores and fades make of one text label.
 * The constructor creates the label, and each test adds the component under test to the label's
 * node, so the component finds the text beside it. A first step of the stage lets the component
 * write its starting value before time is measured.
 */
using Zelvora.Engine;
using Zelvora.UI;
using Timer = Zelvora.UI.Timer;

namespace Zelvora.Tests;

public sealed class TimerTests : StageTest
{
    readonly Text label;

    public TimerTests() => label = Stage.Root.AddChild("label").Add(new Text());

    /// <summary>
    /// 90061 s is a day, an hour, a minute and a second: 01:01:01:01 with days, 25:01:01 without.
    /// Empty leading units are dropped, though the format with days keeps its hours (00:29:59).
    /// </summary>
    [Theory]
    [InlineData(Timer.TimeFormat.DDHHMMSS, 90061, "01:01:01:01", "#F7B900")]
    [InlineData(Timer.TimeFormat.DDHHMMSS, 1799, "00:29:59", "#E27646")]
    [InlineData(Timer.TimeFormat.HHMMSS, 90061, "25:01:01", "#F7B900")]
    [InlineData(Timer.TimeFormat.HHMMSS, 179, "02:59", "#D64C53")]
    public void A_timer_shows_and_colours_the_time_left(
        Timer.TimeFormat format,
        int seconds,
        string shown,
        string color
    )
    {
        label
            .Node.Add(new Timer { timeFormat = format, useInteractiveColors = true })
            .UpdateTimeUntil(seconds, convertToUnix: true);

        Stage.Step();

        Assert.Equal((shown, color), (label.Value, label.Color.ToHex()));
    }

    [Fact]
    public void A_timer_takes_a_second_off_once_a_second()
    {
        label.Node.Add(new Timer { timeFormat = Timer.TimeFormat.HHMMSS }).UpdateTimeUntil(600, convertToUnix: true);
        Stage.Step();
        Step(0.5f);
        Assert.Equal("10:00", label.Value);
        Step(1);
        Assert.Equal("09:59", label.Value);
    }

    [Fact]
    public void A_counter_reaches_zero_and_calls_back_once_a_second_later()
    {
        var calls = 0;
        label.Node.Add(new TimeCounter { withDays = false, withHours = false }).SetUntil(10, action: () => calls++);
        Stage.Step();
        Assert.Equal("00:09", label.Value);

        // The counter shows 9 after its first frame, so 9.5 s brings it to zero without the
        // callback. The 5 s after that show that it is called once and not each second.
        Step(9.5f);
        Assert.Equal(("00:00", 0), (label.Value, calls));
        Step(5);
        Assert.Equal(("00:00", 1), (label.Value, calls));
    }

    [Fact]
    public void A_score_counts_in_steps_and_never_past_its_target()
    {
        var score = label.Node.Add<IncrementalScore>();
        score.Init(0);
        // The first frame shows 5. As 103 is no multiple of 5, counting on by fives would run from
        // 100 to 105 unless the last step were cut short.
        score.UpdateValue(103);

        Stage.Step();
        Assert.Equal("5", label.Value);
        Step(1);
        Assert.Equal("103", label.Value);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_picture_that_fades_out_is_hidden_unless_that_is_called_off(bool calledOff)
    {
        var fade = label.Node.Add<ColorAnimation>();
        Step(0.5f);

        fade.DisableObject();
        // The cancel comes while the fade is under way, so the picture must also return to full
        // opacity, not just stay active.
        Step(0.1f);
        if (calledOff)
            fade.CancelDisableObject();
        Step(0.2f);

        Assert.Equal((calledOff, calledOff ? 1 : 0), (label.Node.Active, label.Opacity));
    }
}
