using Zelvora.Core;
using Zelvora.Platform;

namespace Zelvora.Economy;

/// <summary>The price texts of real-money products.</summary>
public static class InAppProductsHelper
{
    const string RightToLeftMark = "\u200F";

    /// <summary>The service's price text without its right-to-left marks.</summary>
    public static string GetProductPrice(AppStoreProduct product) =>
        string.IsNullOrEmpty(product.LocalizedPrice) ? "" : product.LocalizedPrice.Replace(RightToLeftMark, "");

    /// <summary>The price that the store slice holds for the product, or an empty text.</summary>
    public static string GetProductPrice(InAppProduct? product) =>
        product?.store_identifier is { } id && StateStore.State.Store.productsPrice?.GetValueOrDefault(id) is { } price
            ? price
            : "";

    public static string[] GetProductPrices(IEnumerable<AppStoreProduct> products) =>
        [.. products.Select(GetProductPrice)];

    public static string[] GetProductPrices(IEnumerable<InAppProduct?> products) =>
        [.. products.Select(GetProductPrice)];
}
