namespace Zelvora.Core;

/// <summary>Durations in days or hours, with the form of the unit that the count asks for.</summary>
public static class TimeHelper
{
    const int HoursInDay = 24;

    /// <summary>"3 days" or "12 hours"; empty for no duration.</summary>
    public static string GetDurationText(float? days) =>
        days switch
        {
            >= 1 => Days(days.Value),
            > 0 => Hours(MathF.Round(days.Value * HoursInDay)),
            _ => "",
        };

    /// <summary>"1 day", "3 days", in the form of the noun that the count asks for.</summary>
    public static string Days(float days) => I18n.TFixer("time.day_count", "n", days);

    public static string Hours(float hours) => I18n.TFixer("time.hour_count", "n", hours);
}
