using Zelvora.App;
using Zelvora.Compete;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Social;
using Zelvora.UI;
using CategoryItems = Zelvora.Economy.MyItemsModels.CategoryItems;
using ItemActivationState = Zelvora.Economy.MyItemsModels.ItemActivationState;
using ItemCategory = Zelvora.Economy.MyItemsModels.ItemCategory;
using ItemPreviewInfo = Zelvora.Economy.MyItemsModels.ItemPreviewInfo;
using ItemsCategories = Zelvora.Economy.MyItemsModels.ItemsCategories;
using Model = Zelvora.Economy.MyItemsModels.CategoryItem;

namespace Zelvora.Economy.MyItems;

/// <summary>
/// What the inventory's screens share: the rules by kind of item, the server's switches for the feature, lookups and
/// in-place edits of the inventory slice, and the ways into and out of the inventory.
/// </summary>
public static class MyItemsHelper
{
    public const int TitleLength = 14;
    const int SecondsInDay = 86_400;
    static readonly Rgba ShortTimeColour = Rgba.Hex("#E65058");

    /// <summary>The store window that sells each kind; any other kind opens the store's first window.</summary>
    static readonly IReadOnlyDictionary<string, string> StoreWindowOf = new Dictionary<string, string>
    {
        [ItemKinds.Table] = StoreWindows.Tables,
        [ItemKinds.Booster] = StoreWindows.Boosters,
        [ItemKinds.ChatColor] = StoreWindows.Colors,
        [ItemKinds.SeatColor] = StoreWindows.Colors,
        [ItemKinds.Badge] = StoreWindows.Vip,
        [ItemKinds.Emote] = StoreWindows.Emotes,
    };

    public static bool IsTopPreviewItem(string? appliesOn) =>
        appliesOn is ItemKinds.Table or ItemKinds.Booster || IsTicketItem(appliesOn);

    public static bool IsTicketItem(string? appliesOn) => appliesOn == ItemKinds.CompetitionTicket;

    public static bool IsChatColorItem(string? appliesOn) => appliesOn == ItemKinds.ChatColor;

    public static bool IsQuickChatItem(string? appliesOn) => appliesOn == ItemKinds.Emote;

    public static bool IsSettingsItem(Item item) => item.applies_on is ItemKinds.Username or ItemKinds.Avatar;

    public static bool IsProfilePreviewableItem(Item item) =>
        item.applies_on is ItemKinds.SeatColor or ItemKinds.Badge or ItemKinds.ProfileCover;

    public static bool ShowMyItemsInsideProfile() => UserSettings.Current.show_my_items_inside_profile;

    public static bool ShowNewItemsNotification() => UserSettings.Current.new_items_indicator_on_my_items;

    public static bool UserHasNewItems() => UserSettings.Current.has_new_items;

    public static bool UseThumbnailImages() => UserSettings.Current.my_items_thumbnail_images;

    public static bool ShowFeedbackBtn() => UserSettings.Current.show_my_items_feedback;

    /// <summary>Opens the player's own profile, whose inventory button then pulses.</summary>
    public static void RedirectToMyItemsInProfile() =>
        CoplayersHelper.GetUser(User.Current.id, loadProfile: true, profile => profile?.ShowMyItemsClickEffect());

    public static void RedirectToStore(string? appliesOn) =>
        OurSceneManager.GoToStore("StoreItemsTab", StoreWindow(appliesOn));

    public static string StoreWindow(string? appliesOn) =>
        StoreWindowOf.GetValueOrDefault(appliesOn ?? "", OurSceneManager.DefaultStoreWindow);

    public static void ShowPlayerSelector(Action<List<long>> onComplete) =>
        LB.ShowShareLightbox(
            I18n.T("store.popups.send_item"),
            onComplete,
            onSharePress: null,
            excludedIDs: null,
            onlyOne: true,
            clubEventTicket: false,
            autoDismiss: false
        );

    public static void ShowActionConfirmationPopup(
        string[] itemNames,
        ItemActionConfirmationPopup.ItemAction itemAction,
        Action<bool> onConfirmed,
        bool timeRuns = false
    ) => MyItemsLBHelper.OpenActionConfirmationPopup(itemNames, itemAction, onConfirmed, timeRuns);

    public static void ShowTicketInfoPopup() => CompetitionPopupsHelper.ShowCompetitionTicketInfoPopup();

    public static void ShowTablePreviewPopUp(Item table)
    {
        StoreItemUI.ShowTablePreviewPopUp(table);
        MyItemsAnalytics.LogEvent($"{MyItemsAnalytics.AnalyticsEvents.table_full_screen}_{table.GetName()}_previewed");
    }

    static List<CategoryItems> Slice => StateStore.State.MyItems.myItems;

    public static bool CategoryExist(ItemCategory itemCategory) => GetCategoryItems(itemCategory) is not null;

