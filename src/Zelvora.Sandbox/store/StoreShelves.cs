/*
 * Serves the store's catalogue, sells items and days of membership for tokens, and suggests
 * bundles to a player who is short of them. Purchase and Membership share one order: check the
 * request, charge through TokensLedger, give what was bought, then push the new totals to the
 * client as mergeUser. The catalogue and the purchase check both rest on Sold and DaysSoldFor, so
 * what is listed is what can be asked for. Bundles and membership for money are only described
 * here; Receipts credits them. The class keeps no state of its own, as everything a player has
 * lives in the account or in the features called.
 */
using Newtonsoft.Json.Linq;

namespace Zelvora.Sandbox;

/// <summary>The store's catalogue, and what is bought in it for tokens.</summary>
public sealed class StoreShelves : Feature
{
    /// <summary>The level below which the dearest cloth stays locked.</summary>
    public const int LockedTableLevel = 30;
    /// <summary>
    /// Purchase enforces the level for this item and DescribeForSale announces it, both from the
    /// same two constants.
    /// </summary>
    public const int LockedTable = 106;
    /// <summary>
    /// Sold for good only: DaysSoldFor gives it no number of days, so Purchase refuses it with a
    /// duration of 7 or 30.
    /// </summary>
    public const int PermanentTable = 105;
    public const int VipCrown = 303;

    /// <summary>
    /// The most bundles Instant suggests at once.
    /// </summary>
    const int MostInstantBundles = 3;
    /// <summary>
    /// A share of the price, so 0.1 takes off a tenth. The client receives it under the key "30"
    /// and Cost applies it at 30 days; the two must stay in step.
    /// </summary>
    const float MonthDiscount = 0.1f;

    /// <summary>
    /// A kind missing here is neither listed nor sold. A kind added here is sold for 7 or 30 days,
    /// priced by the day, unless DaysSoldFor and Cost make an exception for it.
    /// </summary>
    static readonly IReadOnlyList<string> SoldKinds =
    [
        Kinds.Table,
        Kinds.SeatColour,
        Kinds.WhiteName,
        Kinds.BlackName,
        Kinds.Crown,
        Kinds.Badge,
        Kinds.ChatColour,
        Kinds.Cover,
        Kinds.Booster,
        Kinds.Emote,
    ];

    /// <summary>Days of membership sold for tokens, and their cost; a day is free once it has been earned by play.</summary>
    static readonly IReadOnlyList<(int Days, int Tokens)> MembershipForTokens = [(1, 0), (7, 7_000), (30, 25_000)];

    static IEnumerable<CatalogueItem> Sold => ItemCatalogue.All.Where(item => SoldKinds.Contains(item.Kind));

    public override void AddConstants(JObject constants) =>
        constants["club_store_items_duration"] = new JObject { ["30"] = MonthDiscount };

    public override void AddSettings(Account account, JObject settings) =>
        settings.Put(
            new
            {
                purchase_by_tokens_popup_tokens_btn = true,
                purchase_by_tokens_popup_back_to_store_btn = true,
                show_instant_purchase_popup = true,
                new_tokens_bundle_design = true,
            }
        );

    [Get("items/store_items.json")]
    object Catalogue(Request request) => new { store_items = Describe(request.Account, request.Locale) };

