using Zelvora.Economy.MyItems;
using Zelvora.Rig;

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
        app.Tap(Engine.Stage.Find<QuickChatTabs>()!.Node.AllBelow<MyEmoteItem>().First().emoteButton);
        app.Wait(0.5);
        yield return "emote-picked";
        app.Tap(app.Find("Phrases"));
        app.Wait(1.5);
        yield return "phrases";
    }
}
