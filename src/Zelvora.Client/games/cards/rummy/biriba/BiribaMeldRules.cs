namespace Zelvora.Games;

/// <summary>
/// The meld arithmetic of Biriba, on the values of two packs and their jokers read as faces mod 54. Only runs of one
/// suit count, the ace low or high; a joker is wild, and so is a two unless it stands in its own place, and a run
/// holds one wild card at most.
/// </summary>
public static class BiribaMeldRules
{
    const int Faces = 54;
    const int Ranks = 13;
    const int JokerSuit = 4;
    const int Two = 0;
    const int Three = 1;
    const int Ace = 12;
    const int Free = -1;

    public static int CardGroup(int value) => value % Faces / Ranks;

    public static int CardRank(int value) => value % Faces % Ranks;

    public static bool IsJoker(int value) => CardGroup(value) == JokerSuit;

    /// <summary>Every two and both jokers may be wild.</summary>
    public static bool IsWildOrJoker(int value) => IsJoker(value) || CardRank(value) == Two;

    /// <summary>A joker 4, a two 2, three to six a half, seven to ace 1.</summary>
    public static float CV(int value) =>
        IsJoker(value) ? 4
        : CardRank(value) == Two ? 2
        : CardRank(value) <= 4 ? 0.5f
        : 1;

    /// <summary>The points of the group read in its order, or 0 when it is none.</summary>
    public static float CardsSum(IReadOnlyList<int> group)
    {
        var count = group.Count;
        if (count < 3 || group.Select(value => value % Faces).Distinct().Count() < count)
            return 0;
        int[] values = [.. group.Select(value => value % Faces)];
        var wild = values
            .Select((value, at) => IsJoker(value) || CardRank(value) == Two && CheckWild(values, at))
            .ToArray();
        if (wild.Count(isWild => isWild) >= 2)
            return 0;
        int[] natural = [.. values.Where((_, at) => !wild[at])];
        if (natural.Length == 0 || natural.Select(CardGroup).Distinct().Count() > 1)
            return 0;
        int[] ranks = [.. values.Select((value, at) => wild[at] ? Free : CardRank(value))];
        var first = ranks.First(rank => rank != Free);
        foreach (var run in Runs(count).Where(run => run.Contains(first)))
        {
            if (
                Fits(ranks, run)
                || IsSame(values, run)
                || Fits(ranks, [.. run.Reverse()])
                || IsSame(values, [.. run.Reverse()])
            )
                return values.Sum(CV);
        }
        return 0;
    }

    /// <summary>
    /// Whether the two at a place is wild: it is unless it is of the group's main suit and lies only beside its own
    /// suit's ace or three, other twos or jokers.
    /// </summary>
    public static bool CheckWild(IReadOnlyList<int> values, int at)
    {
        var bySuit = new int[JokerSuit + 1];
        foreach (var value in values)
            bySuit[CardGroup(value)]++;
        var main = Array.IndexOf(bySuit, bySuit.Max());
        var two = values[at];
        if (CardGroup(two) != main)
            return true;
        int[] neighbours = [.. new[] { at - 1, at + 1 }.Where(place => place >= 0 && place < values.Count)];
        foreach (var (j, place) in neighbours.Index())
        {
            var other = values[place];
            var isOwnAceOrThree = other == two + Ace || other == two + Three;
            if (!isOwnAceOrThree && !IsJoker(other) && CardRank(other) != Two && !IsJoker(values[j]))
                return true;
        }
        return false;
    }

    /// <summary>Every two counts as a two, and a joker as whatever the run needs.</summary>
    public static bool IsSame(IReadOnlyList<int> values, IReadOnlyList<int> run) =>
        values.Zip(run).All(pair => IsJoker(pair.First) || CardRank(pair.First) == pair.Second);

    static bool Fits(int[] ranks, IReadOnlyList<int> run) =>
        ranks.Zip(run).All(pair => pair.First == Free ? pair.Second != Two : pair.First == pair.Second);

    static IEnumerable<int[]> Runs(int length)
    {
        for (var start = 0; start <= Ranks - length; start++)
            yield return [.. Enumerable.Range(start, length)];
        yield return [Ace, .. Enumerable.Range(0, length - 1)];
    }
}
