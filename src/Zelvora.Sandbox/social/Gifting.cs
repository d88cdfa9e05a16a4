/*
 * Sells gifts, sends them from a player's bag and answers questions about gifts received and their
 * givers. Buy and GiveFromBag check the gift and the receiver, take the payment and then call
 * Deliver, which records the gift and, for one sent in a game, shows it at the table. Record does
 * the counting: it updates both players' Gifts, the weekly boards and, unless told otherwise, the
 * gift roads. Welcome and Give go straight to Record, without a payment. The lists of gifters obey
 * the settings kept in the owner's Gifts.
 */
using Newtonsoft.Json.Linq;

namespace Zelvora.Sandbox;

/// <summary>
/// Gifts bought with tokens or taken from the bag, what each player received and from whom, and the preferences that
/// say who may see their gifters. A new player holds a few gifts in the bag, and a resident soon sends one.
/// </summary>
public sealed partial class Gifting : Feature
{
    const int Accepted = 202;
    /// <summary>
    /// Shared by the Picture route and the image addresses in Describe, so the two cannot drift
    /// apart.
    /// </summary>
    const string PicturesPath = "/gifting/pictures";
    const string ClubPrivate = "club_private";
    const double WelcomeGiftDelay = 3;
    const float FlightSeconds = 4;

    /// <summary>
    /// Price is what Buy charges in tokens, while Value is what the statistics, boards and roads
    /// count: a crown costs 500 and is worth 650 points.
    /// </summary>
    sealed record Offer(int Id, string English, string Arabic, int Category, int Price, int Value);

    static readonly IReadOnlyList<(int Id, string English, string Arabic)> Categories =
    [
        (1, "Popular", "الأكثر شيوعاً"),
        (2, "Love", "حب"),
    ];

    /// <summary>
    /// Bags and received gifts store only the id, and Lines looks each one up here. Removing an
    /// offer that somebody still holds would make their whole listing answer not found. Each id
    /// also needs a picture in GiftPictures, and each category number an entry in Categories.
    /// </summary>
    static readonly IReadOnlyList<Offer> Catalogue =
    [
        new(1, "Rose", "وردة", 1, 10, 10),
        new(2, "Coffee", "قهوة", 1, 25, 30),
        new(3, "Crown", "تاج", 1, 500, 650),
        new(4, "Heart", "قلب", 2, 50, 60),
        new(5, "Ring", "خاتم", 2, 2000, 2500),
    ];

    /// <summary>
    /// From gift id to count: three roses and one heart.
    /// </summary>
    static readonly IReadOnlyDictionary<int, int> StartingBag = new Dictionary<int, int> { [1] = 3, [4] = 1 };

    /// <summary>A gift as its receiver keeps it.</summary>
    public sealed class Given
    {
        /// <summary>
        /// The giver's account id; it is looked up anew when gifters are listed, and entries whose
        /// account is not found are left out.
        /// </summary>
        public long From { get; set; }
        public int Gift { get; set; }
        /// <summary>
        /// The points at the time of giving. TopGifters adds these up, whereas Lines multiplies by
        /// the catalogue's current value, so changing an offer alters one and not the other.
        /// </summary>
        public int Value { get; set; }
        public long At { get; set; }
    }

    sealed class Gifts
    {
        public bool ShowTopGifters { get; set; } = true;
        public bool ShowRecentGifters { get; set; } = true;
        /// <summary>
        /// The constructor copies StartingBag, so each player's sends lower their own counts only.
        /// </summary>
        public Dictionary<int, int> Bag { get; set; } = new(StartingBag);
        public List<Given> Received { get; set; } = [];
        /// <summary>
        /// A sum of gift values, like ReceivedPoints, and not a number of gifts: sending one coffee
        /// adds 30.
        /// </summary>
        public int Sent { get; set; }
        public int ReceivedPoints { get; set; }
        public bool Welcomed { get; set; }
    }

