using Zelvora.App;
using Zelvora.Engine;
using Zelvora.Gameplay;

namespace Zelvora.Table;

/// <summary>The trick area of the sprite table.</summary>
/// <param name="stacksController">Knows the stack that each winner's cards fly to.</param>
/// <param name="slots">By place: four or six, or one that every card lies on.</param>
public sealed class SaneTableController(StacksController stacksController, IReadOnlyList<Node> slots) : TrickArea
{
    const int Seats = 4;
    const int LowestOrder = 25;
    const float ReplayScale = 0.55f;
    const float TurnShare = 0.25f;
    const float ShrinkSpeed = 10;

    public float cardScale = 0.6f;

    protected override int EmptyTrickSeats => Seats;

    public Node GetCardPos(int place) => slots is [var only] ? only : slots[place];

    protected override void Lay(TrickCard entry)
    {
        var card = CardsController.allCards[entry.Id];
        if (card.CardPositioning.IsDragging)
            RaycastInputController.ins?.ReleaseCardFromMyHand();

        card.Node.SetParent(Node, keepWorldPose: true);
        card.Value = entry.Value;
        card.CardScaling.SetScale(GameStore.recording ? ReplayScale : cardScale, saveToStackScale: false);
        card.CardPositioning.MoveToPos(Node.ToLocal(GetCardPos(entry.Place).WorldPosition));
        card.CardRotating.RotateCard(Node.WorldRotation, TurnShare);
        // The far card lies lowest, and the others over it in the order of play.
        card.SetSortingOrder((entry.Place + 2) % Seats + LowestOrder);
        card.SetSortingLayerName(SortingLayers.InGame);
    }

    protected override void Hide(TrickCard entry) => CardsController.allCards[entry.Id].CardScaling.SetScaleZero();

    protected override bool Holds(TrickCard entry) =>
        CardsController.allCards.ElementAtOrDefault(entry.Id)?.Node.Parent == Node;

    protected override void Fly(TrickCard entry, int winner, float delay)
    {
        var card = CardsController.allCards[entry.Id];
        var home = Node.ToLocal(stacksController.GetStacks()[winner].WorldPosition);
        card.CardPositioning.MoveToPos(home, startDelay: delay);
        Run(card.CardScaling.SetScaleWithDealy(0, delay, ShrinkSpeed));
    }
}
