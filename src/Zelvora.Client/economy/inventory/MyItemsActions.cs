using Newtonsoft.Json.Linq;
using Zelvora.Core;
using CategoryItems = Zelvora.Economy.MyItemsModels.CategoryItems;
using ItemActivationState = Zelvora.Economy.MyItemsModels.ItemActivationState;
using ItemCategory = Zelvora.Economy.MyItemsModels.ItemCategory;
using ItemPreviewInfo = Zelvora.Economy.MyItemsModels.ItemPreviewInfo;
using ItemsCategories = Zelvora.Economy.MyItemsModels.ItemsCategories;

namespace Zelvora.Economy.MyItems;

/// <summary>
/// The inventory's calls to the server. Each tells its caller how it ended, and a failure is then shown by the central
/// error handler. The replies to the three posts are not read: the inventory reloads what it shows instead.
/// </summary>
public static class MyItemsActions
{
    public static void GetMyItemsCategories(Action<bool, ItemsCategories?> onComplete) =>
        ZelvoraAPI.Get(
            "item_categories",
            text => onComplete(true, JObject.Parse(text).ToObject<ItemsCategories>()),
            response =>
            {
                onComplete(false, null);
                ZelvoraAPI.HandleErrors(response);
            }
        );

    /// <summary>Leaves the slice alone: the caller keeps the reply.</summary>
    public static void GetSelectedCategoryItems(ItemCategory itemCategory, Action<bool, CategoryItems?> onComplete) =>
        ZelvoraAPI.Get(
            "my_items",
            text =>
            {
                var items = JObject.Parse(text).ToObject<CategoryItems>()!;
                items.itemCategory = itemCategory;
                foreach (var item in items.my_items ?? [])
                    item.ends = MyItemsHelper.EndAfter(item.remaining_seconds);
                onComplete(true, items);
            },
            response =>
            {
                onComplete(false, null);
                ZelvoraAPI.HandleErrors(response);
            },
            new { itemCategory.applies_on }
        );

    /// <summary>The completion hears whether the server took the change.</summary>
    public static void ActivateItems(int[]? activateUserItems, int[]? deactivateUserItems, Action<bool>? onComplete)
    {
        var body = new JObject();
        if (activateUserItems is { Length: > 0 })
            body["activate_users_item_ids"] = new JArray(activateUserItems);
        if (deactivateUserItems is { Length: > 0 })
            body["deactivate_users_item_ids"] = new JArray(deactivateUserItems);
        ZelvoraAPI.Post(
            "my_items/update_active_items",
            body,
            _ => onComplete?.Invoke(true),
            response =>
            {
                onComplete?.Invoke(false);
                ZelvoraAPI.HandleErrors(response);
            }
        );
    }

    /// <summary>Player ids are 64-bit, so the recipient's id is sent whole.</summary>
    public static void SendItem(int userItemId, long recipientId, Action? onComplete) =>
        ZelvoraAPI.Post(
            "my_items/send_item",
            new { receiver_id = recipientId, users_item_id = userItemId },
            _ => onComplete?.Invoke(),
            Failed(onComplete)
        );

    public static void MarkItemsAsSeen(int[] userItemIds, Action<bool>? onComplete)
    {
        var body = new JObject();
        if (userItemIds.Length > 0)
            body["users_item_ids"] = new JArray(userItemIds);
        ZelvoraAPI.Post(
            "my_items/mark_seen",
            body,
            _ => onComplete?.Invoke(true),
            response =>
            {
                onComplete?.Invoke(false);
                ZelvoraAPI.HandleErrors(response);
            }
        );
    }

    static Action<Platform.HttpResponse?> Failed(Action? onComplete) =>
        response =>
        {
            onComplete?.Invoke();
            ZelvoraAPI.HandleErrors(response);
        };
}
