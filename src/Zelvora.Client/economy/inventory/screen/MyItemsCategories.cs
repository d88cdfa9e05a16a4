/*
 * Runs the inventory screen: it loads the categories, opens one in a drawer, passes previews on to
 * the right panel and guards the way out. OnWake wires the buttons, requests the categories and
 * slides the panel in; each answer becomes a CategoryButton, whose tap leads to OnCategoryClicked
 * and the drawer. The drawer is given this screen, whose public methods show and hide the previews
 * and refresh badges. Leaving goes through OnCloseClicked, which lets ItemsProfilePreview ask
 * about pending changes before Hide slides the panel out and dismisses it.
 */
using System.Numerics;
using Material.Icons;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;
using ItemCategory = Zelvora.Economy.MyItemsModels.ItemCategory;
using ItemPreviewInfo = Zelvora.Economy.MyItemsModels.ItemPreviewInfo;

namespace Zelvora.Economy.MyItems;

/// <summary>
/// The inventory: the player as others see them, with what they try on, over the categories of what they own. A
/// category opens in a drawer. Closing with changes that were not saved asks first.
/// </summary>
public sealed class MyItemsCategories : Component
{
    /// <summary>
    /// The vertical offset where the panel starts when sliding in and ends when sliding out.
    /// </summary>
    const float StartVal = -2000;
    const float Duration = 0.25f;
    const int ButtonColumns = 3;

    /// <summary>What the feedback sent from here is filed under.</summary>
    public const string FeedbackCategory = "My Items Profile";

    ZelvoraGenericButton closeBtn = null!;
    ZelvoraGenericButton feedbackBtn = null!;
    Node categoriesHolder = null!;
    Node drawerHolder = null!;
    Node popUp = null!;
    public ItemsProfilePreview profilePreview = null!;
    QuickChatPreviewPopup quickChatPreview = null!;
    MyItemsPreviewPopup itemPreview = null!;
    CategoryDrawer? categoryDrawer;
    /// <summary>
    /// Buttons by category id, filled once the categories arrive; UpdateActiveCategory uses it to
    /// find the badge to refresh.
    /// </summary>
    Dictionary<int, CategoryButton> categoryButtons = [];
    /// <summary>
    /// The panel's resting offset, null until the first slide-in reads it.
    /// </summary>
    float? endValue;
    /// <summary>
    /// Whether nothing lay over this screen when the last frame ended. It starts false, so a back
    /// press before the first OnLateUpdate is ignored.
    /// </summary>
    bool onTop;

    public CategoryDrawer? Drawer => categoryDrawer;

    protected override void OnWake()
    {
        closeBtn.OnClick(() => OnCloseClicked(null), throttleDuration: 500);
        // Build leaves the feedback button hidden, so it is shown and wired only where the helper
        // allows it.
        if (MyItemsHelper.ShowFeedbackBtn())
        {
            feedbackBtn.Node.Active = true;
            feedbackBtn.OnClick(
                () => LB.ShowFeedback()?.GetBelow<App.FeedBackLB>()?.category = FeedbackCategory,
                throttleDuration: 500
            );
        }
        StateStore.Dispatch(MyItemsReducer.ActionCreator.ClearReducer());
        MyItemsActions.GetMyItemsCategories(
            (ok, categories) =>
            {
                // A failed request, an answer without a list, or a screen closed in the meantime
                // adds no buttons.
                if (!ok || categories?.categories is not { } all || IsDestroyed)
                    return;
                categoryButtons = [];
                foreach (var category in all)
                {
                    var button = categoriesHolder.AddChild(CategoryButton.Build()).Get<CategoryButton>()!;
                    button.SetCategoryInfo(category, OnCategoryClicked);
                    // Should two categories share an id, both buttons are shown but only the later
                    // one is found for badge updates.
                    categoryButtons[category.id] = button;
                }
            }
        );
        SlideIn();
    }

    // A pop-up over the inventory, such as a confirmation, takes the back key itself. What lay on top is judged as
    // the last frame ended, as that pop-up may already have closed on this one.
    protected override void OnLateUpdate() => onTop = PopupsScheduler.Top is not { } top || Node.IsWithin(top);

    /// <summary>
    /// Back closes one level at a time: with a drawer open, the first press dismisses the drawer
    /// and the next one leaves the inventory, asking first if changes are pending.
    /// </summary>
    protected override void OnUpdate()
    {
        if (!Input.BackPressed || !onTop)
            return;
        if (categoryDrawer?.IsActive() == true)
            categoryDrawer.Dismiss();
        else
            OnCloseClicked(null);
    }

