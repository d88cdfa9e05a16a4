using Newtonsoft.Json.Linq;
using Zelvora.Table;

namespace Zelvora.Gameplay;

// What the stacks show, and playing cards from them. A card is an object with "id" and "val".
public abstract partial class Game
{
    /// <summary>The ids of the player's cards, in the order into which the player has dragged them.</summary>
    public List<int> stackOrder = [];

    /// <param name="stkName">The stack's name on screen.</param>
    /// <param name="realStackName">Its name in the document.</param>
    public virtual List<JToken> GetStackCards(string stkName, string realStackName) =>
        SortedIfMine(GameStore.GetStack(realStackName), realStackName);

    /// <summary>The closed or the open cards of a fanned hand.</summary>
    public virtual List<JToken> GetCircleStackCards(string stkName, string realStackName, bool closeCards)
    {
        var seat = GameStore.GetStackNum(realStackName);
        var cards = GameStore.GetStack(closeCards ? StackNames.Hand(seat) : StackNames.OpenHand(seat));
        return SortedIfMine(cards, realStackName);
    }

    public virtual List<JToken> GetTableStack() => [];

    /// <summary>The current trick itself; empty in a game without a trick area, and null before the first trick.</summary>
    public virtual JObject? GetSaneTable() =>
        GameStore.Exists($"hs.stacks.{StackNames.Trick}") ? (JObject?)GameStore.GetStack(StackNames.Trick).Last : [];

    public virtual bool DroppableStack(string stackName) => stackName == StackNames.Trick;

    public virtual bool DraggableStack(string stackName) => stackName == StackNames.OwnHand;

    /// <summary>The cards that may not be played now, by id.</summary>
    public virtual JObject InvalidCards() => [];

    public virtual string GetThrowDestination() => "";

    public virtual void ClearStackOrder() => stackOrder.Clear();

    public virtual void DropCard(JObject drop) => DropCard(drop, []);

    /// <summary>Plays a card to the trick, and shows it there without waiting for the server.</summary>
    /// <param name="drop">The card's "id" and "val", and the document's names of "fromStack" and "toStack".</param>
    /// <param name="extraArgs">Merged into the move action.</param>
    public virtual void DropCard(JObject drop, JObject extraArgs)
    {
        if (
            !GameStore.IsMyTurn()
            || GameStore.InState(GameStates.Paused)
            || (string?)drop["toStack"] != StackNames.Trick
        )
            return;
        var id = GamesHelper.CardId(drop);
        if (InvalidCards().ContainsKey(id.ToString()))
        {
            GameEventManager.TriggerEvent(ChangeEvents.Stacks);
            return;
        }
        var source = (string?)drop["fromStack"] ?? throw new ArgumentException("The drop has no source.", nameof(drop));
        if (GameStore.GetStack(source).FirstOrDefault(card => GamesHelper.CardId(card) == id) is not { } played)
            return;

        SendMove(source, GamesHelper.CardValue(drop), extraArgs);
        LayOnTrick(played);
    }

    public virtual void TakeFromFire() { }

    public virtual void TakeFromDeck()
    {
        if (!GameStore.IAmPlaying())
            return;
        if (!GameStore.IsMyTurn())
            ShowError("not_your_turn");
        else if (IStabbed() || ITookFromTable())
            ShowError("already_took_card");
        else
            GameStore.SendAction("take_card", ("stack", StackNames.Deck), ("source", GameStore.Source));
    }

    /// <summary>Moves cards from the table stacks to the seat that has captured them.</summary>
    public virtual void FlushCertainCards(int toPlayer, JToken cards, bool silent) =>
        FlushableTableStack.FlushAll(toPlayer, cards, silent);

    static List<JToken> SortedIfMine(JArray cards, string realStackName) =>
        realStackName == StackNames.Hand(GameStore.GetMyIndex())
            ? [.. cards.OrderBy(GamesHelper.CardValue)]
            : [.. cards];

    static void SendMove(string source, int value, JObject extraArgs)
    {
        var move = new JObject
        {
            ["action"] = "move",
            ["from_name"] = source,
            ["to_name"] = StackNames.Table,
            ["card"] = value,
            ["source"] = GameStore.Source,
        };
        move.Merge(extraArgs);
        GameStore.clientExec = true;
        GameStore.UpdateGameState(move);
        GameStore.HandleMoveSounds([new JArray("move", source, StackNames.Table, value)]);
    }

    static void LayOnTrick(JToken card)
    {
        card.Remove();
        var trick = GameStore.GetSaneTable().Last!;
        trick["cards"]![GameStore.GetMyIndex()] = card;
        trick["flush_to"] = null;
        GameStore.UpdateKeys([GameStore.Change("hs.stacks", GameStore.Read("hs.stacks")), .. GameStore.TurnPassed()]);
    }
}