    public static CategoryItems? GetCategoryItems(ItemCategory itemCategory) =>
        Slice.Find(held => held.itemCategory?.applies_on == itemCategory.applies_on);

    public static bool CategoryHasNewItems(ItemCategory itemCategory) =>
        GetCategoryItems(itemCategory)?.my_items?.Exists(item => item.new_item) == true;

    /// <summary>Whether the owned item was used before, so that its time runs whether it is worn or not.</summary>
    public static bool TimeRuns(int userItemId) =>
        Slice.Exists(held =>
            held.my_items?.Exists(item => item.ids?.Contains(userItemId) == true && !string.IsNullOrEmpty(item.used_at))
            == true
        );

    /// <summary>False for an item that was used before and is not in use now.</summary>
    public static bool IsNeverActivated(Model categoryItem) =>
        string.IsNullOrEmpty(categoryItem.used_at) || categoryItem.active == true;

    /// <summary>Makes the item its category's only active one, at the front, with its time running.</summary>
    public static void MarkItemAsActive(ItemCategory itemCategory, Model categoryItem)
    {
        if (GetCategoryItems(itemCategory) is not { my_items: { } items } held)
            return;
        items.ForEach(item => item.active = false);
        (categoryItem.active, categoryItem.transferable, categoryItem.siblingIndex) = (true, false, 0);
        if (categoryItem.remaining_seconds is null && categoryItem.duration_days is { } days)
        {
            categoryItem.remaining_seconds = (int)Math.Round(days * SecondsInDay);
            categoryItem.ends = EndAfter(categoryItem.remaining_seconds);
        }
        items.Remove(categoryItem);
        items.Insert(0, categoryItem);
        StateStore.Dispatch(MyItemsReducer.ActionCreator.UpdateMyItems(held));
    }

    /// <summary>Takes the first instance off a stack, as a single active item at the end of the category's list.</summary>
    public static Model UnStackItem(ItemCategory itemCategory, Model stackItem)
    {
        var ids = stackItem.ids ?? [];
        var single = new Model
        {
            active = true,
            transferable = false,
            siblingIndex = 0,
            ids = [.. ids.Take(1)],
            name = stackItem.name,
            expiry = stackItem.expiry,
            item_id = stackItem.item_id,
            profilePreview = stackItem.profilePreview,
            remaining_seconds = stackItem.remaining_seconds,
            ends = stackItem.ends,
            duration_days = stackItem.duration_days,
            used_at = stackItem.used_at,
        };
        stackItem.ids = [.. ids.Skip(1)];
        UpdateCategoryItem(itemCategory, stackItem);
        GetCategoryItems(itemCategory)?.my_items?.Add(single);
        return single;
    }

    /// <summary>Puts the item back at its place in the grid, and tells the store of the change.</summary>
    public static void UpdateCategoryItem(ItemCategory itemCategory, Model categoryItem)
    {
        if (GetCategoryItems(itemCategory) is not { my_items: { } items } held)
            return;
        items.Remove(categoryItem);
        items.Insert(Math.Clamp(categoryItem.siblingIndex, 0, items.Count), categoryItem);
        StateStore.Dispatch(MyItemsReducer.ActionCreator.UpdateMyItems(held));
    }

    public static ItemPreviewInfo GetItemPreviewInfo(Item item, Model categoryItem) =>
        new()
        {
            active = categoryItem.active == true,
            name = item.GetName(),
            imageUrl = ItemsHelpers.GetItemImageUrl(item),
            transferable = categoryItem.transferable,
            durationDays = categoryItem.duration_days,
            remainingSeconds = categoryItem.remaining_seconds,
            ends = categoryItem.ends,
            expiryDate = categoryItem.expiry,
            permanent = categoryItem.permanent,
            quantity = categoryItem.ids?.Length ?? 0,
            appliesOn = item.applies_on,
            useAddressable = item.use_addressable,
            fullScreenPreview = item.applies_on == ItemKinds.Table,
        };

    public static List<int> GetFilteredItemActivationList(List<ItemActivationState> itemsList, bool activeState) =>
        [.. itemsList.Where(item => item.activeState == activeState).Select(item => item.userItemId)];

    public static List<string> GetFilteredItemActivationNames(List<ItemActivationState> itemsList, bool activeState) =>
        [.. itemsList.Where(item => item.activeState == activeState).Select(item => item.itemName ?? "")];

    /// <summary>Puts the change in place of the pending one of its slot; false when the slot had none.</summary>
    public static bool FindAndReplaceUserItemId(
        List<ItemActivationState> itemsActivationState,
        ItemActivationState itemActivationState
    )
    {
        var replaced = false;
        foreach (var pending in itemsActivationState)
            if (pending.activeItem?.applies_on == itemActivationState.activeItem?.applies_on)
            {
                (pending.activeItem, pending.itemId, pending.activeState, pending.itemName, pending.userItemId) = (
                    itemActivationState.activeItem,
                    itemActivationState.itemId,
                    itemActivationState.activeState,
                    itemActivationState.itemName,
                    itemActivationState.userItemId
                );
                replaced = true;
            }
        return replaced;
    }

