using Zelvora.Gameplay;

namespace Zelvora.Games;

/// <summary>Tito: Baloot without foul claims, and with a third contract in which every suit ranks as trumps do.</summary>
[GameModule("Tito")]
public sealed class Tito() : BalootFamily("Tito")
{
    public static bool isTito() => Contract == BalootRules.Tito;

    protected override bool KnowsTito => true;
}
