/*
 * Shows one category at a time: Init stores the category and its owner, slides the content in and
 * then calls LoadCategoryItems, which builds tiles from the held records or from the server's
 * reply. Quick chat takes another path, through tabs built on first need. The tiles call back into
 * the drawer to select, mark and preview, and the drawer passes previews and closing on to
 * MyItemsCategories. Build fills the node fields and must run before anything else, and Init must
 * precede the calls that reach the owner.
 */
using System.Numerics;
using Material.Icons;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;
using ItemCategory = Zelvora.Economy.MyItemsModels.ItemCategory;
using ItemPreviewInfo = Zelvora.Economy.MyItemsModels.ItemPreviewInfo;
using Model = Zelvora.Economy.MyItemsModels.CategoryItem;

namespace Zelvora.Economy.MyItems;

/// <summary>One category's items as a grid of tiles, sliding up over the category buttons.</summary>
public sealed class CategoryDrawer : Component
{
    /// <summary>
    /// Y grows upwards, so the content waits 2000 units below its anchor before it slides in, and
    /// sinks back there on dismissal.
    /// </summary>
    public const float HiddenY = -2000;
    public const float SlideSeconds = 0.25f;
    /// <summary>
    /// Three tiles of 300 make each full row 900 wide, plus two gaps of Space.Normal.
    /// </summary>
    const int Columns = 3;

    ZelvoraGenericButton headerBtn = null!;
    ZelvoraGenericButton dissmissBtn = null!;
    ZelvoraGenericButton goToStoreBtn = null!;
    Node itemsHolder = null!;
    Node contentHolder = null!;
    Node noItemsHolder = null!;
    Node quickChatHolder = null!;
    Node actionsLayer = null!;
    Node actionsRoom = null!;
    /// <summary>
    /// The bar that actionsRoom is open for, or null; HideActions compares with it before closing
    /// the room.
    /// </summary>
    Node? shownActions;
    QuickChatTabs? quickChatTabs;
    Text title = null!;
    Text subtitle = null!;

    public ItemCategory? itemCategory;
    MyItemsCategories myItemsCategories = null!;
    public readonly List<CategoryItem> categoryItems = [];
    /// <summary>
    /// The resting Y of contentHolder, taken at the first animated opening and then kept, because a
    /// later opening can begin while the content is still moving.
    /// </summary>
    float? endValue;
    bool bound;

    public bool IsActive() => Node.IsShown;

    public void Init(ItemCategory category, MyItemsCategories owner, bool animate)
    {
        (itemCategory, myItemsCategories) = (category, owner);
        Node.Active = true;
        if (!bound)
        {
            // Bound once, so that however often the drawer opens each tap acts once.
            bound = true;
            headerBtn.OnClick(Dismiss);
            dissmissBtn.OnClick(Dismiss);
            goToStoreBtn.OnClick(() =>
                OnRedirectTriggered(confirmed =>
                {
                    // Reads the field and not Init's parameter: the handler is bound at the first
                    // opening, while the category changes with later ones.
                    if (confirmed)
                        MyItemsHelper.RedirectToStore(itemCategory?.applies_on);
                })
            );
        }
        title.Value = category.name ?? "";
        subtitle.Value = category.description ?? "";
        if (animate)
        {
            contentHolder.KillTweens();
            endValue ??= contentHolder.Offset.Y;
            contentHolder.Offset = contentHolder.Offset with { Y = HiddenY };
            // Loading waits for the end of the slide, so tiles are not built while the content
            // moves.
            contentHolder.OffsetYTo(endValue.Value, SlideSeconds).Eased(Ease.InOutCirc).OnComplete(LoadCategoryItems);
        }
        else
            LoadCategoryItems();
        owner.OnCategoryDrawerStateChanged(true);
        // The first kind that matches decides the preview; a category of another kind opens none
        // here. The nulls mean that no tile has been picked yet.
        if (MyItemsHelper.IsTopPreviewItem(category.applies_on))
            ShowItemTopPreview(null, null);
        else if (MyItemsHelper.IsChatColorItem(category.applies_on))
            ShowChatColorPreview(null);
        else if (MyItemsHelper.IsQuickChatItem(category.applies_on))
            ShowQuickChatPreview(true);
    }

