/*
 * Takes purchases from registration to confirmation against two sandbox endpoints. Initialize
 * fetches the products, and Registered then rebuilds the list, tells the listener and delivers
 * again what is still pending. InitiatePurchase asks through the dialog; a Buy fetches a
 * transaction and receipt, saves the purchase and delivers it. A purchase leaves the save file
 * when the listener returns Complete or ConfirmPendingPurchase is called. Initialize has to come
 * first, since without a listener InitiatePurchase does nothing.
 */
using Newtonsoft.Json.Linq;
using Zelvora.Core;

namespace Zelvora.Platform;

/// <summary>
/// A purchase service that charges nothing: the sandbox names the prices and issues the receipts, and a dialog of
/// ours asks the player in place of the store's own. Purchases that are not confirmed yet are kept in the data folder.
/// </summary>
public sealed class SimulatedPurchases : IPurchaseService
{
    const string FileName = "Purchases";
    const string PendingKey = "pending";

    /// <summary>
    /// Replaced as soon as Initialize is called, so a purchase still under way reports to the
    /// newest listener.
    /// </summary>
    IPurchaseListener? listener;
    /// <summary>
    /// Empty until the first answer; the earlier list stays in use while a later registration waits
    /// or fails.
    /// </summary>
    List<AppStoreProduct> registered = [];
    int registration;

    static SaveFile File => SaveFile.Named(FileName);

    /// <summary>The purchases that wait for their confirmation.</summary>
    public static IReadOnlyList<AppStoreProduct> Pending
    {
        get
        {
            // A damaged entry is logged and read as no purchases, so a registration or a new
            // purchase can go on.
            try
            {
                return File.Load<List<AppStoreProduct>>(PendingKey, []);
            }
            catch (FormatException damaged)
            {
                Analytics.LogException(damaged);
                return [];
            }
        }
    }

    public void Initialize(IReadOnlyList<string> consumableIds, IPurchaseListener listener)
    {
        // Only the latest registration counts. After two quick calls numbered 1 and 2, the answer
        // to 1 finds the counter at 2 and is dropped, and its listener hears neither success nor
        // failure.
        var ours = ++registration;
        this.listener = listener;
        ZelvoraAPI.Get<JObject>(
            "sandbox/products",
            answer =>
            {
                // An answer without a product list still counts as a success, in which each
                // requested id is registered as unavailable.
                if (ours == registration)
                    Registered(answer["products"]?.ToObject<List<JObject>>() ?? [], consumableIds);
            },
            _ =>
            {
                if (ours == registration)
                    listener.OnInitializeFailed(InitializationFailureReason.PurchasingUnavailable, "no answer");
            },
            // A JSON object, since a serializer would reflect over a record made for the purpose, as Home opens.
            new JObject { ["ids"] = new JArray(consumableIds) }
        );
    }

    public AppStoreProduct? Find(string productId) => registered.Find(product => product.Id == productId);

    public void InitiatePurchase(string productId)
    {
        // The refusals below go to the listener held at this moment, even if another registration
        // replaces it before the later frame.
        if (listener is not { } asked)
            return;
        var product = Find(productId);
        // An id that is not registered also matches here, and the listener gets a bare product
        // made from it.
        if (product is not { AvailableToPurchase: true })
            Later(() =>
                asked.OnPurchaseFailed(product ?? new(productId, null), PurchaseFailureReason.ProductUnavailable)
            );
        else if (Pending.Any(purchase => purchase.Id == productId))
            Later(() => asked.OnPurchaseFailed(product, PurchaseFailureReason.ExistingPurchasePending));
        else
            SimulatedPurchaseDialog.Ask(product, answer => Answered(product, answer));
    }

    /// <summary>
    /// Matches by transaction and not by product, so confirming the same purchase twice changes
    /// nothing more.
    /// </summary>
    public void ConfirmPendingPurchase(AppStoreProduct purchase) =>
        Keep([.. Pending.Where(kept => kept.TransactionId != purchase.TransactionId)]);

    void Registered(List<JObject> answers, IReadOnlyList<string> ids)
    {
        // Goes by the requested ids, not by the answer. If a and b are requested and only b comes
        // back as available, a is listed first as unavailable, then b with its price; products
        // nobody asked for are ignored.
        registered =
        [
            .. ids.Select(id =>
                answers.Find(answer => (string?)answer["id"] == id) is { } known && known["available"].IsTrue()
                    ? new AppStoreProduct(id, (string?)known["price_text"])
                    {
                        LocalizedPriceDecimal = (decimal?)known["price"] ?? 0,
                        IsoCurrencyCode = (string?)known["currency"],
                    }
                    : new AppStoreProduct(id, null) { AvailableToPurchase = false }
            ),
        ];
        listener?.OnInitialized(registered);
        // Comes after OnInitialized, so the listener knows the products before it gets their
        // purchases. Pending is read once, and a confirmation inside the loop saves a new list
        // instead of changing this one.
        foreach (var purchase in Pending.Where(purchase => ids.Contains(purchase.Id)))
            Deliver(purchase);
    }

    void Answered(AppStoreProduct product, SimulatedPurchaseDialog.Answer answer)
    {
        if (answer != SimulatedPurchaseDialog.Answer.Buy)
        {
            var reason =
                answer == SimulatedPurchaseDialog.Answer.Decline
                    ? PurchaseFailureReason.PaymentDeclined
                    : PurchaseFailureReason.UserCancelled;
            listener?.OnPurchaseFailed(product, reason);
            return;
        }
        ZelvoraAPI.Post<JObject>(
            "sandbox/purchases",
            new { product = product.Id },
            issued =>
            {
                // An answer without its receipt is no purchase: the player is told, as when the request fails.
                if (
                    issued["transaction_id"] is not JValue { Type: JTokenType.String, Value: string transaction }
                    || issued["receipt"] is not JValue { Type: JTokenType.String, Value: string receipt }
                )
                {
                    listener?.OnPurchaseFailed(product, PurchaseFailureReason.Unknown);
                    return;
                }
                var purchase = product with { TransactionId = transaction, Receipt = receipt };
                // Saved before it is delivered: if the app stops in between, the next registration
                // that lists the product finds it. Saved afterwards, a purchase completed at once
                // would stay pending.
                Keep([.. Pending, purchase]);
                Deliver(purchase);
            },
            _ => listener?.OnPurchaseFailed(product, PurchaseFailureReason.Unknown)
        );
    }

    /// <summary>
    /// With no listener the comparison is false, and the purchase stays pending just as when the
    /// listener returns Pending.
    /// </summary>
    void Deliver(AppStoreProduct purchase)
    {
        if (listener?.ProcessPurchase(purchase) == PurchaseProcessingResult.Complete)
            ConfirmPendingPurchase(purchase);
    }

    static void Keep(List<AppStoreProduct> pending) => File.Save(PendingKey, pending);

    /// <summary>
    /// Puts a refusal off to the main loop, so that InitiatePurchase returns before its listener is
    /// called.
    /// </summary>
    static void Later(Action action) => Engine.MainLoop.Current.Post(action);
}
