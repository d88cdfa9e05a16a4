using Material.Icons;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Social;

/// <summary>
/// The list of the club screens: the directory, the search, the members, the guests and the join requests. It keeps
/// only the rows in view, and shows in their place that it is loading or that there is nothing to show.
/// </summary>
public sealed class ClubList<TItem> : Component
{
    RecyclingList<TItem> rows = null!;
    ListStates states = null!;

    public IReadOnlyList<TItem> Items => rows.Items;

    public static Node Build<TRow>(
        out ClubList<TItem> list,
        Func<TRow> createRow,
        Action<TRow, TItem> bind,
        MaterialIconKind emptyIcon,
        string emptyKey
    )
        where TRow : Component
    {
        var component = list = new ClubList<TItem>();
        var node = WithStates(out component.states, LongList(out component.rows, Space.Tight), emptyIcon, emptyKey)
            .With(component);
        component.rows.UseRows(createRow, (row, item, _) => bind(row, item));
        return node;
    }

    public void ShowLoading() => states.ShowLoading();

    public void SetItems(IEnumerable<TItem> items)
    {
        rows.SetItems(items);
        states.ShowRows(rows.Count);
    }

    public void AddItemsAt(int index, IEnumerable<TItem> items)
    {
        rows.AddItemsAt(index, items);
        states.ShowRows(rows.Count);
    }

    public void RemoveItemFrom(int index, int count)
    {
        rows.RemoveItemFrom(index, count);
        states.ShowRows(rows.Count);
    }

    /// <summary>Fills the rows in view again, as when what they show has changed but not which items they are.</summary>
    public void Redraw() => rows.SetItems([.. rows.Items]);
}
