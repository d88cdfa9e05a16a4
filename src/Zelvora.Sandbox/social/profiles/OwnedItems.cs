using Newtonsoft.Json.Linq;

namespace Zelvora.Sandbox;

/// <summary>
/// The items that each player holds, behind both the store's list and the inventory. An item's time starts when it is
/// first used; the items in use are those that <see cref="Wardrobe"/> wears. At the end of its time an item comes off,
/// and is listed as ended, never to be used or given again. A new player holds one of each state that the inventory
/// draws.
/// </summary>
public sealed class OwnedItems : Feature
{
    const double SecondsInDay = 86_400;

    /// <summary>What a new player holds: the item, its days (none for good), whether it was used, seen and may be given.</summary>
    static readonly IReadOnlyList<(int Item, double? Days, bool Used, bool Seen, bool Transferable)> Seed =
    [
        (201, 30, true, true, false),
        (202, 7, false, true, true),
        (401, 3, false, true, false),
        (401, 3, false, true, false),
        (401, 3, false, true, false),
        (602, null, true, true, false),
        (603, 14, true, true, false),
        (501, 0.5, false, false, true),
        (104, 5, false, true, false),
        (701, 1, true, true, false),
        (702, 2, false, true, false),
        (CatalogueSeed.StarterTicket, null, false, true, false),
        (CatalogueSeed.StarterTicket, null, false, true, false),
        (CatalogueSeed.NameCard, null, false, false, false),
    ];

    /// <summary>The categories, in their order, with a catalogue item whose picture stands for each.</summary>
    static readonly IReadOnlyList<(
        int Id,
        string Kind,
        string English,
        string Arabic,
        string About,
        string AboutAr,
        int Picture
    )> Categories =
    [
        (
            1,
            Kinds.SeatColour,
            "Seat colours",
            "ألوان المقعد",
            "The colour of your name at the table.",
            "لون اسمك على الطاولة.",
            201
        ),
        (2, Kinds.Badge, "Badges", "الشارات", "Shown beside your name.", "تظهر بجانب اسمك.", 401),
        (3, Kinds.Cover, "Covers", "الأغلفة", "The top of your profile.", "أعلى ملفك الشخصي.", 602),
        (4, Kinds.ChatColour, "Chat colours", "ألوان الدردشة", "The colour of what you write.", "لون ما تكتبه.", 501),
        (
            5,
            Kinds.Table,
            "Tables",
            "الطاولات",
            "The cloth you bring to a table.",
            "القماش الذي تحضره إلى الطاولة.",
            102
        ),
        (6, Kinds.Booster, "Boosters", "المعززات", "More experience for every game.", "خبرة أكثر في كل لعبة.", 701),
        (
            7,
            Kinds.CompetitionTicket,
            "Tickets",
            "التذاكر",
            "Entry to competitions.",
            "دخول المسابقات.",
            CatalogueSeed.StarterTicket
        ),
        (
            8,
            Kinds.Emote,
            "Quick chat",
            "الدردشة السريعة",
            "Your emotes and phrases.",
            "حركاتك وعباراتك.",
            Emotes.FirstId
        ),
        (
            9,
            Kinds.Username,
            "Cards",
            "البطاقات",
            "Changes to your account.",
            "تغييرات على حسابك.",
            CatalogueSeed.NameCard
        ),
    ];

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

        /// <summary>When its time started; none until it is first used.</summary>
        public DateTime? UsedAt { get; set; }

        /// <summary>How long it lasts once used; none for good.</summary>
        public double? Days { get; set; }
        public bool Transferable { get; set; }
        public bool Seen { get; set; } = true;

