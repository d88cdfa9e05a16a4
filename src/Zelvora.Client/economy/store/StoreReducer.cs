using Zelvora.Core;
using Zelvora.Platform;

namespace Zelvora.Economy;

/// <summary>The changes to the store slice. One to the catalogue or the owned items changes nothing before they arrive.</summary>
public sealed class StoreReducer : SliceReducer<StoreReducer, StoreState>
{
    public static class ActionCreator
    {
        public static Action SetStoreItems(StoreItems? storeItems) => new(store => store.storeItems = storeItems);

        public static Action SetMyItems(List<UserItem>? items) => new(store => store.Own(items));

        /// <summary>Switches the item on, or off if it was on, and switches off the others of its kind.</summary>
        public static Action ActivateItem(UserItem item) => new(store => store.Toggle(item));

        public static Action ResetActiveItemsToOrigin() =>
            new(store =>
                store.myItems?.ForEach(item => item.active = store.originalActiveItems?.Contains(item.id) == true)
            );

        public static Action AddSuperOffer(SuperOffer superOffer) =>
            new(store => store.storeItems?.AddSuperOffer(superOffer));

        public static Action UpdateOffer(Offer offer) =>
            new(store => store.storeItems?.UpdateOffer(offer.super_offer_id, offer));

        /// <summary>Takes the whole offer, with the changed members already merged in.</summary>
        public static Action MergeOffer(Offer offer) => new(UpdateOffer(offer).ApplyTo);

        /// <summary>Replaces all offers of the super offer to which the first one belongs.</summary>
        public static Action UpdateOffers(List<Offer> offers) =>
            new(store => store.storeItems?.UpdateOffers(offers.FirstOrDefault()?.super_offer_id ?? 0, offers));

        public static Action UpdateReadyFreeQorla() =>
            new(store =>
            {
                store.storeItems?.should_rewarded = true;
                store.storeItems?.days_played_for_qorla = 0;
            });

        public static Action UpdateProductsPrice(AppStoreProduct[]? products) =>
            new(store => store.SetPrices(products ?? []));

        public static Action UpdateProductsPrice(List<HuaweiProductInfo>? products) =>
            new(store => store.SetPrices(products));

        public static Action ResetProductPrices(Dictionary<string, string>? prices) =>
            new(store => store.productsPrice = prices);

        public static Action SetStoreWindowName(string? name) => new(store => store.storeWindowName = name);

        public static Action ChangeCurrentTab(string? name) => new(store => store.currentTabName = name);

        public static Action SetAdsBanner(Advertisements? advertisements) =>
            new(store => store.storeAdsBanner = advertisements);

        /// <summary>Forgets what belongs to the player who signs out.</summary>
        public static Action ClearStoreReducer() =>
            new(store =>
            {
                store.storeItems = null;
                store.productsPrice = null;
                store.Own(null);
            });
    }
}
