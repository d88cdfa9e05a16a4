using Newtonsoft.Json.Linq;

namespace Zelvora.Sandbox;

/// <summary>The items each player owns, and which of them are worn. Every player starts with two covers.</summary>
public sealed class OwnedItems : Feature
{
    static readonly IReadOnlyList<int> StarterItems = [602, 603];

    sealed class Owned
    {
        public long LastId { get; set; }
        public List<OwnedItem> Items { get; set; } = [];
    }

    sealed class OwnedItem
    {
        public long Id { get; set; }
        public int ItemId { get; set; }
        public DateTime Since { get; set; }
    }

    public override void AccountCreated(Account account)
    {
        foreach (var item in StarterItems)
            Give(account, item);
    }

    /// <summary>Hands an item of the catalogue to a player for good.</summary>
    public void Give(Account account, int itemId)
    {
        var owned = account.Data<Owned>();
        owned.Items.Add(
            new()
            {
                Id = account.Id * 100 + ++owned.LastId,
                ItemId = ItemCatalogue.Get(itemId).Id,
                Since = Clock.Now,
            }
        );
    }

    [Get("items/my_items")]
    object Mine(Request request) => new { my_items = List(request.Account) };

    /// <summary>Wears one owned item of each kind named; a kind left out is worn no more.</summary>
    [Post("items/activate_items")]
    object Activate(Request request)
    {
        var account = request.Account;
        var owned = account.Data<Owned>().Items;
        List<int> worn = [];
        foreach (var (kind, value) in request.Fields)
        {
            var id = Wire.Require<long>(value, kind);
            var item =
                owned.Find(each => each.Id == id && ItemCatalogue.Get(each.ItemId).Kind == kind)
                ?? throw Refusal.Forbidden("You do not own that item.");
            worn.Add(item.ItemId);
        }
        foreach (var item in owned.Select(each => ItemCatalogue.Get(each.ItemId)).DistinctBy(each => each.Kind))
            if (!worn.Any(id => ItemCatalogue.Get(id).Kind == item.Kind))
                Wardrobe.TakeOff(account, item.Kind);
        foreach (var id in worn)
            Wardrobe.Wear(account, id);
        return new
        {
            my_items = List(account),
            new_active_items = JToken.Parse((string)Accounts.PublicUser(account)["active_custom_items"]!),
        };
    }

    IEnumerable<object> List(Account account) =>
        account
            .Data<Owned>()
            .Items.Select(each =>
            {
                var item = ItemCatalogue.Get(each.ItemId);
                return new
                {
                    id = each.Id,
                    item_id = item.Id,
                    item_version = CatalogueItem.Version,
                    user_id = account.Id,
                    used_at = each.Since,
                    active = Wardrobe.InUse(account, item.Kind)?.Id == item.Id,
                    applies_on = item.Kind,
                };
            });
}
