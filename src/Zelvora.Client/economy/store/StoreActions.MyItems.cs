using Newtonsoft.Json.Linq;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;

namespace Zelvora.Economy;

/// <summary>The store's server calls. These are the owned items and what is worn of them.</summary>
public static partial class StoreActions
{
    /// <summary>Kinds of item that are worn elsewhere than on the player, and are never posted as active.</summary>
    static readonly IReadOnlyList<string> NotWorn = ["emote", "joker_shot"];

    /// <summary>Fetches the owned items and files them once the catalogue knows each at its version.</summary>
    public static void GetMyItems() =>
        ZelvoraAPI.Get(
            "items/my_items",
            text =>
            {
                var items = UserItem.ListFrom(JObject.Parse(text)["my_items"]) ?? [];
                var versions = ItemsHelpers.itemsDic;
                versions.Clear();
                foreach (var item in items)
                    versions.TryAdd(item.item_id, item.item_version);
                ItemsHelpers.CheckItems(
                    versions,
                    () => StateStore.Dispatch(StoreReducer.ActionCreator.SetMyItems(items))
                );
            }
        );

    /// <summary>Switches an owned item on, and every other of its kind off; or switches it off. Nothing is sent.</summary>
    public static void ActivateItem(UserItem item) =>
        StateStore.Dispatch(StoreReducer.ActionCreator.ActivateItem(item));

    /// <summary>Posts what is worn, one item of each kind, and takes the server's account of it.</summary>
    public static void ActivateItems(Node? screenObject = null)
    {
        var worn = (StateStore.State.Store.myItems ?? [])
            .Where(item => item.active && !NotWorn.Contains(item.applies_on ?? ""))
            .ToList();
        var body = new JObject();
        foreach (var item in worn)
            body[item.applies_on ?? ""] = item.id;
        ZelvoraAPI.Post(
            "items/activate_items",
            body,
            text =>
            {
                if (screenObject is { IsDestroyed: false } && worn.Exists(item => item.applies_on == "username"))
                    ToastMessage.ShowText(I18n.TFixer("items.username_item_activate"), screenObject, 4);
                var reply = JObject.Parse(text);
                var user = User.Current.Clone();
                StateStore.Dispatch(StoreReducer.ActionCreator.SetMyItems(UserItem.ListFrom(reply["my_items"])));
                user.active_custom_items = reply["new_active_items"]?.ToString(Newtonsoft.Json.Formatting.None);
                StateStore.Dispatch(SettingsReducer.ActionCreator.MergeUser(user));
            }
        );
    }
}