    /// <summary>
    /// The same switches go out whatever the account. The animation's duration comes from
    /// FlightSeconds.
    /// </summary>
    public override void AddSettings(Account account, JObject settings) =>
        settings.Put(
            new
            {
                social_gifting_user_profile = true,
                social_gifting_competition = true,
                social_gifting_clubs = true,
                social_gifting_ingame = true,
                social_gifting_ingame_any_2_seats = true,
                social_gifting_privacy_preference = true,
                social_gifting_force_privacy = false,
                social_gifting_clickable_profiles = true,
                social_gifting_show_recent_gifters = true,
                social_gifting_show_gift_road_inside_gifts_wall = true,
                social_gifting_categories = true,
                social_gifting_bag = true,
                social_gifting_private_send = true,
                social_gifting_road_items_details = true,
                social_gifting_road_button_tooltip = true,
                social_gifting_leaderboards = true,
                social_gifting_road = true,
                social_gifting_profile_view_switch = false,
                social_gifting_ingame_animation_duration = FlightSeconds,
                skia_graphics_enabled = true,
                preload_textures_enabled = true,
                popup_butler_enabled = true,
            }
        );

    public override void AddToOwnUser(Account account, JObject user) =>
        user.Put(new { gifting_settings = Settings(account) });

    /// <summary>
    /// The choices go out with the public user too, so other players' clients can tell which lists
    /// are hidden; the hiding itself is done in TopGifters and RecentGifters.
    /// </summary>
    public override void AddToPublicUser(Account account, JObject user) =>
        user.Put(new { gifting_settings = Settings(account) });

    public override void Connected(Account account)
    {
        PushRoad(account);
        var gifts = account.Data<Gifts>();
        if (account.IsResident || gifts.Welcomed)
            return;
        // Set before the delay and not inside Welcome, so that a second connection while the timer
        // runs does not earn a second gift.
        gifts.Welcomed = true;
        Clock.After(WelcomeGiftDelay, () => Welcome(account));
    }

    // A resident greets a newcomer with a rose, which reaches the bag.
    void Welcome(Account newcomer)
    {
        // The remainder always picks the same resident for a given newcomer and spreads newcomers
        // over the residents; it needs at least one resident to exist.
        var resident = Accounts.Touch(Accounts.Residents[(int)(newcomer.Id % Accounts.Residents.Count)]);
        var rose = Catalogue[0];
        var bag = Accounts.Touch(newcomer).Data<Gifts>().Bag;
        // Record does not touch the bag, so the rose is added here; a bag still at its start goes
        // from 3 roses to 4.
        bag[rose.Id] = bag.GetValueOrDefault(rose.Id) + 1;
        // The rose counts in the statistics and on the weekly boards, but moves neither player
        // along a road.
        Record(resident, newcomer, rose, alongTheRoads: false);
        Server.Push(newcomer, "enableGiftAddedToBagNotification", new { });
    }

    static object Settings(Account account)
    {
        var gifts = account.Data<Gifts>();
        return new { show_top_gifters = gifts.ShowTopGifters, show_recent_gifters = gifts.ShowRecentGifters };
    }

    object Describe(Request request, Offer offer) => Describe(offer, request.Say(offer.English, offer.Arabic));

    object Describe(Offer offer, string name) =>
        new
        {
            id = offer.Id,
            name,
            price = offer.Price,
            value = offer.Value,
            image = Server.Url($"{PicturesPath}/{offer.Id}.png"),
        };

    /// <summary>
    /// Doubles as the check on ids sent by a client: an unknown one ends the request here, before
    /// anything is charged or recorded.
    /// </summary>
    static Offer OfferOf(int id) => Catalogue.FirstOrDefault(offer => offer.Id == id) ?? throw Refusal.NotFound("gift");

