/*
 * Decides what becomes of the touched card when the pointer goes up. Release runs once for a press
 * and hands the card to LetGo, which picks one outcome: an unaimed play by swipe or double tap, a
 * drop on the targeted stack, or a return to the hand. Plays end in Play, which passes them to the
 * module only while the rules allow playing. EndPress then clears the fields that the press shared
 * with the rest of the class, even after an exception, so that the next press starts empty.
 */
using Newtonsoft.Json.Linq;
using Zelvora.Engine;
using Zelvora.Gameplay;

namespace Zelvora.Table;

// The end of a press: the card is played, dropped or put back.
public sealed partial class RaycastInputController
{
    void Release()
    {
        // OnUpdate calls Release in a frame with canRaycast set and the pointer up, so clearing it
        // here limits the call to one per press.
        canRaycast = IsCardOutOfStack = IsDraggingOutOfStack = false;
        FirstTouchCardValue = NoValue;
        // Must come before LetGo: it sets IsPreDrop, by which LeaveInHand knows to leave a chosen
        // card as it is.
        if (MayChooseAhead && preDropSwipe is { EndsUpwardsNow: true })
            PreDropCardSelected();
        rg.ClearPlaceHolders();

        try
        {
            if (CardController is { } card && !releaseCard)
                LetGo(card);
        }
        finally
        {
            EndPress();
        }
    }

    void EndPress()
    {
        // Kept aside because the layout is sorted only after the fields are cleared; until then
        // CardIndex still describes a held card.
        var pressed = stackSortingController;
        (CardController, stackSortingController, swipe, preDropSwipe) = (null, null, null, null);
        dragMode = releaseCard = false;
        Target(null);
        reorder.End();
        pressed?.ReSort();
        Magnify(pressed, false);
    }

    void LetGo(CardController card)
    {
        card.EnableCardPointer(false);
        // The turn is checked again, as it may have passed since the press. A swipe or double tap
        // wins over a stack that is targeted at the same time.
        var isSwiped = swipe is { EndsUpwardsNow: true } && rg.IsMyTurn && CanPlay;
        if (isSwiped || doubleTap.IsComplete)
            PlayUnaimed(card);
        else if (newStack is { } target)
            DropOn(target, card);
        else if (card.IsInHand)
            LeaveInHand(card);
    }

    /// <summary>
    /// PlaysTo picks the branch; a discard must also pass CanDropFire. Its index is the pile's card
    /// count, so on a pile of 5 cards the new one gets index 5.
    /// </summary>
    void PlayUnaimed(CardController card)
    {
        doubleTap.Reset();
        card.FadingCard(1);
        card.CardPositioning.IsDragging = false;
        if (rg.IsSaneTable())
            Play(Drops.OnTrick(card.ID, card.Value));
        else if (rg.CanDropToTable())
            Play(Drops.OnTableRows(card.ID, card.Value));
        else if (rg.CanDropFire(card.Value) && Stage.Find(TableTags.Fire) is { } pile)
            MoveCardTo(card, pile.Name, TablePointer.EndOf(pile).Index);
        else
            KeepBack(card);
    }

    // Once the turn has run out, the notice that the computer plays for him says why the card went back.
    void KeepBack(CardController card)
    {
        card.CardPositioning.DeSelectedCard();
        if (rg.IsMyTurn && CanPlay && !GameStore.IsIdle(GameStore.GetMyIndex()))
            GameStore.Module.CardRefused(card.Value);
    }

    void DropOn(Node target, CardController card)
    {
        card.CardPositioning.IsDragging = card.CardPositioning.IsOutOfStack = false;
        if (!rg.IsMyTurn || !CanPlay)
            card.CardPositioning.DeSelectedCard();
        else if (target.Tag is TableTags.SaneTable or TableTags.TrixStack)
        {
            // Only the trick area gets the card moved before the module is told; both tags send
            // the same drop.
            if (target.Tag == TableTags.SaneTable)
                MoveToTrick(card);
            Play(Drops.OnTrick(card.ID, card.Value));
        }
        else
            Offer(card, target);

        // A meld gets its scale back whether or not it took the card.
        if (target.Tag != TableTags.NzoolStack)
            return;
        target.Get<StackScaling>()?.SetScaleOne();
        if (target.Parent is { Tag: TableTags.Stacks } melds)
            melds.Get<StacksSortingController>()?.ReSort(false);
    }

    void Offer(CardController card, Node stack)
    {
        var target = TablePointer.EndOf(stack);
        if (stack.Tag == TableTags.NzoolStack)
            target = target with { Index = nzoolIndex };
        // Ask once per drop: DealRules.CanDrop ends the turn of its zones when it accepts, and may
        // name a stack other than the targeted one.
        if (rg.CanDrop(card, target) is { } drop)
            MoveCardTo(card, drop.ToStackName, drop.Index);
        else
            KeepBack(card);
    }

    void LeaveInHand(CardController card)
    {
        if (card.IsPreDrop && !rg.IsMyTurn && !rg.DragAndReorderOption)
            return;
        card.CardPositioning.DeSelectedCard();
        if (!rg.DragAndReorderOption)
            return;
        // A changed index is sent as a move within the card's own stack, which needs no turn but
        // still has to pass CanPlay.
        if (reorder.HasMoved)
            MoveCardTo(card, card.Node.Parent!.Name, reorder.Index);
        else
            rg.ReChange(card);
    }

    void MoveToTrick(CardController card)
    {
        if (saneTableController is { } trick)
            card.CardPositioning.MoveToSaneTable(trick.Node, trick.GetCardPos(0));
    }

    void MoveCardTo(CardController card, string stack, int index) =>
        Play(Drops.OnStack(card.ID, card.Value, stack, index));

    void Play(JObject drop)
    {
        if (CanPlay)
            GameStore.Module.DropCard(drop);
    }
}
