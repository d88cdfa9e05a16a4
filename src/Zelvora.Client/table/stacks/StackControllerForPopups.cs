using Zelvora.App;
using Zelvora.Gameplay;

namespace Zelvora.Table;

/// <summary>Shows a stack's open cards in a pop-up, with sprite cards of its own. A value that has been shown stays.</summary>
public sealed class StackControllerForPopups : Stacker
{
    readonly List<CardController> allCards = [];

    protected override void Draw()
    {
        foreach (var entry in SortedForReplay(ReadCards()))
        {
            var value = GamesHelper.CardValue(entry);
            if (value == CardFaces.FaceDown || allCards.Exists(shown => shown.Value == value))
                continue;
            var card = CardController.Create(GamesHelper.CardId(entry));
            card.SetSortingLayerName(SortingLayers.Lightbox);
            card.Value = value;
            Node.AddChild(card.Node);
            allCards.Add(card);
        }
        stackSortingController?.ReSortCircleStack(firstLayer: 1);
    }

    protected override void OnUpdate() => allCards.ForEach(static card => card.Step());
}