    [Get(PicturesPath + "/{file}", Public = true)]
    static Reply Picture(Request request)
    {
        // The name before the extension is the gift's id, as in "3.png". IsGift has to come before
        // Gift, which throws for an id without a picture.
        var file = request.Get<string>("file");
        return int.TryParse(Path.GetFileNameWithoutExtension(file), out var id) && GiftPictures.IsGift(id)
            ? Pictures.Png(GiftPictures.Gift(id))
            : throw Refusal.NotFound("picture");
    }

    [Get("gift_categories")]
    object[] CategoriesOf(Request request) =>
        [
            .. Categories.Select(category => new
            {
                id = category.Id,
                name = request.Say(category.English, category.Arabic),
            }),
        ];

    [Get("gifts")]
    object[] GiftsOf(Request request)
    {
        var category = request.Get<int>("category_id");
        return [.. Catalogue.Where(offer => offer.Category == category).Select(offer => Describe(request, offer))];
    }

    [Get("gifting/user_bag")]
    object[] Bag(Request request) => Lines(request, request.Account.Data<Gifts>().Bag, request.Get<int>("limit"));

    /// <summary>
    /// Counts gifts by kind. GroupBy keeps the order of first appearance, so sorting by time
    /// beforehand puts the kind received most recently first; keepOrder stops Lines from sorting by
    /// id again, and relies on the dictionary returning its entries in the order they were added.
    /// </summary>
    [Get("gifts/user_gifts")]
    object[] Received(Request request)
    {
        var received = Accounts
            .Get(request.Get<long>("user_id"))
            .Data<Gifts>()
            .Received.OrderByDescending(gift => gift.At)
            .GroupBy(gift => gift.Gift)
            .ToDictionary(kind => kind.Key, kind => kind.Count());
        return Lines(request, received, request.Get<int>("limit"), keepOrder: true);
    }

    /// <summary>
    /// Turns counts by gift id into lines for the client. Counts of zero are skipped, since
    /// GiveFromBag leaves a used-up gift in the bag at 0. A negative limit means all lines, and 0
    /// means none.
    /// </summary>
    object[] Lines(Request request, Dictionary<int, int> held, int limit, bool keepOrder = false)
    {
        var kept = held.Where(line => line.Value > 0);
        var lines = (keepOrder ? kept : kept.OrderBy(line => line.Key)).Select(line =>
        {
            var offer = OfferOf(line.Key);
            return (object)
                new
                {
                    gift = Describe(request, offer),
                    total_count = line.Value,
                    total_value = line.Value * offer.Value,
                };
        });
        return [.. limit < 0 ? lines : lines.Take(limit)];
    }

    [Get("gifting/user_stats")]
    object Stats(Request request)
    {
        var gifts = Accounts.Get(request.Get<long>("user_id")).Data<Gifts>();
        return new { sent = gifts.Sent, received = gifts.ReceivedPoints };
    }

    [Get("gifting/user_top_gifters")]
    object[] TopGifters(Request request)
    {
        var owner = Accounts.Get(request.Get<long>("user_id"));
        // A player who keeps their gifters to themselves shows them to nobody else.
        if (owner != request.Account && !owner.Data<Gifts>().ShowTopGifters)
            return [];
        // Adds up the stored values per giver, so two roses and a coffee from one player make 50.
        // Givers whose account is not found are dropped before the limit is applied and so take up
        // no place in it.
        var gifters = owner
            .Data<Gifts>()
            .Received.GroupBy(gift => gift.From)
            .Select(giver => (Giver: Accounts.Find(giver.Key), Total: giver.Sum(gift => gift.Value)))
            .Where(giver => giver.Giver is not null)
            .OrderByDescending(giver => giver.Total)
            .Select(giver => (object)new { user = Accounts.PublicUser(giver.Giver!), total_value = giver.Total });
        var limit = request.Get<int>("limit");
        return [.. limit < 0 ? gifters : gifters.Take(limit)];
    }

