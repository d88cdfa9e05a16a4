/*
 * Holds fixed lists of groups and deals, and counts for each player the deals taken and the ads
 * watched towards them. Buy settles a deal in tokens or ads, while Receipts calls Credit for one
 * paid with money; both end in Give, which hands over the contents, raises the count and pushes
 * the changes to the client. DescribeGroup and DescribeDeal turn the lists into the JSON behind
 * the store, the banner, the pop-up and the answers to requests. The counts are kept in Taken with
 * the account's data, but the set of players already seen is only in memory. Ads count only once
 * Start has subscribed CountView.
 */
using Newtonsoft.Json.Linq;

namespace Zelvora.Sandbox;

/// <summary>
/// The super offers: their cards in the store, one pushed as a pop-up to a returning player, the home banners that
/// show them, and what taking an offer gives.
/// </summary>
public sealed class SuperOffers : Feature
{
    const double PopUpSecondsAfterConnecting = 4;
    /// <summary>
    /// In seconds, the unit of Group.Seconds.
    /// </summary>
    const int Day = 86_400;

    /// <summary>
    /// These ids join each Deal to its Group. They also stand in the picture addresses, where
    /// StorePictures.Card picks its colours by them, so changing one changes the look of its cards.
    /// </summary>
    public const int WeekendDeals = 1;
    public const int DailyPicks = 2;
    public const int Flash = 3;
    public const int EmotePack = 4;
    public const int RoyalChest = 5;

    /// <summary>An offer: its group, how it is paid, what it holds, and how many one player may take.</summary>
    public sealed record Deal(
        int Id,
        int Group,
        string Size,
        int Price,
        string? Payment,
        string? StoreId,
        (int Item, int Amount, float Days)[] Items,
        int Tokens = 0,
        int QorlaDays = 0,
        int MaxPerUser = 3,
        int Discount = 0,
        string? ScratchedPrice = null,
        (string En, string Ar)? Notes = null,
        bool NewRibbon = false,
        bool? Disabled = false,
        int AdViews = 0
    );

    /// <summary>How an offer is paid for with ads watched, on the progressive unit.</summary>
    public const string PaidWithAds = "ads_views";

    /// <summary>The type of module under which an ad is watched towards an offer.</summary>
    public const string OfferModule = "Offer";

    /// <summary>
    /// Seconds is sent as it stands in until_ends, with no clock taken into account. Extra adds the
    /// note about midnight, and Static gives each deal of the group one fixed picture.
    /// </summary>
    sealed record Group(
        int Id,
        string En,
        string Ar,
        int Seconds,
        (string En, string Ar)? Description,
        bool Extra,
        string Type = "items",
        bool Static = false
    );

    /// <summary>
    /// The position matters as well as the id: the banner takes Groups[0] and the pop-up Groups[2],
    /// so reordering the list changes what they show.
    /// </summary>
    static readonly IReadOnlyList<Group> Groups =
    [
        new(WeekendDeals, "Weekend deals", "عروض نهاية الأسبوع", 2 * Day + 3_600, null, false),
        new(
            DailyPicks,
            "Daily picks",
            "مختارات اليوم",
            5 * 3_600,
            ("A new pick every day.", "اختيار جديد كل يوم."),
            true
        ),
        new(Flash, "Flash sale", "تخفيضات خاطفة", 3 * 3_600, null, false),
        new(EmotePack, "Emote pack", "حزمة الحركات", 20 * 3_600, null, false, Type: "emotes"),
        new(RoyalChest, "Royal chest", "صندوق الملوك", 6 * Day, null, false, Static: true),
    ];

