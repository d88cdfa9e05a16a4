using Zelvora.App;
using Zelvora.Engine;
using Zelvora.Gameplay;

namespace Zelvora.Table;

/// <summary>
/// The input of a patience table: a card is taken from one stack and dropped on another with the same tag. Each game
/// overrides the steps that it does differently, such as carrying a whole run.
/// </summary>
public abstract class GameRaycastController : Component
{
    protected readonly DoubleTap doubleTap = new();

    protected RaycasterGame raycasterGame = new();

    /// <summary>The tag of the stacks that cards move between.</summary>
    protected string stackTag = TableTags.Stack;

    /// <summary>With the player's seat appended, the source of a move that names none.</summary>
    protected string stackName = "stack";
    protected int cardSortingLayer = SortingLayers.Card;

    protected CardController? cardController;
    protected StackSortingController? stackSortingController;
    protected Node? newStack;
    protected bool isDragging;
    protected bool cardOutOfStack;

    bool canRaycast;

    protected StackSortingController? newStackSortingController => newStack?.Get<StackSortingController>();

    bool IsPointerOverSource => stackSortingController?.StackMarkerBounds.InBounds(Pointer.WorldPosition) == true;

    public static bool CanRaycast(string popupName = "") => TablePointer.CanRaycast(popupName);

    public virtual bool IsCardSelected() => cardController is not null;

    protected override void OnUpdate()
    {
        if (Pointer.WasPressed)
            canRaycast = CanRaycast();
        if (!canRaycast)
            return;
        if (Pointer.WasPressed && !isDragging)
            SelectingCard();
        if (Pointer.IsDown && isDragging && cardController is { } card)
            DraggingMode(card);
        if (Pointer.WasReleased)
            Release();
    }

    protected virtual CardController? GetCardRaycasted() => TablePointer.Card();

    protected virtual void SelectingCard()
    {
        if (GetCardRaycasted() is not { } card)
            return;
        cardController = card;
        if (card.Node.Parent is not { } stack || stack.Tag != stackTag)
            return;
        isDragging = true;
        stackSortingController = stack.Get<StackSortingController>();
        RaycastCard(card);
        if (!IsPointerOverSource)
            stackSortingController?.ReSort();
    }

    /// <summary>Lifts the card.</summary>
    protected virtual void RaycastCard(CardController card)
    {
        card.RaiseAboveTable(cardSortingLayer);
        raycasterGame.RaycastSelctedCard(card, Pointer.WorldPosition);
    }

    protected virtual void DraggingMode(CardController card)
    {
        card.CardPositioning.Drag(Pointer.WorldPosition, cardOutOfStack);
        cardOutOfStack = IsPointerOverSource;
        if (!cardOutOfStack)
            DragAndRaycastNewStack(card);
    }

    protected virtual void DragAndRaycastNewStack(CardController card) =>
        newStack =
            TablePointer.StackAt(TablePointer.Aim(card, raycasterGame)) is { } stack && stack.Tag == stackTag
                ? stack
                : null;

    /// <summary>Counts a press on the card towards <see cref="doubleTap"/>.</summary>
    protected virtual void DoubleClickMode(CardController card) => doubleTap.Press(card);

    protected virtual void Release()
    {
        if (!isDragging)
            return;
        var drop =
            cardController is { } card && newStack is { } target && target != card.Node.Parent
                ? raycasterGame.CanDrop(card, TablePointer.EndOf(target))
                : null;
        ReleaseSelectedCard();
        if (drop is not null)
            MoveCardTo(drop.ToStackName, drop.Index, drop.FromStackName);
        ResetValues();
    }

    /// <summary>Sends the card back to its slot.</summary>
    protected virtual void ReleaseSelectedCard()
    {
        cardController?.CardPositioning.DeSelectedCard();
        stackSortingController?.ReSort();
    }

    /// <summary>Both names are the document's.</summary>
    protected virtual void MoveCardTo(string toStackName, int index, string fromStackName = "")
    {
        if (cardController is not { } card)
            return;
        var source = fromStackName.Length > 0 ? fromStackName : stackName + GameStore.GetMyIndex();
        GameStore.Module.DropCard(Drops.Between(card.ID, card.Value, source, toStackName, index));
    }

    protected virtual void ResetValues() =>
        (cardController, stackSortingController, newStack, isDragging) = (null, null, null, false);
}
