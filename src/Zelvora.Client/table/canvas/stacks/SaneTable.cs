using System.Numerics;
using Zelvora.Engine;
using Zelvora.Gameplay;

namespace Zelvora.Table;

/// <summary>The trick area of the canvas table.</summary>
/// <param name="markers">By place: where a card lies, and how wide it is.</param>
public sealed class SaneTable(IReadOnlyList<Node> markers) : TrickArea
{
    const int Layers = 4;
    const float TurnSeconds = 0.35f;
    const float FlightSeconds = 0.3f;

    protected override void Lay(TrickCard entry)
    {
        var (card, slot) = (CardsManager.allCards[entry.Id]._cardManager, markers[entry.Place]);
        card.Node.SetParent(Node, keepWorldPose: true);
        // The far card lies lowest, and the others over it in the order of play.
        card.Node.SiblingIndex = (entry.Place + 2) % Layers;
        card.SetScale(1, time: 0);
        card.SetDestination(slot.WorldPosition, slot.Size, StackUI.AnimationSpeed);
        card.TurnTo(Node.WorldRotation, TurnSeconds);
        card.SetValue(entry.Value);
    }

    protected override void Hide(TrickCard entry) => CardsManager.allCards[entry.Id]._cardManager.SetScale(0, time: 0);

    protected override bool Holds(TrickCard entry) =>
        CardsManager.allCards.ElementAtOrDefault(entry.Id)?._transform.Parent == Node;

    protected override void Fly(TrickCard entry, int winner, float delay)
    {
        var card = CardsManager.allCards[entry.Id];
        // A card that was played for the player, who still holds it, would otherwise be left lying on the table.
        card._cardDrag.LetGo();
        if (entry.Place == winner)
            card._transform.MoveToFront();
        card._cardManager.SetDestination(HandOf(winner).WorldPosition, Vector2.Zero, FlightSeconds, delay);
    }

    // The six-seat table is a group of its own, which shares the bottom hand with the usual one.
    Node HandOf(int place) =>
        StackUI.HandAmong(GameStore.IsKoutbo6() && place == 0 ? Node.Parent!.Parent! : Node.Parent!, place);
}