    /// <summary>
    /// Each item is an id, an amount and a number of days, where 0 days means for good. A StoreId
    /// marks a deal paid with money, which Buy refuses and Credit looks up. Disabled has three
    /// values: true closes the deal, false lets it close at MaxPerUser, and null does the same on
    /// the server but leaves the field out of the JSON. The first deal of a group is the one its
    /// banner shows.
    /// </summary>
    public static readonly IReadOnlyList<Deal> Deals =
    [
        new(
            11,
            WeekendDeals,
            "large",
            0,
            "in_app_purchase",
            "zelvora.offer.royal",
            [(103, 1, 0), (405, 1, 30), (303, 1, 30)],
            Tokens: 20_000,
            QorlaDays: 7,
            Discount: 40,
            Notes: ("Everything for a royal week", "كل ما يلزم لأسبوع ملكي"),
            NewRibbon: true
        ),
        new(
            12,
            WeekendDeals,
            "medium",
            3_000,
            null,
            null,
            [(201, 1, 7), (501, 1, 30)],
            Tokens: 1_000,
            Discount: 30,
            ScratchedPrice: "4,500"
        ),
        new(13, WeekendDeals, "medium", 0, null, null, [(401, 1, 0.5f), (602, 1, 7)], MaxPerUser: 1),
        new(21, DailyPicks, "small", 800, null, null, [(402, 1, 7)], MaxPerUser: 1, NewRibbon: true),
        new(22, DailyPicks, "small", 1_500, null, null, [(702, 5, 0)], Discount: 25, ScratchedPrice: "2,000"),
        new(23, DailyPicks, "small", 0, null, null, [(203, 1, 3)], Disabled: null),
        new(24, DailyPicks, "small", 0, PaidWithAds, null, [(205, 1, 3)], MaxPerUser: 1, AdViews: 3),
        new(31, Flash, "extra_small", 500, null, null, [(204, 1, 7)], MaxPerUser: 1, Disabled: true),
        new(32, Flash, "extra_small", 0, "in_app_purchase", "zelvora.offer.tokens", [], Tokens: 15_000),
        new(33, Flash, "extra_small", 2_500, null, null, [(104, 1, 0)]),
        new(41, EmotePack, "nano", 200, null, null, [(Emote("Party"), 1, 0)], MaxPerUser: 1),
        new(42, EmotePack, "nano", 400, null, null, [(Emote("Star Eyes"), 1, 0)], MaxPerUser: 1, NewRibbon: true),
        new(43, EmotePack, "nano", 1_000, null, null, [(Emote("Fire"), 1, 0)], MaxPerUser: 1, Discount: 30),
        new(51, RoyalChest, "large", 9_000, null, null, [(105, 1, 0)], Tokens: 5_000, QorlaDays: 3, MaxPerUser: 1),
    ];

    /// <summary>
    /// A name that matches no emote makes First throw while the static lists are being built, and
    /// the whole class then fails to load. Renaming an emote therefore means changing Deals too.
    /// </summary>
    static int Emote(string name) => Emotes.Items.First(item => item.English == name).Id;

    /// <summary>
    /// Kept for each player through account.Data. Both dictionaries are keyed by the deal's id and
    /// gain an entry only when something is counted, so a new deal needs no preparation.
    /// </summary>
    sealed class Taken
    {
        /// <summary>
        /// How many times each deal was taken, by either way of paying; compared with MaxPerUser.
        /// </summary>
        public Dictionary<int, int> Counts { get; set; } = [];
        /// <summary>
        /// Raised once for each run in which the player connects, not for each connection.
        /// </summary>
        public int Runs { get; set; }

        /// <summary>The ads credited towards each offer paid with ads.</summary>
        public Dictionary<int, int> AdViews { get; set; } = [];
    }

    /// <summary>
    /// Advertising knows nothing of deals; this subscription is how a watched ad reaches them.
    /// </summary>
    public override void Start() => Server.Get<Advertising>().Watched += CountView;

    /// <summary>
    /// Hears of every ad watched, and counts only one on the progressive unit, under the offer
    /// module, for a deal that asks for ads. Anything else is passed over in silence, since other
    /// features may be what the ad was for.
    /// </summary>
    void CountView(Account account, string unit, JObject custom)
    {
        // A missing module_id becomes null, which equals no deal's id, so the search finds nothing
        // and the method returns.
        if (
            unit != Advertising.ProgressiveUnit
            || (string?)custom["module_type"] != OfferModule
            || Deals.FirstOrDefault(deal => deal.Id == (int?)custom["module_id"]) is not { AdViews: > 0 } deal
        )
            return;
        var views = account.Data<Taken>().AdViews;
        // The cap keeps the progress within what the client is told: with 3 ads asked for, 2
        // becomes 3, and a fourth ad leaves it at 3.
        views[deal.Id] = Math.Min(deal.AdViews, Views(account, deal) + 1);
        Accounts.Save();
    }

    /// <summary>
    /// A deal without ads reads 0 here and asks for 0, so the check in Buy lets it through.
    /// </summary>
    static int Views(Account account, Deal deal) => account.Data<Taken>().AdViews.GetValueOrDefault(deal.Id);

    /// <summary>
    /// Lives as long as this object, unlike Runs, so a restart makes each player count as new to
    /// the run.
    /// </summary>
    readonly HashSet<Account> seenInThisRun = [];