    [Get("gifting/user_recent_gifters")]
    object RecentGifters(Request request)
    {
        var (owner, offer) = (Accounts.Get(request.Get<long>("user_id")), OfferOf(request.Get<int>("gift_id")));
        // Kept apart from the privacy choice: when the gifters are hidden the list is empty, but
        // gift_total_count still tells how many were received. It also counts gifts whose giver is
        // no longer found. A giver appears once per gift, not once per player.
        var ofThisGift = owner.Data<Gifts>().Received.Where(gift => gift.Gift == offer.Id).ToList();
        var shown = owner == request.Account || owner.Data<Gifts>().ShowRecentGifters;
        var recent = (shown ? ofThisGift : [])
            .OrderByDescending(gift => gift.At)
            .Select(gift => (Giver: Accounts.Find(gift.From), gift.At))
            .Where(gift => gift.Giver is not null)
            .Select(gift => (object)new { user = Accounts.PublicUser(gift.Giver!), timestamp = gift.At });
        var limit = request.Get<int>("limit");
        return new
        {
            gift = Describe(request, offer),
            recent_gifters = limit < 0 ? recent.ToArray() : recent.Take(limit).ToArray(),
            gift_total_count = ofThisGift.Count,
        };
    }

    [Put("gifting/settings")]
    object ChangeSettings(Request request)
    {
        var (gifts, settings) = (request.Account.Data<Gifts>(), request.Get<JObject>("settings"));
        // Indexing a JObject by a missing key gives null, which is why the current value goes
        // along as the fallback.
        gifts.ShowTopGifters = Wire.Optional(settings["show_top_gifters"], "show_top_gifters", gifts.ShowTopGifters);
        gifts.ShowRecentGifters = Wire.Optional(
            settings["show_recent_gifters"],
            "show_recent_gifters",
            gifts.ShowRecentGifters
        );
        return Settings(request.Account);
    }

    [Post("gifts/{id}/send_gift")]
    Reply Buy(Request request)
    {
        var (sender, offer) = (request.Account, OfferOf(request.Get<int>("id")));
        // The receiver is checked before Charge, so a refused send costs no tokens. GiveFromBag
        // keeps the same order for the same reason.
        var receiver = ReceiverOf(request);
        if (!Server.Get<TokensLedger>().Charge(sender, offer.Price, "sent_gift", receiver.Id, receiver.Login))
            throw new Refusal(request.Say("You don't have enough tokens.", "رصيدك لا يكفي."));
        Server.Push(sender, "mergeUser", new { game_tokens = sender.Tokens });
        return Deliver(request, sender, receiver, offer);
    }

    [Post("gifting/send_bag_gift")]
    Reply GiveFromBag(Request request)
    {
        var (sender, offer) = (request.Account, OfferOf(request.Get<int>("gift_id")));
        var receiver = ReceiverOf(request);
        var bag = sender.Data<Gifts>().Bag;
        // GetValueOrDefault treats a gift never held like one used up. Passing this test also
        // proves that the key exists, so the decrement below neither throws nor takes a count
        // under 0.
        if (bag.GetValueOrDefault(offer.Id) <= 0)
            throw new Refusal(request.Say("That gift is not in your bag.", "هذه الهدية ليست في حقيبتك."));
        bag[offer.Id]--;
        return Deliver(request, sender, receiver, offer);
    }

