namespace Zelvora.Engine;

/// <summary>
/// How a line's length is shared out. Spare room brings flexible children to sizes in proportion to their weights.
/// Missing room is taken from them first, and then from the longest of the rest, so that a short label beside a long
/// one stays whole.
/// </summary>
readonly record struct RoomShares(RoomShares.Fit State, float Level)
{
    const float Tolerance = 0.01f;
    const float LongestLine = 1 << 20;
    const int Halvings = 32;

    public enum Fit
    {
        Roomy,
        FlexibleSqueezed,
        AllSqueezed,
    }

    public static RoomShares Of(ReadOnlySpan<Extent> extents, float room)
    {
        var state =
            new RoomShares(Fit.Roomy, 0).Total(extents) <= room + Tolerance ? Fit.Roomy
            : new RoomShares(Fit.FlexibleSqueezed, 0).Total(extents) <= room + Tolerance ? Fit.FlexibleSqueezed
            : Fit.AllSqueezed;

        // The total grows with the level, so halving finds the highest level that still fits.
        var (low, high) = (0f, LongestLine);
        for (var i = 0; i < Halvings; i++)
        {
            var middle = (low + high) / 2;
            (low, high) = new RoomShares(state, middle).Total(extents) <= room ? (middle, high) : (low, middle);
        }
        return new(state, MathF.Round(low, 2));
    }

    public float SizeOf(Extent extent) =>
        extent.Clamp(
            State switch
            {
                Fit.Roomy => Math.Max(extent.Preferred, Level * extent.Flexible),
                Fit.FlexibleSqueezed when extent.Flexible > 0 => Math.Min(extent.Preferred, Level * extent.Flexible),
                Fit.FlexibleSqueezed => extent.Preferred,
                _ => extent.Flexible > 0 ? 0 : Math.Min(extent.Preferred, Level),
            }
        );

    public float Total(ReadOnlySpan<Extent> extents)
    {
        var total = 0f;
        foreach (var extent in extents)
            total += SizeOf(extent);
        return total;
    }
}
