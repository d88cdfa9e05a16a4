/*
 * Walks through the My Items pop-up: its categories, the drawer behind each, and using, sending
 * and dropping an item. The usual path is to go online, open the pop-up, wait for it, then enter a
 * drawer with OpenCategory and leave it with CloseCategory before the next one. The shots find
 * their targets in the live node tree, either by name or by the item data a tile carries, so the
 * waits between taps matter. What the server holds or answers is changed before the pop-up is
 * opened.
 */
using Zelvora.Economy.MyItems;
using Zelvora.Rig;
using Zelvora.Sandbox;

namespace Zelvora.Tour;

static class InventoryShots
{
    [Shot("inventory/my-items", Settle = 2)]
    static IEnumerable<string> MyItems(TestApp app)
    {
        app.GoOnline(app.Account);
        MyItemsLBHelper.OpenMyItemsPopup(null);
        app.Wait(2);
        yield return "categories";
        // Takes the first category in tree order, so the picture names below hold only while seat
        // colours come first.
        app.Tap(Engine.Stage.Root.AllBelow<CategoryButton>().First());
        app.Wait(2);
        yield return "seat-colours";
        app.Tap(app.Find("CategoryItem"));
        app.Wait(1);
        yield return "selected";
        app.Tap("my_items.item_actions.use");
        app.Wait(1);
        app.Tap("SaveButton");
        app.Wait(0.5);
        yield return "save";
    }

    /// <summary>Every category's drawer, the chat sample typed out, and the confirmations to send and to drop.</summary>
    [Shot("inventory/drawers", Settle = 2)]
    static IEnumerable<string> Drawers(TestApp app)
    {
        app.GoOnline(app.Account);
        MyItemsLBHelper.OpenMyItemsPopup(null);
        app.Wait(2);
        var kinds = Engine.Stage.Root.AllBelow<CategoryButton>().Select(button => button.itemCategory!.applies_on!);
        // ToList runs the query once, before a drawer opens; otherwise the search of the node tree
        // would go on while the loop opens and closes drawers in it. The four kinds left out here
        // have their pictures in QuickChat and TopPreview.
        foreach (
            var kind in kinds.Where(kind => kind is not ("emote" or "game_table" or "xps" or "competition")).ToList()
        )
        {
            OpenCategory(app, kind);
            // Underscores become hyphens for the picture's name, so seat_color gives seat-color.
            yield return kind.Replace('_', '-');
            if (kind == "font_color")
            {
                app.Tap(app.Find("CategoryItem"));
                app.Wait(2);
                yield return "chat-colour-sample";
            }
            CloseCategory(app);
        }
        OpenCategory(app, "seat_color");
        // Sending needs an item marked transferable. A tile without an item compares null with
        // true and is passed over, and First throws if no tile qualifies.
        app.Tap(Engine.Stage.Root.AllBelow<CategoryItem>().First(tile => tile.categoryItem?.transferable == true).Node);
        app.Wait(0.5);
        app.Tap("my_items.item_actions.send");
        app.Wait(1.5);
        yield return "send-picker";
        // Searching below FriendsList keeps the tap on a friend's row rather than on a SharingRow
        // elsewhere.
        app.Tap(app.Find("FriendsList").FindBelow("SharingRow")!);
        app.Tap("SendButton");
        app.Wait(1);
        yield return "send-confirmation";
        app.Tap("CancelButton");
        app.Wait(0.5);
        // The tile picked to send stays picked: putting it on leaves a change to drop.
        app.PressBack();
        app.Wait(1);
        app.Tap("my_items.item_actions.use");
        app.Wait(1.5);
        // Leaving with the change unsaved, since SaveButton was not tapped, is what calls up the
        // confirmation.
        app.Tap("BackButton");
        app.Wait(1);
        yield return "discard-confirmation";
    }

    /// <summary>The same drawer where the player holds nothing of the kind.</summary>
    [Shot("inventory/empty", Settle = 2)]
    static IEnumerable<string> Empty(TestApp app)
    {
        app.GoOnline(app.Account);
        // Has to be in place before the pop-up opens and the items are asked for.
        app.Link.Answer("my_items", new { my_items = Array.Empty<object>() });
        MyItemsLBHelper.OpenMyItemsPopup(null);
        app.Wait(2);
        OpenCategory(app, "seat_color");
        yield return "seat-colours";
    }

    /// <summary>The panel over the card: a table with its way to the full screen, a booster, a ticket, and none.</summary>
    [Shot("inventory/top-preview", Settle = 2)]
    static IEnumerable<string> TopPreview(TestApp app)
    {
        app.GoOnline(app.Account);
        MyItemsLBHelper.OpenMyItemsPopup(null);
        app.Wait(2);
        OpenCategory(app, "game_table");
        app.Tap(app.Find("CategoryItem"));
        app.Wait(1);
        yield return "table";
        app.Tap("FullScreenIcon");
        app.Wait(1.5);
        yield return "table-full-screen";
        app.PressBack();
        app.Wait(1);
        CloseCategory(app);
        OpenCategory(app, "xps");
        yield return "booster";
        app.Tap(app.Find("CategoryItem"));
        app.Wait(1);
        yield return "booster-selected";
        CloseCategory(app);
        OpenCategory(app, "competition");
        app.Tap(app.Find("CategoryItem"));
        app.Wait(1);
        yield return "ticket";
    }

