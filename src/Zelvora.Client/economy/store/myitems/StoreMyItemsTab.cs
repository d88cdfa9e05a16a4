/*
 * Shows the items a player owns, lets them try items on, and offers to save or drop the result.
 * LoadMyItems asks for the items, and the head and both grids redraw from the store slice whenever
 * it holds them; a row hands its actions to StoreActions instead of changing the grids itself.
 * StoreMyItems holds the shared rules, so that lists, preview and buttons agree on what counts as
 * worn. Where the inventory lives in the profile, the head hides the lists and leaves only a
 * button that leads there.
 */
using System.Globalization;
using System.Numerics;
using Material.Icons;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Social;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Economy;

/// <summary>The rules of the store's own-items tab, apart from its drawing.</summary>
public static class StoreMyItems
{
    /// <summary>Kinds that are worn elsewhere than on the player, and so are neither listed nor saved here.</summary>
    static readonly string[] NotWorn = [ItemKinds.Emote, "joker_shot"];

    /// <summary>
    /// The common filter behind the lists, the preview and the check for changes. An item without a
    /// kind passes it.
    /// </summary>
    public static IEnumerable<UserItem> Worn(IEnumerable<UserItem> items) =>
        items.Where(item => !NotWorn.Contains(item.applies_on));

    /// <summary>The ids of what is switched on now, in ascending order.</summary>
    public static int[] ChosenSet(IEnumerable<UserItem> items) =>
        [.. Worn(items).Where(item => item.active).Select(item => item.id).Order()];

    /// <summary>
    /// SequenceEqual compares place by place, so both sides must ascend for this to work as a
    /// comparison of sets. With an original of [3, 7], switching on 7 and then 3 is no change,
    /// while 3 alone is one. A null original counts as empty.
    /// </summary>
    public static bool HasChanges(IEnumerable<UserItem> items, int[]? original) =>
        !ChosenSet(items).SequenceEqual(original ?? []);

    /// <summary>The items of one of the tab's two lists: those not used yet, or those used.</summary>
    public static List<UserItem> Listed(IEnumerable<UserItem> items, bool used) =>
        [.. Worn(items).Where(item => item.used_at is null != used)];

    /// <summary>Whether the item was used and its time has run out: it can no longer be switched on.</summary>
    public static bool HasEnded(UserItem item) => item.used_at is not null && item.duration <= 0;

    /// <summary>How long the item lasts, or null when the row says nothing of it.</summary>
    public static string? Duration(UserItem item)
    {
        // Comes first so that a used item with no seconds left reads as ended and not as a time of
        // zero. A used item without a duration isn't ended, because a null compared with 0 gives
        // false.
        if (HasEnded(item))
            return I18n.TFixer("my_items.item_ended");
        // The duration in seconds wins over the length in days, which is read only when this is
        // absent.
        if (item.duration is { } seconds)
        {
            // The helper answers with a unit and an amount parted by a comma: "hours,5" gives the
            // unit HOUR and the number 5. A unit not named in the switch counts as seconds.
            var parts = TimeAgo.SecondsToDaysOrHoursOrMinutes((float)seconds).Split(',');
            var unit = parts[0] switch
            {
                "hours" => TimeAgo.HOUR,
                "minutes" => TimeAgo.MINUTE,
                "days" => TimeAgo.DAY,
                "months" => TimeAgo.MONTH,
                _ => TimeAgo.SECOND,
            };
            return TimeAgo.TranslateTime(long.Parse(parts[1], CultureInfo.InvariantCulture), unit);
        }
        // Only an unused item falls back on its length in days, and zero days count as unknown.
        // Below one day it is told in hours, and fractions are cut: 0.5 gives 12 hours, 1.5 gives
        // 1 day.
        if (item.used_at is null && item.duration_days is { } days and not 0)
            return days >= 1
                ? TimeAgo.TranslateTime((long)days, TimeAgo.DAY)
                : TimeAgo.TranslateTime((long)(days * 24), TimeAgo.HOUR);
        return null;
    }

