/*
 * Offers one of three panels, depending on whether an experience booster is active and whether the
 * player owns one. OnStart requests the player's items, looks up the active booster, and then
 * subscribes to the store, so that Render runs with the current item list. Render gives each panel
 * its state and leaves exactly one shown. The panels' buttons all go through Leave, which reports
 * the click and closes the popup before it moves the player on.
 */
using Material.Icons;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Economy.MyItems;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Economy;

/// <summary>
/// Tells the player of experience boosters: the one at work with what it adds and how long it lasts, or the way to
/// put an owned one to work, or to buy one.
/// </summary>
public sealed class ExperiencePointsPopup : Component
{
    public const string Id = "experience_level_popup";
    public const string Path = "Prefabs/Popups/ExperiencePointsPopup";
    /// <summary>
    /// The applies_on value that marks an item as an experience booster, both in the inventory and
    /// in the lookup of the active item.
    /// </summary>
    public const string BoosterSlot = "xps";

    public ActiveBoosterPanel activeBoosterPanel = null!;
    public NoActiveBoosterPanel spendBoosterPanel = null!;
    public NoActiveBoosterPanel buyBoosterPanel = null!;

    /// <summary>
    /// Comparing with true turns the null result of a missing list into false, so no list counts as
    /// no booster.
    /// </summary>
    public static bool InventoryContainsBooster(IEnumerable<UserItem>? myItems) =>
        myItems?.Any(item => item.applies_on == BoosterSlot) == true;

    /// <summary>
    /// The store subscription is made inside the lookup's callback, because Render needs the
    /// booster as well as the items. Until that callback has run, all three panels stay hidden as
    /// they were built.
    /// </summary>
    protected override void OnStart()
    {
        StoreActions.GetMyItems();
        ItemsHelpers.GetActiveItem(
            User.Current.active_custom_items,
            BoosterSlot,
            booster =>
            {
                // The callback can arrive after the popup has closed, and a destroyed component
                // must not subscribe to the store.
                if (!IsDestroyed)
                    // A change told a frame late carries the state of its time, so the list is read as it is now.
                    StoreReducer.On(this, _ => Render(booster, StateStore.State.Store.myItems));
            }
        );
    }

    /// <summary>
    /// Runs for store changes with the booster found at the start; only the item list is read anew,
    /// so a booster activated later isn't noticed here.
    /// </summary>
    void Render(Item? booster, List<UserItem>? myItems)
    {
        // With no items, the buy panel is shown even if a booster was found, since its remaining
        // time could not be read from the list. This also covers the time before the items have
        // arrived.
        if (myItems is not { Count: > 0 })
        {
            activeBoosterPanel.Render(false, null);
            spendBoosterPanel.Render(false, null);
            buyBoosterPanel.Render(true, null);
            return;
        }
        // The three conditions below exclude each other: an active booster shows the first panel
        // whatever is owned, no active one but one owned shows the second, and neither shows the
        // third.
        var owns = InventoryContainsBooster(myItems);
        activeBoosterPanel.Render(booster is not null, booster);
        spendBoosterPanel.Render(booster is null && owns, null);
        buyBoosterPanel.Render(booster is null && !owns, null);
    }

    /// <summary>
    /// The two NoActiveBoosterPanel instances differ only in their flag and texts, and the flag
    /// decides what their button does.
    /// </summary>
    [Template(Path)]
    static Node Build() =>
        Sheet(
            new ExperiencePointsPopup(),
            popup =>
                Column(
                    Space.Normal,
                    Medal(MaterialIconKind.StarFourPoints),
                    Title("experience.title"),
                    Row(
                            Space.Tight,
                            Caption("info_bar.level").Tinted(Theme.Muted),
                            BoldCaption(out _, Theme.Ink).With(new LevelPointsRenderer()).Named("LevelPoints")
                        )
                        .Centered(),
                    ActiveBoosterPanel.Build(out popup.activeBoosterPanel),
                    NoActiveBoosterPanel.Build(
                        out popup.spendBoosterPanel,
                        userHasBooster: true,
                        "experience.spend_booster",
                        "experience.activate"
                    ),
                    NoActiveBoosterPanel.Build(
                        out popup.buyBoosterPanel,
                        userHasBooster: false,
                        "experience.buy_booster",
                        "experience.get_booster"
                    )
                )
        );
}

/// <summary>What the experience pop-up's panels share: a button, and being shown only when they apply.</summary>
public abstract class ExperiencePointsPopupPanel : Component
{
    public const int ClickThrottle = 500;

    public ZelvoraGenericButton actionButton = null!;

    /// <summary>
    /// Only switches the node on or off. The overrides call it first and then fill in their content
    /// if the panel is active.
    /// </summary>
    public virtual void Render(bool active, Item? booster) => Node.Active = active;

    /// <summary>
    /// Closes the popup before running the given step, so that the player doesn't arrive at the
    /// next place with it still open.
    /// </summary>
    private protected static void Leave(string trigger, Action then)
    {
        InterfaceEvent.Send(InterfaceEvent.ComponentType.experience_points_popup, trigger);
        PopupsScheduler.Dismiss(ExperiencePointsPopup.Id);
        then();
    }
}

/// <summary>The booster at work: its picture and name, what it adds, and how long it has left.</summary>
public sealed class ActiveBoosterPanel : ExperiencePointsPopupPanel
{
    public Image boosterImage = null!;
    public Text boosterLabel = null!;
    public Text boosterDetails = null!;
    public TimeCounter boosterDuration = null!;
    public Text timerText = null!;

