using System.Numerics;
using Zelvora.Gameplay;

namespace Zelvora.Table;

// Piles on one spot, and the columns of the patience games.
public sealed partial class StackSortingController
{
    const float KlondikeClosedStep = 0.25f;
    const float SpiderClosedStep = 0.2f;
    const float DealGap = 0.075f;
    const float CompletedRunGap = 0.055f;
    const int SpiderFoundationOrder = 25;

    bool isFakeTurnFoundationStack;

    /// <summary>The next layout of a Spider foundation puts its cards in place at once.</summary>
    public bool StopSortingWhileLoading { get; set; }

    /// <summary>The last card of a Spider column waits for those of the columns before it.</summary>
    public bool SortWithTimeDelay { get; set; }

    void LayPile() => Pile(firstOrder: 1, (card, _) => card.CardPositioning.MoveToPos(default));

    // When the game finishes itself, the cards go up one by one.
    void LayFoundation()
    {
        if (int.TryParse(GameStore.ReadText("fake_turn"), out var seat))
            isFakeTurnFoundationStack = seat == GameStore.GetMyIndex();
        var (gap, moved) = (isFakeTurnFoundationStack ? DealGap : 0, 0);
        Pile(firstOrder: 1, (card, _) => card.CardPositioning.MoveToPos(default, startDelay: gap * moved++));
    }

    void LaySpiderFoundation()
    {
        var gap = GameStore.InState(GameStates.InHand) ? CompletedRunGap : DealGap;
        Pile(
            SpiderFoundationOrder,
            StopSortingWhileLoading
                ? (card, _) => card.CardPositioning.MoveToZeroPos()
                : (card, i) => card.CardPositioning.MoveToPos(default, startDelay: i * gap)
        );
        StopSortingWhileLoading = false;
    }

    void Pile(int firstOrder, Action<CardController, int> move)
    {
        foreach (var (i, card) in cards.Index())
        {
            card.SetSortingOrder(firstOrder + i);
            if (card.CardPositioning.IsCardFreeze)
                continue;
            move(card, i);
            card.CardRotating.RotateCard(0);
        }
    }

    void LayFixedColumn() => Column(GameStore.IsSolitaire() ? KlondikeClosedStep : spacing, LastOnTop, lastDelay: 0);

    void LaySpiderColumn()
    {
        StopCountChange = SortWithTimeDelay;
        var delay = SortWithTimeDelay ? int.Parse(Node.Name[^1..]) * DealGap : 0;
        Column(SpiderClosedStep, i => HandOrder(i), delay);
    }

    void Column(float closedStep, Func<int, int?> order, float lastDelay)
    {
        var slot = Vector2.Zero;
        foreach (var (i, card) in cards.Index())
        {
            if (i > 0)
                slot.Y -=
                    card.Value == CardFaces.FaceDown || cards[i - 1].Value == CardFaces.FaceDown ? closedStep : spacing;
            Put(card, slot, order(i), i == cards.Count - 1 ? lastDelay : 0);
        }
    }
}
