/*
 * Fills a tile from an owned item's model and the item record fetched for it, and tells the rest
 * of the inventory what the player does with it. Build must have bound the visual fields before
 * InitItem runs; InitItem then fetches the item, fills in texts, picture and background, and
 * prepares the activeItem that later goes out with the events. Taps go to the single handler given
 * to OnItemClicked, while PreviewItem, UseItem and RemoveItem raise static events.
 * ItemsProfilePreview listens to those events, so the tile needs no reference to it.
 */
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;
using ItemActivationState = Zelvora.Economy.MyItemsModels.ItemActivationState;
using ItemPreviewInfo = Zelvora.Economy.MyItemsModels.ItemPreviewInfo;
using Model = Zelvora.Economy.MyItemsModels.CategoryItem;

namespace Zelvora.Economy.MyItems;

/// <summary>
/// What a tile shows of an owned item: its picture, name, duration or whether it may be given, the time left, the
/// size of its stack, and a background for its state. It also turns the tile's taps into requests to try it on.
/// </summary>
public sealed class ItemDetails : Component
{
    public delegate void ItemPreviewTriggered(ItemActivationState itemActivation);

    public delegate void ItemActiveStateChanged(ItemActivationState itemActivation);

    /// <summary>
    /// Raised when a chat colour in use finishes loading, when its tile is tapped, and when
    /// PreviewItem is called for it. It carries the whole Item because the sample line reads the
    /// colour from the item's custom_value.
    /// </summary>
    public delegate void ChatColorChanged(Item item);

    /// <summary>
    /// Holds the handlers behind the three static events, fetched through AppScope instead of being
    /// static fields. Listeners have to unsubscribe themselves, as ItemsProfilePreview does in
    /// OnDestroy, or a destroyed component would go on being called.
    /// </summary>
    sealed class Fields
    {
        public ItemPreviewTriggered? previewTriggered;
        public ItemActiveStateChanged? activeStateChanged;
        public ChatColorChanged? chatColorChanged;
    }

    static Fields Own => AppScope.Get<Fields>();

    public static event ItemPreviewTriggered OnItemPreviewTriggered
    {
        add => Own.previewTriggered += value;
        remove => Own.previewTriggered -= value;
    }

    public static event ItemActiveStateChanged OnItemActiveStateChanged
    {
        add => Own.activeStateChanged += value;
        remove => Own.activeStateChanged -= value;
    }

    public static event ChatColorChanged OnChatColorChanged
    {
        add => Own.chatColorChanged += value;
        remove => Own.chatColorChanged -= value;
    }

    internal Image itemImage = null!;
    internal Shape itemBackground = null!;
    internal Node itemCounterContainer = null!;
    internal ZelvoraGenericButton itemButton = null!;
    internal Text title = null!;
    internal Text duration = null!;
    internal Text timer = null!;
    internal Text itemCounter = null!;
    internal TimeCounter timeCounter = null!;

    /// <summary>
    /// Handed to listeners by reference and changed in place by PreviewItem and RemoveItem. A
    /// listener that keeps it has to copy it, as ItemsProfilePreview does before adding it to its
    /// pending changes; otherwise a later preview would alter a change waiting to be saved.
    /// </summary>
    public ItemActivationState activeItem = new();
    public Model? categoryItem;
    public Item? selectedItem;
    Action<bool, ItemPreviewInfo?>? onClick;

