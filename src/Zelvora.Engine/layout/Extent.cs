namespace Zelvora.Engine;

/// <summary>What a node asks of a layout along one axis.</summary>
/// <param name="Min">It is never squeezed below this.</param>
/// <param name="Preferred">It gets this when there is room.</param>
/// <param name="Flexible">Its weight in sharing spare room. Flexible nodes are also the first to be squeezed.</param>
/// <param name="Max">It is never stretched beyond this.</param>
public readonly record struct Extent(float Min, float Preferred, float Flexible = 0, float Max = float.PositiveInfinity)
{
    /// <summary>Takes whatever room is left.</summary>
    public static Extent Fill => new(0, 0, 1);

    /// <summary>Neither stretched nor squeezed.</summary>
    public static Extent Fixed(float size) => new(size, size, 0, size);

    internal float Clamp(float size) => Math.Max(Min, Math.Min(size, Max));
}
