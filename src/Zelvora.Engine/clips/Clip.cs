namespace Zelvora.Engine;

/// <summary>A named animation. It poses whatever it animates, nodes or a Lottie picture, for any moment in it.</summary>
/// <param name="Pose">Is given the fraction of the clip that has passed.</param>
public sealed record Clip(string Name, float Seconds, Action<float> Pose)
{
    /// <summary>Names that the player announces on passing these moments, in seconds.</summary>
    public IReadOnlyList<(float At, string Name)> Events { get; init; } = [];
}
