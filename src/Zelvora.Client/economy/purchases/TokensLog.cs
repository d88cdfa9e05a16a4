using Zelvora.Core;

namespace Zelvora.Economy;

/// <summary>One change to the player's token balance.</summary>
public sealed class TokensLog : Copyable<TokensLog>
{
    /// <summary>The kind of change; what comes before its first underscore tells whom it concerns.</summary>
    public string? identifier;

    /// <summary>Tokens gained, or spent when not positive.</summary>
    public int amount;

    /// <summary>The competition, player or club concerned.</summary>
    public int owner_id;
    public string? owner_desc;
    public string? date;
}