    /// <summary>The player as they would look with what is switched on now.</summary>
    public static User Dressed(User user, IEnumerable<UserItem> items)
    {
        // Works on a clone, so trying items on never alters the user passed in.
        var copy = user.Clone();
        var active = new ActiveCustomItems();
        foreach (var item in Worn(items).Where(item => item.active))
            active[item.item_id] = new ActiveItem(item.item_version, item.applies_on ?? "");
        // The user carries the worn items as JSON text, so the set is serialized before the avatar
        // and the name can draw from it. It replaces the earlier set whole: what isn't switched on
        // here is absent from the copy.
        copy.active_custom_items = JsonConvert.SerializeObject(active);
        return copy;
    }
}

/// <summary>Fetches the owned items each time the tab shows.</summary>
public sealed class LoadMyItems : Component
{
    protected override void OnEnable()
    {
        Analytics.SendEvent("ViewStoreTabs", new JObject { ["tab"] = "my_items" });
        // Neither the head nor the grids fetch anything; they wait for the items to appear in the
        // store slice.
        StoreActions.GetMyItems();
    }
}

/// <summary>
/// Heads the tab with the player as they would look, and the buttons that save or drop what was switched; or, where
/// the inventory lives in the profile, with the way there alone.
/// </summary>
public sealed class MyItemsProfileRenderer : Component
{
    public AvatarNewUI avatarNew = null!;
    public LoginTextUI loginNew = null!;
    public ZelvoraGenericButton saveButton = null!;
    public ZelvoraGenericButton discardButton = null!;
    /// <summary>
    /// Holds the head panel and both lists, so hiding this one node clears the whole tab.
    /// </summary>
    public Node myItemContentHolder = null!;
    public Node redirectBtnHolder = null!;
    public ZelvoraGenericButton redirectBtn = null!;

    protected override void OnStart()
    {
        // In this mode the method returns before it subscribes to the store or wires the save and
        // discard buttons, so the hidden head does no work.
        if (MyItems.MyItemsHelper.ShowMyItemsInsideProfile())
        {
            myItemContentHolder.Active = false;
            redirectBtnHolder.Active = true;
            redirectBtn.OnClick(MyItems.MyItemsHelper.RedirectToMyItemsInProfile);
            return;
        }
        myItemContentHolder.Active = true;
        redirectBtnHolder.Active = false;
        // Nothing can be saved or dropped until the items arrive; from then on Redraw decides.
        SetButtons(false);
        StoreReducer.On(
            this,
            state =>
            {
                // Without items, as before they arrive or after sign-out, the head stays as it was
                // last drawn.
                if (state.Store.myItems is { } items)
                    Redraw(items, state.Store.originalActiveItems);
            }
        );
        saveButton.OnClick(() => StoreActions.ActivateItems(Node.Parent), throttleDuration: 500);
        discardButton.OnClick(StoreActions.ResetActiveItemsToOrigin, throttleDuration: 500);
        MyItemsAnalytics.LogEvent(MyItemsAnalytics.AnalyticsEvents.my_items_store);
    }

    void SetButtons(bool enabled) => (saveButton.interactable, discardButton.interactable) = (enabled, enabled);

    void Redraw(List<UserItem> items, int[]? original)
    {
        // The buttons follow the difference from the original set and not the number of taps: an
        // item switched on and off again leaves them disabled.
        SetButtons(StoreMyItems.HasChanges(items, original));
        var dressed = StoreMyItems.Dressed(User.Current, items);
        avatarNew.SetUser(dressed);
        loginNew.SetUser(dressed, ItemsHelpers.DARK_BACKGROUND);
    }

