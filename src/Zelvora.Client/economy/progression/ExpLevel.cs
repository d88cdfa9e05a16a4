namespace Zelvora.Economy;

/// <summary>One entry of the server's table of experience levels.</summary>
public sealed class ExpLevel
{
    /// <summary>The total experience at which the level begins.</summary>
    public int min_exp;

    /// <summary>The bonus tokens of all levels up to this one.</summary>
    public int acc_tokens;
}
