using Zelvora.Gameplay;

namespace Zelvora.Table;

/// <summary>Cards move between columns until the game is over.</summary>
sealed record PatienceRules : RaycasterGame
{
    public PatienceRules() => (PlaysInEveryState, PlaysTo) = (true, PlaysTo.DiscardPile);

    public override bool IsMyTurn => base.IsMyTurn && !GameStore.IsFinished();

    public override void ReChange(CardController card) => card.Node.Parent?.Get<Stacker>()?.ReChange();
}
