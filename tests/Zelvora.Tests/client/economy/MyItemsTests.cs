/*
 * Drives the inventory popup by taps against the test server and checks the screen, the requests
 * that went out over app.Link and what the server then holds. The constructor of MyItemsTests
 * leaves the popup open with its categories shown, and most of its tests go on through
 * OpenCategory, which waits for the drawer. The last class comes from Home or the store instead
 * and reaches the popup through the profile. Taps take effect over time, so a wait has to stand
 * between a tap and the check of its outcome.
 */
using Zelvora.Core;
using Zelvora.Economy;
using Zelvora.Economy.MyItems;
using Zelvora.Engine;
using Zelvora.Sandbox;
using Zelvora.UI;

namespace Zelvora.Tests;

public sealed class MyItemsTests : AppTest
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each one starts with a freshly opened
    /// popup. The language is set first because the categories are found by their English names,
    /// and the wait ends once those names are on the screen.
    /// </summary>
    public MyItemsTests()
    {
        app.UseLanguage("en");
        app.GoOnline();
        MyItemsLBHelper.OpenMyItemsPopup(null);
        app.WaitUntil(() => app.Shows("Seat colours"));
    }

    /// <summary>
    /// Looked up again at each use, so it is not a stale reference after the screen changes. It
    /// must be on the stage, or the test stops with a null reference.
    /// </summary>
    ItemsProfilePreview Preview => Stage.Find<ItemsProfilePreview>()!;

    [Fact]
    public void ASeatColourTriedOnIsSavedThroughTheConfirmationAndTheBarGoes()
    {
        OpenCategory("Seat colours");
        app.Tap("Saffron");
        // Use only tries the colour on. It stays a pending change until SaveButton and then
        // ConfirmButton are tapped, which is why the save button appears here.
        app.Tap("my_items.item_actions.use");
        app.Wait(1);
        Assert.True(app.Shows("SaveButton"));

        app.Tap("SaveButton");
        app.Tap("ConfirmButton");
        // The server's own record decides whether the save went through: item 202 has to be in use
        // there before the screen is checked for a bar that has gone.
        app.WaitUntil(() => app.Server.Get<OwnedItems>().InUse(app.Account, Kinds.SeatColour)?.Id == 202);
        app.Wait(1);

        Assert.False(app.Shows("SaveButton"));
        Assert.False(Preview.HasPendingChanges);
        app.Tap("BackButton");
        app.WaitUntil(() => !LB.Exists(MyItemsLBHelper.MyItemsPopupId));
    }

    [Fact]
    public void AFailedSaveKeepsTheChangesAndClosingAsksToDropThem()
    {
        OpenCategory("Seat colours");
        app.Tap("Saffron");
        app.Tap("my_items.item_actions.use");
        app.Wait(1);
        // The failing answer has to be in place before the save is confirmed, as the request goes
        // out then. The server still has 201 in use afterwards, while the preview keeps the
        // unsaved change.
        app.Link.Answer("my_items/update_active_items", new { message = "Try again later." }, 500);

        app.Tap("SaveButton");
        app.Tap("ConfirmButton");
        app.Wait(2);

        Assert.True(Preview.HasPendingChanges);
        Assert.True(app.Shows("SaveButton"));
        Assert.Equal(201, app.Server.Get<OwnedItems>().InUse(app.Account, Kinds.SeatColour)?.Id);
        app.Tap("BackButton");
        app.Wait(1);
        Assert.True(app.Shows("my_items.item_actions.discard_changes_title"));
    }

    [Fact]
    public void AStackShowsItsCountAndActivatingAnItemOfAnotherKindAsksFirst()
    {
        OpenCategory("Badges");
        Assert.True(app.Shows("x3"));

        app.Dismiss();
        OpenCategory("Boosters");
        app.Tap("Super Booster");
        app.Tap("my_items.item_actions.activate");
        Assert.True(app.Shows("my_items.item_actions.activate_items_subtitle"));
        app.Tap("CancelButton");
        app.Wait(1);
        // Checked before the confirmed activation further down, so an empty list here shows that
        // the cancelled one sent nothing.
        Assert.Empty(app.Link.RequestsTo("my_items/update_active_items"));

        // One whose time already runs is not told that it starts now.
        app.Tap("Booster");
        app.Tap("my_items.item_actions.activate");
        Assert.True(app.Shows("my_items.item_actions.activate_running_subtitle"));
        Assert.False(app.Shows("my_items.item_actions.activate_items_subtitle"));
        app.Tap("CancelButton");
        app.Wait(1);

        // Selecting Booster took the selection away from this tile, so it is picked again before
        // its action is tapped.
        app.Tap("Super Booster");

        app.Tap("my_items.item_actions.activate");
        app.Tap("ConfirmButton");
        app.WaitUntil(() => app.Server.Get<OwnedItems>().InUse(app.Account, Kinds.Booster)?.Id == 702);
    }

    [Fact]
    public void ASelectedTilesActionsHangBelowItsWordsAndOverTheTileBelow()
    {
        OpenCategory("Boosters");
        app.Tap("Super Booster");
        app.Wait(0.5);

        var tile = Stage.Root.AllBelow<CategoryItem>().Single(tile => tile.IsSelected).Node;
        var activate = Camera.ScreenRectOf(app.Find("my_items.item_actions.activate"));
        // Hidden and empty labels are left out, as they show no words to cover. The check that
        // some remain is needed because Assert.All passes on an empty list.
        var words = tile.AllBelow<Text>().Where(label => label.Node.IsShown && label.Value.Length > 0).ToList();
        Assert.NotEmpty(words);
        Assert.All(words, label => Assert.False(activate.Overlaps(Camera.ScreenRectOf(label.Node)), label.Value));
        // The distance between the tile's lower edge and the bar's upper edge may run from 0 to
        // Space.Wide, both included, so the bar neither drifts off nor shifts to the wrong side of
        // the edge.
        var gap = Camera.ScreenRectOf(tile).Bottom - activate.Top;
        Assert.InRange(gap, 0, Space.Wide);

        app.Tap("my_items.item_actions.activate");
        Assert.True(app.Shows("my_items.item_actions.activate_items_title"));

        // The drawer fills again after the activation, with no room left below for a bar that went with its tile.
        app.Tap("ConfirmButton");
        app.WaitUntil(() => app.Server.Get<OwnedItems>().InUse(app.Account, Kinds.Booster)?.Id == 702);
        app.Wait(1);
        // The node must still exist, as a missing one would stop the test; it just may not be
        // shown.
        Assert.False(Stage.Find<CategoryDrawer>()!.Node.FindBelow("ActionsRoom")!.IsShown);
    }

    [Fact]
    public void TheChatColourSampleStartsBlackAndAnEmptyCategoryLeadsToTheStore()
    {
        OpenCategory("Chat colours");
        Assert.Equal(DesignConsts.BLACK, app.Find<Text>("ChatSample").Color);

        app.Dismiss();
        // Set before Tables is opened, so that its drawer has nothing to list and offers the way
        // to the store.
        app.Link.Answer("my_items", new { my_items = Array.Empty<object>() });
        OpenCategory("Tables");
        app.Tap("my_items.go_to_store");
        app.WaitUntil(() => OurSceneManagerIsOn("Store"));
    }

    [Fact]
    public void AnItemThatMayBeGivenGoesToTheChosenFriendWholeIdAndAll()
    {
        OpenCategory("Seat colours");
        app.Tap("Saffron");
        // The node is kept, so that the same button can be tested again once the picker lies above
        // it.
        var send = app.Find("my_items.item_actions.send");
        app.Tap(send);
        app.WaitUntil(() => LB.Exists("sharing"));
        app.Wait(1);
        // The bar hangs over the tiles, not over the picker.
        Assert.False(app.CanTap(send));
        var row = app.Find("FriendsList").FindBelow("SharingRow")!;
        // Read while the picker is open, since it is gone after the send. The first entry of the
        // data is taken to belong to the row found above.
        var friend = app.Find("FriendsList").Require<Social.SharingCoplayersList>().Data[0].Id;
        app.Tap(row);
        app.Tap("SendButton");
        app.Wait(0.5);
        app.Tap("ConfirmButton");
        app.Wait(2);

        var sent = app.Link.RequestsTo("my_items/send_item").Single().Json;
        // The type is checked apart from the value, because the cast to long below would accept a
        // number written as a string too.
        Assert.Equal(Newtonsoft.Json.Linq.JTokenType.Integer, sent["receiver_id"]!.Type);
        Assert.Equal(friend, (long)sent["receiver_id"]!);
        Assert.False(LB.Exists("sharing"));
        Assert.False(app.Shows("Saffron"));
    }

    [Fact]
    public void ATableSentAwayLeavesThePanelOverTheCardForWhatTheSlotHolds()
    {
        app.Server.Get<OwnedItems>().Give(app.Account, 105, 7);
        OpenCategory("Tables");
        app.Tap("Old Coffeehouse");
        app.Wait(1);
        Assert.Equal("Old Coffeehouse", app.Find<Text>("PreviewName").Value);
        Assert.True(app.Shows("my_items.item_actions.transferable"));

        app.Tap("my_items.item_actions.send");
        app.WaitUntil(() => LB.Exists("sharing"));
        app.Wait(1);
        app.Tap(app.Find("FriendsList").FindBelow("SharingRow")!);
        app.Tap("SendButton");
        app.Wait(0.5);
        app.Tap("ConfirmButton");
        app.Wait(2);

        Assert.Single(app.Link.RequestsTo("my_items/send_item"));
        // Both traces of the sent table must go: its name, and the transferable mark that the
        // preview panel showed for it.
        Assert.False(app.Shows("Old Coffeehouse"));
        Assert.False(app.Shows("my_items.item_actions.transferable"));
    }

    [Fact]
    public void ANameChangeCardsUseLeavesTheInventoryForSettings()
    {
        OpenCategory("Cards");
        app.Tap("Name Change Card");
        app.Tap("my_items.item_actions.use");
        app.WaitUntil(() => OurSceneManagerIsOn("Settings"));
        // This item leaves no pending change to save or discard: its use changes the scene, and
        // the popup closes without a question.
        Assert.False(LB.Exists(MyItemsLBHelper.MyItemsPopupId));
    }

    [Fact]
    public void AGlowingTileIsMarkedSeenOnceForItsWholeStackAndItsCategoryLosesItsBadge()
    {
        // Found before the drawer opens and kept, so that the same badge is checked before and
        // after the tile is seen.
        var badge = Stage
            .Root.AllBelow<CategoryButton>()
            .Single(button => button.itemCategory?.applies_on == "font_color")
            .Node.FindBelow("Badge")!;
        Assert.True(badge.Active);
        OpenCategory("Chat colours");
        var tile = Stage.Root.AllBelow<CategoryItem>().Single(tile => tile.categoryItem?.new_item == true);
        // Taken before the first tap, so the request is compared with the ids that the stack had
        // while it was still new.
        var ids = tile.categoryItem!.ids!;
        Assert.Empty(app.Link.RequestsTo("my_items/mark_seen"));

        // Opening the drawer alone marks nothing. The tile is tapped twice, and Single below fails
        // if the second tap sends another request.
        app.Tap(tile.Node);
        app.Wait(1);
        app.Tap(tile.Node);
        app.Wait(1);

        var seen = app.Link.RequestsTo("my_items/mark_seen").Single().Json;
        Assert.Equal(ids, seen["users_item_ids"]!.ToObject<int[]>());
        Assert.False(badge.Active);
    }

    [Fact]
    public void AUsedBadgeLeavesItsStackAndComesFirstWhenTheDrawerOpensAgain()
    {
        OpenCategory("Badges");
        app.Tap("x3");
        app.Tap("my_items.item_actions.use");
        app.Wait(1.5);

        // Counted before the drawer opens again: the equal count afterwards shows that it is
        // filled from what the client holds, including the change not yet saved.
        var requests = app.Link.Requests.Count;
        OpenCategory("Badges");
        var tiles = Stage.Root.AllBelow<CategoryItem>().Select(tile => tile.categoryItem!).ToList();
        Assert.Equal(requests, app.Link.Requests.Count);
        Assert.Equal((true, 1), (tiles[0].active == true, tiles[0].ids!.Length));
        // The stack of 3 splits into a used tile with 1 id and a rest with 2. Both share an
        // item_id, so the first tile must be left out for Single to find the rest.
        Assert.Equal(2, tiles.Single(item => item.item_id == tiles[0].item_id && item != tiles[0]).ids!.Length);
        Assert.True(app.Shows("x2"));
        Assert.True(Preview.HasPendingChanges);
    }

    [Fact]
    public void TheBackKeyClosesTheDrawerFirstAndThenTheInventory()
    {
        OpenCategory("Covers");
        app.PressBack();
        app.Wait(1);
        Assert.True(LB.Exists(MyItemsLBHelper.MyItemsPopupId));
        // A drawer that has left the stage counts as closed, as does one still there but inactive.
        Assert.False(Stage.Find<CategoryDrawer>()?.IsActive() == true);

        app.PressBack();
        app.WaitUntil(() => !LB.Exists(MyItemsLBHelper.MyItemsPopupId));
    }

    [Fact]
    public void FeedbackSentFromTheInventoryIsFiledUnderIt()
    {
        app.Tap("FeedbackButton");
        app.Wait(1);

        Assert.Equal("My Items Profile", Stage.Find<App.FeedBackLB>()!.category);
    }

    [Fact]
    public void AnItemIsSentToAPlayerWhoseIdTakesMoreThanThirtyTwoBits()
    {
        app.AllowError("");
        // Above 2,147,483,647, the largest 32-bit signed value, and above the unsigned limit of
        // 4,294,967,295 too, so narrowing the id anywhere on the way would change it.
        const long FarPlayer = 9_000_000_001;
        MyItemsActions.SendItem(5, FarPlayer, null);
        app.Wait(1);

        Assert.Equal(FarPlayer, (long)app.Link.RequestsTo("my_items/send_item").Single().Json["receiver_id"]!);
    }

    /// <summary>
    /// The input is an item's applies_on value and the result is the name of a store window; the
    /// two often differ, so the pairs are spelt out.
    /// </summary>
    [Theory]
    [InlineData("emote", "emotes")]
    [InlineData("profile_cover", "default")]
    [InlineData("font_color", "colors")]
    [InlineData("seat_special", "VIP")]
    public void EachKindOpensTheStoreWindowThatSellsIt(string appliesOn, string window) =>
        Assert.Equal(window, MyItemsHelper.StoreWindow(appliesOn));

    /// <summary>
    /// Needs the category's name on the screen. The wait gives the drawer time to open and fill
    /// before a test looks for its tiles.
    /// </summary>
    void OpenCategory(string name)
    {
        app.Tap(name);
        app.Wait(1.5);
    }

    static bool OurSceneManagerIsOn(string scene) => App.OurSceneManager.GetActiveScene() == scene;
}

