namespace Zelvora.Engine;

/// <summary>
/// Named volumes in decibels that sources join, such as the effects or the music, and saved mixes of them that the
/// groups fade between.
/// </summary>
public static class SoundGroups
{
    /// <summary>Quiet enough to be silence.</summary>
    public const float Silent = -80;

    sealed class Fields
    {
        public readonly Dictionary<string, float> decibels = [];
    }

    static Fields Own => AppScope.Get<Fields>();

    public static float Decibels(string group) => Own.decibels.GetValueOrDefault(group);

    public static void SetDecibels(string group, float decibels) => Own.decibels[group] = decibels;

    /// <summary>The factor by which the group scales its sources' samples.</summary>
    public static float Gain(string? group) =>
        group is null || !Own.decibels.TryGetValue(group, out var decibels) ? 1
        : decibels <= Silent ? 0
        : MathF.Pow(10, decibels / 20);

    /// <summary>Moves every group of the mix to its level over the given time.</summary>
    public static void FadeTo(IReadOnlyDictionary<string, float> mix, float seconds)
    {
        foreach (var (group, decibels) in mix)
            Tweens
                .To(() => Decibels(group), value => SetDecibels(group, value), decibels, seconds)
                .Named($"SoundGroup.{group}");
    }
}
