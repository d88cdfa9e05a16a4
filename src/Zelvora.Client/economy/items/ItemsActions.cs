using Zelvora.Engine;

namespace Zelvora.Economy;

/// <summary>Fetches item definitions into the cache. Every caller is answered once, whether or not that succeeds.</summary>
public static class ItemsActions
{
    sealed class Fields
    {
        public readonly ItemRequests<int> byId = new("id", item => item.id);
        public readonly ItemRequests<string> byName = new("name", item => item.name);
    }

    static Fields Own => AppScope.Get<Fields>();

    /// <summary>Gives the fetched record, or the empty item when the server sent none.</summary>
    public static void GetItem(int id, Action<Item> callback) => Own.byId.Fetch(id, callback);

    public static void GetItem(string name, Action<Item> callback) => Own.byName.Fetch(name, callback);

    /// <summary>Calls back when every request that covers the ids has ended; at once when there are no ids.</summary>
    public static void GetItems(IEnumerable<int> ids, Action? callback) => Own.byId.FetchAll(ids, callback);

    public static void GetItems(IEnumerable<string> names, Action? callback) => Own.byName.FetchAll(names, callback);
}
