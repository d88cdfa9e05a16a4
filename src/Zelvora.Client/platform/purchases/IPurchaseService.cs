namespace Zelvora.Platform;

/// <summary>
/// The device's purchase service. It knows the products that were registered last, sells them as consumables, and
/// delivers each purchase until it is confirmed: at once, and again at every later registration that lists it, in
/// this run or another. It answers on a later frame.
/// </summary>
public interface IPurchaseService
{
    /// <summary>Starts a registration; the listener hears of it, and of every purchase from now on.</summary>
    void Initialize(IReadOnlyList<string> consumableIds, IPurchaseListener listener);

    /// <summary>The registered product with that id, if there is one.</summary>
    AppStoreProduct? Find(string productId);

    void InitiatePurchase(string productId);

    /// <summary>The server has credited the purchase, which is then not delivered again.</summary>
    void ConfirmPendingPurchase(AppStoreProduct purchase);
}

/// <summary>What a purchase service tells the screen that registered its products.</summary>
public interface IPurchaseListener
{
    /// <summary>The registered products, in the order of their registration.</summary>
    void OnInitialized(IReadOnlyList<AppStoreProduct> products);

    void OnInitializeFailed(InitializationFailureReason reason, string? message);

    /// <summary>Whether the purchase is finished, or stays pending until it is confirmed.</summary>
    PurchaseProcessingResult ProcessPurchase(AppStoreProduct purchase);

    void OnPurchaseFailed(AppStoreProduct product, PurchaseFailureReason reason);
}

public enum PurchaseProcessingResult
{
    Complete,
    Pending,
}

public enum InitializationFailureReason
{
    PurchasingUnavailable,
    NoProductsAvailable,
    AppNotKnown,
}

public enum PurchaseFailureReason
{
    PurchasingUnavailable,
    ExistingPurchasePending,
    ProductUnavailable,
    SignatureInvalid,
    UserCancelled,
    PaymentDeclined,
    DuplicateTransaction,
    Unknown,
}
