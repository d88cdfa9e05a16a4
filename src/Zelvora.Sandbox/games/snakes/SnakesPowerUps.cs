namespace Zelvora.Sandbox;

/// <summary>A power-up in force: whom it affects, and the seat with whose moves its turns run out.</summary>
public sealed class ActivePowerUp(string type, int owner, IReadOnlyList<int> affected, int expiresWith, int turns)
{
    public string Type => type;

    public int Owner => owner;

    public IReadOnlyList<int> Affected => affected;

    public int ExpiresWith => expiresWith;

    public int TurnsLeft { get; set; } = turns;

    public object Describe() =>
        new
        {
            type,
            affected_players = affected,
            owner,
        };
}

/// <summary>The seven power-ups and how long each lasts.</summary>
public static class SnakesPowerUps
{
    public const string Switch = "SwitchPlayers";
    public const string Progress = "Progress";
    public const string Destroy = "DestroyPowerUps";
    public const string Shield = "Shield";
    public const string Double = "DoubleRollValue";
    public const string Freeze = "FreezeLadders";
    public const string Reverse = "Reverse";

    public const int ShieldTurns = 3;

    public static IReadOnlyList<string> Names { get; } = [Switch, Progress, Destroy, Shield, Double, Freeze, Reverse];

    /// <summary>Switch and Destroy act at once; the others stay in force for a while.</summary>
    public static bool Lasts(string type) => type is not (Switch or Destroy);
}
