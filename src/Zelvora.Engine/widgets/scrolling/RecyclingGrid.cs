namespace Zelvora.Engine;

/// <summary>
/// A recycling list whose rows hold several cells side by side, one item to a cell, so that a long grid keeps only
/// the rows in view. The cells of a row that is scrolled away serve the row that comes into view.
/// </summary>
public class RecyclingGrid<TItem> : RecyclingList
{
    readonly List<TItem> items = [];
    readonly Stack<Node> spare = [];
    Func<Node>? createRow;
    Func<Node>? createCell;
    Action<Node, TItem, int>? fill;

    /// <summary>How many cells a row holds.</summary>
    public int Columns { get; set; } = 1;

    public IReadOnlyList<TItem> Items => items;

    /// <summary>The number of rows.</summary>
    public override int Count => (items.Count + Columns - 1) / Columns;

    /// <summary>
    /// Says how rows and cells are made and filled. <paramref name="row"/> gives an empty node that lays its children
    /// side by side; <paramref name="create"/> returns the component on a new cell's top node.
    /// </summary>
    public RecyclingGrid<TItem> UseCells<TCell>(Func<Node> row, Func<TCell> create, Action<TCell, TItem, int> fill)
        where TCell : Component
    {
        (createRow, createCell) = (row, () => create().Node);
        this.fill = (cell, item, index) => fill(cell.Require<TCell>(), item, index);
        return this;
    }

    /// <summary>Replaces the items and stays at the same row; follow it with a scroll to start from the top.</summary>
    public void SetItems(IEnumerable<TItem> entries)
    {
        TItem[] fresh = [.. entries];
        items.Clear();
        items.AddRange(fresh);
        Refresh();
    }

    /// <summary>Inserts items; the rows from the one that holds the first of them are filled again.</summary>
    public void AddItemsAt(int index, IEnumerable<TItem> entries)
    {
        items.InsertRange(index, entries);
        Refresh();
    }

    public void RemoveItemsFrom(int index, int count)
    {
        items.RemoveRange(index, count);
        Refresh();
    }

    protected sealed override Node TakeRow(int index)
    {
        if (createRow is null || createCell is null || fill is null)
            throw new InvalidOperationException($"'{Node.Path}' has not been told how to make its cells.");
        if (!spare.TryPop(out var row))
        {
            row = Scroll.Content!.AddChild(createRow());
            for (var column = 0; column < Columns; column++)
                row.AddChild(createCell());
        }
        row.Active = true;
        var cells = row.Children;
        for (var column = 0; column < cells.Count; column++)
        {
            var at = index * Columns + column;
            // The last row's spare cells are hidden; its cells keep their columns when rows lay out from their start.
            cells[column].Active = at < items.Count;
            if (at < items.Count)
            {
                var cell = cells[column];
                Log.Guard(() => fill(cell, items[at], at));
            }
        }
        return row;
    }

    protected sealed override void ReleaseRow(Node row)
    {
        row.Active = false;
        spare.Push(row);
    }
}
