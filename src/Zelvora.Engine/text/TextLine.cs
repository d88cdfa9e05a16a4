namespace Zelvora.Engine;

/// <summary>A cell and the stretch of its line that it covers, measured from the line's left edge.</summary>
public readonly record struct PlacedCell(TextCell Cell, float Left, float Width, float Size)
{
    /// <summary>The cell's shaped glyphs; none for a picture.</summary>
    public CellGlyphs? Glyphs { get; init; }

    public float Right => Left + Width;
}

/// <summary>One laid-out line. Vertical distances run down from the top of the text.</summary>
/// <param name="Cells">What is drawn, from left to right.</param>
/// <param name="Start">Where the line starts in the label's value.</param>
/// <param name="End">Where it ends there.</param>
public sealed record TextLine(
    PlacedCell[] Cells,
    int Start,
    int End,
    bool RightToLeft,
    float Top,
    float Height,
    float Baseline
)
{
    public float Width => Cells.Length == 0 ? 0 : Cells[^1].Right;

    public float Bottom => Top + Height;

    /// <summary>The line's characters in display order, without tags.</summary>
    public string Text => string.Concat(Cells.Select(placed => placed.Cell.Text));
}
