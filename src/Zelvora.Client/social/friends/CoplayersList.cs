using Material.Icons;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Social;

/// <summary>
/// What the lists of players have in common: the friends, the search results, the requests and the social-network
/// friends. Each names its source and binds its own row; the list keeps only the rows in view.
/// </summary>
public abstract class CoplayersList<TRow> : Component
    where TRow : Component
{
    protected RecyclingList<Coplayer> rows = null!;
    protected ListStates states = null!;

    /// <summary>The records that the list shows, once they are fetched into it.</summary>
    public IReadOnlyList<Coplayer> Data => rows.Items;

    /// <summary>The list of the owner from which the rows are fetched.</summary>
    protected abstract List<Coplayer> Source { get; }

    protected abstract TRow CreateRow();

    protected abstract void Bind(TRow row, Coplayer coplayer);

    /// <summary>Takes the source when it holds <paramref name="count"/> records, and none otherwise.</summary>
    public void RetrieveDataAndUpdate(int count) => FetchItemsFromDataSourceAndUpdate(count);

    public void FetchItemsFromDataSourceAndUpdate(int count) => SetItems(count == Source.Count ? [.. Source] : []);

    public void SetItems(IEnumerable<Coplayer> items)
    {
        rows.SetItems(items);
        OnDataRetrieved();
    }

    public void AddItemsAt(int index, IEnumerable<Coplayer> models) => rows.AddItemsAt(index, models);

    public void RemoveItemFrom(int index, int count) => rows.RemoveItemFrom(index, count);

    protected virtual void OnDataRetrieved() => states.ShowRows(rows.Count);

    protected override void OnWake() => rows.UseRows(CreateRow, (row, coplayer, _) => Bind(row, coplayer));

    /// <summary>The list with its loading and empty states, for a subclass's template.</summary>
    protected static Node Frame(CoplayersList<TRow> list, MaterialIconKind emptyIcon, string emptyKey) =>
        WithStates(out list.states, LongList(out list.rows, Space.Tight), emptyIcon, emptyKey).With(list);
}
