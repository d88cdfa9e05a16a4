using Zelvora.Core;
using Zelvora.Platform;

namespace Zelvora.Economy;

/// <summary>What the store's screens and the purchase flows share.</summary>
public sealed class StoreState : StateElement
{
    const string RightToLeftMark = "\u200F";

    public StoreItems? storeItems;
    public List<UserItem>? myItems;

    /// <summary>The ids of the owned items that were active when <see cref="myItems"/> arrived, ascending.</summary>
    public int[]? originalActiveItems;
    public string? currentTabName;

    /// <summary>The window that was asked for when the store was last opened.</summary>
    public string? storeWindowName;

    /// <summary>The price text of each real-money product; absent until the purchase service has answered.</summary>
    public Dictionary<string, string>? productsPrice;
    public Dictionary<string, HuaweiProductInfo> huaweiProducts = [];
    public Advertisements? storeAdsBanner;

    internal void Own(List<UserItem>? items)
    {
        myItems = items;
        originalActiveItems = items?.Where(item => item.active).Select(item => item.id).Order().ToArray();
    }

    /// <summary>Switches an item on or off; at most one of a kind is ever on.</summary>
    internal void Toggle(UserItem chosen)
    {
        // The chosen record may be one of those that the loop changes.
        var turnOn = !chosen.active;
        myItems = myItems?.ToList();
        foreach (var item in myItems?.Where(item => item.applies_on == chosen.applies_on) ?? [])
            item.active = turnOn && item.id == chosen.id;
    }

    internal void SetPrices(IEnumerable<AppStoreProduct> products)
    {
        productsPrice = [];
        foreach (var product in products)
            productsPrice[product.Id] = product.LocalizedPrice?.Replace(RightToLeftMark, "") ?? "";
    }

    internal void SetPrices(IEnumerable<HuaweiProductInfo>? products)
    {
        productsPrice = [];
        if (products is null)
            return;
        huaweiProducts = [];
        foreach (var product in products)
        {
            productsPrice[product.ProductId] = product.Price;
            huaweiProducts[product.ProductId] = product;
        }
    }

    protected override void CopyNested()
    {
        storeItems = storeItems?.Clone();
        myItems = myItems.DeepClone();
        originalActiveItems = originalActiveItems?.ToArray();
        productsPrice = productsPrice?.ToDictionary();
    }
}
