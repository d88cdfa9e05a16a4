using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Table;
using Zelvora.UI;

namespace Zelvora.Games;

/// <summary>
/// Hand: two packs and two jokers, fourteen cards each. The player draws from the deck or takes the pile's top, goes
/// down with the groups that neighbouring cards of the hand form, adds to melds and discards. The server judges; the
/// module refuses at once what it would refuse, so that the card snaps back, and shows a move before the answer.
/// </summary>
[GameModule("Handgame")]
public class Handgame : Game
{
    const int PackSize = 106;
    const string MeldPrefix = "stack_ontable";
    const int FirstLooseCard = 1000;

    protected readonly List<int> jokers = [HandMeldRules.LowJoker, HandMeldRules.HighJoker];
    protected readonly List<string> draggableStacks = [StackNames.Deck, StackNames.Fire, StackNames.OwnHand];

    /// <summary>The id of the card of the last drop that found its card, for the log of one that does not.</summary>
    protected int prevDropID;

    public override int NumOfCards => PackSize;

    public override bool ShouldHavePreDrop() => false;

    public override bool HasPlayerScore() => false;

    static int My => GameStore.GetMyIndex();

    static string MyHand => StackNames.Hand(My);

    public override List<JToken> GetStackCards(string stkName, string realStackName)
    {
        if (realStackName != MyHand)
            return [.. GameStore.GetStack(realStackName)];
        RestoreStack();
        var groups = GetPossibleGroups().SelectMany(group => group).ToDictionary(GamesHelper.CardId);
        List<JToken> hand = [.. GameStore.GetStack(MyHand)];
        foreach (var card in hand)
        {
            card["corner"] = groups.TryGetValue(GamesHelper.CardId(card), out var grouped)
                ? DesignConsts.CARDS_CORNERS[(int)grouped["group"]! % DesignConsts.CARDS_CORNERS.Count]
                : "";
        }
        return hand;
    }

    /// <summary>Puts the hand back into the player's arrangement; cards drawn since follow in the document's order.</summary>
    public void RestoreStack()
    {
        if (stackOrder.Count == 0)
            return;
        var loose = FirstLooseCard;
        var hand = GameStore.GetStack(MyHand);
        var ordered = hand.Select(card =>
                stackOrder.IndexOf(GamesHelper.CardId(card)) is var at and >= 0 ? (card, at) : (card, loose++)
            )
            .OrderBy(pair => pair.Item2)
            .Select(pair => pair.card)
            .ToList();
        hand.ReplaceAll(ordered);
    }

    public override bool DroppableStack(string stackName) =>
        stackName is StackNames.OwnHand or StackNames.Fire
        || stackName.StartsWith(MeldPrefix + "_", StringComparison.Ordinal);

    public override bool DraggableStack(string stackName) => draggableStacks.Contains(stackName);

    public override void DropCard(JObject drop)
    {
        var id = GamesHelper.CardId(drop);
        var from = (string?)drop["fromStack"] ?? "";
        var to = (string?)drop["toStack"] ?? "";
        var fromCards = GameStore.GetStack(from);
        if (fromCards.FirstOrDefault(card => GamesHelper.CardId(card) == id) is not { } card)
        {
            Analytics.Log("No Card in Sequence");
            Analytics.Log("from stack " + from);
            Analytics.Log($"card is: id -> {id}, val -> {drop["val"]}");
            Analytics.Log($"previous card drop id: {prevDropID}");
            Analytics.Log(GameStore.Read("hs.stacks")?.ToString(Formatting.None) ?? "");
            Analytics.LogException(new InvalidOperationException("Hand Drop Card Exception"));
            return;
        }
        prevDropID = id;
        var isMeld = to.StartsWith(MeldPrefix, StringComparison.Ordinal);
        if (isMeld && GameStore.GetStack(to).Count == 0)
            return;
        if (from == to && from == MyHand)
            Rearrange(fromCards, card, (int?)drop["index"] ?? 0);
        else if (!Move(drop, fromCards, card, from, to, isMeld))
            return;
        stackOrder = [.. GameStore.GetStack(MyHand).Select(GamesHelper.CardId)];
        GameEventManager.TriggerEvent(ChangeEvents.Stacks);
    }

