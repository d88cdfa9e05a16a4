using Newtonsoft.Json.Linq;

namespace Zelvora.Sandbox;

/// <summary>
/// Gifts bought with tokens or taken from the bag, what each player received, and the preferences that say who may see
/// their gifters. A new player holds a few gifts in the bag.
/// </summary>
public sealed class Gifting : Feature
{
    const int Accepted = 202;

    sealed record Offer(int Id, string English, string Arabic, int Category, int Price, int Value);

    static readonly IReadOnlyList<(int Id, string English, string Arabic)> Categories =
    [
        (1, "Popular", "الأكثر شيوعاً"),
        (2, "Love", "حب"),
    ];

    static readonly IReadOnlyList<Offer> Catalogue =
    [
        new(1, "Rose", "وردة", 1, 10, 10),
        new(2, "Coffee", "قهوة", 1, 25, 30),
        new(3, "Crown", "تاج", 1, 500, 650),
        new(4, "Heart", "قلب", 2, 50, 60),
        new(5, "Ring", "خاتم", 2, 2000, 2500),
    ];

    static readonly IReadOnlyDictionary<int, int> StartingBag = new Dictionary<int, int> { [1] = 3, [4] = 1 };

    sealed class Gifts
    {
        public bool ShowTopGifters { get; set; } = true;
        public bool ShowRecentGifters { get; set; } = true;
        public Dictionary<int, int> Bag { get; set; } = new(StartingBag);
        public Dictionary<int, int> Received { get; set; } = [];
        public int Sent { get; set; }
        public int ReceivedPoints { get; set; }
    }

    public override void AddToOwnUser(Account account, JObject user) =>
        user.Put(new { gifting_settings = Settings(account) });

    public override void AddToPublicUser(Account account, JObject user) =>
        user.Put(new { gifting_settings = Settings(account) });

    static object Settings(Account account)
    {
        var gifts = account.Data<Gifts>();
        return new { show_top_gifters = gifts.ShowTopGifters, show_recent_gifters = gifts.ShowRecentGifters };
    }

    static object Describe(Request request, Offer offer) =>
        new
        {
            id = offer.Id,
            name = request.Say(offer.English, offer.Arabic),
            price = offer.Price,
            value = offer.Value,
        };

    static Offer OfferOf(int id) => Catalogue.FirstOrDefault(offer => offer.Id == id) ?? throw Refusal.NotFound("gift");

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

    [Get("gifts/user_gifts")]
    object[] Received(Request request) =>
        Lines(request, Accounts.Get(request.Get<long>("user_id")).Data<Gifts>().Received, request.Get<int>("limit"));

    static object[] Lines(Request request, Dictionary<int, int> held, int limit)
    {
        var lines = held.Where(line => line.Value > 0)
            .OrderBy(line => line.Key)
            .Select(line =>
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

    [Put("gifting/settings")]
    object ChangeSettings(Request request)
    {
        var (gifts, settings) = (request.Account.Data<Gifts>(), request.Get<JObject>("settings"));
        gifts.ShowTopGifters = (bool?)settings["show_top_gifters"] ?? gifts.ShowTopGifters;
        gifts.ShowRecentGifters = (bool?)settings["show_recent_gifters"] ?? gifts.ShowRecentGifters;
        return Settings(request.Account);
    }

    [Post("gifts/{id}/send_gift")]
    Reply Buy(Request request)
    {
        var (sender, offer) = (request.Account, OfferOf(request.Get<int>("id")));
        var receiver = ReceiverOf(request);
        if (sender.Tokens < offer.Price)
            throw new Refusal(request.Say("You don't have enough tokens.", "رصيدك لا يكفي."));
        sender.Tokens -= offer.Price;
        Server.Push(sender, "mergeUser", new { game_tokens = sender.Tokens });
        return Deliver(request, sender, receiver, offer);
    }

    [Post("gifting/send_bag_gift")]
    Reply GiveFromBag(Request request)
    {
        var (sender, offer) = (request.Account, OfferOf(request.Get<int>("gift_id")));
        var receiver = ReceiverOf(request);
        var bag = sender.Data<Gifts>().Bag;
        if (bag.GetValueOrDefault(offer.Id) <= 0)
            throw new Refusal(request.Say("That gift is not in your bag.", "هذه الهدية ليست في حقيبتك."));
        bag[offer.Id]--;
        return Deliver(request, sender, receiver, offer);
    }

    Account ReceiverOf(Request request)
    {
        var receiver = Accounts.Get(request.Get<long>("receiver_id"));
        if (receiver == request.Account)
            throw new Refusal(request.Say("You can't send a gift to yourself.", "لا يمكنك إهداء نفسك."));
        return receiver;
    }

    static Reply Deliver(Request request, Account sender, Account receiver, Offer offer)
    {
        var (given, taken) = (sender.Data<Gifts>(), receiver.Data<Gifts>());
        given.Sent += offer.Value;
        taken.ReceivedPoints += offer.Value;
        taken.Received[offer.Id] = taken.Received.GetValueOrDefault(offer.Id) + 1;
        if (request.Get<string>("context") != "club_private")
            return Reply.Json(new { });
        var message = request.Say(
            $"{receiver.Login} will receive your gift privately.",
            $"سيصل {receiver.Login} هديتك بشكل خاص."
        );
        return Reply.Json(new { message }, Accepted);
    }
}
