namespace Zelvora.Sandbox;

/// <summary>
/// The meld arithmetic of Vadarev, on the values of two packs and two jokers read as faces mod 54. The twos and the
/// jokers are wild, one of each in a group at most. Sets are three or four threes or aces, without a two; runs are of
/// one suit from the three to the high ace, up or down, and a wild never stands for a two.
/// </summary>
public static class VadarevMelds
{
    const int Faces = 54;
    const int JokerSuit = 4;
    const int Two = 0;
    const int Three = 1;
    const int Six = 4;
    const int Ace = 12;
    const int MostInASet = 4;

    public static int SuitOf(int value) => value % Faces / Card.RanksPerSuit;

    public static int RankOf(int value) => value % Faces % Card.RanksPerSuit;

    public static bool IsJoker(int value) => SuitOf(value) == JokerSuit;

    public static bool IsTwo(int value) => !IsJoker(value) && RankOf(value) == Two;

    public static bool IsWild(int value) => IsJoker(value) || IsTwo(value);

    /// <summary>A joker 4, a two 2, three to six a half, seven to ace 1.</summary>
    public static double Points(int value) =>
        IsJoker(value) ? 4
        : IsTwo(value) ? 2
        : RankOf(value) <= Six ? 0.5
        : 1;

    /// <summary>The points of the group in its order, or 0 when it is none.</summary>
    public static double Sum(IReadOnlyList<int> values)
    {
        var count = values.Count;
        if (count < 3 || values.Select(value => value % Faces).Distinct().Count() < count)
            return 0;
        if (values.Count(IsJoker) > 1 || values.Count(IsTwo) > 1)
            return 0;
        int[] natural = [.. values.Where(value => !IsWild(value))];
        var isRun = natural.Select(SuitOf).Distinct().Count() == 1;
        var valid = isRun ? IsRun(values, RankOf(natural[0])) : IsSet(values, natural);
        return valid ? values.Sum(Points) : 0;
    }

    static bool IsSet(IReadOnlyList<int> values, int[] natural) =>
        natural.Length > 0
        && natural.All(value => RankOf(value) == RankOf(natural[0]))
        && RankOf(natural[0]) is Three or Ace
        && !values.Any(IsTwo)
        && values.Count <= MostInASet;

    static bool IsRun(IReadOnlyList<int> values, int firstRank)
    {
        var count = values.Count;
        for (
            var start = Math.Max(Three, firstRank - count + 1);
            start <= Math.Min(firstRank, Card.RanksPerSuit - count);
            start++
        )
        {
            int[] up = [.. Enumerable.Range(start, count)];
            if (Reads(values, up) || Reads(values, [.. Enumerable.Reverse(up)]))
                return true;
        }
        return false;
    }

    static bool Reads(IReadOnlyList<int> values, int[] ranks) =>
        values.Zip(ranks).All(pair => IsWild(pair.First) ? pair.Second != Two : RankOf(pair.First) == pair.Second);

    /// <summary>Disjoint groups of the hand, the richest first: sets of threes and aces, and runs with one of each wild.</summary>
    public static List<List<Card>> BestGroups(IReadOnlyList<Card> hand)
    {
        List<List<Card>> chosen = [];
        var candidates = Candidates(hand)
            .Where(group => Sum([.. group.Select(card => card.Value)]) > 0)
            .OrderByDescending(group => group.Count(card => !IsWild(card.Value)))
            .ThenBy(group => group.Count(card => IsWild(card.Value)));
        foreach (var group in candidates)
        {
            if (!group.Any(card => chosen.Any(other => other.Contains(card))))
                chosen.Add(group);
        }
        return chosen;
    }

    static IEnumerable<List<Card>> Candidates(IReadOnlyList<Card> hand)
    {
        var jokers = hand.Where(card => IsJoker(card.Value)).ToList();
        var twos = hand.Where(card => IsTwo(card.Value)).ToList();
        var natural = hand.Where(card => !IsWild(card.Value)).ToList();
        foreach (var rank in (int[])[Three, Ace])
        {
            List<Card> suits =
            [
                .. natural
                    .Where(card => RankOf(card.Value) == rank)
                    .DistinctBy(card => card.Value % Faces)
                    .Take(MostInASet),
            ];
            if (suits.Count >= 3)
                yield return suits;
            else if (suits.Count == 2 && jokers.Count > 0)
                yield return [.. suits, jokers[0]];
        }
        for (var suit = 0; suit < JokerSuit; suit++)
        {
            Card? Face(int rank) => natural.Find(card => card.Value % Faces == suit * Card.RanksPerSuit + rank);
            for (var start = Three; start + 3 <= Card.RanksPerSuit; start++)
            {
                List<Card> run = [];
                List<Card> wilds = [.. jokers.Take(1), .. twos.Take(1)];
                for (var rank = start; rank < Card.RanksPerSuit; rank++)
                {
                    if (Face(rank) is { } card)
                        run.Add(card);
                    else if (wilds.Count > 0)
                    {
                        run.Add(wilds[0]);
                        wilds.RemoveAt(0);
                    }
                    else
                        break;
                    if (run.Count >= 3 && !IsWild(run[0].Value) && !IsWild(run[^1].Value))
                        yield return [.. run];
                }
            }
        }
    }

    /// <summary>Where a card may join a meld: at the end, else before it; -1 when nowhere.</summary>
    public static int PlaceOn(IReadOnlyList<int> meld, int value)
    {
        if (Sum([.. meld, value]) > 0)
            return meld.Count;
        return Sum([value, .. meld]) > 0 ? 0 : -1;
    }
}
