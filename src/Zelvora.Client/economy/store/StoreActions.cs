/*
 * Sends the store's requests and turns the replies into state changes, popups and callbacks. A
 * reply usually goes first into StateStore, through the reducer's action creators, and only then
 * to the popup or callback, so what runs next sees the new state. Token purchases share a success
 * popup that a setting switches on, with a plainer popup otherwise. Real-money purchases go
 * through PurchaseInApp, which posts the receipt, keeps its arguments in storage under the
 * transaction id when the post fails, and completes the purchase only after the server accepts it.
 */
using Newtonsoft.Json.Linq;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Platform;
using Zelvora.UI;
using static Zelvora.Economy.StoreReducer.ActionCreator;

namespace Zelvora.Economy;

/// <summary>The store's requests to the server. Screens never speak to the server about the store in any other way.</summary>
public static partial class StoreActions
{
    /// <summary>
    /// Both item success popups in SuccessfulPurchaseCallback carry this id, and the plain one's
    /// button dismisses by it, so the two uses must stay equal.
    /// </summary>
    public const string PurchaseSuccessId = "purchase_item_popup_success";
    public const string SuccessPopupPath = "Store/SuccessPurchasePopUp";
    const string ReceiptPath = "api/v3/in_app_purchases/purchase";

    public static void GetStoreItems() =>
        ZelvoraAPI.HTTPRequest(
            new("items/store_items.json")
            {
                Data = [],
                OnSuccess = (_, body) =>
                    JSONUtils.DeserializeJSONAsync<StoreItems>(
                        body,
                        "store_items",
                        catalogue => StateStore.Dispatch(SetStoreItems(catalogue))
                    ),
            }
        );

    public static void SendItem(UserItem userItem, long to) =>
        ZelvoraAPI.Post(
            "items/send_item",
            new { id = userItem.id, to },
            body =>
            {
                // The reply carries the whole list of owned items, which replaces the one in the
                // state, so the sent item needs no removal by hand.
                StateStore.Dispatch(SetMyItems(UserItem.ListFrom(JObject.Parse(body)["my_items"])));
                PopupsScheduler.Dismiss();
                LB.Show(
                    LBOptions.Notice(
                        "item_transfer_success",
                        I18n.TFixer("store.popups.send_item.success"),
                        I18n.T("done")
                    )
                );
            }
        );

    public static void PurchaseItem(Item item, JToken? duration, bool isEmote)
    {
        // A missing duration can be a C# null or a JSON null token, which is an object of its own;
        // both become null here and are posted as an explicit JSON null rather than left out.
        var days = duration is null or { Type: JTokenType.Null } ? (float?)null : ParserHelper.ToGlobalFloat(duration);
        ZelvoraAPI.Post(
            "items/purchase_item",
            new JObject { ["item_id"] = item.id, ["duration"] = days is { } d ? d : JValue.CreateNull() },
            body =>
            {
                // The server has already answered the purchase by now, so an unreadable reply is
                // logged and not thrown on. The parsing happens inside SuccessfulPurchaseCallback;
                // if it fails there, the success popup and the ClearReducer dispatch are both
                // skipped, though the analytics event has gone out.
                try
                {
                    Analytics.SendEvent(
                        "PurchasedItem",
                        new JObject
                        {
                            ["item_id"] = item.id,
                            ["item_name"] = item.name,
                            ["applies_on"] = item.applies_on,
                        }
                    );
                    SuccessfulPurchaseCallback(body, isEmote);
                    StateStore.Dispatch(MyItemsReducer.ActionCreator.ClearReducer());
                }
                catch (Exception failure) when (failure.MeansUnreadable())
                {
                    Analytics.LogException(failure);
                }
            }
        );
    }

