/*
 * Turns moments and lengths of time into translated phrases, clock strings and Unix seconds.
 * Elapsed times and lengths share one path: LargestUnitIn picks a row of Units, the seconds are
 * divided down to a whole count, and Translate puts it into the row's term. Countdowns choose
 * their unit by rounding instead. No state is kept between calls, but phrases depend on the
 * current language.
 */
using System.Globalization;
using Zelvora.Engine;

namespace Zelvora.Core;

/// <summary>Relative times in the player's language, clock formats and Unix time.</summary>
public static class TimeAgo
{
    public const int SECOND = 1;
    public const int MINUTE = 60;
    public const int HOUR = 60 * MINUTE;
    public const int DAY = 24 * HOUR;
    public const int MONTH = 30 * DAY;
    public const int YEAR = 12 * MONTH;

    const int FewSeconds = 5;
    const int DaysInCalendarYear = 365;

    /// <summary>
    /// Must stay in ascending order, because LargestUnitIn takes the last row that fits.
    /// </summary>
    static readonly (int Seconds, string Term, string AgoTerm)[] Units =
    [
        (SECOND, "time.seconds", "time.seconds_ago"),
        (MINUTE, "time.minutes", "time.minutes_ago"),
        (HOUR, "time.hours", "time.hours_ago"),
        (DAY, "time.days", "time.days_ago"),
        (MONTH, "time.months", "time.months_ago"),
        (YEAR, "time.years", "time.years_ago"),
    ];

    public static string TimeAgoFrom(DateTime time)
    {
        // Only a local time is converted; one of unspecified kind is read as UTC, where
        // ToUniversalTime would shift it as local.
        var utc = time.Kind == DateTimeKind.Local ? time.ToUniversalTime() : time;
        var seconds = (long)(Clock.UtcNow - utc).Duration().TotalSeconds;
        var unit = LargestUnitIn(seconds);
        // The year unit begins at 360 days but years are counted by 365, so days 360 to 364 would
        // give 0 without the floor of 1.
        var count = unit.Seconds == YEAR ? Math.Max(1, seconds / DAY / DaysInCalendarYear) : seconds / unit.Seconds;
        return Translate(unit.AgoTerm, count, fixForRTL: true);
    }

    /// <summary>A length of time in the largest unit that it fills: 90 minutes give "1 hour".</summary>
    public static string TranslateTime(long time, int unit, bool fixForRTL = true)
    {
        var seconds = time * unit;
        var largest = LargestUnitIn(seconds);
        return Translate(largest.Term, seconds / largest.Seconds, fixForRTL);
    }

    /// <summary>One day counted as every length of time is, any other number of days written as it stands.</summary>
    public static string TranslateDays(float days) =>
        days == 1 ? TranslateTime(1, DAY) : I18n.T("time.days_float", "n", days);

    /// <summary>"in 3 days" for a moment given in Unix seconds.</summary>
    public static string TimeLeftUntil(double seconds)
    {
        // Each unit needs a rounded count of at least 2, so 30 hours stay "30 hours" while 40
        // hours become 2 days. A past moment makes every count negative or zero and falls through
        // to the last case.
        var left = seconds - ConvertToUnixTimestamp(Clock.UtcNow);
        return Count(DAY) > 1 ? In(DAY, "time.in_days")
            : Count(HOUR) > 1 ? In(HOUR, "time.in_hours")
            : Count(MINUTE) > 1 ? In(MINUTE, "time.in_minutes")
            : Count(SECOND) > FewSeconds ? In(SECOND, "time.in_seconds")
            : I18n.T(left < 0 ? "time.few_seconds_ago_t" : "time.in_few_seconds");

        long Count(int unit) => (long)Math.Round(left / unit);
        string In(int unit, string term) => I18n.TFixer(term, "n", Count(unit));
    }

    /// <summary>"days,3", "hours,5" or "minutes,40".</summary>
    public static string SecondsToDaysOrHoursOrMinutes(float seconds)
    {
        // Minutes take whatever is left, even 0 or 1: 80 minutes round to one hour and so give
        // "minutes,80".
        return Count(DAY) > 1 ? $"days,{Count(DAY)}"
            : Count(HOUR) > 1 ? $"hours,{Count(HOUR)}"
            : $"minutes,{Count(MINUTE)}";

        long Count(int unit) => (long)MathF.Round(seconds / unit);
    }

    /// <summary>"04:59", or "01:00:00" from an hour on.</summary>
    public static string TimeFormat(long seconds) =>
        seconds < HOUR
            ? $"{seconds / MINUTE:00}:{seconds % MINUTE:00}"
            : $"{seconds / HOUR:00}:{seconds % HOUR / MINUTE:00}:{seconds % MINUTE:00}";

    /// <summary>Reads a date and time; one that names no zone is taken as universal time.</summary>
    public static DateTime ToUtcDateTime(string text) =>
        DateTime.Parse(
            text,
            CultureInfo.InvariantCulture,
            DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal
        );

    public static long ConvertToUnixTimestamp(DateTime time) =>
        new DateTimeOffset(time.ToUniversalTime()).ToUnixTimeSeconds();

    /// <summary>
    /// Takes milliseconds, unlike the method below, which takes seconds.
    /// </summary>
    public static DateTime ConvertFromUnixTimestamp(double milliseconds) =>
        DateTime.UnixEpoch.AddMilliseconds(milliseconds);

    public static DateTime AddSecondsAndConvertFromUnixTimestamp(long seconds) =>
        DateTime.UnixEpoch.AddSeconds(seconds);

    /// <summary>
    /// Below one second no row fits, so zero is counted in seconds.
    /// </summary>
    static (int Seconds, string Term, string AgoTerm) LargestUnitIn(long seconds) =>
        Units.LastOrDefault(unit => unit.Seconds <= seconds, Units[0]);

    static string Translate(string term, long count, bool fixForRTL)
    {
        // Arabic digits need both the caller's consent and a right-to-left language.
        var digits = fixForRTL && I18n.IsCurrentLangRTL() ? StringHelpers.ToArabicNumbers($"{count}") : $"{count}";
        return I18n.T(term, "n", digits);
    }
}
