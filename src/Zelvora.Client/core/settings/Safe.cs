using Newtonsoft.Json.Linq;

namespace Zelvora.Core;

/// <summary>The safe in which tokens collect until the player buys them out.</summary>
public sealed class Safe : Copyable<Safe>
{
    public int id;
    public int tokens;
    public DateTime? next_allowed_purchase;
    public int minimum_amount_to_purchase;
    public int maximum_amount;

    /// <summary>The store product that opens the safe.</summary>
    public string? store_identifier;

    /// <summary>The price, as text.</summary>
    public string? value;
    public JObject[]? criterias;
}