    /// <summary>
    /// Takes the catalogue from the purchase reply, then shows exactly one popup: emotes get a
    /// notice leading to the quick chat tab, other items get the tokens confirmation if it is
    /// enabled, and the plain notice if not. The early returns keep these apart.
    /// </summary>
    public static void SuccessfulPurchaseCallback(string data, bool isEmote)
    {
        // Must come before the popups below, or it would dismiss the success message too.
        LB.DismissAll();
        StateStore.Dispatch(SetStoreItems(JObject.Parse(data)["store_items"]?.ToObject<StoreItems>()));
        if (isEmote)
        {
            LB.Show(
                LBOptions.Notice(
                    "successful_asset_purchase",
                    I18n.TFixer("store.emotes_items.purchase_success"),
                    I18n.T("success"),
                    new(
                        I18n.T("store.tabs.my_emotes"),
                        () =>
                        {
                            PopupsScheduler.Dismiss("successful_asset_purchase");
                            OurSceneManager.GoToStore(StoreController.QuickChatTab, OurSceneManager.DefaultStoreWindow);
                        },
                        GlobalData.ButtonColors.Green,
                        OutlineDesignConsts.Green
                    )
                )
            );
            return;
        }
        if (StoreHelper.TokensPurchaseConfirmationEnabled())
        {
            LB.ShowSuccessfulTokensPurchasePopUp(PurchaseSuccessId, I18n.TFixer("sidepanel.store"), "", GoToMyItems);
            return;
        }
        LB.Show(
            LBOptions.Notice(
                PurchaseSuccessId,
                I18n.TFixer("store.popups.purchase_success"),
                I18n.T("sidepanel.store"),
                new(
                    I18n.T("store.tabs.my_items"),
                    () =>
                    {
                        PopupsScheduler.Dismiss(PurchaseSuccessId);
                        GoToMyItems();
                    }
                )
            )
        );
    }

    /// <summary>Shows the player's own items: the store's tab of them, which leads on to the profile where they live.</summary>
    static void GoToMyItems()
    {
        // In the open store the player may have changed tabs since it was opened, so the tab is switched to directly.
        if (StoreController.ins is { } store)
            store.Reopen(StoreController.MyItemsTab, StoreController.windwoName);
        else
            OurSceneManager.GoToStore(StoreController.MyItemsTab);
    }

    /// <summary>
    /// Asks the server about an offer before it is bought. The callback runs on a successful reply
    /// only; a failed request ends with a notice, or silently when the response holds no readable
    /// message. Both paths have to dismiss the waiting popup.
    /// </summary>
    public static void CheckOffer(Offer offer, string? promoCode, Action<Offer> callback)
    {
        LB.Show(Purchaser.Waiting(Purchaser.LoadingPopupId).Unanimated());
        ZelvoraAPI.Post(
            "offers/check_offer",
            OfferBody(offer, promoCode),
            body =>
            {
                PopupsScheduler.Dismiss(Purchaser.LoadingPopupId);
                // The type test also skips an offer sent as JSON null, which would pass a plain
                // null check. In that case the state keeps its own version and the callback still
                // runs.
                if (JObject.Parse(body)["offer"] is { Type: JTokenType.Object } checkedOffer)
                    StateStore.Dispatch(UpdateOffer(checkedOffer.ToObject<Offer>()!));
                // The callback gets the caller's own object; the server's version is found in the
                // state, which was updated just before.
                callback(offer);
            },
            response =>
            {
                PopupsScheduler.Dismiss(Purchaser.LoadingPopupId);
                if (ErrorMessage(response) is { } message)
                    LB.Show(LBOptions.Notice("offer_check_error", message, I18n.T("error")));
            }
        );
    }

    public static void PurchaseOffer(Offer offer, string? promoCode, Action? callback) =>
        ZelvoraAPI.Post(
            "offers/buy_offer",
            OfferBody(offer, promoCode),
            body =>
            {
                if (JObject.Parse(body).ToObject<UpdatedOffer>()?.offer is { } bought)
                    StateStore.Dispatch(UpdateOffer(bought));
                // The reply is read for the offer alone, so the owned items are fetched
                // separately; the popups below don't wait for that fetch.
                GetMyItems();
                // For an offer paid by watching ads, with this setting on, the callback runs at
                // once and no success popup appears. In the other two cases the callback is handed
                // to the popup.
                var middleScreen = UserSettings.Current.progressive_ads_middle_screen && offer.IsProgressiveAdOffer();
                if (middleScreen)
                {
                    callback?.Invoke();
                    return;
                }
                if (StoreHelper.TokensPurchaseConfirmationEnabled())
                {
                    LB.ShowSuccessfulTokensPurchasePopUp(
                        "offers",
                        I18n.TFixer("store.store_items_tokens_purchase"),
                        I18n.TFixer("store.store_items_tokens_offer_purchased"),
                        () => callback?.Invoke()
                    );
                    return;
                }
                PopupsScheduler.Show(
                    new CustomPopup("purchase_successful")
                    {
                        PrefabPath = SuccessPopupPath,
                        DismissCallback = () => callback?.Invoke(),
                    }
                );
            }
        );

