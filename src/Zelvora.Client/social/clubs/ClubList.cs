using Material.Icons;
using Zelvora.Core;
using Zelvora.Economy;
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
    Func<State, IEnumerable<TItem>?>? source;
    Action? fetch;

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

    /// <summary>
    /// Shows what <paramref name="from"/> reads in the clubs slice whenever it changes, once it has loaded; with
    /// <paramref name="fetching"/>, asks the server again each time the list is shown.
    /// </summary>
    public ClubList<TItem> Follow(Func<State, IEnumerable<TItem>?> from, Action? fetching = null)
    {
        (source, fetch) = (from, fetching);
        return this;
    }

    protected override void OnStart()
    {
        if (source is not null)
            ClubsReducer.On(this, Refill);
    }

    protected override void OnEnable()
    {
        if (fetch is not null)
        {
            ShowLoading();
            Run(FetchOnceTheScreenIsIn());
        }
        else if (source is not null)
            Refill(StateStore.State);
    }

    // A screen found again by a step back, as on leaving a table, is shown while the screens change, when the store
    // tells no one; an answer that came then would leave the list loading for good.
    IEnumerator<Wait> FetchOnceTheScreenIsIn()
    {
        if (App.OurSceneManager.loadingScene)
            yield return Wait.Until(() => !App.OurSceneManager.loadingScene);
        fetch!();
    }

    void Refill(State state)
    {
        if (source!(state) is { } items && Node.IsShown)
            SetItems(items);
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

/// <summary>The row of a player in the club's lists: their avatar and name, and what the list offers for them.</summary>
public static class ClubPlayerRow
{
    public const float Height = 150;

    public static Node Build(
        Component row,
        out AvatarNewUI avatar,
        out LoginTextUI login,
        out ZelvoraGenericButton tap,
        Node? leading,
        params IEnumerable<Node?> trailing
    ) =>
        Row(Space.Tight, [leading, Avatar(out avatar, 104), PlayerName(out login).Share(), .. trailing])
            .Padded(new(Space.Normal, Space.Tight))
            .Tall(Height)
            .Backed(Theme.Panel, Radius.Button)
            .Tappable(out tap)
            .With(row);

    public static void Show(AvatarNewUI avatar, LoginTextUI login, MinUser? user)
    {
        if (user is null)
            return;
        avatar.SetUser(user);
        login.SetUser(user, ItemsHelpers.DARK_BACKGROUND);
    }
}

/// <summary>A list's column headers that sort it: from the highest first, then the other way, with an arrow that flips.</summary>
public static class SortingHeaders
{
    const float ArrowSeconds = 0.25f;

    public static Node Header(string key, out ZelvoraGenericButton header, out Node arrow, float? width = null)
    {
        var node = Row(
                Space.Hair,
                Caption(key).Bold().OneLine(),
                Icon(MaterialIconKind.ChevronDown, 40).Tinted(Theme.Muted).As(out arrow)
            )
            .Tappable(out header);
        return width is { } wide ? node.Wide(wide) : node.Share();
    }

    /// <summary>A toggle that is on sorts from the highest first, and is turned off. The order is stable.</summary>
    public static List<T> Sort<T, TKey>(
        IEnumerable<T> items,
        Func<T, TKey> key,
        ref bool toggle,
        Node arrow,
        IComparer<TKey>? order = null
    )
    {
        List<T> sorted = toggle ? [.. items.OrderByDescending(key, order)] : [.. items.OrderBy(key, order)];
        arrow.KillTweens();
        arrow.ScaleTo(new System.Numerics.Vector2(1, toggle ? -1 : 1), ArrowSeconds);
        toggle = !toggle;
        return sorted;
    }
}
