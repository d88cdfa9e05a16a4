using Newtonsoft.Json.Linq;
using Zelvora.Engine;
using Zelvora.Gameplay;

namespace Zelvora.Table;

/// <summary>
/// Draws one stack of the game document: it puts the pool's cards under its node, which is named for the stack as seen
/// from the player's seat, and has them laid out. A game overrides only the step that it does differently.
/// </summary>
public class Stacker : DocumentStack
{
    protected StackSortingController? stackSortingController => Node.Get<StackSortingController>();

    protected override bool IsPoolReady => CardsController.FinishedInstantiating;

    /// <summary>Puts the entry's card, showing its value, last in a stack.</summary>
    protected static CardController Place(JToken entry, Node stack)
    {
        var card = CardOf(entry);
        card.Value = GamesHelper.CardValue(entry);
        card.JoinStack(stack);
        return card;
    }

    protected static CardController CardOf(JToken entry) => CardsController.allCards[GamesHelper.CardId(entry)];

    protected override void Draw()
    {
        var invalid = GameStore.Module.InvalidCards();
        foreach (var entry in ReadCards())
        {
            var card = Place(entry, Node);
            Decorate(card, entry, isInvalid: (bool?)invalid[$"{card.ID}"] == true);
        }
        stackSortingController?.ReSort();
    }

    protected virtual void Decorate(CardController card, JToken entry, bool isInvalid)
    {
        if (card.IsInHand)
            card.EnableInvalidMask(isInvalid);
        card.SetCorner(CornerOf(entry));
        if (!GameStore.InState(GameStates.InHand))
            card.IsPreDrop = false;
    }

    protected override void Collapse()
    {
        foreach (var entry in cards.OfType<JObject>())
            CardOf(entry).CardScaling.SetScaleZero();
    }
}
