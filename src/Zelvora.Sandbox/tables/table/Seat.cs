namespace Zelvora.Sandbox;

/// <summary>Whoever holds a place at a table.</summary>
/// <param name="IsStandIn">A computer that only borrows the account's name and picture, and gives way to anyone.</param>
public sealed record Seat(Account Account, bool IsStandIn = false)
{
    /// <summary>The player has handed their turns to the computer.</summary>
    public bool IsAway { get; set; }

    /// <summary>The player has let a turn run out.</summary>
    public bool IsIdle { get; set; }

    public bool IsComputer => Account.IsResident;

    public bool IsPlayedByComputer => IsComputer || IsAway || IsIdle;
}
