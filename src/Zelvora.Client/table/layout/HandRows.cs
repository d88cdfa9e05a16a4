using Zelvora.Gameplay;

namespace Zelvora.Table;

/// <summary>How a game's two-row hand takes in new cards.</summary>
public enum RowRule
{
    /// <summary>Remembers a drawn card, which may have to go back to the discard pile.</summary>
    HandGame,

    /// <summary>Takes several cards at once into the lower row.</summary>
    Vadarev,
    Shayeb,
}

/// <summary>
/// The split of a two-row hand: its first cards lie in the upper row, and the rest in the lower. It follows cards as
/// they come and go, so that the groups which the player has made stay in their rows.
/// </summary>
public sealed class HandRows
{
    const int Unset = -1;

    public int upperRowCount = Unset;
    public int lowerRowCount = Unset;

    List<int> values = [];
    int lastCardValueAdded = Unset;
    int lastIndexOfFireCard;
    bool forceReChangeStack;

    public static RowRule RuleOfRunningGame =>
        GameStore.IsHandGame() ? RowRule.HandGame
        : GameStore.IsShayeb() ? RowRule.Shayeb
        : RowRule.Vadarev;

    /// <summary>A second card was drawn, so the next one to leave is the first. The hand's renderer clears it.</summary>
    public bool ReturnFireCard { get; set; }

    /// <summary>The size of the hand when it was last followed.</summary>
    public int KnownCount => values.Count;

    /// <summary>Moves the split for whatever was added or removed since the last call.</summary>
    public void Follow(List<int> hand, RowRule rule)
    {
        switch (hand.Count - values.Count)
        {
            case 0:
                FillLowerRow();
                break;
            case 1:
                AddOne(hand, rule);
                break;
            case -1:
                RemoveOne(hand);
                break;
            case < -1:
                RemoveSeveral(hand);
                break;
            case var added when rule == RowRule.Vadarev && values.Count > 0:
                lowerRowCount += added;
                forceReChangeStack = true;
                break;
        }
        if (ReturnFireCard)
            lastIndexOfFireCard = values.IndexOf(lastCardValueAdded);
        values = hand;
    }

    /// <summary>Splits the hand in halves, unless the counts fit it; a new split is a change, for the groups to follow.</summary>
    public void Settle(int count)
    {
        if (upperRowCount >= 0 && lowerRowCount >= 0 && upperRowCount + lowerRowCount == count)
            return;
        (upperRowCount, lowerRowCount) = (count / 2, count - count / 2);
        forceReChangeStack = true;
    }

    /// <summary>
    /// How many cards each row holds, upper first, for a hand of so many cards; the whole hand as one row while the
    /// split does not yet account for it.
    /// </summary>
    public IReadOnlyList<int> Split(int count) =>
        upperRowCount >= 0 && lowerRowCount >= 0 && upperRowCount + lowerRowCount == count
            ? [upperRowCount, lowerRowCount]
            : [count];

    /// <summary>An upper row with nothing under it becomes the lower row.</summary>
    public void FillLowerRow()
    {
        if (lowerRowCount == 0 && upperRowCount > 0)
            (upperRowCount, lowerRowCount) = (0, upperRowCount);
    }

    /// <summary>Counts so many cards to the upper row in place of the lower; negative for the other way.</summary>
    public void MoveUp(int count) => (upperRowCount, lowerRowCount) = (upperRowCount + count, lowerRowCount - count);

    public void ForgetValues() => values = [];

    /// <summary>Whether the split has moved since this was last asked.</summary>
    public bool TakeChange()
    {
        (var changed, forceReChangeStack) = (forceReChangeStack, false);
        return changed;
    }

    /// <summary>The indexes of the cards that the other list lacks. Two decks can give a hand one value twice.</summary>
    static List<int> Surplus(List<int> cards, List<int> other)
    {
        List<int> unmatched = [.. other];
        return [.. Enumerable.Range(0, cards.Count).Where(i => !unmatched.Remove(cards[i]))];
    }

    void AddOne(List<int> hand, RowRule rule)
    {
        var index = Surplus(hand, values)[0];
        Count(index, +1);
        if (rule != RowRule.HandGame)
            return;
        if (lastCardValueAdded == Unset)
            lastCardValueAdded = hand[index];
        else
            ReturnFireCard = true;
    }

    void RemoveOne(List<int> hand)
    {
        Count(ReturnFireCard ? lastIndexOfFireCard : Surplus(values, hand)[0], -1);
        FillLowerRow();
        lastCardValueAdded = Unset;
    }

    void RemoveSeveral(List<int> hand)
    {
        // From the end, so that each index is judged by the split as it was.
        foreach (var index in Surplus(values, hand).OrderDescending())
            Count(index, -1);
        FillLowerRow();
    }

    void Count(int index, int change)
    {
        if (index < upperRowCount)
            upperRowCount += change;
        else
            lowerRowCount += change;
        forceReChangeStack = true;
    }
}
