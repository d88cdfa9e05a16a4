using Zelvora.Economy;
using Zelvora.Rig;

namespace Zelvora.Tests;

static class StoreTesting
{
    /// <summary>Leaves the offers, on which a store with super offers opens, for the store's items.</summary>
    public static void ShowStoreItems(this TestApp app)
    {
        app.WaitUntil(() => StoreController.isStoreLoaded);
        app.Tap(StoreController.StoreItemsTab);
    }
}