    /// <summary>A returning player is shown one super offer in each run, a while after Home opens.</summary>
    public override void Connected(Account account)
    {
        // Add is true only for a player's first connection in this run, and being tested first it
        // keeps a reconnection from raising Runs. The first run finds 0 and shows nothing; the
        // second finds 1 and sets the timer. The language is read when the timer fires, not now.
        if (seenInThisRun.Add(account) && account.Data<Taken>().Runs++ >= 1)
            Clock.After(PopUpSecondsAfterConnecting, () => PushPopUp(account, Speech.Of(account)));
    }

    public override void AddSettings(Account account, JObject settings) =>
        settings.Put(
            new
            {
                enable_banner_randomization = true,
                enable_super_offers_quantity_badge = true,
                super_offer_item_preview_enabled = true,
                super_offer_item_preview_purchase_button_enabled = true,
                super_offer_show_free_offer_label = true,
                banners = new[]
                {
                    new
                    {
                        id = 1,
                        name = "Tarneeb night",
                        image = Server.Url($"/pictures/banners/1.png?language={Speech.Of(account)}"),
                        url = Server.Url("/en/games/Tarneeb"),
                        external_url = "",
                    },
                },
                super_offer_banners = new[]
                {
                    new
                    {
                        // The banner carries the first group cut down to its first deal, deal 11,
                        // with the player's own count in it.
                        id = 7,
                        name = "Weekend",
                        url = Server.Url("/en/store/OffersTab"),
                        static_image = "",
                        is_static_banner = false,
                        super_offer = DescribeGroup(Groups[0], account, Speech.Of(account), onlyFirst: true),
                    },
                },
            }
        );

    /// <summary>
    /// Both pictures are drawn by the store's own handlers: bundle 3 comes out as a pile of four
    /// coins.
    /// </summary>
    public override void AddConstants(JObject constants) =>
        constants.Put(
            new
            {
                offers_tokens_image_url = Server.Url("/pictures/bundles/3.png"),
                offers_qorla_image_url = Server.Url("/pictures/crowns/qorla.png"),
            }
        );

    /// <summary>Every super offer, with the player's own counts, in the language asked for.</summary>
    public JArray Describe(Account account, string locale) =>
        new(Groups.Select(group => DescribeGroup(group, account, locale, onlyFirst: false)));

    /// <summary>The super offers with their offers for money alone, for a player who is short of tokens.</summary>
    public JArray ForMoney(Account account, string locale)
    {
        // The description is built anew for each call, so its offers can be replaced below without
        // touching what others receive.
        var groups = Describe(account, locale);
        // The identifier comes from Deal.StoreId and is text only for a deal paid with money. Of
        // the present list, deals 11 and 32 stay.
        foreach (var group in groups.Cast<JObject>())
            group["offers"] = new JArray(
                ((JArray)group["offers"]!).Where(offer =>
                    offer["android_store_identifier"] is { Type: JTokenType.String }
                )
            );
        // Groups left with no offers are dropped, which now leaves the weekend deals and the flash
        // sale.
        return new JArray(groups.Where(group => ((JArray)group["offers"]!).Count > 0));
    }

    /// <summary>
    /// Sends the flash sale, the third group, with all of its deals and the player's counts.
    /// </summary>
    public void PushPopUp(Account account, string locale)
    {
        var popUp = DescribeGroup(Groups[2], account, locale, onlyFirst: false);
        popUp["add_to_store"] = true;
        Server.Push(account, "superOfferPopUp", popUp);
    }

    /// <summary>
    /// Asks whether a deal can still be taken and changes nothing. It applies the same limit as
    /// Buy, but leaves ads and tokens to be checked there.
    /// </summary>
    [Post("offers/check_offer")]
    object Check(Request request)
    {
        var (deal, account) = (Find(request), request.Account);
        if (deal.Disabled == true || Count(account, deal) >= deal.MaxPerUser)
            throw new Refusal(request.Say("This offer is no longer available.", "هذا العرض لم يعد متاحاً."));
        return new { offer = DescribeDeal(deal, account, request.Locale) };
    }

