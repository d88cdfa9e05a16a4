using System.Numerics;

namespace Zelvora.Engine;

/// <summary>Converts between indexes into a label's value and places in its node, in lines of either direction.</summary>
static class CaretGeometry
{
    public static TextLine LineAt(this Text label, int index) =>
        label.Lines.LastOrDefault(line => line.Start <= index, label.Lines[0]);

    /// <summary>A rectangle without width, as high as its line.</summary>
    public static Rect CaretAt(this Text label, int index)
    {
        var line = label.LineAt(index);
        var bounds = label.BoundsOf(line);
        return bounds with { X = bounds.Left + EdgeAt(line, index), Width = 0 };
    }

    public static int IndexAt(this Text label, Vector2 point)
    {
        var line = label.Lines.FirstOrDefault(line => point.Y >= label.BoundsOf(line).Bottom, label.Lines[^1]);
        if (line.Cells.Length == 0)
            return line.Start;
        var x = point.X - label.BoundsOf(line).Left;
        var placed = line.Cells.FirstOrDefault(placed => x <= placed.Right, line.Cells[^1]);
        var inLeftHalf = x < placed.Left + placed.Width / 2;
        return inLeftHalf != placed.Cell.RightToLeft ? placed.Cell.Start : placed.Cell.End;
    }

    /// <summary>The place one cell away on the screen, on the caret's line; null at the line's end that way.</summary>
    public static int? IndexBeside(this Text label, int index, bool rightward)
    {
        var line = label.LineAt(index);
        var x = EdgeAt(line, index);
        var crossed = rightward
            ? line.Cells.Where(placed => placed.Left + placed.Width / 2 > x).OrderBy(placed => placed.Left)
            : line.Cells.Where(placed => placed.Left + placed.Width / 2 < x).OrderByDescending(placed => placed.Left);
        foreach (var placed in crossed)
            return rightward != placed.Cell.RightToLeft ? placed.Cell.End : placed.Cell.Start;
        return null;
    }

    /// <summary>The boxes of the cells in a stretch of the value. In mixed text they need not lie side by side.</summary>
    public static IEnumerable<Rect> BoxesOf(this Text label, int start, int end) =>
        from line in label.Lines
        let bounds = label.BoundsOf(line)
        from placed in line.Cells
        where placed.Cell.Start < end && placed.Cell.End > start
        select bounds with
        {
            X = bounds.Left + placed.Left,
            Width = placed.Width,
        };

    /// <summary>The caret follows the character before it, so that it stays where typing goes on.</summary>
    static float EdgeAt(TextLine line, int index)
    {
        if (line.Cells.Length == 0)
            return 0;
        var follows = index > line.Start;
        var placed = follows
            ? line.Cells.Where(placed => placed.Cell.Start < index).MaxBy(placed => placed.Cell.Start)
            : line.Cells.MinBy(placed => placed.Cell.Start);
        return follows != placed.Cell.RightToLeft ? placed.Right : placed.Left;
    }
}