    /// <summary>
    /// Rebuilds the drawer from nothing, so it serves both the first opening and the reload after
    /// an action. Held records are used without a request, which is why the tiles clear the slice
    /// before they call this to get fresh ones.
    /// </summary>
    public void LoadCategoryItems()
    {
        DestroyTiles();
        if (itemCategory is not { } category || IsDestroyed)
            return;
        if (MyItemsHelper.IsQuickChatItem(category.applies_on))
        {
            ShowNoContentSection(false);
            // The tabs are built once and reused; if they are still on show they only reload,
            // otherwise Init brings them up.
            if (quickChatTabs is null)
                quickChatHolder.AddChild(QuickChatTabs.Build(out quickChatTabs));
            itemsHolder.Active = false;
            if (quickChatTabs.Node.IsShown)
                quickChatTabs.LoadItems();
            else
                quickChatTabs.Init(this);
            return;
        }
        itemsHolder.Active = true;
        quickChatTabs?.SetActiveState(false);
        if (!MyItemsHelper.CategoryExist(category))
            MyItemsActions.GetSelectedCategoryItems(
                category,
                (ok, items) =>
                {
                    // By the time the reply comes the drawer may be gone or may show another
                    // category. The comparison is by reference, and a late reply is neither stored
                    // nor shown.
                    if (!ok || IsDestroyed || itemCategory != category)
                        return;
                    StateStore.Dispatch(MyItemsReducer.ActionCreator.UpdateMyItems(items));
                    ItemsLoaded(items?.my_items);
                }
            );
        else
            ItemsLoaded(MyItemsHelper.GetCategoryItems(category)?.my_items);
    }

    void ItemsLoaded(List<Model>? items)
    {
        // A null list and an empty one both end in the notice with the store button.
        if (items is not { Count: > 0 })
        {
            ShowNoContentSection(true);
            return;
        }
        ShowNoContentSection(false);
        foreach (var item in items)
        {
            // The tile joins the grid before its Init, which reads the node's sibling index as its
            // place in the drawer.
            var node = itemsHolder.AddChild(CategoryItem.Build());
            var tile = node.Get<CategoryItem>()!;
            tile.Init(item, this);
            categoryItems.Add(tile);
        }
    }

    public void ShowNoContentSection(bool state) => noItemsHolder.Active = state;

    /// <summary>
    /// The owner decides whether closing is confirmed. The pop-up is dismissed before the callback
    /// runs, so a redirect starts after that; a refusal reaches the callback as false and leaves
    /// the pop-up open.
    /// </summary>
    public void OnRedirectTriggered(Action<bool> redirectConfirmed) =>
        myItemsCategories.OnCloseClicked(confirmed =>
        {
            if (confirmed)
                PopupsScheduler.Dismiss();
            redirectConfirmed(confirmed);
        });

    /// <summary>
    /// The previews go and the owner is told as the slide starts, while the tiles stay until it
    /// ends, so that the content does not empty in view.
    /// </summary>
    public void Dismiss()
    {
        contentHolder.KillTweens();
        contentHolder
            .OffsetYTo(HiddenY, SlideSeconds)
            .Eased(Ease.InOutCirc)
            .OnComplete(() =>
            {
                DestroyTiles();
                quickChatTabs?.SetActiveState(false);
                Node.Active = false;
                // The node is hidden by now, so the content can go back to its resting height
                // unseen, ready for an opening without animation.
                if (endValue is { } rest)
                    contentHolder.Offset = contentHolder.Offset with { Y = rest };
            });
        ShowNoContentSection(false);
        myItemsCategories.HideItemTopPreview();
        myItemsCategories.HideQuickChatPreview();
        myItemsCategories.OnCategoryDrawerStateChanged(false);
    }

    /// <summary>
    /// Hangs a selected tile's action bar from its lower edge, over the tiles below it: the bar lies in a layer of the
    /// drawer's own above the grid, so it covers none of the tile's words, and under whatever opens over the drawer.
    /// </summary>
    public void ShowActionsBelow(Node tile, Node actions)
    {
        // The grid must be laid out before the tile's rectangle is read, or the bar would hang
        // from an outdated place.
        Layout.Refresh(itemsHolder);
        actions.SetParent(actionsLayer);
        // Held by the layer's upper left corner, which stays put as the room below grows.
        var corner = new Vector2(actionsLayer.Rect.Left, actionsLayer.Rect.Top);
        actions.AnchorMin = actions.AnchorMax = new(0, 1);
        actions.Pivot = new(0.5f, 1);
        actions.Width = CategoryItem.Width - 2 * Space.Tight;
        var edge = tile.Rect;
        var below = actionsLayer.ToLocal(tile.ToWorld(new(edge.Center.X, edge.Bottom)));
        // The offset counts from the layer's upper left corner. With the corner at (-500, 400) and
        // the tile's lower edge centred at (-100, 50), the bar's top centre lies 400 to the right
        // and 350 down, and Space.Tight lower still.
        actions.Offset = below - corner - new Vector2(0, Space.Tight);
        actions.Active = true;
        // Laid out now, because the room below the grid takes its height from the bar.
        Layout.Refresh(actions);
        // Room below the grid, so that the bar of a tile in the last row can be scrolled to.
        actionsRoom.Height = actions.Height;
        actionsRoom.Active = true;
        shownActions = actions;
    }

