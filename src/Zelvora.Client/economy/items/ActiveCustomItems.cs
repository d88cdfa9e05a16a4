using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Zelvora.Core;

namespace Zelvora.Economy;

/// <summary>The items that a player shows to everyone, by item id. Its JSON is the text of "active_custom_items".</summary>
public sealed class ActiveCustomItems : OrderedDictionary<int, ActiveItem>
{
    public ActiveCustomItems() { }

    public ActiveCustomItems(string? aci) => DeserializeObject(aci);

    /// <summary>Takes the object itself, or a text that holds it.</summary>
    public ActiveCustomItems(JToken? aci)
        : this(aci?.ToString()) { }

    /// <summary>Adds the entries of the text, in place of those with the same ids. A text that cannot be read has none.</summary>
    public void DeserializeObject(string? aci)
    {
        foreach (var (id, entry) in Parse(aci) ?? [])
        {
            if (entry is not null)
                this[id] = entry;
        }
    }

    public Item? GetCommonItem(string appliesOn) =>
        ItemsHelpers.AllCommonItems.FirstOrDefault(item => ContainsKey(item.id) && item.applies_on == appliesOn);

    // This and the search for a kind go over the entries themselves, as reading them does: the keys or the values
    // apart would each have the runtime compile code of their own as a player's picture first shows.
    public List<int> GetCustomAppliesOnId(string applies_on)
    {
        List<int> ids = [];
        foreach (var (id, entry) in this)
        {
            if (entry.applies_on == applies_on)
                ids.Add(id);
        }
        return ids;
    }

    /// <summary>The ids that the item cache lacks, or holds at another version.</summary>
    public List<int> CheckMissingOrExistItems() =>
        [
            .. Keys.Where(id =>
                !ItemsHelpers.AllCachedIdsAndVersions.TryGetValue(id, out var stored) || !CheckVersion(id, stored)
            ),
        ];

    public bool CheckVersion(int id, int version) => this[id].version == version;

    public bool HasCrown() => Has(ItemKinds.Crown);

    public bool HasWhite() => Has(ItemKinds.WhiteName);

    public bool HasBlack() => Has(ItemKinds.BlackName);

    public bool HasColorItem() => Has(ItemKinds.SeatColor);

    bool Has(string kind)
    {
        foreach (var (_, entry) in this)
        {
            if (entry.applies_on == kind)
                return true;
        }
        foreach (var (id, _) in this)
        {
            if (ItemsHelpers.GetAppliesOn(id) == kind)
                return true;
        }
        return false;
    }

    static OrderedDictionary<int, ActiveItem?>? Parse(string? aci)
    {
        try
        {
            return JsonConvert.DeserializeObject<OrderedDictionary<int, ActiveItem?>>(aci ?? "");
        }
        catch (Exception exception) when (exception.MeansUnreadable())
        {
            return null;
        }
    }
}