    /// <summary>The head of the tab over its lists, which go with it where the inventory lives in the profile.</summary>
    public static Node Build(params Node[] lists)
    {
        // The component is made first because the builders fill its fields through their out
        // arguments. It is attached at the end, when the fields that OnStart uses are set.
        var renderer = new MyItemsProfileRenderer();
        var head = Row(
            Space.Normal,
            Avatar(out renderer.avatarNew, 140),
            PlayerName(out renderer.loginNew).Share(),
            Button(out renderer.discardButton, "my_items.discard", GlobalData.ButtonColors.Red).Named("DiscardButton"),
            Button(out renderer.saveButton, "my_items.save", GlobalData.ButtonColors.Green).Named("SaveButton")
        );
        var content = Column(Space.Wide, [Panel(head), .. lists]).GrowTall().As(out renderer.myItemContentHolder);
        var redirect = Button(out renderer.redirectBtn, "store.my_items.open_profile", GlobalData.ButtonColors.Yellow)
            .Named("RedirectButton")
            .Centered();
        return Column(Space.Wide, Panel(redirect).As(out renderer.redirectBtnHolder).Hidden(), content)
            .Named("MyItemsProfile")
            .With(renderer);
    }
}

/// <summary>One owned item of the tab: its picture, name and time, and the actions it allows.</summary>
public sealed class MyItemUI : Component
{
    public const float Width = 300;
    public const float Height = 380;

    public Node actionsPanel = null!;
    public Node myItemBackground = null!;
    public Text nameText = null!;
    public Text expiryAmountText = null!;
    public Text durationAmountText = null!;
    public Text activeButtonText = null!;
    public Image itemImage = null!;
    public ZelvoraGenericButton rowButton = null!;
    public ZelvoraGenericButton activateButton = null!;
    public ZelvoraGenericButton sendButton = null!;
    public ZelvoraGenericButton infoButton = null!;
    /// <summary>
    /// The definition found for the owned item, set by Draw. ItemClick ignores a tap while it is
    /// null.
    /// </summary>
    public Item? item;
    public UserItem? userItem;

    /// <summary>
    /// An owned record carries only the id and version of its item, so the name and picture come
    /// from a lookup that answers through a callback. The record is noted first, for the callback
    /// to check against.
    /// </summary>
    public void SetItem(UserItem owned)
    {
        userItem = owned;
        ItemsHelpers.GetItem(
            owned.item_id,
            owned.item_version,
            found =>
            {
                // The row may have been destroyed or given another item before the answer came;
                // such an answer is dropped.
                if (!IsDestroyed && userItem == owned)
                    Draw(owned, found);
            }
        );
    }

    void Draw(UserItem owned, Item found)
    {
        item = found;
        Node.Name = $"MyItem{owned.id}";
        // Both lines are hidden first and shown again only if this item has a value, or a recycled
        // row would keep the times of the one before.
        durationAmountText.Node.Active = expiryAmountText.Node.Active = false;
        actionsPanel.Active = false;
        nameText.Value = RunTimeTextFixer.Fix(ItemsHelpers.TranslateItem(found));
        // A recycled row shows no picture of the item it showed before, even one that comes late.
        itemImage.Sprite = null;
        if (!string.IsNullOrEmpty(found.avatar))
        {
            // A table loads another version of its picture, at the address with "original" turned
            // into "thumb"; other kinds use theirs unchanged.
            var address =
                found.applies_on == ItemKinds.Table ? found.avatar.Replace("original", "thumb") : found.avatar;
            ImageLoader.LoadImageWithCache(
                address,
                itemImage,
                callback: sprite =>
                {
                    if (userItem == owned)
                        ImageLoader.RenderImage(itemImage, sprite);
                }
            );
        }
        if (StoreMyItems.Duration(owned) is { } duration)
        {
            durationAmountText.Value = duration;
            durationAmountText.Node.Active = true;
        }
        if (owned.expiry is { } expiry)
        {
            expiryAmountText.Value = expiry.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
            expiryAmountText.Node.Active = true;
        }
        myItemBackground.Require<Shape>().Fill = owned.active ? Theme.Gold : Theme.White;
        // The handlers capture this owned item, so they are set at each draw and not once when the
        // row is built.
        rowButton.OnClick(() => ItemClick(owned), throttleDuration: 500);
        activateButton.OnClick(() => StoreActions.ActivateItem(owned));
        sendButton.OnClick(() => Send(owned));
        // The callback is looked up by the item's kind; a kind without one makes the press do
        // nothing.
        infoButton.OnClick(() => ItemsHelpers.INFO_CALLBACKS.GetValueOrDefault(found.applies_on ?? "")?.Invoke(owned));
        RenderActivateText(owned);
    }

