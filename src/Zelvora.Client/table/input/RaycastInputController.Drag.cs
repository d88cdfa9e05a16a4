using System.Numerics;
using Zelvora.Engine;
using Zelvora.Gameplay;

namespace Zelvora.Table;

// The card under the finger: along the hand, out of it, and over a target.
public sealed partial class RaycastInputController
{
    const float ReorderingAlpha = 0.75f;

    bool dragMode;
    float dragModeTimer;

    /// <summary>The game has taken the touched card, so the rest of the press does nothing to it.</summary>
    bool releaseCard;

    /// <summary>The card is outside the hand, but does not yet look ready to be played.</summary>
    bool wasCardOutOfStack;

    Node? newStack;
    int nzoolIndex;

    /// <summary>The pointer has carried the card outside the hand.</summary>
    public bool IsCardOutOfStack { get; private set; }

    /// <summary>The hand has closed up behind the card. Unless it can be reordered, it stays so until the release.</summary>
    public bool IsDraggingOutOfStack { get; private set; }

    CardController? Draggable =>
        CardController is { InValid: false, IsPreDrop: false } card && CanPlay && !releaseCard ? card : null;

    bool IsPointerInHand => stackSortingController?.StackMarkerBounds.InBounds(Pointer.WorldPosition) != false;

    void Hold()
    {
        if (dragMode && CardController is { IsPreDrop: false } card && !releaseCard)
            Drag(card);
        else if (!dragMode && Draggable is not null && !IsPointerInHand)
        {
            stackSortingController?.ReSort();
            dragMode = true;
        }
    }

    void RunDragTimer()
    {
        if (dragMode || Draggable is not { } card)
            return;
        dragModeTimer -= Clock.Delta;
        if (dragModeTimer > 0)
            return;
        dragMode = true;
        if (rg.DragAndReorderOption)
            card.FadingCard(ReorderingAlpha);
        card.RaiseAboveTable();
    }

    void Drag(CardController card)
    {
        card.CardPositioning.Drag(Pointer.WorldPosition, IsCardOutOfStack);
        if (IsPointerInHand)
        {
            if (IsCardOutOfStack)
                EnterHand(card);
            if (rg.DragAndReorderOption)
                reorder.Follow(Pointer.WorldPosition);
            return;
        }

        if (!IsCardOutOfStack)
            LeaveHand(card);
        if (!rg.IsMyTurn)
            return;
        if (wasCardOutOfStack)
            StartAiming(card);
        SearchTarget(card);
    }

    void LeaveHand(CardController card)
    {
        IsDraggingOutOfStack = IsCardOutOfStack = wasCardOutOfStack = true;
        card.CardMarkerBounds.ResetColliderValues();
        card.RaiseAboveTable();
        if (rg.DragAndReorderOption)
            reorder.Undo();
        stackSortingController?.ReSort();
    }

    void EnterHand(CardController card)
    {
        IsCardOutOfStack = wasCardOutOfStack = card.CardPositioning.IsOutOfStack = false;
        card.EnableCardPointer(false);
        if (rg.DragAndReorderOption)
        {
            IsDraggingOutOfStack = false;
            StopAiming(card);
            stackSortingController?.ReSort();
        }
        card.CardScaling.SetScale(card.CardScaling.CurrentScaleForStack, saveToStackScale: false);
        Target(null);
    }

    void StartAiming(CardController card)
    {
        wasCardOutOfStack = false;
        card.FadingCard(1);
        card.CardRotating.RotateDeSelectedCard();
        card.CardScaling.ForceSetScale(CardScaleOutOfStack);
        card.EnableCardPointer(TablePointer.ShowsAim(rg));
    }

    /// <summary>Gives the card the look of one that is only being moved along the hand.</summary>
    void StopAiming(CardController card)
    {
        wasCardOutOfStack = IsCardOutOfStack;
        card.FadingCard(ReorderingAlpha);
        card.CardRotating.RotateSelectedCard();
        card.CardScaling.ForceSetScale(card.CardScaling.CurrentScaleForStack);
        card.EnableCardPointer(false);
    }

    void SearchTarget(CardController card)
    {
        var aim = TablePointer.Aim(card, rg);
        Target(TablePointer.StackAt(aim) is { } stack && TableTags.TakesDrops(stack.Tag) ? stack : null);
        card.AnimateCardPointer(rg.DragAndReorderOption && newStack?.Tag is TableTags.NzoolStack or TableTags.Fire);
        if (newStack is { Tag: TableTags.NzoolStack } meld)
            nzoolIndex = JokerUnder(meld, aim) ?? (aim.X > meld.WorldPosition.X ? TablePointer.EndOf(meld).Index : 0);
    }

    /// <summary>
    /// The place of the meld's joker under the aim, in the Hand games, where a card let go over a joker is meant to
    /// take its place; the meld's later cards lie over its earlier ones.
    /// </summary>
    static int? JokerUnder(Node meld, Vector2 aim)
    {
        if (!GameStore.IsHandGame())
            return null;
        var cards = meld.AllBelow<CardController>().ToList();
        var under = cards.FindLastIndex(card => card.Node.GetBelow<BoxCollider>()?.Contains(aim) == true);
        return under >= 0 && GamesHelper.isJoker(cards[under].Value) ? under : null;
    }

    void Target(Node? stack)
    {
        if (stack == newStack)
            return;
        Magnify(newStack?.Get<StackSortingController>(), false);
        Magnify(stack?.Get<StackSortingController>(), true);
        newStack = stack;
    }
}
