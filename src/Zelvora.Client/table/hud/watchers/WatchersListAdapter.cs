/*
 * Fills a recycling list with the logins read once, on start. The methods that set, add or remove
 * items go through ChangeItemsCount, which then shows or hides the empty-state overlay to match
 * what is left.
 */
using Material.Icons;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Table;

/// <summary>Lists who was watching when it opened.</summary>
public sealed class WatchersListAdapter : Component
{
    const float ListHeight = 620;

    RecyclingList<string> list = null!;
    Node loadingTextOverlay = null!;

    public IReadOnlyList<string> Data => list.Items;

    /// <summary>
    /// Read from the overlay itself, so it is also true when the last change left the list empty.
    /// </summary>
    public bool IsWaitingForData => loadingTextOverlay.Active;

    public void SetItems(IEnumerable<string> logins) => ChangeItemsCount(() => list.SetItems(logins));

    public void AddItemsAt(int index, IEnumerable<string> logins) =>
        ChangeItemsCount(() => list.AddItemsAt(index, logins));

    public void RemoveItemsFrom(int index, int count) => ChangeItemsCount(() => list.RemoveItemFrom(index, count));

    /// <summary>
    /// The present count is the index after the last item, so with 5 items the new ones go in at 5.
    /// </summary>
    public void OnDataRetrieved(IEnumerable<string> logins) => AddItemsAt(Data.Count, logins);

    /// <summary>
    /// Holds only until the next change of items, which sets the overlay again from the count.
    /// </summary>
    public void SetWaitingForData(bool waiting) => loadingTextOverlay.Active = waiting;

    protected override void OnStart()
    {
        list.UseRows(CreateViewsHolder, (holder, login, _) => holder.login.Value = login);
        SetItems(GameWatchersController.Logins());
    }

    [Template("Prefabs/Popups/Games/GameWatchersPopUp")]
    static Node Build() =>
        Sheet(
            new WatchersListAdapter(),
            popup =>
                Column(
                    Space.Normal,
                    Title("ingame.watchers"),
                    Layers(
                            LongList(out popup.list),
                            EmptyState(out _, MaterialIconKind.EyeOff, "ingame.no_watchers")
                                .As(out popup.loadingTextOverlay)
                                .Hidden()
                        )
                        .Tall(ListHeight)
                )
        );

    static WatcherItemViewsHolder CreateViewsHolder()
    {
        // Made before its row, because Heading writes the row's text into the holder's field,
        // which the callback given to UseRows later sets to the login.
        var holder = new WatcherItemViewsHolder();
        ListRow(Medal(MaterialIconKind.Eye, 88), Heading(out holder.login).Named("Login").OneLine()).With(holder);
        return holder;
    }

    /// <summary>
    /// The count is read after the change has run: removing 3 of 3 items leaves 0 and shows the
    /// overlay.
    /// </summary>
    void ChangeItemsCount(Action change)
    {
        change();
        SetWaitingForData(Data.Count == 0);
    }

    sealed class WatcherItemViewsHolder : Component
    {
        public Text login = null!;
    }
}
