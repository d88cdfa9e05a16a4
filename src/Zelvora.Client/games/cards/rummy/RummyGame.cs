using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Table;
using Zelvora.UI;

namespace Zelvora.Games;

/// <summary>
/// What the games of drawing, melding and discarding share: the hand in the player's own order with its groups marked
/// in their corners, the reorder and the move that shows before the server's answer, the row scan of the groups over
/// the game's own sum, and the seat's flags of the turn. A game brings its meld arithmetic and its refusals.
/// </summary>
public abstract class RummyGame : Game
{
    const int PackSize = 106;
    const string MeldPrefix = "stack_ontable";
    const int FirstLooseCard = 1000;

    protected readonly List<string> draggableStacks = [StackNames.Deck, StackNames.Fire, StackNames.OwnHand];

    /// <summary>The id of the card of the last drop that found its card, for the log of one that does not.</summary>
    protected int prevDropID;

    public override int NumOfCards => PackSize;

    public override bool ShouldHavePreDrop() => false;

    public override bool HasPlayerScore() => false;

    protected static int My => GameStore.GetMyIndex();

    protected static string MyHand => StackNames.Hand(My);

    /// <summary>The name that the diagnostic report of a drop without its card gives.</summary>
    protected abstract string DropFailure { get; }

    /// <summary>The points of a group read in its order, or 0 when it is none.</summary>
    public abstract float GroupSum(IReadOnlyList<int> values);

    /// <summary>What a move sends to name its card: its value or its id.</summary>
    protected abstract int CardOnWire(JToken card);

    /// <summary>What an addition to a meld sends to name its card.</summary>
    protected virtual int CardOnMeld(JToken card) => CardOnWire(card);

    /// <summary>The place sent with a card dropped on a meld, or -1 when it fits nowhere.</summary>
    protected virtual int PlaceOnMeld(JObject drop) => (int?)drop["index"] ?? 0;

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
            // The game has moved the card while it was held, as when the turn ran out and the computer played it:
            // the screen settles on the stacks as they now are.
            if (LiesOnTheTable(id))
            {
                GameEventManager.TriggerEvent(ChangeEvents.Stacks);
                return;
            }
            Analytics.Log("No Card in Sequence");
            Analytics.Log("from stack " + from);
            Analytics.Log("to stack " + (to == StackNames.Trick ? StackNames.Fire : to));
            Analytics.Log($"card is: id -> {id}, val -> {drop["val"]}");
            Analytics.Log($"previous card drop id: {prevDropID}");
            Analytics.Log(GameStore.Read("hs.stacks")?.ToString(Formatting.None) ?? "");
            Analytics.LogException(new InvalidOperationException(DropFailure));
            return;
        }
        prevDropID = id;
        var isMeld = to.StartsWith(MeldPrefix, StringComparison.Ordinal);
        if (isMeld && GameStore.GetStack(to).Count == 0)
            return;
        // A card laid on a meld keeps its place in the arrangement, so that one which the server refuses comes back
        // where it was; no other way brings a card from a meld back to the hand.
        List<int> arranged = [.. fromCards.Select(GamesHelper.CardId)];
        if (from == to && from == MyHand)
            Rearrange(fromCards, card, (int?)drop["index"] ?? 0);
        else if (!Move(drop, fromCards, card, from, to, isMeld))
            return;
        stackOrder = isMeld && from == MyHand ? arranged : [.. GameStore.GetStack(MyHand).Select(GamesHelper.CardId)];
        GameEventManager.TriggerEvent(ChangeEvents.Stacks);
    }

    static bool LiesOnTheTable(int id) =>
        GameStore
            .ReadObject("hs.stacks")
            .Properties()
            .Any(stack => GameStore.GetStack(stack.Name).Any(card => GamesHelper.CardId(card) == id));

    public override bool IStabbed() => SeatFlag("hs.player_stabbed");

    public override bool ITookFromTable() => GameStore.ReadInt("player_took_from_table", -1) == My;

    public override List<List<JToken>> GetPossibleGroups()
    {
        var hand = GameStore.GetStack(MyHand);
        return HandMeldRules.Groups([.. hand], RowsOfMyHand(hand.Count), GroupSum, SmallestGroup);
    }

    /// <summary>The fewest neighbouring cards of the hand that can make a group.</summary>
    protected virtual int SmallestGroup => 3;

    /// <summary>How many cards each row of the player's hand holds, in order. A hand in one row is scanned whole.</summary>
    protected virtual IReadOnlyList<int> RowsOfMyHand(int count) => [count];

    /// <summary>
    /// The rows of a hand laid in two, which a group never runs across; one row on any other table. Until the layout
    /// has split the hand as it now stands the rows hold none of it, and the hand forms no group.
    /// </summary>
    protected static IReadOnlyList<int> RowsOfTwoRowHand(int count) =>
        StacksController.ins?.GetStack0().Get<StackSortingController>() is not { } hand
        || hand.stackType != StacksType.PlayerStackTwoRows
            ? [count]
        : hand.Rows is { upperRowCount: >= 0 and var upper, lowerRowCount: >= 0 and var lower } ? [upper, lower]
        : [];

    public override float GetGroupsSum() => GetGroupsSum(GetPossibleGroups());

    public override float GetGroupsSum(List<List<JToken>> ar) =>
        ar.Sum(group => GroupSum([.. group.Select(GamesHelper.CardValue)]));

    public override bool CanGoDown() => CanGoDown(GetPossibleGroups());

    protected static bool SeatFlag(string path) => (bool?)GameStore.ReadObject(path)[My.ToString()] ?? false;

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
            place = PlaceOnMeld(drop);
        }
        var dest = to == StackNames.Trick ? StackNames.Fire : to;
        if (dest == StackNames.Fire && !CanDiscard(GamesHelper.CardValue(drop)))
            return false;
        PlayGameSound(isMeld ? "handgame_tarkeeb" : "card_played");
        GameStore.SendAction(
            isMeld ? "add_to_ontable" : "move",
            ("from_name", from),
            ("to_name", dest),
            ("card", isMeld ? CardOnMeld(card) : CardOnWire(card)),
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
