namespace Zelvora.Economy;

/// <summary>
/// Turns ids and names into items, and items into what screens show. An item that cannot be found is the empty one,
/// whose id is 0. A lookup with a callback answers once: at once when it can, otherwise after asking the server.
/// </summary>
public static partial class ItemsHelpers
{
    public static Item GetItem(int id) => AllCommonItems.FirstOrDefault(item => item.id == id) ?? GetCachedItem(id);

    public static Item GetItem(string name) =>
        AllCommonItems.FirstOrDefault(item => item.name == name)
        ?? AllCachedItems.FirstOrDefault(item => item.name == name)
        ?? new();

    public static void GetItem(int id, Action<Item> callback)
    {
        if (GetItem(id) is var known && known.id == id)
            callback(known);
        else
            ItemsActions.GetItem(id, callback);
    }

    public static void GetItem(string name, Action<Item> callback)
    {
        if (GetItem(name) is var known && known.name == name)
            callback(known);
        else
            ItemsActions.GetItem(name, callback);
    }

    public static void GetItem(int id, int version, Action<Item> callback)
    {
        if (GetItem(id) is var known && known.id == id && known.item_version == version)
            callback(known);
        else
            ItemsActions.GetItem(id, callback);
    }

    /// <summary>Gives one item for each id, in order; those that are missing are fetched in one request.</summary>
    public static void GetItems(IEnumerable<int> ids, Action<List<Item>>? callback)
    {
        var asked = ids.ToList();
        ItemsActions.GetItems(Unknown(asked), () => callback?.Invoke(asked.ConvertAll(GetItem)));
    }

    // Each id once, in the order asked. A loop, since setting the ids apart from every known one by a query would have
    // the runtime make the code of its sets as Home opens, where its buttons count the player's tickets.
    static List<int> Unknown(List<int> ids)
    {
        var index = Index;
        List<int> unknown = [];
        foreach (var id in ids)
        {
            if (!unknown.Contains(id) && !index.ContainsKey(id) && !IsCommon(id))
                unknown.Add(id);
        }
        return unknown;
    }

    static bool IsCommon(int id)
    {
        foreach (var item in AllCommonItems)
        {
            if (item.id == id)
                return true;
        }
        return false;
    }

    public static void GetItems(IEnumerable<string> names, Action<List<Item>>? callback)
    {
        var asked = names.ToList();
        ItemsActions.GetItems(
            asked.Where(name => GetItem(name).name != name),
            () => callback?.Invoke(asked.ConvertAll(GetItem))
        );
    }

    /// <summary>Fetches the listed items that are unknown or stored at another version, then calls back.</summary>
    public static void CheckItems(IReadOnlyDictionary<int, int> itemsAndVersions, Action? callback)
    {
        ItemsActions.GetItems(itemsAndVersions.Keys.Where(IsStale), callback);

        bool IsStale(int id) =>
            Index.TryGetValue(id, out var stored) ? stored != itemsAndVersions[id] : !AllCommonIds.Contains(id);
    }

    public static string? GetAppliesOn(int id) => GetItem(id).applies_on;

    /// <summary>Gives the item of one kind that a player has in use; null when there is none or it cannot be had.</summary>
    /// <param name="activeItems">The "active_custom_items" of the player's record.</param>
    /// <param name="appliesOn">One of <see cref="ItemKinds"/>.</param>
    /// <param name="callback">Called once.</param>
    public static void GetActiveItem(string? activeItems, string appliesOn, Action<Item?> callback) =>
        GetActiveItem(new ActiveCustomItems(activeItems), appliesOn, callback);

    public static void GetActiveItem(ActiveCustomItems active, string appliesOn, Action<Item?> callback)
    {
        if (active.GetCommonItem(appliesOn) is { } common)
            callback(common);
        else if (active.GetCustomAppliesOnId(appliesOn) is [var id, ..])
            GetItem(id, active[id].version, item => callback(item.id == 0 ? null : item));
        else
            callback(null);
    }

    /// <summary>The competition tickets among a player's game items; none while any of those is being fetched.</summary>
    public static List<Item> GetCompetitionTickets(Dictionary<int, int>? gameItems) =>
        GetItemsAtHand(gameItems?.Keys).FindAll(item => item.applies_on == ItemKinds.CompetitionTicket);

    /// <summary>The items if all are known now. Otherwise none, and the missing ones are fetched for a later call.</summary>
    internal static List<Item> GetItemsAtHand(IEnumerable<int>? ids)
    {
        List<Item> atHand = [];
        GetItems(ids ?? [], items => atHand = items);
        return atHand;
    }
}