    /// <summary>The receiver, who must be someone else and, where the context says so, share the table or the club.</summary>
    Account ReceiverOf(Request request)
    {
        var sender = request.Account;
        var receiver = Accounts.Get(request.Get<long>("receiver_id"));
        if (receiver == sender)
            throw new Refusal(request.Say("You can't send a gift to yourself.", "لا يمكنك إهداء نفسك."));
        // The context decides what the receiver must share with the sender, and how the gift is delivered.
        switch (request.Get<string>("context"))
        {
            case "ingame":
                // For a game, the table must exist, still be running and seat both players, so a
                // watcher can neither send nor receive here. Contexts without a case of their own
                // ask only that the receiver is someone else.
                var table = Server.Get<Tables>().All.FirstOrDefault(each => each.Id == request.Get("game_id", 0L));
                if (table is null || table.IsOver || table.SeatOf(sender) is null || table.SeatOf(receiver) is null)
                    throw new Refusal(request.Say("You are not both at this table.", "لستما على الطاولة نفسها."));
                break;
            case "club" or ClubPrivate:
                var club = Server.Get<Club>();
                var id = request.Get("club_id", 0L);
                if (!club.IsMemberOf(sender, id) || !club.IsMemberOf(receiver, id))
                    throw new Refusal(request.Say("You are not both in this club.", "لستما في النادي نفسه."));
                break;
        }
        return receiver;
    }

    /// <summary>
    /// Expects ReceiverOf to have passed and the payment to be taken. A private club gift is
    /// recorded like any other; it differs only in the reply, a message with status 202 in place of
    /// an empty object.
    /// </summary>
    Reply Deliver(Request request, Account sender, Account receiver, Offer offer)
    {
        Record(sender, receiver, offer);
        if (request.Get<string>("context") == "ingame")
            ShowAtTable(request.Get<long>("game_id"), sender, receiver, offer);
        if (request.Get<string>("context") != ClubPrivate)
            return Reply.Json(new { });
        var message = request.Say(
            $"{receiver.Login} will receive your gift privately.",
            $"سيصل {receiver.Login} هديتك بشكل خاص."
        );
        return Reply.Json(new { message }, Accepted);
    }

    /// <summary>
    /// Counts one gift on both sides. A coffee adds 30 to the sender's Sent, to the receiver's
    /// ReceivedPoints and to both weekly counts, and moves them 45 and 37 points along their roads.
    /// The multipliers apply to the roads alone. Payment, bag and table display are left to the
    /// callers.
    /// </summary>
    void Record(Account sender, Account receiver, Offer offer, bool alongTheRoads = true)
    {
        var (given, taken) = (sender.Data<Gifts>(), receiver.Data<Gifts>());
        given.Sent += offer.Value;
        taken.ReceivedPoints += offer.Value;
        taken.Received.Add(
            new()
            {
                From = sender.Id,
                Gift = offer.Id,
                Value = offer.Value,
                At = Clock.UnixSeconds,
            }
        );
        CountForTheWeek(sender, receiver, offer.Value);
        if (alongTheRoads)
            Advance(sender, receiver, offer.Value);
    }

    /// <summary>Sends a gift for nothing, as a resident does; for the tools and the tour.</summary>
    /// <param name="alongTheRoads">Moves both players along their roads, as a send does.</param>
    public void Give(Account sender, Account receiver, int giftId, bool alongTheRoads = true) =>
        Record(sender, receiver, OfferOf(giftId), alongTheRoads);

    /// <summary>Keeps a player's gifters from others' eyes.</summary>
    public void Hide(Account account) =>
        (account.Data<Gifts>().ShowTopGifters, account.Data<Gifts>().ShowRecentGifters) = (false, false);

    // Everyone at the table sees the gift fly, watchers too.
    void ShowAtTable(long gameId, Account sender, Account receiver, Offer offer)
    {
        // One message is built for all viewers, so the gift carries its English name and not one
        // chosen by a request's language.
        var table = Server.Get<Tables>().Get(gameId);
        var gifting = new
        {
            game_id = gameId,
            sender = sender.Id,
            receivers = new[] { receiver.Id },
            gift = Describe(offer, offer.English),
        };
        // The union reaches people of the table who are missing from its audience, and sends only
        // one message to somebody found in both.
        foreach (var viewer in table.Audience.Union(table.People).Distinct())
            Server.Push(viewer, "sendInGameGifting", gifting);
    }
}
