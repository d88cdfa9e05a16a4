using Newtonsoft.Json.Linq;
using Zelvora.Gameplay;
using Zelvora.Table;

namespace Zelvora.Games;

/// <summary>
/// Draws the player's hand, with the doubled cards marked, and each row of the layout from its lowest card down to its
/// highest, every card over the one before it so that all their values can be read.
/// </summary>
public sealed class TrixStacker : Stacker;

/// <summary>
/// Draws another seat's fan face down. What lies open before that seat, its doubled cards or a partner's hand, shows
/// as small cards on the strip beside it.
/// </summary>
public sealed class TrixCircleStacker(StackSortingController openCards) : CircleStacker(openCards)
{
    protected override void Draw()
    {
        cards = GameStore.Module.GetCircleStackCards(Node.Name, RealName, closeCards: true);
        pvCards = GameStore.Module.GetCircleStackCards(Node.Name, RealName, closeCards: false);
        // Doubled cards have places of their own in the pool; they wait out of sight while the strip shows them.
        foreach (var entry in GameStore.GetStack(StackNames.OpenHand(GameStore.GetStackNum(RealName))))
            Place(entry, OpenCards.Node).CardScaling.SetScaleZero();
        foreach (var entry in cards)
            Place(entry, Node).Value = -1;
        stackSortingController?.ReSortCircleStack(50);
    }
}
