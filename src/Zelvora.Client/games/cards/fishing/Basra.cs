using Newtonsoft.Json.Linq;
using Zelvora.Gameplay;

namespace Zelvora.Games;

/// <summary>
/// Basra on two rows: a card takes its rank and the sets that add up to it, a jack or the seven of diamonds takes the
/// table, and clearing the table with any card but a jack is a basra (the seven of diamonds only over number cards).
/// The server counts what each seat has taken, and scores the rounds.
/// </summary>
[GameModule("Basra")]
public sealed class Basra : CaptureGame
{
    /// <summary>The cards that win the round's majority.</summary>
    public const int MajorityCards = 27;

    protected override int Rows => 2;

    /// <summary>The second row while it is the shorter, else the first.</summary>
    public override string GetThrowDestination() => CardsOn(1) < CardsOn(0) ? Row(1) : Row(0);

    public override JObject? PlayerHandInfo(int playerIndex)
    {
        var count =
            GameStore.Read("hs.num_basras") is JArray { Count: 2 } basras
            && basras[playerIndex].Type == JTokenType.Integer
                ? (int)basras[playerIndex]
                : 0;
        return count > 0
            ? new JObject { ["hand_info"] = count, ["suit"] = "basra" }
            : new JObject { ["hand_info"] = "", ["suit"] = "" };
    }

    public override JObject? PlayerHandScore(int playerIndex)
    {
        if (!GameStore.Exists("hs.num_eaten"))
            return null;
        static int Eaten(int seat) => (int?)GameStore.ReadFromArray($"hs.num_eaten.{seat}", 0) ?? 0;
        var state =
            Eaten(playerIndex) >= MajorityCards ? "winning"
            : Eaten((playerIndex + 1) % 2) >= MajorityCards ? "losing"
            : "";
        return new JObject { ["score"] = Eaten(playerIndex), ["state"] = state };
    }

    public override void PlaySounds(bool suppressOwn)
    {
        base.PlaySounds(suppressOwn: false);
        if (GameStore.WasInState(GameStates.InHand) && GameStore.HasChanged("hs.num_basras"))
            PlayGameSound("basra");
    }
}
