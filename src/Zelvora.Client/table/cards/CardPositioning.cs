using System.Numerics;
using Zelvora.Engine;
using Zelvora.Gameplay;

namespace Zelvora.Table;

/// <summary>
/// Where a card is going. A layout gives it a slot in its stack; the finger can lift it, drag it or set it aside for
/// the next turn, and the slot is remembered meanwhile.
/// </summary>
public sealed class CardPositioning(CardController cardController) : Component
{
    /// <summary>The smoothing time of a move to a slot.</summary>
    public const float SlotTime = 0.1f;

    /// <summary>The smoothing time of a card that follows the finger.</summary>
    public const float FingerTime = 0.05f;

    const float moveCardToLeft = 0.25f;
    const float DealLift = 0.75f;

    Glide glide;
    float smoothTime;
    float startDelay;

    // The first is in the stack's space and ends on arrival. The others are in the world, and hold the card there.
    Vector2? slotTarget;
    Vector2? raisedTarget;
    Vector2 dragPosition;

    /// <summary>The slot that the layout gave the card last, in the stack's space.</summary>
    public Vector2 CurrentPos { get; private set; }

    public bool IsDragging { get; set; }
    public bool IsOutOfStack { get; set; }

    /// <summary>The layouts leave the card where it is.</summary>
    public bool IsCardFreeze { get; private set; }

    bool IsHeld => IsDragging || cardController.IsPreDrop;
    float HalfHeight => cardController.CardMarkerBounds.GetExtentY();

    public void MoveToPos(Vector2 newPos, float smoothTime = SlotTime, float startDelay = 0)
    {
        CurrentPos = newPos;
        if (IsHeld)
            return;
        raisedTarget = null;
        HeadFor(newPos, smoothTime, startDelay);
    }

    /// <summary>Puts the card at a starting point at once.</summary>
    public void MoveToPosQuickly(Vector2 newPos)
    {
        CurrentPos = default;
        if (IsHeld)
            return;
        slotTarget = raisedTarget = null;
        Node.Position = newPos;
    }

    public void MoveToZeroPos() => MoveToPosQuickly(default);

    /// <summary>Puts the card in the slot that its layout gave it, at once and without a flight.</summary>
    public void SettleInSlot()
    {
        slotTarget = raisedTarget = null;
        Node.Position = CurrentPos;
    }

    /// <summary>Moves the card away from its slot, which it keeps.</summary>
    public void ExpandingPos(Vector2 newPos, float smoothTime)
    {
        if (!IsDragging)
            HeadFor(newPos, smoothTime);
    }

    /// <summary>Lifts the touched card above the pointer.</summary>
    public void UpdateSelectedCard(Vector2 newPos, float smoothTime = FingerTime)
    {
        var (left, up) = GameStore.IsDeal()
            ? (newPos.X > 0 ? 1 : -1, HalfHeight + DealLift)
            : (moveCardToLeft, HalfHeight / 2);
        Raise(new(CurrentPos.X - left, newPos.Y + up), smoothTime);
    }

    /// <summary>Sets the card above the hand, chosen for the next turn.</summary>
    public void SelectedDropCard(float smoothTime = FingerTime)
    {
        IsDragging = IsOutOfStack = false;
        Raise(new(CurrentPos.X - moveCardToLeft, Node.Parent!.Y + HalfHeight), smoothTime);
        cardController.CardRotating.RotateSelectedPreDropCard();
    }

    /// <summary>Sends a lifted or dragged card back to its slot.</summary>
    public void DeSelectedCard(float smoothTime = SlotTime)
    {
        LetGo();
        IsOutOfStack = false;
        HeadFor(CurrentPos, smoothTime);
        cardController.ResetSortingOrder();
        cardController.FadingCard(1);
        cardController.CardMarkerBounds.ResetColliderValues();
    }

    public void MoveToNewStack(Node stack)
    {
        IsDragging = false;
        cardController.CardRotating.RotateDeSelectedCard();
        Node.SetParent(stack, keepWorldPose: true);
    }

    public void MoveToSaneTable(Node saneTable, Node cardPos, float smoothTime = SlotTime)
    {
        LetGo();
        Node.SetParent(saneTable, keepWorldPose: true);
        HeadFor(saneTable.ToLocal(cardPos.WorldPosition), smoothTime);
    }

    /// <summary>Follows the pointer: under the mouse, or far enough above a finger that it does not hide the card.</summary>
    public void Drag(Vector2 newPos, bool outOfStack, float smoothTime = FingerTime)
    {
        slotTarget = raisedTarget = null;
        (IsDragging, IsOutOfStack, this.smoothTime) = (true, outOfStack, smoothTime);
        dragPosition = newPos + DragOffset();
    }

    public void FreezeMoving(bool value) => IsCardFreeze = value;

    public void ResetFlags()
    {
        slotTarget = raisedTarget = null;
        IsDragging = IsOutOfStack = IsCardFreeze = false;
    }

    internal void Step()
    {
        if (slotTarget is { } slot)
            StepToSlot(slot);
        if (IsDragging)
            Node.WorldPosition = glide.Step(Node.WorldPosition, dragPosition, smoothTime);
        if (raisedTarget is { } raised)
            Node.WorldPosition = glide.Step(Node.WorldPosition, raised, smoothTime);
    }

    void StepToSlot(Vector2 slot)
    {
        if (startDelay > 0)
        {
            startDelay -= Clock.Delta;
            return;
        }
        var next = glide.Step(Node.Position, slot, smoothTime);
        Node.Position = next;
        if (next == slot)
            slotTarget = null;
    }

    void HeadFor(Vector2 slot, float time, float delay = 0) =>
        (slotTarget, smoothTime, startDelay) = (slot, time, delay);

    void Raise(Vector2 target, float time) => (slotTarget, raisedTarget, smoothTime) = (null, target, time);

    void LetGo()
    {
        IsDragging = false;
        raisedTarget = null;
        cardController.CardRotating.RotateDeSelectedCard();
    }

    Vector2 DragOffset()
    {
        if (!Pointer.IsFinger)
            return Vector2.Zero;
        var outside = cardController.CardMarkerBounds.GetExtentYOutOfStack();
        if (GameStore.IsDeal())
            return new(0, IsOutOfStack ? outside - 0.5f : HalfHeight + DealLift);
        if (GameStore.IsHandOrVadarev())
            return IsOutOfStack ? new(-1, outside * 1.75f) : new(0, HalfHeight / 1.5f);
        return new(0, IsOutOfStack ? outside : HalfHeight / 2);
    }
}
