namespace Zelvora.Engine;

/// <summary>Where something smaller sits inside a box.</summary>
public enum Alignment
{
    TopLeft,
    Top,
    TopRight,
    Left,
    Center,
    Right,
    BottomLeft,
    Bottom,
    BottomRight,
}

/// <summary>Arithmetic on alignments.</summary>
public static class Alignments
{
    /// <summary>The share of the spare room that lies to the left of the content, or above it: 0, ½ or 1.</summary>
    public static float Share(this Alignment alignment, Axis axis) =>
        (axis == Axis.Horizontal ? (int)alignment % 3 : (int)alignment / 3) / 2f;

    /// <summary>The same alignment with left and right swapped.</summary>
    public static Alignment Mirrored(this Alignment alignment) => alignment + 2 - 2 * ((int)alignment % 3);
}