    /// <summary>
    /// Takes a deal for tokens, for ads or for nothing. The charge comes last of the checks because
    /// it is the one that changes something: a player stopped by the limit or the ads has paid
    /// nothing.
    /// </summary>
    [Post("offers/buy_offer")]
    object Buy(Request request)
    {
        var (deal, account) = (Find(request), request.Account);
        // Deals for money carry a Price of 0, so without this check deal 11 could be had here for
        // no tokens at all.
        if (deal.StoreId is not null)
            throw Refusal.Malformed("offer_id");
        if (deal.Disabled == true || Count(account, deal) >= deal.MaxPerUser)
            throw new Refusal(request.Say("This offer is no longer available.", "هذا العرض لم يعد متاحاً."));
        // For deal 24 this asks for 3 views; for a deal without ads it compares 0 with 0 and
        // passes.
        if (Views(account, deal) < deal.AdViews)
            throw new Refusal(
                request.Say("Watch all the ads to get this offer.", "شاهد كل الإعلانات لتحصل على هذا العرض.")
            );
        if (!Server.Get<TokensLedger>().Charge(account, deal.Price, "offer_purchase", deal.Id))
            throw new Refusal(request.Say("You do not have enough tokens.", "ليس لديك ما يكفي من التوكنز."));
        Give(account, deal);
        // Described after Give, so the answer already has the raised count and, at the limit, the
        // deal disabled.
        return new { offer = DescribeDeal(deal, account, request.Locale) };
    }

    /// <summary>Gives what a purchase for money of the offer with the product holds.</summary>
    public bool Credit(Account account, string storeId)
    {
        // False means that no deal is sold under this product, and nothing has been given.
        if (Deals.FirstOrDefault(deal => deal.StoreId == storeId) is not { } deal)
            return false;
        Give(account, deal);
        return true;
    }

    /// <summary>
    /// Hands over everything a deal holds and counts it as taken. It checks neither payment nor
    /// limits, so the caller must have settled them before.
    /// </summary>
    void Give(Account account, Deal deal)
    {
        foreach (var (item, amount, days) in deal.Items)
        {
            // An emote is owned for good, and the client reads it from the user.
            if (ItemCatalogue.Get(item) is { Kind: Kinds.Emote } emote)
            {
                // The amount and days of an emote play no part, as Grant is called once and the
                // loop moves on.
                Server.Get<Emotes>().Grant(account, emote);
                continue;
            }
            // Each copy is given separately, so deal 22, with an amount of 5, calls Give five
            // times. Days of 0 become null, meaning for good, while a fraction such as the 0.5 in
            // deal 13 is passed on as it is.
            for (var copy = 0; copy < amount; copy++)
                Server.Get<OwnedItems>().Give(account, item, days > 0 ? days : null);
        }
        Server.Get<TokensLedger>().Credit(account, deal.Tokens, "offer_tokens", deal.Id);
        account.QorlaDays += deal.QorlaDays;
        var counts = account.Data<Taken>().Counts;
        // Raised before the limit is tested below. With a MaxPerUser of 1, the first taking makes
        // it 1 and at once closes the deal on the client.
        counts[deal.Id] = Count(account, deal) + 1;
        // Read after the price was charged and the deal's tokens credited, so one push carries the
        // final balance.
        var change = new JObject { ["game_tokens"] = account.Tokens };
        // Membership fields are sent only when the deal adds days; otherwise the client keeps what
        // it has.
        if (deal.QorlaDays > 0)
            change.Put(new { qorla_left = account.QorlaDays, featurebits = 1 });
        Server.Push(account, "mergeUser", change);
        // Tells an open store to close the deal without fetching the catalogue again.
        if (Count(account, deal) >= deal.MaxPerUser)
            Server.Push(account, "updateOffer", new { id = deal.Id, disabled = true });
    }

    /// <summary>
    /// A deal never taken has no entry and counts as 0.
    /// </summary>
    static int Count(Account account, Deal deal) => account.Data<Taken>().Counts.GetValueOrDefault(deal.Id);

    /// <summary>
    /// An id that matches no deal ends the request as not found, so Check and Buy can rely on
    /// having one.
    /// </summary>
    static Deal Find(Request request) =>
        Deals.FirstOrDefault(deal => deal.Id == request.Get<int>("offer_id")) ?? throw Refusal.NotFound("offer");