    /// <summary>
    /// A tap has two meanings. An item that can be sent or has info opens or closes the panel of
    /// actions, where activating is one button among them. With neither, the tap itself activates,
    /// and does nothing if the item can't be activated or has ended.
    /// </summary>
    void ItemClick(UserItem owned)
    {
        if (item is not { } found)
            return;
        var transferable = owned.transferable ?? false;
        var info = HasInfo(found);
        var canActivate = ItemsHelpers.CanActivate(found) && !StoreMyItems.HasEnded(owned);
        if (info || transferable)
        {
            actionsPanel.Active = !actionsPanel.Active;
            sendButton.Node.Active = transferable;
            infoButton.Node.Active = info;
            activateButton.Node.Active = canActivate;
        }
        else if (canActivate)
            StoreActions.ActivateItem(owned);
        // Comes after the panel is switched, because the text depends on whether it is open.
        RenderActivateText(owned);
    }

    static bool HasInfo(Item found) => ItemsHelpers.ContainsInfo(found);

    /// <summary>
    /// Offers to deactivate only while the item is on and the panel is open.
    /// </summary>
    void RenderActivateText(UserItem owned) =>
        activeButtonText.Value = I18n.T(
            owned.active && actionsPanel.Active ? "store.my_items.deactivate" : "store.my_items.activate"
        );

    /// <summary>
    /// An account marked by check_fraud gets a notice and never reaches the choice of a recipient.
    /// </summary>
    static void Send(UserItem owned)
    {
        if (User.Current.check_fraud)
        {
            LB.Show(LBOptions.Notice("send_item_fraud", "Your account can't send items"));
            return;
        }
        // The choice is limited to one recipient, which is why only the first id is used.
        LB.ShowShareLightbox(
            I18n.T("store.popups.send_item"),
            ids => StoreActions.SendItem(owned, ids[0]),
            onSharePress: null,
            excludedIDs: [],
            onlyOne: true,
            clubEventTicket: owned.applies_on == ItemKinds.ClubEventTicket
        );
    }

    public static Node Build()
    {
        var row = new MyItemUI();
        var actions = Column(
                Space.Tight,
                Button(out row.activateButton, GlobalData.ButtonColors.Green, Body(out row.activeButtonText).Bold())
                    .Named("ActivateButton"),
                Button(out row.sendButton, "store.my_items.send", GlobalData.ButtonColors.Blue).Named("SendButton"),
                Button(out row.infoButton, "store.my_items.info", GlobalData.ButtonColors.Gray).Named("InfoButton")
            )
            .Padded(Space.Tight)
            .Named("Actions")
            .As(out row.actionsPanel)
            .Hidden();
        var face = Column(
                Space.Tight,
                Picture(out row.itemImage).Sized(200).Centered(),
                Heading(out row.nameText).Tinted(Theme.Ink).OneLine().Aligned(Alignment.Center),
                Caption(out row.durationAmountText).Tinted(Theme.Ink).Aligned(Alignment.Center).Named("Duration"),
                Caption(out row.expiryAmountText).Tinted(Theme.Ink).Aligned(Alignment.Center).Named("Expiry")
            )
            .Padded(Space.Normal)
            .Tappable(out row.rowButton);
        // The hidden actions lie over the face. The outermost node is kept as the background
        // because Draw recolours its shape: gold for an active item, white otherwise.
        return Layers(face, actions.At(Alignment.Center))
            .Sized(Width, Height)
            .Backed(Theme.White, Radius.Panel)
            .As(out row.myItemBackground)
            .On(cream: true)
            .Named("MyItem")
            .With(row);
    }
}