    /// <summary>
    /// The model is stored at once, but everything drawn from the item waits for GetItem to answer.
    /// Until then selectedItem is not updated, and onItemLoaded is called only after the tile is
    /// completely filled in.
    /// </summary>
    public void InitItem(Model model, Action<Item> onItemLoaded)
    {
        categoryItem = model;
        ItemsHelpers.GetItem(
            model.item_id,
            item =>
            {
                // The answer may come after the tile was destroyed or given another model. Such an
                // answer is dropped without calling onItemLoaded, so a slow reply for an earlier
                // item can't overwrite the present one.
                if (IsDestroyed || categoryItem != model || item.id != model.item_id)
                    return;
                selectedItem = item;
                // Kept on the model because Clicked reads it there to choose between a preview on
                // the profile and one with its own information.
                model.profilePreview = MyItemsHelper.IsProfilePreviewableItem(item);
                ShowTime(item, model);
                ShowQuantity(model);
                ShowImage(item);
                ResetBackground();
                // A new object for each load, so states handed out for an earlier item keep their
                // values. For a stack, the first id stands for the whole: ids 41 and 42 give
                // userItemId 41, and no ids give 0.
                activeItem = new()
                {
                    activeItem = new(item.item_version, item.applies_on ?? ""),
                    itemId = model.item_id,
                    itemName = item.GetName(),
                    userItemId = model.ids?.FirstOrDefault() ?? 0,
                };
                if (model.active == true && MyItemsHelper.IsChatColorItem(item.applies_on))
                    Own.chatColorChanged?.Invoke(item);
                onItemLoaded(item);
            }
        );
    }

    /// <summary>
    /// Only the first handler is kept. Later calls return at once, so setting up the tile again
    /// doesn't wire the button twice; to the tap, it makes no difference which model is loaded, as
    /// Clicked reads the current one.
    /// </summary>
    public void OnItemClicked(Action<bool, ItemPreviewInfo?> handler)
    {
        if (onClick is not null)
            return;
        onClick = handler;
        itemButton.OnClick(Clicked);
    }

    /// <summary>
    /// The handler's arguments tell three cases apart: a chat colour gives (false, null) after its
    /// own event, an item that can't be shown on the profile gives (false, info), and one that can
    /// gives (true, null). A tap before the item has loaded does nothing.
    /// </summary>
    void Clicked()
    {
        if (selectedItem is not { } item || categoryItem is not { } model)
            return;
        if (MyItemsHelper.IsChatColorItem(item.applies_on))
        {
            Own.chatColorChanged?.Invoke(item);
            onClick?.Invoke(false, null);
        }
        else if (!model.profilePreview)
            onClick?.Invoke(false, MyItemsHelper.GetItemPreviewInfo(item, model));
        else
            onClick?.Invoke(true, null);
    }

    /// <summary>
    /// A chat colour goes out through its own event and stops there, since it is shown on the
    /// sample line. Other kinds send activeItem, from which the profile card is redrawn.
    /// </summary>
    public void PreviewItem(bool activeState)
    {
        if (selectedItem is { } item && MyItemsHelper.IsChatColorItem(item.applies_on))
        {
            Own.chatColorChanged?.Invoke(item);
            return;
        }
        activeItem.activeState = activeState;
        Own.previewTriggered?.Invoke(activeItem);
    }

    public void UseItem()
    {
        PreviewItem(true);
        Own.activeStateChanged?.Invoke(activeItem);
    }

    /// <summary>
    /// The first event takes the item off the card; the second records the removal among the
    /// pending changes, so it reaches the server only when the player saves.
    /// </summary>
    public void RemoveItem()
    {
        activeItem.activeState = false;
        Own.previewTriggered?.Invoke(activeItem);
        Own.activeStateChanged?.Invoke(activeItem);
    }

    /// <summary>
    /// Clears the flag on the model itself, so other readers of that model see the change too. No
    /// event is raised and nothing is sent.
    /// </summary>
    public void ResetActivationBackground()
    {
        if (categoryItem is not null)
            categoryItem.active = false;
        ResetBackground();
    }

