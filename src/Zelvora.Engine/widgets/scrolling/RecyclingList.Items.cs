namespace Zelvora.Engine;

/// <summary>A recycling list together with its items and the kinds of row that show them.</summary>
public class RecyclingList<TItem> : RecyclingList
{
    readonly List<TItem> items = [];
    readonly List<RowKind> kinds = [];
    readonly Dictionary<Node, RowKind> kindOfRow = [];

    public IReadOnlyList<TItem> Items => items;
    public override int Count => items.Count;

    /// <summary>
    /// Adds a kind of row. <paramref name="create"/> returns the component on a new row's top node. An item gets the
    /// first kind whose <paramref name="suits"/> accepts it, or is absent.
    /// </summary>
    public RecyclingList<TItem> UseRows<TRow>(
        Func<TRow> create,
        Action<TRow, TItem, int> fill,
        Predicate<TItem>? suits = null
    )
        where TRow : Component
    {
        kinds.Add(new(() => create().Node, (row, index) => fill(row.Require<TRow>(), items[index], index), suits));
        return this;
    }

    /// <summary>Replaces the items and stays at the same index; follow it with a scroll to start from the top.</summary>
    public void SetItems(IEnumerable<TItem> entries)
    {
        TItem[] fresh = [.. entries];
        items.Clear();
        items.AddRange(fresh);
        Refresh();
    }

    /// <summary>Inserts items. The rows in view stay where they are when the new ones come above them.</summary>
    public void AddItemsAt(int index, IEnumerable<TItem> entries)
    {
        var before = items.Count;
        items.InsertRange(index, entries);
        NoteChange(index, items.Count - before);
    }

    public void AddItems(params IEnumerable<TItem> entries) => AddItemsAt(Count, entries);

    public void RemoveItemFrom(int index, int count)
    {
        items.RemoveRange(index, count);
        NoteChange(index, -count);
    }

    protected sealed override Node TakeRow(int index)
    {
        var item = items[index];
        var kind =
            kinds.Find(kind => kind.Suits?.Invoke(item) != false)
            ?? throw new InvalidOperationException($"'{Node.Path}' has no kind of row for item {index}.");
        if (!kind.Spare.TryPop(out var row))
        {
            row = Scroll.Content!.AddChild(kind.Create());
            kindOfRow[row] = kind;
        }
        row.Active = true;
        Log.Guard(() => kind.Fill(row, index));
        return row;
    }

    protected sealed override void ReleaseRow(Node row)
    {
        row.Active = false;
        kindOfRow[row].Spare.Push(row);
    }

    sealed record RowKind(Func<Node> Create, Action<Node, int> Fill, Predicate<TItem>? Suits)
    {
        public Stack<Node> Spare { get; } = [];
    }
}
