using Zelvora.Core;

namespace Zelvora.Economy;

/// <summary>A token bundle or a membership that the store sells for real money.</summary>
public sealed class InAppProduct : Copyable<InAppProduct>
{
    public int id;
    public string? category;

    /// <summary>The product's id at the purchase service, and its key in the price table.</summary>
    public string? store_identifier;

    /// <summary>The tokens of a bundle, or the days of a membership.</summary>
    public int amount;
    public string? image;
    public ItemData? data;
    public string? itemId;
    public int tokens;
    public int duration;

    protected override void CopyNested() => data = data?.Clone();
}
