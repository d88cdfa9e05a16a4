/*
 * Checks the event count-down's two pure functions on plain numbers of seconds.
 */
using Zelvora.Compete;

namespace Zelvora.Tests;

public sealed class EventCountdownTests : AppTest
{
    const long Minute = 60;
    const long Hour = 60 * Minute;
    const long Day = 24 * Hour;

    public EventCountdownTests() => app.UseLanguage("en");

    /// <summary>
    /// Whole units are cut off, not rounded: 3 days and 5 hours read as 3 days. Below two hours a
    /// clock takes over.
    /// </summary>
    [Theory]
    [InlineData(Day, true, "Starts in: 1 day")]
    [InlineData(3 * Day + 5 * Hour, false, "Ends in: 3 days")]
    [InlineData(2 * Hour + 10 * Minute, false, "Ends in: 2 hours")]
    [InlineData(Hour + 5 * Minute + 9, false, "Ends in: 01:05:09")]
    [InlineData(9 * Minute + 41, true, "Starts in: 09:41")]
    public void TheTextSaysDaysOrHoursOrAClock(long secondsLeft, bool toStart, string text) =>
        Assert.Equal(text, EventCountdown.Describe(secondsLeft, toStart));

    /// <summary>
    /// Five minutes before a start give no warning, though nine minutes before an end do.
    /// </summary>
    [Theory]
    [InlineData(Hour + 5 * Minute, true, false)]
    [InlineData(9 * Minute, true, true)]
    [InlineData(5 * Minute, false, false)]
    public void TheLastMinutesAreThoseBeforeTheEndAlone(long secondsLeft, bool countingToEnd, bool warned) =>
        Assert.Equal(warned, EventCountdown.IsInLastMinutes(secondsLeft, countingToEnd));
}
