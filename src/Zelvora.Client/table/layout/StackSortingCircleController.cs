/*
 * Compares the node's child count with the last one seen late in each frame, and on a change fans
 * out all the cards below it.
 */
using Zelvora.Engine;

namespace Zelvora.Table;

/// <summary>A fan that needs no stack: it spreads whatever cards are put under it, the first on top.</summary>
public sealed class StackSortingCircleController : Component
{
    /// <summary>
    /// Three cards aim at x -3, 0 and 3 on the guide line, with angles 8, 0 and -8.
    /// </summary>
    public FanShape shape = new(Radius: 1, GuideStep: 3, GuideHeight: 15, AngleStep: 8);
    public float cardScale = 0.5f;

    int currentChildCount;

    /// <summary>
    /// Children present on waking count as seen, so they stay put until the count changes.
    /// </summary>
    protected override void OnWake() => currentChildCount = Node.Children.Count;

    protected override void OnLateUpdate()
    {
        if (currentChildCount == Node.Children.Count)
            return;
        currentChildCount = Node.Children.Count;
        var cards = Node.AllBelow<CardController>().ToList();
        foreach (var (i, card) in cards.Index())
        {
            (var slot, card.Node.WorldRotation) = Spread.Fan(shape, Node.Position, cards.Count, i);
            card.CardScaling.SetScale(cardScale);
            card.CardPositioning.MoveToPos(slot);
            card.SetSortingOrder(cards.Count - i);
        }
    }
}
