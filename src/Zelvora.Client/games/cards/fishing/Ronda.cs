using Newtonsoft.Json.Linq;
using Zelvora.Core;
using Zelvora.Gameplay;
using Zelvora.UI;

namespace Zelvora.Games;

/// <summary>
/// Ronda on three rows, with forty cards: a card takes its rank and the run after it. The server tells of rondas and
/// tringas in the hands, of darbas on the card just thrown and of a misa, which the table shows and sounds.
/// </summary>
[GameModule("Ronda")]
public sealed class Ronda : CaptureGame
{
    const int DealtCards = 3;
    const int FullRow = 4;

    /// <summary>The game whose fresh deal has been greeted; none once the deal is under way.</summary>
    long? greetedDealOf;

    protected override int Rows => 3;

    /// <summary>Both hands hold a fresh deal.</summary>
    static bool IsNewDeal =>
        GameStore.GetStack(StackNames.Hand(0)).Count == DealtCards
        && GameStore.GetStack(StackNames.Hand(1)).Count == DealtCards;

    /// <summary>The middle row until it holds four, then the shorter of the outer two, the first on a tie.</summary>
    public override string GetThrowDestination() =>
        CardsOn(1) < FullRow ? Row(1)
        : CardsOn(2) < CardsOn(0) ? Row(2)
        : Row(0);

    public override string GetCurrentLB(bool suppressOwn = false)
    {
        var shared = base.GetCurrentLB();
        if (!IsNewDeal)
            greetedDealOf = null;
        // A deal is greeted once: a later look at the same hands leaves open what the player has opened since.
        else if (greetedDealOf != GameStore.GameID)
        {
            greetedDealOf = GameStore.GameID;
            LB.DismissAll();
            if (Announcements("last_ronda") is { } rondas)
                RondaHelpers.BiggerPopup("ronda", rondas);
            else if (Announcements("last_tringa") is { } tringas)
                RondaHelpers.BiggerPopup("tringa", tringas);
        }
        if (RondaHelpers.Darba is null)
            RondaHelpers.StopDarba();
        else
            RondaHelpers.ResolveDarba();
        return shared;
    }

    public override JObject? PlayerHandInfo(int playerIndex)
    {
        var key =
            Announced("ronda", playerIndex) ? "games.ronda"
            : Announced("tringa", playerIndex) ? "games.ronda.tringa"
            : null;
        return key is null ? null : new JObject { ["hand_info"] = I18n.TFixer(key), ["suit"] = "" };
    }

    public override JObject? PlayerHandScore(int playerIndex)
    {
        var scores = GameStore.Read("hs.scores") as JArray ?? [0, 0];
        var score = (int?)scores.ElementAtOrDefault(playerIndex) ?? 0;
        return new JObject
        {
            ["score"] = score,
            ["winning"] = scores.All(other => (int?)other <= score),
            ["state"] = "",
        };
    }

    public override void PlaySounds(bool suppressOwn)
    {
        base.PlaySounds(suppressOwn: false);
        if (suppressOwn || !IsNewDeal)
            return;
        if (Enumerable.Range(0, 2).Any(seat => Announced("ronda", seat)))
            PlayGameSound("ronda");
        if (Enumerable.Range(0, 2).Any(seat => Announced("tringa", seat)))
            PlayGameSound("tringa");
    }

    /// <summary>A misa is told of once, over the seat that made it.</summary>
    public override void ActionBubble()
    {
        var seat = GameStore.ReadInt("misa", -1);
        if (!GameStore.InState(GameStates.InHand) || seat < 0)
            return;
        EmitActionBubble(RondaHelpers.WithPoints(I18n.TFixer("games.ronda.misa"), 1), seat);
        PlayGameSound("misa");
        GameStore.Write("misa", -1);
    }

    static bool Announced(string kind, int seat) => (bool?)GameStore.ReadFromArray($"{kind}.{seat}", false) == true;

    /// <summary>Both seats' announcements of the deal that has ended, when both made one.</summary>
    static JArray? Announcements(string path) =>
        GameStore.ReadOld(path) is JArray { Count: 2 } values && values.All(value => value.Type != JTokenType.Null)
            ? values
            : null;
}