    /// <summary>The seconds left of the owned booster; none owned, as a record without its entry, has none.</summary>
    public static int SecondsLeft(Item booster, IEnumerable<UserItem>? myItems) =>
        myItems?.FirstOrDefault(item =>
            item.applies_on == ExperiencePointsPopup.BoosterSlot && item.item_id == booster.id
        )
            is { } owned
            ? MyItemsHelper.SecondsLeft(owned.ends, (int?)owned.duration)
            : 0;

    public override void Render(bool active, Item? booster)
    {
        base.Render(active, booster);
        // A hidden panel keeps its old content, which is replaced the next time it is shown. Past
        // this point the booster is known to be present.
        if (!active || booster is null)
            return;
        boosterLabel.Value = ItemsHelpers.TranslateItem(booster);
        ImageLoader.LoadImageWithCache(booster.avatar, boosterImage);
        // The first argument is the trigger that Leave reports; the store is opened only after the
        // popup has been dismissed.
        actionButton.OnClick(
            () => Leave("buy_more_booster", () => OurSceneManager.GoToStore("StoreItemsTab", "boosters")),
            throttleDuration: ClickThrottle
        );
        // The time comes from the owned item and not from the booster record. SecondsLeft takes
        // the first entry that matches both slot and id, and gives 0 if there is none, for example
        // when the list holds only other items.
        MyItemsHelper.ShowRemainingTime(
            timerText,
            boosterDuration,
            SecondsLeft(booster, StateStore.State.Store.myItems)
        );
        // Asked for as a percentage, so a result of 50 is put into the text as "50%", written the
        // same way in every language.
        var percent = ItemsHelpers.GetBoosterMultiplier(booster, percentage: true);
        boosterDetails.Value = I18n.TFixer(
            "experience.booster_details",
            "Value",
            $"{percent.ToString(System.Globalization.CultureInfo.InvariantCulture)}%"
        );
    }

    /// <summary>
    /// Hands the panel back through the out parameter so that the popup can keep it, while the
    /// returned node goes into the layout. The node starts hidden until the first Render.
    /// </summary>
    public static Node Build(out ActiveBoosterPanel panel)
    {
        panel = new ActiveBoosterPanel();
        return Panel(
                Column(
                    Space.Tight,
                    Row(
                            Space.Normal,
                            Picture(out panel.boosterImage).Sized(160).Named("BoosterImage"),
                            Column(
                                    Space.Hair,
                                    Heading(out panel.boosterLabel).Bold().Start().Named("BoosterLabel"),
                                    Body(out panel.boosterDetails).Start().Named("BoosterDetails"),
                                    Row(
                                        Space.Tight,
                                        Icon(MaterialIconKind.TimerOutline, 44).Tinted(Theme.Muted),
                                        BoldCaption(out panel.timerText, Theme.Ink)
                                            .Named("TimerText")
                                            .With(out panel.boosterDuration, new TimeCounter())
                                    )
                                )
                                .Start()
                                .Grow()
                        )
                        .Aligned(Alignment.Center),
                    Button(out panel.actionButton, "experience.buy_more", Yellow).Named("BuyMoreButton")
                )
            )
            .Named("ActiveBoosterPanel")
            .With(panel)
            .Hidden();
    }
}

/// <summary>No booster at work: the way to put an owned one to work, or to buy one.</summary>
public sealed class NoActiveBoosterPanel : ExperiencePointsPopupPanel
{
    /// <summary>
    /// Set once in Build and not touched by Render. It tells which of the two roles this instance
    /// plays, not what the player owns at the moment.
    /// </summary>
    public bool userHasBooster;

    /// <summary>
    /// Ignores the booster, because the popup activates this panel only when there is none at work.
    /// </summary>
    public override void Render(bool active, Item? booster)
    {
        base.Render(active, booster);
        if (!active)
            return;
        // An owned booster leads to the player's items, where it can be activated; otherwise the
        // button opens the boosters in the store.
        actionButton.OnClick(
            userHasBooster
                ? Activate
                : () => Leave("buy_booster", () => OurSceneManager.GoToStore("StoreItemsTab", "boosters")),
            throttleDuration: ClickThrottle
        );
    }

    /// <summary>
    /// Doesn't activate the booster itself, but takes the player to the list of owned items.
    /// </summary>
    static void Activate() =>
        Leave(
            "activate_booster",
            () =>
            {
                // Decided after the popup has closed: the items are shown either inside the
                // profile or in a tab of the store, and the player is sent to whichever applies.
                if (MyItemsHelper.ShowMyItemsInsideProfile())
                    MyItemsHelper.RedirectToMyItemsInProfile();
                else
                    OurSceneManager.GoToStore("MyItemsTab", "default");
            }
        );

    /// <summary>
    /// The flag picks the handler, the button's colour and the node's name together, so the caller
    /// must pass texts that suit it: true goes with activating, false with buying.
    /// </summary>
    public static Node Build(out NoActiveBoosterPanel panel, bool userHasBooster, string message, string button)
    {
        panel = new NoActiveBoosterPanel { userHasBooster = userHasBooster };
        return Panel(
                Column(
                    Space.Normal,
                    Body(message).Tinted(Theme.Ink),
                    Button(out panel.actionButton, button, userHasBooster ? Green : Yellow).Named("ActionButton")
                )
            )
            .Named(userHasBooster ? "SpendBoosterPanel" : "BuyBoosterPanel")
            .With(panel)
            .Hidden();
    }
}
