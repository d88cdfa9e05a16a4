/*
 * Asks the running game's module whether a card's value may be discarded, and turns a yes into a
 * drop on the given target.
 */
using Zelvora.App;
using Zelvora.Gameplay;

namespace Zelvora.Table;

/// <summary>A card that matches the discard pile is thrown onto it.</summary>
sealed record SheddingRules : RaycasterGame
{
    public SheddingRules() => (SwipeOption, DoubleClickOption, PlaysTo) = (true, true, PlaysTo.DiscardPile);

    public override bool CanDropFire(int value) => GameStore.Module.CanDiscard(value);

    public override AcceptedDrop? CanDrop(CardController card, DropTarget target)
    {
        if (!CanDropFire(card.Value))
            return null;
        // Only an accepted card changes layer; a refused one has already returned null.
        card.SetSortingLayerName(SortingLayers.InGame);
        return new(target.Tag, target.Index);
    }
}
