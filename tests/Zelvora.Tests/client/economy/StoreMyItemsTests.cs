/*
 * Checks the store's own-items tab from its plain rules up to its live grids. The first tests call
 * StoreMyItems on hand-made items, others build a single MyItemUI row and feed it items, and the
 * rest open the tab through OpenTab and read its rows, its save button and its two grids. The
 * grids follow StateStore, so a test changes them by dispatching a new item list. Rows are reused
 * for other items, which is why late answers are tested.
 */
using Zelvora.Core;
using Zelvora.Economy;
using Zelvora.Engine;
using Zelvora.UI;

namespace Zelvora.Tests;

/// <summary>The store's own-items tab: what it lists, what it says of time, and when it may save.</summary>
public sealed class StoreMyItemsTests : AppTest
{
    public StoreMyItemsTests()
    {
        app.UseLanguage("en");
        app.GoOnline();
    }

    /// <summary>
    /// Makes an owned item whose own id equals its catalogue id, so that one number serves for both
    /// in the assertions. A used item is one with used_at set.
    /// </summary>
    static UserItem Owned(int id, string kind, bool active = false, bool used = false) =>
        new()
        {
            id = id,
            item_id = id,
            applies_on = kind,
            active = active,
            used_at = used ? DateTime.UtcNow : null,
        };

    /// <summary>
    /// Columns are seconds left, days, whether used, and the expected text. Seconds win when they
    /// are given: 7200 / 3600 = 2 hr. Otherwise an unused item's days count, with less than a day
    /// written in hours: 0.5 * 24 = 12 hr.
    /// </summary>
    public static TheoryData<double?, double?, bool, string?> Durations =>
        new()
        {
            { 7200, null, false, "2 hr" },
            { null, 0.5, false, "12 hr" },
            { null, 3, false, "3 d" },
            // Days left say nothing once the item is in use, and none at all is no line.
            { null, 3, true, null },
            { null, 0, false, null },
            // A used item with no time left has ended.
            { 0, 3, true, "Ended" },
        };

    [Theory]
    [MemberData(nameof(Durations))]
    public void ARowSaysHowLongTheItemLasts(double? seconds, double? days, bool used, string? expected)
    {
        var item = Owned(1, "seat_color", used: used);
        (item.duration, item.duration_days) = (seconds, days);
        Assert.Equal(expected, StoreMyItems.Duration(item));
    }

    [Fact]
    public void EmotesAndJokerShotsAreNeitherListedNorSavedAndTheUsedGoToTheirOwnList()
    {
        List<UserItem> items =
        [
            Owned(1, "seat_color", active: true),
            Owned(2, "emote", active: true),
            Owned(3, "joker_shot", active: true, used: true),
            Owned(4, "game_table", used: true),
        ];
        // Items 2 and 3 are active as well, but their kinds are left out of the chosen set, so
        // only the seat colour counts.
        Assert.Equal([1], StoreMyItems.ChosenSet(items));
        // The saved set equals the chosen one. Were the emote counted, the tab would offer a save
        // with nothing changed.
        Assert.False(StoreMyItems.HasChanges(items, [1]));
        Assert.Equal([1], StoreMyItems.Listed(items, used: false).Select(item => item.id));
        Assert.Equal([4], StoreMyItems.Listed(items, used: true).Select(item => item.id));
        // Ids are written in quotes, so the search is for "2" with its quotes and cannot match a
        // longer id such as 12.
        Assert.DoesNotContain("\"2\"", StoreMyItems.Dressed(User.Current, items).active_custom_items ?? "");
    }

    /// <summary>
    /// The profile setting must be in place before the store opens. The tab is tapped only after
    /// the store has loaded.
    /// </summary>
    void OpenTab(bool insideProfile)
    {
        UserSettings.Current.show_my_items_inside_profile = insideProfile;
        app.OpenScreen("Store");
        app.WaitUntil(() => StoreController.isStoreLoaded);
        app.Tap("store.tabs.my_items");
        app.Wait(2);
    }

    [Fact]
    public void SwitchingAnItemOnAndOffAgainLeavesNothingToSave()
    {
        OpenTab(insideProfile: false);
        var save = Stage.Find<MyItemsProfileRenderer>()!.saveButton;
        var owned = StateStore.State.Store.myItems!;
        Assert.False(save.interactable);
        // The row has to be one that a tap switches directly: inactive, able to be activated, and
        // neither transferable nor carrying info. A transferable row opens its actions panel
        // instead.
        var row = Stage
            .Root.AllBelow<MyItemUI>()
            .First(row =>
                row.Node.IsShown
                && row.item is { } item
                && ItemsHelpers.CanActivate(item)
                && !ItemsHelpers.ContainsInfo(item)
                && row.userItem?.transferable != true
                && row.userItem?.active == false
                // Switching on takes another of its kind off, which switching off again would not restore.
                && !owned.Exists(other => other.active && other.applies_on == row.userItem.applies_on)
            );
        var id = row.userItem!.id;

        app.Tap(row.rowButton);
        app.Wait(0.6);
        Assert.True(StateStore.State.Store.myItems!.Single(item => item.id == id).active);
        Assert.False(row.actionsPanel.Active);
        Assert.True(save.interactable);

        // The row is looked up again by its item's id, because rows are reused and the one tapped
        // before may show another item by now.
        app.Tap(Stage.Root.AllBelow<MyItemUI>().First(other => other.userItem?.id == id).rowButton);
        app.Wait(0.6);
        Assert.False(save.interactable);
    }

    [Fact]
    public void WhereTheInventoryLivesInTheProfileTheTabOnlyLeadsThere()
    {
        OpenTab(insideProfile: true);
        Assert.True(app.Shows("RedirectButton"));
        Assert.False(app.Shows("SaveButton"));
        Assert.DoesNotContain(Stage.Root.AllBelow<MyItemUI>(), row => row.Node.IsShown);
    }

