namespace Zelvora.Engine;

/// <summary>The app's random numbers, which a test can seed.</summary>
public static class Chance
{
    public static Random Source => AppScope.Get<Random>();

    public static void Seed(int seed) => AppScope.Set(new Random(seed));

    /// <summary>A whole number from <paramref name="min"/> up to, but not including, <paramref name="max"/>.</summary>
    public static int Range(int min, int max) => max > min ? Source.Next(min, max) : min;

    public static float Range(float min, float max) => float.Lerp(min, max, Source.NextSingle());
}
