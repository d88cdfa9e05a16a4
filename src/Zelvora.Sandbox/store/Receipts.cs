using System.Security.Cryptography;
using Newtonsoft.Json.Linq;

namespace Zelvora.Sandbox;

/// <summary>
/// Stands in for the device's purchase service, whose prices and receipts it gives, and credits a receipt once when
/// the client posts it.
/// </summary>
public sealed class Receipts : Feature
{
    public const string BundleSource = "tokens_store_purchase";

    sealed class Issued
    {
        public Dictionary<string, Receipt> ByReceipt { get; set; } = [];
        public int LastTransaction { get; set; }
    }

    sealed record Receipt(long AccountId, string StoreId, string TransactionId)
    {
        public bool Credited { get; set; }
    }

    Issued Ledger => Accounts.Shared<Issued>();

    /// <summary>How many purchases, and how much money, a player watched for fraud may spend.</summary>
    public const int CountLimit = 5;
    public const int SumLimit = 25;

    public override void AccountCreated(Account account) => Buyers.Of(account).VipPoints = VipRewards.Threshold + 200;

    public override void AddConstants(JObject constants) =>
        constants.Put(new { purchases_count_limit = CountLimit, purchases_sum_limit = SumLimit });

    public override void AddToOwnUser(Account account, JObject user) =>
        user.Put(
            new
            {
                check_fraud = Server.Purchases == PurchaseRule.Limited,
                purchase_blocked = Server.Purchases == PurchaseRule.Blocked,
            }
        );

    /// <summary>
    /// Refuses a player watched for fraud what the watch forbids: sending tokens or items to another player. The
    /// client keeps to it too, so this meets only a caller of its own.
    /// </summary>
    public void RefuseSendingWhenWatched(Request request)
    {
        if (Server.Purchases == PurchaseRule.Limited)
            throw Refusal.Forbidden(request.Say("Your account can't send this.", "لا يمكن لحسابك إرسال هذا."));
    }

    // A player watched for fraud makes five purchases at most, for 25 dollars in all.
    void RefuseOverTheLimits(Request request, Buyers.Record record, TokenBundles.Product product)
    {
        if (
            Server.Purchases == PurchaseRule.Limited
            && (record.PurchasesCount >= CountLimit || record.PurchasesSum + Units(product) > SumLimit)
        )
            throw Refusal.Forbidden(
                request.Say("You have reached the limit of purchases.", "لقد بلغت الحد الأقصى للمشتريات.")
            );
    }

    static int Units(TokenBundles.Product product) => (int)Math.Ceiling(product.Price);

    /// <summary>The prices of the products asked for, in their order; one that is not sold is not available.</summary>
    [Get("sandbox/products")]
    object Products(Request request) =>
        new
        {
            products = request
                .Get<string[]>("ids")
                .Select(id =>
                    TokenBundles.Find(id) is { } product
                        ? (object)
                            new
                            {
                                id,
                                available = true,
                                price = product.Price,
                                price_text = product.PriceText(request.Locale),
                                currency = TokenBundles.Currency,
                            }
                        : new { id, available = false }
                ),
        };

    /// <summary>The player has said yes in the purchase dialog.</summary>
    [Post("sandbox/purchases")]
    object Buy(Request request)
    {
        var product = TokenBundles.Find(request.Get<string>("product")) ?? throw Refusal.NotFound("product");
        RefuseOverTheLimits(request, Buyers.Of(request.Account), product);
        var ledger = Ledger;
        var transaction = $"SANDBOX.{++ledger.LastTransaction:000000}";
        var receipt = Convert.ToHexString(RandomNumberGenerator.GetBytes(16));
        ledger.ByReceipt[receipt] = new(request.Account.Id, product.StoreId, transaction);
        return new { transaction_id = transaction, receipt };
    }

    [Post("/api/v3/in_app_purchases/purchase")]
    Reply Credit(Request request)
    {
        var account = request.Account;
        if (!Ledger.ByReceipt.TryGetValue(request.Get<string>("receipt"), out var receipt))
            throw new Refusal(request.Say("This receipt is not valid.", "هذا الإيصال غير صالح."));
        if (receipt.AccountId != account.Id || Server.Purchases == PurchaseRule.Blocked)
            throw Refusal.Forbidden();
        if (receipt.Credited)
            return Reply.Json(new { });
        var product = TokenBundles.Find(receipt.StoreId)!;
        RefuseOverTheLimits(request, Buyers.Of(account), product);
        receipt.Credited = true;
        var change = new JObject();
        if (product.IsSafe)
            Server.Get<TokensSafes>().Credit(account, change);
        else if (product.IsShot)
            Server.Get<JokerShots>().GiveShot(account);
        else if (!product.IsBundle && !product.IsMembership)
            Server.Get<SuperOffers>().Credit(account, product.StoreId);
        else if (product.IsMembership)
        {
            account.QorlaDays += product.Gives;
            change.Put(new { qorla_left = account.QorlaDays, featurebits = 1 });
        }
        else
        {
            Server.Get<TokensLedger>().Credit(account, product.Gives, BundleSource);
            change.Put(new { game_tokens = account.Tokens, tokens_change_source = BundleSource });
        }
        var record = Buyers.Of(account);
        var units = Units(product);
        record.VipPoints += units * VipRewards.PointsPerUnit;
        record.PurchasesCount++;
        record.PurchasesSum += units;
        change.Put(
            new
            {
                vip_points = record.VipPoints,
                purchases_count = record.PurchasesCount,
                purchases_sum = record.PurchasesSum,
            }
        );
        Server.Push(account, "mergeUser", change);
        return Reply.Json(new { }, 201);
    }
}
