using Newtonsoft.Json.Linq;
using Zelvora.Core;
using Zelvora.Gameplay;
using Zelvora.Table;

namespace Zelvora.Games;

// What the stacks, the seats and the score list show.
public partial class Trix
{
    /// <summary>Seats 0 and 2 play against seats 1 and 3 in the partners' variants.</summary>
    protected const int Sides = 2;

    public override List<JToken> GetStackCards(string stkName, string realStackName)
    {
        var name = GetHandName();
        if (name == LayOut)
        {
            if (realStackName == StackNames.Trick)
                return [];
            if (realStackName.Contains(stackT, StringComparison.Ordinal))
                return [.. GameStore.GetStack(realStackName).OrderBy(GamesHelper.CardValue)];
        }
        if (name is "Ltoosh" or "Diamonds" || realStackName == StackNames.Trick)
            return base.GetStackCards(stkName, realStackName);
        if (!realStackName.StartsWith("stack_p_", StringComparison.Ordinal))
            return [.. GameStore.GetStack(realStackName)];
        var seat = GameStore.GetStackNum(realStackName);
        List<JToken> cards = [.. GameStore.GetStack(StackNames.Hand(seat)), .. MarkedDoubled(seat)];
        cards = [.. cards.OrderBy(GamesHelper.CardValue)];
        if (stkName == "stack_p_3")
            cards.Reverse();
        return cards;
    }

    public override List<JToken> GetCircleStackCards(string stkName, string realStackName, bool closeCards)
    {
        if (!realStackName.StartsWith("stack_p_", StringComparison.Ordinal))
            return [.. GameStore.GetStack(realStackName)];
        var seat = GameStore.GetStackNum(realStackName);
        var doubled = MarkedDoubled(seat);
        if (closeCards)
            return [.. GameStore.GetStack(StackNames.Hand(seat)).OrderBy(GamesHelper.CardValue)];
        if (ShowsPartnersCards && IsLayout)
            return [.. GameStore.GetStack(StackNames.Hand(seat)).Where(card => GamesHelper.CardValue(card) != -1)];
        return [.. doubled.OrderBy(GamesHelper.CardValue)];
    }

    /// <summary>Whether, in the layout, a seat sees its partner's hand.</summary>
    protected virtual bool ShowsPartnersCards => false;

    /// <summary>The seat's doubled cards, each marked so that the table shows it.</summary>
    static List<JToken> MarkedDoubled(int seat)
    {
        List<JToken> doubled = [.. GameStore.GetStack(StackNames.OpenHand(seat))];
        foreach (var card in doubled.OfType<JObject>())
            card["doubled"] = true;
        return doubled;
    }

    /// <summary>The owner's contract, for the owner's seat.</summary>
    public override JObject? PlayerHandInfo(int playerIndex)
    {
        if (!GameStore.Exists(["dealer", "current_hand"]) || GameStore.ReadInt("dealer") != playerIndex)
            return null;
        var name = GameStore.Module.GetHandName();
        if (name is "" or Preparing)
            return null;
        return new JObject { ["hand_info"] = I18n.T(ContractKey(name), 3), ["suit"] = name.ToLowerInvariant() };
    }

    /// <summary>The key of a contract's name.</summary>
    public static string ContractKey(string name) => $"in_game.popups.choose_your_hand.{name.ToLowerInvariant()}";

    public override JObject? PlayerHandScore(int playerIndex)
    {
        if (!GameStore.Exists("hs.scores"))
            return null;
        var scores = Tarneeb.ReadNumbers("hs.scores");
        var own = scores.ElementAtOrDefault(playerIndex);
        return Tarneeb.HandScore(own, isWinning: own == scores.Max(), isLosing: own == scores.Min());
    }

    /// <summary>The owner of the kingdom in which a row of the score list was played.</summary>
    public int GetKingdomOwner(int index)
    {
        var contracts = Math.Max(1, GameStore.ReadArray("hands").Count);
        var rows = GameStore.ReadArray("track_scores").Count;
        return (GameStore.ReadInt("dealer") + 4 + index / contracts - rows / contracts) % 4;
    }

    public override List<List<JToken>> GetRoundScores() =>
        [
            .. GameStore
                .ReadArray("track_scores")
                .Select(
                    (row, index) =>
                        ScoreRow($"{row[1]}".Split("::")[^1], [.. row[0]!.Values<int>()], GetKingdomOwner(index))
                ),
        ];

    /// <summary>A row of the score list: the contract's name, then a cell for each seat.</summary>
    protected virtual List<JToken> ScoreRow(string contract, int[] scores, int owner) =>
        [RowName(contract), .. Cells(scores, owner)];

    /// <summary>A contract's name in the score list, as the table calls it: Kasra's tricks contract is Latsheen.</summary>
    protected static string RowName(string contract) =>
        I18n.T(ContractKey(contract == "Ltoosh" && GameStore.IsKasra() ? "Latsheen" : contract), 35);

    /// <summary>The cells of a row, the owner's marked, and the highest and the lowest told apart.</summary>
    protected static IEnumerable<JToken> Cells(int[] scores, int owner) =>
        scores.Select(
            (score, column) =>
            {
                var cell = new JObject { ["score"] = score };
                if (column == owner)
                    cell["wIndex"] = true;
                if (score == scores.Max())
                    cell["status"] = true;
                else if (score == scores.Min())
                    cell["status"] = false;
                return (JToken)cell;
            }
        );
}
