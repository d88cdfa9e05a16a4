using System.Numerics;

namespace Zelvora.Table;

/// <summary>
/// Moves a dragged card among the hand's children, into the gap under the pointer between the parts of the cards in
/// sight: along its row, or in a two-row hand in whichever row the pointer is.
/// </summary>
sealed class HandReorder
{
    public const int None = -1;

    /// <summary>How far above the hand's node the upper row begins.</summary>
    const float RowBorder = 0.75f;

    enum Row
    {
        Upper,
        Lower,
    }

    CardController card = null!;
    StackSortingController? hand;
    List<CardController> cards = [];
    Vector2 pointer;
    Row? movedTo;
    bool cardWasInLowerRow;
    Dictionary<CardController, float> middlesInSight = [];

    public int Index { get; private set; } = None;

    /// <summary>The index before the first move.</summary>
    public int OriginalIndex { get; private set; } = None;

    public bool HasMoved => OriginalIndex != None && OriginalIndex != Index;

    HandRows Rows => hand!.Rows;

    public void Begin(CardController touched)
    {
        (card, hand, Index) = (touched, touched.Node.Parent?.Get<StackSortingController>(), touched.Node.SiblingIndex);
        middlesInSight = hand is null ? [] : MiddlesInSight();
    }

    public void Follow(Vector2 at)
    {
        if (hand is null || card.Node.Parent != hand.Node)
            return;
        (cards, pointer) = (hand.Cards, at);
        if (hand.stackType != StacksType.PlayerStackTwoRows)
        {
            OrderCardInStack(GapAlongTheRow());
            return;
        }
        // The card takes the gap under the pointer in each frame, so that one carried straight up or down changes rows
        // too, and the neighbours' overlap cannot make it land short of where it is let go.
        var row = at.Y > hand.Node.WorldPosition.Y + RowBorder ? Row.Upper : Row.Lower;
        var hasChangedRows = TryChangeRows(row);
        if (!OrderCardInStack(GapUnderPointer(row)) && hasChangedRows)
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

    public void End() => ForgetMoves();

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
        if (row == present || row == movedTo)
            return false;
        movedTo = row;
        cardWasInLowerRow |= present == Row.Lower;
        Rows.MoveUp(row == Row.Upper ? 1 : -1);
        return true;
    }

    /// <summary>
    /// The index at which the card lies in the row's gap under the pointer: after every other card of the row past the
    /// middle of whose part in sight the pointer lies. Where the card has just come from the other row, the row's range
    /// still holds the one card that its arrival pushes out: the upper row's last, or the lower row's first.
    /// </summary>
    int GapUnderPointer(Row row)
    {
        var (from, to) = row == Row.Upper ? (0, Rows.upperRowCount) : (Rows.upperRowCount, cards.Count);
        var members = Enumerable.Range(from, to - from).Where(i => i != Index).ToList();
        if (members.Count == to - from && members.Count > 0)
            members.RemoveAt(row == Row.Upper ? members.Count - 1 : 0);
        return GapAmong(members);
    }

    /// <summary>The index at which the card lies in the gap under the pointer, among every other card of a one-row hand.</summary>
    int GapAlongTheRow() => GapAmong([.. Enumerable.Range(0, cards.Count).Where(i => i != Index)]);

    /// <summary>After every one of these cards past the middle of whose part in sight the pointer lies.</summary>
    int GapAmong(List<int> members)
    {
        if (members.Count == 0)
            return Index;
        var passed = InSight.Gap(members.Select(i => MiddleInSight(cards[i])).ToList(), pointer.X);
        // Counted in the order that leaves out the card itself.
        int Without(int i) => i > Index ? i - 1 : i;
        return passed < members.Count ? Without(members[passed]) : Without(members[^1]) + 1;
    }

    float MiddleInSight(CardController other) =>
        middlesInSight.TryGetValue(other, out var middle)
            ? middle
            : SlotLeft(other) + other.CardMarkerBounds.GetExtentX();

    /// <summary>
    /// The middle of what shows of each card of the hand, in the world: from its left edge to the next card's, or
    /// to its own right edge where nothing covers it. In a full hand each card shows only the strip that the next one
    /// leaves, and a person lets go on what he sees: the card's middle lies under the next one. They are judged as the
    /// hand lay when the card was taken, the picture by which he aims, since the card that he carries hides the cards
    /// under it and the row makes way for it meanwhile.
    /// </summary>
    Dictionary<CardController, float> MiddlesInSight()
    {
        var laid = hand!.Cards;
        var middles = new Dictionary<CardController, float>();
        for (var at = 0; at < laid.Count; at++)
        {
            var left = SlotLeft(laid[at]);
            var isCovered =
                at + 1 < laid.Count
                && laid[at + 1].CardPositioning.CurrentPos.Y == laid[at].CardPositioning.CurrentPos.Y;
            var right = left + laid[at].CardMarkerBounds.GetWidth();
            middles[laid[at]] = InSight.Middle(left, right, isCovered ? SlotLeft(laid[at + 1]) : null);
        }
        return middles;
    }

    float SlotLeft(CardController laid) =>
        hand!.Node.ToWorld(laid.CardPositioning.CurrentPos).X - laid.CardMarkerBounds.GetExtentX();
}
