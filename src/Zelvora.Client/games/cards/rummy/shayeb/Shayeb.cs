using Newtonsoft.Json.Linq;
using Zelvora.Core;
using Zelvora.Gameplay;
using Zelvora.Table;

namespace Zelvora.Games;

/// <summary>
/// Shayeb: two packs and two jokers, all dealt but one card set aside. First each player lays the pairs of the hand
/// or passes; then each in turn draws a card from the next hand, lays pairs and passes. The last to hold a card is the
/// shayeb. Pairs are neighbours of the hand in its order, within one row.
/// </summary>
[GameModule("Shayeb")]
public sealed class Shayeb : RummyGame
{
    public const string DiscardPhaseKey = "ShayebDiscardPhase";
    const int Faces = 54;
    const int Ranks = 13;
    const int LowJoker = 52;
    const int Pair = 2;
    const int PairsPerSeat = 6;

    public Shayeb() => draggableStacks.RemoveAll(stack => stack != StackNames.OwnHand);

    protected override string DropFailure => "Hand Drop Card Exception";

    protected override int CardOnWire(JToken card) => GamesHelper.CardValue(card);

    public override bool DroppableStack(string stackName) => stackName == StackNames.OwnHand;

    public override bool ShowCardStylePopup() => true;

    /// <summary>The deck holds only the pairs put away and the card set aside: nothing is drawn from it.</summary>
    public override void TakeFromDeck() { }

    /// <summary>The six meld stacks of a seat, one pair each.</summary>
    public static bool IsSeatPair(string name, int seat) =>
        seat is >= 0 and < 4
        && GameStore.GetStackNum(name) is var number
        && number >= PairsPerSeat * seat
        && number < PairsPerSeat * (seat + 1)
        && GameStore.GetStack(name).Count is 1 or 2;

    /// <summary>Which of its seat's six stacks a pair lies in, from 0.</summary>
    public static int PairPlace(string name) => GameStore.GetStackNum(name) % PairsPerSeat;

    protected override IReadOnlyList<int> RowsOfMyHand(int count) => RowsOfTwoRowHand(count);

    protected override int SmallestGroup => Pair;

    /// <summary>Two cards of one rank, or a joker with any other card.</summary>
    public int CardsSum(IReadOnlyList<int> values)
    {
        if (values.Count != Pair)
            return 0;
        int[] ranks =
        [
            .. values.Select(value => value % Faces).Where(face => face < LowJoker).Select(face => face % Ranks),
        ];
        return ranks.Length > 0 && ranks.Distinct().Count() == 1 ? Pair : 0;
    }

    public override float GroupSum(IReadOnlyList<int> values) => CardsSum(values);

    public override float GetGroupsSum(List<List<JToken>> ar) => ar.Count;

    public override bool CanGoDown(List<List<JToken>> groups) => GetGroupsSum(groups) >= 1;

    public override bool IWentDown() => SeatFlag("hs.player_went_down");

    public static bool IsDiscardingPhase() => !ShayebActions.AllPlayersPassed();

    public override string GetCurrentLB(bool suppressOwn = false)
    {
        if (base.GetCurrentLB() is { Length: > 0 } shared)
            return shared;
        if (!GameStore.InState(GameStates.InHand))
            return "";
        if (IsDiscardingPhase())
            return StorageHelper.ES3_Load(DiscardPhaseKey, false) ? "" : "DiscardPhasePopup";
        return GameStore.IsMyTurn() && ShayebActions.TookCard == "False" ? "DrawCard" : "";
    }

    /// <summary>A seat's closed hand, or the cards it has opened, marked so and in the order of their values.</summary>
    public override List<JToken> GetCircleStackCards(string stkName, string realStackName, bool closeCards)
    {
        var cards = GameStore.GetStack(realStackName);
        if (!realStackName.Contains("stack_p", StringComparison.Ordinal))
            return [.. cards];
        var seat = realStackName[(realStackName.LastIndexOf('_') + 1)..];
        var opened = GameStore.GetStack($"stack_pv_{seat}");
        foreach (var card in opened)
            card["doubled"] = true;
        return closeCards ? [.. cards] : [.. opened.OrderBy(GamesHelper.CardValue)];
    }

    public override JObject? PlayerHandScore(int playerIndex)
    {
        if (GameStore.Read("hs.scores") is not JArray { Count: > 0 } scores)
            return null;
        int[] all = [.. scores.Select(score => (int?)score ?? 0)];
        var mine = playerIndex < all.Length ? all[playerIndex] : 0;
        var state =
            mine == all.Max() ? "winning"
            : mine == all.Min() ? "losing"
            : "";
        return new JObject { ["score"] = mine, ["state"] = state };
    }

    public override JObject ScoresInfo(JArray scores) =>
        scores.Values<int>().Distinct().Count() > 1
            ? new JObject { ["min"] = scores.Values<int>().Min(), ["max"] = scores.Values<int>().Max() }
            : [];

    public override void ActionBubble()
    {
        var seat = GameStore.ReadInt("pass_player", -1);
        if (seat < 0)
            return;
        EmitActionBubble(I18n.TFixer("games.pass"), seat);
        PlayGameSound("pass");
    }

    /// <summary>Rows of [scores, winner, flag]: the winner's score is marked, and starred when the flag is set.</summary>
    public override List<List<JToken>> GetRoundScores() =>
        [
            .. GameStore
                .ReadArray("track_scores")
                .Select(row =>
                {
                    var (scores, winner, flag) = (row[0] as JArray ?? [], (int?)row[1] ?? -1, (bool?)row[2] ?? false);
                    List<JToken> cells = [flag];
                    foreach (var (seat, score) in scores.Index())
                    {
                        var cell = new JObject { ["score"] = score };
                        if (seat == winner)
                        {
                            cell["status"] = true;
                            if (flag)
                                cell["wIndex"] = true;
                        }
                        cells.Add(cell);
                    }
                    return cells;
                }),
        ];
}

/// <summary>The decisions of a Shayeb turn, as the server hears them.</summary>
public static class ShayebActions
{
    /// <summary>Whether "took_card" holds: "True", "False", or empty when absent.</summary>
    public static string TookCard =>
        GameStore.Read("took_card") is JValue { Type: JTokenType.Boolean } took ? ((bool)took ? "True" : "False") : "";

    /// <summary>Every seat has passed the discard phase; so too when nobody is listed.</summary>
    public static bool AllPlayersPassed() =>
        !GameStore.ReadArray("passed").Any(entry => $"{entry}".Contains("False", StringComparison.OrdinalIgnoreCase));

    public static void Pass() => GameStore.SendAction("pass");

    public static void TakeCard() => GameStore.SendAction("take_card");

    /// <summary>Lays pairs and passes in the discard phase, or only lays them after it.</summary>
    public static void DiscardAndPass(List<List<int>> cards) =>
        GameStore.SendAction(AllPlayersPassed() ? "discard" : "discard_and_pass", ("cards", JArray.FromObject(cards)));
}
