using Zelvora.Gameplay;

namespace Zelvora.Table;

/// <summary>A hand that the player arranges by dragging.</summary>
record ReorderRules : RaycasterGame
{
    public ReorderRules() => (DragAndReorderOption, InitDragTmer, PlaysTo) = (true, 0, PlaysTo.DiscardPile);

    public override void ReChange(CardController card)
    {
        var hand = card.Node.Parent?.Get<Stacker>();
        hand?.ReChange();
        (hand as RummyStacker)?.RefreshSum();
    }
}

/// <summary>Cards are discarded or added to a meld, as far as the module allows.</summary>
record RummyRules : ReorderRules
{
    public RummyRules() => DoubleClickOption = CardPointerOption = true;

    public override bool CanDropFire(int value) => GameStore.Module.CanDiscard(value);

    public override AcceptedDrop? CanDrop(CardController card, DropTarget target)
    {
        var isAccepted = target.Tag switch
        {
            TableTags.Fire => CanDropFire(card.Value),
            TableTags.NzoolStack => CanAddToMeld(card),
            _ => false,
        };
        return isAccepted ? new(target.Name, target.Index) : null;
    }

    protected virtual bool CanAddToMeld(CardController card) =>
        GameStore.Module.CanAddToMeld(card.Node.Parent!.Children.Count);
}

/// <summary>Any meld may be tried, but a card must be drawn before one is discarded.</summary>
sealed record BiribaRules : RummyRules
{
    public BiribaRules() => PlaysInEveryState = true;

    public override bool CanDropFire(int value)
    {
        var hasDrawn = GameStore.Module.IStabbed();
        if (!hasDrawn)
            GameStore.Module.ShowError("draw_before_burn");
        return hasDrawn;
    }

    protected override bool CanAddToMeld(CardController card) => true;
}