    /// <summary>Keeps one item per slot in a map of items in use; an item taken off leaves its slot to the default.</summary>
    public static void UpdateActiveItems(
        ActiveCustomItems activeItems,
        ItemActivationState item,
        ItemActivationState? defaultItem
    )
    {
        var slot = item.activeItem?.applies_on;
        var key = activeItems
            .FirstOrDefault(pair => !string.IsNullOrEmpty(pair.Value.applies_on) && pair.Value.applies_on == slot)
            .Key;
        var found = activeItems.Any(pair =>
            !string.IsNullOrEmpty(pair.Value.applies_on) && pair.Value.applies_on == slot
        );
        if (found)
        {
            activeItems.Remove(key);
            if (item.activeState)
                activeItems[item.itemId] = item.activeItem!;
            else if (defaultItem is not null && defaultItem.itemId != item.itemId)
                activeItems[defaultItem.itemId] = defaultItem.activeItem!;
        }
        else if (item.activeState)
            activeItems[item.itemId] = item.activeItem!;
    }

    public static ActiveCustomItems ChangeActiveItem(
        ActiveCustomItems currentActiveItems,
        ActiveItem activeItem,
        int itemId
    )
    {
        if (currentActiveItems.ContainsKey(itemId))
            currentActiveItems[itemId] = activeItem;
        return currentActiveItems;
    }

    /// <summary>At most so many letters and "..", which stand where reading ends.</summary>
    public static string? GetShortendTitle(string? title, int maxLength)
    {
        if (string.IsNullOrEmpty(title))
            return null;
        return title.Length <= maxLength ? title : title[..maxLength] + "..";
    }

    /// <summary>The moment on the device's clock at which seconds left, as they come, run out.</summary>
    public static DateTime? EndAfter(double? seconds) =>
        seconds is { } left ? Clock.UtcNow.AddSeconds(Math.Max(0, left)) : null;

    /// <summary>The whole seconds left until the end, if it is known, or else the seconds left as they came.</summary>
    public static int SecondsLeft(DateTime? ends, int? seconds) =>
        ends is { } end ? (int)Math.Ceiling(Math.Max(0, (end - Clock.UtcNow).TotalSeconds)) : seconds ?? 0;

    public static TimeSpan GetTimeSpanFromSeconds(int seconds) => TimeSpan.FromSeconds(Math.Max(0, seconds));

    public static string GetFormattedRemainingSeconds(int days) => I18n.TFixer("days", "DAYS", days);

    /// <summary>
    /// Counts the last day down in red; from a day on, tells the days left, to the nearest whole day. An item with no
    /// time left has ended, and so says the timer, in red, once its count has run out; then <paramref name="ended"/>
    /// runs.
    /// </summary>
    public static void ShowRemainingTime(Text timer, TimeCounter counter, int seconds, Action? ended = null)
    {
        var left = GetTimeSpanFromSeconds(seconds);
        counter.Enabled = left.TotalDays < 1;
        if (left == TimeSpan.Zero)
        {
            counter.StopTimer();
            ShowEnded(timer);
        }
        else if (left.TotalDays < 1)
        {
            timer.Color = GetTimerColor(false);
            counter.SetUntil(
                (int)left.TotalSeconds,
                action: () =>
                {
                    ShowEnded(timer);
                    ended?.Invoke();
                }
            );
        }
        else
        {
            counter.StopTimer();
            timer.Value = GetFormattedRemainingSeconds(DaysLeft(left));
        }
    }

    /// <summary>
    /// The days left, rounded to the nearest as the app's other times left are: an item of 30 days reads 30 from the
    /// moment it is put on, not 29 once its first second has gone.
    /// </summary>
    static int DaysLeft(TimeSpan left) => (int)Math.Round(left.TotalDays, MidpointRounding.ToEven);

    /// <summary>Whether the item's time has run out: it can no longer be used, nor sent.</summary>
    public static bool HasEnded(MyItemsModels.CategoryItem item) =>
        !item.permanent && item.remaining_seconds is not null && SecondsLeft(item.ends, item.remaining_seconds) <= 0;

    static void ShowEnded(Text timer)
    {
        if (timer.IsDestroyed)
            return;
        timer.Color = GetTimerColor(false);
        timer.Value = I18n.TFixer("my_items.item_ended");
    }

    /// <summary>White for a day or more; red below.</summary>
    public static Rgba GetTimerColor(bool days) => days ? Rgba.White : ShortTimeColour;
}
