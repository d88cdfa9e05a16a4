/*
 * Answers the table's questions about a game of Leekha from what GameStore holds, and sends the
 * player's choices back as actions. The overrides pick the pop-up to show, the cards that may not
 * be played, the cards of each stack and the scores. A seat's doubled cards lie in an open hand
 * apart from its closed one, so the code that lists or drops cards has to deal with both stacks.
 * Few points are good here, so the lowest score is the one marked as winning. Sbeetiya derives
 * from this class and reuses its card and cell helpers.
 */
using Newtonsoft.Json.Linq;
using Zelvora.Gameplay;
using Zelvora.Table;

namespace Zelvora.Games;

/// <summary>
/// Leekha: two partnerships pass three cards each and then play tricks in which hearts, the queen of spades and the
/// ten of diamonds count against their taker. A player who cannot follow suit must give away one of those two.
/// </summary>
[GameModule("Leekha")]
public class Leekha : Game
{
    public const string ExchangingState = "exchanging";
    public const int QueenOfSpades = 23;
    public const int TenOfDiamonds = 34;

    protected static int Me => GameStore.GetMyIndex();

    /// <summary>
    /// A pop-up named by the base comes first. With suppressOwn the base's answer is returned
    /// alone, which lets Sbeetiya add its own choice of pop-ups. Otherwise the passing pop-up is
    /// named during the exchange until this seat's entry in finished_exchange is true; a missing
    /// entry counts as not finished.
    /// </summary>
    public override string GetCurrentLB(bool suppressOwn = false)
    {
        var shared = base.GetCurrentLB(suppressOwn);
        if (suppressOwn || shared != "" || !GameStore.IAmPlaying() || !GameStore.InState(ExchangingState))
            return shared;
        return GameStore.ReadFromArray($"hs.finished_exchange.{Me}", false)?.Value<bool>() == true
            ? shared
            : PassCardsPopUp;
    }

    /// <summary>The pop-up in which the player chooses the cards to pass.</summary>
    protected virtual string PassCardsPopUp => "LeekhaPassCardsPopUp";

    /// <summary>
    /// Outside the player's own turn in a hand the result is empty, so no card is marked as
    /// invalid. The two constants tell FollowSuit which cards carry the duty to be given away.
    /// </summary>
    public override JObject InvalidCards() =>
        GameStore.InState(GameStates.InHand) && GameStore.IsMyTurn()
            ? FollowSuit.Invalid(MyCards(), QueenOfSpades, TenOfDiamonds)
            : [];

    /// <summary>The player's hand with the doubled cards that lie open in front of them.</summary>
    protected static List<JToken> MyCards() =>
        [.. GameStore.GetStack(StackNames.Hand(Me)), .. GameStore.GetStack(StackNames.OpenHand(Me))];

    /// <summary>
    /// The drop is matched by card value against the open hand. A doubled card gets that stack's
    /// name in "fromStack", and this must happen before the base handles the drop.
    /// </summary>
    public override void DropCard(JObject drop)
    {
        var open = StackNames.OpenHand(Me);
        if (GameStore.GetStack(open).Any(card => GamesHelper.CardValue(card) == GamesHelper.CardValue(drop)))
            drop["fromStack"] = open;
        base.DropCard(drop);
    }

    /// <summary>
    /// Tricks and "fire_" stacks come from the base, the tricks with their doubled cards flagged. A
    /// "stack_p_" stack is a seat's closed and open cards together, and other names give an empty
    /// list.
    /// </summary>
    public override List<JToken> GetStackCards(string stkName, string realStackName)
    {
        if (realStackName == StackNames.Trick)
        {
            // The doubled cards are listed by seat; one flat set is enough, since a trick's card
            // is looked up by its value alone.
            var doubled = GameStore.ReadArray("hs.doubled_cards").SelectMany(seat => seat.Values<int>()).ToHashSet();
            var tricks = base.GetStackCards(stkName, realStackName);
            foreach (var card in tricks.SelectMany(trick => trick["cards"]?.OfType<JObject>() ?? []))
                if (doubled.Contains(GamesHelper.CardValue(card)))
                    card["doubled"] = true;
            return tricks;
        }
        if (realStackName.StartsWith("fire_", StringComparison.Ordinal))
            return base.GetStackCards(stkName, realStackName);
        if (!realStackName.StartsWith("stack_p_", StringComparison.Ordinal))
            return [];
        // The seat comes from realStackName, while the reversal below depends on stkName, the name
        // the caller asked for.
        var seat = GameStore.GetStackNum(realStackName);
        List<JToken> open = [.. GameStore.GetStack(StackNames.OpenHand(seat))];
        foreach (var card in open.OfType<JObject>())
            card["doubled"] = true;
        var cards = GameStore.GetStack(realStackName).Concat(open).OrderBy(GamesHelper.CardValue);
        return stkName == "stack_p_3" ? [.. cards.Reverse()] : [.. cards];
    }