    /// <summary>
    /// Describes a group and its deals for one player. Any locale but "ar" gets English, and a
    /// group without a description sends empty text.
    /// </summary>
    JObject DescribeGroup(Group group, Account account, string locale, bool onlyFirst)
    {
        // int.MaxValue stands for no limit, so one expression serves both the banner and the full
        // list.
        var deals = Deals.Where(deal => deal.Group == group.Id).Take(onlyFirst ? 1 : int.MaxValue);
        var template = new JObject();
        // Each name serves twice, as the key "large_image" and as the file "large.png", which
        // CardPicture turns back into the size. A new size needs a case in StorePictures.Card, or
        // it takes the default proportions.
        foreach (var size in new[] { "large", "medium", "small", "extra_small", "nano", "banner" })
            template[$"{size}_image"] = Server.Url($"/pictures/offers/{group.Id}/{size}.png");
        template["new_ribbon_image"] = "";
        template["name_background_image"] = "";
        return new JObject().Put(
            new
            {
                id = group.Id,
                name = locale == "ar" ? group.Ar : group.En,
                until_ends = group.Seconds,
                description = group.Description is var (en, ar) ? (locale == "ar" ? ar : en) : "",
                extra_info = group.Extra
                    ? (
                        locale == "ar"
                            ? "يتجدّد العرض كل يوم عند منتصف الليل."
                            : "The picks change every day at midnight."
                    )
                    : "",
                static_template = group.Static,
                super_offer_type = group.Type,
                template,
                quantity_badge = new { image = "", gradient = new[] { "#F7B900", "#E0701B" } },
                offers = new JArray(deals.Select(deal => DescribeDeal(deal, account, locale))),
            }
        );
    }

    /// <summary>
    /// Joins the fixed terms of a deal with the player's own numbers, so the result differs from
    /// player to player and goes stale once a deal is taken.
    /// </summary>
    JObject DescribeDeal(Deal deal, Account account, string locale)
    {
        var json = new JObject().Put(
            new
            {
                id = deal.Id,
                super_offer_id = deal.Group,
                price = deal.Price,
                max_per_user = deal.MaxPerUser,
                size = deal.Size,
                payment_method = deal.Payment,
                android_store_identifier = deal.StoreId,
                discount_percentage = deal.Discount,
                scratched_price = deal.ScratchedPrice,
                notes = deal.Notes is var (en, ar) ? (locale == "ar" ? ar : en) : null,
                new_ribbon = deal.NewRibbon,
                offer_items = deal.Items.Select(item => new
                {
                    id = item.Item,
                    amount = item.Amount,
                    duration_days = item.Days,
                }),
                tokens = deal.Tokens,
                qorla_day = deal.QorlaDays,
                user_bought_quantity = Count(account, deal),
            }
        );
        // A null Disabled, as in deal 23, leaves the field out even at the limit. With false, as
        // in deal 13, it becomes true after one taking; with true, as in deal 31, it is true from
        // the start.
        if (deal.Disabled is { } disabled)
            json["disabled"] = disabled || Count(account, deal) >= deal.MaxPerUser;
        // Sent only for deals paid with ads; deal 24 after two ads reads 2 of 3.
        if (deal.AdViews > 0)
            json["progressive_ads_details"] = JObject.FromObject(
                new { max_views = deal.AdViews, current_views = Views(account, deal) },
                Wire.Serializer
            );
        // A fixed picture shows the whole of an offer whose super offer draws no cards of items.
        if (Groups.Single(group => group.Id == deal.Group).Static)
            json["image"] = Server.Url($"/pictures/offers/{deal.Group}/static.png");
        return json;
    }

    /// <summary>
    /// "large.png" becomes "large" and goes to Card, while "static" draws the treasure instead. A
    /// group that is no number becomes 0, which still has colours, so odd addresses get a picture
    /// too.
    /// </summary>
    [Get("/pictures/offers/{group}/{size}", Public = true)]
    static Reply CardPicture(Request request)
    {
        var group = int.TryParse(request.Get<string>("group"), out var id) ? id : 0;
        var size = request.Get<string>("size").Split('.')[0];
        return Pictures.Png(size == "static" ? StorePictures.Treasure(group) : StorePictures.Card(group, size));
    }

    /// <summary>
    /// The name in the address is not read: the same crown answers for all of them.
    /// </summary>
    [Get("/pictures/crowns/{name}", Public = true)]
    static Reply QorlaPicture(Request request) => Pictures.Png(StorePictures.Crown());

    /// <summary>Home's plain banner, in the proportions of Home's strip and with its words in the language asked.</summary>
    [Get("/pictures/banners/{id}", Public = true)]
    static Reply BannerPicture(Request request) =>
        Pictures.Png(
            Posters.Strip(
                1632,
                216,
                request.Get("language", "en") == "ar" ? new("ليلة الطرنيب", IsRightToLeft: true) : new("Tarneeb night")
            )
        );
}