    /// <summary>A table that may be given, before and after it goes; and a booster whose time runs, asked to go on.</summary>
    [Shot("inventory/giving", Settle = 2)]
    static IEnumerable<string> Giving(TestApp app)
    {
        app.GoOnline(app.Account);
        app.Server.Get<OwnedItems>().Give(app.Account, 105, 7);
        MyItemsLBHelper.OpenMyItemsPopup(null);
        app.Wait(2);
        OpenCategory(app, "game_table");
        // Picks the very table given above by its id, as the player may hold others.
        app.Tap(Engine.Stage.Root.AllBelow<CategoryItem>().First(tile => tile.categoryItem?.item_id == 105).Node);
        app.Wait(1);
        yield return "table";
        app.Tap("my_items.item_actions.send");
        app.Wait(1.5);
        app.Tap(app.Find("FriendsList").FindBelow("SharingRow")!);
        app.Tap("SendButton");
        app.Wait(0.5);
        app.Tap("ConfirmButton");
        app.Wait(2);
        yield return "table-sent";
        CloseCategory(app);
        OpenCategory(app, "xps");
        app.Tap(Engine.Stage.Root.AllBelow<CategoryItem>().First(tile => tile.categoryItem?.item_id == 701).Node);
        app.Wait(1);
        app.Tap("my_items.item_actions.activate");
        app.Wait(1);
        yield return "activate-running";
    }

    /// <summary>The same panel where the player holds nothing of the kind.</summary>
    [Shot("inventory/top-preview-empty", Settle = 2)]
    static IEnumerable<string> TopPreviewEmpty(TestApp app)
    {
        app.GoOnline(app.Account);
        app.Link.Answer("my_items", new { my_items = Array.Empty<object>() });
        MyItemsLBHelper.OpenMyItemsPopup(null);
        app.Wait(2);
        foreach (
            var (kind, name) in new[] { ("game_table", "tables"), ("xps", "boosters"), ("competition", "tickets") }
        )
        {
            OpenCategory(app, kind);
            yield return $"no-{name}";
            CloseCategory(app);
        }
    }

    /// <summary>
    /// The boosters a day on, when the one used before has ended and the other has not started: the ended one last, with
    /// nothing to do with it, and the panel over the card telling it too.
    /// </summary>
    [Shot("inventory/ended", Settle = 2)]
    static IEnumerable<string> Ended(TestApp app)
    {
        app.GoOnline(app.Account);
        // The clock moves before the pop-up opens, so the items are looked at a day later than the
        // sign-in.
        app.Server.Clock.Advance(TimeSpan.FromDays(1));
        MyItemsLBHelper.OpenMyItemsPopup(null);
        app.Wait(2);
        OpenCategory(app, "xps");
        yield return "boosters";
        app.Tap(Engine.Stage.Root.AllBelow<CategoryItem>().First(tile => tile.categoryItem?.item_id == 701).Node);
        app.Wait(1);
        yield return "selected";
    }

    /// <summary>
    /// Taps the category by its data rather than its label, so the language of the interface does
    /// not matter. The pop-up must be open already, and First throws if no button has this
    /// appliesOn. The wait gives the drawer time to open before the caller looks for tiles in it.
    /// </summary>
    static void OpenCategory(TestApp app, string appliesOn)
    {
        app.Tap(
            Engine.Stage.Root.AllBelow<CategoryButton>().First(button => button.itemCategory?.applies_on == appliesOn)
        );
        app.Wait(2);
    }

    /// <summary>
    /// Returns to the categories, so that the next OpenCategory can reach its button.
    /// </summary>
    static void CloseCategory(TestApp app)
    {
        app.Tap("DismissDrawer");
        app.Wait(1.5);
    }

    [Shot("inventory/quick-chat", Settle = 2)]
    static IEnumerable<string> QuickChat(TestApp app)
    {
        app.GoOnline(app.Account);
        MyItemsLBHelper.OpenMyItemsPopup(null);
        app.Wait(2);
        app.Tap(
            Engine.Stage.Root.AllBelow<CategoryButton>().First(button => button.itemCategory?.applies_on == "emote")
        );
        app.Wait(2);
        yield return "emotes";
        // Looks below QuickChatTabs only, so an emote shown elsewhere on the stage is not taken;
        // the emotes drawer has to be open.
        var offered = Engine.Stage.Find<QuickChatTabs>()!.Node.AllBelow<MyEmoteItem>().First();
        app.Tap(offered.emoteButton);
        app.Wait(0.5);
        yield return "emote-offered";
        // The search starts at the emote's parent, so the button is found near the emote that was
        // tapped and not by name across the whole stage.
        app.Tap(offered.Node.Parent!.FindBelow("UseButton")!);
        app.Wait(0.5);
        yield return "emote-picked";
        app.Tap(app.Find("Phrases"));
        app.Wait(1.5);
        yield return "phrases";
    }
}