    void SlideIn()
    {
        // Stops any slide still under way, so that two tweens don't drive the same offset.
        popUp.KillTweens();
        // Read before the panel is moved, and only once. Reading it again after the jump to
        // StartVal, or halfway through a slide, would make that passing position the place to
        // stop.
        endValue ??= popUp.Offset.Y;
        popUp.Offset = popUp.Offset with { Y = StartVal };
        popUp.OffsetYTo(endValue.Value, Duration).Eased(Ease.InOutCirc);
    }

    /// <summary>Leaves the inventory; with changes not saved, only once the player agrees to drop them.</summary>
    public void OnCloseClicked(Action<bool>? onComplete)
    {
        // The caller hears false as soon as the player chooses to keep the changes, but true only
        // after the panel has slid out and been dismissed.
        if (profilePreview.HasPendingChanges)
        {
            profilePreview.OnDiscardChangesClicked(discarded =>
            {
                if (discarded)
                    Hide(onComplete);
                else
                    onComplete?.Invoke(false);
            });
            return;
        }
        Hide(onComplete);
    }

    /// <summary>
    /// The dismissal waits for the tween to end, as dismissing at once would cut the slide short.
    /// Killing earlier tweens first also lets a close take over from a slide-in that hasn't
    /// finished.
    /// </summary>
    void Hide(Action<bool>? onComplete)
    {
        popUp.KillTweens();
        popUp
            .OffsetYTo(StartVal, Duration)
            .Eased(Ease.InOutCirc)
            .OnComplete(() =>
            {
                MyItemsLBHelper.DismissMyItemsPopup();
                onComplete?.Invoke(true);
            });
    }

    /// <summary>
    /// The drawer is built at the first tap and used again after that, with Init giving it the new
    /// category each time. A null category is ignored.
    /// </summary>
    void OnCategoryClicked(ItemCategory? itemCategory)
    {
        if (itemCategory is null)
            return;
        // Hidden while the drawer is open; it comes back when OnCategoryDrawerStateChanged is
        // called with false.
        closeBtn.Node.Active = false;
        if (categoryDrawer is null)
        {
            drawerHolder.AddChild(CategoryDrawer.Build(out var drawer));
            categoryDrawer = drawer;
        }
        categoryDrawer.Init(itemCategory, this, animate: true);
    }

    /// <summary>
    /// Keeps the back button and the drawer from showing together. On closing, the profile preview
    /// also hides the chat sample and goes back to what is worn plus the pending changes.
    /// </summary>
    public void OnCategoryDrawerStateChanged(bool active)
    {
        closeBtn.Node.Active = !active;
        profilePreview.OnCategoryDrawerStateChanged(active);
    }

    public void ShowItemTopPreview(ItemPreviewInfo? itemPreviewInfo, Item? selectedItem, string? appliesOn) =>
        itemPreview.SetItemPreviewInfo(itemPreviewInfo, selectedItem, appliesOn);

    public void HideItemTopPreview() => itemPreview.HidePreviewInfo();

    public MyItemsPreviewPopup ItemPreview => itemPreview;

    public QuickChatPreviewPopup? QuickChatPreview => quickChatPreview;

    public void ShowQuickChatPreview(CategoryDrawer drawer, bool showEmotes) =>
        quickChatPreview.ShowPopup(drawer, showEmotes);

    public void HideQuickChatPreview() => quickChatPreview.HidePopup();

    public void ShowChatColorPreview(Item? item) => profilePreview.OnChatColorChanged(item);

    /// <summary>
    /// An id without a button, as before the categories have loaded, is passed over.
    /// </summary>
    public void UpdateActiveCategory(ItemCategory itemCategory)
    {
        if (categoryButtons.TryGetValue(itemCategory.id, out var button))
            button.UpdateBadgeInfo();
    }