    public override void TakeFromFire()
    {
        if (!GameStore.IAmPlaying())
            return;
        if (!GameStore.IsMyTurn())
        {
            ShowError("not_your_turn");
            return;
        }
        if (IStabbed() || ITookFromTable())
        {
            ShowError("already_took_card");
            return;
        }
        var pile = GameStore.GetStack(StackNames.Fire);
        if (pile.Count == 0)
            return;
        var top = GamesHelper.CardValue(pile[^1]!);
        if (jokers.Contains(top))
        {
            ShowError("no_joker_draw");
            return;
        }
        GameStore.SendAction(
            "move",
            ("from_name", StackNames.Fire),
            ("to_name", MyHand),
            ("card", top),
            ("card_index", pile.Count - 1),
            ("source", GameStore.Source)
        );
    }

    public override bool IWentDown() => SeatFlag("hs.player_went_down");

    public override bool IStabbed() => SeatFlag("hs.player_stabbed");

    public override bool ITookFromTable() => GameStore.ReadInt("player_took_from_table", -1) == My;

    public override bool CanHand() =>
        GetPossibleGroups().Sum(group => group.Count) == 14 && GameStore.GetStack(MyHand).Count == 15;

    public override bool CanDiscard(int value)
    {
        if (!IStabbed())
        {
            ShowError("draw_before_burn");
            return false;
        }
        if (ITookFromTable() && GameStore.ReadInt("card_took_from_table", -1) != value && !HoldsDeclaration())
        {
            ShowError("down_with_tableCard");
            return false;
        }
        return true;
    }

    public override bool CanAddToMeld(int cardsInHand)
    {
        if (!IWentDown())
        {
            ShowError("down_before_tarkeeb");
            return false;
        }
        if (cardsInHand == 1)
        {
            ShowError("keep_to_burn");
            return false;
        }
        return true;
    }

    /// <summary>Whether the jokers make the group invalid: more than one, in Hand.</summary>
    public virtual bool TwoJokersLimitation(IReadOnlyList<int> cards) => HandMeldRules.MoreThanOneJoker(cards);

    /// <summary>The points of the group in its order, or 0 when it is none.</summary>
    public int CardsSum(IReadOnlyList<int> values) => HandMeldRules.CardsSum(values, TwoJokersLimitation);

    public override List<List<JToken>> GetPossibleGroups()
    {
        var hand = GameStore.GetStack(MyHand);
        return HandMeldRules.Groups([.. hand], RowsOfMyHand(hand.Count), CardsSum);
    }

    /// <summary>How many cards each row of the player's hand holds, in order. A hand in one row is scanned whole.</summary>
    protected virtual IReadOnlyList<int> RowsOfMyHand(int count) => [count];

    public override float GetGroupsSum() => GetGroupsSum(GetPossibleGroups());

    public override float GetGroupsSum(List<List<JToken>> ar) =>
        ar.Sum(group => CardsSum([.. group.Select(GamesHelper.CardValue)]));

    public override bool CanGoDown() => CanGoDown(GetPossibleGroups());

    public override bool CanGoDown(List<List<JToken>> groups)
    {
        var sum = GetGroupsSum(groups);
        return sum > 0 && (sum >= SumNeeded() || IWentDown() || groups.Sum(group => group.Count) == 14);
    }

    /// <summary>The place sent with a card dropped on a meld: an end, a joker's place, or -1.</summary>
    public int AddToStack(JObject drop)
    {
        int[] meld = [.. GameStore.GetStack((string)drop["toStack"]!).Select(GamesHelper.CardValue)];
        return HandMeldRules.AddToStack(meld, GamesHelper.CardValue(drop), (int?)drop["index"] ?? 0, CardsSum);
    }

    /// <summary>The highest score is the worst, so the highlights are turned round.</summary>
    public override JObject ScoresInfo(JArray scores) =>
        scores.Values<int>().Distinct().Count() > 1
            ? new JObject { ["min"] = scores.Values<int>().Max(), ["max"] = scores.Values<int>().Min() }
            : [];

