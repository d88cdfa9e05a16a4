using Newtonsoft.Json.Linq;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Platform;
using Zelvora.UI;

namespace Zelvora.Economy;

/// <summary>
/// Sells for real money: registers the products with the device's purchase service, refuses what the player's ban or
/// limits forbid, and hands each delivered purchase to the server, with the arguments that it was started with.
/// </summary>
public sealed class Purchaser : Component, IPurchaseListener
{
    public const string LoadingPopupId = "loading_popup";
    public const string LoadingPopupPath = "LoadingPopup";

    /// <summary>What a purchase started without a context is posted with: no offer, no safe.</summary>
    public const int NoSuperOffer = -1;

    sealed class Shared
    {
        public Purchaser? instance;
        public bool initialized;
    }

    Action<IReadOnlyList<AppStoreProduct>>? afterInitialize;
    HashSet<string> registeredIds = [];
    bool isPurchasingAvailable;

    // The context of the purchase that was started last.
    string currentOfferID = "";
    int currentSuperOfferId;
    string? currentOfferPromoCode;
    string? piggyBankID;
    Action? onPurchaseSuccess;
    bool instantTokensPurchase;

    // The arguments of purchases started in this run, by product, until the service delivers them.
    readonly Dictionary<string, (JObject Args, Action? OnSuccess)> started = [];

    static Shared Own => AppScope.Get<Shared>();

    static IPurchaseService Service => PlatformServices.Current.Purchases;

    /// <summary>The purchaser that was used last, or the first on the open screens.</summary>
    public static Purchaser? Instance
    {
        get
        {
            if (Own.instance is { IsDestroyed: false } kept)
                return kept;
            return Own.instance = Stage.Find<Purchaser>();
        }
    }

    public bool PurchasingIsAvailable() => isPurchasingAvailable;

    public static bool IsInitialized() => Own.initialized;

    /// <summary>Registers the products; the callback hears the service's products in the same order.</summary>
    public void InitializeProducts(string[] productIds, Action<IReadOnlyList<AppStoreProduct>>? callback)
    {
        Own.instance = this;
        afterInitialize = callback;
        registeredIds = [.. productIds];
        Service.Initialize(productIds, this);
    }

    public void PurchaseProduct(
        string productId,
        string offerID,
        int superOfferId,
        string? offerPromoCode,
        string? piggyBankId,
        Action? onPurchaseSuccess,
        bool instantTokensPurchase
    )
    {
        Own.instance = this;
        var user = User.Current;
        if (user.purchase_blocked)
        {
            Refuse("purchases_banned", "purchaser.purchases_banned");
            return;
        }
        currentOfferID = offerID;
        currentSuperOfferId = superOfferId;
        currentOfferPromoCode = offerPromoCode;
        piggyBankID = piggyBankId;
        this.onPurchaseSuccess = onPurchaseSuccess;
        this.instantTokensPurchase = instantTokensPurchase;
        if (user.check_fraud && BeyondLimits(user, AppConsts.Current, Service.Find(productId)))
        {
            Refuse("purchase_error", "purchase_limit_error");
            return;
        }
        BuyProductID(productId);
    }

    /// <summary>Whether one more purchase at this price would pass a limit; a count already at its limit does.</summary>
    public static bool BeyondLimits(User user, AppConsts consts, AppStoreProduct? product)
    {
        var price = (int)Math.Ceiling(product?.LocalizedPriceDecimal ?? 0);
        return user.purchases_count >= consts.purchases_count_limit
            || user.purchases_sum + price > consts.purchases_sum_limit;
    }

    public JObject CreatePurchaseArgs()
    {
        var args = new JObject();
        if (!string.IsNullOrEmpty(currentOfferID))
            args["offer_id"] = currentOfferID;
        if (currentSuperOfferId != NoSuperOffer)
            args["superOffer_id"] = currentSuperOfferId;
        if (!string.IsNullOrEmpty(currentOfferPromoCode))
            args["offer_promo_code"] = currentOfferPromoCode;
        if (!string.IsNullOrEmpty(piggyBankID))
            args["piggy_bank_id"] = piggyBankID;
        args["device_id"] = DeviceHelper.GetUDID();
        args["instant_purchase"] = instantTokensPurchase;
        return args;
    }

    public static void CompletePurchase(AppStoreProduct purchase) => Service.ConfirmPendingPurchase(purchase);

