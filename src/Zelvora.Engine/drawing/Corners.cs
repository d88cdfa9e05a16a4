namespace Zelvora.Engine;

/// <summary>The corners of a <see cref="Shape"/> that are rounded.</summary>
[Flags]
public enum Corners
{
    TopLeft = 1,
    TopRight = 2,
    BottomRight = 4,
    BottomLeft = 8,
    Top = TopLeft | TopRight,
    Bottom = BottomLeft | BottomRight,
    Left = TopLeft | BottomLeft,
    Right = TopRight | BottomRight,
    All = Top | Bottom,
}
