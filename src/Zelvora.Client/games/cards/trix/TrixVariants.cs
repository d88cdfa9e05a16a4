using Newtonsoft.Json.Linq;
using Zelvora.Core;
using Zelvora.Gameplay;

namespace Zelvora.Games;

/// <summary>Trix for two partnerships: seats 0 and 2 against 1 and 3. In the layout each sees the partner's hand.</summary>
[GameModule("TrixPartner")]
public class TrixPartner : Trix
{
    protected override bool ShowsPartnersCards => true;

    public override JObject? PlayerHandScore(int playerIndex) => PartnersHandScore(playerIndex);

    protected override List<JToken> ScoreRow(string contract, int[] scores, int owner) =>
        PartnersScoreRow(contract, scores, owner);

    /// <summary>The seat's own score, judged by its side's.</summary>
    internal static JObject? PartnersHandScore(int playerIndex)
    {
        if (!GameStore.Exists("hs.scores"))
            return null;
        var scores = Tarneeb.ReadNumbers("hs.scores");
        var (own, other) = (
            Tarneeb.SideTotal(scores, playerIndex % Sides),
            Tarneeb.SideTotal(scores, 1 - playerIndex % Sides)
        );
        return Tarneeb.HandScore(scores.ElementAtOrDefault(playerIndex), isWinning: own > other, isLosing: own < other);
    }

    /// <summary>A row of the sides' score list: the contract, then each side's total.</summary>
    internal static List<JToken> PartnersScoreRow(string contract, int[] scores, int owner) =>
        [RowName(contract), .. Cells([Tarneeb.SideTotal(scores, 0), Tarneeb.SideTotal(scores, 1)], owner % Sides)];
}

/// <summary>Trix whose kingdoms are the Complex contract, which counts all four penalties, and the layout.</summary>
[GameModule("TrixComplex")]
public class TrixComplex : Trix;

/// <summary>Trix Complex for two partnerships, who see each other's hands in the layout.</summary>
[GameModule("TrixComplexPartner")]
public class TrixComplexPartner : TrixComplex
{
    protected override bool ShowsPartnersCards => true;

    public override JObject? PlayerHandScore(int playerIndex) => TrixPartner.PartnersHandScore(playerIndex);

    protected override List<JToken> ScoreRow(string contract, int[] scores, int owner) =>
        TrixPartner.PartnersScoreRow(contract, scores, owner);
}

/// <summary>Kingdoms of two Complex contracts, without a choice; the owner's seat names which of the two is played.</summary>
[GameModule("ComplexComplex")]
public class ComplexComplex : TrixComplex
{
    public override JObject? PlayerHandInfo(int playerIndex) => NumberedComplex(playerIndex);

    internal static JObject NumberedComplex(int playerIndex)
    {
        var isOwner = GameStore.Exists("dealer") && GameStore.ReadInt("dealer") == playerIndex;
        var number = GameStore.ReadArray("track_scores").Count % 2 + 1;
        return new JObject
        {
            ["hand_info"] = isOwner ? $"{I18n.T(ContractKey("Complex"))} {number}" : "",
            ["suit"] = "",
        };
    }
}

/// <summary>Complex Complex for two partnerships. They do not see each other's hands: there is no layout.</summary>
[GameModule("ComplexComplexPartner")]
public class ComplexComplexPartner : TrixComplexPartner
{
    protected override bool ShowsPartnersCards => false;

    public override JObject? PlayerHandInfo(int playerIndex) => ComplexComplex.NumberedComplex(playerIndex);
}