        public bool IsExpired(DateTime now) => UsedAt is { } used && Days is { } days && used.AddDays(days) <= now;
    }

    public override void AccountCreated(Account account)
    {
        // The residents dress as they always have.
        if (account.IsResident)
            return;
        foreach (var (item, days, used, seen, transferable) in Seed)
        {
            var held = Give(account, item, days, transferable, seen);
            if (used)
                held.UsedAt = Clock.Now.AddHours(-2);
        }
        Wardrobe.Wear(account, 201);
    }

    public override void AddSettings(Account account, JObject settings) =>
        settings.Put(
            new
            {
                show_my_items_inside_profile = true,
                new_items_indicator_on_my_items = true,
                my_items_thumbnail_images = true,
                show_my_items_feedback = true,
                has_new_items = HasNew(account),
            }
        );

    /// <summary>The player's item of a kind in use, as <see cref="Wardrobe.InUse"/> finds it now.</summary>
    public CatalogueItem? InUse(Account account, string kind) => Wardrobe.InUse(account, kind, Clock.Now);

    /// <summary>
    /// Whether an item that the player has in use still counts: while a copy of it that they used has time left, or
    /// always for one of which they hold no copy, as the residents dress.
    /// </summary>
    internal static bool Lasts(Account account, int itemId, DateTime now)
    {
        var copies = Held(account).FindAll(each => each.ItemId == itemId);
        return copies.Count == 0 || copies.Exists(each => each.UsedAt is not null && !each.IsExpired(now));
    }

    /// <summary>Hands the winner of a prize an item that is put on at once, its time running from now.</summary>
    public void GiveInUse(Account account, int itemId, double days) =>
        Use(account, Give(account, itemId, days, transferable: true, seen: false));

    /// <summary>How many of an item of the catalogue the player holds.</summary>
    public int CountOf(Account account, int itemId) => account.Data<Owned>().Items.Count(held => held.ItemId == itemId);

    /// <summary>
    /// Hands an item of the catalogue to a player, for so many days from its first use, or for good, to be given on or
    /// not.
    /// </summary>
    public void Give(Account account, int itemId, double? days = null, bool transferable = true) =>
        Give(account, itemId, days, transferable, seen: false);

    OwnedItem Give(Account account, int itemId, double? days, bool transferable, bool seen)
    {
        var owned = account.Data<Owned>();
        var held = new OwnedItem
        {
            Id = account.Id * 100 + ++owned.LastId,
            ItemId = ItemCatalogue.Get(itemId).Id,
            Since = Clock.Now,
            Days = days,
            Transferable = transferable,
            Seen = seen,
        };
        owned.Items.Add(held);
        return held;
    }

    [Get("items/my_items")]
    object Mine(Request request) => new { my_items = List(request.Account) };

    /// <summary>Wears one owned item of each kind named; a kind left out is worn no more.</summary>
    [Post("items/activate_items")]
    object Activate(Request request)
    {
        var account = request.Account;
        var owned = Held(account);
        List<OwnedItem> worn = [];
        foreach (var (kind, value) in request.Fields)
        {
            var id = Wire.Require<long>(value, kind);
            worn.Add(
                owned.Find(each => each.Id == id && ItemCatalogue.Get(each.ItemId).Kind == kind)
                    ?? throw Refusal.Forbidden(new Phrase("You do not own that item.", "لا تملك هذا الغرض."))
            );
        }
        RefuseEnded(request, worn);
        foreach (var item in owned.Select(each => ItemCatalogue.Get(each.ItemId)).DistinctBy(each => each.Kind))
            if (!worn.Any(each => ItemCatalogue.Get(each.ItemId).Kind == item.Kind))
                Wardrobe.TakeOff(account, item.Kind);
        foreach (var item in worn)
            Use(account, item);
        return new
        {
            my_items = List(account),
            new_active_items = JToken.Parse((string)Accounts.PublicUser(account)["active_custom_items"]!),
        };
    }

    [Get("item_categories")]
    object CategoriesOf(Request request) =>
        new
        {
            categories = Categories.Select(category => new
            {
                id = category.Id,
                name = request.Say(category.English, category.Arabic),
                description = request.Say(category.About, category.AboutAr),
                image = Server.Url($"/pictures/{category.Picture}/thumb/front.png"),
                applies_on = category.Kind,
                has_new_items = Held(request.Account)
                    .Any(each => !each.Seen && ItemCatalogue.Get(each.ItemId).Kind == category.Kind),
            }),
        };

    /// <summary>The held items of one kind: unused ones of an item as one stack, the one in use first.</summary>
    [Get("my_items")]
    object OfKind(Request request)
    {
        var (account, kind) = (request.Account, request.Get<string>("applies_on"));
        var now = Clock.Now;
        var inUse = Wardrobe.InUse(account, kind, now)?.Id;
        var held = Held(account).Where(each => ItemCatalogue.Get(each.ItemId).Kind == kind).ToList();
        var entries = held.Where(each => each.UsedAt is not null)
            .Select(each => new[] { each })
            .Concat(
                held.Where(each => each.UsedAt is null)
                    .GroupBy(each => (each.ItemId, each.Days))
                    .Select(stack => stack.ToArray())
            )
            .Select(stack =>
                Describe(
                    request,
                    stack,
                    stack[0].UsedAt is not null && stack[0].ItemId == inUse && !stack[0].IsExpired(now),
                    now
                )
            )
            // What is in use first, and what has ended last.
            .OrderByDescending(entry => entry.Active)
            .ThenBy(entry => entry.HasEnded)
            .ToList();
        return new { my_items = entries.Select(entry => entry.Json) };
    }

    /// <summary>Starts the time of each item to be used and puts it on in place of its kind's other; takes others off.</summary>
    [Post("my_items/update_active_items")]
    object UpdateActive(Request request)
    {
        var account = request.Account;
        var activate = request.Get<long[]>("activate_users_item_ids", []);
        var deactivate = request.Get<long[]>("deactivate_users_item_ids", []);
        var toUse = activate.Select(id => Find(account, id)).ToList();
        var toTakeOff = deactivate.Select(id => Find(account, id)).ToList();
        RefuseEnded(request, toUse);
        foreach (var item in toTakeOff)
            if (InUse(account, ItemCatalogue.Get(item.ItemId).Kind)?.Id == item.ItemId)
                Wardrobe.TakeOff(account, ItemCatalogue.Get(item.ItemId).Kind);
        foreach (var item in toUse)
            Use(account, item);
        Server.Push(
            account,
            "mergeUser",
            new { active_custom_items = Accounts.PublicUser(account)["active_custom_items"] }
        );
        return new { };
    }

    /// <summary>Moves an item that may be given to another player, who finds it unseen.</summary>
    [Post("my_items/send_item")]
    object Send(Request request)
    {
        var account = request.Account;
        Server.Get<Receipts>().RefuseSendingWhenWatched(request);
        var item = Find(account, request.Get<long>("users_item_id"));
        var receiver = Accounts.Find(request.Get<long>("receiver_id"));
        if (!item.Transferable || item.IsExpired(Clock.Now))
            throw new Refusal(request.Say("This item cannot be sent.", "لا يمكن إرسال هذا العنصر."));
        if (receiver is null || receiver == account)
            throw new Refusal(request.Say("Choose another player.", "اختر لاعباً آخر."));
        Held(account).Remove(item);
        var kind = ItemCatalogue.Get(item.ItemId).Kind;
        if (item.UsedAt is not null && InUse(account, kind)?.Id == item.ItemId)
            Wardrobe.TakeOff(account, kind);
        var received = Give(receiver, item.ItemId, item.Days, transferable: false, seen: false);
        received.UsedAt = item.UsedAt;
        Server.Push(receiver, "updateNewItemsStatus", new { has_new_items = true });
        var sent = ItemCatalogue.Get(item.ItemId);
        Server
            .Get<Notices>()
            .Tell(
                receiver,
                "received_item",
                account,
                $"{account.Login} sent you {sent.English}.",
                $"أرسل {account.Login} إليك {sent.Arabic}.",
                "/en/store/MyItemsTab"
            );
        return new { };
    }

    [Post("my_items/mark_seen")]
    object MarkSeen(Request request)
    {
        var account = request.Account;
        foreach (var id in request.Get<long[]>("users_item_ids", []))
            Find(account, id).Seen = true;
        if (!HasNew(account))
            Server.Push(account, "updateNewItemsStatus", new { has_new_items = false });
        return new { };
    }

    static List<OwnedItem> Held(Account account) => account.Data<Owned>().Items;

    static bool HasNew(Account account) => Held(account).Exists(each => !each.Seen);

    static OwnedItem Find(Account account, long id) =>
        Held(account).Find(each => each.Id == id)
        ?? throw Refusal.Forbidden(new Phrase("You do not own that item.", "لا تملك هذا الغرض."));

    /// <summary>Refuses the request, before it changes anything, when one of the items to be used has run out.</summary>
    void RefuseEnded(Request request, IEnumerable<OwnedItem> toUse)
    {
        if (toUse.Any(item => item.IsExpired(Clock.Now)))
            throw new Refusal(request.Say("The time of this item has run out.", "انتهت مدة هذا العنصر."));
    }

    // Puts the item on and starts its time; when that runs out, the player's record is told that it came off.
    void Use(Account account, OwnedItem item)
    {
        item.UsedAt ??= Clock.Now;
        Wardrobe.Wear(account, item.ItemId);
        if (SecondsLeft(item) is { } seconds)
            Clock.After(seconds, () => TellEnded(account, item));
    }

    void TellEnded(Account account, OwnedItem item)
    {
        if (!Lasts(account, item.ItemId, Clock.Now))
            Server.Push(
                account,
                "mergeUser",
                new { active_custom_items = Accounts.PublicUser(account)["active_custom_items"] }
            );
    }

    (bool Active, bool HasEnded, JObject Json) Describe(Request request, OwnedItem[] stack, bool active, DateTime now)
    {
        var first = stack[0];
        var item = ItemCatalogue.Get(first.ItemId);
        var ends = first.UsedAt is { } used && first.Days is { } days ? used.AddDays(days) : (DateTime?)null;
        var hasEnded = first.IsExpired(now);
        var json = new JObject().Put(
            new
            {
                item_id = item.Id,
                name = request.Say(item.English, item.Arabic),
                duration_days = first.Days,
                used_at = first.UsedAt is { } at ? at.ToString("O") : "",
                remaining_seconds = ends is { } end ? (int?)Math.Max(0, (end - now).TotalSeconds) : null,
                expiry = first.Days is null ? ""
                : hasEnded ? request.Say($"Ended {ends:d MMM}", $"انتهى {ends:d/M}")
                : ends is { } until ? request.Say($"Ends {until:d MMM}", $"ينتهي {until:d/M}")
                // The client tells the days beside it, in the form of the noun that their count asks for.
                : request.Say("Runs from first use", "يبدأ من أول استخدام"),
                transferable = first.Transferable && !hasEnded,
                active,
                ids = stack.Select(each => each.Id),
                new_item = stack.Any(each => !each.Seen),
                permanent = first.Days is null,
            }
        );
        return (active, hasEnded, json);
    }

    /// <summary>In whole seconds: what is left since first use, or all of it before; none for an item kept for good.</summary>
    int? SecondsLeft(OwnedItem item) =>
        item.Days is not { } days ? null
        : item.UsedAt is { } used ? (int)Math.Max(0, (used.AddDays(days) - Clock.Now).TotalSeconds)
        : (int)TimeSpan.FromDays(days).TotalSeconds;

    IEnumerable<object> List(Account account) =>
        Held(account)
            .Select(each =>
            {
                var item = ItemCatalogue.Get(each.ItemId);
                return new
                {
                    id = each.Id,
                    item_id = item.Id,
                    item_version = CatalogueItem.Version,
                    user_id = account.Id,
                    // Absent until first use, which is how the store's list tells the bought from the used.
                    used_at = each.UsedAt,
                    duration_days = each.Days,
                    duration = SecondsLeft(each),
                    expiry = each.UsedAt is { } used && each.Days is { } days ? used.AddDays(days) : (DateTime?)null,
                    transferable = each.Transferable && !each.IsExpired(Clock.Now),
                    active = !each.IsExpired(Clock.Now) && InUse(account, item.Kind)?.Id == item.Id,
                    applies_on = item.Kind,
                };
            });
}
