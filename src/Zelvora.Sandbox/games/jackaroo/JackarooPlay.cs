namespace Zelvora.Sandbox;

/// <summary>What a card can be used for.</summary>
public enum JackarooKind
{
    Down,
    Move,
    Split,
    Switch,
    Five,
    Burn,
}

/// <summary>
/// One use of a card. <see cref="Steps"/> is signed, −4 for a four; a split moves <see cref="Pawn"/> 7 −
/// <see cref="SecondSteps"/> and then <see cref="Second"/> that many; a switch trades places with <see cref="Second"/>.
/// </summary>
public sealed record JackarooPlay(JackarooKind Kind, int Pawn = -1, int Steps = 0, int Second = -1, int SecondSteps = 0)
{
    /// <summary>The decision as the client sends it.</summary>
    public object Decision() =>
        Kind switch
        {
            JackarooKind.Down => new
            {
                action = "down",
                pawn = Pawn,
                steps = (int?)null,
            },
            JackarooKind.Split => new
            {
                action = "move_pawn",
                pawn = Pawn,
                steps = (object)new { id = Second, steps = SecondSteps },
            },
            JackarooKind.Switch => new
            {
                action = "switch",
                pawn = Pawn,
                steps = (object)Second,
            },
            JackarooKind.Burn => new { action = "burn_next" },
            _ => new
            {
                action = "move_pawn",
                pawn = Pawn,
                steps = (object)Steps,
            },
        };
}