    /// <summary>
    /// Every refusal comes before or at the charge, so a refused purchase gives nothing. The answer
    /// is the whole catalogue, described anew after the purchase.
    /// </summary>
    [Post("items/purchase_item")]
    object Purchase(Request request)
    {
        var account = request.Account;
        var item = ItemCatalogue.Get(request.Get<int>("item_id"));
        // Null stands for a purchase for good, and passes the next check only for items that
        // DaysSoldFor sells that way.
        var days = request.Get<float?>("duration", null);
        if (!Sold.Contains(item) || !DaysSoldFor(item).Contains(days))
            throw Refusal.Malformed("duration");
        // The client is told this level too, but the rule holds here whatever the client shows.
        if (item.Id == LockedTable && account.Level < LockedTableLevel)
            throw new Refusal(request.Say("Reach a higher level to buy this.", "ارتقِ إلى مستوى أعلى لشراء هذا."));
        var cost = Cost(item, days);
        // This must come before the charge, or a player would pay again for an emote already
        // owned.
        if (item.Kind == Kinds.Emote && (item.Price == 0 || Emotes.Owns(account, item)))
            throw new Refusal(request.Say("This emote is not for sale.", "هذه الحركة ليست للبيع."));
        // Charge answers false when the tokens fall short, and the purchase then ends before
        // anything is given.
        if (!Server.Get<TokensLedger>().Charge(account, cost, "store_item", item.Id))
            throw new Refusal(request.Say("You do not have enough tokens.", "ليس لديك ما يكفي من التوكنز."));
        // An emote is owned for good, and the client reads it from the user.
        if (item.Kind == Kinds.Emote)
            Server.Get<Emotes>().Grant(account, item);
        else
            Server.Get<OwnedItems>().Give(account, item.Id, days, IsTransferable(item));
        Server.Push(account, "mergeUser", new { game_tokens = account.Tokens });
        return new { store_items = Describe(account, request.Locale) };
    }

    /// <summary>
    /// Suggests the first three bundles, in the order of TokenBundles.All, that each cover the need
    /// alone. When none does, the last bundle of the list is suggested, so the answer still holds
    /// one if any bundle exists.
    /// </summary>
    [Get("instant_purchases")]
    object Instant(Request request)
    {
        var needed = request.Get<int>("required_tokens");
        var bundles = TokenBundles.All.Where(product => product.IsBundle).ToList();
        var enough = bundles.Where(product => product.Gives >= needed).Take(MostInstantBundles).ToList();
        return new
        {
            title = request.Say($"You need {needed:N0} more tokens", $"ينقصك {Phrase.Tokens(needed).Arabic}"),
            tokens_bundles = (enough.Count > 0 ? enough : bundles.TakeLast(1)).Select(Describe),
            super_offers = Server.Get<SuperOffers>().ForMoney(request.Account, request.Locale),
        };
    }

    /// <summary>
    /// Sells only the lengths in MembershipForTokens. The free day passes through here too, as the
    /// offer that costs 0.
    /// </summary>
    [Post("/qorla_for_tokens")]
    void Membership(Request request)
    {
        var account = request.Account;
        // A duration that is no whole number becomes 0, which no offer has, so it is refused as
        // malformed.
        var days = int.TryParse(request.Get<string>("duration"), out var parsed) ? parsed : 0;
        if (!MembershipForTokens.Any(offer => offer.Days == days))
            throw Refusal.Malformed("duration");
        var (_, tokens) = MembershipForTokens.First(offer => offer.Days == days);
        // The cost is tested first because Take uses up the earned day: buying 7 or 30 days must
        // leave it untouched.
        if (tokens == 0 && !FreeMembership.Take(account))
            throw new Refusal(
                request.Say("Play on more days to earn a free day.", "العب في أيام أكثر لتكسب يوماً مجانياً.")
            );
        if (!Server.Get<TokensLedger>().Charge(account, tokens, "qorla_purchase"))
            throw new Refusal(request.Say("You do not have enough tokens.", "ليس لديك ما يكفي من التوكنز."));
        account.QorlaDays += days;
        Server.Push(
            account,
            "mergeUser",
            new
            {
                game_tokens = account.Tokens,
                qorla_left = account.QorlaDays,
                featurebits = 1,
            }
        );
    }

    /// <summary>What an item costs for a number of days, as the store's tiles and previews work it out.</summary>
    public static int Cost(CatalogueItem item, float? days)
    {
        // Tables and boosters have one price whatever the days, and so does anything sold for
        // good.
        if (item.Kind is Kinds.Table or Kinds.Booster || days is null)
            return item.Price;
        // Other prices are per day. At 100 a day, 7 days cost 700 and 30 days cost 3,000 less a
        // tenth, 2,700; a fraction is rounded up.
        var discount = days == 30 ? MonthDiscount : 0;
        return (int)MathF.Ceiling(item.Price * days.Value * (1 - discount));
    }

