using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Table;

namespace Zelvora.Games;

/// <summary>
/// The input of a patience table: a card is taken with the cards that lie on it, dragged to a pile that takes it, and
/// in Klondike tapped twice to send it home. The rules judge only what could not be legal; the server judges the rest.
/// </summary>
public class SolitaireRaycastController : GameRaycastController
{
    const float YSpacing = -0.4f;

    readonly List<CardController> cardsPile = [];
    PatiencePile? indicated;

    public SolitaireRaycastController(PatienceRules rules)
    {
        raycasterGame = rules;
        stackTag = PatiencePile.Tag;
        stackName = "tableau_";
    }

    PatienceRules Rules => (PatienceRules)raycasterGame;

    /// <summary>Whether a run is taken from this pile with the card that it lies on.</summary>
    protected virtual bool CarriesRun(Node pile) => pile.Get<PatiencePile>() is SolitaireTableauStacker;

    protected override void OnEnable()
    {
        if (GameStore.ReadText("state") is { Length: > 0 } state && Rules.CanPlayWithCards(state) && isDragging)
            ReleaseSelectedCard();
    }

    /// <summary>Of the cards under the pointer, the one lowest on the table, which lies on the others.</summary>
    protected override CardController? GetCardRaycasted()
    {
        // A loop rather than a query, whose choice by a number would have its code made in the frame of the first press.
        CardController? lowest = null;
        foreach (var hit in Colliders.AllAt(Pointer.WorldPosition, ColliderLayers.Card))
        {
            if (
                hit.Node.Get<CardController>() is { } card
                && (lowest is null || card.Node.WorldPosition.Y.CompareTo(lowest.Node.WorldPosition.Y) < 0)
            )
                lowest = card;
        }
        return lowest;
    }

    protected override void SelectingCard()
    {
        if (!Rules.IsMyTurn || GetCardRaycasted() is not { } card)
            return;
        cardController = card;
        if (card.Node.Parent is not { } pile || pile.Tag != stackTag)
            return;
        GameStore.Module.PlayGameSound("card_dragged");
        isDragging = true;
        foreach (var other in pile.Parent?.Children ?? [])
            other.Get<PatiencePile>()?.PaintIndicatorAhead();
        stackSortingController = pile.Get<StackSortingController>();
        cardsPile.Clear();
        if (CarriesRun(pile))
        {
            // The cards above it, by a loop where a query's code would be made as the first card is taken up.
            var children = pile.Children;
            for (var i = card.Node.SiblingIndex + 1; i < children.Count; i++)
            {
                if (children[i].Get<CardController>() is { } above)
                    cardsPile.Add(above);
            }
        }
        RaycastCard(card);
        if (Rules.DoubleClickOption)
            DoubleClickMode(card);
        if (stackSortingController?.StackMarkerBounds.InBounds(Pointer.WorldPosition) == false)
            stackSortingController.ReSort();
    }

    protected override void RaycastCard(CardController card)
    {
        base.RaycastCard(card);
        foreach (var (i, above) in cardsPile.Index())
        {
            above.SetSortingLayerName(cardSortingLayer);
            above.SetSortingOrder(card.Face.SortingOrder + 1 + 2 * i + 1);
        }
    }

    protected override void DraggingMode(CardController card)
    {
        if (!Rules.IsMyTurn)
            return;
        card.CardPositioning.Drag(Pointer.WorldPosition, outOfStack: false);
        foreach (var (i, above) in cardsPile.Index())
            above.CardPositioning.Drag(
                Pointer.WorldPosition + new System.Numerics.Vector2(0, YSpacing * (i + 1)),
                false
            );
        DragAndRaycastNewStack(card);
        if (newStack?.Get<PatiencePile>() is not { } target)
        {
            Indicate(null);
            return;
        }
        if (newStack == card.Node.Parent)
            return;
        if (Accepts(card, target))
            Indicate(target);
    }

    protected override void Release()
    {
        if (!Rules.IsMyTurn || cardController is not { } card || !isDragging)
            return;
        if (Rules.DoubleClickOption && doubleTap.IsComplete)
        {
            doubleTap.Reset();
            card.FadingCard(1);
            card.CardPositioning.IsDragging = false;
            var home = cardsPile.Count == 0 ? PatienceRules.FoundationFor(card, FoundationsOf(card)) : null;
            if (home is null)
            {
                GameStore.Module.PlayGameSound("invalid_card_move");
                ReleaseSelectedCard();
            }
            else
                Drop(card, home);
        }
        else if (newStack?.Get<PatiencePile>() is { } target && newStack != card.Node.Parent)
        {
            if (Accepts(card, target))
                Drop(card, newStack);
            else
            {
                GameStore.Module.PlayGameSound("invalid_card_move");
                ReleaseSelectedCard();
            }
        }
        else
            ReleaseSelectedCard();
        ResetValues();
    }

    /// <summary>Whether the rules let the card, with those that lie on it, go onto the pile.</summary>
    protected virtual bool Accepts(CardController card, PatiencePile target) =>
        target switch
        {
            SolitaireTableauStacker => PatienceRules.ColumnTakes(card, target.Node.Name),
            SolitaireFoundationStacker => cardsPile.Count == 0 && PatienceRules.FoundationTakes(card, target.Node.Name),
            _ => false,
        };

    protected override void ReleaseSelectedCard()
    {
        if (cardController is not null)
        {
            foreach (var card in (CardController[])[cardController, .. cardsPile])
                card.CardPositioning.DeSelectedCard();
            stackSortingController?.ReSort();
            cardsPile.Clear();
        }
        Indicate(null);
    }

    protected override void ResetValues()
    {
        base.ResetValues();
        cardsPile.Clear();
    }

    void Drop(CardController card, Node target)
    {
        var source = card.Node.Parent!.Name;
        var index = target.Children.Count;
        card.CardPositioning.MoveToNewStack(target);
        foreach (var above in cardsPile)
            above.CardPositioning.MoveToNewStack(target);
        ReleaseSelectedCard();
        MoveCardTo(target.Name, index, source);
    }

    void Indicate(PatiencePile? target)
    {
        if (indicated == target)
            return;
        indicated?.ShowIndicator(false);
        indicated = target;
        target?.ShowIndicator(true);
    }

    IEnumerable<Node> FoundationsOf(CardController card) =>
        card.Node.Parent?.Parent?.Children.Where(pile => pile.Get<PatiencePile>() is SolitaireFoundationStacker) ?? [];
}

/// <summary>The input of Spider: a run is dragged onto a column, and no card goes home by hand.</summary>
public sealed class SpiderSolitaireRaycastController() : SolitaireRaycastController(Raycasters.SpiderSolitaireRaycaster)
{
    protected override bool CarriesRun(Node pile) => pile.Get<PatiencePile>() is SpiderSolitaireTableauStacker;

    protected override bool Accepts(CardController card, PatiencePile target) =>
        PatienceRules.SpiderColumnTakes(card, target.Node.Name);
}
