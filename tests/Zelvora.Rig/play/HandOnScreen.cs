using Zelvora.Engine;
using Zelvora.Table;

namespace Zelvora.Rig;

/// <summary>A card of the player's hand, as it is drawn.</summary>
public sealed record CardOnScreen(int Id, int Value, bool IsPlayable, Node Node)
{
    /// <summary>A card that is out of play is scaled to nothing.</summary>
    public bool IsVisible => Node.IsShown && Node.Scale.Y > 0.1f;

    /// <summary>A card that a person could see, and reach with a tap.</summary>
    public bool IsInReach(TestApp app) => IsVisible && app.CanTap(Node);
}

/// <summary>Reads the player's hand from the table, not from the document.</summary>
public static class HandOnScreen
{
    public static List<CardOnScreen> Cards() =>
        [
            .. from card in Stage.Root.AllBelow<CardController>()
            where card.IsInHand
            select new CardOnScreen(card.ID, card.Value, !card.InValid, card.Node),
            .. from card in CardsManager.allCards
            where card._transform.Parent == StackUI.OwnHand?.Node
            let face = card._cardManager
            select new CardOnScreen(face.GetID(), face.GetValue(), !card._invalidMask.Active, card._transform),
        ];
}