    [Template(MyItemsLBHelper.MyItemsPopupPath)]
    static Node Build()
    {
        var popup = new MyItemsCategories();
        var header = Header(
            out _,
            "my_items.title",
            IconButton(out popup.closeBtn, Backward).Named("BackButton"),
            IconButton(out popup.feedbackBtn, MaterialIconKind.CommentQuoteOutline).Named("FeedbackButton").Hidden()
        );
        // Each cell is 280 wide and 350 high: the button's square picture area takes Side by Side,
        // and the other 70 leave room for the title under it.
        var buttons = Grid(new Vector2(CategoryButton.Side, CategoryButton.Side + 70), Space.Normal, ButtonColumns)
            .Named("Categories")
            .As(out popup.categoriesHolder);
        // The drawer's holder shares a layer group with the category grid, below the profile and
        // its previews, so an opened drawer covers the grid while the player still sees what is
        // tried on. The slide moves this panel, not the root that holds it.
        var panel = Column(
                Space.None,
                Backdrop(),
                header,
                Layers(
                    ItemsProfilePreview.Build(out popup.profilePreview),
                    QuickChatPreviewPopup.Build(out popup.quickChatPreview),
                    MyItemsPreviewPopup.Build(out popup.itemPreview)
                ),
                Layers(
                        Scroll(buttons.Centered().Padded(new(0, Space.Wide, 0, Space.Wide))),
                        new Node("DrawerHolder").Filling().As(out popup.drawerHolder)
                    )
                    .GrowTall()
            )
            .Named("Panel")
            .Stretch()
            .As(out popup.popUp);
        return new Node("MyItemsCategories").Stretch().Holding(panel).With(popup);
    }
}

/// <summary>One category: its picture, its name and a badge while it holds unseen items.</summary>
public sealed class CategoryButton : Component
{
    /// <summary>
    /// Also sets the cell size of the grid in MyItemsCategories, so changing it resizes both.
    /// </summary>
    public const float Side = 280;

    ZelvoraGenericButton categoryBtn = null!;
    Image icon = null!;
    Node notificationsBadge = null!;
    Text title = null!;
    public ItemCategory? itemCategory;

    /// <summary>
    /// A null category leaves the button as it was, with no tap handler added.
    /// </summary>
    public void SetCategoryInfo(ItemCategory? category, Action<ItemCategory?> onClick)
    {
        if (category is null)
            return;
        itemCategory = category;
        title.Value = category.name ?? "";
        // The hanger icon lies under the picture, so it stays in view while the picture loads, or
        // for good when the category has none.
        if (!string.IsNullOrEmpty(category.image))
            ImageLoader.LoadImageWithCache(
                category.image,
                icon,
                callback: sprite =>
                {
                    icon.Sprite = sprite;
                    icon.Node.Active = true;
                }
            );
        categoryBtn.OnClick(() => OnClicked(onClick), throttleDuration: 500);
        SetNotificationsBadge(category.has_new_items);
    }

    /// <summary>
    /// The category is opened before the tap is logged.
    /// </summary>
    public void OnClicked(Action<ItemCategory?> onClick)
    {
        onClick(itemCategory);
        MyItemsAnalytics.LogEvent($"{itemCategory?.name}_clicked");
    }

    /// <summary>
    /// With the notification feature off the badge is left alone, hidden as Build made it, even if
    /// the category reports new items.
    /// </summary>
    public void SetNotificationsBadge(bool state)
    {
        if (MyItemsHelper.ShowNewItemsNotification())
            notificationsBadge.Active = state;
    }

    /// <summary>
    /// Can only switch the badge off, once no unseen items remain in the category; switching it on
    /// is left to SetNotificationsBadge. The category's own flag is cleared as well, so the model
    /// agrees with what the button shows.
    /// </summary>
    public void UpdateBadgeInfo()
    {
        if (
            MyItemsHelper.ShowNewItemsNotification()
            && notificationsBadge.Active
            && itemCategory is { } category
            && !MyItemsHelper.CategoryHasNewItems(category)
        )
        {
            notificationsBadge.Active = false;
            category.has_new_items = false;
        }
    }

    internal static Node Build()
    {
        var button = new CategoryButton();
        return Column(
                Space.Tight,
                Layers(
                        Icon(out var placeholder, MaterialIconKind.Hanger, 96).Tinted(Theme.Faint),
                        Picture(out button.icon).Sized(200).Named("CategoryIcon").Hidden(),
                        new Node("Badge")
                            .Sized(36)
                            .Backed(Theme.Alert, Radius.Round)
                            .At(Alignment.TopRight, Space.Tight, Space.Tight)
                            .As(out button.notificationsBadge)
                            .Hidden()
                    )
                    .Sized(Side)
                    .Backed(Theme.Panel),
                Heading(out button.title).Tinted(Theme.Ink).OneLine().Named("CategoryTitle")
            )
            .Tappable(out button.categoryBtn)
            .Named("CategoryButton")
            .With(button);
    }
}
