namespace Zelvora.Platform;

/// <summary>A product as the app store's purchase service describes it.</summary>
public sealed record AppStoreProduct(string Id, string? LocalizedPrice);

/// <summary>A product as Huawei's purchase service describes it.</summary>
public sealed record HuaweiProductInfo(string ProductId, string Price);
