using System.Numerics;

namespace Zelvora.Table;

/// <summary>
/// Moves a dragged card among the hand's children as the pointer passes the middle of its neighbours, and between the
/// rows of a two-row hand.
/// </summary>
sealed class HandReorder
{
    public const int None = -1;

    /// <summary>How far above the hand's node the upper row begins.</summary>
    const float RowBorder = 0.75f;

    enum Row
    {
        Only,
        Upper,
        Lower,
    }

    /// <summary>The pointer's x when it was last in each row.</summary>
    readonly Dictionary<Row, float> lastX = [];

    CardController card = null!;
    StackSortingController? hand;
    List<CardController> cards = [];
    Vector2 pointer;
    Row? movedTo;
    bool cardWasInLowerRow;

    public int Index { get; private set; } = None;

    /// <summary>The index before the first move.</summary>
    public int OriginalIndex { get; private set; } = None;

    public bool HasMoved => OriginalIndex != None && OriginalIndex != Index;

    HandRows Rows => hand!.Rows;

    public void Begin(CardController touched) =>
        (card, hand, Index) = (touched, touched.Node.Parent?.Get<StackSortingController>(), touched.Node.SiblingIndex);

    public void Follow(Vector2 at)
    {
        if (hand is null || card.Node.Parent != hand.Node)
            return;
        var row =
            hand.stackType != StacksType.PlayerStackTwoRows ? Row.Only
            : at.Y > hand.Node.WorldPosition.Y + RowBorder ? Row.Upper
            : Row.Lower;
        var isKnown = lastX.TryGetValue(row, out var before);
        lastX[row] = at.X;
        if (isKnown ? before == at.X : row != Row.Only)
            return;

        (cards, pointer) = (hand.Cards, at);
        var hasChangedRows = TryChangeRows(row);
        var place = hasChangedRows ? (row == Row.Upper ? PlaceInUpperRow() : PlaceInLowerRow()) : null;
        if (!OrderCardInStack(place ?? Passed(row, rightwards: isKnown && at.X > before)) && hasChangedRows)
            hand.ReSort(StackSortingController.Reorder);
    }

    /// <summary>Puts the card back at its first index, as it leaves the hand.</summary>
    public void Undo()
    {
        if (OriginalIndex == None)
            return;
        if (movedTo == Row.Upper && OriginalIndex >= Rows.upperRowCount - 1 && Rows.upperRowCount >= 1)
            Rows.MoveUp(-1);
        else if (movedTo == Row.Lower && OriginalIndex <= Rows.upperRowCount && !cardWasInLowerRow)
            Rows.MoveUp(Math.Min(1, Rows.lowerRowCount));
        OrderCardInStack(OriginalIndex);
        ForgetMoves();
    }

    public void End()
    {
        lastX.Remove(Row.Upper);
        lastX.Remove(Row.Lower);
        ForgetMoves();
    }

    void ForgetMoves() => (OriginalIndex, movedTo, cardWasInLowerRow) = (None, null, false);

    bool OrderCardInStack(int index)
    {
        if (index == Index)
            return false;
        if (OriginalIndex == None)
            OriginalIndex = Index;
        card.Node.SiblingIndex = Index = index;
        hand!.ReSort(StackSortingController.Reorder);
        return true;
    }

    bool TryChangeRows(Row row)
    {
        var present = Index < Rows.upperRowCount ? Row.Upper : Row.Lower;
        if (row == Row.Only || row == present || row == movedTo)
            return false;
        movedTo = row;
        cardWasInLowerRow |= present == Row.Lower;
        lastX.Remove(present);
        Rows.MoveUp(row == Row.Upper ? 1 : -1);
        return true;
    }

    /// <summary>The first neighbour in the row whose middle the pointer has passed; else the card's own index.</summary>
    int Passed(Row row, bool rightwards)
    {
        var from = row == Row.Lower ? Rows.upperRowCount : 0;
        var to = row == Row.Upper ? Rows.upperRowCount : cards.Count;
        for (var i = from; i < to; i++)
        {
            var isPassed = rightwards ? i > Index && IsRightOf(i) : i < Index && IsLeftOf(i);
            if (isPassed && Covers(i) && !cards[i].CardPositioning.IsDragging)
                return i;
        }
        return Index;
    }

    int? PlaceInUpperRow()
    {
        var last = Rows.upperRowCount - 1;
        for (var i = 0; i <= last; i++)
        {
            if (IsLeftOf(i) && (Covers(i) || i == 0))
                return Math.Max(i - 1, 0);
            if (IsRightOf(i) && (Covers(i) || i == last))
                return Math.Min(i + 1, last);
        }
        return null;
    }

    int? PlaceInLowerRow()
    {
        var (first, last) = (Rows.upperRowCount, cards.Count - 1);
        for (var i = first; i < last; i++)
        {
            if (!IsLeftOf(i + 1))
                continue;
            if (IsRightOf(i) && Covers(i))
                return i + 1;
            if (IsLeftOf(i) && (Covers(i) || i == first))
                return Math.Max(i - 1, first);
        }
        return IsRightOf(last) ? last : null;
    }

    bool Covers(int index) => cards[index].CardMarkerBounds.InBoundsX(pointer);

    bool IsLeftOf(int index) => pointer.X < cards[index].Node.X;

    bool IsRightOf(int index) => pointer.X > cards[index].Node.X;
}