    public void OnInitialized(IReadOnlyList<AppStoreProduct> products)
    {
        Analytics.Log("OnInitialized: PASS");
        isPurchasingAvailable = true;
        Own.initialized = true;
        foreach (var product in products.Where(product => !product.AvailableToPurchase))
            ZelvoraHandlers.SentrelLog("initialize_product_failed", new JObject { ["product"] = product.Id });
        afterInitialize?.Invoke(products);
    }

    public void OnInitializeFailed(InitializationFailureReason reason, string? message)
    {
        var payload = new JObject { ["failure_reason"] = reason.ToString() };
        if (!string.IsNullOrEmpty(message))
            payload["extra_message"] = message;
        ZelvoraHandlers.SentrelLog("initialize_purchaser_failed", payload);
        LB.Show(LBOptions.Notice("purchaser_init_error", Failure(reason)));
        StateStore.Dispatch(StoreReducer.ActionCreator.UpdateProductsPrice(Array.Empty<AppStoreProduct>()));
        isPurchasingAvailable = reason != InitializationFailureReason.PurchasingUnavailable;
    }

    public PurchaseProcessingResult ProcessPurchase(AppStoreProduct purchase)
    {
        PopupsScheduler.Dismiss(LoadingPopupId);
        // The safe registers only its own product: a purchase of another waits for a registration that lists it.
        if (!registeredIds.Contains(purchase.Id))
        {
            Analytics.Log($"ProcessPurchase: not registered now: '{purchase.Id}'");
            return PurchaseProcessingResult.Pending;
        }
        var (args, onSuccess) = ArgumentsOf(purchase);
        StoreActions.PurchaseInApp(purchase, args, onSuccess);
        Analytics.Log($"ProcessPurchase: PASS. Product: '{purchase.Id}'");
        return PurchaseProcessingResult.Pending;
    }

    public void OnPurchaseFailed(AppStoreProduct product, PurchaseFailureReason reason)
    {
        started.Remove(product.Id);
        ZelvoraHandlers.SentrelLog(
            "purchase_product_failed",
            new JObject { ["product_store_id"] = product.Id, ["failure_reason"] = reason.ToString() }
        );
        PopupsScheduler.Dismiss(LoadingPopupId);
        LB.Show(LBOptions.Notice("purchaser_error", Failure(reason)));
    }

    /// <summary>Says in the player's language why the store refused, where monitoring is told the reason's name.</summary>
    static string Failure(Enum reason) =>
        I18n.TFixer("Error:{0}").Replace("{0}", I18n.TFixer($"purchase.failure.{reason}"));

    protected override void OnDestroy()
    {
        if (Own.instance == this)
            Own.instance = null;
    }

    void BuyProductID(string productId)
    {
        if (!IsInitialized())
        {
            Analytics.Log("BuyProductID FAIL. Not initialized.");
            PopupsScheduler.Dismiss(LoadingPopupId);
            return;
        }
        if (Service.Find(productId) is not { AvailableToPurchase: true })
        {
            Analytics.Log(
                "BuyProductID: FAIL. Not purchasing product, either is not found or is not available for purchase"
            );
            PopupsScheduler.Dismiss(LoadingPopupId);
            return;
        }
        Analytics.Log($"Purchasing product asychronously: '{productId}'");
        started[productId] = (CreatePurchaseArgs(), onPurchaseSuccess);
        if (!LB.Exists(LoadingPopupId))
            LB.Show(Waiting(LoadingPopupId));
        Service.InitiatePurchase(productId);
    }

    /// <summary>
    /// The arguments that the purchase was started with. They are kept under its transaction before the first post,
    /// so that a delivery after a restart, or after a failed post, says the same.
    /// </summary>
    (JObject Args, Action? OnSuccess) ArgumentsOf(AppStoreProduct purchase)
    {
        var key = purchase.TransactionId ?? "";
        if (StoreActions.KeptArguments(key) is { } kept)
            return (kept, null);
        var fresh = started.Remove(purchase.Id, out var start);
        var args = fresh ? start.Args : Unknown();
        StoreActions.KeepArguments(key, args);
        return (args, fresh ? start.OnSuccess : null);
    }

    /// <summary>A purchase from an earlier run whose start was never written down belongs to no offer or safe.</summary>
    static JObject Unknown() => new() { ["device_id"] = DeviceHelper.GetUDID(), ["instant_purchase"] = false };

    static void Refuse(string id, string messageKey)
    {
        LB.DismissAll();
        LB.Show(LBOptions.Notice(id, I18n.TFixer(messageKey)));
    }

    public static LBOptions Waiting(string id) => LBOptions.For(id, LoadingPopupPath).Unanimated().Unclosable();
}
