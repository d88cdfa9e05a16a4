namespace Zelvora.Platform;

/// <summary>
/// A product as the app store's purchase service describes it. A delivered purchase carries its transaction and
/// receipt as well.
/// </summary>
public sealed record AppStoreProduct(string Id, string? LocalizedPrice)
{
    public bool AvailableToPurchase { get; init; } = true;

    /// <summary>The price as a number, in <see cref="IsoCurrencyCode"/>.</summary>
    public decimal LocalizedPriceDecimal { get; init; }
    public string? IsoCurrencyCode { get; init; }
    public string? TransactionId { get; init; }

    /// <summary>What the server needs to credit the purchase. It is never written to a log.</summary>
    public string? Receipt { get; init; }
}

/// <summary>A product as Huawei's purchase service describes it.</summary>
public sealed record HuaweiProductInfo(string ProductId, string Price);