static class MyItemsTestSteps
{
    /// <summary>
    /// Waits for the drawer to go, so that the next category can be tapped.
    /// </summary>
    public static void Dismiss(this Rig.TestApp app)
    {
        app.Tap("DismissDrawer");
        app.Wait(1);
    }
}

/// <summary>The inventory reached by pointer from Home.</summary>
public sealed class MyItemsFromHomeTests : AtHomeTest
{
    [Fact]
    public void MyProfileOpensMyItemsWhichGiveTheProfileBackWhenTheyClose()
    {
        OpenHome();
        app.Tap(Stage.Find<Lobby.PlayerProfileRenderer>()!.Node.FindBelow("AvatarNew")!);
        app.WaitUntil(() => LB.Exists(Social.LoadProfile.Id));
        app.Wait(0.7);

        Tap("profile.my_items");
        app.WaitUntil(() => app.Shows("Seat colours"));
        app.Wait(1);
        // The profile hides while the items are open.
        Assert.Null(Stage.Find<Social.LoadProfile>());

        Tap("BackButton");
        app.WaitUntil(() => !LB.Exists(MyItemsLBHelper.MyItemsPopupId));
        // The same lookup gave null while the items were open, so the profile has really come
        // back.
        Assert.NotNull(Stage.Find<Social.LoadProfile>());
    }

    [Fact]
    public void TheStoresOwnItemsTabLeadsToTheProfileWhoseButtonOpensMyItems()
    {
        OpenHome();
        Tap("Store");
        // The tab is tapped only once the store has loaded.
        app.WaitUntil(() => StoreController.isStoreLoaded);
        Tap("store.tabs.my_items", "RedirectButton");
        app.WaitUntil(() => LB.Exists(Social.LoadProfile.Id));
        app.Wait(1.5);

        Tap("profile.my_items");
        app.WaitUntil(() => app.Shows("Seat colours"));
    }
}