    void ShowTime(Item item, Model model)
    {
        // Names are shortened only for right-to-left languages; in the others the full name is
        // set.
        if (item.GetName() is { Length: > 0 } name)
            title.Value = I18n.IsCurrentLangRTL()
                ? MyItemsHelper.GetShortendTitle(name, MyItemsHelper.TitleLength)!
                : name;
        // A missing duration is passed as 0. Whenever the helper returns null, the line says
        // whether the item may be transferred instead.
        duration.Value =
            ItemsHelpers.GetFormattedItemDuration(model.duration_days ?? 0)
            ?? I18n.TFixer(
                model.transferable ? "my_items.item_actions.transferable" : "my_items.item_actions.not_transferable"
            );
        // A tile that is filled again may still have a countdown running, which would go on
        // writing over the new text.
        timeCounter.StopTimer();
        // Permanent comes before a countdown, and a countdown before the plain expiry text. When
        // the countdown ends, remaining_seconds becomes 0 on the model, so a later reader finds
        // the time used up.
        if (model.permanent)
            timer.Value = I18n.TFixer("store.item.permanent");
        else if (model.remaining_seconds is { } seconds)
            MyItemsHelper.ShowRemainingTime(
                timer,
                timeCounter,
                MyItemsHelper.SecondsLeft(model.ends, seconds),
                ended: () => model.remaining_seconds = 0
            );
        else if (model.active != true)
            timer.Value = model.expiry ?? "";
    }

    void ShowQuantity(Model model)
    {
        // The counter appears from two upwards: three ids show "x3", while one, none or a null
        // array hide it.
        var count = model.ids?.Length ?? 0;
        itemCounterContainer.Active = count >= 2;
        itemCounter.Value = count >= 2 ? $"x{count}" : "";
    }

    void ShowImage(Item item)
    {
        // Hidden until the new picture arrives, so a reused tile doesn't show the previous item's
        // picture meanwhile. With no address it simply stays hidden.
        itemImage.Node.Active = false;
        var url = ItemsHelpers.GetItemImageUrl(item);
        if (string.IsNullOrEmpty(url))
            return;
        if (MyItemsHelper.UseThumbnailImages())
            url = ItemsHelpers.GetThumnailImageURL(url);
        ImageLoader.LoadImageWithCache(
            url,
            itemImage,
            callback: sprite =>
            {
                itemImage.Sprite = sprite;
                itemImage.Node.Active = true;
            }
        );
    }

    /// <summary>Gold for the item in use, plain for one never used, dim for one used before and put away.</summary>
    void ResetBackground()
    {
        if (categoryItem is not { } model)
            return;
        var (fill, outline) =
            !MyItemsHelper.IsNeverActivated(model) ? (Theme.Well.OnCream, Rgba.Clear)
            : model.active == true ? (Theme.Highlight.OnCream, Theme.Gold)
            : (Theme.White, Rgba.Clear);
        (itemBackground.Fill, itemBackground.OutlineColor, itemBackground.OutlineWidth) = (fill, outline, 6);
    }

    /// <summary>
    /// Fills the fields of a component made by the caller instead of making its own, so InitItem
    /// and OnItemClicked may be called on it only after this has run.
    /// </summary>
    internal static Node Build(ItemDetails details)
    {
        var counter = Layers(BoldCaption(out details.itemCounter, Theme.White))
            .Named("Counter")
            .Padded(new(Space.Tight, Space.Hair))
            .Backed(Theme.Alert, Radius.Round)
            .At(Alignment.TopRight, Space.Tight, Space.Tight)
            .As(out details.itemCounterContainer)
            .Hidden();
        // A title or a time of a few words takes a second line rather than lose its end.
        var timerLabel = Caption(out details.timer).Tinted(Theme.Accent).Bold().Named("Timer");
        // The counter is attached to the timer's label, and ShowTime passes the two together to
        // the countdown helper.
        details.timeCounter = new TimeCounter { withSeconds = true };
        timerLabel.Add(details.timeCounter);
        var node = Layers(
                Column(
                        Space.Hair,
                        Layers(Picture(out details.itemImage).Named("ItemImage").Hidden()).Sized(200),
                        Caption(out details.title).Tinted(Theme.Ink).Bold().Named("ItemTitle"),
                        Caption(out details.duration).Tinted(Theme.Muted).OneLine().Named("Duration"),
                        timerLabel
                    )
                    .Aligned(Alignment.Top)
                    .Padded(Space.Tight),
                counter
            )
            .Named("ItemDetails")
            .Tappable(out details.itemButton)
            .With(details);
        node.Add(details.itemBackground = new Shape { Radius = Radius.Panel, Fill = Theme.White });
        return node.On(cream: true);
    }
}
