/*
 * Turns one inventory record into a tile with a detached bar of actions. Init hands the record to
 * ItemDetails, and taps are bound once the item has loaded; a tap then toggles the selection, sets
 * up the buttons and has the drawer hang the bar. Activating, sending and taking off a normal item
 * go to the server, after which the slice is cleared and the drawer reloaded, in that order. Items
 * previewed on the profile are used and taken off through the drawer's held records instead. The
 * reload destroys this tile, so callbacks work with values captured beforehand.
 */
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.App.GlobalData;
using static Zelvora.UI.Kit;
using ItemPreviewInfo = Zelvora.Economy.MyItemsModels.ItemPreviewInfo;
using Model = Zelvora.Economy.MyItemsModels.CategoryItem;

namespace Zelvora.Economy.MyItems;

/// <summary>
/// A tile of the inventory: one owned item or a stack of them. A tap selects it and shows what can be done with it;
/// each action that the server must hear of reloads the drawer when it ends.
/// </summary>
public sealed class CategoryItem : Component
{
    /// <summary>
    /// The drawer sizes its grid cells by these two, and the width of the action bar by this one.
    /// </summary>
    public const float Width = 300;
    public const float Height = 420;

    internal ItemDetails itemDetails = null!;
    internal ItemActionsUI itemActions = null!;
    internal Node glowEffect = null!;
    internal Node selection = null!;

    public Model? categoryItem;
    public Item? loadedItem;
    /// <summary>
    /// Set when a tap selects the tile and brings preview data; it survives deselection, and
    /// Activate and Send read it later.
    /// </summary>
    ItemPreviewInfo? itemPreviewInfo;
    CategoryDrawer categoryDrawer = null!;
    /// <summary>
    /// Whether the tile is selected. Whether the item is in use is a separate matter, held in
    /// categoryItem.active.
    /// </summary>
    bool activeState;

    public bool IsSelected => activeState;

    public void Init(Model model, CategoryDrawer drawer)
    {
        (categoryItem, categoryDrawer) = (model, drawer);
        model.siblingIndex = Node.SiblingIndex;
        // Nothing is selected yet, so this hides the selection ring and the bar.
        ShowSelection();
        itemDetails.InitItem(model, OnItemLoaded);
        SetGlowEffect(MyItemsHelper.IsNeverActivated(model) && model.new_item);
    }

    void OnItemLoaded(Item item)
    {
        loadedItem = item;
        // An item already in use fills the preview above the drawer without a tap.
        if (MyItemsHelper.IsTopPreviewItem(item.applies_on) && categoryItem!.active == true)
            categoryDrawer.ShowItemTopPreview(MyItemsHelper.GetItemPreviewInfo(item, categoryItem), item);
        // Bound after loadedItem is set, since InitItemActions sets up no buttons without it.
        itemDetails.OnItemClicked(OnItemClicked);
    }

    /// <summary>Marks a glowing item seen as the glow goes.</summary>
    void SetGlowEffect(bool state)
    {
        if (!MyItemsHelper.ShowNewItemsNotification() || categoryItem is not { } model)
            return;
        // Reads the old state before the new one is written. Init's call finds the glow off and
        // can only light it; the first tap finds it on and reports the ids; a second tap finds it
        // off and reports nothing.
        if (glowEffect.Active)
        {
            model.new_item = false;
            MyItemsActions.MarkItemsAsSeen(
                model.ids ?? [],
                seen =>
                {
                    // The record was already edited above; success passes it on to the drawer's
                    // category and refreshes that category at the owner.
                    if (!seen || IsDestroyed)
                        return;
                    categoryDrawer.UpdateCategoryItem(model);
                    categoryDrawer.UpdateActiveCategory();
                }
            );
        }
        glowEffect.Active = state;
    }

