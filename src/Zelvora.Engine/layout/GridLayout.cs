/*
 * Places a group's children in a table, handling one axis per call. Measure turns the row and
 * column counts into the size the grid asks for; Arrange gives each child a slot and passes its
 * start and size to Layout. Without set columns the count comes from the node's present width, so
 * the width must be settled before heights are measured or rows arranged.
 */
using System.Numerics;

namespace Zelvora.Engine;

public enum Corner
{
    TopLeft,
    TopRight,
    BottomLeft,
    BottomRight,
}

/// <summary>Children in equal cells, row after row.</summary>
public sealed class GridLayout() : GroupLayout(Alignment.Top)
{
    /// <summary>
    /// Keeps a rounding error in the room from costing a column that just fits.
    /// </summary>
    const float Tolerance = 0.01f;

    /// <summary>
    /// With no width, cells share the grid's width among <see cref="Columns"/>, or else match the widest child. With
    /// no height they match the tallest.
    /// </summary>
    public Vector2 CellSize
    {
        get;
        set => Change(ref field, value);
    }

    /// <summary>With 0, as many as fit.</summary>
    public int Columns
    {
        get;
        set => Change(ref field, value);
    }

    public Vector2 Spacing
    {
        get;
        set => Change(ref field, value);
    }
    public Corner StartCorner
    {
        get;
        set => Change(ref field, value);
    }
    public bool CenterLastRow
    {
        get;
        set => Change(ref field, value);
    }

    protected override Extent Measure(List<Node> children, Axis axis)
    {
        if (axis == Axis.Vertical)
        {
            var height = Span(RowCount(children), CellHeight(children), Spacing.Y);
            return new(height, height);
        }

        var cell = NaturalCellWidth(children);
        var preferred = Span(Columns > 0 ? Columns : children.Count, cell, Spacing.X);
        // Without a cell width the grid claims no minimum. With one it claims the set columns, or
        // a single one: 3 cells of 100 with gaps of 10 need 320.
        return new(CellSize.X == 0 ? 0 : Span(Math.Max(1, Columns), cell, Spacing.X), preferred);
    }

    protected override void Arrange(List<Node> children, Axis axis)
    {
        var (columns, rows) = (ColumnCount(children), RowCount(children));
        var (count, cell) = axis == Axis.Horizontal ? (columns, CellWidth(children)) : (rows, CellHeight(children));
        var start = Start(axis, Span(count, cell, Spacing.Along(axis)));
        for (var i = 0; i < children.Count; i++)
        {
            var slot = axis == Axis.Horizontal ? ColumnOf(i, columns, children.Count) : i / columns;
            if (RunsBackwards(axis))
                slot = count - 1 - slot;
            // A measured cell respects the child's maximum and centres it: at most 60 in a cell of
            // 100 starts 20 in. A set cell size overrides that maximum.
            var size = CellSize.Along(axis) > 0 ? cell : Math.Min(cell, Layout.Measure(children[i], axis).Max);
            Layout.Place(children[i], axis, start + slot * (cell + Spacing.Along(axis)) + (cell - size) / 2, size);
        }
    }

    static float Span(int count, float cell, float gap) => count * cell + Math.Max(0, count - 1) * gap;

    /// <summary>
    /// A short last row moves by half its empty cells: with 3 columns and 5 children, index 3 lands
    /// in column 0.5.
    /// </summary>
    float ColumnOf(int index, int columns, int count)
    {
        var inRow = Math.Min(columns, count - index / columns * columns);
        return index % columns + (CenterLastRow ? (columns - inRow) / 2f : 0);
    }

    bool RunsBackwards(Axis axis) =>
        StartCorner == Corner.BottomRight
        || StartCorner == (axis == Axis.Horizontal ? Corner.TopRight : Corner.BottomLeft);

    int ColumnCount(List<Node> children)
    {
        if (Columns > 0)
            return Columns;
        var pitch = Math.Max(1, NaturalCellWidth(children) + Spacing.X);
        // A row has one gap fewer than cells, so a gap is added before dividing: 320 of room,
        // cells of 100 and gaps of 10 give 330 / 110 = 3.
        return Math.Max(1, (int)((Room(Axis.Horizontal) + Spacing.X + Tolerance) / pitch));
    }

    int RowCount(List<Node> children) => children.Count == 0 ? 0 : (children.Count - 1) / ColumnCount(children) + 1;

    float NaturalCellWidth(List<Node> children) =>
        CellSize.X > 0 ? CellSize.X : Largest(children, Axis.Horizontal).Preferred;

    float CellWidth(List<Node> children) =>
        CellSize.X == 0 && Columns > 0
            ? Math.Max(0, (Room(Axis.Horizontal) - (Columns - 1) * Spacing.X) / Columns)
            : NaturalCellWidth(children);

    float CellHeight(List<Node> children) => CellSize.Y > 0 ? CellSize.Y : Largest(children, Axis.Vertical).Preferred;
}