/// <summary>One of the tab's two grids of owned items: those not used yet, or those used. It keeps only the rows in view.</summary>
public abstract class OwnedItemsGrid : Component
{
    const int Columns = 3;

    /// <summary>Whether the grid lists the items already used.</summary>
    protected abstract bool ListsUsed { get; }
    public RecyclingGrid<UserItem> grid = null!;
    /// <summary>
    /// In spite of its name, this is the caption that says the list is empty. It starts visible and
    /// goes once the grid has items.
    /// </summary>
    public Node loadingTextOverlay = null!;

    public IReadOnlyList<UserItem> Data => grid.Items;

    /// <summary>
    /// The grid learns here how to make and fill its cells, before OnStart subscribes to the store
    /// and items can come in.
    /// </summary>
    protected override void OnWake() =>
        grid.UseCells(
            () => RowOfCells(),
            () => MyItemUI.Build().Require<MyItemUI>(),
            (cell, item, _) => cell.SetItem(item)
        );

    protected override void OnStart() =>
        StoreReducer.On(
            this,
            state =>
            {
                // Each store change sets the full list again, filtered by whether used_at is set.
                if (state.Store.myItems is { } items)
                    SetItems(StoreMyItems.Listed(items, ListsUsed));
            }
        );

    public void SetItems(List<UserItem> items)
    {
        grid.SetItems(items);
        SetWaitingForData(grid.Items.Count == 0);
    }

    /// <summary>
    /// Changes the grid alone and not the store slice, so it lasts only until the next store change
    /// that carries items. The same holds for RemoveItemsFrom.
    /// </summary>
    public void AddItemsAt(int index, IEnumerable<UserItem> items)
    {
        grid.AddItemsAt(index, items);
        SetWaitingForData(grid.Items.Count == 0);
    }

    public void RemoveItemsFrom(int index, int count)
    {
        grid.RemoveItemsFrom(index, count);
        SetWaitingForData(grid.Items.Count == 0);
    }

    public void SetWaitingForData(bool waiting) => loadingTextOverlay.Active = waiting;

    /// <summary>
    /// Reads the caption's visibility, so it is true for a list that arrived empty as well as for
    /// one still awaited.
    /// </summary>
    public bool IsWaitingForData() => loadingTextOverlay.Active;

    /// <summary>
    /// The caller passes the concrete grid, whose ListsUsed picks the heading, caption and node
    /// name here and the items later on.
    /// </summary>
    public static Node Build(OwnedItemsGrid list)
    {
        var used = list.ListsUsed;
        return Column(
                Space.Tight,
                Heading(used ? "store.my_items.used" : "store.my_items.bought").Start(),
                Caption(used ? "store.my_items.none_used" : "store.my_items.none_bought")
                    .Start()
                    .As(out list.loadingTextOverlay),
                LongGrid(out list.grid, Columns).Named(used ? "UsedItems" : "BoughtItems")
            )
            .GrowTall()
            .With(list);
    }

    /// <summary>The whole tab: the player as they would look, over the two grids of what they own, side by side in height.</summary>
    public static Node BuildTab() =>
        MyItemsProfileRenderer
            .Build(Build(new BoughtItemsGridAdapter()), Build(new UsedItemListAdapter()))
            .Padded(new(Space.Wide, Space.Normal, Space.Wide, Space.Wide))
            .Named("MyItemsTab")
            .With(new LoadMyItems());
}

/// <summary>The owned items not used yet.</summary>
public sealed class BoughtItemsGridAdapter : OwnedItemsGrid
{
    protected override bool ListsUsed => false;
}

/// <summary>The owned items used already.</summary>
public sealed class UsedItemListAdapter : OwnedItemsGrid
{
    /// <summary>
    /// Includes items whose time has run out: they stay listed, though they can't be switched on.
    /// </summary>
    protected override bool ListsUsed => true;
}
