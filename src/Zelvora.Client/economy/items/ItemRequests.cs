using Newtonsoft.Json.Linq;
using Zelvora.Core;
using Zelvora.Engine;

namespace Zelvora.Economy;

/// <summary>The requests for items by one kind of key. Callers who want a key that is on its way share its request.</summary>
/// <param name="field">The member of the request's body that lists the keys.</param>
/// <param name="keyOf">The key of an item in the reply.</param>
sealed class ItemRequests<TKey>(string field, Func<Item, TKey?> keyOf)
    where TKey : notnull
{
    readonly Dictionary<TKey, List<Action<Item>>> waiting = [];

    /// <summary>Calls back once for each key, with its item or the empty one.</summary>
    public void Fetch(List<TKey> keys, Action<Item> callback)
    {
        var unsent = keys.FindAll(key => waiting.TryAdd(key, []));
        keys.ForEach(key => waiting[key].Add(callback));
        if (unsent.Count > 0)
            Send(unsent);
    }

    public void FetchAll(IEnumerable<TKey> keys, Action? callback)
    {
        var distinct = keys.Distinct().ToList();
        var unanswered = distinct.Count;
        if (unanswered == 0)
            callback?.Invoke();
        Fetch(
            distinct,
            _ =>
            {
                if (--unanswered == 0)
                    callback?.Invoke();
            }
        );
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
        var answers = keys.ConvertAll(key =>
            (Callers: waiting[key], Item: items.Find(item => key.Equals(keyOf(item))) ?? new())
        );
        keys.ForEach(key => waiting.Remove(key));

        // Neither a full disk nor a caller that throws may leave the other callers waiting.
        if (items.Count > 0)
            Log.Guard(() => ItemsHelpers.Store(items));
        foreach (var (callers, item) in answers)
            callers.ForEach(caller => Log.Guard(caller, item));
    }
}