    [Fact]
    public void ARecycledRowKeepsTheItemItShowsNowWhenAnEarlierOnesDetailsComeLate()
    {
        var row = Stage.Root.AddChild(MyItemUI.Build()).Require<MyItemUI>();
        // The answer for the badge comes after that for the seat colour.
        app.Link.Latency = 1;
        // Item 401 is not at hand and has to be fetched, so its answer is still out when the row
        // is given item 201.
        row.SetItem(Owned(401, "seat_special"));
        app.Link.Latency = 0;
        row.SetItem(
            new UserItem
            {
                id = 7,
                item_id = 201,
                item_version = ItemsHelpers.GetItem(201).item_version,
                applies_on = "seat_color",
            }
        );
        // The row already shows 201 while the badge's answer is pending; the longer wait below
        // lets that answer arrive and be ignored.
        app.Wait(0.3);
        Assert.Equal(201, row.item?.id);

        app.Wait(3);
        // The node is named after the owned item's id, 7, not after the catalogue id 201.
        Assert.Equal((201, "Turquoise", "MyItem7"), (row.item?.id, row.nameText.Value, row.Node.Name));
    }

    [Fact]
    public void ARecycledRowKeepsThePictureOfTheItemItShowsNowWhenAnEarlierOnesComesLate()
    {
        var row = Stage.Root.AddChild(MyItemUI.Build()).Require<MyItemUI>();
        UserItem SeatColour(int id) =>
            new()
            {
                id = id,
                item_id = id,
                item_version = ItemsHelpers.GetItem(id).item_version,
                applies_on = "seat_color",
            };
        // The picture of the item shown now is on disk already; that of the one before has to be fetched.
        row.SetItem(SeatColour(201));
        app.Wait(0.5);
        // Kept as the reference picture for item 201, taken before any late answer can interfere.
        var shown = row.itemImage.Sprite;
        Assert.NotNull(shown);
        app.Link.Latency = 1;
        // The row goes to 202 and straight back, so the slow picture of 202 arrives when 201 is
        // shown again.
        row.SetItem(SeatColour(202));
        row.SetItem(SeatColour(201));

        app.Wait(3);
        // Compared as encoded images, since the same picture may come back as a different sprite
        // object.
        Assert.Equal(shown!.EncodePng(), row.itemImage.Sprite!.EncodePng());
    }

    [Theory]
    [InlineData(false, "sharing")]
    [InlineData(true, "send_item_fraud")]
    public void AGiftableRowOpensItsActionsAndAWatchedAccountMayNotSend(bool watched, string shown)
    {
        // Set before the row is built; the send button stays visible for a watched account, and
        // only the tap leads elsewhere.
        User.Current.check_fraud = watched;
        var row = Stage.Root.AddChild(MyItemUI.Build()).Require<MyItemUI>();
        var owned = Owned(202, "seat_color");
        (owned.transferable, owned.item_version) = (true, ItemsHelpers.GetItem(202).item_version);
        row.SetItem(owned);
        app.Wait(0.5);

        app.Tap(row.rowButton);
        Assert.True(row.actionsPanel.Active);
        Assert.True(row.sendButton.Node.IsShown);
        app.Tap(row.sendButton);
        app.Wait(1);

        Assert.True(LB.Exists(shown));
        // A watched account gets the refusal and never the sharing pop-up beside it.
        Assert.Equal(!watched, LB.Exists("sharing"));
    }

    [Fact]
    public void TheGridsKeepOnlyTheRowsInViewAndAnItemOnceUsedMovesToTheUsedOne()
    {
        OpenTab(insideProfile: false);
        var (bought, used) = (Grid("BoughtItems"), Grid("UsedItems"));
        // Thirty unused items are more than the view holds, so the grid has to keep its data apart
        // from its rows.
        List<UserItem> owned = [.. Enumerable.Range(1, 30).Select(id => Owned(id, "seat_special"))];
        StateStore.Dispatch(StoreReducer.ActionCreator.SetMyItems(owned));
        app.Wait(0.5);

        Assert.Equal(30, bought.Data.Count);
        // A loose range: rows exist for what is in view and a little more, far fewer than the 30
        // items.
        Assert.InRange(bought.Node.AllBelow<MyItemUI>().Count(), 3, 15);
        Assert.True(used.IsWaitingForData());
        Assert.False(bought.IsWaitingForData());

        // A new list with a new item 1 is dispatched instead of changing the old one in place. One
        // item moves, leaving 29 and 1.
        owned = [.. owned.Select(item => item.id == 1 ? Owned(1, "seat_special", used: true) : item)];
        StateStore.Dispatch(StoreReducer.ActionCreator.SetMyItems(owned));
        app.Wait(0.5);
        Assert.Equal(29, bought.Data.Count);
        Assert.Equal([1], used.Data.Select(item => item.id));

        StateStore.Dispatch(StoreReducer.ActionCreator.SetMyItems([]));
        app.Wait(0.5);
        // With nothing owned both grids go back to waiting, and no row of the earlier items may
        // stay visible.
        Assert.True(bought.IsWaitingForData() && used.IsWaitingForData());
        Assert.DoesNotContain(Stage.Root.AllBelow<MyItemUI>(), row => row.Node.IsShown);
    }

    /// <summary>
    /// Finds a grid by a named node beneath it, as both grids share a type. Single throws if the
    /// name fits none or more than one.
    /// </summary>
    static OwnedItemsGrid Grid(string name) =>
        Stage.Root.AllBelow<OwnedItemsGrid>().Single(grid => grid.Node.FindBelow(name) is not null);
}