    void OnItemClicked(bool profilePreview, ItemPreviewInfo? previewInfo)
    {
        // Set before UpdateItemState, because the choice between the Activate and Use buttons
        // depends on it.
        categoryItem!.profilePreview = profilePreview;
        // The other tiles let go first, so that one bar at most is on show. This tile is left out
        // because its own state is toggled next.
        categoryDrawer.ResetSelection(this);
        UpdateItemState();
        if (previewInfo is not null && activeState)
        {
            itemPreviewInfo = previewInfo;
            categoryDrawer.ShowItemTopPreview(previewInfo, loadedItem);
        }
        else if (profilePreview)
            OnPreviewClicked();
        SetGlowEffect(false);
    }

    public void ResetSelection()
    {
        if (activeState)
            UpdateItemState(false);
    }

    public void ResetActiveItemBackground()
    {
        itemDetails.ResetActivationBackground();
        categoryItem?.active = false;
        UpdateItemState(false);
    }

    public void OnPreviewClicked()
    {
        // An item not in use follows the selection: selecting passes true, deselecting false. For
        // an item in use only selecting previews it, and deselecting does nothing.
        if (categoryItem?.active != true)
            itemDetails.PreviewItem(activeState);
        else if (activeState)
            itemDetails.PreviewItem(true);
    }

    /// <summary>
    /// Null toggles the selection, a value sets it. The buttons are set up before ShowSelection,
    /// because the drawer measures the bar as it hangs it.
    /// </summary>
    void UpdateItemState(bool? forceState = null)
    {
        activeState = forceState ?? !activeState;
        if (activeState)
            InitItemActions();
        ShowSelection();
    }

    void ShowSelection()
    {
        selection.Active = activeState;
        if (activeState)
            categoryDrawer.ShowActionsBelow(Node, itemActions.Node);
        else
            categoryDrawer.HideActions(itemActions.Node);
    }

    // The action bar hangs in the drawer's own layer while the tile lives, so it goes with the tile.
    protected override void OnDestroy()
    {
        // The drawer is null if the tile goes before Init. It lets go of the bar before the bar is
        // destroyed, so that it keeps no reference to a dead node and closes the room below the
        // grid.
        categoryDrawer?.HideActions(itemActions.Node);
        itemActions.Node.Destroy();
    }

    void InitItemActions()
    {
        if (categoryItem is not { } model || loadedItem is not { } item)
            return;
        var active = model.active == true;
        var settings = MyItemsHelper.IsSettingsItem(item);
        // A ticket offers information alone; the other buttons are hidden and the rules below are
        // skipped.
        if (MyItemsHelper.IsTicketItem(item.applies_on))
        {
            itemActions.HideAll();
            itemActions.InitInfoAction(MyItemsHelper.ShowTicketInfoPopup, true);
            return;
        }
        // An item whose time has run out is only shown.
        var usable = !MyItemsHelper.HasEnded(model);
        // A usable, transferable item that is not in use gets Activate and Send; with
        // profilePreview it gets Use and Send. In use, it gets Remove and Send. A settings item
        // keeps Use in both states. Remove depends on the active flag alone, not on the time left.
        itemActions.InitActivateAction(Activate, usable && !active && !model.profilePreview && !settings);
        itemActions.InitUseAction(Use, usable && (model.profilePreview || settings) && (!active || settings));
        itemActions.InitSendAction(Send, usable && model.transferable);
        itemActions.InitRemoveAction(TakeOff, active);
        itemActions.InitInfoAction(MyItemsHelper.ShowTicketInfoPopup, false);
    }

    string Name => loadedItem?.GetName() ?? "";

    /// <summary>
    /// With ids 41 and 42 this is 41; without a record, or with null or empty ids, it is 0.
    /// </summary>
    int FirstId => categoryItem?.ids?.FirstOrDefault() ?? 0;

    void Activate() =>
        MyItemsHelper.ShowActionConfirmationPopup(
            [Name],
            ItemActionConfirmationPopup.ItemAction.Activate,
            confirmed =>
            {
                if (!confirmed)
                    return;
                // Captured before the request, because LoadCategoryItems destroys this tile and
                // the preview must still be restored after that.
                var (remembered, item, drawer) = (itemPreviewInfo, loadedItem, categoryDrawer);
                // The first list holds the ids to activate, the second those to deactivate;
                // TakeOff fills the other one.
                MyItemsActions.ActivateItems(
                    [FirstId],
                    null,
                    _ =>
                    {
                        // The slice is emptied first, or the drawer could rebuild its tiles from
                        // the records held before the action.
                        StateStore.Dispatch(MyItemsReducer.ActionCreator.ClearReducer());
                        drawer.LoadCategoryItems();
                        if (remembered is not null && MyItemsHelper.IsTopPreviewItem(remembered.appliesOn))
                            drawer.ShowItemTopPreview(remembered, item);
                    }
                );
            },
            timeRuns: MyItemsHelper.TimeRuns(FirstId)
        );