    public void HideActions(Node actions)
    {
        actions.Active = false;
        // Tiles also call this when they are created or destroyed. Unless the bar is the one on
        // show, the room must stay open for another tile's bar.
        if (shownActions != actions)
            return;
        shownActions = null;
        actionsRoom.Active = false;
    }

    public void ResetSelection(CategoryItem excludeItem) =>
        categoryItems.Where(tile => tile != excludeItem).ToList().ForEach(tile => tile.ResetSelection());

    /// <summary>
    /// Clears the active flag of all tiles here, so it must come before the chosen item is marked,
    /// never after.
    /// </summary>
    public void ResetActivatedItems() => categoryItems.ForEach(tile => tile.ResetActiveItemBackground());

    public void MarkItemAsActive(Model selectedItem)
    {
        if (itemCategory is not { } category)
            return;
        // A stack is split first, so that the mark goes to the record UnStackItem returns: ids of
        // 7 and 8 take this step, a lone 7 does not.
        if (selectedItem.ids is { Length: > 1 })
            selectedItem = MyItemsHelper.UnStackItem(category, selectedItem);
        MyItemsHelper.MarkItemAsActive(category, selectedItem);
        Dismiss();
    }

    public void UpdateCategoryItem(Model categoryItem)
    {
        if (itemCategory is { } category)
            MyItemsHelper.UpdateCategoryItem(category, categoryItem);
    }

    public void UpdateActiveCategory()
    {
        if (itemCategory is { } category)
            myItemsCategories.UpdateActiveCategory(category);
    }

    public void ShowItemTopPreview(ItemPreviewInfo? itemPreviewInfo, Item? selectedItem) =>
        myItemsCategories.ShowItemTopPreview(itemPreviewInfo, selectedItem, itemCategory?.applies_on);

    public void ShowChatColorPreview(Item? item) => myItemsCategories.ShowChatColorPreview(item);

    public void ShowQuickChatPreview(bool showEmotes) => myItemsCategories.ShowQuickChatPreview(this, showEmotes);

    public void OnQuickChatEmotePicked(string name) => myItemsCategories.QuickChatPreview?.OnEmoteClicked(name);

    public void OnQuickChatPhrasePicked(int id) => myItemsCategories.QuickChatPreview?.OnPhraseClicked(id);

    void DestroyTiles()
    {
        // Destroying a tile runs its OnDestroy, which calls HideActions and destroys its bar; the
        // bar hangs in actionsLayer and would otherwise outlive the tile.
        categoryItems.ForEach(tile => tile.Node.Destroy());
        categoryItems.Clear();
    }

    internal static Node Build(out CategoryDrawer drawer)
    {
        var made = drawer = new CategoryDrawer();
        var grid = Grid(new Vector2(CategoryItem.Width, CategoryItem.Height), Space.Normal, Columns)
            .Named("ItemsHolder")
            .As(out made.itemsHolder);
        var empty = EmptyState(
                out _,
                MaterialIconKind.Hanger,
                "my_items.no_items",
                Button(out made.goToStoreBtn, "my_items.go_to_store", Yellow).Named("GoToStoreButton")
            )
            .Named("NoItems")
            .As(out made.noItemsHolder)
            .Hidden();
        // The layer for the bars lies inside the scrolled column, so a bar moves along with its
        // tile. ActionsRoom starts hidden with no height and opens with a bar.
        var content = Column(
                Space.Normal,
                Row(
                        Space.Normal,
                        Column(
                                Space.Hair,
                                Title(out made.title).Tinted(Theme.Ink).Start(),
                                Body(out made.subtitle).Start()
                            )
                            .Share(),
                        IconButton(out made.dissmissBtn, MaterialIconKind.ChevronDown).Named("DismissDrawer")
                    )
                    .Tappable(out made.headerBtn)
                    .Named("DrawerHeader"),
                Scroll(
                        Column(
                            Space.Normal,
                            grid.Centered(),
                            Column(Space.None).Named("QuickChat").As(out made.quickChatHolder),
                            empty,
                            Gap(0).Named("ActionsRoom").As(out made.actionsRoom).Hidden(),
                            new Node("ActionsLayer").Filling().As(out made.actionsLayer)
                        )
                    )
                    .GrowTall()
            )
            .Padded(Space.Wide)
            .Backed(Theme.Cream, Radius.Sheet)
            .On(cream: true)
            .Filling()
            .As(out made.contentHolder);
        return new Node("CategoryDrawer").Filling().Holding(content).With(made).Hidden();
    }
}