    /// <summary>Whether a player who bought the item may give it away, as its tile says: only the tables may, but one.</summary>
    static bool IsTransferable(CatalogueItem item) => item.Kind == Kinds.Table && item.Id != 103;

    /// <summary>
    /// A null entry means for good. For boosters the id decides: an odd one lasts 1 day, an even
    /// one 3. Purchase matches the requested duration against this list exactly.
    /// </summary>
    static IReadOnlyList<float?> DaysSoldFor(CatalogueItem item) =>
        item.Id == PermanentTable || item.Kind == Kinds.Emote ? [null]
        : item.Kind == Kinds.Booster ? [item.Id % 2 == 1 ? 1 : 3]
        : [7, 30];

    /// <summary>
    /// The free day is left out of the membership list by its cost of 0; the client learns of it
    /// from the last two fields, the days counted so far and whether it is ready.
    /// </summary>
    JObject Describe(Account account, string locale) =>
        new()
        {
            ["items"] = new JArray(Sold.Select(DescribeForSale)),
            ["super_offers"] = Server.Get<SuperOffers>().Describe(account, locale),
            ["tokens"] = new JArray(TokenBundles.All.Where(product => product.IsBundle).Select(Describe)),
            ["qorla"] = new JArray(
                TokenBundles
                    .All.Where(product => product.IsMembership)
                    .Select(Describe)
                    .Concat(MembershipForTokens.Where(offer => offer.Tokens > 0).Select(DescribeForTokens))
            ),
            ["days_played_for_qorla"] = FreeMembership.DaysPlayed(account),
            ["should_rewarded"] = FreeMembership.IsReady(account),
        };

    JObject DescribeForSale(CatalogueItem item)
    {
        var json = Server.Get<ItemCatalogue>().Describe(item);
        json["validity_duration"] = new JArray(DaysSoldFor(item));
        // Only tables carry a yes or no here; other kinds get null.
        json["transferable"] = item.Kind == Kinds.Table ? IsTransferable(item) : null;
        if (item.Id == AnimatedCloth.Item)
            json["use_addressable"] = true;
        if (item.Id == LockedTable)
            json["unlocked_at_level"] = LockedTableLevel;
        if (item.Id == VipCrown)
            json["name"] = "vip_crown";
        return json;
    }

    /// <summary>
    /// The pattern on Label does not match null, so a product without one is sent with a null
    /// label.
    /// </summary>
    JObject Describe(TokenBundles.Product product) =>
        new JObject().Put(
            new
            {
                id = product.Id,
                category = product.Category,
                store_identifier = product.StoreId,
                amount = product.Gives,
                image = Server.Url($"/pictures/bundles/{product.Id}.png"),
                data = new
                {
                    trans = new { en = product.English, ar = product.Arabic },
                    label = product.Label is var (en, ar, colour)
                        ? new
                        {
                            en,
                            ar,
                            color = colour,
                        }
                        : null,
                },
            }
        );

    /// <summary>
    /// Ids are 20 plus the days, so 7 days is 27 and 30 days is 50. The same number names the
    /// picture, so BundlePicture needs no list of these offers.
    /// </summary>
    JObject DescribeForTokens((int Days, int Tokens) offer) =>
        new JObject().Put(
            new
            {
                id = 20 + offer.Days,
                category = "qorla",
                store_identifier = "",
                amount = offer.Days,
                tokens = offer.Tokens,
                duration = offer.Days,
                image = Server.Url($"/pictures/bundles/{20 + offer.Days}.png"),
            }
        );

    /// <summary>
    /// "27.png" is cut at the first dot and read as 27. A name that is no number is drawn as id 0,
    /// a pile of two coins, instead of failing.
    /// </summary>
    [Get("/pictures/bundles/{id}", Public = true)]
    static Reply BundlePicture(Request request) =>
        Pictures.Png(StorePictures.Bundle(int.TryParse(request.Get<string>("id").Split('.')[0], out var id) ? id : 0));
}
