using Zelvora.Core;
using Zelvora.Engine;

namespace Zelvora.UI;

/// <summary>Counts down to a moment in the label on its node, or in <see cref="text"/>.</summary>
public sealed class Timer : Component
{
    const int Interval = 1;

    public TimeFormat timeFormat;
    public CountType countType = CountType.Down;
    public Text? text;

    /// <summary>The key of a sentence that takes the time as "TIME"; null shows the time alone.</summary>
    public string? term;

    /// <summary>Gives the sentence "DAYS", "HOURS", "MINS" and "SECS" instead.</summary>
    public bool multipleLocalization;

    /// <summary>Turns the label from gold to red as time runs out.</summary>
    public bool useInteractiveColors;

    double nextTick;
    long timeLeft;
    (string Hours, string Minutes, string Seconds) digits = ("", "", "");

    public enum TimeFormat
    {
        DDHHMMSS,
        HHMMSS,
    }

    public enum CountType
    {
        Up,
        Down,
    }

    public void UpdateTimeUntil(DateTime moment) => UpdateTimeUntil(TimeAgo.ConvertToUnixTimestamp(moment));

    /// <param name="convertToUnix">Whether the time counts from now, rather than being a Unix time.</param>
    public void UpdateTimeUntil(long timeInSeconds, bool convertToUnix = false) =>
        (nextTick, timeLeft) = (Clock.Time, convertToUnix ? timeInSeconds : timeInSeconds - Clock.UnixSeconds);

    /// <summary>Fills the hours, minutes and seconds of the latest tick into a sentence whose days are filled in.</summary>
    public string FixPluralization(string sentence) =>
        sentence
            .Replace("{[HOURS]}", digits.Hours)
            .Replace("{[MINS]}", digits.Minutes)
            .Replace("{[SECS]}", digits.Seconds);

    protected override void OnUpdate()
    {
        if (countType != CountType.Down || Clock.Time < nextTick || timeLeft < 0)
            return;
        var left = TimeSpan.FromSeconds(timeLeft);
        text ??= Node.Require<Text>();
        text.Value = Describe(left);
        if (useInteractiveColors)
            text.Color = ColorFor(left);
        timeLeft--;
        nextTick += Interval;
    }

    static Rgba ColorFor(TimeSpan left) =>
        left.TotalMinutes switch
        {
            < 3 => DesignConsts.STRAWBERRY,
            < 30 => DesignConsts.PEACH,
            _ => DesignConsts.GOLD,
        };

    string Describe(TimeSpan left)
    {
        var (days, hours) = timeFormat == TimeFormat.HHMMSS ? (0, (int)left.TotalHours) : (left.Days, left.Hours);
        digits = ($"{hours:D2}", $"{left.Minutes:D2}", $"{left.Seconds:D2}");
        return term is null ? FormatTime(days, hours)
            : multipleLocalization ? FixPluralization(I18n.TFixer(term, "DAYS", days))
            : I18n.TFixer(term, "TIME", FormatTime(days, hours));
    }

    string FormatTime(int days, int hours) =>
        days > 0 ? $"{days:D2}:{digits.Hours}:{digits.Minutes}:{digits.Seconds}"
        : hours > 0 || timeFormat == TimeFormat.DDHHMMSS ? $"{digits.Hours}:{digits.Minutes}:{digits.Seconds}"
        : $"{digits.Minutes}:{digits.Seconds}";
}