    public static void ShowHiddenOffer(string promoCode, Action<List<Offer>> onSuccess, Action onFailure) =>
        ZelvoraAPI.Get(
            "offers/show_hidden_offer",
            body =>
            {
                // Puts the revealed offers first, followed by the known ones that no revealed
                // offer hides. If offer 7 is revealed with offers_ids_to_hide [3] and the
                // catalogue holds 3 and 4, the result is 7, 4. A reply without offers leaves the
                // known list as it was and still counts as success.
                var revealed = JObject.Parse(body)["offers"]?.ToObject<List<Offer>>() ?? [];
                var hidden = revealed.SelectMany(offer => offer.offers_ids_to_hide ?? []).ToHashSet();
                var kept = StateStore.State.Store.storeItems?.GetAllOffers() ?? [];
                List<Offer> offers = [.. revealed, .. kept.Where(offer => !hidden.Contains(offer.id))];
                StateStore.Dispatch(UpdateOffers(offers));
                // Has to follow the dispatch, because it is passed the state as it stands at that
                // moment. Without an open store it does nothing.
                StoreController.ins?.LoadProducts(StateStore.State);
                onSuccess(offers);
            },
            _ => onFailure(),
            new { promo_code = promoCode }
        );

    public static void LoadInstantItems(int requireTokens, string source, Action<StoreInstantItems>? callback) =>
        ZelvoraAPI.Get<StoreInstantItems>(
            "instant_purchases",
            items => callback?.Invoke(items),
            data: new { required_tokens = requireTokens, source }
        );

    /// <summary>
    /// The reply's content is ignored: a successful request is itself the go-ahead.
    /// </summary>
    public static void CheckTokensSafe(int safeID, Action onSuccess) =>
        ZelvoraAPI.Get($"in_app_purchases/check_piggy_bank?piggy_bank_id={safeID}", _ => onSuccess());

    public static void BecomeQorla(int duration)
    {
        // The culture-invariant text serves twice, as the posted duration, which is therefore a
        // JSON string such as "30", and as the AMOUNT in the success message.
        var days = duration.ToString(System.Globalization.CultureInfo.InvariantCulture);
        ZelvoraHandlers.HTTPRequestHandler(
            "qorla_for_tokens",
            "post",
            new JObject { ["duration"] = days },
            (_, response) =>
            {
                if (response is not { IsSuccess: true })
                {
                    LB.SomethingWentWrong();
                    return;
                }
                // The reply to the purchase isn't read, so the catalogue is fetched anew.
                GetStoreItems();
                if (StoreHelper.TokensPurchaseConfirmationEnabled())
                {
                    const string Id = "qorla_purchase_success";
                    LB.ShowSuccessfulTokensPurchasePopUp(
                        Id,
                        I18n.TFixer("store.store_items_tokens_purchase"),
                        "",
                        () => PopupsScheduler.Dismiss(Id)
                    );
                    return;
                }
                LB.Show(
                    LBOptions.Notice(
                        "qorla_purchase_success",
                        I18n.TFixer("store.popups.qorla.success_purchase", "AMOUNT", days),
                        I18n.T("success")
                    )
                );
            }
        );
    }

