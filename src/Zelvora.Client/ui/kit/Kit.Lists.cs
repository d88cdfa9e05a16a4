using Material.Icons;
using Zelvora.Engine;

namespace Zelvora.UI;

public static partial class Kit
{
    /// <summary>A row of a list: something that leads, a middle that takes the spare room, and things that trail.</summary>
    public static Node ListRow(Node? leading, Node middle, params IEnumerable<Node?> trailing) =>
        Row(Radius.Small, [leading, middle.Start().Grow(), .. trailing])
            .Named("ListRow")
            .Padded(new(Space.Normal, Space.Tight))
            .AtLeast(height: 140)
            .Backed(Theme.Panel, Radius.Button);

    /// <summary>Rows that belong together, under a small heading.</summary>
    public static Node Section(string key, params IEnumerable<Node?> rows) =>
        Column(Space.Tight, [Caption(key).Bold().Start(), .. rows]).Named("Section");

    /// <summary>A row that opens something.</summary>
    public static Node MenuRow(
        out ZelvoraGenericButton button,
        MaterialIconKind icon,
        string key,
        Node? trailing = null
    ) =>
        ListRow(Icon(icon), Body(key).Tinted(Theme.Ink), trailing, Icon(Onward, 56).Tinted(Theme.Faint))
            .Named("MenuRow")
            .Tappable(out button);

    public static Node MenuRow(MaterialIconKind icon, string key, Action open, Node? trailing = null)
    {
        var row = MenuRow(out var button, icon, key, trailing);
        button.OnClick(open);
        return row;
    }

    /// <summary>Says why there is nothing to see.</summary>
    public static Node EmptyState(out Text message, MaterialIconKind icon, string? key, Node? action = null) =>
        Column(Space.Normal, Medal(icon, 200, Theme.Faint, Theme.Panel), Body(out message, key), action)
            .Named("EmptyState")
            .Aligned(Alignment.Center)
            .Padded(Space.Wide);

    /// <summary>A list together with its loading, empty and failed states. It starts as loading.</summary>
    public static Node WithStates(out ListStates states, Node list, MaterialIconKind emptyIcon, string emptyKey)
    {
        var (loading, empty) = (Spinner(), EmptyState(out _, emptyIcon, emptyKey));
        var failed = EmptyState(
            out _,
            MaterialIconKind.CloudOffOutline,
            "kit.load_failed",
            Button(out var retry, "kit.try_again", Blue, MaterialIconKind.Refresh).Wide(460)
        );
        states = new ListStates(list, loading, empty, failed, retry);
        states.ShowLoading();
        return Layers(list, loading, empty, failed).Named("States").With(states).GrowTall();
    }

    /// <summary>
    /// A grid of any length, which takes the spare room of a column and keeps only the rows in view. Tell it its cells
    /// with <c>UseCells</c>, and its rows with <see cref="RowOfCells"/>.
    /// </summary>
    public static Node LongGrid<TItem>(out RecyclingGrid<TItem> list, int columns, float gap = Space.Tight) =>
        Scroll(Box()).Named("Grid").With(out list, new RecyclingGrid<TItem> { Spacing = gap, Columns = columns });

    /// <summary>One row of a long grid: its cells side by side from the reading edge.</summary>
    public static Node RowOfCells(float gap = Space.Tight) => Row(gap).Named("GridRow");

    /// <summary>A list of any length, which takes the spare room of a column. Tell it its rows with <c>UseRows</c>.</summary>
    public static Node LongList<TItem>(
        out RecyclingList<TItem> list,
        float gap = Space.Tight,
        Insets padding = default
    ) => Scroll(Box()).Named("List").With(out list, new RecyclingList<TItem> { Spacing = gap, Padding = padding });
}