    void Use()
    {
        MyItemsAnalytics.LogEvent($"{Name}_previewed");
        if (loadedItem is { } item && MyItemsHelper.IsSettingsItem(item))
        {
            // A settings item is not marked as active; once leaving is confirmed, its scene opens.
            categoryDrawer.OnRedirectTriggered(confirmed =>
            {
                if (confirmed)
                    OurSceneManager.GoToScene("Settings");
            });
            return;
        }
        // The order matters: the reset clears the active flag on all tiles, this one too, and
        // MarkItemAsActive then marks this item and dismisses the drawer.
        categoryDrawer.ResetActivatedItems();
        itemDetails.UseItem();
        categoryDrawer.MarkItemAsActive(categoryItem!);
    }

    void TakeOff()
    {
        MyItemsAnalytics.LogEvent($"{Name}_previewed");
        var model = categoryItem!;
        // An item worn on the profile comes off without a call to ActivateItems: the record is
        // edited, passed to the drawer's category, and the drawer closes.
        if (model.profilePreview)
        {
            categoryDrawer.ResetActivatedItems();
            itemDetails.RemoveItem();
            UpdateItemState(false);
            model.active = false;
            categoryDrawer.UpdateCategoryItem(model);
            categoryDrawer.Dismiss();
            return;
        }
        var drawer = categoryDrawer;
        // Read now, while the tile still stands; the reply uses the captured value.
        var topPreview = MyItemsHelper.IsTopPreviewItem(loadedItem?.applies_on);
        MyItemsActions.ActivateItems(
            null,
            [FirstId],
            _ =>
            {
                StateStore.Dispatch(MyItemsReducer.ActionCreator.ClearReducer());
                drawer.LoadCategoryItems();
                if (topPreview)
                    drawer.ShowItemTopPreview(null, null);
            }
        );
    }

    void Send()
    {
        MyItemsAnalytics.LogEvent($"{Name}_previewed");
        // Two pop-ups and a request lie between the tap and the end, so the id, name and drawer
        // are fixed here.
        var (userItem, name, drawer) = (FirstId, Name, categoryDrawer);
        // The panel over the card shows the item that is leaving; once it has gone, it shows what the slot holds.
        var shownAbove = itemPreviewInfo is not null && MyItemsHelper.IsTopPreviewItem(loadedItem?.applies_on);
        MyItemsHelper.ShowPlayerSelector(players =>
        {
            // Closing the selector without a choice ends the sending, and also guards players[0]
            // below; further players in the list are ignored.
            if (players.Count == 0)
                return;
            MyItemsHelper.ShowActionConfirmationPopup(
                [name],
                ItemActionConfirmationPopup.ItemAction.Send,
                confirmed =>
                {
                    if (!confirmed)
                        return;
                    // Dismissed after the confirmation, so that a refusal leaves it as it was.
                    PopupsScheduler.Dismiss("sharing");
                    MyItemsActions.SendItem(
                        userItem,
                        players[0],
                        () =>
                        {
                            StateStore.Dispatch(MyItemsReducer.ActionCreator.ClearReducer());
                            if (shownAbove)
                                drawer.ShowItemTopPreview(null, null);
                            drawer.LoadCategoryItems();
                        }
                    );
                }
            );
        });
    }

    /// <summary>
    /// Drawn over the tile's details, and untouchable so that taps still reach them.
    /// </summary>
    static Node Ring(string name, Rgba colour) =>
        new Node(name)
            .Filling(-6)
            .With(
                new Shape
                {
                    Radius = Radius.Panel,
                    Fill = Rgba.Clear,
                    OutlineColor = colour,
                    OutlineWidth = 8,
                }
            )
            .Untouchable()
            .Hidden();

