/*
 * Turns server pushes about offers, the membership, new items and the tokens safe into store and
 * settings changes or notices. Each handler reads its payload from the JSON frame, checks it
 * against the current state where that matters, and dispatches a change instead of editing the
 * state in place.
 */
using Newtonsoft.Json.Linq;
using Zelvora.Core;
using Zelvora.UI;
using static Zelvora.Core.SettingsReducer.ActionCreator;

namespace Zelvora.Economy;

/// <summary>The pushes about offers, the membership, the tokens safe and the player's new items.</summary>
static class StorePushes
{
    static StoreItems? Catalogue => StateStore.State.Store.storeItems;

    [Push("superOfferPopUp")]
    static void SuperOffer(JArray frame)
    {
        var isStoreOpen = StoreController.ins is not null;
        if (!isStoreOpen)
            MuxPopupsHelper.EnqueueSuperOfferPopup(frame[1].Read<SuperOffer>());
    }

    [Push("updateOffer")]
    static void OfferChanged(JArray frame)
    {
        var update = frame[1].Read<JObject>();
        // An offer that the catalogue doesn't hold is ignored. The pushed members are merged over
        // the known offer first, because the reducer puts a whole offer in its place.
        if (Catalogue?.GetAllOffers().Find(offer => offer.id == (int?)update["id"]) is { } known)
            StateStore.Dispatch(StoreReducer.ActionCreator.MergeOffer(JSONUtils.Merged(known, update)));
    }

    [Push("got_qorla")]
    static void MembershipGranted(JArray frame)
    {
        LB.Show(LBOptions.Notice("got_qorla_lb", I18n.TFixer("store.got_qorla", "DAYS", (int)frame[2])));
        if (Catalogue is not null)
            StateStore.Dispatch(StoreReducer.ActionCreator.UpdateReadyFreeQorla());
    }

    [Push("updateNewItemsStatus")]
    static void NewItems(JArray frame)
    {
        var settings = StateStore.State.Settings.user_settings!.Clone();
        settings.has_new_items = frame[1]["has_new_items"].IsTrue();
        StateStore.Dispatch(MergeUserSettings(settings));
    }

    [Push("updateSafeUser")]
    static void SafeChanged(JArray frame)
    {
        var safe = (JObject)frame[1];
        if (safe["next_allowed_purchase"] is { } next)
            StateStore.Dispatch(UpdateSafeNextAllowedPurchase(ParseDate(next.ToString())));
        if (safe["tokens"] is { } tokens)
            FillSafe((int)tokens);
    }

    /// <summary>
    /// Unreadable text gives DateTime.MinValue, which keeps it apart from null.
    /// </summary>
    static DateTime? ParseDate(string text) =>
        text == "" ? null
        : DateTime.TryParse(text, out var date) ? date
        : DateTime.MinValue;

    static void FillSafe(int tokens)
    {
        var canPurchase = Purchaser.IsInitialized();
        if (!canPurchase)
        {
            Analytics.Log("Tokens Safe - Purchasing is not available");
            return;
        }
        // Read before the dispatch, since the toast needs the old amount. With 500 before, a push
        // of 700 or 500 shows it and 300 doesn't; an unknown old amount shows none, as comparing
        // with null is false.
        var before = UserSettings.Current.safe?.tokens;
        StateStore.Dispatch(UpdateSafeTokens(tokens));
        if (tokens >= before)
            TokensSafeToast.Show(before.Value);
    }
}