    public override List<List<JToken>> GetRoundScores()
    {
        var seats = GameStore.ReadInt("num_players");
        return
        [
            .. GameStore
                .ReadArray("track_scores")
                .Select(row =>
                {
                    var (scores, winner, flag) = (row[0]!, (int?)row[1], (bool?)row[2] ?? false);
                    List<JToken> cells = [flag];
                    for (var seat = 0; seat < seats; seat++)
                    {
                        var cell = new JObject { ["score"] = (int?)scores[seat] ?? 0 };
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

    /// <summary>Whether the player has declared a concan, which frees them from discarding the card from the pile.</summary>
    public virtual bool HoldsDeclaration() => false;

    static bool SeatFlag(string path) => (bool?)GameStore.ReadObject(path)[My.ToString()] ?? false;

    static void Rearrange(JArray cards, JToken card, int target)
    {
        var at = cards.IndexOf(card);
        if (target == at)
            return;
        if (target >= cards.Count)
        {
            Analytics.Log($"fromCards count {cards.Count}, toIndex {target}");
            target = cards.Count - 1;
        }
        card.Remove();
        cards.Insert(target, card);
    }

    bool Move(JObject drop, JArray fromCards, JToken card, string from, string to, bool isMeld)
    {
        if (!GameStore.IsMyTurn())
        {
            ShowError("not_your_turn");
            return false;
        }
        var dropIndex = (int?)drop["index"] ?? 0;
        var place = dropIndex;
        if (isMeld)
        {
            if (!CanAddToMeld(fromCards.Count))
                return false;
            place = AddToStack(drop);
        }
        var dest = to == StackNames.Trick ? StackNames.Fire : to;
        var value = GamesHelper.CardValue(drop);
        if (dest == StackNames.Fire && !CanDiscard(value))
            return false;
        PlayGameSound(isMeld ? "handgame_tarkeeb" : "card_played");
        GameStore.SendAction(
            isMeld ? "add_to_ontable" : "move",
            ("from_name", from),
            ("to_name", dest),
            ("card", value),
            ("card_index", place),
            ("source", GameStore.Source)
        );
        card.Remove();
        var toCards = GameStore.GetStack(dest);
        if (dest == StackNames.Fire)
            toCards.Add(card);
        else if (dropIndex > toCards.Count)
        {
            Analytics.Log($"toCards count {toCards.Count}, toIndex {dropIndex}");
            toCards.Add(card);
        }
        else
            toCards.Insert(dropIndex, card);
        GameStore.ChangeTurnAndTimeout();
        return true;
    }
}

/// <summary>Hand for two sides; the score list puts partners side by side.</summary>
[GameModule("HandPartner")]
public class HandPartner : Handgame
{
    public override List<List<JToken>> GetRoundScores() => PartnersSideBySide(base.GetRoundScores());

    /// <summary>Rows of [flag, seat 0, seat 1, seat 2, seat 3] read [flag, seat 0, seat 2, seat 1, seat 3].</summary>
    internal static List<List<JToken>> PartnersSideBySide(List<List<JToken>> rows)
    {
        foreach (var row in rows.Where(row => row.Count > 3))
            (row[2], row[3]) = (row[3], row[2]);
        return rows;
    }
}

/// <summary>Hand in which each first going down must be worth more than the last one made in the hand.</summary>
[GameModule("HandViduz")]
public class HandViduz : Handgame
{
    public override int SumNeeded() =>
        GameStore.ReadArray("hs.nzools_so_far") is { Count: > 0 } made
            ? (int)made[^1]! + 1
            : GameStore.ReadInt("min_nzool", DefaultMinimum);

    /// <summary>What a game that names no minimum needs.</summary>
    protected const int DefaultMinimum = 51;
}

/// <summary>Viduz for two sides: a first going down must beat the other side's best in the hand.</summary>
[GameModule("HandViduzPartnerNew")]
public class HandViduzPartnerNew : HandViduz
{
    public override int SumNeeded()
    {
        var opponents = (My + 1) % 2;
        return
            GameStore.Read("hs.nzools_so_far") is JArray { Count: > 0 } sides
            && sides.ElementAtOrDefault(opponents) is JArray { Count: > 0 } made
            ? made.Values<int>().Max() + 1
            : GameStore.ReadInt("min_nzool", DefaultMinimum);
    }

    public override List<List<JToken>> GetRoundScores() => HandPartner.PartnersSideBySide(base.GetRoundScores());

    /// <summary>Its table lays the hand in two rows, and a group never runs from one row into the other.</summary>
    protected override IReadOnlyList<int> RowsOfMyHand(int count) =>
        AppScope.Find<StacksController>()?.GetStack0().Get<StackSortingController>() is { } hand
        && hand.stackType == StacksType.PlayerStackTwoRows
            ? hand.Rows.Split(count)
            : base.RowsOfMyHand(count);

    static int My => GameStore.GetMyIndex();
}
