using Newtonsoft.Json.Linq;
using Zelvora.Gameplay;

namespace Zelvora.Games;

/// <summary>The contract of the hand that has just been scored, by side.</summary>
/// <param name="Multiplier">"1" to "4", or "qahwa".</param>
public sealed record BalootPurchase(string Contract, string Multiplier, int Buyers, int? Doublers)
{
    /// <summary>The side that made or failed the contract: the one that raised it last.</summary>
    public int Owners => Multiplier is "2" or "4" ? Doublers ?? Buyers : Buyers;

    /// <summary>Null when the document has no contract or no buyer.</summary>
    public static BalootPurchase? Read() =>
        Member("sheryeh") is { } contract && TeamNamedBy("sheryeh_buyer") is { } buyers
            ? new($"{contract}", $"{Member("multiplier_amount") ?? 1}", buyers, TeamNamedBy("multiplier_initiator"))
            : null;

    /// <summary>What the side has called, as the ends of "baloot." terms.</summary>
    public string[] TermsOf(int team) =>
        Multiplier switch
        {
            "3" when team == Buyers => [Contract, "three"],
            "qahwa" when team == Buyers => [Contract, "qahwa"],
            _ when team == Buyers => [Contract],
            "2" when team == Doublers => ["double"],
            "4" when team == Doublers => ["four"],
            _ => [],
        };

    static JToken? Member(string name) => GameStore.Read([$"nashra_hash.{name}", $"buying_hash.{name}"], def: null);

    // By now the deal has passed on to the next seat.
    static int? TeamNamedBy(string name) =>
        BalootFamily.arrangementToSeat((int?)Member(name), GameStore.ReadInt("dealer") - 1) % 2;
}
