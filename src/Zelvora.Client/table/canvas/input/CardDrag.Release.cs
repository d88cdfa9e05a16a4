/*
 * Turns the end of a press into a drop, a throw or a choice for the next turn. FinishDrag lets
 * Drop settle a drag first, then acts on a double tap, and last calls LetGo and lays the stack out
 * again. DropOn and ThrowCard each build a move and hand it to the module's DropCard. The held,
 * touched and chosen cards are shared through StacksManager, so the order of these steps matters.
 */
using Newtonsoft.Json.Linq;
using Zelvora.Engine;
using Zelvora.Gameplay;

namespace Zelvora.Table;

// What a release and a throw send to the module.
public sealed partial class CardDrag
{
    const int Ace = 12;
    const string AcePile = "stack_t_#12";
    const string OwnFire = "stack_p_0_fire";

    bool IsAce => GamesHelper.CardRank(cardManager.GetValue()) == Ace;

    public static string GetRealStackName(string stack) => GameStore.MapStackNameToRealStackName(stack);

    public bool IsRovoAceThrow() => GameStore.IsRovo() && IsAce && IsDragged() && StacksManager.IsDraggedAway;

    public void FinishDrag()
    {
        // Read before Drop can end the drag: a held card's parent becomes the trick area when
        // SaneTable.Lay takes it.
        var wasPlayedMeanwhile = (IsDragged() || IsTouched()) && Stack.Get<TrickArea>() is not null;
        if (IsDragged())
            Drop();
        // DropOn ends the drag, so an ace that it has just dropped is not thrown as well.
        if (IsRovoAceThrow())
            ThrowCard();
        ClearSteps();

        if (throwCard && GameStore.IsMyTurn())
            GameQueue.Enqueue(ThrowCard);
        else if (throwCard)
            ChooseForNextTurn();
        LetGo();
        // Must follow LetGo, because a layout does not move a touched card unless its house is
        // expanded.
        LayOut(Stack);
        if (wasPlayedMeanwhile)
            GameEventManager.TriggerEvent(ChangeEvents.Stacks);
    }

    /// <summary>Ends this card's touch or drag, and plays nothing.</summary>
    public void LetGo()
    {
        throwCard = false;
        if (IsTouched())
            StacksManager.TouchedCard = null;
        // SetDragging clears the shared DraggedCard whichever card holds it, so the LetGo of
        // another card must stop here.
        if (!IsDragged())
            return;
        SetDragging(false);
        ui.SetTransparent(1);
    }

    /// <summary>Plays the card to where it obviously goes.</summary>
    public void ThrowCard()
    {
        ClearSteps();
        if (!GameStore.InState(GameStates.InHand) || (GameStore.IsRovo() && !IsAce && Stack.Name != OwnDeck))
            return;
        var (id, value) = (cardManager.GetID(), cardManager.GetValue());
        var drop = GameStore.IsRovo()
            ? Drops.Between(
                id,
                value,
                GetRealStackName(Stack.Name),
                GetRealStackName(IsAce ? AcePile : OwnFire),
                GameStore.GetMyIndex()
            )
            : Drops.OnTrick(id, value);
        // Read before PreDropCard is cleared below.
        drop["isPreDropped"] = StacksManager.PreDropCard is not null;
        StacksManager.DraggedCard?.LetGo();
        StacksManager.PreDropCard = null;
        GameStore.Module.DropCard(drop);
    }

    void ClearSteps()
    {
        if (drawingSteps)
            DrawJackarooSteps(reset: true);
    }

    void ChooseForNextTurn()
    {
        if (GameStore.Module.ShouldHavePreDrop() && Stack.Get<StackUI>() is not null)
            StacksManager.PreDropCard = this;
    }

    void Drop()
    {
        var target = HoveredStack();
        // Drag moves the node to the front in each update; this puts back the index noted by
        // Touch.
        Node.SiblingIndex = originIndex;
        ui.SetTransparent(1);
        ui.SetRedCircle(false);
        cardManager.SetScale(1, ScaleSeconds);
        if (target is not null && GameStore.InState(GameStates.InHand))
        {
            if (GameStore.IsMyTurn() || GameStore.IsHandOrVadarev())
                DropOn(GetRealStackName(target.Name));
            else
                ChooseForNextTurn();
        }
        DisableStackAnimation(target);
    }

    void DropOn(string toStack)
    {
        SetDragging(false);
        var index = toStack == StackNames.Trick ? GameStore.GetMyIndex() : StacksManager.HoveredCardIndex;
        // Outside Rovo a drop without a slot is not sent. The drag has already ended, so
        // FinishDrag lays the card back in its stack.
        if (index is null && !GameStore.IsRovo())
            return;
        GameStore.Module.DropCard(
            new JObject
            {
                ["id"] = cardManager.GetID(),
                ["val"] = cardManager.GetValue(),
                ["fromStack"] = GameStore.Module.HasMultiOwnedStacks ? GetRealStackName(Stack.Name) : Drops.MyHand,
                ["toStack"] = toStack,
                ["index"] = index,
            }
        );
    }
}
