using Newtonsoft.Json.Linq;
using Zelvora.Core;
using Zelvora.Engine;
using Callers = System.Collections.Generic.List<System.Action<System.Collections.Generic.List<Zelvora.Economy.Item>>>;

namespace Zelvora.Economy;

/// <summary>The requests for items by one kind of key. Callers who want a key that is on its way share its request.</summary>
/// <param name="field">The member of the request's body that lists the keys.</param>
/// <param name="keyOf">The key of an item in the reply.</param>
sealed class ItemRequests<TKey>(string field, Func<Item, TKey?> keyOf)
    where TKey : notnull
{
    // All keys of one request lead to the same list, so its callers are answered in the order in which they came.
    readonly Dictionary<TKey, Callers> pending = [];

    public void Fetch(TKey key, Action<Item> callback) =>
        Cover([key])[0].Add(items => callback(items.Find(item => key.Equals(keyOf(item))) ?? new()));

    public void FetchAll(IEnumerable<TKey> keys, Action? callback)
    {
        var requests = Cover([.. keys.Distinct()]);
        var unanswered = requests.Count;
        if (unanswered == 0)
            callback?.Invoke();
        requests.ForEach(callers => callers.Add(CountDown));

        void CountDown(List<Item> items)
        {
            if (--unanswered == 0)
                callback?.Invoke();
        }
    }

    /// <summary>Sends the keys that are not on their way yet, and gives the callers of each request that has any of them.</summary>
    List<Callers> Cover(List<TKey> keys)
    {
        Callers newcomers = [];
        if (keys.FindAll(key => pending.TryAdd(key, newcomers)) is [_, ..] unsent)
            Send(unsent);
        // Each request once, in the order of its first key: a loop, where a query over keys of a value type would have
        // the runtime compile its code for them in the frame that opens Home.
        var requests = new List<Callers>();
        foreach (var key in keys)
        {
            if (pending[key] is var callers && !requests.Contains(callers))
                requests.Add(callers);
        }
        return requests;
    }

    void Send(List<TKey> keys) =>
        ZelvoraAPI.Get<ItemsAPI>(
            "items/",
            reply => Finish(keys, [.. reply.items?.OfType<Item>() ?? []]),
            response =>
            {
                Finish(keys, []);
                ZelvoraAPI.HandleErrors(response);
            },
            new JObject { [field] = JArray.FromObject(keys) }
        );

    // The keys are released before anyone is answered, so that a callback which asks again starts a new request.
    void Finish(List<TKey> keys, List<Item> items)
    {
        var callers = pending[keys[0]];
        keys.ForEach(key => pending.Remove(key));

        // Neither a full disk nor a caller that throws may leave the other callers waiting.
        if (items.Count > 0)
            Log.Guard(ItemsHelpers.Store, items);
        callers.ForEach(caller => Log.Guard(caller, items));
    }
}
