namespace Zelvora.Core;

/// <summary>Durations in days or hours, with the form of the unit that the count asks for.</summary>
public static class TimeHelper
{
    const int HoursInDay = 24;

    /// <summary>"3 days" or "12 hours"; empty for no duration.</summary>
    public static string GetDurationText(float? days) =>
        days switch
        {
            >= 1 => Counted(days.Value, "time.days_t", "time.days_tp"),
            > 0 => Counted(MathF.Round(days.Value * HoursInDay), "time.hours_t", "time.hours_tp"),
            _ => "",
        };

    /// <summary>Whether the count takes the unit's singular, which Arabic also uses above ten.</summary>
    public static bool UsePluralTerm(float amount) => amount == 1 || (amount > 10 && I18n.IsCurrentLangRTL());

    static string Counted(float count, string singular, string plural) =>
        $"{count} {I18n.T(UsePluralTerm(count) ? singular : plural)}";
}