    /// <summary>Posts the receipt of a delivered purchase with its arguments, and confirms it once the server has it.</summary>
    public static void PurchaseInApp(AppStoreProduct purchase, JObject args, Action? onPurchaseSuccess)
    {
        const string Waiting = TokensRenderer.InAppPurchaseLoadingPopupId;
        LB.Show(Purchaser.Waiting(Waiting));
        // An empty key stands for a purchase without a transaction id; KeptArguments and
        // KeepArguments then leave storage alone, and the running arguments are used.
        var key = purchase.TransactionId ?? "";
        // Arguments kept from an earlier failed post win over the ones passed in. If the first
        // post failed with offer_id 7, a later post of the same transaction sends offer_id 7
        // again, whatever args holds by then.
        var used = KeptArguments(key) ?? args;
        var body = new JObject
        {
            ["receipt"] = purchase.Receipt,
            ["metadata"] = new JObject
            {
                ["isoCurrencyCode"] = purchase.IsoCurrencyCode,
                ["localizedPrice"] = purchase.LocalizedPriceDecimal,
            },
        };
        // Copied in after the receipt and metadata, so an argument with one of those names would
        // replace it. Json.NET clones a token that already has a parent, which leaves the used
        // object whole for KeepArguments.
        foreach (var (name, value) in used)
            body[name] = value;
        ZelvoraHandlers.HTTPRequestHandler(
            ReceiptPath,
            "post",
            body,
            (_, response) =>
            {
                if (response is not { IsSuccess: true })
                {
                    // Saves the arguments actually posted, not args, so that they survive repeated
                    // failures. The purchase is deliberately not completed on this path.
                    KeepArguments(key, used);
                    PopupsScheduler.Dismiss(Waiting);
                    LB.Show(
                        LBOptions
                            .Notice(
                                "purchase_server_error",
                                I18n.TFixer("store.purchase_server_error"),
                                button: new(I18n.T("confirm"), () => PopupsScheduler.Dismiss("purchase_server_error"))
                            )
                            .Unclosable()
                    );
                    return;
                }
                // Reached only once the server has accepted the receipt, so the kept arguments are
                // no longer needed and the purchase can be completed.
                StorageHelper.DeleteStorage(key);
                Purchaser.CompletePurchase(purchase);
                // Only status 201 counts as a new purchase, with its analytics event and its
                // callback or success popup. Any other success, such as 200, completes the
                // purchase quietly and just removes the waiting popup.
                if (response.StatusCode == 201)
                {
                    Analytics.SendIAPPurchase(
                        purchase.Id,
                        purchase.LocalizedPriceDecimal,
                        purchase.IsoCurrencyCode ?? ""
                    );
                    // A caller's callback takes the place of the standard success popup, and runs
                    // while the waiting popup is still up.
                    if (onPurchaseSuccess is not null)
                    {
                        onPurchaseSuccess();
                        PopupsScheduler.Dismiss(Waiting);
                        return;
                    }
                }
                PopupsScheduler.Dismiss(Waiting);
                if (response.StatusCode == 201)
                    PopupsScheduler.Show(
                        new CustomPopup("inapp_success_purchase_popup") { PrefabPath = SuccessPopupPath }
                    );
            }
        );
    }

    /// <summary>The arguments kept for a purchase's transaction, which its posts use in place of the running ones.</summary>
    internal static JObject? KeptArguments(string transactionId)
    {
        if (transactionId.Length == 0 || StorageHelper.ReadStorage(transactionId) is not { Length: > 0 } text)
            return null;
        try
        {
            return JObject.Parse(text);
        }
        catch (Exception damaged) when (damaged.MeansUnreadable())
        {
            // Damaged text is logged and treated as nothing kept, so PurchaseInApp falls back on
            // the arguments it was given.
            Analytics.LogException(damaged);
            return null;
        }
    }

    internal static void KeepArguments(string transactionId, JObject args)
    {
        if (transactionId.Length > 0)
            StorageHelper.WriteStorage(transactionId, args.ToString(Newtonsoft.Json.Formatting.None));
    }

    /// <summary>Switches on a new item, or off the one that is on; nothing is sent until the items are saved.</summary>
    public static void ResetActiveItemsToOrigin() =>
        StateStore.Dispatch(StoreReducer.ActionCreator.ResetActiveItemsToOrigin());

    public static void UpdateProductsPrice(IReadOnlyList<AppStoreProduct> products) =>
        StateStore.Dispatch(StoreReducer.ActionCreator.UpdateProductsPrice([.. products]));

    public static void UpdateProductsPrice(List<HuaweiProductInfo> products) =>
        StateStore.Dispatch(StoreReducer.ActionCreator.UpdateProductsPrice(products));

    /// <summary>
    /// Shared by CheckOffer and PurchaseOffer, so the check and the purchase describe an offer in
    /// the same way. The promo_code field is left out altogether when the code is null or empty.
    /// </summary>
    static JObject OfferBody(Offer offer, string? promoCode)
    {
        var body = new JObject { ["offer_id"] = offer.id, ["super_offer_id"] = offer.super_offer_id };
        if (!string.IsNullOrEmpty(promoCode))
            body["promo_code"] = promoCode;
        return body;
    }

    /// <summary>
    /// Reads the text at error.msg, so {"error":{"msg":"Sold out"}} gives "Sold out". A null
    /// response, an unreadable body, an error that isn't an object or a missing msg gives null, and
    /// CheckOffer then shows no notice.
    /// </summary>
    static string? ErrorMessage(HttpResponse? response)
    {
        if (response is null)
            return null;
        try
        {
            return JSONUtils.ParseVerbatim(response.Text)["error"] is JObject error ? (string?)error["msg"] : null;
        }
        catch (Exception unreadable) when (unreadable.MeansUnreadable())
        {
            return null;
        }
    }
}
