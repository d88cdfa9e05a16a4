/*
 * Walks the store for pictures of its item windows, quick chat, the player's own items, a purchase
 * of an item, a simulated purchase of tokens, and previews raised without the store screen. Each
 * shot is an iterator: the steps after a yield run when the next picture is asked for, so every
 * step builds on the screen the last one left. Waits on a condition stand where a server or a
 * dialog has to answer, and fixed waits where something on screen has to finish moving. The
 * previews take their items from the state store, which has to be filled first.
 */
using Zelvora.App;
using Zelvora.Economy;
using Zelvora.Engine;
using Zelvora.Platform;
using Zelvora.Rig;
using Zelvora.UI;

namespace Zelvora.Tour;

static class StoreShots
{
    [Shot("store/windows", Settle = 2)]
    static IEnumerable<string> Windows(TestApp app)
    {
        app.OpenScreen("Store");
        app.Wait(3);
        // The kinds of item are reached through this tab, so it is tapped before any of them.
        app.Tap(StoreController.StoreItemsTab);
        app.Tap("tokens");
        app.Wait(0.5);
        yield return "tokens";
        app.Tap("colors");
        yield return "colors";
        app.Tap("VIP");
        yield return "vip";
        app.Tap("tables");
        yield return "tables";
        app.Tap("boosters");
        yield return "boosters";
    }

    [Shot("store/quick-chat", Settle = 2)]
    static IEnumerable<string> QuickChat(TestApp app)
    {
        QuickChatShots.Prepare(app);
        app.OpenScreen("Store");
        app.Wait(3);
        app.Tap("store.tabs.quick_chat");
        app.Wait(1.5);
        yield return "tab";
        // Skipping emotes marked isInventoryEmote makes the tap land on one that is offered by the
        // store. First throws if the stage holds none, so a missing row stops the shot instead of
        // giving a wrong picture.
        app.Tap(Engine.Stage.Root.AllBelow<QuickChatStoreEmote>().First(emote => !emote.isInventoryEmote).emoteButton);
        app.Wait(0.5);
        yield return "use";
        app.Tap("UseButton");
        app.Wait(0.5);
        yield return "choose";
        app.Tap("CancelButton");
        app.Wait(0.5);
        app.Tap("store.quick_chat.preview");
        app.Wait(1.5);
        yield return "preview";
    }

    [Shot("store/my-items", Settle = 2)]
    static IEnumerable<string> MyItems(TestApp app)
    {
        app.GoOnline(app.Account);
        app.OpenScreen("Store");
        app.Wait(3);
        app.Tap("store.tabs.my_items");
        app.Wait(2);
        yield return "tab";
    }

    [Shot("store/my-items-in-store", Settle = 2)]
    static IEnumerable<string> MyItemsInStore(TestApp app)
    {
        app.GoOnline(app.Account);
        // Changed after going online and before the store opens, so that the store screen is built
        // with the setting already false and offers the my-items tab tapped below.
        Core.UserSettings.Current.show_my_items_inside_profile = false;
        app.OpenScreen("Store");
        app.Wait(3);
        app.Tap("store.tabs.my_items");
        app.Wait(2);
        yield return "tab";
        // A row that neither gives nor informs switches its item at once.
        app.Tap(
            Engine
                .Stage.Root.AllBelow<Economy.MyItemUI>()
                .First(row =>
                    row.Node.IsShown
                    && row.userItem is { active: false, transferable: not true }
                    && row.item is { } item
                    && Economy.ItemsHelpers.CanActivate(item)
                    && !Economy.ItemsHelpers.ContainsInfo(item)
                )
                .rowButton
        );
        // The tap above changes the item's state, and the pause lets the row show it before the
        // picture.
        app.Wait(0.6);
        yield return "switched";
    }

    [Shot("store/emotes", Settle = 2)]
    static IEnumerable<string> Emotes(TestApp app)
    {
        QuickChatShots.Prepare(app);
        app.OpenScreen("Store");
        app.Wait(3);
        app.Tap(StoreController.StoreItemsTab);
        app.Tap("emotes");
        app.Wait(1);
        yield return "window";
        app.Tap("450");
        app.Wait(0.5);
        yield return "confirm";
    }

