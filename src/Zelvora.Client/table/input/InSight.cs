namespace Zelvora.Table;

/// <summary>
/// Where a card let go along a row of cards comes to lie, judged by what a person sees of the others. In a full row each
/// card shows only the strip that the next one leaves, and a person lets go on what he sees: on the right of what shows
/// of a card, the card lies after it, and on the left, before it. Every hand that is laid in rows, on either table,
/// follows this.
/// </summary>
static class InSight
{
    /// <summary>
    /// The middle of what shows of a card that runs from <paramref name="left"/> to <paramref name="right"/>: up to the
    /// left edge of the next card, which lies over it, or to its own right edge where nothing covers it.
    /// </summary>
    public static float Middle(float left, float right, float? nextLeft) =>
        (left + (nextLeft is { } next ? Math.Clamp(next, left, right) : right)) / 2;

    /// <summary>
    /// The place that a card let go at <paramref name="x"/> takes among the other cards of its row, counted in their
    /// order: after the last of them past the middle of whose part in sight it is let go. A card that came into the row
    /// during the drag is judged where it lies now and the others as they lay when the card was taken, so the middles
    /// need not rise along the row: the card lies beside the one on which it is let go all the same.
    /// </summary>
    public static int Gap(IReadOnlyList<float> middlesOfTheOthers, float x)
    {
        var gap = 0;
        for (var at = 0; at < middlesOfTheOthers.Count; at++)
            if (x > middlesOfTheOthers[at])
                gap = at + 1;
        return gap;
    }
}