    /// <summary>
    /// Gives null outside a hand. With hs.scores present, each seat that shares the lowest score is
    /// winning and each that shares the highest is losing: with 0, 0, 13, 23 seats 0 and 1 win and
    /// seat 3 loses.
    /// </summary>
    public override JObject? PlayerHandScore(int playerIndex)
    {
        if (!GameStore.InState(GameStates.InHand))
            return null;
        if (GameStore.Exists(["new_engine", "hs.scores"]))
        {
            var scores = Tarneeb.ReadNumbers("hs.scores");
            var own = scores.ElementAtOrDefault(playerIndex);
            return Tarneeb.HandScore(own, isWinning: own == scores.Min(), isLosing: own == scores.Max());
        }
        // Without hs.scores the points are counted from what the seat has taken: the queen and
        // four hearts make 13 + 4 = 17. Nobody is marked as winning or losing on this path.
        var taken =
            (GameStore.ReadInt("hs.queen_eater", -1) == playerIndex ? 13 : 0)
            + (GameStore.ReadInt("hs.diamonds_10_eater", -1) == playerIndex ? 10 : 0)
            + (int)(GameStore.ReadFromArray($"hs.num_eaten_hearts.{playerIndex}", 0) ?? 0);
        return Tarneeb.HandScore(taken, isWinning: false, isLosing: false);
    }

    /// <summary>The side that is ahead is the one with fewer points.</summary>
    public override JObject ScoresInfo(JArray scores)
    {
        var totals = scores.Values<int>().ToList();
        // Equal totals leave nobody ahead, so the result is empty.
        if (totals.Distinct().Count() < 2)
            return [];
        var highest = totals.Max();
        var info = new JObject();
        // The side is judged by the single highest total, not by a sum: in 40, 10, 20, 30 the
        // highest is at seat 0, so seats 1 and 3 are ahead.
        if (totals.ElementAtOrDefault(0) == highest || totals.ElementAtOrDefault(2) == highest)
            info["winIndex"] = new JArray(1, 3);
        if (totals.ElementAtOrDefault(1) == highest || totals.ElementAtOrDefault(3) == highest)
            info["winIndex"] = new JArray(0, 2);
        return info;
    }

    /// <summary>A row for each hand, partners side by side.</summary>
    public override List<List<JToken>> GetRoundScores() =>
        [
            .. GameStore
                .ReadArray("track_scores")
                .Select(row =>
                {
                    // A row holds the scores first and then the number of a marked seat; -1
                    // matches no seat when that is absent.
                    var scores = row[0]!.Values<int>().ToArray();
                    var marked = (int?)row.ElementAtOrDefault(1) ?? -1;
                    return (List<JToken>)["", .. ((int[])[0, 2, 1, 3]).Select(seat => Cell(scores, seat, marked))];
                }),
        ];

    /// <summary>A seat's cell of a row: the highest score trails, the lowest leads.</summary>
    protected static JToken Cell(int[] scores, int seat, int marked)
    {
        // A score between the two extremes gets no status. The highest is tested first, so when
        // all scores are equal each cell gets false.
        var cell = new JObject { ["score"] = scores.ElementAtOrDefault(seat) };
        if (scores[seat] == scores.Max())
            cell["status"] = false;
        else if (scores[seat] == scores.Min())
            cell["status"] = true;
        if (seat == marked)
            cell["wIndex"] = true;
        return cell;
    }

    public override bool ShouldHavePreDrop() => true;

    /// <summary>Sends the three cards to pass, as one text.</summary>
    public static void ExchangeCards(IEnumerable<int> cards) =>
        GameStore.SendAction("exchange", ("cards", string.Join(",", cards)));

    /// <summary>
    /// Here the cards go as a JSON array, whereas the exchange sends them as comma-separated text.
    /// </summary>
    public static void DoubleMultiCards(IEnumerable<int> cards) =>
        GameStore.SendAction("double_multi_and_ready", ("cards", new JArray(cards)));

    public static void Ready() => GameStore.SendAction("player_ready");
}