    /// <summary>The tile, and apart from it the action bar that the drawer hangs below it while it is selected.</summary>
    internal static Node Build()
    {
        var tile = new CategoryItem();
        var details = new ItemDetails();
        tile.itemDetails = details;
        // The bar is kept in itemActions and is not part of the returned node; the drawer gives it
        // a parent when the tile is first selected.
        ItemActionsUI.Build(out tile.itemActions).Hidden();
        return Layers(
                ItemDetails.Build(details),
                Ring("Glow", Theme.Gold).As(out tile.glowEffect),
                Ring("Selection", Theme.Link.OnCream).As(out tile.selection)
            )
            .Sized(Width, Height)
            .Named("CategoryItem")
            .With(tile);
    }
}

/// <summary>What can be done with a selected tile's item; each button shows only where it applies.</summary>
public sealed class ItemActionsUI : Component
{
    public ItemActionButton activateAction = null!;
    public ItemActionButton sendAction = null!;
    public ItemActionButton useAction = null!;
    public ItemActionButton removeAction = null!;
    public ItemActionButton infoAction = null!;

    public void InitActivateAction(Action onClick, bool activeState) => Init(activateAction, onClick, activeState);

    public void InitSendAction(Action onClick, bool activeState) => Init(sendAction, onClick, activeState);

    public void InitUseAction(Action onClick, bool activeState) => Init(useAction, onClick, activeState);

    public void InitRemoveAction(Action onClick, bool activeState) => Init(removeAction, onClick, activeState);

    public void InitInfoAction(Action onClick, bool activeState) => Init(infoAction, onClick, activeState);

    public void SetUseActiveState(bool state) => useAction.SetActiveState(state);

    /// <summary>
    /// Clears what an earlier selection may have left on show before a single button is brought
    /// back.
    /// </summary>
    internal void HideAll()
    {
        foreach (var button in new[] { activateAction, sendAction, useAction, removeAction, infoAction })
            button.SetActiveState(false);
    }

    /// <summary>
    /// Runs at each selection: visibility follows the new state, while the handler stays the one
    /// from the first call. Handlers must therefore read the tile's fields when tapped.
    /// </summary>
    static void Init(ItemActionButton button, Action onClick, bool activeState)
    {
        button.Init(onClick);
        button.SetActiveState(activeState);
    }

    internal static Node Build(out ItemActionsUI actions)
    {
        var ui = actions = new ItemActionsUI();
        return Column(
                Space.Hair,
                ItemActionButton.Build(out ui.activateAction, "my_items.item_actions.activate", Green),
                ItemActionButton.Build(out ui.useAction, "my_items.item_actions.use", Green),
                ItemActionButton.Build(out ui.removeAction, "my_items.item_actions.remove", Red),
                ItemActionButton.Build(out ui.sendAction, "my_items.item_actions.send", Blue),
                ItemActionButton.Build(out ui.infoAction, "my_items.item_actions.info", Blue)
            )
            .Named("ItemActions")
            .With(ui);
    }
}

/// <summary>A button that keeps the first action it is given.</summary>
public sealed class ItemActionButton : Component
{
    public ZelvoraGenericButton actionButton = null!;
    public bool initialized;

    public void Init(Action onClick)
    {
        // Without this check, each selection would register the handler again.
        if (initialized)
            return;
        initialized = true;
        actionButton.OnClick(onClick);
    }

    public void SetActiveState(bool state) => Node.Active = state;

    internal static Node Build(out ItemActionButton button, string key, ButtonColors color)
    {
        var made = button = new ItemActionButton();
        // The name comes from what follows the key's last dot: my_items.item_actions.send gives
        // sendAction. A key without a dot is used whole, since LastIndexOf returns -1 and the
        // slice then starts at 0.
        return Button(out made.actionButton, key, color, size: ButtonSize.Small)
            .Named(key[(key.LastIndexOf('.') + 1)..] + "Action")
            .With(made)
            .Hidden();
    }
}
