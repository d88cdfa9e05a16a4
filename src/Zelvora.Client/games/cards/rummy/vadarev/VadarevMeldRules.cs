namespace Zelvora.Games;

/// <summary>
/// The meld arithmetic of Vadarev, on the values of two packs and two jokers read as faces mod 54. The twos and the
/// jokers are wild, one of each in a group at most; sets are of threes or aces only, and runs go from the three up to
/// the high ace, a wild never standing for a two.
/// </summary>
public static class VadarevMeldRules
{
    const int Faces = 54;
    const int Ranks = 13;
    const int JokerSuit = 4;
    const int Two = 0;
    const int Three = 1;
    const int Ace = 12;
    const int LowCards = 4;
    const int MostInASet = 4;

    /// <summary>The suit of a value: 0 to 3, and 4 for a joker.</summary>
    public static int CG(int value) => value % Faces / Ranks;

    /// <summary>The rank of a value, from 0, the two, to 12, the ace.</summary>
    public static int CR(int value) => value % Faces % Ranks;

    /// <summary>What a card is worth in a meld: a joker 4, a two 2, three to six a half, and seven to ace 1.</summary>
    public static float CV(int value) =>
        IsJoker(value) ? 4
        : CR(value) == Two ? 2
        : CR(value) <= LowCards ? 0.5f
        : 1;

    public static bool IsJoker(int value) => CG(value) == JokerSuit;

    /// <summary>A two: wild, and never part of a set.</summary>
    public static bool IsBankal(int value) => !IsJoker(value) && CR(value) == Two;

    public static bool IsWild(int value) => IsJoker(value) || IsBankal(value);

    /// <summary>The points of the group read in its order, or 0 when it is none.</summary>
    public static float CardsSum(IReadOnlyList<int> values)
    {
        var count = values.Count;
        if (count <= 2 || values.Select(value => value % Faces).Distinct().Count() < count)
            return 0;
        if (values.Count(IsJoker) > 1 || values.Count(IsBankal) > 1)
            return 0;
        int[] natural = [.. values.Where(value => !IsWild(value))];
        var isValid =
            natural.Select(CG).Distinct().Count() == 1 ? IsRun(values, CR(natural[0])) : IsSet(values, natural);
        return isValid ? values.Sum(CV) : 0;
    }

    static bool IsSet(IReadOnlyList<int> values, int[] natural) =>
        natural.Length > 0
        && natural.All(value => CR(value) == CR(natural[0]))
        && CR(natural[0]) is Three or Ace
        && !values.Any(IsBankal)
        && values.Count <= MostInASet;

    /// <summary>Some window of ranks that holds the first natural card's fits the group, read up or down.</summary>
    static bool IsRun(IReadOnlyList<int> values, int firstRank)
    {
        var count = values.Count;
        for (var start = Three; start <= Ranks - count; start++)
        {
            if (firstRank < start || firstRank >= start + count)
                continue;
            int[] up = [.. Enumerable.Range(start, count)];
            if (Fits(values, up) || Fits(values, [.. up.Reverse()]))
                return true;
        }
        return false;
    }

    static bool Fits(IReadOnlyList<int> values, int[] ranks) =>
        values.Zip(ranks).All(pair => IsWild(pair.First) ? pair.Second != Two : CR(pair.First) == pair.Second);
}
