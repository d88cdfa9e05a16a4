using Zelvora.App;
using Zelvora.Gameplay;

namespace Zelvora.Table;

// The player's own hand, which makes way for the finger.
public sealed partial class StackSortingController
{
    const float UpperRowHeight = 2;
    const float UpperRowInset = 0.5f;

    bool cardsSorted;

    /// <summary>How a two-row hand is split.</summary>
    public HandRows Rows { get; } = new();

    RummyStacker? Renderer => Node.Get<RummyStacker>();

    // Every other order is left free, for the shade over the card.
    static int HandOrder(int index) => 2 * index + 2;

    static bool IsOut(CardController card, bool isOneDraggedOut) =>
        card.CardPositioning is { IsCardFreeze: true } || card.CardPositioning.IsDragging && isOneDraggedOut;

    void LayHand()
    {
        if (RaycastInputController.ins is not { } input)
            return;
        var isOneOut = input.IsDraggingOutOfStack;
        foreach (var card in cards)
            card.CardScaling.SetScale(cardScale, keepScale: card.CardPositioning.IsDragging && !isOneOut);
        LayHandRow(0, cards.Count, 0, StackMarkerBounds.GetExtentX(), isOneOut, input.FirstTouchCardValue);
    }

    void LayTwoRowHand()
    {
        if (!UpdateRows())
            return;
        if (RaycastInputController.ins is { } input)
            LayBothRows(input.IsCardOutOfStack);
        RedrawAfterSplitChange();
    }

    /// <summary>Returns false while the hand is being replaced for the next round.</summary>
    bool UpdateRows()
    {
        var round = TwoStackerFlushController.Round;
        var flushed = TwoStackerFlushController.ins?.CurrentRound;
        var isSameSize = Rows.KnownCount == cards.Count;
        if (flushed == round && (!isSameSize || sortMessage == Reorder))
        {
            sortMessage = "";
            Rows.Follow([.. cards.Select(card => card.Value)], HandRows.RuleOfRunningGame);
        }
        else if (isSameSize)
            Rows.FillLowerRow();
        else if (flushed is not null)
            return false;

        Rows.Settle(cards.Count);
        return true;
    }

    void LayBothRows(bool isOneOut)
    {
        var isFirstFill = !cardsSorted;
        foreach (var card in cards)
        {
            if (isFirstFill)
                card.CardPositioning.ResetFlags();
            card.CardScaling.SetScale(cardScale);
        }

        var (split, bound) = (Rows.upperRowCount, StackMarkerBounds.GetExtentX());
        LayHandRow(0, split, UpperRowHeight, bound - UpperRowInset, isOneOut);
        LayHandRow(split, cards.Count, 0, bound, isOneOut);

        cardsSorted = true;
        if (isFirstFill && !GameStore.IsShayeb())
            Renderer?.ReChange();
    }

    // The renderer marks the groups of each row, and its redraw can move the split once more.
    void RedrawAfterSplitChange()
    {
        if (!Rows.TakeChange())
            return;
        Renderer?.ReChange();
        if (Rows.TakeChange())
            Renderer?.ReChange();
        Renderer?.RefreshSum();
    }

    /// <summary>The row closes up over a card that is out of it, and leaves the touched card's slot as it is.</summary>
    void LayHandRow(int from, int to, float y, float bound, bool isOneOut, int? touchedValue = null)
    {
        var row = Enumerable.Range(from, to - from).Where(i => !IsOut(cards[i], isOneOut)).ToList();
        if (row.Count == 0)
            return;
        var width = WidthOf(cards[from]);
        var gap = Spread.CentredGap(row.Count, width, spacing, bound);
        var x = Spread.CentredStart(row.Count, width, gap);
        foreach (var i in row)
        {
            if (i != row[0])
                x += WidthOf(cards[i]) + gap;
            if (cards[i].Value != touchedValue)
                PutInHand(cards[i], x, y, HandOrder(i));
        }
    }

    void PutInHand(CardController card, float x, float y, int order)
    {
        if (card.CardPositioning.IsDragging)
        {
            card.CardPositioning.MoveToPos(new(x, y));
            return;
        }
        Put(card, new(x, y), order);
        card.SetSortingLayerName(SortingLayers.InGame);
    }
}
