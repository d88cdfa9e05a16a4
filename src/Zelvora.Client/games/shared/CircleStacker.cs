using Newtonsoft.Json.Linq;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Table;

namespace Zelvora.Games;

/// <summary>Draws a seat's hand as two fans: its closed cards, and behind them those that lie open.</summary>
/// <param name="openCards">The layout of the open cards.</param>
public class CircleStacker(StackSortingController openCards) : Stacker
{
    protected List<JToken> pvCards = [];

    /// <summary>Whether the fans stay as they are while the summary shows.</summary>
    protected virtual bool RestsAfterGame => true;

    protected StackSortingController OpenCards => openCards;

    public virtual void RenderOpenCards(IEnumerable<JToken> entries) => Render(entries, openCards.Node);

    public void RenderCloseCards(IEnumerable<JToken> entries) => Render(entries, Node);

    protected override void OnShown()
    {
        openCards.Node.Active = true;
        base.OnShown();
    }

    protected override void OnHidden() => openCards.Node.Active = false;

    protected override void Change()
    {
        if (!RestsAfterGame || !GameStore.InState(GameStates.AfterHands))
            base.Change();
    }

    protected override void Draw()
    {
        cards = GameStore.Module.GetCircleStackCards(Node.Name, RealName, closeCards: true);
        pvCards = GameStore.Module.GetCircleStackCards(Node.Name, RealName, closeCards: false);
        RenderOpenCards(pvCards);
        RenderCloseCards(cards);
        Arrange();
    }

    protected virtual void Arrange()
    {
        openCards.ReSort();
        stackSortingController?.ReSort();
    }

    // A card that was marked in the player's hand may be anyone's in the next deal.
    protected static void Render(IEnumerable<JToken> entries, Node fan)
    {
        foreach (var entry in entries)
            Place(entry, fan).SetCorner("");
    }
}
