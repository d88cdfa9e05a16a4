using System.Numerics;
using Newtonsoft.Json.Linq;
using Zelvora.Engine;
using Zelvora.Gameplay;

namespace Zelvora.Table;

/// <summary>A table stack of a capture game, on the canvas table. It sends captured cards to their taker's pile.</summary>
public sealed class FlushableTableStack : Component
{
    const int OwnSide = 0;
    const int OppositeSide = 2;
    const float ShowSeconds = 0.3f;
    const float FlightSeconds = 1.5f;

    /// <summary>Has every table stack on screen give up those of the cards that it holds.</summary>
    public static void FlushAll(int toPlayer, JToken cards, bool silent)
    {
        // Showing the thrown card redraws every stack, which would take back what an earlier one had given up.
        var throwDestination = GameStore.Module.GetThrowDestination();
        var stacks = Stage.AllTagged(TableTags.Stack).Where(stack => StackSpacing.IsTableStack(stack.Name));
        foreach (var stack in stacks.OrderBy(stack => stack.Name != throwDestination))
            stack.Get<FlushableTableStack>()?.FlushCards(toPlayer, cards, silent);
    }

    /// <param name="toPlayer">The real seat that has captured the cards.</param>
    /// <param name="cards">The captured cards of all table stacks, and the one that took them.</param>
    /// <param name="silent">The cards vanish without a flight.</param>
    public void FlushCards(int toPlayer, JToken cards, bool silent)
    {
        var onTable = GameStore.Module.GetTableStack().Select(GamesHelper.CardId).ToHashSet();
        var takesThrows = Node.Name == GameStore.Module.GetThrowDestination();
        List<CardManager> captured = [];
        foreach (var entry in cards)
        {
            var id = GamesHelper.CardId(entry);
            var isThrown = takesThrows && !onTable.Contains(id);
            if (isThrown)
                ShowThrow(entry, toPlayer);
            var card = CardsManager.allCards[id]._cardManager;
            if (isThrown || card.Node.Parent == Node)
                captured.Add(card);
        }

        var side = toPlayer == GameStore.GetMyIndex() ? OwnSide : OppositeSide;
        if (silent)
            captured.ForEach(card => Hide(card, side));
        else
            Tasks.After(ShowSeconds, () => captured.ForEach(card => Fly(card, side)), GameStore.GAME_COROUTINES);
    }

    // A card draws itself whatever its pile's opacity, so a stowed card is also scaled to nothing.
    static void Stow(CardManager card, int side)
    {
        card.SetScale(0, time: 0);
        card.Node.SetParent(Stage.Find(StackNames.Eaten(side)), keepWorldPose: true);
    }

    // The capturing card never reaches the table in the server's document, but the player should see it there.
    void ShowThrow(JToken entry, int seat)
    {
        var id = GamesHelper.CardId(entry);
        GameStore.GetStack(Node.Name).Add(new JObject { ["id"] = id, ["val"] = entry["val"] });
        GameStore.GetStack(StackNames.Hand(seat)).FirstOrDefault(held => GamesHelper.CardId(held) == id)?.Remove();
        GameEventManager.TriggerEvent(ChangeEvents.Stacks);
    }

    Vector2 HandPosition(int side) => StackUI.HandAmong(Node.Parent!.Parent!, side).WorldPosition;

    void Fly(CardManager card, int side) =>
        card.SetDestination(HandPosition(side), Node.Size, FlightSeconds, callback: () => Stow(card, side));

    void Hide(CardManager card, int side)
    {
        card.SetDestination(HandPosition(side), Node.Size, time: 0);
        card.Node.Size = Node.Size;
        Stow(card, side);
    }
}