    [Shot("store/purchases", Settle = 2)]
    static IEnumerable<string> Purchases(TestApp app)
    {
        app.OpenScreen("Store");
        app.Wait(3);
        app.Tap(StoreController.StoreItemsTab);
        app.Tap("colors");
        app.Wait(0.5f);
        app.Tap("Preview");
        yield return "preview";
        app.Tap("PriceButton");
        yield return "confirm";
        app.Tap("SubmitButton");
        // Waits for the thanks message itself, since a fixed pause could end before the purchase
        // has been answered.
        app.WaitUntil(() => app.Shows("store.popups.store_items.message.go_to_my_items"));
        yield return "thanks";
    }

    [Shot("store/tokens", Settle = 2)]
    static IEnumerable<string> Tokens(TestApp app)
    {
        app.OpenScreen("Store");
        app.Wait(3);
        app.Tap(StoreController.StoreItemsTab);
        app.Tap("tokens");
        app.Wait(0.5);
        app.Tap("BuyButton");
        app.WaitUntil(() => app.Shows("simulated_purchase.title"));
        yield return "dialog";
        // The store's refusal, in the player's words.
        app.Tap(Stage.Find<SimulatedPurchaseDialog>()!.Node.FindBelow("Cancel")!);
        app.WaitUntil(() => PopupsScheduler.ContainsPopup("purchaser_error"));
        yield return "cancelled";
        // Clears the error that the cancelled attempt left, so that the second tap on BuyButton
        // reaches the tokens window and starts the purchase again from its beginning.
        LB.DismissAll();
        app.Tap("BuyButton");
        app.WaitUntil(() => app.Shows("simulated_purchase.title"));
        app.Tap("Buy");
        // RedeemButton is the sign that the second attempt went through. The rest of the shot
        // depends on it, as the VIP pictures are reached from that button.
        app.WaitUntil(() => app.Shows("RedeemButton"));
        app.Wait(1);
        yield return "bought";
        app.Tap("RedeemButton");
        yield return "vip";
        app.Tap("RequestButton");
        app.WaitUntil(() => app.Shows("TableLabel"));
        yield return "vip-confirm";
    }

    [Shot("store/previews", Settle = 2)]
    static IEnumerable<string> Previews(TestApp app)
    {
        app.OpenScreen(OurSceneManager.Home);
        // The items are null until the state store has them, and Find would then fail on its
        // null-forgiving access, so nothing is previewed before this wait ends.
        app.WaitUntil(() => StateStoreItems() is not null);
        StoreItemUI.ShowTablePreviewPopUp(Find("game_table"));
        yield return "table";
        // Each pop-up is dismissed before the next is shown, or the pictures would have them piled
        // on one another.
        LB.DismissAll();
        ItemPreviewPopup.PreviewItem(Find("game_table"));
        yield return "table-item";
        LB.DismissAll();
        ItemPreviewPopup.PreviewItem(Find("font_color"), new("Buy this colour for 280 tokens", "Buy", null));
        yield return "chat";
        LB.DismissAll();
        ItemPreviewPopup.PreviewItem(Find("seat_special"));
        yield return "badge";
        LB.DismissAll();
        LB.ShowInstantTokensBuyPopUp("BuyStoreItem", 9000);
        app.Wait(1);
        yield return "instant";
        LB.DismissAll();
        SuperOfferUI.ShowBoughtAllOffersScreen();
        yield return "all-offers-bought";
    }

    /// <summary>
    /// Null until the store's items are in the state, which is what Previews waits on before it
    /// calls Find.
    /// </summary>
    static StoreItems? StateStoreItems() => Core.StateStore.State.Store.storeItems;

    /// <summary>
    /// Takes the first item whose applies_on equals the kind, so with two items of kind font_color
    /// the earlier one is pictured. It throws if no item matches or if the items are not loaded
    /// yet.
    /// </summary>
    static Item Find(string kind) => StateStoreItems()!.items!.First(item => item.applies_on == kind);
}
