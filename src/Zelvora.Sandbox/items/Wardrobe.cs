using Newtonsoft.Json.Linq;

namespace Zelvora.Sandbox;

/// <summary>The items that each player has in use, and the tickets that they hold.</summary>
public sealed class Wardrobe : Feature
{
    const int StarterTickets = 2;

    sealed class Held
    {
        public List<int> InUse { get; set; } = [];
        public Dictionary<int, int> Tickets { get; set; } = [];
    }

    /// <summary>
    /// The player's item of a kind, such as the cloth that they bring to a table, or the booster that multiplies what
    /// they earn: none once the time of the one they put on has run out.
    /// </summary>
    public static CatalogueItem? InUse(Account account, string kind, DateTime now) =>
        InUse(account, now).FirstOrDefault(item => item.Kind == kind);

    /// <summary>Puts an item into use in place of any other of its kind.</summary>
    public static void Wear(Account account, int itemId)
    {
        var kind = ItemCatalogue.Get(itemId).Kind;
        var inUse = account.Data<Held>().InUse;
        inUse.RemoveAll(id => ItemCatalogue.Get(id).Kind == kind);
        inUse.Add(itemId);
    }

    /// <summary>Puts the item of a kind out of use, so that the default shows.</summary>
    public static void TakeOff(Account account, string kind) =>
        account.Data<Held>().InUse.RemoveAll(id => ItemCatalogue.Get(id).Kind == kind);

    public override void Start()
    {
        foreach (var (resident, items) in CatalogueSeed.Outfits)
            Accounts.Get(resident).Data<Held>().InUse = [.. items];
    }

    public override void AccountCreated(Account account) =>
        account.Data<Held>().Tickets[CatalogueSeed.StarterTicket] = StarterTickets;

    public override void AddToPublicUser(Account account, JObject user) =>
        user["active_custom_items"] = Wire.Text(
            InUse(account, Clock.Now)
                .ToDictionary(item => item.Id, item => new { version = CatalogueItem.Version, applies_on = item.Kind })
        );

    public override void AddToOwnUser(Account account, JObject user) =>
        user.Put(
            new
            {
                game_items = account.Data<Held>().Tickets,
                default_profile_cover = Server
                    .Get<ItemCatalogue>()
                    .Describe(ItemCatalogue.Get(CatalogueSeed.DefaultCover)),
            }
        );

    /// <summary>The player's tickets, by item, as the user record carries them.</summary>
    public static IReadOnlyDictionary<int, int> TicketsOf(Account account) => account.Data<Held>().Tickets;

    /// <summary>Gives the player tickets of an item.</summary>
    public static void GiveTickets(Account account, int itemId, int count)
    {
        var tickets = account.Data<Held>().Tickets;
        tickets[itemId] = tickets.GetValueOrDefault(itemId) + count;
    }

    /// <summary>
    /// Spends the ticket that covers the fee with the least to spare: one for any game, or one for that game alone.
    /// Gives the ticket's item, or nothing when none covers the fee.
    /// </summary>
    public static int? TakeTicket(Account account, int fee, string? module)
    {
        var tickets = account.Data<Held>().Tickets;
        var best = TicketFor(account, fee, module);
        if (best is { } id && --tickets[id] == 0)
            tickets.Remove(id);
        return best;
    }

    /// <summary>The ticket that <see cref="TakeTicket"/> would spend, left where it is.</summary>
    public static int? TicketFor(Account account, int fee, string? module) =>
        account
            .Data<Held>()
            .Tickets.Where(held => held.Value > 0)
            .Select(held => ItemCatalogue.Get(held.Key))
            .Where(item => item.Kind == Kinds.CompetitionTicket && item.GameModule == module)
            .Select(item => (item.Id, Value: int.TryParse(item.Value, out var value) ? value : -1))
            .Where(ticket => ticket.Value >= fee)
            .OrderBy(ticket => ticket.Value)
            .Select(ticket => (int?)ticket.Id)
            .FirstOrDefault();

    static IEnumerable<CatalogueItem> InUse(Account account, DateTime now) =>
        account.Data<Held>().InUse.Where(id => OwnedItems.Lasts(account, id, now)).Select(ItemCatalogue.Get);
}
