using System.Numerics;
using Newtonsoft.Json.Linq;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Gameplay;

namespace Zelvora.Table;

/// <summary>A table stack of a capture game, on the canvas table. It sends captured cards to their taker's pile.</summary>
public sealed class FlushableTableStack : Component
{
    const string NamePrefix = "stack_t_";
    const int OwnSide = 0;
    const int OppositeSide = 2;
    const float ShowSeconds = 0.3f;
    const float FlightSeconds = 1.5f;

    /// <summary>Has every table stack on screen give up those of the cards that it holds.</summary>
    public static void FlushAll(int toPlayer, JToken cards, bool silent)
    {
        foreach (var stack in Stage.AllTagged(TableTags.Stack).ToList())
        {
            if (stack.Name.StartsWith(NamePrefix, StringComparison.Ordinal))
                stack.Get<FlushableTableStack>()?.FlushCards(toPlayer, cards, silent);
        }
    }

    /// <param name="toPlayer">The real seat that has captured the cards.</param>
    /// <param name="cards">The captured cards of all table stacks, and the one that took them.</param>
    /// <param name="silent">The cards vanish without a flight.</param>
    public void FlushCards(int toPlayer, JToken cards, bool silent)
    {
        var onTable = GameStore.Module.GetTableStack().Select(GamesHelper.CardId).ToHashSet();
        var takesThrows = Node.Name == GameStore.Module.GetThrowDestination();
        List<Node> captured = [];
        foreach (var entry in cards)
        {
            var id = GamesHelper.CardId(entry);
            var isThrown = takesThrows && !onTable.Contains(id);
            if (isThrown)
                ShowThrow(entry, toPlayer);
            if (NodeOf(id) is { } card && (isThrown || card.Parent == Node))
                captured.Add(card);
        }

        var side = toPlayer == GameStore.GetMyIndex() ? OwnSide : OppositeSide;
        if (silent)
            captured.ForEach(card => Hide(card, side));
        else
            Tasks.After(ShowSeconds, () => captured.ForEach(card => Fly(card, side)), GameStore.GAME_COROUTINES);
    }

    // PENDING(CardsManager): the node of CardsManager.allCards[id]
    static Node? NodeOf(int id) => Upcoming.Answer<Node?>("CardsManager", null);

    static void Stow(Node card, int side) => card.SetParent(Stage.Find($"stack_e_{side}"), keepWorldPose: true);

    // The capturing card never reaches the table in the server's document, but the player should see it there.
    void ShowThrow(JToken entry, int seat)
    {
        var id = GamesHelper.CardId(entry);
        GameStore.GetStack(Node.Name).Add(new JObject { ["id"] = id, ["val"] = entry["val"] });
        GameStore.GetStack(StackNames.Hand(seat)).FirstOrDefault(held => GamesHelper.CardId(held) == id)?.Remove();
        GameEventManager.TriggerEvent(ChangeEvents.Stacks);
    }

    Vector2 HandPosition(int side) => Node.Parent!.Parent!.Find(StackNames.Hand(side))!.WorldPosition;

    // PENDING(CardsManager): the card's CardManager.SetDestination(HandPosition(side), Node.Size, FlightSeconds, no delay, () => Stow(card, side))
    void Fly(Node card, int side) => Upcoming.Skip("CardsManager");

    void Hide(Node card, int side)
    {
        (card.WorldPosition, card.Scale, card.Size) = (HandPosition(side), Vector2.Zero, Node.Size);
        Stow(card, side);
    }
}
